using System.Numerics;
using Inkmarch.Analytics;
using Inkmarch.Economy;
using Inkmarch.Economy.Drawing;
using Inkmarch.Engine.Audio;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.Physics;
using Inkmarch.Engine.Rendering;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui;
using Inkmarch.Levels;
using Inkmarch.Tests.Levels;
using Inkmarch.Tests.Save;
using Inkmarch.Units;
using VuvorEvuVozedurez.Audio;
using VuvorEvuVozedurez.ObjectPool;

namespace Inkmarch.Tests.Scenarios;

/// <summary>
/// A game scene put together from the real parts: the registries, pool and sound player bound by class
/// name, a levels manager over the given level, a tilted main camera, and a screen canvas whose unit
/// cards lie over the drawing area. The player acts only through pointers on the screen, one frame each.
/// </summary>
internal sealed class BattleScene : IDisposable
{
    public const float Frame = 1f / 50f;

    public readonly SaveSandbox Sandbox = new();
    public readonly Runtime Runtime = new();
    public readonly RecordedSdks Sdks = new();
    public LevelsManager Levels = null!;
    public PlayerUnitsManager Players = null!;
    public EnemyUnitsManager Enemies = null!;
    public BlockUnitsManager Blocks = null!;
    public Camera Camera = null!;
    public DrawingController Drawing = null!;
    public List<UnitCard> Cards = null!;

    readonly Dictionary<int, Vector2> _pointers = new();

    static readonly string[] Services =
        ["PlayerUnitsManager", "EnemyUnitsManager", "BlockUnitsManager", "ObjectPoolController", "AudioManager", "LevelsManager"];

    public BattleScene() => SdkServices.Use(Sdks);

    public void Build(StagesContainer level, params PlayerUnitData[] kinds)
    {
        Runtime.Scenes.Add("Game", _ =>
        {
            var registries = new SceneObject("Registries");
            Players = registries.AddComponent<PlayerUnitsManager>();
            Enemies = registries.AddComponent<EnemyUnitsManager>();
            Blocks = registries.AddComponent<BlockUnitsManager>();
            var audio = new SceneObject("Audio");
            audio.AddComponent(new AudioManager { _source = audio.AddComponent<AudioSource>() });
            new SceneObject("Pool").AddComponent<ObjectPoolController>();

            var eye = new SceneObject("Main Camera");
            eye.Transform.Position = new Vector3(0f, 13f, -7f);
            eye.Transform.LookAt(new Vector3(0f, 0f, 6f));
            Camera = eye.AddComponent<Camera>();

            Levels = new SceneObject("Levels").AddComponent(new LevelsManager
            {
                _container = LevelFixture.Levels(level),
                _startGround = LevelFixture.GroundTemplate("StartGround", 8f),
                _endGround = LevelFixture.GroundTemplate("EndGround", 12f),
            });
            new SceneObject("Installer").AddComponent(new FinderInstaller { classNames = [.. Services] });
            Drawing = SceneObject.Instantiate(Hud(kinds)).GetComponentInChildren<DrawingController>()!;
        });
        Runtime.Scenes.LoadScene("Game");
        Step(2);
        Cards = Drawing.SceneObject.Parent!.GetComponentsInChildren<UnitCard>();
    }

    public void Dispose() => Sandbox.Dispose();

    public static int Energy => Currency.GetValue(CurrencyType.Energy);

    public Vector2 ScreenOf(Vector3 world)
    {
        var screen = Camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>Taps the middle of card <paramref name="index"/> as it lies on the screen.</summary>
    public void TapCard(int index) => Tap(Cards[index]._btn.GetComponent<RectTransform>()!.ScreenRect.Center);

    public void Tap(Vector2 point, int pointer = 0)
    {
        Pointer(pointer, point, true);
        Pointer(pointer, point, false);
    }

    /// <summary>Presses over <paramref name="from"/>, drags over the field to <paramref name="to"/> in even steps, one a frame, and lets go.</summary>
    public void Stroke(Vector3 from, Vector3 to, int steps, int pointer = 0)
    {
        for (int i = 0; i <= steps; i++) Pointer(pointer, ScreenOf(Vector3.Lerp(from, to, i / (float)steps)), true);
        Pointer(pointer, _pointers[pointer], false);
    }

    /// <summary>Run after every frame; tests note there what happens between their checks.</summary>
    public readonly List<Action> Watchers = new();

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Tick();
    }

    /// <summary>Steps until <paramref name="done"/> holds, at most <paramref name="seconds"/>; fails the test if it never does.</summary>
    public void StepUntil(Func<bool> done, float seconds, string what)
    {
        for (int i = 0; i < seconds / Frame; i++)
        {
            if (done()) return;
            Tick();
        }
        Assert.True(done(), $"{what} within {seconds} s");
    }

    public List<T> Live<T>() where T : class => Runtime.Scenes.Active.FindComponents<T>();

    void Pointer(int pointer, Vector2 point, bool down)
    {
        _pointers[pointer] = point;
        Runtime.Input.SetPointer(pointer, point, down);
        Tick();
    }

    void Tick()
    {
        Runtime.Tick(Frame);
        foreach (var watch in Watchers) watch();
    }

    static SceneObject Hud(PlayerUnitData[] kinds)
    {
        var canvas = SceneObject.CreateTemplate("Hud");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var cardsParent = Rect(canvas, "Cards", Vector2.Zero, new Vector2(1f, 0.12f));
        for (int i = 0; i < kinds.Length; i++)
        {
            var card = Rect(cardsParent, "Card " + kinds[i].Id, new Vector2(0.05f + i * 0.3f, 0.1f), new Vector2(0.3f + i * 0.3f, 0.9f));
            var button = Rect(card, "Button", Vector2.Zero, Vector2.One);
            button.AddComponent<Image>();
            card.AddComponent(new UnitCard
            {
                _unitData = kinds[i],
                _btn = button.AddComponent<Button>(),
                _choosenBackground = Rect(button, "Chosen", Vector2.Zero, Vector2.One),
                _background = Rect(button, "Background", Vector2.Zero, Vector2.One).AddComponent<Image>(),
                _background2 = Rect(button, "Background2", Vector2.Zero, Vector2.One).AddComponent<Image>(),
                _icon = Rect(button, "Icon", Vector2.Zero, Vector2.One).AddComponent<Image>(),
                _cost = Rect(button, "Cost", Vector2.Zero, Vector2.One).AddComponent<Text>(),
            });
        }
        // Below the cards in drawing order and not their ancestor: a press on a card is the card's.
        var area = Rect(canvas, "DrawArea", Vector2.Zero, Vector2.One);
        area.Transform.SetAsFirstSibling();
        area.AddComponent<Image>().Color = new Inkmarch.Engine.Maths.Color(1f, 1f, 1f, 0f);
        area.AddComponent(new DrawingController
        {
            _mask = LayerMask.GetMask(BattleTemplates.DrawLayer),
            _cardsParent = cardsParent.Transform,
            _spawnSound = new AudioClipVolumePair(new AudioClip("spawn", new float[64]), 0.5f),
        });
        return canvas;
    }

    static SceneObject Rect(SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax)
    {
        var child = SceneObject.CreateTemplate(name);
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        var rect = child.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.SizeDelta = Vector2.Zero;
        return child;
    }
}
