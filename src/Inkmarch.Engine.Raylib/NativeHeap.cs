using System.Runtime.InteropServices;

namespace Inkmarch.Engine.Raylib;

/// <summary>
/// The software rasterizer allocates its per-frame bins and vertex stores from the C heap and frees
/// them at the end of each frame. With the C library's defaults that memory goes back to the kernel
/// every frame and is faulted in again the next one, which costs more than the drawing itself once a
/// frame holds a large army. Asking the allocator to keep what is freed (up to a generous bound) and to
/// serve large blocks from the heap rather than from fresh mappings makes each frame reuse the last
/// one's pages.
/// </summary>
public static class NativeHeap
{
    // mallopt parameters of the GNU C library.
    const int TrimThreshold = -1;
    const int TopPad = -2;
    const int MmapThreshold = -3;

    const int KeepBytes = 512 * 1024 * 1024;
    const int PadBytes = 16 * 1024 * 1024;
    // The largest value the library accepts for 64-bit processes.
    const int LargeBlockBytes = 32 * 1024 * 1024;

    static bool s_done;

    /// <summary>Applies the settings once, on Linux with the GNU C library; elsewhere it does nothing.</summary>
    public static void KeepFreedMemory()
    {
        if (s_done || !OperatingSystem.IsLinux()) return;
        s_done = true;
        try
        {
            mallopt(MmapThreshold, LargeBlockBytes);
            mallopt(TrimThreshold, KeepBytes);
            mallopt(TopPad, PadBytes);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library (musl): its allocator has no such settings.
        }
    }

    [DllImport("libc", EntryPoint = "mallopt")]
    static extern int mallopt(int parameter, int value);
}
