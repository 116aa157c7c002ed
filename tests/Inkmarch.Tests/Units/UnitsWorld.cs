using System.Numerics;
using Inkmarch.Engine.Injection;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Tests.Save;
using Inkmarch.Units;
using VuvorEvuVozedurez.ObjectPool;

namespace Inkmarch.Tests.Units;

public enum Side { None, Player, Enemy, Block }

/// <summary>
/// A running scene with the three registries and a pool bound for injection, a fresh save in a
/// temporary folder, and helpers that clone small unit templates into it.
/// </summary>
public sealed class UnitsWorld : IDisposable
{
    public readonly SaveSandbox Sandbox = new();
    public readonly Runtime Runtime = new();
    public readonly PlayerUnitsManager Players;
    public readonly EnemyUnitsManager Enemies;
    public readonly BlockUnitsManager Blocks;
    public readonly ObjectPoolController Pool;

    public UnitsWorld()
    {
        var registries = new SceneObject("Registries");
        Players = registries.AddComponent<PlayerUnitsManager>();
        Enemies = registries.AddComponent<EnemyUnitsManager>();
        Blocks = registries.AddComponent<BlockUnitsManager>();
        Container.Bind(Players);
        Container.Bind(Enemies);
        Container.Bind(Blocks);
        Pool = Container.Instantiate(SceneObject.CreateTemplate("Pool").AddComponent<ObjectPoolController>());
        Container.Bind(Pool);
    }

    public Container Container => Runtime.Scenes.Active.Container;

    public void Dispose() => Sandbox.Dispose();

    /// <summary>A unit template: health, the unit, a sight point one unit up, and the registration of its side.</summary>
    public static SceneObject Template(string name, Side side, float maxHealth = 10f, int priority = 0)
    {
        var template = SceneObject.CreateTemplate(name);
        var health = template.AddComponent(new HealthComponent { _health = maxHealth });
        var target = SceneObject.CreateTemplate("BulletTarget");
        target.Transform.SetParent(template.Transform, keepWorld: false);
        target.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        template.AddComponent(new BaseUnit { HealthComponent = health, BulletTarget = target.Transform, _priority = priority });
        switch (side)
        {
            case Side.Player: template.AddComponent<PlayerAddingManager>(); break;
            case Side.Enemy: template.AddComponent<EnemyAddingManager>(); break;
            case Side.Block: template.AddComponent<BlockAddingManager>(); break;
        }
        return template;
    }

    /// <summary>A unit placed in the scene the way a stage's own units are: cloned, not pooled.</summary>
    public BaseUnit Place(SceneObject template, Vector3 position)
    {
        var clone = Container.Instantiate(template, position, Quaternion.Identity);
        return clone.GetComponent<BaseUnit>()!;
    }

    public BaseUnit Place(Side side, float x, float z, int priority = 0, float y = 0f, float maxHealth = 10f) =>
        Place(Template($"{side} {x},{z}", side, maxHealth, priority), new Vector3(x, y, z));

    public T AddFinder<T>(BaseUnit unit, bool checkPriority = false, bool ignoreY = true, bool checkCast = false)
        where T : AbstractUnitsFinder, new()
    {
        var finder = new T { _checkPriority = checkPriority, _ignoreY = ignoreY, _checkCast = checkCast };
        Container.Inject(finder);
        return unit.SceneObject.AddComponent(finder);
    }

    public void Advance(float seconds, float frame = 0.02f)
    {
        int frames = (int)MathF.Round(seconds / frame);
        for (int i = 0; i < frames; i++) Runtime.Tick(frame);
    }
}
