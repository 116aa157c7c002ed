using Inkmarch.Engine.Animation;
using Inkmarch.Units;
using Inkmarch.Units.Climbing;
using static Inkmarch.Engine.Animation.AnimatedProperty;
using Inkmarch.Content.Loading;

namespace Inkmarch.Content.Templates;

/// <summary>
/// The animator controllers of the figures: idle, walk, attack, climb and death, driven by the
/// parameters the movements and weapons set. Every attack clip calls "EndAttack" at its hit (the
/// strike landing, the arrow loosed, the bomb let go) and "EndAnimAttack" at its end. One
/// controller is made per kind of figure and shared by every unit of that kind.
/// </summary>
internal sealed class FigureAnimations
{
    public const string IdleState = "Idle";
    public const string WalkState = "Walk";
    public const string AttackState = "Attack";
    public const string ClimbState = "Climb";
    public const string Death = "Death";

    public const string EndAttack = nameof(AttackComponent.EndAttack);
    public const string EndAnimAttack = nameof(AttackComponent.EndAnimAttack);

    const float Blend = 0.1f;

    readonly Dictionary<(ModelKind, MovementKind, WeaponKind), AnimatorController> _controllers = new();

    public AnimatorController For(FighterDefinition fighter)
    {
        var key = (fighter.Model, fighter.Movement, fighter.Weapon);
        if (!_controllers.TryGetValue(key, out var controller))
        {
            controller = Build($"{fighter.Model} {fighter.Movement} {fighter.Weapon}", fighter);
            _controllers.Add(key, controller);
        }
        return controller;
    }

    /// <summary>The normalized time of an attack clip's hit, where "EndAttack" is called.</summary>
    public static float HitTime(WeaponKind weapon) => weapon switch
    {
        WeaponKind.Arrow => 0.62f,
        WeaponKind.Bomb => 0.6f,
        _ => 0.55f,
    };

    static AnimatorController Build(string name, FighterDefinition fighter)
    {
        bool legs = fighter.Model is not (ModelKind.Tower or ModelKind.Mortar);
        var controller = new AnimatorController(name)
            .AddBool(AbstractMovement.IsMove)
            .AddFloat(AbstractMovement.MoveAnimationSpeed, 1f)
            .AddBool(ZombieMovement.IsClimbingParameter)
            .AddTrigger(AbstractWeapon.Attack)
            .AddFloat(AbstractWeapon.AttackAnimationSpeed, 1f);

        var idle = controller.AddState(IdleState, Idle());
        var attack = controller.AddState(AttackState, Attack(fighter)).SpeedFrom(AbstractWeapon.AttackAnimationSpeed);
        controller.AddState(Death, legs ? Fall() : Crumble());
        var moving = new List<AnimatorState> { idle };

        if (fighter.Movement == MovementKind.Climb)
        {
            var climb = controller.AddState(ClimbState, Climb());
            idle.AddTransition(climb).When(ZombieMovement.IsClimbingParameter).Blend(Blend);
            climb.AddTransition(idle).WhenNot(ZombieMovement.IsClimbingParameter).Blend(Blend);
            moving.Add(climb);
        }
        AnimatorState? walk = null;
        if (legs)
        {
            walk = controller.AddState(WalkState, Walk()).SpeedFrom(AbstractMovement.MoveAnimationSpeed);
            moving.Add(walk);
        }
        // An attack wins over walking and climbing: the cycle waits for its end call.
        foreach (var state in moving) state.AddTransition(attack).When(AbstractWeapon.Attack).Blend(0.05f);
        attack.AddTransition(idle).AfterExitTime(1f).Blend(Blend);
        if (walk is not null)
        {
            if (fighter.Movement == MovementKind.Climb)
                walk.AddTransition(controller.FindState(ClimbState)!).When(ZombieMovement.IsClimbingParameter).Blend(Blend);
            idle.AddTransition(walk).When(AbstractMovement.IsMove).Blend(Blend);
            walk.AddTransition(idle).WhenNot(AbstractMovement.IsMove).Blend(Blend);
        }
        return controller;
    }

    static AnimationClip Idle() => new AnimationClip(IdleState, 1.6f, loop: true)
        .Animate(RigPaths.Rig, PositionY, Smooth((0f, 0f), (0.5f, 0.015f), (1f, 0f)))
        .Animate(RigPaths.ArmL, RotationZ, Smooth((0f, -4f), (0.5f, -8f), (1f, -4f)))
        .Animate(RigPaths.ArmR, RotationZ, Smooth((0f, 4f), (0.5f, 8f), (1f, 4f)));

    // One stride at speed 1 covers about the ground the legs reach, so feet barely slide.
    static AnimationClip Walk() => new AnimationClip(WalkState, 0.8f, loop: true)
        .Animate(RigPaths.LegL, RotationX, Smooth((0f, 28f), (0.5f, -28f), (1f, 28f)))
        .Animate(RigPaths.LegR, RotationX, Smooth((0f, -28f), (0.5f, 28f), (1f, -28f)))
        .Animate(RigPaths.ArmL, RotationX, Smooth((0f, -24f), (0.5f, 24f), (1f, -24f)))
        .Animate(RigPaths.ArmR, RotationX, Smooth((0f, 24f), (0.5f, -24f), (1f, 24f)))
        .Animate(RigPaths.Rig, PositionY, Smooth((0f, 0f), (0.25f, 0.05f), (0.5f, 0f), (0.75f, 0.05f), (1f, 0f)))
        .Animate(RigPaths.Body, RotationY, Smooth((0f, 6f), (0.5f, -6f), (1f, 6f)));

    static AnimationClip Climb() => new AnimationClip(ClimbState, 0.7f, loop: true)
        .Animate(RigPaths.ArmL, RotationX, Smooth((0f, -165f), (0.5f, -110f), (1f, -165f)))
        .Animate(RigPaths.ArmR, RotationX, Smooth((0f, -110f), (0.5f, -165f), (1f, -110f)))
        .Animate(RigPaths.LegL, RotationX, Smooth((0f, -45f), (0.5f, 0f), (1f, -45f)))
        .Animate(RigPaths.LegR, RotationX, Smooth((0f, 0f), (0.5f, -45f), (1f, 0f)));

    static AnimationClip Attack(FighterDefinition fighter)
    {
        var hit = HitTime(fighter.Weapon);
        var clip = fighter.Weapon switch
        {
            WeaponKind.Arrow => Shoot(),
            WeaponKind.Bomb => Throw(hit),
            _ => Strike(fighter.Model == ModelKind.Brute ? 1f : fighter.Model == ModelKind.Climber ? 0.55f : 0.7f, hit),
        };
        return clip.AddEvent(hit, EndAttack).AddEvent(1f, EndAnimAttack);
    }

    // Raised high behind the head, brought down through the target at the hit.
    static AnimationClip Strike(float length, float hit) => new AnimationClip(AttackState, length)
        .Animate(RigPaths.ArmR, RotationX, Smooth((0f, 0f), (0.35f, -150f), (hit, -20f), (0.8f, -10f), (1f, 0f)))
        .Animate(RigPaths.ArmL, RotationX, Smooth((0f, 0f), (0.3f, -40f), (0.7f, -40f), (1f, 0f)))
        .Animate(RigPaths.Body, RotationY, Smooth((0f, 0f), (0.35f, -18f), (hit, 16f), (1f, 0f)));

    // Both arms up to aim, the string hand drawn back, then loosed at the hit.
    static AnimationClip Shoot() => new AnimationClip(AttackState, 0.9f)
        .Animate(RigPaths.ArmL, RotationX, Smooth((0f, 0f), (0.25f, -88f), (0.8f, -88f), (1f, 0f)))
        .Animate(RigPaths.ArmR, RotationX, Smooth((0f, 0f), (0.25f, -88f), (0.55f, -80f), (0.62f, -95f), (0.8f, -88f), (1f, 0f)))
        .Animate(RigPaths.ArmR, PositionZ, Lines((0f, 0f), (0.25f, 0f), (0.58f, -0.12f), (0.62f, 0f), (1f, 0f)));

    // Wound back, swung over the top; the bomb leaves the hand at the hit and is back for the next throw.
    static AnimationClip Throw(float hit)
    {
        var inHand = Lines((0f, 1f), (hit, 1f), (hit + 0.02f, 0f), (0.9f, 0f), (1f, 1f));
        return new AnimationClip(AttackState, 1f)
            .Animate(RigPaths.ArmR, RotationX, Smooth((0f, 0f), (0.35f, 55f), (hit, -160f), (0.8f, -60f), (1f, 0f)))
            .Animate(RigPaths.Body, RotationX, Smooth((0f, 0f), (0.35f, -8f), (hit, 10f), (1f, 0f)))
            .Animate(RigPaths.HeldBomb, ScaleX, inHand)
            .Animate(RigPaths.HeldBomb, ScaleY, inHand)
            .Animate(RigPaths.HeldBomb, ScaleZ, inHand);
    }

    // The unit also shrinks away while this plays (its death tween), so a short fall reads well.
    static AnimationClip Fall() => new AnimationClip(Death, 0.5f)
        .Animate(RigPaths.Rig, RotationX, AnimationCurve.EaseInOut(0f, 0f, 1f, -85f))
        .Animate(RigPaths.Rig, PositionY, Smooth((0f, 0f), (0.3f, 0.12f), (1f, 0.1f)));

    static AnimationClip Crumble() => new AnimationClip(Death, 0.5f)
        .Animate(RigPaths.Rig, RotationZ, AnimationCurve.EaseInOut(0f, 0f, 1f, 20f))
        .Animate(RigPaths.Rig, PositionY, AnimationCurve.EaseInOut(0f, 0f, 1f, -0.9f));

    static AnimationCurve Smooth(params (float Time, float Value)[] points) => AnimationCurve.Smooth(points);

    /// <summary>Straight segments between the points: each key's tangents are its neighbouring slopes.</summary>
    static AnimationCurve Lines(params (float Time, float Value)[] points)
    {
        var keys = new Keyframe[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            float slopeIn = i > 0 ? Slope(points[i - 1], points[i]) : 0f;
            float slopeOut = i < points.Length - 1 ? Slope(points[i], points[i + 1]) : 0f;
            keys[i] = new Keyframe(points[i].Time, points[i].Value, slopeIn, slopeOut);
        }
        return new AnimationCurve(keys);
    }

    static float Slope((float Time, float Value) a, (float Time, float Value) b) => (b.Value - a.Value) / (b.Time - a.Time);
}
