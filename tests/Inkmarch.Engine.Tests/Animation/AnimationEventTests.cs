/*
 * Drives a soldier rig's runtime frame by frame and compares the animation events its probe
 * recorded with the expected names, times and counts. The attack clip raises EndAttack halfway and
 * EndAnimAttack at its end, 0.5 s and 1 s at normal speed. Frame lengths are sums of powers of
 * two, so the clock adds up without rounding and times can be compared exactly.
 */
using Inkmarch.Engine.Animation;
using Inkmarch.Engine.Diagnostics;
using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Engine.Tests.Animation;

public class AnimationEventTests
{
    /// <summary>
    /// An event carries the time of the frame that reaches it: with 0.1875 s frames, 0.5 is passed
    /// in the third frame (0.5625) and 1.0 in the sixth (1.125).
    /// </summary>
    [Theory]
    [InlineData(1f, 0.0625f, 0.5, 1.0)]
    [InlineData(2f, 0.0625f, 0.25, 0.5)]
    [InlineData(1f, 0.1875f, 0.5625, 1.125)] // frames step over both event times
    [InlineData(4f, 0.25f, 0.25, 0.25)] // one frame spans the whole clip
    public void Attack_events_fire_once_each_at_their_time_whatever_the_speed(float attackSpeed, float frame, double hitAt, double endAt)
    {
        var rig = new SoldierRig();
        rig.Animator.SetFloat("AttackSpeed", attackSpeed);
        rig.Animator.SetTrigger("Attack");

        // Runs 3 s, well past the end of the attack, so a repeated event would show up in the
        // list.
        for (int i = 0; i < (int)(3f / frame); i++) rig.Runtime.Tick(frame);

        Assert.Equal([("EndAttack", hitAt), ("EndAnimAttack", endAt)], rig.Probe.Calls);
    }

    /// <summary>
    /// Eight frames of 0.0625 s make 0.5 s, two passes of the 0.25 s clip: Plant at 0, 0.25 and
    /// 0.5, Lift at 0.125 and 0.375.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.0625f, 8, 3, 2)] // two passes: the start event also fires at each wrap
    [InlineData(1f, 0.1875f, 4, 4, 3)]
    [InlineData(10f, 0.25f, 1, 11, 10)] // ten passes in one frame
    public void A_looping_clip_fires_its_events_on_every_pass(float speed, float frame, int frames, int plants, int lifts)
    {
        // Event times are fractions of the clip, so 0.5 means 0.125 s here.
        var step = new AnimationClip("Step", 0.25f, loop: true).AddEvent(0f, "Plant").AddEvent(0.5f, "Lift");
        var controller = new AnimatorController();
        controller.AddState("Walk", step);
        var rig = new SoldierRig(controller);
        rig.Animator.Speed = speed;

        for (int i = 0; i < frames; i++) rig.Runtime.Tick(frame);

        Assert.Equal(plants, rig.Probe.Count("Plant"));
        Assert.Equal(lifts, rig.Probe.Count("Lift"));
        var names = rig.Probe.Calls.Select(c => c.Name).ToList();
        // Strict alternation proves the order too, even when many passes fall in one frame.
        for (int i = 0; i < names.Count; i++) Assert.Equal(i % 2 == 0 ? "Plant" : "Lift", names[i]);
    }

    [Fact]
    public void Events_reach_every_component_with_the_method_even_when_one_of_them_fails()
    {
        var rig = new SoldierRig();
        using var log = new LogRecorder(rig.Runtime.Log);
        var inherited = rig.Soldier.AddComponent<DerivedProbe>();
        rig.Soldier.AddComponent<FailingReceiver>();
        rig.Animator.SetTrigger("Attack");

        rig.Advance(1.0625f);

        Assert.Equal(2, rig.Probe.Calls.Count);
        Assert.Equal(2, inherited.Calls.Count); // private methods of a base class count
        // The failing receiver has only EndAttack, so one attack gives exactly one error, and the
        // later EndAnimAttack still reaches both probes.
        Assert.Collection(log.Errors, e => Assert.Contains("animation event 'EndAttack' failed", e));
    }

    [Fact]
    public void An_event_without_a_receiver_is_logged_once_for_all_animators_sharing_the_clip()
    {
        var controller = SoldierRig.BuildController();
        var first = new SoldierRig(controller, withProbe: false);
        using var log = new LogRecorder(first.Runtime.Log);
        // Shares the first rig's runtime, so advancing that rig moves both animators.
        var second = new SceneObject("Second", first.Runtime).AddComponent(new Animator { Controller = controller });

        for (int attack = 0; attack < 2; attack++)
        {
            first.Animator.SetTrigger("Attack");
            second.SetTrigger("Attack");
            first.Advance(1.125f);
        }

        Assert.Contains(log.Errors, e => e.Contains("'EndAttack' of clip 'Attack' found no method"));
        // Two animators attacking twice raise each event four times, yet one error per event is
        // expected.
        Assert.Single(log.Errors, e => e.Contains("'EndAttack'"));
        Assert.Single(log.Errors, e => e.Contains("'EndAnimAttack'"));
    }

    [Fact]
    public void A_receiver_that_disables_the_animator_stops_the_rest_of_that_frame()
    {
        var rig = new SoldierRig();
        rig.Soldier.AddComponent<DisablesOnHit>();
        rig.Animator.SetFloat("AttackSpeed", 4f);
        rig.Animator.SetTrigger("Attack");

        rig.Runtime.Tick(0.25f); // both events fall in this frame; the hit disables the animator

        Assert.Equal(["EndAttack"], rig.Probe.Calls.Select(c => c.Name));
        // Disabling the animator must also take it off the runtime's list.
        Assert.Equal(0, rig.Runtime.Animators.Count);
    }

    /// <summary>
    /// Declares nothing itself, so whatever it records arrives through handlers inherited from
    /// AttackProbe.
    /// </summary>
    class DerivedProbe : AttackProbe;

    sealed class FailingReceiver : Component
    {
        void EndAttack() => throw new InvalidOperationException("boom");
    }

    sealed class DisablesOnHit : Component
    {
        void EndAttack() => GetComponent<Animator>()!.Enabled = false;
    }
}
