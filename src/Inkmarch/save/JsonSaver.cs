using System.Globalization;
using System.Text;
using System.Text.Json;
using Inkmarch.Engine.Diagnostics;
using Inkmarch.Engine.Storage;

namespace ZevoRaruzEviveve;

/// <summary>Reads and writes one record per JSON file, scrambled when <see cref="EncryptionKey"/> is not 0.</summary>
public static class JsonSaver
{
    public const string FileExtension = ".json";
    public const string DecryptionFailedMessage = "Decryption of json save failed";

    /// <summary>Marks a file that could not be read and was moved aside instead of being overwritten.</summary>
    public const string UnreadableMarker = ".unreadable-";

    /// <summary>A save is a few hundred bytes; anything this large is damage, not progress.</summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;

    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    static readonly Func<DateTime> SystemUtcClock = () => DateTime.UtcNow;

    /// <summary>Key of the next read or write; 0 means plain text. The store sets it before each one.</summary>
    public static int EncryptionKey { get; set; }

    /// <summary>Stamps the names of files moved aside. Tests set a fixed one.</summary>
    public static Func<DateTime> UtcClock { get; set; } = SystemUtcClock;

    /// <summary>Writes <paramref name="objectToSave"/> (none gives an empty file); on failure logs and keeps the old file.</summary>
    public static void SaveToJson(object? objectToSave, string directory, string fileName)
    {
        try
        {
            CheckOrCreateDirectory(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not create the directory '{directory}': {e.Message}");
            return;
        }
        var text = objectToSave is null ? "" : JsonSerializer.Serialize(objectToSave, objectToSave.GetType(), SaveJson.Options);
        if (EncryptionKey != 0) text = EncryptOrDecrypt(text, EncryptionKey);
        AtomicFile.TryWriteText(PathOf(directory, fileName), text);
    }

    /// <summary>
    /// The record in the file, or none when there is no file, it is empty, or it cannot be read. An
    /// unreadable file is moved aside first, so whatever is written next cannot destroy it.
    /// </summary>
    public static T? LoadJson<T>(string directory, string fileName) where T : class
    {
        var path = PathOf(directory, fileName);
        if (!File.Exists(path)) return null;

        string text;
        try
        {
            if (new FileInfo(path).Length > MaxFileBytes)
            {
                Log.Error($"'{path}' is too large to be a save.");
                KeepAside(path);
                return null;
            }
            text = StrictUtf8.GetString(File.ReadAllBytes(path));
        }
        catch (DecoderFallbackException)
        {
            return Unreadable<T>(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not read '{path}': {e.Message}");
            KeepAside(path);
            return null;
        }

        if (EncryptionKey != 0) text = EncryptOrDecrypt(text, EncryptionKey);
        if (text.Length == 0) return null;
        try
        {
            if (JsonSerializer.Deserialize<T>(text, SaveJson.Options) is { } record) return record;
        }
        // Text unscrambled with the wrong key can hold lone surrogates, which the reader refuses with an ArgumentException.
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException)
        {
        }
        return Unreadable<T>(path);
    }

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

    /// <summary>Back to plain text and the system clock.</summary>
    public static void Reset()
    {
        EncryptionKey = 0;
        UtcClock = SystemUtcClock;
    }

    static string PathOf(string directory, string fileName) => Path.Combine(directory, fileName) + FileExtension;

    static T? Unreadable<T>(string path) where T : class
    {
        Log.Error(DecryptionFailedMessage);
        KeepAside(path);
        return null;
    }

    static void KeepAside(string path)
    {
        var stamp = UtcClock().ToUniversalTime().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = path + UnreadableMarker + stamp;
        for (int n = 2; File.Exists(aside) || Directory.Exists(aside); n++) aside = $"{path}{UnreadableMarker}{stamp}-{n}";
        try
        {
            File.Move(path, aside);
            Log.Info($"The unreadable file was kept as '{aside}'.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not keep the unreadable file '{path}' aside; it will be replaced. {e.Message}");
        }
    }
}
