using System.Runtime.InteropServices;

namespace Inkmarch.Engine.Raylib;

/// <summary>
/// Hands the draws issued so far to the device at once (glFlush). A software device otherwise keeps
/// them until the frame is presented and only then starts its rasterizer threads, so the frame pays
/// for building and rasterizing one after the other; flushed early, the threads rasterize while the
/// rest of the frame is still being built. The entry point is the one Raylib's loader found for its
/// own context; where it cannot be found this does nothing.
/// </summary>
internal static unsafe class DeviceFlush
{
    // The loader's variable, not the entry point it holds: a window closed and opened again (the
    // bench does) loads the device's library anew, and the entry point read once would be stale.
    static delegate* unmanaged<void>* _slot;
    static bool _looked;

    public static void Now()
    {
        if (!_looked) Find();
        if (_slot != null && *_slot != null) (*_slot)();
    }

    static void Find()
    {
        _looked = true;
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, DllImportSearchPath.SafeDirectories | DllImportSearchPath.AssemblyDirectory, out var library)) return;
        // The loader keeps each entry point in an exported variable, filled once a context exists.
        if (!NativeLibrary.TryGetExport(library, "glad_glFlush", out var slot)) return;
        _slot = (delegate* unmanaged<void>*)slot;
    }
}
