namespace Inkmarch.Diagnostics;

/// <summary>
/// Whether the player has the frame figures on (F3): one game's choice, kept as its scenes come and
/// go, so a new level does not hide what the player asked to see. Not saved.
/// </summary>
public sealed class FrameFiguresToggle
{
    public bool Shown { get; set; }
}
