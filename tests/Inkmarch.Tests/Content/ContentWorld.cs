using System.Numerics;
using Inkmarch.Analytics;
using Inkmarch.Content;
using Inkmarch.Economy;
using Inkmarch.Engine.Audio;
using Inkmarch.Engine.Injection;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.Rendering;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui;
using Inkmarch.Levels.Stages;
using Inkmarch.Scenes;
using Inkmarch.Testing;
using Inkmarch.Toolkit.Audio;
using Inkmarch.Toolkit.HealthBars;
using Inkmarch.Toolkit.Pool;
using Inkmarch.Units;

namespace Inkmarch.Tests.Content;

/// <summary>
/// A game scene built the way the game builds it, from the shipped content: a camera, the unit
/// registries, the sound player, the health-bar overlay, the pool installed with every content
/// entry, and the level builder, bound for injection by class name. The save starts at the given
/// level. It steps by the harness's frame.
/// </summary>
public sealed class ContentWorld : IDisposable
{
    static readonly string[] Services =
        ["PlayerUnitsManager", "EnemyUnitsManager", "BlockUnitsManager", "AudioManager", "LevelsManager", "WorldUIRenderer"];

    public readonly SaveSandbox Sandbox = new();
    public Runtime Runtime => Sandbox.Runtime;
    public readonly GameContent Content;
    public LevelsManager Levels = null!;
    public PlayerUnitsManager Players = null!;
    public EnemyUnitsManager Enemies = null!;

    public ContentWorld(int levelIndex = 0)
    {
        Sandbox.Sdks.Use(new RecordedSdks());
        if (levelIndex > 0) Sandbox.WriteSave(SaveSandbox.NewSaveJson.Replace("\"LevelIndex\":0", $"\"LevelIndex\":{levelIndex}"));
        Content = GameContent.Load(Sandbox.Saver);
        Runtime.Scenes.Add("Game", _ =>
        {
            var eye = new SceneObject("Camera", Runtime);
            eye.Transform.Position = new Vector3(0f, 11f, -8f);
            eye.Transform.LookAt(new Vector3(0f, 0f, 6f));
            eye.AddComponent<Camera>();
            var registries = new SceneObject("Registries", Runtime);
            Players = registries.AddComponent<PlayerUnitsManager>();
            Enemies = registries.AddComponent<EnemyUnitsManager>();
            registries.AddComponent<BlockUnitsManager>();
            var audio = new SceneObject("Audio", Runtime);
            Sandbox.Injected(audio.AddComponent(new AudioManager { Source = audio.AddComponent<AudioSource>() }));
            var overlay = new SceneObject("Overlay", Runtime);
            overlay.AddComponent<Canvas>();
            overlay.AddComponent<WorldUIRenderer>();
            var pool = Content.AddPool(SceneObject.CreateTemplate("Pool"));
            new SceneObject("Pool Installer", Runtime).AddComponent(new ObjectPoolInstaller { Controller = pool });
            Levels = Content.AddLevelsManager(new SceneObject("Levels", Runtime));
            new SceneObject("Installer", Runtime).AddComponent(new FinderInstaller { _classNames = [.. Services] });
        });
        Runtime.Scenes.LoadScene("Game");
        Runtime.Step();
    }

    public Container Container => Runtime.Scenes.Active.Container;

    public ObjectPoolController Pool => Container.Resolve<ObjectPoolController>();

    /// <summary>A unit of <paramref name="kind"/> drawn at <paramref name="position"/>, as the drawing controller spawns one.</summary>
    public BaseUnit Draw(PlayerUnitData kind, Vector3 position)
    {
        var unit = Pool.GetObject(kind.Data, position, isGlobal: true).GetComponent<BaseUnit>()!;
        unit.ReSpawn();
        return unit;
    }

    /// <summary>A clone of a template standing at <paramref name="position"/> at the top of the scene.</summary>
    public SceneObject Place(SceneObject template, Vector3 position) =>
        Container.Instantiate(template, position, Quaternion.Identity);

    public void Step(int frames = 1) => Runtime.Step(frames);

    public void Advance(float seconds) => Runtime.StepFor(seconds);

    /// <summary>Steps until <paramref name="done"/> holds or <paramref name="seconds"/> have passed; true if it held.</summary>
    public bool AdvanceUntil(Func<bool> done, float seconds) => Runtime.StepUntil(done, seconds);

    public PlayerUnitData Kind(string id) => Content.PlayerUnits.Single(u => u.Id == id);

    public void Dispose() => Sandbox.Dispose();
}
