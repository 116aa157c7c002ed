/*
 * Checks the two stages of destruction: Disable and Destroy hooks run inside SceneObject.Destroy,
 * while the object or component is taken out of its parent, scene or component list when the frame
 * ends. Probes write their hooks to a HookLog, and their When callbacks let a test destroy things
 * in the middle of a frame. The expected strings therefore fix both the hook order and the moment
 * of the call. Most tests step once and empty the log first, so that Create, Enable and Start
 * don't appear in them.
 */
using Inkmarch.Engine.Diagnostics;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Testing;

namespace Inkmarch.Engine.Tests.SceneGraph;

public class DestructionTests
{
    [Fact]
    public void Hooks_run_at_once_and_the_object_leaves_at_the_end_of_the_frame()
    {
        var runtime = new Runtime();
        var log = new HookLog();
        var parent = new SceneObject("parent", runtime);
        parent.AddProbe(log, "P");
        var child = parent.Child("child");
        child.AddProbe(log, "C");
        var grandchild = child.Child("grandchild");
        grandchild.AddProbe(log, "G");
        var sibling = parent.Child("sibling");
        // Created last, so its Update runs after those of the family. It has a log of its own to
        // keep its hooks out of the expected text.
        var killer = new SceneObject("killer", runtime).AddProbe(new HookLog(), "K");
        runtime.Step();
        log.Take();
        string? atOnce = null;
        // These starting values differ from the expected ones, so the test fails if the callback
        // never runs.
        var stateAtOnce = (Destroyed: false, Active: true, Found: (Probe?)null, Children: 0);
        killer.WhenUpdated = _ =>
        {
            log.Add("|");
            SceneObject.Destroy(child);
            atOnce = log.Take();
            // Read inside the callback, before the frame ends: the child already counts as
            // destroyed and inactive and no longer gives out its probe, but the parent still has
            // two children.
            stateAtOnce = (child.IsDestroyed && grandchild.IsDestroyed, child.ActiveInHierarchy,
                child.GetComponent<Probe>(), parent.Transform.ChildCount);
            killer.WhenUpdated = null;
        };

        runtime.Step();

        Assert.Equal("P.Update C.Update G.Update | C.Disable C.Destroy G.Disable G.Destroy", atOnce);
        Assert.Equal((true, false, null, 2), stateAtOnce);
        // Late hooks come after the destruction in the same frame, so only the parent still gets
        // one.
        Assert.Equal("P.Late", log.Take());
        Assert.Same(sibling.Transform, Assert.Single(parent.Transform.Children));
        Assert.Null(child.Parent);
        Assert.Null(parent.Transform.Find("child"));
    }

    [Fact]
    public void Destroying_an_object_twice_or_from_its_own_hooks_runs_each_hook_once()
    {
        var runtime = new Runtime();
        var log = new HookLog();
        var obj = new SceneObject("obj", runtime);
        var probe = obj.AddProbe(log, "A");
        // Destroys the object again while its destruction is already under way; without protection
        // against re-entry this would run the hooks twice or never return.
        obj.AddProbe(log, "B").WhenDestroyed = self => SceneObject.Destroy(self.SceneObject);
        probe.WhenUpdated = self => SceneObject.Destroy(self.SceneObject);
        runtime.Step();

        SceneObject.Destroy(obj);
        runtime.Step();

        // A's Update destroys the object, so B gets neither its Update nor a Late hook. The later
        // Destroy, on an object that has already left the scene, adds nothing.
        Assert.Equal("A.Create A.Enable B.Create B.Enable A.Start B.Start A.Update " +
                     "A.Disable A.Destroy B.Disable B.Destroy", log.Take());
        Assert.DoesNotContain(obj, runtime.Scenes.Active.RootObjects);
    }

    [Fact]
    public void A_component_added_and_destroyed_in_one_frame_never_starts_or_updates()
    {
        var runtime = new Runtime();
        var log = new HookLog();
        var spawner = new SceneObject("spawner", runtime).AddProbe(new HookLog(), "S");
        runtime.Step();
        spawner.WhenUpdated = _ =>
        {
            // Two variants in one frame: first the whole object is destroyed, then only the
            // component of another object. The second object must stay in the scene, empty.
            var obj = new SceneObject("brief", runtime);
            obj.AddProbe(log, "N");
            SceneObject.Destroy(obj);
            var other = new SceneObject("other", runtime).AddProbe(log, "M");
            SceneObject.Destroy(other);
            spawner.WhenUpdated = null;
        };

        runtime.Step(3);

        // Create and Enable run as soon as the probe is added, but Start waits for the object's
        // first turn in a frame, which never comes.
        Assert.Equal("N.Create N.Enable N.Disable N.Destroy M.Create M.Enable M.Disable M.Destroy", log.Take());
        Assert.Equal(new[] { "spawner", "other" }, runtime.Scenes.Active.RootObjects.Select(o => o.Name));
        Assert.Empty(runtime.Scenes.Active.RootObjects[1].Components);
    }

    [Fact]
    public void A_destroyed_component_later_in_the_walk_gets_no_more_hooks_that_frame()
    {
        var runtime = new Runtime();
        var log = new HookLog();
        var first = new SceneObject("first", runtime).AddProbe(log, "A");
        var second = new SceneObject("second", runtime).AddProbe(log, "B");
        var third = new SceneObject("third", runtime).AddProbe(log, "C");
        runtime.Step();
        log.Take();
        // The callback stays in place, so the second frame destroys the same object again, without
        // effect.
        first.WhenUpdated = _ => SceneObject.Destroy(second.SceneObject);

        runtime.Step(2);

        // B is destroyed after the walk over updates has begun but before its turn, so it is
        // passed over, and C behind it must not be skipped.
        Assert.Equal("A.Update B.Disable B.Destroy C.Update A.Late C.Late A.Update C.Update A.Late C.Late", log.Take());
        Assert.True(third.IsActiveAndEnabled);
    }

    [Fact]
    public void Destroying_components_from_a_destroy_hook_reaches_every_component()
    {
        var runtime = new Runtime();
        var log = new HookLog();
        var obj = new SceneObject("obj", runtime);
        var a = obj.AddProbe(log, "A");
        var b = obj.AddProbe(log, "B");
        var c = obj.AddProbe(log, "C");
        // Destroys a sibling while the object's own destruction is going through its components. B
        // must not get its hooks twice, and C must still be reached.
        a.WhenDestroyed = _ => SceneObject.Destroy(b);
        log.Take();

        SceneObject.Destroy(obj);

        Assert.Equal("A.Disable A.Destroy B.Disable B.Destroy C.Disable C.Destroy", log.Take());
        Assert.True(a.IsDestroyed && b.IsDestroyed && c.IsDestroyed);
    }

    [Fact]
    public void Destroying_one_component_leaves_the_rest_of_the_object_alone()
    {
        var runtime = new Runtime();
        var log = new HookLog();
        var obj = new SceneObject("obj", runtime);
        var a = obj.AddProbe(log, "A");
        var b = obj.AddProbe(log, "B");
        runtime.Step();
        log.Take();

        SceneObject.Destroy(a);
        Assert.Equal("A.Disable A.Destroy", log.Take());
        // Both probes have the same type, so the lookup must pass over the destroyed one at once,
        // although it leaves the component list only when the frame ends.
        Assert.Same(b, obj.GetComponent<Probe>());
        runtime.Step();

        Assert.Equal("B.Update B.Late", log.Take());
        Assert.Same(b, Assert.Single(obj.Components));
        Assert.False(obj.IsDestroyed);
    }

    [Fact]
    public void An_object_that_was_never_active_is_destroyed_without_hooks()
    {
        var runtime = new Runtime();
        var log = new HookLog();
        var obj = new SceneObject("sleeping", runtime);
        // Made inactive before the probe is added, so Create never runs; Disable and Destroy are
        // then left out too, which keeps the hooks in pairs.
        obj.SetActive(false);
        obj.AddProbe(log, "S");

        SceneObject.Destroy(obj);
        runtime.Step();

        Assert.Equal("", log.Take());
    }

    [Fact]
    public void Hooks_of_a_dying_object_cannot_start_routines_or_revive()
    {
        var runtime = new Runtime();
        using var recorder = new LogRecorder(runtime.Log);
        var log = new HookLog();
        var obj = new SceneObject("obj", runtime);
        var probe = obj.AddProbe(log, "P");
        Routine? late = null;
        // Tries three ways back to life from inside the Destroy hook. The routine comes back
        // already stopped, and neither SetActive nor Enabled may bring another Enable hook.
        probe.WhenDestroyed = self =>
        {
            late = self.StartRoutine(Forever(log));
            self.SceneObject.SetActive(true);
            self.Enabled = true;
        };

        SceneObject.Destroy(obj);
        runtime.Step(3);

        Assert.NotNull(late);
        Assert.False(late.IsRunning);
        Assert.Equal("P.Create P.Enable P.Disable P.Destroy", log.Take());
        // One error in all, although three things were attempted and three frames followed.
        Assert.Single(recorder.Errors);
    }

    /// <summary>
    /// Logs before its first yield, so even a single move of the refused routine would leave a
    /// "tick" in the log.
    /// </summary>
    static IEnumerator<object?> Forever(HookLog log)
    {
        while (true)
        {
            log.Add("tick");
            yield return null;
        }
    }
}
