using Inkmarch.Engine.Storage;
using Inkmarch.Save;

namespace Inkmarch.Desktop;

/// <summary>
/// Readies the data directory before the game touches it: found, owned by this program alone, and
/// able to hold the save. A game that could save nothing would otherwise play on and lose it all.
/// </summary>
static class DataDirectoryStart
{
    const string ProbePrefix = ".write-probe-";

    /// <summary>
    /// The refusal <see cref="Prepare"/> would give because no directory can be found or another copy
    /// holds it, found without making anything there, so that the start ends before a window shows;
    /// null when the directory may be used as far as can be told yet (Prepare settles the rest).
    /// </summary>
    public static string? RefusalBeforeWindow(GameSaverBase saver, string? requested)
    {
        if (!Find(saver, requested, out var directory, out var error)) return error;
        try
        {
            return DataDirectoryLock.IsHeldElsewhere(directory) ? InUse(directory) : null;
        }
        catch (IOException e)
        {
            return CannotUse(directory, e);
        }
    }

    static string InUse(string directory) =>
        $"the data directory '{directory}' is in use by another Inkmarch; close that one first, or choose another directory with --data-dir";

    /// <param name="saver">The game's save store, whose storage learns the directory.</param>
    /// <param name="requested">The --data-dir value, if given.</param>
    /// <returns>The lock to hold for the program's whole run; null, with <paramref name="error"/>, when the start must end.</returns>
    public static DataDirectoryLock? Prepare(GameSaverBase saver, string? requested, out string error)
    {
        if (!Find(saver, requested, out var directory, out error)) return null;

        DataDirectoryLock? owned = null;
        try
        {
            if (File.Exists(directory)) throw new IOException("it is a file, not a directory");
            Directory.CreateDirectory(directory);
            owned = DataDirectoryLock.TryTake(directory);
            if (owned is null)
            {
                error = InUse(directory);
                return null;
            }
            ProbeSaveFolder(saver);
            return owned;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            owned?.Dispose();
            error = CannotUse(directory, e);
            return null;
        }
    }

    static string CannotUse(string directory, Exception e) => $"cannot use '{directory}' as the data directory: {e.Message}";

    /// <summary>Where the data directory is (the storage learns <paramref name="requested"/>); false, with the reason, when it cannot be told.</summary>
    static bool Find(GameSaverBase saver, string? requested, out string directory, out string error)
    {
        directory = error = "";
        try
        {
            if (requested is not null) saver.Storage.SetDataDirectory(requested);
            directory = saver.Storage.DataDirectory;
            return true;
        }
        catch (InvalidOperationException e)
        {
            error = $"{e.Message}; choose one with --data-dir PATH (or {DesktopGame.DataDirectoryVariable})";
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            error = $"cannot use '{requested}' as the data directory: {e.Message}";
        }
        return false;
    }

    /// <summary>Makes the save's folder and writes and removes a file there, as every save will.</summary>
    static void ProbeSaveFolder(GameSaverBase saver)
    {
        Directory.CreateDirectory(saver.SavesFullDirectory);
        if (Directory.Exists(saver.SavePath))
            throw new IOException($"'{saver.SavePath}', where the save belongs, is a directory");
        RemoveProbesOfStoppedStarts(saver.SavesFullDirectory);
        var probe = Path.Combine(saver.SavesFullDirectory, ProbePrefix + Environment.ProcessId);
        try
        {
            using var stream = new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None);
            stream.WriteByte(0);
            stream.Flush(flushToDisk: true);
        }
        catch
        {
            // A full disk refuses the start; it must not leave its probe behind as well.
            DeleteQuietly(probe);
            throw;
        }
        File.Delete(probe);
    }

    // A start killed while it probed leaves its file; the process id in the name tells whose it was.
    static void RemoveProbesOfStoppedStarts(string folder)
    {
        foreach (var probe in Directory.GetFiles(folder, ProbePrefix + "*"))
            if (LeftBehind.OwnerOf(Path.GetFileName(probe).AsSpan(ProbePrefix.Length)) is not { } pid || LeftBehind.IsStopped(pid))
                DeleteQuietly(probe);
    }

    static void DeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The start's own fault, reported by the caller, matters more than a stray file.
        }
    }
}
