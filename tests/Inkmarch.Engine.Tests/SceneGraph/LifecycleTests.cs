/*
 * Tests how scene objects run the hooks of their components (Create, Enable, Start, Step, Update,
 * Late, Disable, Destroy) as objects are activated, moved, cloned, destroyed and stepped. Probes
 * write entries such as "L.Enable" to a HookLog. A test changes the scene or steps a Runtime, then
 * compares the text from Take, which also empties the log, so an expectation covers just what
 * happened since the previous Take. Objects are often switched off before a probe is added,
 * because a component on an active object is created and enabled at once.
 */
using Inkmarch.Engine.Diagnostics;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Testing;

namespace Inkmarch.Engine.Tests.SceneGraph;

public class LifecycleTests
{
    [Fact]
    public void Active_state_changes_anywhere_above_reach_the_component()
    {
        // The probe sits under two ancestors, root and middle, and its hooks depend on the whole
        // chain. With root off from the start, nothing has run by the first assertion, not even
        // Create.
        var runtime = new Runtime();
        var log = new HookLog();
        var root = new SceneObject("root", runtime);
        root.SetActive(false);
        var middle = root.Child("middle");
        var leaf = middle.Child("leaf");
        var probe = leaf.AddProbe(log, "L");
        var elsewhere = new SceneObject("elsewhere", runtime);
        elsewhere.SetActive(false);

        // Pairs one change with the hooks it causes. Take empties the log, so the calls below form
        // one running sequence and their order matters: a step relies on the state left by those
        // before it.
        void Expect(Action change, string hooks)
        {
            change();
            Assert.Equal(hooks, log.Take());
        }

        Assert.Equal("", log.Take());
        Expect(() => middle.SetActive(false), "");
        // Root is on again, but middle was switched off itself in the step before, so leaf stays
        // inactive.
        Expect(() => root.SetActive(true), "");
        // The last switched-off ancestor comes on. Create has waited until now, and it does not
        // run again in the later steps.
        Expect(() => middle.SetActive(true), "L.Create L.Enable");
        Expect(() => probe.Enabled = false, "L.Disable");
        Expect(() => root.SetActive(false), "");
        // Enabling under an inactive root stays silent. Enable follows in the next step, when the
        // object becomes active too.
        Expect(() => probe.Enabled = true, "");
        Expect(() => root.SetActive(true), "L.Enable");
        // Moving under an inactive parent counts as deactivation, and moving back as activation,
        // though neither SetActive nor Enabled is touched.
        Expect(() => leaf.Transform.SetParent(elsewhere.Transform), "L.Disable");
        Expect(() => leaf.Transform.SetParent(middle.Transform), "L.Enable");
        Expect(() => leaf.SetActive(false), "L.Disable");
        // Setting the state it already has runs no hook.
        Expect(() => leaf.SetActive(false), "");
        Expect(() => leaf.SetActive(true), "L.Enable");
        Assert.True(probe.IsActiveAndEnabled);
        Assert.True(leaf.ActiveInHierarchy);

        // ActiveSelf holds the object's own switch and ActiveInHierarchy the combined result, so
        // switching root off changes just the latter for leaf.
        root.SetActive(false);
        Assert.False(leaf.ActiveInHierarchy);
        Assert.True(leaf.ActiveSelf);
    }

    [Fact]
    public void A_disabled_component_is_created_with_its_object_and_starts_once_enabled()
    {
        var runtime = new Runtime();
        var log = new HookLog();
        var obj = new SceneObject("obj", runtime);
        obj.SetActive(false);
        var probe = obj.AddProbe(log, "P");
        // Create depends on the object being active, while Enable and Start need the component
        // enabled as well. Two frames therefore yield Create alone.
        probe.Enabled = false;

        obj.SetActive(true);
        runtime.Step(2);
        Assert.Equal("P.Create", log.Take());

        probe.Enabled = true;
        runtime.Step();
        Assert.Equal("P.Enable P.Start P.Update P.Late", log.Take());
    }

    [Fact]
    public void When_a_hierarchy_wakes_every_component_is_created_before_any_is_enabled()
    {
        var runtime = new Runtime();
        var log = new HookLog();
        var root = new SceneObject("root", runtime);
        root.SetActive(false);
        root.AddProbe(log, "A");
        var child = root.Child("child");
        child.AddProbe(log, "B");
        child.AddProbe(log, "C");

        // One activation wakes root and child in two passes, parent before child and components in
        // the order added. An Enable hook can thus rely on its neighbours having been created.
        root.SetActive(true);

        Assert.Equal("A.Create B.Create C.Create A.Enable B.Enable C.Enable", log.Take());
    }

    /// <summary>
    /// Names the hook from which the spawner adds the new component. The values just select a case
    /// in the switch and do not follow frame order: a fresh object's Start comes before its first
    /// physics step.
    /// </summary>
    public enum Phase { PhysicsStep, Start, Update, LateUpdate }

    /// <summary>
    /// The expected text has three parts split by " | ": hooks run inside the spawning call, the
    /// rest of that first frame, and the second frame. A spawn from the physics step still starts
    /// and updates in that frame, but gets its first Step in the next. A spawn from Update or
    /// LateUpdate waits a whole frame, shown as "-".
    /// </summary>
    [Theory]
    [InlineData(Phase.PhysicsStep, "N.Create N.Enable | N.Start N.Update N.Late | N.Step N.Update N.Late")]
    [InlineData(Phase.Start, "N.Create N.Enable | N.Start N.Step N.Update N.Late | N.Step N.Update N.Late")]
    [InlineData(Phase.Update, "N.Create N.Enable | - | N.Start N.Step N.Update N.Late")]
    [InlineData(Phase.LateUpdate, "N.Create N.Enable | - | N.Start N.Step N.Update N.Late")]
    public void Component_added_during_a_frame_starts_before_its_first_step_and_update(Phase phase, string expected)
    {
        var runtime = new Runtime();
        runtime.Clock.FixedDeltaTime = GameFrames.Length; // one physics step a frame
        var log = new HookLog();
        // The spawner writes to a log of its own, so its hooks do not mix with those of N.
        var spawner = new SceneObject("spawner", runtime).AddProbe(new HookLog(), "S");
        var frames = new List<string>();
        Action<Probe> spawn = _ =>
        {
            // Step and update hooks fire again in the second frame. The first spawn has filled
            // frames by then, which stops a second N.
            if (frames.Count > 0) return;
            new SceneObject("new", runtime).AddProbe(log, "N").RecordSteps = true;
            // Taking the log inside the callback separates the hooks that ran during AddProbe from
            // those run later in the frame.
            frames.Add(log.Take());
        };
        switch (phase)
        {
            case Phase.PhysicsStep: spawner.WhenStepped = spawn; break;
            case Phase.Start: spawner.WhenStarted = spawn; break;
            case Phase.Update: spawner.WhenUpdated = spawn; break;
            case Phase.LateUpdate: spawner.WhenLateUpdated = spawn; break;
        }

        for (int frame = 0; frame < 2; frame++)
        {
            runtime.Step();
            var hooks = log.Take();
            frames.Add(hooks == "" ? "-" : hooks);
        }

        Assert.Equal(expected, string.Join(" | ", frames));
    }

    [Fact]
    public void Components_enabled_by_a_start_start_in_the_same_frame()
    {
        var runtime = new Runtime();
        var log = new HookLog();
        var later = new SceneObject("later", runtime);
        later.SetActive(false);
        later.AddProbe(log, "B");
        var first = new SceneObject("first", runtime).AddProbe(log, "A");
        // B wakes inside A's Start, so B.Create and B.Enable land right after A.Start. B then
        // starts before any Update runs. Although its object was made first, B updates after A.
        first.WhenStarted = _ => later.SetActive(true);
        // Drops A.Create and A.Enable, which ran when the probe was added to an active object.
        log.Take();

        runtime.Step();

        Assert.Equal("A.Start B.Create B.Enable B.Start A.Update B.Update A.Late B.Late", log.Take());
    }

    [Fact]
    public void Templates_run_no_hooks_and_their_clones_do()
    {
        var runtime = new Runtime();
        var log = new HookLog();
        var template = SceneObject.CreateTemplate("unit");
        template.AddProbe(log, "T");
        template.Child("model").AddProbe(log, "M");
        // Activating a template does not wake it: it stays inactive in the hierarchy, and stepping
        // the runtime runs none of its hooks.
        template.SetActive(true);
        template.Transform.LocalPosition = new(1, 2, 3);
        runtime.Step();
        Assert.Equal("", log.Take());
        Assert.True(template.IsTemplate);
        Assert.False(template.ActiveInHierarchy);
        Assert.DoesNotContain(template, runtime.Scenes.Active.RootObjects);
        Assert.NotNull(template.GetComponentInChildren<Probe>());

        // The clone's probes keep the tags and the log of the template's, so their hooks show up
        // in the same log. The clone wakes at once, parent and child created before either is
        // enabled.
        var clone = SceneObject.Instantiate(template, runtime.Scenes.Active);
        Assert.Equal("T.Create M.Create T.Enable M.Enable", log.Take());
        Assert.Contains(clone, runtime.Scenes.Active.RootObjects);
        runtime.Step();
        Assert.Equal("T.Start M.Start T.Update M.Update T.Late M.Late", log.Take());

        // Destroying the template logs no Disable or Destroy, as it never woke, and the clone goes
        // on updating.
        SceneObject.Destroy(template);
        runtime.Step();
        Assert.Equal("T.Update M.Update T.Late M.Late", log.Take());
    }

    [Theory]
    [InlineData("Create")]
    [InlineData("Enable")]
    [InlineData("Start")]
    [InlineData("Update")]
    [InlineData("Late")]
    [InlineData("Step")]
    [InlineData("Disable")]
    [InlineData("Destroy")]
    public void A_failing_hook_is_logged_and_the_frame_goes_on(string hook)
    {
        var runtime = new Runtime();
        runtime.Clock.FixedDeltaTime = GameFrames.Length; // one physics step a frame
        using var recorder = new LogRecorder(runtime.Log);
        var log = new HookLog();
        var failing = new SceneObject("failing", runtime);
        // Kept off until the throwing callback is in place. On an active object, Create and Enable
        // would have run inside AddProbe, before they could be made to fail.
        failing.SetActive(false);
        var bad = failing.AddProbe(log, "F");
        Action<Probe> boom = _ => throw new InvalidOperationException("boom in " + hook);
        switch (hook)
        {
            case "Create": bad.WhenCreated = boom; break;
            case "Enable": bad.WhenEnabled = boom; break;
            case "Start": bad.WhenStarted = boom; break;
            case "Update": bad.WhenUpdated = boom; break;
            case "Late": bad.WhenLateUpdated = boom; break;
            case "Step": bad.WhenStepped = boom; break;
            case "Disable": bad.WhenDisabled = boom; break;
            case "Destroy": bad.WhenDestroyed = boom; break;
        }
        var good = new SceneObject("good", runtime).AddProbe(log, "G");
        good.RecordSteps = true;

        // This sequence reaches the eight hooks under test: activation runs Create and Enable, the
        // first frame Start, Step, Update and Late, and destruction Disable and Destroy.
        failing.SetActive(true);
        runtime.Step();
        SceneObject.Destroy(failing);
        runtime.Step();

        var error = Assert.Single(recorder.Errors);
        Assert.Contains("boom in " + hook, error);
        Assert.Contains("'failing'", error);
        // What comes before differs with the failing hook, so just the tail is compared: the
        // healthy component still gets a full last frame.
        Assert.EndsWith("G.Step G.Update G.Late", log.Take());
        Assert.True(good.IsActiveAndEnabled);
    }

    /// <summary>
    /// Puts a real OnUpdate override beside methods that share hook names but take a parameter.
    /// Finding hooks by name alone would meet two OnUpdate methods here.
    /// </summary>
    sealed class WithHookOverloads : Component
    {
        public int Updates;
        protected internal override void OnUpdate() => Updates++;
        public void OnUpdate(float step) => Updates += (int)step;
        public void OnStart(int unused) { }
    }

    [Fact]
    public void Hook_overloads_with_other_parameters_do_not_confuse_the_loop()
    {
        var runtime = new Runtime();
        var component = new SceneObject("obj", runtime).AddComponent<WithHookOverloads>();

        runtime.Step(3);

        Assert.Equal(3, component.Updates);
    }
}
