/*
 * Sets up the scene for the card tests and builds their pieces. The constructor makes the canvas
 * and the sound player and binds the player in the container. The static builders make templates
 * and hang them under a parent; once a test has wired them into a card, Place instantiates the
 * card under the canvas through the container. The sandbox holds the runtime, the wallet and the
 * save, and disposing the world disposes it.
 */
using Inkmarch.Art;
using Inkmarch.Economy;
using Inkmarch.Engine.Audio;
using Inkmarch.Engine.Injection;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Tweening;
using Inkmarch.Engine.Ui;
using Inkmarch.Engine.Ui.Pictures;
using Inkmarch.Engine.Ui.Texts;
using Inkmarch.Engine.Ui.Widgets;
using Inkmarch.Testing;
using Inkmarch.Toolkit.Audio;
using Inkmarch.Toolkit.Pool;
using Inkmarch.Toolkit.Tweens;

namespace Inkmarch.Tests.Views;

/// <summary>A tween that only records the directions it was played in.</summary>
public sealed class RecordingTween : AbstractTween
{
    /// <summary>
    /// One entry for each Execute, oldest first: true for forward, false for backward.
    /// </summary>
    public readonly List<bool> Plays = new();

    public override void Execute(bool straight = true)
    {
        Plays.Add(straight);
        base.Execute(straight);
    }

    /// <summary>
    /// Does nothing and records nothing, so a reset is not mistaken for a play.
    /// </summary>
    public override void ResetValue(bool straight = true) { }

    /// <summary>
    /// There is no tween to run, so a play leaves only its entry in Plays.
    /// </summary>
    protected override Tween? CreateTween(bool straight) => null;
}

/// <summary>
/// A running scene with a fresh save, a screen canvas and a bound sound player, plus builders of
/// interface pieces and unit kinds.
/// </summary>
public sealed class ViewsWorld : IDisposable
{
    public readonly SaveSandbox Sandbox = new();
    public Runtime Runtime => Sandbox.Runtime;
    public readonly SceneObject Canvas;
    public readonly AudioManager Audio;

    public ViewsWorld()
    {
        Canvas = new SceneObject("Canvas", Runtime);
        Canvas.AddComponent<Canvas>();
        var sound = new SceneObject("Audio", Runtime);
        // The inner call runs first, so the source is on the object before the manager that uses
        // it is added.
        Audio = Sandbox.Injected(sound.AddComponent(new AudioManager { Source = sound.AddComponent<AudioSource>() }));
        // Bound before any Place, so that components instantiated later can be given the player.
        Container.Bind(Audio);
    }

    /// <summary>
    /// Looked up in the active scene on each use, not kept from the constructor.
    /// </summary>
    public Container Container => Runtime.Scenes.Active.Container;

    public Haptics Haptics => Sandbox.Haptics;

    public void Dispose() => Sandbox.Dispose();

    /// <summary>
    /// Returns the component on the new clone. Callers must go on with this one, since the template
    /// they passed in stays out of the scene.
    /// </summary>
    public T Place<T>(T templateComponent) where T : Component => Container.Instantiate(templateComponent, Canvas.Transform);

    public void Advance(float seconds) => Runtime.StepFor(seconds);

    public static SceneObject Child(SceneObject parent, string name)
    {
        var child = SceneObject.CreateTemplate(name);
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        child.AddComponent<RectTransform>();
        return child;
    }

    public static Image Image(SceneObject parent, string name) => Child(parent, name).AddComponent<Image>();

    public static Text Text(SceneObject parent, string name) => Child(parent, name).AddComponent<Text>();

    public static Button Button(SceneObject parent, string name)
    {
        var child = Child(parent, name);
        child.AddComponent<Image>();
        return child.AddComponent<Button>();
    }

    public static RecordingTween Tween(SceneObject parent, string name = "Tween") =>
        Child(parent, name).AddComponent<RecordingTween>();

    /// <summary>
    /// The sprites share the same single pixel and differ only in name, which is enough for tests
    /// that compare which one is shown.
    /// </summary>
    public static Sprite Sprite(string name) => new(name, 1, 1, [255, 255, 255, 255]);

    /// <summary>
    /// A kind with tiers from levels 0 and 3 (soldier pictures) and levels 0..5. Damage and health
    /// differ per level so gains show; level i costs 100 i coins.
    /// </summary>
    public PlayerUnitData Kind(string id = "soldier", int cost = 3)
    {
        var kind = new PlayerUnitData { Saver = Sandbox.Saver, Id = id, Name = id, Cost = cost };
        var entry = new PoolableObjectData(SceneObject.CreateTemplate(id));
        // Both tiers share one pooled entry, since these tests tell the tiers apart only by
        // picture name.
        kind._dataPairs.Add(new PoolableDataPair(0, SpriteNames.Soldier, entry));
        kind._dataPairs.Add(new PoolableDataPair(3, SpriteNames.Unit(SpriteNames.Soldier, 2), entry));
        // One value for each level from 0 to 5, so the length also sets the number of levels. The
        // fractions are there to show the cutting: level 0 to 1 gains 2.3, shown as 2.
        float[] damage = [12.9f, 15.2f, 18f, 21.5f, 25f, 30f];
        for (int i = 0; i < damage.Length; i++)
            kind._characteristics.Add(new UnitCharacteristics { Price = 100 * i, Damage = damage[i], Health = 50f + 10f * i, Speed = 2f, AttackCooldown = 1f });
        return kind;
    }
}
