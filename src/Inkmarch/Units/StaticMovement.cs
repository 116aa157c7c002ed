using System.Numerics;
using Inkmarch.Engine.Physics;
using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Units;

/// <summary>A unit that never walks: it keeps to the ground and turns towards targets, facing the player's side when idle.</summary>
public sealed class StaticMovement : AbstractMovement
{
    [Authored] internal Transform _checkGroundRaycastPoint = null!;
    [Authored] internal float _checkGroundRayLength = 0.75f;

    bool _onGround = true;

    public bool OnGround => _onGround;

    protected override void OnPhysicsStep()
    {
        var origin = _checkGroundRaycastPoint;
        _onGround = Physics.Raycast(origin.Position, origin.Forward, out var hit, _checkGroundRayLength);
        if (_onGround) _unit.Position = hit.Point;
    }

    protected override void OnUpdate()
    {
        _anim?.SetBool(IsMove, false);
        Target = TargetChoice.FindUnit(_finders, _unit, 0f, _findRadius);
        Rotate(Target?.Position ?? _unit.Position - Vector3.UnitZ);
    }
}
