/*
 * Provides the small game scene that the level-end tests run in, together with probes that record
 * what happens there. The constructor prepares the window data, Build registers and loads the
 * scene, and ClearStage then kills the current enemies so that the level goes on or ends. From
 * there the tests step the clock and read the results: CoinProbe holds the times and places of
 * each throw, and HandOvers holds the coin lists the end-game listener sends out. The members
 * filled by Build are null before it has run.
 */
using System.Numerics;
using Inkmarch.Analytics;
using Inkmarch.Economy;
using Inkmarch.Engine.Animation;
using Inkmarch.Engine.Injection;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.Rendering;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui;
using Inkmarch.Engine.Ui.Pictures;
using Inkmarch.Engine.Ui.Texts;
using Inkmarch.Levels.Flow;
using Inkmarch.Levels.Stages;
using Inkmarch.Levels.Throws;
using Inkmarch.Progress;
using Inkmarch.Scenes;
using Inkmarch.Testing;
using Inkmarch.Tests.Levels;
using Inkmarch.Tests.Views;
using Inkmarch.Toolkit.Pool;
using Inkmarch.Toolkit.Tweens;
using Inkmarch.Toolkit.Windows;
using Inkmarch.Units;

namespace Inkmarch.Tests.LevelEnd;

/// <summary>On a thrown coin: notes the wallet and the clock when the coin leaves and when it lands.</summary>
public sealed class CoinProbe : Component
{
    /// <summary>
    /// Minus one means that nothing has been noted yet; the tests take a LandedAt of 0 or more as
    /// landed.
    /// </summary>
    public int CoinsAtLeaving = -1;
    public float LeftAt = -1f, LandedAt = -1f;
    public Vector3 LandedOn;
    /// <summary>
    /// OnEnable reads this, so it has to be injected before the coin is switched on.
    /// </summary>
    [Inject] Currency _currency = null!;

    /// <summary>
    /// Being switched on counts as leaving. The landing place is copied inside the event, since the
    /// coin may be moved or put away afterwards.
    /// </summary>
    protected override void OnEnable()
    {
        CoinsAtLeaving = _currency.GetValue(CurrencyType.Coins);
        LeftAt = Time.Now;
        GetComponent<MovableObject>()!.MovementEnded += coin =>
        {
            LandedAt = Time.Now;
            LandedOn = coin.Transform.Position;
        };
    }
}

/// <summary>
/// A game scene with a one-stage level, the end flag, the end-game listener and a window manager that
/// knows the win window, built by the scene's installers as the game builds it.
/// </summary>
internal sealed class LevelEndWorld : IDisposable
{
    public readonly SaveSandbox Sandbox = new();
    public Runtime Runtime => Sandbox.Runtime;
    public readonly RecordedSdks Sdks = new();
    /// <summary>
    /// The same object goes to the window controller's list and to the listener, so the window the
    /// listener asks for is one the controller knows.
    /// </summary>
    public readonly WindowData WinData;
    /// <summary>A window opened over the HUD that plays a 0.3 s closing of real time, as the settings do.</summary>
    public readonly WindowData OverlayData;
    public LevelsManager Levels = null!;
    public EndLevelFlag Flag = null!;
    public EndGameListener Listener = null!;
    public WindowsController Windows = null!;
    public Camera Camera = null!;
    /// <summary>
    /// One entry for each time the listener raised its event, in order; an empty inner list is a
    /// hand-over without coins.
    /// </summary>
    public List<List<MovableObject>> HandOvers = new();

    readonly Action<List<MovableObject>> _onHandOver;

    public LevelEndWorld()
    {
        // Done here so that the recorder is in place before Build loads the scene.
        Sandbox.Sdks.Use(Sdks);
        WinData = new WindowData("Win", WinTemplate());
        OverlayData = new WindowData("Overlay", AnimatedTemplate("Overlay"));
        // Copies the list, so that later changes by the sender do not alter what was recorded.
        _onHandOver = coins => HandOvers.Add(coins.ToList());
    }

    /// <summary>
    /// The height rises from 0 to its peak at half time and falls back to 0, while the ground
    /// distance grows evenly. A coin therefore ends at the height of its target.
    /// </summary>
    public static MovableObjectAnimationData Arc() => new()
    {
        CurveY = AnimationCurve.Smooth((0f, 0f), (0.5f, 1f), (1f, 0f)),
        CurveXZ = AnimationCurve.Linear(0f, 0f, 1f, 1f),
        Duration = 1f,
    };

    /// <summary>Loads the game scene and runs its first frame.</summary>
    public void Build(int coinsCount = EndLevelFlag.DefaultCoinsCount, int reward = 500, int stages = 1)
    {
        // One enemy to a stage, so a single ClearStage finishes it.
        var level = LevelFixture.Level("Meadow", 100,
            Enumerable.Range(0, stages).Select(i => LevelFixture.StageTemplate("Stage" + i, enemies: 1)).ToArray());
        level.CoinsForWin = reward;
        // CoinProbe looks for a MovableObject on its own object, so the template must carry both.
        var coin = SceneObject.CreateTemplate("Coin");
        coin.AddComponent<MovableObject>();
        coin.AddComponent<CoinProbe>();
        // Only a template. The installer in the scene is given it, and the live controller is
        // looked up after loading.
        var windows = SceneObject.CreateTemplate("Windows").AddComponent(new WindowsController
        {
            Canvas = CanvasTemplate(),
            FirstWindowData = new WindowData("Hud", Plain("Hud")),
            WindowsData = [WinData, OverlayData],
        });

        // The body runs when the scene is loaded, not here, so Camera, Levels, Flag and Listener
        // are still null when Add returns.
        Runtime.Scenes.Add("Game", _ =>
        {
            var registries = new SceneObject("Registries", Runtime);
            registries.AddComponent<EnemyUnitsManager>();
            registries.AddComponent<PlayerUnitsManager>();
            new SceneObject("Pool", Runtime).AddComponent<ObjectPoolController>();
            var eye = new SceneObject("Camera", Runtime);
            eye.Transform.Position = new Vector3(7f, 12f, -40f);
            eye.Transform.LookAt(new Vector3(7f, 0f, -20f));
            Camera = eye.AddComponent<Camera>();
            Levels = new SceneObject("Levels", Runtime).AddComponent(new LevelsManager
            {
                _container = LevelFixture.Levels(level),
                _startGround = LevelFixture.GroundTemplate("StartGround", 8f),
                _endGround = LevelFixture.GroundTemplate("EndGround", 12f),
            });
            var flag = new SceneObject("EndFlag", Runtime);
            // With the markers below, coins start at (7, 3, -25) and aim around (7, 0, -21), close
            // to the point the camera looks at.
            flag.Transform.Position = new Vector3(7f, 0f, -25f);
            // The pool starts with no coins. ThrownCoins also finds inactive objects, so coins
            // made in advance would be counted as thrown.
            Flag = flag.AddComponent(new EndLevelFlag
            {
                _coinData = new PoolableObjectData(coin, initCount: 0),
                _animationData = Arc(),
                _spawnPoint = Marker(flag, "Spawn", new Vector3(0f, 3f, 0f)),
                _targetPoint = Marker(flag, "Landing", new Vector3(0f, 0f, 4f)),
                _targetRadius = 2f,
                _coinsCount = coinsCount,
            });
            Listener = new SceneObject("EndGame", Runtime).AddComponent(new EndGameListener { _winWindow = WinData });
            // Names the components to be found in the scene by class; each is created above,
            // before this installer.
            new SceneObject("Installers", Runtime).AddComponent(new FinderInstaller
            {
                _classNames = ["EnemyUnitsManager", "PlayerUnitsManager", "ObjectPoolController", "LevelsManager", "EndGameListener"],
            });
            new SceneObject("WindowsInstaller", Runtime).AddComponent(new WindowsControllerInstaller { Controller = windows });
        });
        Runtime.Scenes.LoadScene("Game");
        // The load happens at the end of the first frame, the first-frame hooks in the second.
        Runtime.Step(2);
        // Can only be found once the scene is loaded and its first frame has run, hence after the
        // steps.
        Windows = Runtime.Scenes.Active.FindComponent<WindowsController>()!;
        // Subscribed before any test can clear a stage, so no hand-over is missed.
        Listener.SpawnCoinsRequested += _onHandOver;
    }

    /// <summary>Kills the current stage's enemy; on the last stage the level ends within this frame.</summary>
    public void ClearStage()
    {
        // Setting the health to 0 is all that is done here; the step after it lets the level react
        // to the deaths.
        foreach (var enemy in Levels.CurrentStage._enemiesParent.GetComponentsInChildren<BaseUnit>()) enemy.HealthComponent.Health = 0f;
        Runtime.Step();
    }

    /// <summary>
    /// Searched afresh on each call. Inactive coins are included because a coin is switched off
    /// after the throw and its notes are still wanted.
    /// </summary>
    public List<CoinProbe> ThrownCoins => Runtime.Scenes.Active.FindComponents<CoinProbe>(includeInactive: true);

    /// <summary>
    /// Null when no window is open. It needs Build to have run.
    /// </summary>
    public string? CurrentWindow => Windows.LastWindow?.Data.Id;

    public WinWindow? Win => Windows.FindWindow("Win")?.GetComponent<WinWindow>();

    public void Advance(float seconds) => Runtime.StepFor(seconds);

    /// <summary>Steps until <paramref name="done"/> holds, at most <paramref name="seconds"/> long; false if it never did.</summary>
    public bool StepUntil(Func<bool> done, float seconds) => Runtime.StepUntil(done, seconds);

    public void Dispose()
    {
        Sandbox.Dispose();
    }

    /// <summary>
    /// The marker is a child of the given object, so its position is an offset from it and follows
    /// it.
    /// </summary>
    static Transform Marker(SceneObject parent, string name, Vector3 localPosition)
    {
        var marker = new SceneObject(name, parent.Transform);
        marker.Transform.LocalPosition = localPosition;
        return marker.Transform;
    }

    static Canvas CanvasTemplate()
    {
        var canvas = SceneObject.CreateTemplate("Canvas");
        canvas.AddComponent<RectTransform>();
        return canvas.AddComponent<Canvas>();
    }

    /// <summary>
    /// A window without any tween, used for the HUD and as the base of the other two.
    /// </summary>
    static Window Plain(string name)
    {
        var root = SceneObject.CreateTemplate(name);
        root.AddComponent<RectTransform>();
        return root.AddComponent<Window>();
    }

    /// <summary>
    /// Grows from half size to full size in 0.3 s. Ignoring the time scale keeps it running while
    /// the game is paused.
    /// </summary>
    static Window AnimatedTemplate(string name)
    {
        var window = Plain(name);
        var grow = window.SceneObject.AddComponent(new ScaleTween { StartScale = new Vector3(0.5f), EndScale = Vector3.One });
        grow.Duration = 0.3f;
        grow.IgnoreTimeScale = true;
        window.SceneObject.AddComponent(new TweenAnimationWindow { Tweens = [grow] });
        return window;
    }

    /// <summary>
    /// The template's object is called WinWindow, but the tests look the window up as Win, the id
    /// in its WindowData. The pulse is a recording tween, so that the tests can count how often the
    /// counter was pulsed.
    /// </summary>
    static Window WinTemplate()
    {
        var window = Plain("WinWindow");
        var root = window.SceneObject;
        var target = UiChild(root, "Counter", new Vector2(0f, 400f));
        var text = target.AddComponent<Text>();
        var pulse = UiChild(target, "Pulse", Vector2.Zero).AddComponent<RecordingTween>();
        var coins = UiChild(root, "Coins", Vector2.Zero);
        var uiCoin = SceneObject.CreateTemplate("UiCoin");
        uiCoin.AddComponent<RectTransform>();
        uiCoin.AddComponent<Image>();
        // Moves in world space, so its start can be compared directly with a screen point. Each
        // flight takes 0.25 s of real time, paused or not.
        uiCoin.AddComponent(new MoveTween { UseLocalSpace = false, Duration = 0.25f, IgnoreTimeScale = true });
        root.AddComponent(new WinWindow
        {
            _coinTemplate = uiCoin,
            _currencyText = text,
            _currencyTween = pulse,
            _parent = coins.Transform,
            _target = target.Transform,
        });
        return window;
    }

    /// <summary>
    /// Attached to its parent before the anchored position is set, so the position is taken against
    /// the right parent.
    /// </summary>
    static SceneObject UiChild(SceneObject parent, string name, Vector2 anchoredPosition)
    {
        var child = SceneObject.CreateTemplate(name);
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        child.AddComponent<RectTransform>().AnchoredPosition = anchoredPosition;
        return child;
    }
}
