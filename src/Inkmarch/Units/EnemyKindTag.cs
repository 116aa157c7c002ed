using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Units;

/// <summary>Which enemy kind of the content a unit was made from, by the kind's key ("shield"), so the game can introduce each kind once.</summary>
public sealed class EnemyKindTag : Component
{
    [Authored] internal string _kind = "";

    public string Kind => _kind;
}
