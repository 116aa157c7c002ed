/*
 * Checks how an Animator moves through the states of an AnimatorController and poses the objects
 * its clips key. The tests build a SoldierRig, which brings its own runtime, then set parameters,
 * run frames with Step or a stretch of time with Advance, and read the state name, the normalized
 * time or the arm's angles. A parameter only takes effect when a frame evaluates the transitions,
 * so a step has to come between setting one and asserting its result. The frame that enters a
 * state already counts towards its clip, which is why some waits are one frame shorter than the
 * clip suggests.
 */
using System.Numerics;
using Inkmarch.Engine.Animation;
using Inkmarch.Engine.Diagnostics;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Testing;

namespace Inkmarch.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Walks one rig through the whole soldier graph in sequence, so each block depends on the
    /// state and the parameters the one before it left behind.
    /// </summary>
    [Fact]
    public void Parameters_and_triggers_drive_the_transitions()
    {
        var rig = new SoldierRig();
        rig.Step(1);
        Assert.Equal("Idle", rig.State);

        rig.Animator.SetBool("IsMove", true);
        rig.Step(1);
        Assert.Equal("Walk", rig.State);

        // IsMove stays true, so only the trigger can take Walk to Attack. GetBool also reads
        // triggers and gives false once a transition has used one.
        rig.Animator.SetTrigger("Attack");
        rig.Step(1);
        Assert.Equal("Attack", rig.State);
        Assert.False(rig.Animator.GetBool("Attack")); // consumed by the transition

        // The attack clip (1 s, counting the frame that entered it) runs out, leaves by exit time, and the still-true IsMove walks on.
        rig.Advance(1f - GameFrames.Length);
        Assert.Equal("Attack", rig.State);
        // A frame takes a single transition here: Attack falls back to Idle first, and Walk
        // follows on the next frame.
        rig.Step(1);
        Assert.Equal("Idle", rig.State);
        rig.Step(1);
        Assert.Equal("Walk", rig.State);

        // From any state, and not restarted while it plays.
        rig.Animator.SetBool("IsDead", true);
        rig.Step(1);
        Assert.Equal("Death", rig.State);
        rig.Advance(0.25f - GameFrames.Length); // a quarter second in, counting the frame that entered it
        Assert.Equal("Death", rig.State);
        // The death clip lasts 0.5 s, so 0.25 s is half of it. If the still-true IsDead re-entered
        // Death on every frame, this would stay near 0.
        Assert.Equal(0.5f, rig.Animator.NormalizedTime, 4);

        // No transition out of Death tests the trigger, so it stays set.
        rig.Animator.SetTrigger("Attack");
        rig.Step(2);
        Assert.True(rig.Animator.GetBool("Attack"));
    }

    [Fact]
    public void Clips_pose_the_parts_they_key_and_leave_the_rest_at_rest_or_alone()
    {
        var rig = new SoldierRig();
        // Differs from the position the constructor left, so the assert below would notice the
        // animator writing a rest position back.
        var placedByGame = new Vector3(0.3f, 1f, 0f);
        rig.Arm.LocalPosition = placedByGame;
        rig.Animator.SetTrigger("Attack");
        rig.Advance(0.5f); // half of the 1 s attack

        var euler = rig.Arm.LocalEulerAngles;
        // The attack curve is linear from 0 to 90 degrees, so half of the clip gives 90 * 0.5 =
        // 45.
        Assert.Equal(45f, euler.X, 2);
        Assert.Equal(SoldierRig.ArmRest.Y, euler.Y, 2); // an axis no clip keys keeps its rest value
        Assert.Equal(placedByGame, rig.Arm.LocalPosition); // a vector no clip keys is never written

        rig.Advance(0.5f);
        rig.Step(); // the frame after the clip's end leaves it
        Assert.Equal("Idle", rig.State);
        // Idle keys nothing, so the arm's X angle, near 90 at the end of the attack, has to come
        // back to its rest value of 0.
        AssertEuler(SoldierRig.ArmRest, rig.Arm.LocalEulerAngles);
    }

    [Fact]
    public void A_blend_moves_from_the_pose_it_left_to_the_new_state_over_its_duration()
    {
        var controller = new AnimatorController().AddBool("Raise");
        // Added first, which makes it the state the rig starts in. A curve with a single key holds
        // its value, so Down keeps the arm at 0 degrees and Up at 80 and only the blend can give
        // values in between.
        var down = controller.AddState("Down", new AnimationClip("Down", 1f)
            .Animate("Arm", AnimatedProperty.RotationX, new AnimationCurve(new Keyframe(0f, 0f))));
        var up = controller.AddState("Up", new AnimationClip("Up", 1f)
            .Animate("Arm", AnimatedProperty.RotationX, new AnimationCurve(new Keyframe(0f, 80f))));
        down.AddTransition(up).When("Raise").Blend(0.5f);
        var rig = new SoldierRig(controller);
        rig.Step(1);

        rig.Animator.SetBool("Raise", true);
        var seen = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            rig.Advance(0.1f);
            seen.Add(rig.Arm.LocalEulerAngles.X);
        }

        // Each pass covers 0.1 s of the 0.5 s blend, so X grows by 80 * 0.1 / 0.5 = 16 degrees.
        // The fifth pass completes the blend and the sixth shows that it stays there.
        Assert.Equal([16f, 32f, 48f, 64f, 80f, 80f], seen.Select(x => MathF.Round(x, 2)));
        Assert.False(rig.Animator.IsInTransition);
    }

    [Fact]
    public void An_unscaled_animator_plays_while_the_game_is_paused()
    {
        var scaled = new SoldierRig();
        using var log = new LogRecorder(scaled.Runtime.Log);
        // This object has no child named Arm although its clips key one; playback still advances
        // without it.
        var window = new SceneObject("Window", scaled.Runtime).AddComponent(new Animator { Controller = SoldierRig.BuildController(), UpdateUnscaled = true });
        scaled.Animator.SetTrigger("Attack");
        window.SetTrigger("Attack");
        // Stops scaled time only. Advance still passes 0.25 s of unscaled time, which is 0.25 of
        // the 1 s attack.
        scaled.Runtime.Time.TimeScale = 0f;

        scaled.Advance(0.25f);

        Assert.Equal(0f, scaled.Animator.NormalizedTime);
        Assert.Equal(0.25f, window.NormalizedTime, 4);
    }

    /// <summary>
    /// Covers reuse of a pooled unit: its settings survive being switched off, but an attack
    /// requested before that must not fire when it returns.
    /// </summary>
    [Fact]
    public void Reenabling_restarts_the_default_state_keeps_values_and_drops_pending_triggers()
    {
        var rig = new SoldierRig();
        rig.Animator.SetFloat("MoveSpeed", 3f);
        rig.Animator.SetBool("IsMove", true);
        rig.Step(2);
        Assert.Equal("Walk", rig.State);

        rig.Animator.SetTrigger("Attack");
        rig.Soldier.SetActive(false); // back to the pool with an attack pending
        rig.Soldier.SetActive(true);

        // Read without running a frame, so enabling itself must put the animator back in its
        // default state.
        Assert.Equal("Idle", rig.State);
        Assert.False(rig.Animator.GetBool("Attack"));
        Assert.Equal(3f, rig.Animator.GetFloat("MoveSpeed"));
        Assert.True(rig.Animator.GetBool("IsMove"));
    }

    [Fact]
    public void Clones_share_the_controller_but_not_its_values()
    {
        var rig = new SoldierRig();
        var template = SceneObject.CreateTemplate("SoldierTemplate");
        var templateAnimator = template.AddComponent(new Animator { Controller = rig.Animator.Controller, UpdateUnscaled = true });
        // Set on the template to show that parameter values are not cloned: the clone below reads
        // 1, the default declared in BuildController, while UpdateUnscaled is carried over.
        templateAnimator.SetFloat("MoveSpeed", 5f);

        var clone = SceneObject.Instantiate(template, rig.Runtime.Scenes.Active).GetComponent<Animator>()!;
        clone.SetBool("IsMove", true);

        Assert.Same(rig.Animator.Controller, clone.Controller);
        Assert.True(clone.UpdateUnscaled);
        Assert.Equal(1f, clone.GetFloat("MoveSpeed"));
        Assert.False(rig.Animator.GetBool("IsMove"));
        // Counts the rig's animator and the clone's; the one on the template is not registered
        // with the runtime.
        Assert.Equal(2, rig.Runtime.Animators.Count);
    }

    [Fact]
    public void Wrong_parameter_names_and_types_are_ignored_and_logged_once_per_controller()
    {
        var controller = SoldierRig.BuildController();
        var first = new SoldierRig(controller);
        using var log = new LogRecorder(first.Runtime.Log);
        var second = new SceneObject("Other", first.Runtime).AddComponent(new Animator { Controller = controller });

        // Two animators on one controller repeat the same mistakes three times, nine faulty calls
        // in all, and only two messages may come out: one for the unknown name and one for the
        // wrong type.
        for (int i = 0; i < 3; i++)
        {
            first.Animator.SetBool("IsMoving", true);
            second.SetBool("IsMoving", true);
            first.Animator.SetFloat("IsMove", 2f);
        }
        first.Step(2);

        Assert.Equal("Idle", first.State);
        Assert.False(first.Animator.GetBool("IsMove"));
        Assert.Collection(log.Errors.Where(e => e.Contains("parameter")),
            e => Assert.Contains("no parameter 'IsMoving'", e),
            e => Assert.Contains("'IsMove' of controller 'Soldier' is a Bool, not a Float", e));
    }

    [Fact]
    public void Controllers_refuse_faulty_definitions_and_changes_once_in_use()
    {
        var controller = new AnimatorController("Door").AddBool("Open").AddFloat("Speed");
        var shut = controller.AddState("Shut", new AnimationClip("Shut", 1f));

        // Faults are caught while the graph is being defined: an undeclared name, a Bool compared
        // as a number, a Bool used as a speed, and a name declared twice.
        Assert.Throws<ArgumentException>(() => shut.AddTransition(shut).When("Opened"));
        Assert.Throws<ArgumentException>(() => shut.AddTransition(shut).WhenGreater("Open", 0f));
        Assert.Throws<ArgumentException>(() => shut.SpeedFrom("Open"));
        Assert.Throws<ArgumentException>(() => controller.AddBool("Open"));

        // Giving the controller to a live animator is enough to lock it; no frame has to run. The
        // lock reaches the clips of its states too, as the AddEvent call shows.
        _ = new SoldierRig(controller);
        Assert.Throws<InvalidOperationException>(() => controller.AddState("Ajar", new AnimationClip("Ajar", 1f)));
        Assert.Throws<InvalidOperationException>(() => shut.Clip.AddEvent(0.5f, "Creak"));
    }

    /// <summary>
    /// Compares each axis as a plain number to two decimals, so equal rotations written
    /// differently, such as 0 and 360 degrees, do not match.
    /// </summary>
    static void AssertEuler(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Z, actual.Z, 2);
    }
}
