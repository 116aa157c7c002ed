/*
 * Builds a playable battle in code and keeps hold of the parts a test drives or reads. Build
 * registers a callback for the scene "Game", loads that scene, steps it and only then collects the
 * cards, so it must run before TapCard or any use of the fields. The callback creates the
 * services, camera and levels manager, then the installer, and last a live copy of the template
 * that Hud puts together.
 */
using System.Numerics;
using Inkmarch.Economy;
using Inkmarch.Economy.Drawing;
using Inkmarch.Engine.Audio;
using Inkmarch.Engine.Physics;
using Inkmarch.Engine.Rendering;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui;
using Inkmarch.Levels;
using Inkmarch.Tests.Levels;
using Inkmarch.Units;
using VuvorEvuVozedurez.Audio;
using VuvorEvuVozedurez.ObjectPool;

namespace Inkmarch.Tests.Scenarios;

/// <summary>
/// A game scene put together from the real parts: the registries, pool and sound player bound by class
/// name, a levels manager over the given level, a tilted main camera, and a screen canvas whose unit
/// cards lie over the drawing area.
/// </summary>
internal sealed class BattleScene : ScreenPlay
{
    public const float FrameSeconds = 1f / 50f;

    public LevelsManager Levels = null!;
    public PlayerUnitsManager Players = null!;
    public BlockUnitsManager Blocks = null!;
    public DrawingController Drawing = null!;
    public List<UnitCard> Cards = null!;

    /// <summary>
    /// Plain strings, so the compiler will not notice when one of these classes is renamed; the
    /// list has to be changed along with it.
    /// </summary>
    static readonly string[] Services =
        ["PlayerUnitsManager", "EnemyUnitsManager", "BlockUnitsManager", "ObjectPoolController", "AudioManager", "LevelsManager"];

    public BattleScene() : base(FrameSeconds) { }

    public void Build(StagesContainer level, params PlayerUnitData[] kinds)
    {
        Runtime.Scenes.Add("Game", _ =>
        {
            var registries = new SceneObject("Registries");
            Players = registries.AddComponent<PlayerUnitsManager>();
            registries.AddComponent<EnemyUnitsManager>();
            Blocks = registries.AddComponent<BlockUnitsManager>();
            var audio = new SceneObject("Audio");
            // The argument is evaluated first, so the AudioSource is already on the object when
            // the AudioManager is added.
            audio.AddComponent(new AudioManager { _source = audio.AddComponent<AudioSource>() });
            new SceneObject("Pool").AddComponent<ObjectPoolController>();

            var eye = new SceneObject("Main Camera");
            // From 13 up and 7 back to a point 6 ahead, the view runs 13 down over 13 forward, a
            // tilt of 45 degrees.
            eye.Transform.Position = new Vector3(0f, 13f, -7f);
            eye.Transform.LookAt(new Vector3(0f, 0f, 6f));
            eye.AddComponent<Camera>();

            Levels = new SceneObject("Levels").AddComponent(new LevelsManager
            {
                _container = LevelFixture.Levels(level),
                _startGround = LevelFixture.GroundTemplate("StartGround", 8f),
                _endGround = LevelFixture.GroundTemplate("EndGround", 12f),
            });
            // Comes after the objects that carry the listed classes. The spread hands over a new
            // collection, so the static array is not shared with the installer.
            new SceneObject("Installer").AddComponent(new FinderInstaller { classNames = [.. Services] });
            // Hud returns a template, so the controller is taken from the instantiated copy; the
            // template's own controller is not part of the running scene.
            Drawing = SceneObject.Instantiate(Hud(kinds)).GetComponentInChildren<DrawingController>()!;
        });
        Runtime.Scenes.LoadScene("Game");
        Step(2);
        // The drawing area sits directly under the canvas, so its parent is the root from which
        // the cards can be found. TapCard indexes this list.
        Cards = Drawing.SceneObject.Parent!.GetComponentsInChildren<UnitCard>();
    }

    public static int Energy => Currency.GetValue(CurrencyType.Energy);

    public void TapCard(int index) => Tap(Cards[index]._btn.GetComponent<RectTransform>()!);

    static SceneObject Hud(PlayerUnitData[] kinds)
    {
        var canvas = SceneObject.CreateTemplate("Hud");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var cardsParent = Rect(canvas, "Cards", Vector2.Zero, new Vector2(1f, 0.12f));
        for (int i = 0; i < kinds.Length; i++)
        {
            // Card i covers 0.05 + 0.3i to 0.3 + 0.3i of the row's width: 0.05 to 0.30, 0.35 to
            // 0.60, 0.65 to 0.90. Three cards fit; a fourth would end at 1.2, beyond the row.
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
        // The mask uses the same layer constant that BattleTemplates.Stage gives its drawing
        // surface, so both follow a change to it.
        area.AddComponent(new DrawingController
        {
            _mask = LayerMask.GetMask(BattleTemplates.DrawLayer),
            _cardsParent = cardsParent.Transform,
            _spawnSound = new AudioClipVolumePair(new AudioClip("spawn", new float[64]), 0.5f),
        });
        return canvas;
    }

    /// <summary>
    /// Anchors are fractions of the parent's rectangle. With SizeDelta at zero the child fills
    /// exactly the span between them, so Zero to One covers the whole parent.
    /// </summary>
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
