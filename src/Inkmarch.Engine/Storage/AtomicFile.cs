using System.Text;
using Inkmarch.Engine.Diagnostics;

namespace Inkmarch.Engine.Storage;

/// <summary>
/// Replaces a file so that it holds either all of its old content or all of the new, even if the
/// process or the machine stops half way: the new content goes to a temporary file beside it, is
/// forced to disk, and is then renamed over the target.
/// </summary>
public static class AtomicFile
{
    public const string TemporarySuffix = ".tmp";

    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// Runs with the temporary file's path after it is on disk and before it replaces the target.
    /// Tests throw from it to stand for a crash at the worst moment.
    /// </summary>
    public static Action<string>? BeforeReplace { get; set; }

    /// <summary>Writes <paramref name="text"/> as UTF-8 without a byte-order mark. False, logged, if the old file was kept.</summary>
    public static bool TryWriteText(string path, string text)
    {
        byte[] bytes;
        try
        {
            bytes = Utf8.GetBytes(text);
        }
        catch (EncoderFallbackException e)
        {
            Log.Error($"Could not write '{path}': the text is not valid Unicode ({e.Message}).");
            return false;
        }
        return TryWrite(path, bytes);
    }

    /// <summary>Replaces the file at <paramref name="path"/> with <paramref name="content"/>. False, logged, if the old file was kept.</summary>
    public static bool TryWrite(string path, ReadOnlySpan<byte> content)
    {
        // A fixed name means a temp file left by a crash is simply overwritten by the next write.
        var temporary = path + TemporarySuffix;
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(content);
                NativeFileSync.FlushToDisk(stream);
            }
            BeforeReplace?.Invoke(temporary);
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or InvalidOperationException)
        {
            DeleteQuietly(temporary);
            Log.Error($"Could not write '{path}'; the previous file is kept. {e.Message}");
            return false;
        }

        try
        {
            NativeFileSync.FlushDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        }
        catch (IOException e)
        {
            // The new content is in place; only its survival of a power cut is in doubt.
            Log.Error($"'{path}' was written but its directory could not be flushed: {e.Message}");
        }
        return true;
    }

    static void DeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not remove the temporary file '{path}': {e.Message}");
        }
    }
}
