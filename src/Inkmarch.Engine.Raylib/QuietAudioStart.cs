using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Inkmarch.Engine.Raylib;

/// <summary>
/// Opening the sound device on a machine without one makes Linux's ALSA library and Raylib print
/// dozens of lines; the game reports the missing device itself in one line instead.
/// </summary>
internal static unsafe class QuietAudioStart
{
    public static void InitAudioDevice()
    {
        SetTraceLogLevel(TraceLogLevel.Error);
        var setHandler = FindAlsaErrorHandlerSetter();
        if (setHandler is not null) setHandler(&IgnoreAlsaMessage);
        try
        {
            Raylib_cs.Raylib.InitAudioDevice();
        }
        finally
        {
            if (setHandler is not null) setHandler(null);
            SetTraceLogLevel(TraceLogLevel.Warning);
        }
    }

    static delegate* unmanaged<delegate* unmanaged<nint, int, nint, int, nint, void>, int> FindAlsaErrorHandlerSetter()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var library)) return null;
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var export)) return null;
        return (delegate* unmanaged<delegate* unmanaged<nint, int, nint, int, nint, void>, int>)export;
    }

    // ALSA's handler also takes a printf argument list; the fixed arguments are all it needs to accept.
    [UnmanagedCallersOnly]
    static void IgnoreAlsaMessage(nint file, int line, nint function, int error, nint format) { }
}
