using System.ComponentModel;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Inkmarch.Engine.Storage;

/// <summary>
/// Makes one program the only user of a data directory while it runs. The lock is the system's own
/// lock on an open file, so it ends with the process however that ends: a crash leaves the file
/// behind, but never a lock that keeps the next start out. The lock file must be a regular file of
/// the directory itself: it is opened without following links and without waiting, so a link cannot
/// make it elsewhere and a named pipe cannot hang the start.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    public const string FileName = "Inkmarch.lock";

    readonly SafeFileHandle _file;

    DataDirectoryLock(SafeFileHandle file, string path)
    {
        _file = file;
        Path = path;
    }

    public string Path { get; }

    /// <summary>Takes the lock of <paramref name="directory"/>, which must exist; null when another process holds it.</summary>
    /// <exception cref="IOException">The lock file cannot be made or opened, or its name holds something else; the message says what.</exception>
    /// <exception cref="UnauthorizedAccessException">The directory does not let us make it.</exception>
    public static DataDirectoryLock? TryTake(string directory)
    {
        var path = System.IO.Path.Combine(directory, FileName);
        return OpenLocked(path, create: true, out var file) switch
        {
            Opening.Locked => new DataDirectoryLock(file!, path),
            Opening.Held => null,
            _ => throw new IOException($"'{path}' vanished as it was made"),
        };
    }

    /// <summary>
    /// Whether another process holds the lock of <paramref name="directory"/> now, found without making
    /// anything: a directory or lock file that is not there, or cannot be opened, counts as free, for
    /// <see cref="TryTake"/> to settle. A start can so refuse early, before it opens a window.
    /// </summary>
    /// <exception cref="IOException">Something other than a regular file bears the lock file's name; the message says what.</exception>
    public static bool IsHeldElsewhere(string directory)
    {
        var path = System.IO.Path.Combine(directory, FileName);
        try
        {
            var opening = OpenLocked(path, create: false, out var file);
            file?.Dispose();
            return opening == Opening.Held;
        }
        catch (Exception e) when (e is (IOException and not NotTheLockFileException) or UnauthorizedAccessException)
        {
            return false;
        }
    }

    // The file stays: removing it would let a program that opened it just before lock a file nobody else sees.
    public void Dispose() => _file.Dispose();

    enum Opening { Locked, Held, Missing }

    /// <summary>Opens the lock file, without following a link or waiting, and locks it for this process alone.</summary>
    static Opening OpenLocked(string path, bool create, out SafeFileHandle? file)
    {
        file = null;
        if (OperatingSystem.IsLinux()) return OpenLockedOnLinux(path, create, out file);
        // Windows has no named pipes in its folders; links and directories are refused before opening.
        if (File.ResolveLinkTarget(path, returnFinalTarget: false) is not null) throw new NotTheLockFileException(path, "a symbolic link");
        if (Directory.Exists(path)) throw new NotTheLockFileException(path, "a directory");
        try
        {
            // Unshared, the runtime takes an exclusive flock on Unix and a sharing lock on Windows.
            file = File.OpenHandle(path, create ? FileMode.OpenOrCreate : FileMode.Open, create ? FileAccess.ReadWrite : FileAccess.Read, FileShare.None);
            return Opening.Locked;
        }
        catch (FileNotFoundException) when (!create)
        {
            return Opening.Missing;
        }
        catch (IOException e) when (IsSharingRefusal(e))
        {
            return Opening.Held;
        }
    }

    static Opening OpenLockedOnLinux(string path, bool create, out SafeFileHandle? file)
    {
        file = null;
        int flags = (create ? ReadWrite | Create : ReadOnly) | NoFollow | NonBlocking | NoTerminal | CloseOnExec;
        int fd = open(path, flags, OwnerReadWriteOthersRead);
        if (fd < 0)
        {
            int error = Marshal.GetLastPInvokeError();
            if (error == NoSuchFile && !create) return Opening.Missing;
            if (error == SymbolicLinkLoop) throw new NotTheLockFileException(path, "a symbolic link");
            if (error == IsADirectory) throw new NotTheLockFileException(path, "a directory");
            throw new IOException($"cannot open '{path}': {new Win32Exception(error).Message}", error);
        }
        var opened = new SafeFileHandle(fd, ownsHandle: true);
        if (RegularFile.KindOtherThanRegular(fd) is { } kind)
        {
            opened.Dispose();
            throw new NotTheLockFileException(path, kind);
        }
        if (flock(fd, ExclusiveNonBlocking) != 0)
        {
            int error = Marshal.GetLastPInvokeError();
            opened.Dispose();
            if (error == WouldBlock) return Opening.Held;
            throw new IOException($"cannot lock '{path}': {new Win32Exception(error).Message}", error);
        }
        file = opened;
        return Opening.Locked;
    }

    static bool IsSharingRefusal(IOException e) =>
        e.GetType() == typeof(IOException) && e.HResult is WouldBlockMac or SharingViolation or LockViolation;

    /// <summary>Something other than a regular file bears the lock file's name.</summary>
    sealed class NotTheLockFileException(string path, string kind)
        : IOException($"'{path}' is {kind}, not a lock file; remove it, and the next start makes the lock file anew");

    // Linux values, the same on every architecture .NET runs on.
    const int ReadOnly = 0x0, ReadWrite = 0x2, Create = 0x40, NoTerminal = 0x100, NonBlocking = 0x800, NoFollow = 0x20000, CloseOnExec = 0x80000;
    const int OwnerReadWriteOthersRead = 0b110_100_100;
    const int ExclusiveNonBlocking = 2 | 4; // LOCK_EX | LOCK_NB
    const int NoSuchFile = 2, WouldBlock = 11, IsADirectory = 21, SymbolicLinkLoop = 40;
    const int WouldBlockMac = 35;
    const int SharingViolation = unchecked((int)0x80070020);
    const int LockViolation = unchecked((int)0x80070021);

    [DllImport("libc", SetLastError = true)]
    static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", SetLastError = true)]
    static extern int flock(int fd, int operation);
}
