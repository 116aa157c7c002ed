using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Inkmarch.Engine.Diagnostics;
using Inkmarch.Save;

namespace Inkmarch.Analytics;

/// <summary>
/// The desktop has no outside services, so each report is appended as one JSON line (time, sdk,
/// call, args) to <see cref="FileName"/> in the saves directory, where a developer can read it.
/// Past a size the file becomes <see cref="OldFileName"/>, replacing the one before, so the two
/// together never grow beyond twice that size.
/// </summary>
public sealed class JsonLinesSdks : ReportingSdks
{
    public const string FileName = "analytics.jsonl";
    public const string OldFileName = "analytics.old.jsonl";
    /// <summary>Thousands of starts' worth of reports.</summary>
    public const long DefaultMaxBytes = 1024 * 1024;

    static readonly JsonSerializerOptions ArgumentOptions = new() { Encoder = JavaScriptEncoder.Default };
    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    readonly Func<string> _directory;
    readonly Func<DateTime> _utcClock;
    readonly long _maxBytes;

    /// <summary>Writes beside the save, stamped with the system clock.</summary>
    public JsonLinesSdks() : this(() => GameSaverBase.Settings.SavesFullDirectory, () => DateTime.UtcNow) { }

    /// <param name="directory">Asked at every report, so a data directory chosen later is honoured.</param>
    /// <param name="maxBytes">Size past which the file is set aside as <see cref="OldFileName"/> and begun anew.</param>
    public JsonLinesSdks(Func<string> directory, Func<DateTime> utcClock, long maxBytes = DefaultMaxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        _directory = directory;
        _utcClock = utcClock;
        _maxBytes = maxBytes;
    }

    /// <summary>A report that cannot be written is logged and dropped; play goes on.</summary>
    protected override void Report(SdkCall call)
    {
        var path = Path.Combine(_directory(), FileName);
        try
        {
            var line = ToLine(call) + "\n";
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var current = new FileInfo(path);
            if (current.Exists && current.Length + Utf8.GetByteCount(line) > _maxBytes)
                File.Move(path, Path.Combine(Path.GetDirectoryName(path)!, OldFileName), overwrite: true);
            File.AppendAllText(path, line, Utf8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or JsonException)
        {
            Log.Error($"Could not record {call} in '{path}': {e.Message}");
        }
    }

    string ToLine(SdkCall call)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = JavaScriptEncoder.Default }))
        {
            writer.WriteStartObject();
            writer.WriteString("time", _utcClock().ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            writer.WriteString("sdk", call.Sdk);
            writer.WriteString("call", call.Call);
            writer.WritePropertyName("args");
            JsonSerializer.Serialize(writer, call.Arguments, ArgumentOptions);
            writer.WriteEndObject();
        }
        return Utf8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }
}
