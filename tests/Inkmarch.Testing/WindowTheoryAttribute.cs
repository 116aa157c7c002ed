namespace Inkmarch.Testing;

/// <summary>A table of tests of the real program in a window: skipped, with the reason, where the machine cannot give it one.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute(ProgramDisplay display = ProgramDisplay.Shared, bool input = false) =>
        Skip = WindowSupport.Missing(display, input);
}
