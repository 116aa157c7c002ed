using System.Numerics;
using Inkmarch.Analytics;
using Inkmarch.Economy;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.Physics;
using Inkmarch.Engine.Rendering;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Levels.Stages;
using Inkmarch.Progress;
using Inkmarch.Scenes;
using Inkmarch.Testing;
using Inkmarch.Units;

namespace Inkmarch.Tests.Levels;

/// <summary>
/// A game scene with a levels manager over templates built in code, a save in a temporary
/// folder and recorded analytics. Templates stand away from the origin on purpose, so that
/// placement that forgets to take differences shows.
/// </summary>
internal sealed class LevelFixture : IDisposable
{
    public readonly SaveSandbox Sandbox = new();
    public readonly Runtime Runtime;
    public readonly RecordedSdks Sdks = new();
    public LevelsManager Manager = null!;
    public EnemyUnitsManager Enemies = null!;

    public LevelFixture()
    {
        Runtime = Sandbox.Runtime;
        Sandbox.Sdks.Use(Sdks);
    }

    public LevelProgress Progress => Sandbox.Saver.Save.LevelProgress;

    /// <summary>A new player's save text with the given level and stage indexes.</summary>
    public static string SaveWithProgress(int levelIndex, int stageIndex) => SaveSandbox.NewSaveJson.Replace(
        "\"LevelIndex\":0,\"StageIndex\":0", $"\"LevelIndex\":{levelIndex},\"StageIndex\":{stageIndex}");

    /// <summary>
    /// A stage whose floor is <paramref name="length"/> long and starts <paramref name="nearEdge"/>
    /// from the stage's own z; the drawing area starts 1 further on.
    /// </summary>
    public static StageLocation StageTemplate(string name, float length = 10f, float nearEdge = -3f, int enemies = 0)
    {
        var root = SceneObject.CreateTemplate(name);
        root.Transform.Position = new Vector3(7f, 2f, -40f);
        var stage = root.AddComponent<StageLocation>();
        stage._ground = Box(root, "Ground", new Vector3(0f, -0.5f, nearEdge + length / 2f), new Vector3(6f, 1f, length));
        stage._drawGround = Box(root, "DrawGround", new Vector3(0f, 0f, nearEdge + 1f + length / 4f), new Vector3(6f, 0.1f, length / 2f));
        stage._drawCollider = stage._drawGround.SceneObject.AddComponent<BoxCollider>();
        var label = Child(root, "Label", new Vector3(0f, 3f, nearEdge));
        stage._stageNumber = label.AddComponent<WorldText>();
        stage._unitsEndPoint = Child(root, "UnitsEnd", new Vector3(0f, 0f, nearEdge + length - 2f)).Transform;
        stage._enemiesParent = Child(root, "Enemies", new Vector3(0f, 0f, nearEdge + length / 2f));
        for (int i = 0; i < enemies; i++) Enemy(stage._enemiesParent, $"{name} enemy {i}", new Vector3(i, 0f, 0f));
        return stage;
    }

    /// <summary>An enemy standing under <paramref name="parent"/>, placed in the stage rather than pooled.</summary>
    public static BaseUnit Enemy(SceneObject parent, string name, Vector3 localPosition, float maxHealth = 10f)
    {
        var enemy = Child(parent, name, localPosition);
        var health = enemy.AddComponent(new HealthComponent { _health = maxHealth });
        return enemy.AddComponent(new BaseUnit { HealthComponent = health });
    }

    public static AdditiveGround GroundTemplate(string name, float length)
    {
        var root = SceneObject.CreateTemplate(name);
        root.Transform.Position = new Vector3(-5f, 9f, 100f);
        var ground = root.AddComponent<AdditiveGround>();
        ground._ground = Box(root, "Mesh", new Vector3(0f, -0.5f, 1f), new Vector3(6f, 1f, length));
        return ground;
    }

    public static LevelsContainer Levels(params StagesContainer[] levels) => new() { Levels = levels.ToList() };

    public static StagesContainer Level(string name, int energy, params StageLocation[] stages) =>
        new() { Name = name, EnergyCount = energy, Stages = stages.ToList() };

    /// <summary>Loads a scene whose levels manager builds <paramref name="levels"/> on creation.</summary>
    /// <param name="savedKinds">The drawable kinds whose saved levels are looked over before the level is built; none for no look.</param>
    public LevelsManager Build(LevelsContainer levels, bool destroyLastBlocks = false, List<PlayerUnitData>? savedKinds = null)
    {
        var scene = "Game" + Runtime.Scenes.Count;
        Runtime.Scenes.Add(scene, _ =>
        {
            var registries = new SceneObject("Registries", Runtime);
            Enemies = registries.AddComponent<EnemyUnitsManager>();
            var installer = new FinderInstaller();
            installer._classNames.Add(nameof(EnemyUnitsManager));
            registries.AddComponent(installer);
            if (savedKinds is not null) new SceneObject("Saved Units", Runtime).AddComponent(new SavedUnitLevels { _kinds = savedKinds });
            var host = new SceneObject("Levels", Runtime);
            var manager = new LevelsManager
            {
                _container = levels,
                _startGround = GroundTemplate("StartGround", 8f),
                _endGround = GroundTemplate("EndGround", 12f),
                _destroyLastBlocks = destroyLastBlocks,
            };
            Manager = host.AddComponent(manager);
        });
        Runtime.Scenes.LoadScene(scene);
        Runtime.Step();
        return Manager;
    }

    /// <summary>Kills every enemy still alive under the stage and lets the frame end.</summary>
    public void ClearStage(StageLocation stage)
    {
        foreach (var enemy in stage._enemiesParent.GetComponentsInChildren<BaseUnit>())
            if (enemy.IsAlive) enemy.HealthComponent.Health = 0f;
        Runtime.Step();
    }

    /// <summary>The built objects of the active scene that carry <typeparamref name="T"/>, in root order.</summary>
    public List<T> Built<T>() where T : class => Runtime.Scenes.Active.FindComponents<T>();

    /// <summary>The level reports in order, as "Start 3" or "Complete 3".</summary>
    public List<string> Reports() => Sdks.Calls
        .Where(c => c.Sdk == ReportingSdks.AnalyticsName && c.Call == nameof(IAnalyticsSdk.LevelProgress))
        .Select(c => $"{c.Arguments[0]} {c.Arguments[1]}")
        .ToList();

    public void Dispose() => Sandbox.Dispose();

    static MeshRenderer Box(SceneObject parent, string name, Vector3 localPosition, Vector3 size)
    {
        var child = Child(parent, name, localPosition);
        child.Transform.LocalScale = size;
        return child.AddComponent<MeshRenderer>();
    }

    static SceneObject Child(SceneObject parent, string name, Vector3 localPosition)
    {
        var child = SceneObject.CreateTemplate(name);
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }
}
