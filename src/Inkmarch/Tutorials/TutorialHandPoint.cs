using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Tutorials;

/// <summary>Marks one end of the hint hand's drawing path in the first stage: 0 its start, 1 its end.</summary>
public sealed class TutorialHandPoint : Component
{
    public const int StartIndex = 0;
    public const int EndIndex = 1;

    [field: Authored] public int Index { get; set; }
}
