using System.Globalization;
using System.Text;
using System.Text.Json;
using Inkmarch.Engine.Diagnostics;
using Inkmarch.Engine.Storage;

namespace Inkmarch.Save;

/// <summary>
/// Reads and writes one record per JSON file, scrambled when <see cref="EncryptionKey"/> is not 0;
/// <paramref name="utcClock"/> stamps the names of files kept aside (tests give a fixed one), and
/// every fault goes to <paramref name="log"/>.
/// </summary>
public sealed class JsonSaver(Log log, Func<DateTime> utcClock)
{
    public const string FileExtension = ".json";
    public const string DecryptionFailedMessage = "Decryption of json save failed";

    /// <summary>Marks a copy of a file kept beside it because writing over it would lose what it holds.</summary>
    public const string UnreadableMarker = ".unreadable-";

    /// <summary>A save is a few hundred bytes; anything this large is damage, not progress.</summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;

    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    static readonly byte[] ByteOrderMark = [0xEF, 0xBB, 0xBF];

    /// <summary>Key of the next read or write; 0 means plain text. The store sets it before each one.</summary>
    public int EncryptionKey { get; set; }

    /// <summary>Writes <paramref name="objectToSave"/> now (none gives an empty file); on failure logs and keeps the old file.</summary>
    public void SaveToJson(object? objectToSave, string directory, string fileName)
    {
        var path = PathOf(directory, fileName);
        if (!TryStoredBytes(objectToSave, path, out var bytes)) return;
        try
        {
            CheckOrCreateDirectory(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not create the directory '{directory}': {e.Message}");
            return;
        }
        AtomicFile.TryWrite(path, bytes, log);
    }

    /// <summary>
    /// The file's bytes for <paramref name="objectToSave"/> as they are stored: compact JSON, scrambled
    /// with <see cref="EncryptionKey"/>, UTF-8 without a byte-order mark. False, logged, if it cannot be stored.
    /// </summary>
    public bool TryStoredBytes(object? objectToSave, string path, out byte[] bytes)
    {
        var text = objectToSave is null ? "" : SaveChecksum.Appended(JsonSerializer.Serialize(objectToSave, objectToSave.GetType(), SaveJson.Options));
        if (EncryptionKey != 0) text = EncryptOrDecrypt(text, EncryptionKey);
        if (AtomicFile.TryEncode(path, text, out bytes, out var problem)) return true;
        log.Error(problem);
        return false;
    }

    /// <summary>The record in the file, or none when there is no file, it is empty, or it cannot be read.</summary>
    public T? LoadJson<T>(string directory, string fileName) where T : class => ReadJson<T>(directory, fileName).Record;

    /// <summary>
    /// Reads the record in the file. Whatever writing over the file would lose is kept beside it
    /// first: an unreadable file is moved aside, a readable one whose member names differ from the
    /// written layout is copied. When that cannot be done, or the system refused the read, the
    /// result says that the file must not be written over.
    /// </summary>
    public JsonRead<T> ReadJson<T>(string directory, string fileName) where T : class
    {
        var path = PathOf(directory, fileName);
        if (!File.Exists(path)) return default;
        AtomicFile.RemoveLeftovers(path, log);

        switch (RegularFile.TryRead(path, MaxFileBytes, out var bytes, out var problem))
        {
            case FileReadStatus.Missing:
                return default;
            case FileReadStatus.Failed:
                // The file may be intact: it stays, and nothing replaces it while the program runs.
                log.Error(problem);
                return new JsonRead<T>(null, $"{problem} It is left as it is and nothing is saved over it.");
            case FileReadStatus.NotRegular or FileReadStatus.TooLarge:
                log.Error(problem);
                return Unreadable<T>(path);
        }

        // A plain save edited by hand may start with a byte-order mark; the game never writes one.
        var content = EncryptionKey == 0 && bytes.AsSpan().StartsWith(ByteOrderMark) ? bytes.AsSpan(ByteOrderMark.Length) : bytes;
        string text;
        try
        {
            text = StrictUtf8.GetString(content);
        }
        catch (DecoderFallbackException)
        {
            return Unreadable<T>(path);
        }

        if (EncryptionKey != 0) text = EncryptOrDecrypt(text, EncryptionKey);
        if (text.Length == 0) return default;
        var (body, matches) = SaveChecksum.Split(text);
        var exact = Parse<T>(body, SaveJson.Exact, out _);
        if (exact is not null && matches != false) return new JsonRead<T>(exact, null, Bytes: bytes);
        if ((exact ?? Parse<T>(body, SaveJson.Options, out _)) is not { } record) return Unreadable<T>(path);

        // Either way the record is used as it reads, and the file as it was stays beside it.
        if (matches == false) log.Error($"'{path}' does not pass its check: something changed it after it was written. It is read as it stands and a copy is kept.");
        else log.Error($"'{path}' does not hold exactly the members this game writes ({ExactFault<T>(body)}); a copy is kept before it is written over.");
        return KeepAside(path, copyOf: bytes) is { } aside
            ? new JsonRead<T>(record, null, FailedCheckKeptAs: matches == false ? aside : null, Bytes: bytes, CopyKeptAs: aside)
            : new JsonRead<T>(record, $"Could not keep a copy of '{path}', so nothing is saved over it.");
    }

    /// <summary>Stores <paramref name="bytes"/>, as read from the file at <paramref name="path"/>, beside it; gives the copy's name, or none, logged.</summary>
    internal string? KeepCopy(string path, byte[] bytes) => KeepAside(path, copyOf: bytes);

    public static void CheckOrCreateDirectory(string directory)
    {
        if (!Directory.Exists(directory)) Directory.CreateDirectory(directory);
    }

    /// <summary>XORs every UTF-16 code unit with the key's low 16 bits; applying it twice gives the text back.</summary>
    public static string EncryptOrDecrypt(string text, int encryptionKey) =>
        string.Create(text.Length, (text, mask: (char)encryptionKey), static (result, state) =>
        {
            for (int i = 0; i < result.Length; i++) result[i] = (char)(state.text[i] ^ state.mask);
        });

    internal static string PathOf(string directory, string fileName) => Path.Combine(directory, fileName) + FileExtension;

    static T? Parse<T>(string text, JsonSerializerOptions options, out string fault) where T : class
    {
        fault = "";
        try
        {
            if (JsonSerializer.Deserialize<T>(text, options) is { } record) return record;
            fault = "the record is null";
        }
        // Text unscrambled with the wrong key can hold lone surrogates, which the reader refuses with an ArgumentException.
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException)
        {
            fault = e.Message;
        }
        return null;
    }

    static string ExactFault<T>(string text) where T : class
    {
        Parse<T>(text, SaveJson.Exact, out var fault);
        return fault;
    }

    JsonRead<T> Unreadable<T>(string path) where T : class
    {
        log.Error(DecryptionFailedMessage);
        return KeepAside(path, copyOf: null) is { } aside ? new JsonRead<T>(null, null, aside)
            : new JsonRead<T>(null, $"Could not keep the unreadable file '{path}' aside, so nothing is saved over it.");
    }

    /// <summary>
    /// Moves the file to a name of its own beside it, or stores there the bytes that were read from
    /// it (forced to disk before the file itself can be replaced). Gives that name; none, logged, when that fails.
    /// </summary>
    string? KeepAside(string path, byte[]? copyOf)
    {
        var stamp = utcClock().ToUniversalTime().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = path + UnreadableMarker + stamp;
        for (int n = 2; File.Exists(aside) || Directory.Exists(aside); n++) aside = $"{path}{UnreadableMarker}{stamp}-{n}";
        try
        {
            if (copyOf is null) File.Move(path, aside);
            else if (!AtomicFile.Replace(aside, copyOf, out var problem)) throw new IOException(problem);
            log.Info($"A copy of '{path}' was kept as '{aside}'.");
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not keep a copy of '{path}': {e.Message}");
            return null;
        }
    }
}

/// <summary>
/// What reading a record's file gave: the record, if any; when the file must not be written over
/// while the program runs, why (in words the player can be shown); when the file could not be
/// read and was moved aside, where it went; when it failed its check, where its copy went; the
/// bytes the record was read from; and any copy of them kept beside the file.
/// </summary>
public readonly record struct JsonRead<T>(T? Record, string? KeepFileBecause, string? UnreadableKeptAs = null,
    string? FailedCheckKeptAs = null, byte[]? Bytes = null, string? CopyKeptAs = null) where T : class;
