using System.Numerics;
using Inkmarch.Art;
using Inkmarch.Content;
using Inkmarch.Diagnostics;
using Inkmarch.Economy;
using Inkmarch.Engine.Audio;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.Rendering;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui;
using Inkmarch.Levels.CameraRig;
using Inkmarch.Levels.Flow;
using Inkmarch.Progress;
using Inkmarch.Scenes.Windows;
using Inkmarch.Toolkit.Audio;
using Inkmarch.Toolkit.HealthBars;
using Inkmarch.Toolkit.Pool;
using Inkmarch.Toolkit.Windows;
using Inkmarch.Tutorials;
using Inkmarch.Units;

namespace Inkmarch.Scenes;

/// <summary>
/// The game scene: the level built from the save, the camera that follows its stages, the light, the
/// pool, the unit registries, the sound player, the health bars over the field, the end of the level
/// and the windows. It is loaded again after each level, which builds the next one. Templates are
/// made once, when the build list is set up, and shared by every load.
/// </summary>
public sealed class GameScene
{
    public const string Name = "Game";

    /// <summary>Where the camera stands and looks from, relative to the near edge of the stage being played.</summary>
    public static readonly Vector3 CameraPosition = new(0f, 15.5f, -10f);
    public static readonly Vector3 CameraTarget = new(0f, 0f, 6f);
    public const float FieldOfView = 50f;

    public const int WorldUiOrder = 0;
    public const int WindowsOrder = 10;
    public const int OverlayOrder = 20;

    static readonly Color Sky = new(0.53f, 0.74f, 0.93f);

    readonly GameContent _content;
    readonly GameSounds _sounds;
    readonly GameWindows _windows;
    readonly WindowsController _windowsTemplate;
    readonly ObjectPoolController _poolTemplate;

    public GameScene(GameContent content, GameSounds sounds)
    {
        _content = content;
        _sounds = sounds;
        _windows = GameWindows.Create(content.PlayerUnits, sounds, content.Effects.EnergyText, GameContent.DrawSurfaceMask);
        // The rectangle is made with the canvas: windows placed under it ask for their parent's rectangle at once.
        var canvasObject = SceneObject.CreateTemplate("Canvas");
        canvasObject.AddComponent<RectTransform>();
        var canvas = canvasObject.AddComponent(new Canvas { SortOrder = WindowsOrder });
        _windowsTemplate = SceneObject.CreateTemplate("Windows").AddComponent(new WindowsController
        {
            Canvas = canvas,
            FirstWindowData = _windows.Menu,
            WindowsData = _windows.Others,
            CreateAllWindows = true,
        });
        _poolTemplate = content.AddPool(SceneObject.CreateTemplate("Pool"));
    }

    public GameWindows Windows => _windows;

    public GameContent Content => _content;

    /// <summary>The same scene over other content, with the same sounds.</summary>
    public GameScene With(GameContent content) => new(content, _sounds);

    public void Build(Scene scene)
    {
        var registries = new SceneObject("Registries", scene);
        registries.AddComponent<PlayerUnitsManager>();
        registries.AddComponent<EnemyUnitsManager>();
        registries.AddComponent<BlockUnitsManager>();
        var finders = new FinderInstaller();
        finders._classNames.AddRange([nameof(PlayerUnitsManager), nameof(EnemyUnitsManager), nameof(BlockUnitsManager)]);
        registries.AddComponent(finders);

        new SceneObject("Pool", scene).AddComponent(new ObjectPoolInstaller { Controller = _poolTemplate });
        new SceneObject("Windows", scene).AddComponent(new WindowsControllerInstaller { Controller = _windowsTemplate });

        new SceneObject("Saved Units", scene).AddComponent(new SavedUnitLevels { _kinds = [.. _content.PlayerUnits] });
        var levels = _content.AddLevelsManager(new SceneObject("Levels", scene));
        var endGame = new SceneObject("Level End", scene).AddComponent(new EndGameListener { _winWindow = _windows.Win });
        var audio = AddAudio(scene);
        var bars = AddWorldUi(scene);
        new SceneObject("Services", scene).AddComponent(new SceneComponentsInstaller { _components = [levels, audio, bars, endGame] });

        AddCamera(scene);
        AddLight(scene);
        AddOverlay(scene);

        var flow = new SceneObject("Game Flow", scene);
        flow.AddComponent(new TutorialWindowSkipper { _gameWindow = _windows.Game });
        flow.AddComponent(new SettingsHotkey { _settingsWindow = _windows.Settings });
    }

    AudioManager AddAudio(Scene scene)
    {
        var obj = new SceneObject("Audio", scene);
        var source = obj.AddComponent<AudioSource>();
        return obj.AddComponent(new AudioManager { Source = source, TapSound = _sounds.Tap });
    }

    /// <summary>The health bars over the field, on a canvas under the windows.</summary>
    static WorldUIRenderer AddWorldUi(Scene scene)
    {
        var obj = new SceneObject("World UI", scene);
        obj.AddComponent(new Canvas { SortOrder = WorldUiOrder });
        return obj.AddComponent<WorldUIRenderer>();
    }

    static void AddCamera(Scene scene)
    {
        var obj = new SceneObject("Main Camera", scene);
        obj.Transform.Position = CameraPosition;
        obj.Transform.LookAt(CameraTarget);
        obj.AddComponent(new Camera { FieldOfView = FieldOfView, BackgroundColor = Sky });
        obj.AddComponent<CameraController>();
    }

    static void AddLight(Scene scene)
    {
        var obj = new SceneObject("Sun", scene);
        obj.Transform.EulerAngles = new Vector3(52f, -28f, 0f);
        obj.AddComponent(new DirectionalLight
        {
            Color = new Color(1f, 0.97f, 0.9f),
            Intensity = 1f,
            AmbientColor = new Color(0.45f, 0.48f, 0.56f),
        });
    }

    /// <summary>Over everything: the frame counter, shown with F3, and the notice of a save that failed or could not be read.</summary>
    static void AddOverlay(Scene scene)
    {
        var obj = new SceneObject("Overlay", scene);
        obj.AddComponent(new Canvas { SortOrder = OverlayOrder });
        obj.AddComponent<SaveWritesDelivery>();
        // In the top bar, between the coin counter and the settings button, clear of the menu's title.
        var label = UiElements.Place(RectTransform.Of(obj), "FPS", UiElements.Top, new Vector2(0f, -90f), new Vector2(300f, 56f));
        var text = UiElements.Label(label, "", 38f, UiPalette.Text);
        label.SceneObject.AddComponent(new FPSCounter { _fpsText = text });

        var strip = UiElements.Place(RectTransform.Of(obj), "Save Problem", UiElements.Top, new Vector2(0f, -470f), new Vector2(1000f, 200f));
        var background = UiElements.Panel(strip, SpriteNames.Panel, UiPalette.PanelDeep);
        var message = UiElements.Label(UiElements.Fill(strip, "Text", 24f), "", 34f, UiPalette.Hint);
        message.WordWrap = true;
        message.RichTextEnabled = false; // a path may hold '<'
        strip.SceneObject.AddComponent(new SaveProblemNotice { _text = message, _background = background });
    }
}
