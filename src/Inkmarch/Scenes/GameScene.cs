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
using Inkmarch.Engine.Ui.Pictures;
using Inkmarch.Engine.Ui.Texts;
using Inkmarch.Levels.CameraRig;
using Inkmarch.Levels.Flow;
using Inkmarch.Scenes.Replay;
using Inkmarch.Levels.Stars;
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

    const float FrameFiguresBottom = 480f;
    const float FrameFiguresLine = 50f;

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
        _windows = GameWindows.Create(content.PlayerUnits, sounds, content.Effects.EnergyText, GameContent.DrawSurfaceMask, content.Levels.Levels.Count);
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

        new SceneObject("Saved Units", scene).AddComponent(new SavedUnitLevels { _kinds = [.. _content.PlayerUnits] });
        var levels = _content.AddLevelsManager(new SceneObject("Levels", scene));
        var endGame = new SceneObject("Level End", scene).AddComponent(new EndGameListener { _winWindow = _windows.Win });
        var score = new SceneObject("Level Score", scene).AddComponent<LevelScore>();
        var audio = AddAudio(scene);
        var bars = AddWorldUi(scene);
        new SceneObject("Services", scene).AddComponent(new SceneComponentsInstaller { _components = [levels, audio, bars, endGame, score] });
        // After the services: the pool clones its units as it installs, and they look for the stage front then.
        new SceneObject("Pool", scene).AddComponent(new ObjectPoolInstaller { Controller = _poolTemplate });
        new SceneObject("Windows", scene).AddComponent(new WindowsControllerInstaller { Controller = _windowsTemplate });

        AddCamera(scene);
        AddLight(scene);
        AddOverlay(scene);

        var flow = new SceneObject("Game Flow", scene);
        flow.AddComponent(new TutorialWindowSkipper { _gameWindow = _windows.Game });
        flow.AddComponent(new StraightIntoPlay { _gameWindow = _windows.Game });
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

    /// <summary>
    /// The F3 figures, one line each on a dark strip of its own, at the left edge just above the HUD's
    /// energy gauge: clear of the top bar, the menu's title and the level's progress.
    /// </summary>
    static void AddFrameFigures(RectTransform overlay)
    {
        var figures = UiElements.Place(overlay, "Frame Figures", UiElements.Bottom, new Vector2(0f, FrameFiguresBottom), new Vector2(1080f, 2 * FrameFiguresLine));
        var texts = new List<Text>();
        var backdrops = new List<Image>();
        for (int i = 0; i < 2; i++)
        {
            var line = UiElements.Place(figures, "Line " + (i + 1), UiElements.TopLeft, new Vector2(18f, -i * FrameFiguresLine), new Vector2(200f, FrameFiguresLine - 6f));
            backdrops.Add(UiElements.Panel(line, SpriteNames.Panel, UiPalette.PanelDeep));
            var label = UiElements.Place(line, "Text", UiElements.Left, new Vector2(14f, 0f), new Vector2(1000f, FrameFiguresLine - 6f));
            var text = UiElements.Label(label, "", 30f, UiPalette.Text, Alignment.MiddleLeft);
            text.WordWrap = false;
            texts.Add(text);
        }
        figures.SceneObject.AddComponent(new FPSCounter { _fpsText = texts[0], _moreLines = [texts[1]], _backdrops = backdrops });
    }

    /// <summary>Over everything: the frame counter, shown with F3, and the notice of a save that failed or could not be read.</summary>
    static void AddOverlay(Scene scene)
    {
        var obj = new SceneObject("Overlay", scene);
        obj.AddComponent(new Canvas { SortOrder = OverlayOrder });
        obj.AddComponent<SaveWritesDelivery>();
        AddFrameFigures(RectTransform.Of(obj));

        var strip = UiElements.Place(RectTransform.Of(obj), "Save Problem", UiElements.Top, new Vector2(0f, -470f), new Vector2(1000f, 200f));
        var background = UiElements.Panel(strip, SpriteNames.Panel, UiPalette.PanelDeep);
        var message = UiElements.Label(UiElements.Fill(strip, "Text", 24f), "", 34f, UiPalette.Hint);
        message.WordWrap = true;
        message.RichTextEnabled = false; // a path may hold '<'
        strip.SceneObject.AddComponent(new SaveProblemNotice { _text = message, _background = background });
    }
}
