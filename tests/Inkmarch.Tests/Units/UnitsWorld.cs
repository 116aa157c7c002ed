using System.Numerics;
using Inkmarch.Analytics;
using Inkmarch.Engine.Audio;
using Inkmarch.Engine.Injection;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Levels.Stages;
using Inkmarch.Scenes;
using Inkmarch.Testing;
using Inkmarch.Tests.Levels;
using Inkmarch.Toolkit.Audio;
using Inkmarch.Toolkit.Pool;
using Inkmarch.Units;

namespace Inkmarch.Tests.Units;

public enum Side { None, Player, Enemy, Block }

/// <summary>
/// A running scene with the three registries, a pool and a sound player bound for injection, a fresh
/// save in a temporary folder, and helpers that clone small unit templates into it. A level can be
/// built instead, in a game scene whose installer binds the same services by their class names.
/// </summary>
public sealed class UnitsWorld : IDisposable
{
    public readonly SaveSandbox Sandbox = new();
    public Runtime Runtime => Sandbox.Runtime;
    public readonly RecordedSdks Sdks = new();
    public PlayerUnitsManager Players = null!;
    public EnemyUnitsManager Enemies = null!;
    public BlockUnitsManager Blocks = null!;
    public ObjectPoolController Pool = null!;
    public AudioManager Audio = null!;
    public LevelsManager? Levels;

    static readonly string[] ServiceNames =
        ["PlayerUnitsManager", "EnemyUnitsManager", "BlockUnitsManager", "ObjectPoolController", "AudioManager", "LevelsManager"];

    public UnitsWorld()
    {
        Sandbox.Sdks.Use(Sdks);
        CreateServices();
        Container.Bind(Players);
        Container.Bind(Enemies);
        Container.Bind(Blocks);
        Container.Bind(Audio);
        Pool = Container.Instantiate(Pool);
        Container.Bind(Pool);
    }

    public Container Container => Runtime.Scenes.Active.Container;

    public void Dispose() => Sandbox.Dispose();

    /// <summary>Loads a game scene that builds <paramref name="levels"/> from the save, as the game does.</summary>
    public LevelsManager BuildLevel(LevelsContainer levels)
    {
        Runtime.Scenes.Add("Game", _ =>
        {
            CreateServices();
            Levels = new SceneObject("Levels", Runtime).AddComponent(new LevelsManager
            {
                _container = levels,
                _startGround = LevelFixture.GroundTemplate("StartGround", 8f),
                _endGround = LevelFixture.GroundTemplate("EndGround", 12f),
            });
            new SceneObject("Installer", Runtime).AddComponent(new FinderInstaller { _classNames = [.. ServiceNames] });
        });
        Runtime.Scenes.LoadScene("Game");
        Runtime.Step();
        return Levels!;
    }

    // Made in the active scene; the pool is left as a template when the caller binds by hand.
    void CreateServices()
    {
        var registries = new SceneObject("Registries", Runtime);
        Players = registries.AddComponent<PlayerUnitsManager>();
        Enemies = registries.AddComponent<EnemyUnitsManager>();
        Blocks = registries.AddComponent<BlockUnitsManager>();
        var audio = new SceneObject("Audio", Runtime);
        Audio = Sandbox.Injected(audio.AddComponent(new AudioManager { Source = audio.AddComponent<AudioSource>() }));
        Pool = (Runtime.Scenes.Active.IsAwake ? SceneObject.CreateTemplate("Pool") : new SceneObject("Pool", Runtime))
            .AddComponent<ObjectPoolController>();
    }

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

    public void Advance(float seconds) => Runtime.StepFor(seconds);
}
