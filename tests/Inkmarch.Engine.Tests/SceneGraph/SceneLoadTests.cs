/*
 * Tests scene loading: a load is requested by name or index, stays pending, and is carried out by
 * the next Step after that frame's updates. GameRuntime registers two scenes whose builders make
 * fresh objects at each load. The shared HookLog then shows the order: old objects destroyed,
 * bindings installed, new objects created, then enabled. Other tests cover reloads, objects kept
 * across loads, objects made during an unload, and refused requests.
 */
using Inkmarch.Engine.Injection;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Testing;

namespace Inkmarch.Engine.Tests.SceneGraph;

public class SceneLoadTests
{
    /// <summary>
    /// Has no content, because the tests compare instances by reference to tell one load's binding
    /// from another's.
    /// </summary>
    public sealed class Service;

    /// <summary>
    /// Logs its run, so its place in the load order can be checked, and binds a new Service each
    /// time. That is why a reloaded scene injects a different instance.
    /// </summary>
    sealed class ServiceInstaller : Installer
    {
        public new HookLog Log = new();
        public override void InstallBindings(Container container)
        {
            Log.Add("Install");
            container.Bind(new Service());
        }
    }

    /// <summary>
    /// A probe that shows whether injection happened, and when. SeenAtCreate holds what the
    /// injected field contained on entry to OnCreate, and Injected reads it at any later time.
    /// </summary>
    sealed class Consumer : Probe
    {
        [Inject] Service? _service = null;
        public Service? SeenAtCreate;
        public Service? Injected => _service;

        protected internal override void OnCreate()
        {
            // Copied before the base hook runs, so a non-null value proves that injection came
            // before Create.
            SeenAtCreate = _service;
            base.OnCreate();
        }
    }

    /// <summary>
    /// Moves its object to the persistent scene from inside OnCreate, while the load is still
    /// waking the new scene's objects.
    /// </summary>
    sealed class KeepMe : Component
    {
        protected internal override void OnCreate() => SceneObject.KeepAcrossLoads(SceneObject);
    }

    /// <summary>
    /// Registration order gives the indexes: "start" is 0 and "game" is 1. The builders run at load
    /// time, and objects they make with the runtime become roots of the scene being built. The
    /// installer is added after the consumers, so injection cannot simply follow the order of
    /// creation.
    /// </summary>
    static Runtime GameRuntime(HookLog log, Action<Scene>? extra = null)
    {
        var runtime = new Runtime();
        runtime.Scenes.Add("start", _ => new SceneObject("splash", runtime));
        runtime.Scenes.Add("game", scene =>
        {
            var first = new SceneObject("first", runtime);
            first.AddComponent(new Consumer { Log = log, Tag = "A" });
            first.Child("kid").AddProbe(log, "K");
            // Stays inactive, so no "H." hook is expected in the logs, yet its consumer must be
            // injected.
            var hidden = new SceneObject("hidden", runtime);
            hidden.SetActive(false);
            hidden.AddComponent(new Consumer { Log = log, Tag = "H" });
            new SceneObject("installer", runtime).AddComponent(new ServiceInstaller { Log = log });
            extra?.Invoke(scene);
        });
        return runtime;
    }

    [Fact]
    public void A_load_installs_then_injects_then_creates_everything_before_any_first_frame()
    {
        var log = new HookLog();
        var runtime = GameRuntime(log);
        new SceneObject("old", runtime).AddProbe(log, "O");
        // Gets O past its Start, so the loading frame shows just its Update and Late before it is
        // destroyed.
        runtime.Step();
        log.Take();
        Scene? loaded = null;
        runtime.Scenes.Loaded += scene => loaded = scene;

        // Runs no hook by itself. The Step below finishes the old scene's frame first and then
        // swaps scenes, leaving Start of the new components to the following Step.
        runtime.Scenes.LoadScene("game");
        Assert.True(runtime.Scenes.IsLoadPending);
        Assert.Equal("", log.Take());
        runtime.Step();

        Assert.Equal("O.Update O.Late O.Disable O.Destroy Install A.Create K.Create A.Enable K.Enable", log.Take());
        Assert.Same(runtime.Scenes.Active, loaded);
        Assert.Equal(("game", 1), (loaded!.Name, runtime.Scenes.ActiveIndex));
        var consumers = loaded.FindComponents<Consumer>(includeInactive: true);
        Assert.All(consumers, c => Assert.NotNull(c.Injected));
        Assert.NotNull(consumers[0].SeenAtCreate);
        Assert.DoesNotContain(loaded.RootObjects, o => o.Name == "old");

        runtime.Step();
        Assert.Equal("A.Start K.Start A.Update K.Update A.Late K.Late", log.Take());
    }

    [Fact]
    public void Reloading_runs_destroy_hooks_and_builds_fresh_objects()
    {
        var log = new HookLog();
        var runtime = GameRuntime(log);
        runtime.Scenes.LoadScene(1);
        // The first frame performs the load and the second runs the new components' Start, so the
        // reload frame below begins with plain updates.
        runtime.Step(2);
        var before = runtime.Scenes.Active;
        var oldConsumer = before.FindComponent<Consumer>()!;
        log.Take();

        runtime.Scenes.LoadScene(runtime.Scenes.ActiveIndex);
        runtime.Step();

        Assert.Equal("A.Update K.Update A.Late K.Late A.Disable A.Destroy K.Disable K.Destroy " +
                     "Install A.Create K.Create A.Enable K.Enable", log.Take());
        var after = runtime.Scenes.Active;
        Assert.NotSame(before, after);
        Assert.NotSame(before.Container, after.Container);
        Assert.True(oldConsumer.IsDestroyed);
        Assert.NotSame(oldConsumer.Injected, after.FindComponent<Consumer>()!.Injected);
        Assert.Equal(new[] { "first", "hidden", "installer" }, after.RootObjects.Select(o => o.Name));
    }

    [Fact]
    public void Objects_kept_across_loads_survive_and_do_not_disturb_the_load()
    {
        var log = new HookLog();
        var runtime = GameRuntime(log, scene =>
        {
            var keeper = new SceneObject("keeper", scene);
            keeper.AddComponent<KeepMe>();
            keeper.AddProbe(log, "P");
            // Stands behind the keeper among the roots. The keeper leaves the scene during its own
            // Create, and Q.Create shows that the object after it is not skipped.
            new SceneObject("after keeper", scene).AddProbe(log, "Q");
        });
        runtime.Scenes.LoadScene("game");
        runtime.Step();
        var keeper = runtime.Scenes.Persistent.RootObjects.Single();
        Assert.Contains("Q.Create", log.Take());

        runtime.Scenes.LoadScene("start");
        // One frame to swap scenes and one to run afterwards. The log must end with the keeper's
        // updates, so it is still being stepped.
        runtime.Step(2);

        Assert.Equal("keeper", keeper.Name);
        Assert.False(keeper.IsDestroyed);
        Assert.Same(runtime.Scenes.Persistent, keeper.Scene);
        var frames = log.Take();
        Assert.DoesNotContain("P.Destroy", frames);
        Assert.EndsWith("P.Update P.Late", frames);
        Assert.Equal("splash", Assert.Single(runtime.Scenes.Active.RootObjects).Name);
    }

    [Fact]
    public void Objects_made_by_destroy_hooks_during_an_unload_go_with_the_old_scene()
    {
        var log = new HookLog();
        var runtime = GameRuntime(log);
        var old = new SceneObject("old", runtime).AddProbe(new HookLog(), "O");
        // Runs while the old scene is being torn down. The straggler must not leak into the new
        // scene, so Z logs nothing and splash is the one root left.
        old.WhenDestroyed = _ => new SceneObject("straggler", runtime).AddProbe(log, "Z");

        runtime.Scenes.LoadScene("start");
        runtime.Step(3);

        Assert.DoesNotContain("Z.", log.Take());
        Assert.Equal("splash", Assert.Single(runtime.Scenes.Active.RootObjects).Name);
    }

    [Fact]
    public void Unknown_scenes_are_refused()
    {
        var runtime = GameRuntime(new HookLog());

        Assert.Throws<ArgumentException>(() => runtime.Scenes.LoadScene("nowhere"));
        // With two scenes registered, 2 is the first index past the end. A refused request must
        // leave no load pending.
        Assert.Throws<ArgumentOutOfRangeException>(() => runtime.Scenes.LoadScene(2));
        Assert.Throws<ArgumentOutOfRangeException>(() => runtime.Scenes.LoadScene(-1));
        Assert.False(runtime.Scenes.IsLoadPending);
    }
}
