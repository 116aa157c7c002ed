using System.Numerics;
using Inkmarch.Engine.Animation;
using Inkmarch.Engine.Injection;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.Rendering;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Testing;
using Inkmarch.Units;
using Inkmarch.Toolkit.Audio;
using Inkmarch.Toolkit.Pool;

namespace Inkmarch.Bench;

public enum Formation
{
    /// <summary>Players and enemies mixed like a chessboard, every unit within reach of an enemy from the first frame.</summary>
    Melee,
    /// <summary>The enemies a long way ahead: every unit walks or stands and searches each frame, finding nothing.</summary>
    Apart,
}

/// <summary>
/// Two armies of melee soldiers made of the game's own parts (unit, health, registries, finders,
/// walking, attack cycle, melee weapon, animator with an attack clip), one template per side cloned
/// through the scene container as a level does. Health is so high that nobody dies, so a fight
/// stays in the same state for as long as it is measured.
/// </summary>
public static class Armies
{
    const float Cooldown = 0.5f;
    const float AttackClipSeconds = 0.6f;
    const float Spacing = 0.8f;
    const float FarAhead = 1000f;
    static readonly Color Blue = new(0.2f, 0.42f, 0.95f);
    static readonly Color Red = new(0.9f, 0.2f, 0.18f);

    /// <summary>One swing and the wait before the next.</summary>
    public const float AttackCycleSeconds = Cooldown + AttackClipSeconds;

    /// <summary>
    /// Fields <paramref name="units"/> soldiers, half on each side, and returns the two registries.
    /// With <paramref name="spreadSeconds"/> they join a few each frame over that time, as drawing a
    /// stroke brings them in, so their attack cycles are not all in step.
    /// </summary>
    public static (PlayerUnitsManager Players, EnemyUnitsManager Enemies) Build(
        Runtime runtime, int units, Formation formation, float spreadSeconds = 0f, bool withMeshes = false)
    {
        var container = BindServices(runtime);
        var controller = Controller();
        var player = Template("Soldier", player: true, controller, withMeshes ? Blue : null);
        var enemy = Template("Enemy", player: false, controller, withMeshes ? Red : null);
        int spreadFrames = Math.Max(1, GameFrames.For(spreadSeconds));
        int side = (int)MathF.Ceiling(MathF.Sqrt(units));
        int players = 0, enemies = 0, framesStepped = 0;
        for (int cell = 0; players + enemies < units; cell++)
        {
            int row = cell / side, column = cell % side;
            bool isPlayer = formation == Formation.Melee ? (row + column) % 2 == 0 : players <= enemies;
            if (isPlayer ? players >= units / 2 + units % 2 : enemies >= units / 2) continue;
            for (; framesStepped < (players + enemies) * spreadFrames / units; framesStepped++) runtime.Step();
            var position = new Vector3((column - side / 2f) * Spacing, 0f, row * Spacing);
            if (formation == Formation.Apart && !isPlayer) position.Z += FarAhead;
            container.Instantiate(isPlayer ? player : enemy, position, Quaternion.Identity);
            if (isPlayer) players++;
            else enemies++;
        }
        return (container.Resolve<PlayerUnitsManager>(), container.Resolve<EnemyUnitsManager>());
    }

    /// <summary>Width and depth of the field that <paramref name="units"/> soldiers in melee cover.</summary>
    public static float MeleeSize(int units) => MathF.Ceiling(MathF.Sqrt(units)) * Spacing;

    static Container BindServices(Runtime runtime)
    {
        var container = runtime.Scenes.Active.Container;
        var services = new SceneObject("Services", runtime);
        container.Bind(services.AddComponent<PlayerUnitsManager>());
        container.Bind(services.AddComponent<EnemyUnitsManager>());
        container.Bind(services.AddComponent<BlockUnitsManager>());
        var audio = services.AddComponent<AudioManager>();
        container.Inject(audio);
        container.Bind(audio);
        container.Bind(container.Instantiate(SceneObject.CreateTemplate("Pool").AddComponent<ObjectPoolController>()));
        return container;
    }

    static SceneObject Template(string name, bool player, AnimatorController controller, Color? color)
    {
        var template = SceneObject.CreateTemplate(name);
        var health = template.AddComponent(new HealthComponent { _health = 1e9f });
        var unit = template.AddComponent(new BaseUnit { HealthComponent = health });
        var model = Child(template, "Model", new Vector3(0f, 0.5f, 0f));
        var arm = Child(model, "Arm", new Vector3(0.4f, 0.1f, 0.2f));
        if (color is { } c)
        {
            Mesh(model, PrimitiveMesh.Cube, Vector3.Zero, new Vector3(0.6f, 0.8f, 0.4f), c);
            Mesh(model, PrimitiveMesh.Sphere, new Vector3(0f, 0.65f, 0f), new Vector3(0.45f), c);
            Mesh(arm, PrimitiveMesh.Cube, new Vector3(0f, 0f, 0.3f), new Vector3(0.1f, 0.1f, 0.7f), new Color(0.8f, 0.8f, 0.85f));
        }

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
        var attack = template.AddComponent(new AttackComponent { _unit = unit, _finders = finders, _cooldown = Cooldown });
        var movement = template.AddComponent(new SimpleMovement
        {
            _unit = unit, _finders = finders, _attackComponent = attack, _anim = animator, _model = model.Transform,
            _movementSpeed = player ? 3f : 0f, _findingDelayAfterAttack = 0.2f,
        });
        attack._movementComponent = movement;
        template.AddComponent(new MeleeWeapon { _unit = unit, _anim = animator, _attackComponent = attack, _damage = 1f, _movement = movement });
        return template;
    }

    static AnimatorController Controller()
    {
        var idle = new AnimationClip("Idle", 1f, loop: true);
        var walk = new AnimationClip("Walk", 0.5f, loop: true)
            .Animate("Model/Arm", AnimatedProperty.RotationX, AnimationCurve.Linear(0f, -30f, 1f, 30f));
        var strike = new AnimationClip("Attack", AttackClipSeconds)
            .Animate("Model/Arm", AnimatedProperty.RotationX, AnimationCurve.Linear(0f, 0f, 1f, 90f))
            .AddEvent(0.5f, nameof(AttackComponent.EndAttack))
            .AddEvent(1f, nameof(AttackComponent.EndAnimAttack));
        var controller = new AnimatorController("Soldier")
            .AddBool(AbstractMovement.IsMove).AddFloat(AbstractMovement.MoveAnimationSpeed, 1f)
            .AddTrigger(AbstractWeapon.Attack).AddFloat(AbstractWeapon.AttackAnimationSpeed, 1f);
        var idleState = controller.AddState("Idle", idle);
        var walkState = controller.AddState("Walk", walk).SpeedFrom(AbstractMovement.MoveAnimationSpeed);
        var attackState = controller.AddState("Attack", strike).SpeedFrom(AbstractWeapon.AttackAnimationSpeed);
        idleState.AddTransition(walkState).When(AbstractMovement.IsMove);
        walkState.AddTransition(idleState).WhenNot(AbstractMovement.IsMove);
        controller.AddAnyStateTransition(attackState).When(AbstractWeapon.Attack);
        attackState.AddTransition(idleState).AfterExitTime(1f);
        return controller;
    }

    static SceneObject Child(SceneObject parent, string name, Vector3 localPosition)
    {
        var child = SceneObject.CreateTemplate(name);
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    static void Mesh(SceneObject parent, PrimitiveMesh mesh, Vector3 localPosition, Vector3 size, Color color)
    {
        var part = Child(parent, mesh.ToString(), localPosition);
        part.Transform.LocalScale = size;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material.Color = color;
    }
}
