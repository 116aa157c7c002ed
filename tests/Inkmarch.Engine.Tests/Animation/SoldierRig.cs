/*
 * Builds the small scene that the animation tests run: a soldier with an arm as its child, an
 * Animator on the soldier and, if wanted, an AttackProbe that notes animation events. The
 * constructor wires these into a runtime of the rig's own, and BuildController supplies the state
 * graph unless the caller passes another. Tests then set parameters on Animator and move time on
 * with Step or Advance.
 */
using System.Numerics;
using Inkmarch.Engine.Animation;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Testing;

namespace Inkmarch.Engine.Tests.Animation;

/// <summary>Records the animation events it receives and the scaled time of each.</summary>
class AttackProbe : Component
{
    public readonly List<(string Name, double Time)> Calls = new();

    /// <summary>
    /// Takes the time from the runtime of the object the probe sits on, so events are stamped with
    /// that rig's clock.
    /// </summary>
    void Record(string name) => Calls.Add((name, SceneObject.Runtime.Clock.Now));

    /// <summary>
    /// The attack clip's events carry this name and the next one as strings, so renaming either
    /// method without its event breaks the link.
    /// </summary>
    void EndAttack() => Record(nameof(EndAttack));

    void EndAnimAttack() => Record(nameof(EndAnimAttack));

    void Plant() => Record(nameof(Plant));

    void Lift() => Record(nameof(Lift));

    public int Count(string name) => Calls.Count(c => c.Name == name);
}

/// <summary>
/// A soldier whose arm swings while walking and rises over the attack clip, with the unit
/// parameters the game drives and an attack that calls back at its hit and at its end.
/// </summary>
sealed class SoldierRig
{
    /// <summary>
    /// Y is not zero so that a test can tell an axis left at rest from one reset to 0.
    /// </summary>
    public static readonly Vector3 ArmRest = new(0f, 20f, 0f);

    public readonly Runtime Runtime = new();
    public readonly SceneObject Soldier;
    public readonly Transform Arm;
    public readonly Animator Animator;
    public readonly AttackProbe Probe;

    /// <summary>
    /// The arm is parented and given its rest angles before the Animator is added, so the rest pose
    /// is in place from the animator's first frame. Without withProbe, Probe is null and must not
    /// be read.
    /// </summary>
    public SoldierRig(AnimatorController? controller = null, bool withProbe = true)
    {
        Soldier = new SceneObject("Soldier", Runtime);
        var arm = new SceneObject("Arm", Runtime);
        arm.Transform.SetParent(Soldier.Transform, keepWorld: false);
        arm.Transform.LocalEulerAngles = ArmRest;
        Arm = arm.Transform;
        Probe = withProbe ? Soldier.AddComponent<AttackProbe>() : null!;
        Animator = Soldier.AddComponent(new Animator { Controller = controller ?? BuildController() });
    }

    /// <summary>
    /// Makes a new controller on every call, so rigs share one only when a test passes it in.
    /// </summary>
    public static AnimatorController BuildController()
    {
        var idle = new AnimationClip("Idle", 1f, loop: true);
        // The keys run from 0 to 1 although the clip lasts 0.5 s, and the last equals the first so
        // that the loop closes without a jump.
        var walk = new AnimationClip("Walk", 0.5f, loop: true)
            .Animate("Arm", AnimatedProperty.RotationX, AnimationCurve.Smooth((0f, 30f), (0.5f, -30f), (1f, 30f)));
        var attack = new AnimationClip("Attack", 1f)
            .Animate("Arm", AnimatedProperty.RotationX, AnimationCurve.Linear(0f, 0f, 1f, 90f))
            .AddEvent(0.5f, "EndAttack")
            .AddEvent(1f, "EndAnimAttack");
        var death = new AnimationClip("Death", 0.5f)
            .Animate("", AnimatedProperty.RotationZ, AnimationCurve.EaseInOut(0f, 0f, 1f, 90f));

        // Both speeds default to 1, and the states below read them through SpeedFrom.
        var controller = new AnimatorController("Soldier")
            .AddBool("IsMove").AddFloat("MoveSpeed", 1f)
            .AddTrigger("Attack").AddFloat("AttackSpeed", 1f)
            .AddBool("IsDead");
        // Idle has to be added first, because the first state is the one an animator starts in.
        var idleState = controller.AddState("Idle", idle);
        var walkState = controller.AddState("Walk", walk).SpeedFrom("MoveSpeed");
        var attackState = controller.AddState("Attack", attack).SpeedFrom("AttackSpeed");
        var deathState = controller.AddState("Death", death);
        idleState.AddTransition(walkState).When("IsMove");
        walkState.AddTransition(idleState).WhenNot("IsMove");
        idleState.AddTransition(attackState).When("Attack");
        walkState.AddTransition(attackState).When("Attack");
        // Attack leads only to Idle, so a soldier who is still moving passes through Idle before
        // walking again.
        attackState.AddTransition(idleState).AfterExitTime(1f);
        controller.AddAnyStateTransition(deathState).When("IsDead");
        return controller;
    }

    public string State => Animator.CurrentState!.Name;

    public void Step(int frames = 1) => Runtime.Step(frames);

    public void Advance(float seconds) => Runtime.StepFor(seconds);
}
