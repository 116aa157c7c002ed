using System.Numerics;
using Inkmarch.Engine.Physics;
using Inkmarch.Engine.SceneGraph;
using static VuvorEvuVozedurez.Utilities.Utilities;

namespace Inkmarch.Units;

/// <summary>A unit that never walks: it keeps to the ground and turns towards targets, facing the player's side when idle.</summary>
public sealed class StaticMovement : AbstractMovement
{
    [Authored] internal Transform _checkGroundRaycastPoint = null!;
    [Authored] internal float _CheckGroundRayLength = 0.75f;

    bool _onGround = true;

    public bool OnGround => _onGround;

    protected override void OnPhysicsStep()
    {
        var origin = _checkGroundRaycastPoint;
        _onGround = Physics.Raycast(origin.Position, origin.Forward, out var hit, _CheckGroundRayLength);
        if (_onGround) _unit.Position = hit.Point;
    }

    protected override void OnUpdate()
    {
        _anim?.SetBool(IS_MOVE, false);
        _target = TargetChoice.FindUnit(_finders, _unit, 0f, _findRadius);
        Rotate(_target?.Position ?? _unit.Position - Vector3.UnitZ);
    }
}
