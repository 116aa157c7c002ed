/*
 * Checks how the dependency container binds, resolves and injects objects, and how it clones
 * templates, both when called directly and while a scene loads. Each test builds its own Runtime
 * and works on the active scene's container or on scenes registered by name. Hunter probes take
 * their dependencies through marked fields and write their hooks to a shared HookLog, so a test
 * can compare the moment of injection with the order of hooks. The nested installers act only when
 * their scene is loaded: LoadScene requests it, and the tests look at the result after stepping
 * the runtime.
 */
using System.Numerics;
using Inkmarch.Engine.Diagnostics;
using Inkmarch.Engine.Injection;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Testing;

namespace Inkmarch.Engine.Tests.Injection;

public class ContainerTests
{
    public sealed class Pool;
    public sealed class Audio;

    /// <summary>
    /// Covers three cases in one component: a required private field, an optional one, and the
    /// container itself, which no test binds by hand.
    /// </summary>
    public class Hunter : Probe
    {
        [Inject] Pool? _pool = null;
        [Inject(Optional = true)] Audio? _audio = null;
        [Inject] public Container? Container = null;
        public Pool? PoolAtCreate;

        public Pool? InjectedPool => _pool;
        public Audio? InjectedAudio => _audio;

        protected internal override void OnCreate()
        {
            // Copied before the base call logs the hook, so a null here means OnCreate ran ahead
            // of injection.
            PoolAtCreate = _pool;
            base.OnCreate();
        }
    }

    /// <summary>
    /// Its inherited _pool and _audio are private to Hunter, and reflection on a derived type does
    /// not return such fields. The container has to visit each class of the chain to fill them.
    /// </summary>
    public sealed class EliteHunter : Hunter
    {
        [Inject] Audio? _ownAudio = null;
        public Audio? OwnAudio => _ownAudio;
    }

    [Fact]
    public void Inject_fills_marked_fields_of_the_whole_class_chain()
    {
        var runtime = new Runtime();
        var container = runtime.Scenes.Active.Container;
        var pool = new Pool();
        var audio = new Audio();
        container.Bind(pool);
        // Uses the overload with an explicit type, so both ways of binding are checked by the same
        // injection.
        container.Bind(typeof(Audio), audio);
        var elite = new EliteHunter();

        container.Inject(elite);

        Assert.Same(pool, elite.InjectedPool);
        Assert.Same(audio, elite.InjectedAudio);
        Assert.Same(audio, elite.OwnAudio);
        Assert.Same(container, elite.Container);
        Assert.Same(pool, container.Resolve<Pool>());
    }

    [Fact]
    public void Optional_fields_stay_empty_and_missing_ones_name_consumer_field_and_type()
    {
        var runtime = new Runtime();
        var container = runtime.Scenes.Active.Container;
        var hunter = new SceneObject("hunter", runtime);
        hunter.SetActive(false);
        var component = hunter.AddComponent<Hunter>();

        // No Pool is bound yet, so the required field fails. The message has to lead a reader to
        // the component, its scene object, the field and the missing type.
        var error = Assert.Throws<InjectionException>(() => container.Inject(component));
        Assert.Contains("Hunter on 'hunter'", error.Message);
        Assert.Contains("_pool", error.Message);
        Assert.Contains(nameof(Pool), error.Message);

        container.Bind(new Pool());
        container.Inject(component);
        // Audio is still unbound at this point, so the second Inject succeeds while leaving the
        // optional field null.
        Assert.Null(component.InjectedAudio);
        Assert.NotNull(component.InjectedPool);

        Assert.Throws<InjectionException>(() => container.Resolve<Audio>());
        // A Pool is not an Audio, so the bind is refused, and the next line checks that the
        // refusal left no entry behind.
        Assert.Throws<InjectionException>(() => container.Bind(typeof(Audio), new Pool()));
        Assert.False(container.IsBound(typeof(Audio)));
    }

    [Fact]
    public void Clones_are_injected_before_any_of_their_hooks_even_under_a_live_parent()
    {
        var runtime = new Runtime();
        var log = new HookLog();
        var container = runtime.Scenes.Active.Container;
        container.Bind(new Pool());
        var template = SceneObject.CreateTemplate("unit");
        template.AddComponent(new Hunter { Log = log, Tag = "U" });
        template.Child("gun").AddComponent(new Hunter { Log = log, Tag = "G" });
        var parent = new SceneObject("parent", runtime);
        // The offset tells world from local placement: were (1, 2, 3) taken as local to this
        // parent, the clone would stand at (1, 2, 13).
        parent.Transform.Position = new Vector3(0, 0, 10);

        var placed = container.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity, parent.Transform);
        var child = container.Instantiate(template, parent.Transform);

        foreach (var clone in new[] { placed, child })
        {
            var hunters = clone.GetComponentsInChildren<Hunter>();
            Assert.Equal(2, hunters.Count);
            Assert.All(hunters, h => Assert.NotNull(h.PoolAtCreate));
            Assert.Same(parent, clone.Parent);
        }
        Near.Equal(new Vector3(1, 2, 3), placed.Transform.Position);
        // Two clones give four entries each. Within a clone, both Create hooks come before either
        // Enable, parent before child, and the template itself logs nothing.
        Assert.Equal("U.Create G.Create U.Enable G.Enable U.Create G.Create U.Enable G.Enable", log.Take());
        // Injection fills the clones, not the template they were copied from.
        Assert.All(template.GetComponentsInChildren<Hunter>(), h => Assert.Null(h.InjectedPool));
    }

    [Fact]
    public void A_failed_injection_leaves_no_half_made_clone()
    {
        var runtime = new Runtime();
        var log = new HookLog();
        var template = SceneObject.CreateTemplate("unit");
        template.AddComponent(new Hunter { Log = log, Tag = "U" });
        var parent = new SceneObject("parent", runtime);

        // Nothing binds a Pool here, so the clone's required field cannot be filled. The checks
        // below look for leftovers in the three places they would show: under the parent, among
        // the scene's roots and in the hook log.
        Assert.Throws<InjectionException>(() => runtime.Scenes.Active.Container.Instantiate(template, parent.Transform));

        Assert.Equal(0, parent.Transform.ChildCount);
        Assert.Equal(new[] { parent }, runtime.Scenes.Active.RootObjects);
        Assert.Equal("", log.Take());
    }

    [Fact]
    public void Instantiating_a_component_returns_the_clone_of_that_component()
    {
        var runtime = new Runtime();
        var container = runtime.Scenes.Active.Container;
        container.Bind(new Pool());
        var source = new SceneObject("source", runtime);
        var first = source.AddComponent<Hunter>();
        var second = source.AddComponent<Hunter>();
        // No frame runs between this and the clone, so the copy is made before any end-of-frame
        // clean-up. The clone's first Hunter must nevertheless be the copy of second.
        SceneObject.Destroy(first);

        var copy = container.Instantiate(second);

        Assert.NotSame(second, copy);
        Assert.Same(copy, copy.SceneObject.GetComponent<Hunter>());
        Assert.NotNull(copy.InjectedPool);
    }

    /// <summary>
    /// Binds the Pool before cloning because the template's Hunter requires one; in the other order
    /// Instantiate would throw.
    /// </summary>
    sealed class PoolInstaller : Installer
    {
        public SceneObject? Template;
        public SceneObject? Made;
        public override void InstallBindings(Container container)
        {
            container.Bind(new Pool());
            Made = container.Instantiate(Template!);
        }
    }

    sealed class FinderInstaller : Installer
    {
        public readonly Settings Queued = new();
        public override void InstallBindings(Container container)
        {
            // The registry sits on an inactive object that the scene builder creates after the
            // installers, so this search works only if installers run once the builder has
            // finished.
            var found = SceneObject.Scene!.FindComponent<Registry>(includeInactive: true)!;
            container.Bind(found.GetType(), found);
            // Audio is bound by an installer added after this one, so an immediate Inject would
            // fail. Queuing puts the injection off until the bindings are in place.
            container.QueueForInject(Queued);
        }
    }

    sealed class AudioInstaller : Installer
    {
        public override void InstallBindings(Container container) => container.Bind(new Audio());
    }

    sealed class Registry : Component
    {
        [Inject] public Audio? Audio = null;
    }

    public sealed class Settings
    {
        [Inject] public Audio? Audio = null;
    }

    /// <summary>
    /// Installer order matters here: the pool is bound and used at once, the finder queues an
    /// object that needs Audio, and Audio is bound last.
    /// </summary>
    [Fact]
    public void Installers_can_clone_bind_and_queue_while_hooks_wait_for_the_whole_load()
    {
        var runtime = new Runtime();
        var log = new HookLog();
        var template = SceneObject.CreateTemplate("controller");
        template.AddComponent(new Hunter { Log = log, Tag = "C" });
        PoolInstaller? pool = null;
        FinderInstaller? finder = null;
        runtime.Scenes.Add("game", _ =>
        {
            var installers = new SceneObject("installers", runtime);
            pool = installers.AddComponent(new PoolInstaller { Template = template });
            finder = installers.AddComponent<FinderInstaller>();
            installers.AddComponent<AudioInstaller>();
            var registry = new SceneObject("registry", runtime);
            registry.SetActive(false);
            registry.AddComponent<Registry>();
        });

        runtime.Scenes.LoadScene("game");
        runtime.Step();

        var made = pool!.Made!.GetComponent<Hunter>()!;
        Assert.NotNull(made.PoolAtCreate);
        // One step loads the scene and wakes the clone, but Start is not reached; it belongs to
        // the following frame.
        Assert.Equal("C.Create C.Enable", log.Take());
        var scene = runtime.Scenes.Active;
        var registry = scene.FindComponent<Registry>(includeInactive: true)!;
        Assert.Same(registry, scene.Container.Resolve<Registry>());
        // The registry's object is inactive, yet its field is filled, so injection at load does
        // not depend on an object being active.
        Assert.NotNull(registry.Audio);
        Assert.NotNull(finder!.Queued.Audio);
    }

    sealed class PoolInstallerOfItsOwn : Installer
    {
        public readonly Pool Own = new();
        public override void InstallBindings(Container container) => container.Bind(Own);
    }

    [Fact]
    public void Every_scenes_container_falls_back_to_its_runtimes_and_an_own_binding_hides_the_runtimes()
    {
        var runtime = new Runtime();
        var shared = new Pool();
        var audio = new Audio();
        runtime.Services.Bind(shared);
        runtime.Services.Bind(audio);
        PoolInstallerOfItsOwn? installer = null;
        runtime.Scenes.Add("plain", _ => new SceneObject("hunter", runtime).AddComponent<Hunter>());
        // The lambda stores the installer when the scene is built, so the loop can read it only
        // after loading "own".
        runtime.Scenes.Add("own", _ => installer = new SceneObject("installer", runtime).AddComponent<PoolInstallerOfItsOwn>());

        // Loading "plain" again after "own" shows that the scene's own Pool went with that scene
        // and did not replace the shared one.
        foreach (var name in new[] { "plain", "own", "plain" })
        {
            runtime.Scenes.LoadScene(name);
            runtime.Step();
            var scene = runtime.Scenes.Active;
            var expected = name == "own" ? installer!.Own : shared;
            Assert.Same(expected, scene.Container.Resolve<Pool>());
            Assert.Same(audio, scene.Container.Resolve<Audio>());
            if (name == "plain") Assert.Same(shared, scene.FindComponent<Hunter>()!.InjectedPool);
        }
        Assert.Same(shared, runtime.Services.Resolve<Pool>());
        // A second runtime starts without the Pool, so services belong to one runtime and are not
        // static.
        Assert.False(new Runtime().Services.IsBound(typeof(Pool)));
        // Cloning through the runtime's container raises InvalidOperationException, unlike the
        // InjectionException of a missing binding.
        Assert.Throws<InvalidOperationException>(() => runtime.Services.Instantiate(SceneObject.CreateTemplate("t")));
    }

    sealed class BrokenInstaller : Installer
    {
        public override void InstallBindings(Container container) => throw new InvalidOperationException("installer broke");
    }

    [Fact]
    public void Faults_during_a_load_are_logged_and_the_scene_still_wakes()
    {
        var runtime = new Runtime();
        using var recorder = new LogRecorder(runtime.Log);
        var log = new HookLog();
        runtime.Scenes.Add("game", _ =>
        {
            new SceneObject("broken", runtime).AddComponent<BrokenInstaller>();
            new SceneObject("needy", runtime).AddComponent(new Hunter { Log = log, Tag = "N" });
            new SceneObject("plain", runtime).AddProbe(log, "P");
        });

        runtime.Scenes.LoadScene("game");
        runtime.Step(2);

        // Exactly two errors are expected, in this order: the installer's failure comes before the
        // injection of the scene's components.
        Assert.Collection(recorder.Errors,
            e => Assert.Contains("installer broke", e),
            e => Assert.Contains("Hunter._pool of Hunter on 'needy': nothing is bound to Pool", e));
        // The needy Hunter gets its hooks despite its empty field. The first step loads and wakes
        // the scene, the second starts and updates it, and each phase covers both objects before
        // the next begins.
        Assert.Equal("N.Create P.Create N.Enable P.Enable N.Start P.Start N.Update P.Update N.Late P.Late", log.Take());
    }
}
