using System.Runtime.InteropServices;

namespace Inkmarch.Testing;

/// <summary>Makes named pipes (FIFOs), which hang a program that opens one to read and waits for a writer.</summary>
public static class NamedPipe
{
    public static void Make(string path) => Assert.True(mkfifo(path, 0b110_100_100) == 0, $"could not make the named pipe '{path}'");

    [DllImport("libc", SetLastError = true)]
    static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);
}
