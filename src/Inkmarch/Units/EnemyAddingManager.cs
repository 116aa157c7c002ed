using Inkmarch.Engine.Injection;
using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Units;

/// <summary>Registers its unit once, when it is created.</summary>
public sealed class EnemyAddingManager : Component
{
    [Inject] EnemyUnitsManager _manager = null!;

    protected override void OnCreate()
    {
        var unit = GetComponent<BaseUnit>();
        if (unit is not null) _manager.AddUnit(unit);
    }
}
