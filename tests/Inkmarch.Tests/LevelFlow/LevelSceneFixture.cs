using System.Numerics;
using Inkmarch.Engine.Injection;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.Rendering;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Levels.CameraRig;
using Inkmarch.Levels.Stages;
using Inkmarch.Scenes;
using Inkmarch.Testing;
using Inkmarch.Tests.Levels;
using Inkmarch.Units;

namespace Inkmarch.Tests.LevelFlow;

/// <summary>
/// A game scene with a built level, its levels manager bound in the scene's container and a main
/// camera that travels with the stages.
/// </summary>
internal sealed class LevelSceneFixture : IDisposable
{
    public static readonly Vector3 CameraStart = new(0f, 10f, -8f);

    public readonly LevelFixture Level = new();
    public LevelsManager Manager = null!;
    public CameraController CameraController = null!;

    public Runtime Runtime => Level.Runtime;

    /// <summary>A level of one-enemy stages of the given lengths; the drawing area of each starts one unit past its ground.</summary>
    public static LevelsContainer Stages(params float[] lengths) => LevelFixture.Levels(LevelFixture.Level("First", 50,
        lengths.Select((length, i) => LevelFixture.StageTemplate("Stage" + i, length, enemies: 1)).ToArray()));

    public void Build(LevelsContainer levels, float duration = 1f, Action<Scene>? more = null)
    {
        Runtime.Scenes.Add("Game", scene =>
        {
            var registries = new SceneObject("Registries", Runtime);
            registries.AddComponent<EnemyUnitsManager>();
            var finders = new FinderInstaller();
            finders._classNames.Add(nameof(EnemyUnitsManager));
            registries.AddComponent(finders);
            Manager = new SceneObject("Levels", Runtime).AddComponent(new LevelsManager
            {
                _container = levels,
                _startGround = LevelFixture.GroundTemplate("StartGround", 8f),
                _endGround = LevelFixture.GroundTemplate("EndGround", 8f),
            });
            new SceneObject("Installer", Runtime).AddComponent(new LevelsInstaller { Manager = Manager });
            var camera = new SceneObject("Main Camera", Runtime);
            camera.Transform.Position = CameraStart;
            camera.Transform.EulerAngles = new Vector3(40f, 0f, 0f);
            camera.AddComponent<Camera>();
            CameraController = camera.AddComponent(new CameraController { _duration = duration });
            more?.Invoke(scene);
        });
        Runtime.Scenes.LoadScene("Game");
        Runtime.Step(2);
    }

    public List<StageLocation> Stages() => Level.Built<StageLocation>();

    /// <summary>Kills the stage's enemies where the frame stands; the stage completes at once if it is the current one.</summary>
    public static void Clear(StageLocation stage)
    {
        foreach (var enemy in stage._enemiesParent.GetComponentsInChildren<BaseUnit>())
            if (enemy.IsAlive) enemy.HealthComponent.Health = 0f;
    }

    public void Step(int frames) => Runtime.Step(frames);

    public void Advance(float seconds) => Runtime.StepFor(seconds);

    public void Dispose() => Level.Dispose();

    sealed class LevelsInstaller : Installer
    {
        public LevelsManager Manager = null!;

        public override void InstallBindings(Container container) => container.Bind(Manager);
    }
}
