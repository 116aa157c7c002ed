using System.Globalization;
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
    static readonly int ProcessId = Environment.ProcessId;

    /// <summary>Writes <paramref name="text"/> as UTF-8 without a byte-order mark. False, logged, if the old file was kept.</summary>
    public static bool TryWriteText(string path, string text, Log log)
    {
        if (!TryEncode(path, text, out var bytes, out var problem))
        {
            log.Error(problem);
            return false;
        }
        return TryWrite(path, bytes, log);
    }

    /// <summary>The text as UTF-8 without a byte-order mark, or why it cannot be stored.</summary>
    public static bool TryEncode(string path, string text, out byte[] bytes, out string problem)
    {
        try
        {
            bytes = Utf8.GetBytes(text);
            problem = "";
            return true;
        }
        catch (EncoderFallbackException e)
        {
            bytes = [];
            problem = $"Could not write '{path}': the text is not valid Unicode ({e.Message}).";
            return false;
        }
    }

    /// <summary>Replaces the file at <paramref name="path"/> with <paramref name="content"/>. False, logged, if the old file was kept.</summary>
    public static bool TryWrite(string path, ReadOnlySpan<byte> content, Log log)
    {
        var written = Replace(path, content, out var message);
        if (message is not null) log.Error(message);
        return written;
    }

    /// <summary>
    /// Replaces the file at <paramref name="path"/> with <paramref name="content"/> without logging, so
    /// that any thread may call it. False if the old file was kept; <paramref name="message"/> then says
    /// why, and after a success it may still hold a warning. <paramref name="beforeReplace"/> runs with
    /// the temporary file's path after it is on disk and before it replaces the target, on the thread
    /// that writes: tests throw from it to stand for a crash at the worst moment, or hold it to stand
    /// for a slow disk.
    /// </summary>
    public static bool Replace(string path, ReadOnlySpan<byte> content, out string? message, Action<string>? beforeReplace = null)
    {
        // Every write has a name of its own: two writers on one directory never share a temporary file.
        var temporary = TemporaryPath(path);
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(content);
                NativeFileSync.FlushToDisk(stream);
            }
            beforeReplace?.Invoke(temporary);
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or InvalidOperationException)
        {
            // A fresh data directory on a full disk has nothing to keep, and must not say it has.
            var kept = File.Exists(path) ? "the previous file is kept" : "there was no file there to keep";
            message = $"Could not write '{path}'; {kept}. {e.Message}";
            if (DeleteQuietly(temporary) is { } left) message += " " + left;
            return false;
        }

        message = null;
        try
        {
            NativeFileSync.FlushDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        }
        catch (IOException e)
        {
            // The new content is in place; only its survival of a power cut is in doubt.
            message = $"'{path}' was written but its directory could not be flushed: {e.Message}";
        }
        return true;
    }

    /// <summary>
    /// Removes temporary files of <paramref name="path"/> that a stopped program left behind. Those of
    /// a program still running are left alone: they may be on their way to replacing the file.
    /// </summary>
    public static void RemoveLeftovers(string path, Log log)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var prefix = Path.GetFileName(path) + ".";
        string[] candidates;
        try
        {
            if (!Directory.Exists(directory)) return;
            candidates = Directory.GetFiles(directory, prefix + "*" + TemporarySuffix);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        // Earlier builds used one fixed name for every write.
        if (File.Exists(path + TemporarySuffix) && DeleteQuietly(path + TemporarySuffix) is { } old) log.Error(old);
        foreach (var candidate in candidates)
        {
            var name = Path.GetFileName(candidate);
            var owner = name[prefix.Length..^TemporarySuffix.Length];
            // The process id in "<pid>-<unique>"; names of any other form no writer makes.
            if (LeftBehind.OwnerOf(owner, '-') is { } pid && !LeftBehind.IsStopped(pid)) continue;
            if (DeleteQuietly(candidate) is { } problem) log.Error(problem);
        }
    }

    // Unique without a shared counter, so writers in one process (any game, any thread) never meet.
    static string TemporaryPath(string path) =>
        string.Create(CultureInfo.InvariantCulture, $"{path}.{ProcessId}-{Guid.NewGuid():N}{TemporarySuffix}");

    static string? DeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"Could not remove the temporary file '{path}': {e.Message}";
        }
    }
}
