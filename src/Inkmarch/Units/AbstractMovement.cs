using System.Numerics;
using Inkmarch.Engine.Animation;
using Inkmarch.Engine.Injection;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Units;

/// <summary>
/// What every movement shares: speed, search radius, turning the model about the vertical axis,
/// standing still during attacks and the bookkeeping of the level's end. Without a target a unit
/// heads along the level's direction of progress, world +z.
/// </summary>
public abstract class AbstractMovement : Component
{
    public const string IsMove = "IsMove";
    public const string MoveAnimationSpeed = "MoveSpeed";

    // Past its stage's units end point a unit looks this far, so it reaches any enemy left.
    protected const float EndStageFindRadius = 100f;
    public const float CatchUpSpeedFactor = 4f;
    const float CatchUpMargin = 1.5f;

    bool _catchingUp;

    [Authored] internal BaseUnit _unit = null!;
    [Authored] internal List<AbstractUnitsFinder> _finders = new();
    [Authored] internal AttackComponent _attackComponent = null!;
    [Authored] internal Animator? _anim;
    [Authored] internal Transform _model = null!;
    [Authored] internal float _findRadius = 5f;
    [Authored] internal float _movementSpeed = 2f;
    [Authored] internal float _rotationSpeed = 10f;
    [Authored] internal float _moveAnimSpeedMultiplier = 1f;

    // A scene without a level (a showcase, a test bench) still lets units walk and fight.
    [Inject(Optional = true)] IStageFront? _stageFront = null;

    protected internal BaseUnit? Target;
    protected Transform RotationTarget = null!;
    protected float BaseSpeed;
    protected float BaseFindRadius;
    protected bool IsAttacking;
    protected bool LevelIsEnd;

    readonly Action<bool> _onStageComplete;
    readonly Action<BaseUnit> _onStartAttack;
    readonly Action _onEndAnimAttack;

    protected AbstractMovement()
    {
        _onStageComplete = OnStageComplete;
        _onStartAttack = OnStartAttack;
        _onEndAnimAttack = OnEndAnimAttack;
    }

    /// <summary>Whether the unit may start an attack now; only the height check of climbers changes it.</summary>
    public bool CanAttack { get; set; } = true;

    protected override void OnCreate()
    {
        SetBaseSpeed(_movementSpeed);
        var rotationTarget = new SceneObject("Rotation Target", Runtime);
        rotationTarget.Transform.SetParent(_unit.Transform, keepWorld: false);
        rotationTarget.Transform.LocalPosition = Vector3.Zero;
        RotationTarget = rotationTarget.Transform;
    }

    protected override void OnEnable()
    {
        IsAttacking = false;
        _catchingUp = false;
        BaseFindRadius = _findRadius;
        if (_stageFront is not null) _stageFront.StageCompleted += _onStageComplete;
        _attackComponent.AttackStarted += _onStartAttack;
        _attackComponent.AnimAttackEnded += _onEndAnimAttack;
    }

    protected override void OnDisable()
    {
        if (_stageFront is not null) _stageFront.StageCompleted -= _onStageComplete;
        _attackComponent.AttackStarted -= _onStartAttack;
        _attackComponent.AnimAttackEnded -= _onEndAnimAttack;
    }

    public void OnStageComplete(bool isLast) => LevelIsEnd = isLast;

    /// <summary>The walking speed in units per second; the walk animation follows it.</summary>
    public void SetBaseSpeed(float speed)
    {
        BaseSpeed = speed;
        _anim?.SetFloat(MoveAnimationSpeed, _moveAnimSpeedMultiplier * speed);
    }

    public void ResetFindRadius() => BaseFindRadius = _findRadius;

    public virtual void SetTarget(BaseUnit? target) => Target = target;

    public virtual void OnStartAttack(BaseUnit unit) => IsAttacking = true;

    public virtual void OnEndAnimAttack() => IsAttacking = false;

    /// <summary>Walks along the model's forward, which is where the unit faces.</summary>
    public virtual void MoveForward() => _unit.Position += _model.Forward * (BaseSpeed * CatchUpFactor * Time.DeltaTime);

    /// <summary>
    /// Units left behind the stage being played (the one before was won and the camera moved on) walk
    /// faster until they are a little into its drawing area, so that they cross the strip of field under
    /// the HUD's cards quickly. Units drawn there never hurry.
    /// </summary>
    float CatchUpFactor
    {
        get
        {
            if (_stageFront?.CatchUpLine is not { } line) return 1f;
            float z = _unit.Position.Z;
            if (z < line) _catchingUp = true;
            else if (z >= line + CatchUpMargin) _catchingUp = false;
            return _catchingUp ? CatchUpSpeedFactor : 1f;
        }
    }

    /// <summary>Walks along <paramref name="direction"/>; a speed of -1 means the unit's own speed.</summary>
    public virtual void MoveInDirection(Vector3 direction, float speed)
    {
        if (speed == -1f) speed = BaseSpeed;
        _unit.Position += direction * (speed * Time.DeltaTime);
    }

    public virtual void MoveToPosition(Vector3 position)
    {
        var offset = position - Transform.Position;
        float length = offset.Length();
        var direction = length > 0.00001f ? offset / length : Vector3.Zero;
        _unit.Position += direction * (BaseSpeed * Time.DeltaTime);
    }

    /// <summary>Turns the model smoothly towards <paramref name="target"/>, about the vertical axis only.</summary>
    public virtual void Rotate(Vector3 target)
    {
        RotationTarget.LookAt(target, Vector3.UnitY);
        RotationTarget.LocalEulerAngles = new Vector3(0f, RotationTarget.LocalEulerAngles.Y, 0f);
        float step = Math.Clamp(_rotationSpeed * Time.DeltaTime, 0f, 1f);
        _model.Rotation = Quaternion.Lerp(_model.Rotation, RotationTarget.Rotation, step);
    }

    /// <summary>A climber may attack only a target on its own floor.</summary>
    public virtual void CheckEnemyHeight() => CanAttack = Target is null || IsEnemyOnSameFloor();

    public virtual bool IsEnemyOnSameFloor() => Target is not null && MathF.Abs(_unit.Position.Y - Target.Position.Y) <= 0.5f;

    /// <summary>Past the current stage's units end point the unit widens its search to reach what is left.</summary>
    public void CheckEndStage()
    {
        if (_stageFront?.UnitsEndPosition is { } endLine && _unit.Position.Z >= endLine) BaseFindRadius = EndStageFindRadius;
    }
}
