using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Inkmarch.Engine.Storage;

/// <summary>
/// Reads files that came from outside: only a regular file, and never more than a limit, whatever
/// length the file reports. A pipe would block the reader for ever and a device such as /dev/zero
/// never ends, so both are refused.
/// </summary>
public static class RegularFile
{
    /// <exception cref="FileRefusedException">The path is not a regular file, or holds more than <paramref name="maxBytes"/>.</exception>
    /// <exception cref="IOException">The system could not open or read it.</exception>
    /// <exception cref="UnauthorizedAccessException">Reading it is not allowed.</exception>
    public static byte[] ReadAllBytes(string path, int maxBytes)
    {
        using var stream = Open(path);
        // A pipe cannot seek; a device can, but then gives more than the length it reports.
        if (!stream.CanSeek) throw new FileRefusedException(path, "is not a regular file");
        long length = stream.Length;
        if (length > maxBytes) throw TooLarge(path, maxBytes);

        var bytes = new byte[length];
        stream.ReadExactly(bytes);
        if (stream.ReadByte() >= 0)
            throw new FileRefusedException(path, "is not a regular file: it gives more than the length it reports");
        return bytes;
    }

    static FileRefusedException TooLarge(string path, int maxBytes) =>
        new(path, maxBytes % (1024 * 1024) == 0 ? $"is larger than {maxBytes / (1024 * 1024)} MB" : $"is larger than {maxBytes} bytes");

    static FileStream Open(string path)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);

        // Opening a pipe without O_NONBLOCK waits for a writer that may never come.
        int flags = OperatingSystem.IsMacOS() ? MacNonBlock | MacNoControllingTerminal | MacCloseOnExec
            : LinuxNonBlock | LinuxNoControllingTerminal | LinuxCloseOnExec;
        if (Directory.Exists(path)) throw new FileRefusedException(path, "is a directory");
        int fd = open(path, flags);
        if (fd < 0)
        {
            int error = Marshal.GetLastPInvokeError();
            if (error is NoSuchFile) throw new FileNotFoundException($"Could not find file '{path}'.", path);
            if (error is PermissionDenied) throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
            throw new IOException($"Could not open '{path}': {Marshal.GetPInvokeErrorMessage(error)}");
        }
        return new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read, bufferSize: 1);
    }

    const int NoSuchFile = 2; // ENOENT
    const int PermissionDenied = 13; // EACCES
    const int LinuxNonBlock = 0x800;
    const int LinuxNoControllingTerminal = 0x100;
    const int LinuxCloseOnExec = 0x80000;
    const int MacNonBlock = 0x4;
    const int MacNoControllingTerminal = 0x20000;
    const int MacCloseOnExec = 0x1000000;

    [DllImport("libc", SetLastError = true)]
    static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
}
