using System.ComponentModel;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Inkmarch.Engine.Storage;

public enum FileReadStatus
{
    Read,
    Missing,
    /// <summary>A FIFO, device, socket or directory: nothing a game wrote.</summary>
    NotRegular,
    /// <summary>More bytes than the limit, whatever length the file reports.</summary>
    TooLarge,
    /// <summary>The system refused the read (I/O error, permission); the file may well be intact.</summary>
    Failed,
}

/// <summary>
/// Reads a whole file only if it is a regular one, and never more than a limit. Opening a FIFO
/// would wait for a writer for ever, and a device such as /dev/zero reports length 0 but never ends.
/// </summary>
public static class RegularFile
{
    const int ChunkBytes = 64 * 1024;

    // Linux values, the same on every architecture .NET runs on.
    const int ReadOnlyNonBlocking = 0x800 | 0x100 | 0x80000; // O_RDONLY | O_NONBLOCK | O_NOCTTY | O_CLOEXEC
    const int EmptyPath = 0x1000; // AT_EMPTY_PATH: statx of the descriptor itself
    const uint TypeWanted = 0x1; // STATX_TYPE
    const int ModeOffset = 28; // stx_mode in struct statx
    const int StatxBytes = 256;
    const int TypeMask = 0xF000;
    const int RegularType = 0x8000, DirectoryType = 0x4000, PipeType = 0x1000, SocketType = 0xC000, LinkType = 0xA000;
    const int NoSuchFile = 2, NotADirectory = 20;

    /// <summary>
    /// The file's bytes when it is a regular file of at most <paramref name="maxBytes"/>; otherwise why
    /// not, with <paramref name="problem"/> saying so in words.
    /// </summary>
    public static FileReadStatus TryRead(string path, long maxBytes, out byte[] bytes, out string problem)
    {
        bytes = [];
        problem = "";
        SafeFileHandle handle;
        try
        {
            if (OperatingSystem.IsLinux())
            {
                var status = OpenOnLinux(path, out handle, out problem);
                if (status != FileReadStatus.Read) return status;
            }
            else
            {
                handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            }
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return FileReadStatus.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"Could not read '{path}': {e.Message}";
            return FileReadStatus.Failed;
        }

        using (handle)
        {
            try
            {
                return ReadAtMost(handle, path, maxBytes, out bytes, out problem);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                problem = $"Could not read '{path}': {e.Message}";
                return FileReadStatus.Failed;
            }
        }
    }

    static FileReadStatus OpenOnLinux(string path, out SafeFileHandle handle, out string problem)
    {
        problem = "";
        // Non-blocking, so that a FIFO opens at once instead of waiting for a writer.
        int fd = open(path, ReadOnlyNonBlocking);
        if (fd < 0)
        {
            int error = Marshal.GetLastPInvokeError();
            handle = new SafeFileHandle();
            if (error is NoSuchFile or NotADirectory) return FileReadStatus.Missing;
            problem = $"Could not read '{path}': {new Win32Exception(error).Message}";
            return FileReadStatus.Failed;
        }
        handle = new SafeFileHandle(fd, ownsHandle: true);
        if (KindOtherThanRegular(fd) is not null)
        {
            handle.Dispose();
            problem = $"'{path}' is not a regular file.";
            return FileReadStatus.NotRegular;
        }
        return FileReadStatus.Read;
    }

    /// <summary>
    /// What the open file <paramref name="fd"/> is when it is no regular file ("a directory", "a named
    /// pipe", ...), for messages; null for a regular file, or when it cannot be told (Linux only).
    /// </summary>
    /// <remarks>Without statx (an old C library or kernel, a strict sandbox) it cannot be told, and size limits have to serve.</remarks>
    internal static string? KindOtherThanRegular(int fd)
    {
        Span<byte> info = stackalloc byte[StatxBytes];
        try
        {
            if (statx(fd, "", EmptyPath, TypeWanted, ref MemoryMarshal.GetReference(info)) != 0) return null;
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
        if ((BitConverter.ToUInt32(info) & TypeWanted) == 0) return null;
        return (BitConverter.ToUInt16(info[ModeOffset..]) & TypeMask) switch
        {
            RegularType => null,
            DirectoryType => "a directory",
            PipeType => "a named pipe",
            SocketType => "a socket",
            LinkType => "a symbolic link",
            _ => "a device",
        };
    }

    static FileReadStatus ReadAtMost(SafeFileHandle handle, string path, long maxBytes, out byte[] bytes, out string problem)
    {
        bytes = [];
        problem = "";
        using var stream = new FileStream(handle, FileAccess.Read, bufferSize: 0);
        // The reported length only sizes the first buffer; reading goes on until the end or the limit.
        long reported = stream.CanSeek ? stream.Length : 0;
        var buffer = new byte[(int)Math.Clamp(reported + 1, 1, Math.Min(maxBytes + 1, ChunkBytes))];
        long total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (total > maxBytes) break;
                Array.Resize(ref buffer, (int)Math.Min(Math.Max(buffer.Length * 2L, ChunkBytes), maxBytes + 1));
            }
            int read = stream.Read(buffer, (int)total, buffer.Length - (int)total);
            if (read == 0) break;
            total += read;
        }
        if (total > maxBytes)
        {
            problem = $"'{path}' is larger than {maxBytes} bytes.";
            return FileReadStatus.TooLarge;
        }
        bytes = total == buffer.Length ? buffer : buffer[..(int)total];
        return FileReadStatus.Read;
    }

    [DllImport("libc", SetLastError = true)]
    static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, ref byte buffer);
}
