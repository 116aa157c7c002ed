namespace Inkmarch.Engine.Storage;

/// <summary>
/// Makes one program the only user of a data directory while it runs. The lock is the system's own
/// lock on an open file, so it ends with the process however that ends: a crash leaves the file
/// behind, but never a lock that keeps the next start out.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    public const string FileName = "Inkmarch.lock";

    readonly FileStream _file;

    DataDirectoryLock(FileStream file) => _file = file;

    public string Path => _file.Name;

    /// <summary>Takes the lock of <paramref name="directory"/>, which must exist; null when another process holds it.</summary>
    /// <exception cref="IOException">The lock file cannot be made or opened.</exception>
    /// <exception cref="UnauthorizedAccessException">The directory does not let us make it.</exception>
    public static DataDirectoryLock? TryTake(string directory)
    {
        var path = System.IO.Path.Combine(directory, FileName);
        try
        {
            // Unshared, the runtime takes an exclusive flock on Unix and a sharing lock on Windows.
            return new DataDirectoryLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return null;
        }
    }

    /// <summary>
    /// Whether another process holds the lock of <paramref name="directory"/> now, found without making
    /// anything: a directory or lock file that is not there, or cannot be opened, counts as free, for
    /// <see cref="TryTake"/> to settle. A start can so refuse early, before it opens a window.
    /// </summary>
    public static bool IsHeldElsewhere(string directory)
    {
        var path = System.IO.Path.Combine(directory, FileName);
        if (!File.Exists(path)) return false;
        try
        {
            new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None).Dispose();
            return false;
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    // The file stays: removing it would let a program that opened it just before lock a file nobody else sees.
    public void Dispose() => _file.Dispose();

    static bool IsHeldElsewhere(IOException e) =>
        e.GetType() == typeof(IOException) && e.HResult is WouldBlockLinux or WouldBlockMac or SharingViolation or LockViolation;

    const int WouldBlockLinux = 11; // EWOULDBLOCK
    const int WouldBlockMac = 35;
    const int SharingViolation = unchecked((int)0x80070020);
    const int LockViolation = unchecked((int)0x80070021);
}
