namespace Inkmarch.Testing;

/// <summary>Which X display a run of the real program gets.</summary>
public enum ProgramDisplay
{
    /// <summary>None at all (DISPLAY removed): for the verbs, and for starts refused before a window.</summary>
    None,
    /// <summary>The environment's DISPLAY, or a private Xvfb when it is unset.</summary>
    Shared,
    /// <summary>An Xvfb of its own, for tests that send real input: another test's window could take it on a shared one.</summary>
    Private,
    /// <summary>An Xvfb of its own that logs every client connection, to see how the program talks to it.</summary>
    Audited,
}
