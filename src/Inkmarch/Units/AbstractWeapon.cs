/*
 * Ties a weapon's animation and sounds to the events of an AttackComponent while the weapon is
 * enabled. AttackStarted brings the chosen target and sets off the animation trigger; AttackEnded
 * follows when that animation calls EndAttack at its hit moment. The damage is only stored here,
 * and applying it is left to overrides of OnEndAttack.
 */
using Inkmarch.Engine.Animation;
using Inkmarch.Engine.Injection;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Toolkit.Audio;

namespace Inkmarch.Units;

/// <summary>
/// A weapon follows its attack cycle: it starts the attack animation and sound when an attack
/// starts, and plays the hit sound at the hit moment. Kinds of weapon add what the hit does.
/// </summary>
public abstract class AbstractWeapon : Component
{
    public const string Attack = "Attack";
    public const string AttackAnimationSpeed = "AttackSpeed";

    [Authored] internal BaseUnit _unit = null!;
    [Authored] internal Animator? _anim;
    [Authored] internal AttackComponent _attackComponent = null!;
    [Authored] internal float _damage;
    [Authored] internal float _attackAnimSpeedMultiplier = 1f;
    [Authored] internal AudioClipVolumePair _startAttackSound = new();
    [Authored] internal AudioClipVolumePair _endAttackSound = new();

    [Inject] protected AudioManager AudioManager = null!;

    /// <summary>
    /// Kept in fields so that subscribing at every enable allocates no new delegates; built from
    /// virtual methods, they run a subclass's override.
    /// </summary>
    readonly Action<BaseUnit> _onStartAttack;
    readonly Action<BaseUnit?> _onEndAttack;

    protected AbstractWeapon()
    {
        _onStartAttack = OnStartAttack;
        _onEndAttack = OnEndAttack;
    }

    public float Damage => _damage;

    public void SetDamage(float damage) => _damage = damage;

    protected override void OnEnable()
    {
        _anim?.SetFloat(AttackAnimationSpeed, _attackAnimSpeedMultiplier);
        _attackComponent.AttackStarted += _onStartAttack;
        _attackComponent.AttackEnded += _onEndAttack;
    }

    protected override void OnDisable()
    {
        _attackComponent.AttackStarted -= _onStartAttack;
        _attackComponent.AttackEnded -= _onEndAttack;
    }

    public virtual void OnStartAttack(BaseUnit unit)
    {
        _anim?.SetTrigger(Attack);
        AudioManager.PlayOneShot(_startAttackSound.Clip, _startAttackSound.Volume);
    }

    /// <summary>
    /// The unit can be null, because EndAttack passes on whatever target is stored, so an override
    /// must check it before dealing damage.
    /// </summary>
    public virtual void OnEndAttack(BaseUnit? unit) =>
        AudioManager.PlayOneShot(_endAttackSound.Clip, _endAttackSound.Volume);
}
