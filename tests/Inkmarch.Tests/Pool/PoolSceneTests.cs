/*
 * Runs the object pool inside a loaded scene, with its installer and the example components that
 * take objects out and give them back. Each test builds its objects in the callback handed to
 * Load, which returns after a frame has run, when the container can be asked for the pool. From
 * then on the test moves time itself, frame by frame or with StepFor, and looks into the pool's
 * queue or the scene's roots.
 */
using System.Numerics;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Testing;
using Inkmarch.Toolkit.Pool;
using static Inkmarch.Tests.Pool.PoolFixture;

namespace Inkmarch.Tests.Pool;

public class PoolSceneTests
{
    readonly Runtime _runtime = TestGame.NewRuntime();

    /// <summary>
    /// The callback runs during this call, so locals it fills, such as services or controller, are
    /// ready only once Load has returned.
    /// </summary>
    Scene Load(Action build)
    {
        _runtime.Scenes.Add("Game", _ => build());
        _runtime.Scenes.LoadScene("Game");
        _runtime.Step();
        return _runtime.Scenes.Active;
    }

    [Fact]
    public void The_installer_binds_a_clone_of_the_controller_and_pre_creates_clones_injected_by_later_installers()
    {
        var template = SceneObject.CreateTemplate("PoolTemplate");
        var unitTemplate = SceneObject.CreateTemplate("Unit");
        unitTemplate.AddComponent<NeedsService>();
        unitTemplate.AddComponent<Probe>();
        var unit = new PoolableObjectData(unitTemplate, initCount: 2);
        var controllerTemplate = template.AddComponent<ObjectPoolController>();
        controllerTemplate.DataList = [unit];
        ServiceInstaller services = null!;

        var scene = Load(() =>
        {
            var installers = new SceneObject("Installers", _runtime);
            // The pool installer is added before the service installer, so the clones made in
            // advance need a Service that is bound after them, and NeedsService does not take it
            // as optional.
            installers.AddComponent<ObjectPoolInstaller>().Controller = controllerTemplate;
            services = installers.AddComponent<ServiceInstaller>();
        });

        var pool = scene.Container.Resolve<ObjectPoolController>();
        Assert.NotSame(controllerTemplate, pool);
        Assert.Same(scene, pool.SceneObject.Scene);
        var waiting = pool._queue[unit].ToArray();
        Assert.Equal(2, waiting.Length);
        Assert.All(waiting, go => Assert.Same(services.Service, go.GetComponent<NeedsService>()!.Service));
        // Waiting clones are injected but have run no lifecycle method yet; create and enable come
        // with the hand-out below.
        Assert.All(waiting, go => Assert.Empty(go.GetComponent<Probe>()!.Events));

        var handedOut = pool.GetObject(unit, new Vector3(0, 0, 4), isGlobal: true);
        Assert.Same(waiting[0], handedOut);
        Assert.Equal(new[] { "create", "enable" }, handedOut.GetComponent<Probe>()!.Events);
    }

    [Fact]
    public void Without_instantiation_the_scene_s_own_controller_is_bound_and_initialised()
    {
        var coin = MakeEntry("Coin", initCount: 1);
        ObjectPoolController controller = null!;

        var scene = Load(() =>
        {
            var installers = new SceneObject("Installers", _runtime);
            controller = installers.AddComponent<ObjectPoolController>();
            // This controller is used as it stands, not cloned, so its own list is what gets
            // filled: an initCount of 1 puts one object in the queue.
            controller.DataList = [coin];
            var installer = installers.AddComponent<ObjectPoolInstaller>();
            installer.NeedInstantiate = false;
            installer.Controller = controller;
        });

        Assert.Same(controller, scene.Container.Resolve<ObjectPoolController>());
        Assert.Single(controller._queue[coin]);
    }

    [Fact]
    public void The_spawner_takes_each_entry_in_turn_at_its_point_and_waits_between_spawns()
    {
        var red = MakeEntry("Red");
        var blue = MakeEntry("Blue");
        var points = new[] { new Vector3(1, 0, 0), new Vector3(0, 0, 7) };
        Load(() =>
        {
            var installers = new SceneObject("Installers", _runtime);
            var installer = installers.AddComponent<ObjectPoolInstaller>();
            installer.NeedInstantiate = false;
            installer.Controller = installers.AddComponent<ObjectPoolController>();
            var spawner = new SceneObject("Spawner", _runtime).AddComponent<ExampleObjectsSpawner>();
            spawner.Datas = [red, blue];
            spawner.Positions = points.Select(p =>
            {
                var point = new SceneObject("Point", _runtime);
                point.Transform.Position = p;
                return point;
            }).ToArray();
        });
        var spawned = new List<SceneObject>();

        // Three seconds cover exactly three spawns: entry 0, entry 1, then entry 0 again, with the
        // points wrapping round in the same way.
        for (int frame = 0; frame < GameFrames.For(3f); frame++)
        {
            _runtime.Step();
            // PoolableObjectInfo tells spawned objects from the points and the spawner among the
            // roots. A root can be met in many frames but is noted once; the second Red is listed
            // because it is another object.
            foreach (var root in _runtime.Scenes.Active.RootObjects)
                if (root.GetComponent<PoolableObjectInfo>() is not null && !spawned.Contains(root)) spawned.Add(root);
        }

        Assert.Equal(new[] { "Red", "Blue", "Red" }, spawned.Select(o => o.Name));
        Assert.Equal(new[] { points[0], points[1], points[0] }, spawned.Select(o => o.Transform.Position));
    }

    [Fact]
    public void The_remover_gives_its_object_back_after_its_delay_each_time_it_is_enabled()
    {
        var template = SceneObject.CreateTemplate("Spark");
        template.AddComponent<ExampleObjectRemover>().Delay = 0.5f;
        var spark = new PoolableObjectData(template, initCount: 0);
        var scene = Load(() =>
        {
            var installers = new SceneObject("Installers", _runtime);
            var installer = installers.AddComponent<ObjectPoolInstaller>();
            installer.NeedInstantiate = false;
            installer.Controller = installers.AddComponent<ObjectPoolController>();
        });
        var pool = scene.Container.Resolve<ObjectPoolController>();

        // The second round gets the same object from the queue again, which shows that the delay
        // starts anew with each enabling and not just with creation.
        for (int round = 0; round < 2; round++)
        {
            var go = pool.GetObject(spark, Vector3.Zero, isGlobal: true);
            // Runs all but the last frame of the delay: the object must still be active here and
            // be back in the queue one frame later.
            _runtime.StepFor(0.5f - GameFrames.Length);
            Assert.True(go.ActiveSelf);
            _runtime.Step();
            Assert.False(go.ActiveSelf);
            Assert.Equal(new[] { go }, pool._queue[spark]);
        }
    }
}
