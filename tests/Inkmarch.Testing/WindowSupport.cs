namespace Inkmarch.Testing;

/// <summary>
/// What the machine offers the tests that open the real program's window: a display (the environment's
/// or Xvfb to start one), and xdotool for real input. A fresh machine with only the SDK has neither.
/// </summary>
public static class WindowSupport
{
    const string Remedy = "run the tests through .ci/run, which installs them";

    /// <summary>Why a test of <paramref name="display"/> cannot run here, or null when it can.</summary>
    public static string? Missing(ProgramDisplay display, bool input)
    {
        bool shared = display == ProgramDisplay.Shared && Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 };
        if (display != ProgramDisplay.None && !shared && !IsOnPath("Xvfb"))
            return display == ProgramDisplay.Shared
                ? $"no X display: DISPLAY is unset and Xvfb is not on PATH ({Remedy})"
                : $"Xvfb is not on PATH, and this test needs a display of its own ({Remedy})";
        if (input && !IsOnPath("xdotool")) return $"xdotool is not on PATH, and this test sends real input with it ({Remedy})";
        return null;
    }

    static bool IsOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(directory => File.Exists(Path.Combine(directory, program)));
}
