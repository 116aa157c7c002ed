using System.Diagnostics;
using System.Numerics;
using Inkmarch.Engine.Animation;
using Inkmarch.Engine.Injection;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Storage;
using Inkmarch.Units;
using VuvorEvuVozedurez.Audio;
using VuvorEvuVozedurez.ObjectPool;

namespace Inkmarch.Bench;

/// <summary>
/// A crowd of melee soldiers walking at a line of enemies: first every soldier walks and searches
/// each frame with nothing in reach, then they reach the line and fight (nobody can die). Reports the
/// time and the bytes allocated per frame of each phase.
/// </summary>
public static class UnitsCrowdBench
{
    const float Frame = 1f / 60f;
    const int Soldiers = 200;
    const int Enemies = 200;

    public static void Run()
    {
        var dataDirectory = Path.Combine(Path.GetTempPath(), "inkmarch-bench-" + Guid.NewGuid().ToString("N"));
        Storage.SetDataDirectory(dataDirectory);
        try
        {
            var runtime = new Runtime();
            var container = BindServices(runtime);
            var controller = Controller();
            for (int i = 0; i < Soldiers; i++)
                Spawn(container, controller, player: true, new Vector3(i % 20 - 10f, 0f, i / 20 * 1.5f));
            for (int i = 0; i < Enemies; i++)
                Spawn(container, controller, player: false, new Vector3(i % 20 - 10f, 0f, 40f + i / 20));

            Measure(runtime, "walking and searching", warmUp: 60, frames: 300);
            Step(runtime, 900);
            Measure(runtime, "fighting", warmUp: 60, frames: 600);
        }
        finally
        {
            Storage.Reset();
            if (Directory.Exists(dataDirectory)) Directory.Delete(dataDirectory, recursive: true);
        }
    }

    static void Measure(Runtime runtime, string phase, int warmUp, int frames)
    {
        Step(runtime, warmUp);
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        Step(runtime, frames);
        watch.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Console.WriteLine($"units crowd, {phase}: {watch.Elapsed.TotalMilliseconds / frames:0.000} ms and {bytes / (double)frames:0.0} bytes per frame ({Soldiers + Enemies} units)");
    }

    static void Step(Runtime runtime, int frames)
    {
        for (int i = 0; i < frames; i++) runtime.Tick(Frame);
    }

    static Container BindServices(Runtime runtime)
    {
        var container = runtime.Scenes.Active.Container;
        var services = new SceneObject("Services");
        container.Bind(services.AddComponent<PlayerUnitsManager>());
        container.Bind(services.AddComponent<EnemyUnitsManager>());
        container.Bind(services.AddComponent<BlockUnitsManager>());
        container.Bind(services.AddComponent<AudioManager>());
        container.Bind(container.Instantiate(SceneObject.CreateTemplate("Pool").AddComponent<ObjectPoolController>()));
        return container;
    }

    static void Spawn(Container container, AnimatorController controller, bool player, Vector3 position)
    {
        var template = SceneObject.CreateTemplate(player ? "Soldier" : "Enemy");
        var health = template.AddComponent(new HealthComponent { _health = 1e9f });
        var unit = template.AddComponent(new BaseUnit { HealthComponent = health });
        var model = SceneObject.CreateTemplate("Model");
        model.Transform.SetParent(template.Transform, keepWorld: false);
        List<AbstractUnitsFinder> finders;
        if (player)
        {
            template.AddComponent<PlayerAddingManager>();
            finders = [template.AddComponent<EnemyUnitsFinder>(), template.AddComponent(new BlocksFinder { _checkPriority = true })];
        }
        else
        {
            template.AddComponent<EnemyAddingManager>();
            finders = [template.AddComponent<PlayerUnitsFinder>()];
        }
        var animator = template.AddComponent(new Animator { Controller = controller });
        var attack = template.AddComponent(new AttackComponent { _unit = unit, _finders = finders, _cooldown = 0.5f });
        var movement = template.AddComponent(new SimpleMovement
        {
            _unit = unit, _finders = finders, _attackComponent = attack, _anim = animator, _model = model.Transform,
            _movementSpeed = player ? 3f : 0f, _findingDelayAfterAttack = 0.2f,
        });
        attack._movementComponent = movement;
        template.AddComponent(new MeleeWeapon { _unit = unit, _anim = animator, _attackComponent = attack, _damage = 1f, _movement = movement });
        container.Instantiate(template, position, Quaternion.Identity);
    }

    static AnimatorController Controller()
    {
        var controller = new AnimatorController("Soldier")
            .AddBool(AbstractMovement.IS_MOVE).AddFloat(AbstractMovement.MOVE_ANIMATION_SPEED, 1f)
            .AddTrigger(AbstractWeapon.ATTACK).AddFloat(AbstractWeapon.ATTACK_ANIMATION_SPEED, 1f);
        var idle = controller.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));
        var walk = controller.AddState("Walk", new AnimationClip("Walk", 0.5f, loop: true));
        var strike = controller.AddState("Attack", new AnimationClip("Attack", 0.6f)
            .AddEvent(0.5f, nameof(AttackComponent.EndAttack))
            .AddEvent(1f, nameof(AttackComponent.EndAnimAttack)));
        idle.AddTransition(walk).When(AbstractMovement.IS_MOVE);
        walk.AddTransition(idle).WhenNot(AbstractMovement.IS_MOVE);
        controller.AddAnyStateTransition(strike).When(AbstractWeapon.ATTACK);
        strike.AddTransition(idle).AfterExitTime(1f);
        return controller;
    }
}
