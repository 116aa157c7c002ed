using System.ComponentModel;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Inkmarch.Engine.Storage;

/// <summary>
/// Forces written data to the disk. On Unix the runtime's own flush can swallow an fsync failure, so
/// the call is made here and its result checked.
/// </summary>
static class NativeFileSync
{
    const int ReadOnly = 0;
    const int MacFullSync = 51; // F_FULLFSYNC: plain fsync on macOS stops at the drive's cache.

    static bool IsUnix => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD();

    /// <summary>Flushes the stream's data and the file's metadata; throws <see cref="IOException"/> if the system refuses.</summary>
    public static void FlushToDisk(FileStream stream)
    {
        stream.Flush(flushToDisk: true);
        if (!IsUnix) return;
        if (OperatingSystem.IsMacOS() && fcntl(stream.SafeFileHandle, MacFullSync, 0) == 0) return;
        if (fsync(stream.SafeFileHandle) != 0) throw LastError($"fsync of '{stream.Name}'");
    }

    /// <summary>Makes a rename inside <paramref name="directory"/> durable. Windows has no such call and needs none.</summary>
    public static void FlushDirectory(string directory)
    {
        if (!IsUnix) return;
        var fd = open(directory, ReadOnly);
        if (fd < 0) throw LastError($"opening '{directory}'");
        try
        {
            if (fsync(fd) != 0) throw LastError($"fsync of '{directory}'");
        }
        finally
        {
            close(fd);
        }
    }

    static IOException LastError(string what) =>
        new($"{what} failed: {new Win32Exception(Marshal.GetLastPInvokeError()).Message}");

    [DllImport("libc", SetLastError = true)]
    static extern int fsync(SafeFileHandle fd);

    [DllImport("libc", SetLastError = true)]
    static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    static extern int fcntl(SafeFileHandle fd, int command, int argument);

    [DllImport("libc", SetLastError = true)]
    static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    static extern int close(int fd);
}
