using System.Text.Json;
using Inkmarch.Engine.Storage;

namespace Inkmarch.Content.Loading;

/// <summary>Reads one content file into its top-level JSON object; every way of failing names the file.</summary>
internal static class ContentFile
{
    /// <summary>Far above any real content, low enough that a wrong file cannot exhaust memory.</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    public const string BrokenTextFault = " holds half of a UTF-16 surrogate pair (an escape from \\ud800 to \\udfff without its other half), which is no character";

    static readonly JsonDocumentOptions Options = new()
    {
        // Hand-authored files may carry notes for their authors.
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = false,
        MaxDepth = 32,
    };

    public static ContentObject Open(string path, List<ContentException> faults)
    {
        var bytes = ReadBytes(path);
        JsonElement root;
        try
        {
            using var document = JsonDocument.Parse(WithoutByteOrderMark(bytes), Options);
            root = document.RootElement.Clone();
        }
        catch (JsonException e)
        {
            var place = e.LineNumber is { } line ? $"line {line + 1}, position {(e.BytePositionInLine ?? 0) + 1}" : "";
            throw new ContentException(path, place, $"the text is not valid JSON: {Reason(e.Message)}");
        }
        RefuseBrokenText(path, WithoutByteOrderMark(bytes).Span);
        if (root.ValueKind != JsonValueKind.Object)
            throw new ContentException(path, "", $"the file must hold one JSON object, found {ContentObject.Describe(root)}");
        return ContentObject.Root(path, root, faults);
    }

    /// <summary>
    /// The parser takes an escape of half a UTF-16 pair ("\ud800" alone) as valid JSON, but no text
    /// can hold it: every name and text is tried here, so the fault names its line and position.
    /// </summary>
    static void RefuseBrokenText(string path, ReadOnlySpan<byte> json)
    {
        var reader = new Utf8JsonReader(json, new JsonReaderOptions { CommentHandling = Options.CommentHandling, MaxDepth = Options.MaxDepth });
        while (reader.Read())
        {
            if (reader.TokenType is not (JsonTokenType.String or JsonTokenType.PropertyName)) continue;
            try
            {
                _ = reader.GetString();
            }
            catch (InvalidOperationException)
            {
                var start = (int)reader.TokenStartIndex;
                var lineStart = json[..start].LastIndexOf((byte)'\n') + 1;
                var place = $"line {json[..start].Count((byte)'\n') + 1}, position {start - lineStart + 1}";
                var what = reader.TokenType == JsonTokenType.PropertyName ? "a field name" : "a text";
                throw new ContentException(path, place, what + BrokenTextFault);
            }
        }
    }

    static byte[] ReadBytes(string path)
    {
        if (Directory.Exists(path)) throw new ContentException(path, "", "the file is a directory");
        return RegularFile.TryRead(path, MaxBytes, out var bytes, out var problem) switch
        {
            FileReadStatus.Read => bytes,
            FileReadStatus.Missing => throw new ContentException(path, "", "the file is missing"),
            FileReadStatus.NotRegular => throw new ContentException(path, "", "the file is not a regular file"),
            FileReadStatus.TooLarge => throw new ContentException(path, "", $"the file is larger than {MaxBytes / (1024 * 1024)} MB"),
            _ => throw new ContentException(path, "", $"the file cannot be read: {problem}"),
        };
    }

    static ReadOnlyMemory<byte> WithoutByteOrderMark(byte[] bytes) =>
        bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? bytes.AsMemory(3) : bytes;

    // The parser's message ends with its own line and position, which the place already gives.
    static string Reason(string message)
    {
        var cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (cut < 0) cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return (cut < 0 ? message : message[..cut]).TrimEnd(' ', '|');
    }
}
