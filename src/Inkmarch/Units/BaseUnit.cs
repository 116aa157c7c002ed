using System.Numerics;
using Inkmarch.Engine.Audio;
using Inkmarch.Engine.Injection;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Tweening;
using Inkmarch.Toolkit.Audio;
using Inkmarch.Toolkit.Pool;
using Inkmarch.Toolkit.Utilities;

namespace Inkmarch.Units;

/// <summary>
/// Every fighting thing on the field. Turns its health's death into its own death event, shrinks away
/// and then goes back to the pool, or is destroyed when it was placed in a stage rather than pooled.
/// </summary>
public class BaseUnit : Component, IFindable
{
    const float DeathShrinkSeconds = 0.5f;

    // A list rather than a delegate: the registry and the drawing join a pooled unit again at every reuse.
    readonly Listeners<BaseUnit> _died = new();

    public event Action<BaseUnit>? Died
    {
        add => _died.Add(value);
        remove => _died.Remove(value);
    }

    /// <summary>Set by the drawable part of a player unit when it is enabled; empty for enemies and blocks.</summary>
    public IDrawnPart? Drawable;

    [field: Authored] public HealthComponent HealthComponent { get; set; } = null!;

    [Authored] Transform? _bulletTarget;
    [Authored] internal int _priority;
    [Authored] internal float _arrowDamageShare = 1f;

    // Units placed in a stage never go back to a pool, so a scene without one can still hold them.
    [Inject] HapticsManager _haptics = null!;
    [Inject(Optional = true)] ObjectPoolController? _pool = null;

    PoolableObjectInfo? _info;
    Action? _onDiedHandler;
    Action? _afterShrink;
    // Kept and restarted at every death of a pooled unit, so dying makes no garbage.
    Tween? _shrink;

    public virtual Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public virtual int Priority => _priority;

    /// <summary>The share of an arrow's damage that gets past the unit's shield: 1 without one.</summary>
    public float ArrowDamageShare => _arrowDamageShare;

    public bool IsAlive => !HealthComponent.IsDead;

    /// <summary>Where projectiles fly, sight lines aim and floating texts appear; the unit itself when not authored.</summary>
    public Transform BulletTarget
    {
        get => _bulletTarget ?? Transform;
        set => _bulletTarget = value;
    }

    protected override void OnCreate()
    {
        _onDiedHandler = OnDied;
        HealthComponent.Died += _onDiedHandler;
    }

    protected override void OnDestroy()
    {
        if (_onDiedHandler is not null) HealthComponent.Died -= _onDiedHandler;
    }

    /// <summary>Full health again, for a unit taken back out of the pool.</summary>
    public virtual void ReSpawn() => HealthComponent.ResetHealth(-1f);

    public virtual void OnDied()
    {
        _haptics.Activate(HapticKind.LightImpact);
        _died.Raise(this);
        DiedAnim();
    }

    public virtual void DiedAnim()
    {
        _afterShrink ??= ReturnOrDestroy;
        if (_shrink is null) _shrink = Transform.TweenLocalScale(Vector3.Zero, DeathShrinkSeconds).SetEase(Ease.InBack);
        else _shrink.Restart();
        _shrink.OnComplete(_afterShrink);
    }

    void ReturnOrDestroy()
    {
        _info ??= GetComponent<PoolableObjectInfo>();
        if (_info is not null && _pool is not null) _pool.ReturnObject(SceneObject);
        else SceneObject.Destroy(SceneObject);
    }
}
