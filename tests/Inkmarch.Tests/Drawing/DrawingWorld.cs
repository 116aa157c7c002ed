/*
 * Builds the scene that the drawing tests play in and records what they assert on. The constructor
 * makes the registry, the sound player and the pool, binds them in the scene's container, then
 * adds the camera, the field and the listeners that fill Warnings and Spawns. A test next makes
 * its kinds with Kind and passes them to Hud, which instantiates the canvas and sets Controller
 * and Cards. Both are null until then, so CardPoint and Choose need Hud first. Dispose removes the
 * spawn listener before it disposes the sandbox, through which the runtime is reached.
 */
using System.Numerics;
using Inkmarch.Art;
using Inkmarch.Economy;
using Inkmarch.Economy.Views;
using Inkmarch.Engine.Audio;
using Inkmarch.Engine.Injection;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.Physics;
using Inkmarch.Engine.Rendering;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui;
using Inkmarch.Engine.Ui.Pictures;
using Inkmarch.Engine.Ui.Texts;
using Inkmarch.Engine.Ui.Widgets;
using Inkmarch.Levels.Drawing;
using Inkmarch.Progress;
using Inkmarch.Testing;
using Inkmarch.Toolkit.Audio;
using Inkmarch.Toolkit.HealthBars;
using Inkmarch.Toolkit.Pool;
using Inkmarch.Units;

namespace Inkmarch.Tests.Drawing;

/// <summary>
/// A field seen by a tilted camera, a screen canvas with the drawing area under a row of unit cards at
/// the bottom, the player registry, a pool and a sound player, over a fresh save. Pointers go through
/// the interface's real routing: set, then one frame.
/// </summary>
internal sealed class DrawingWorld : IDisposable
{
    public const int FieldLayer = 8;

    public readonly SaveSandbox Sandbox = new();
    public Runtime Runtime => Sandbox.Runtime;
    public readonly PlayerUnitsManager Players;
    public readonly ObjectPoolController Pool;
    public readonly AudioManager Audio;
    public readonly Camera Camera;
    public readonly BoxCollider Field;
    public readonly PoolableObjectData TextVfx;
    public DrawingController Controller = null!;
    public List<UnitCard> Cards = null!;
    public readonly List<CurrencyType> Warnings = new();
    public int Spawns;
    public readonly InputDriver Input;

    readonly Action<CurrencyType> _onWarning;
    /// <summary>
    /// Kept in a field because the same delegate has to be handed to -= in Dispose; a second lambda
    /// would not match it.
    /// </summary>
    readonly Action _onSpawn;

    public DrawingWorld()
    {
        Input = new InputDriver(Runtime);
        Players = new SceneObject("Registries", Runtime).AddComponent<PlayerUnitsManager>();
        Container.Bind(Players);
        var sound = new SceneObject("Audio", Runtime);
        Audio = Sandbox.Injected(sound.AddComponent(new AudioManager { Source = sound.AddComponent<AudioSource>() }));
        Container.Bind(Audio);
        // Instantiated through the container once the registry and the sound player are bound,
        // then bound itself; the HUD is made later through the same container, so this order has
        // to stay.
        Pool = Container.Instantiate(SceneObject.CreateTemplate("Pool").AddComponent<ObjectPoolController>());
        Container.Bind(Pool);

        var eye = new SceneObject("Camera", Runtime);
        // From 14 up and 10 back, looking at (0, 0, 3), the camera sees the field at a slant,
        // which leaves room above it for the points the tests use as sky.
        eye.Transform.Position = new Vector3(0f, 14f, -10f);
        eye.Transform.LookAt(new Vector3(0f, 0f, 3f));
        Camera = eye.AddComponent<Camera>();

        var field = new SceneObject("Field", Runtime) { Layer = FieldLayer };
        // The box is 1 thick around -0.5, so its top is the ground plane at height 0; it covers x
        // from -15 to 15 and z from -12 to 18.
        Field = field.AddComponent(new BoxCollider { Center = new Vector3(0f, -0.5f, 3f), Size = new Vector3(30f, 1f, 30f) });
        // Something solid on another layer over part of the field: the mask lets the ray pass through it.
        new SceneObject("Scenery", Runtime).AddComponent(new BoxCollider { Center = new Vector3(4f, 1f, 3f), Size = new Vector3(3f, 2f, 3f) });

        TextVfx = new PoolableObjectData(TextTemplate(), initCount: 0);
        _onWarning = Warnings.Add;
        _onSpawn = () => Spawns++;
        Sandbox.Wallet.ShortOfCurrency += _onWarning;
        Sandbox.Events.UnitSpawned += _onSpawn;
    }

    /// <summary>Puts up the interface: the drawing area and one card per kind, in order from the left.</summary>
    public void Hud(params PlayerUnitData[] kinds)
    {
        Controller = Container.Instantiate(CanvasTemplate(kinds)).GetComponentInChildren<DrawingController>()!;
        // The drawing area and the row of cards are siblings, so the cards are searched from their
        // shared parent, the canvas.
        Cards = Controller.SceneObject.Parent!.GetComponentsInChildren<UnitCard>();
        Runtime.Step();
    }

    public Container Container => Runtime.Scenes.Active.Container;

    public void Dispose()
    {
        Sandbox.Events.UnitSpawned -= _onSpawn;
        Sandbox.Dispose();
    }

    /// <summary>A drawable kind whose template is a unit with a sight point one unit up.</summary>
    public PlayerUnitData Kind(string id, int cost, float radius = 1f)
    {
        // The kind is made first because the template's Drawable points back to it; the template
        // joins the kind's pairs only once it is complete.
        var kind = new PlayerUnitData { Saver = Sandbox.Saver, Id = id, Name = id, Cost = cost, DrawRadius = radius };
        var template = SceneObject.CreateTemplate(id);
        var health = template.AddComponent(new HealthComponent { _health = 10f });
        var sight = SceneObject.CreateTemplate("BulletTarget");
        sight.Transform.SetParent(template.Transform, keepWorld: false);
        sight.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var unit = template.AddComponent(new BaseUnit { HealthComponent = health, BulletTarget = sight.Transform });
        template.AddComponent(new Drawable { _data = kind, _unit = unit });
        kind._dataPairs.Add(new PoolableDataPair(0, SpriteNames.Soldier, new PoolableObjectData(template, initCount: 0)));
        // The health matches the 10 set on the template's component, so a test can expect 10
        // whichever of the two is applied.
        kind._characteristics.Add(new UnitCharacteristics { Health = 10f, Damage = 1f, Speed = 1f, AttackCooldown = 1f });
        return kind;
    }

    public List<BaseUnit> Units => Players.Units;

    public Vector2 ScreenOf(Vector3 world)
    {
        var screen = Camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>The middle of card <paramref name="index"/>'s button on the screen.</summary>
    public Vector2 CardPoint(int index)
    {
        var rect = Cards[index].Button.GetComponent<RectTransform>()!.ScreenRect;
        return new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
    }

    /// <summary>
    /// Goes through a real tap, so choosing the card that is already chosen clears the choice.
    /// </summary>
    public void Choose(int card) => Input.Tap(CardPoint(card));

    public void Step(int frames = 1) => Runtime.Step(frames);

    public void Advance(float seconds) => Runtime.StepFor(seconds);

    static SceneObject TextTemplate()
    {
        var root = SceneObject.CreateTemplate("EnergyText");
        // The WorldText is added while the initializer runs, so it is on the object before the
        // TextEffect that refers to it.
        return root.AddComponent(new TextEffect { Rotator = root.Transform, Text = root.AddComponent<WorldText>() }).SceneObject;
    }

    SceneObject CanvasTemplate(PlayerUnitData[] kinds)
    {
        var canvas = SceneObject.CreateTemplate("Hud");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var cardsParent = Rect(canvas, "Cards", new Vector2(0f, 0f), new Vector2(1f, 0.15f));
        for (int i = 0; i < kinds.Length; i++)
        {
            // Each card starts a quarter of the row further right and is a fifth wide: card 1
            // covers 0.25 to 0.45. Four fit; a fifth would begin at the right edge.
            var card = Rect(cardsParent, "Card " + kinds[i].Id, new Vector2(i * 0.25f, 0f), new Vector2(i * 0.25f + 0.2f, 1f));
            var button = Rect(card, "Button", Vector2.Zero, Vector2.One);
            button.AddComponent<Image>();
            card.AddComponent(new UnitCard
            {
                _unitData = kinds[i],
                _btn = button.AddComponent<Button>(),
                _chosenBackground = Rect(button, "Chosen", Vector2.Zero, Vector2.One),
                _background = Rect(button, "Background", Vector2.Zero, Vector2.One).AddComponent<Image>(),
                _background2 = Rect(button, "Background2", Vector2.Zero, Vector2.One).AddComponent<Image>(),
                _icon = Rect(button, "Icon", Vector2.Zero, Vector2.One).AddComponent<Image>(),
                _cost = Rect(button, "Cost", Vector2.Zero, Vector2.One).AddComponent<Text>(),
            });
        }
        // Drawn first, so every card lies on top of it; not an ancestor of the cards.
        var area = Rect(canvas, "DrawArea", Vector2.Zero, Vector2.One);
        area.Transform.SetAsFirstSibling();
        // Fully transparent, but still an Image for the interface to hit, so presses on the open
        // field reach the controller.
        area.AddComponent<Image>().Color = new Inkmarch.Engine.Maths.Color(1f, 1f, 1f, 0f);
        // The mask holds the field's layer alone, and the clip is 4410 zero samples, so playing it
        // is silent.
        area.AddComponent(new DrawingController
        {
            _mask = LayerMask.GetMask(FieldLayer),
            _textVFX = TextVfx,
            _cardsParent = cardsParent.Transform,
            _spawnSound = new AudioClipVolumePair(new AudioClip("spawn", new float[4410]), 0.5f),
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
        // A zero size delta makes the rectangle exactly the area between its anchors, with nothing
        // added.
        rect.SizeDelta = Vector2.Zero;
        return child;
    }
}
