using System.Numerics;
using Inkmarch.Engine.Physics;
using Inkmarch.Engine.SceneGraph;
using static Inkmarch.Toolkit.Utilities.Utilities;
using Inkmarch.Units.Blocks;

namespace Inkmarch.Units.Climbing;

/// <summary>
/// A walker that climbs over blocks instead of stopping at them: a short ray ahead finds a block,
/// the unit rises up its face, is set on its top once the ray loses it, walks on and falls when it
/// walks off an edge. It may not attack while climbing, nor a target on another floor.
/// The unit's own colliders must stay out of the climbing ray (ignore-raycast layer) and out of the
/// ground probe, which counts every collider it touches.
/// </summary>
public sealed class ZombieMovement : AbstractMovement
{
    public const string IsClimbingParameter = "IsClimbing";

    // A climber reaches one floor up or down, twice what a walker allows.
    const float SameFloorHeight = 1f;
    const float LandingRayLength = 1f;

    [Authored] internal Transform _climbingRaycastPoint = null!;
    [Authored] internal float _climbingRayLength = 0.75f;
    [Authored] internal float _climbingSpeed = 1f;
    [Authored] internal Transform _fallingSpherePoint = null!;
    [Authored] internal float _fallingSphereRadius = 0.2f;
    [Authored] internal float _fallingSpeed = 5f;

    RaycastHit _hit;
    Block? _blockForClimbing;
    bool _isClimbing;
    bool _onGround = true;
    bool _prevStateOnGround = true;
    readonly Collider[] _groundProbe = new Collider[1];

    public bool IsClimbing => _isClimbing;

    /// <summary>The block being climbed, kept after the climb until the unit is set on its top.</summary>
    public Block? BlockForClimbing => _blockForClimbing;
    public bool OnGround => _onGround;

    protected override void OnEnable()
    {
        base.OnEnable();
        _blockForClimbing = null;
        _isClimbing = false;
        _onGround = true;
        _prevStateOnGround = true;
    }

    public override void CheckEnemyHeight()
    {
        base.CheckEnemyHeight();
        if (_isClimbing) CanAttack = false;
    }

    public override bool IsEnemyOnSameFloor() =>
        Target is not null && MathF.Abs(_unit.Position.Y - Target.Position.Y) <= SameFloorHeight;

    public void CheckGround() =>
        _onGround = Physics.OverlapSphereNonAlloc(_fallingSpherePoint.Position, _fallingSphereRadius, _groundProbe, Physics.AllLayers) > 0;

    protected override void OnPhysicsStep()
    {
        if (Physics.Raycast(_climbingRaycastPoint.Position, _climbingRaycastPoint.Forward, out _hit, _climbingRayLength))
        {
            // Anything but a block ahead (a unit, the ground) ends the climb and forgets the block.
            _blockForClimbing = _hit.Collider.GetComponentInParent<Block>();
            _isClimbing = _blockForClimbing is not null;
            if (_blockForClimbing is not null) Rotate(_blockForClimbing.Bounds.ClosestPoint(_unit.Position));
        }
        else
        {
            _isClimbing = false;
        }
        _anim?.SetBool(IsClimbingParameter, _isClimbing);
        CheckGround();
    }

    protected override void OnUpdate()
    {
        if (!_unit.IsAlive) return;
        CheckEndStage();
        Target = TargetChoice.FindUnit(_finders, _unit, 0f, BaseFindRadius);
        CheckEnemyHeight();

        if (_isClimbing)
        {
            MoveInDirection(Vector3.UnitY, _climbingSpeed);
            return;
        }
        if (_blockForClimbing is not null && !_blockForClimbing.IsDestroyed) StepOntoBlock(_blockForClimbing);

        if (!_onGround) MoveInDirection(-Vector3.UnitY, _fallingSpeed);
        else if (!_prevStateOnGround) Land();
        _prevStateOnGround = _onGround;

        if (LevelIsEnd)
        {
            _anim?.SetBool(IsMove, false);
            return;
        }
        var ahead = _unit.Position + Vector3.UnitZ;
        if (Target is null && BaseFindRadius <= _findRadius && !IsAttacking)
        {
            Rotate(ahead);
            MoveForward();
            _anim?.SetBool(IsMove, true);
            return;
        }
        Rotate(Target?.Position ?? ahead);
        if (Target is not null && !IsAttacking && !IsDistanceLess(_unit.Position, Target.Position, _attackComponent.Radius))
        {
            _anim?.SetBool(IsMove, true);
            MoveForward();
            return;
        }
        _anim?.SetBool(IsMove, false);
    }

    // The climb is over: the unit stands on the block's top edge, nearest where it climbed.
    void StepOntoBlock(Block block)
    {
        var bounds = block.Bounds;
        var edge = bounds.ClosestPoint(_unit.Position);
        _unit.Position = new Vector3(edge.X, bounds.Center.Y + bounds.Extents.Y, edge.Z);
        _blockForClimbing = null;
        CheckGround();
    }

    // Snaps the feet onto whatever the unit has just come down on.
    void Land()
    {
        if (!Physics.Raycast(_fallingSpherePoint.Position, -Vector3.UnitY, out _hit, LandingRayLength)) return;
        var position = _unit.Position;
        _unit.Position = position with { Y = _hit.Point.Y };
    }
}
