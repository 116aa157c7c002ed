/*
 * Builds complete fighter templates from a set of numbers, ready to be placed in a test world.
 * Template adds the parts to a bare unit and wires them to each other by reference, while
 * Controller supplies the animation states that match. The two meet in the strike clip: the Attack
 * trigger starts it, and its events call AttackComponent by method name, so hit and end follow the
 * clip's timing.
 */
using Inkmarch.Engine.Animation;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Units;

namespace Inkmarch.Tests.Units;

/// <summary>What a test fighter is made of; the defaults are a plain melee soldier.</summary>
public sealed record FighterStats
{
    public float MaxHealth { get; init; } = 10f;
    public float Damage { get; init; } = 4f;
    public float Cooldown { get; init; } = 1f;
    /// <summary>
    /// Smaller than FindRadius by default, so a fighter sees a target and walks to it before it can
    /// strike.
    /// </summary>
    public float AttackRadius { get; init; } = 1f;
    public float FindRadius { get; init; } = 5f;
    public float Speed { get; init; } = 2f;
    public float FindingDelay { get; init; }
    public float AttackClipLength { get; init; } = 0.5f;
    /// <summary>
    /// A fraction of the clip, not seconds: 0.5 of a 0.5 s clip puts the hit 0.25 s after it
    /// begins.
    /// </summary>
    public float HitAt { get; init; } = 0.5f;
}

/// <summary>
/// Melee fighters for tests: a unit with finders for the other side, an attack cycle, a melee weapon,
/// a walking movement and an animator whose attack clip calls back at the hit and at its end.
/// </summary>
public static class Fighters
{
    public static SceneObject Template(string name, Side side, FighterStats? stats = null)
    {
        stats ??= new FighterStats();
        var template = UnitsWorld.Template(name, side, stats.MaxHealth);
        var unit = template.GetComponent<BaseUnit>()!;
        var model = Child(template, "Model");
        // Controller animates the path "Model/Arm", so these two names and their nesting must
        // match it.
        Child(model, "Arm");

        // Attack and movement receive this same list, so both look for targets with the same
        // finders.
        var finders = new List<AbstractUnitsFinder>();
        // Player units also look for blocks; any other side looks for player units only.
        if (side == Side.Player)
        {
            finders.Add(template.AddComponent<EnemyUnitsFinder>());
            finders.Add(template.AddComponent<BlocksFinder>());
        }
        else
        {
            finders.Add(template.AddComponent<PlayerUnitsFinder>());
        }

        var animator = template.AddComponent(new Animator { Controller = Controller(stats) });
        var attack = template.AddComponent(new AttackComponent
        {
            _unit = unit, _finders = finders, _cooldown = stats.Cooldown, _attackRadius = stats.AttackRadius,
        });
        var movement = template.AddComponent(new SimpleMovement
        {
            _unit = unit, _finders = finders, _attackComponent = attack, _anim = animator, _model = model.Transform,
            _findRadius = stats.FindRadius, _movementSpeed = stats.Speed, _findingDelayAfterAttack = stats.FindingDelay,
        });
        // Attack and movement refer to each other, so this link can be set only once both exist.
        attack._movementComponent = movement;
        template.AddComponent(new MeleeWeapon
        {
            _unit = unit, _anim = animator, _attackComponent = attack, _damage = stats.Damage, _movement = movement,
        });
        return template;
    }

    public static AnimatorController Controller(FighterStats stats)
    {
        var idle = new AnimationClip("Idle", 1f, loop: true);
        var walk = new AnimationClip("Walk", 0.5f, loop: true)
            .Animate("Model/Arm", AnimatedProperty.RotationX, AnimationCurve.Linear(0f, -30f, 1f, 30f));
        // nameof ties the events to the real method names; without EndAttack no hit would land,
        // and without EndAnimAttack the cycle would not learn that the swing is over.
        var strike = new AnimationClip("Attack", stats.AttackClipLength)
            .Animate("Model/Arm", AnimatedProperty.RotationX, AnimationCurve.Linear(0f, 0f, 1f, 90f))
            .AddEvent(stats.HitAt, nameof(AttackComponent.EndAttack))
            .AddEvent(1f, nameof(AttackComponent.EndAnimAttack));

        // Both speed floats start at 1, so the clips keep the lengths given above until a
        // component changes them.
        var controller = new AnimatorController("Fighter")
            .AddBool(AbstractMovement.IsMove).AddFloat(AbstractMovement.MoveAnimationSpeed, 1f)
            .AddTrigger(AbstractWeapon.Attack).AddFloat(AbstractWeapon.AttackAnimationSpeed, 1f);
        var idleState = controller.AddState("Idle", idle);
        var walkState = controller.AddState("Walk", walk).SpeedFrom(AbstractMovement.MoveAnimationSpeed);
        var attackState = controller.AddState("Attack", strike).SpeedFrom(AbstractWeapon.AttackAnimationSpeed);
        idleState.AddTransition(walkState).When(AbstractMovement.IsMove);
        walkState.AddTransition(idleState).WhenNot(AbstractMovement.IsMove);
        // A strike can interrupt idling or walking alike. It then plays to its full length and
        // returns to Idle, from where IsMove leads on to Walk.
        controller.AddAnyStateTransition(attackState).When(AbstractWeapon.Attack);
        attackState.AddTransition(idleState).AfterExitTime(1f);
        return controller;
    }

    /// <summary>
    /// The null-forgiving mark checks nothing at run time: a missing part comes back as null and
    /// fails where the test uses it.
    /// </summary>
    public static T Part<T>(this BaseUnit unit) where T : class => unit.GetComponent<T>()!;

    /// <summary>
    /// Reads the animator's flag, not the position, so tests that care about real travel compare
    /// positions too.
    /// </summary>
    public static bool IsMoving(this BaseUnit unit) => unit.Part<Animator>().GetBool(AbstractMovement.IsMove);

    static SceneObject Child(SceneObject parent, string name)
    {
        var child = SceneObject.CreateTemplate(name);
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        return child;
    }
}
