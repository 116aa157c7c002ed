using Inkmarch.Engine.Injection;
using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Units;

/// <summary>Registers its player unit every time it is enabled, so a pooled unit joins again at each reuse.</summary>
public sealed class PlayerAddingManager : Component
{
    [Inject] PlayerUnitsManager _manager = null!;
    BaseUnit? _unit;

    protected override void OnCreate() => _unit = GetComponent<BaseUnit>();

    protected override void OnEnable()
    {
        if (_unit is not null) _manager.AddUnit(_unit);
    }
}
