/*
 * Builds what a tutorial test needs on top of a DrawingWorld: currency, cards, two stages and the
 * hand points, then a tutorial cloned on request. The constructor leaves the tutorial out, so a
 * test can still change the hand points before it calls StartTutorial. After that, a test acts
 * through World, ClearStage and Advance and reads the outcome from Shown, Hand and
 * SavedAsCompleted. Disposing it disposes the drawing world.
 */
using System.Numerics;
using Inkmarch.Analytics;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui.Widgets;
using Inkmarch.Levels.Stages;
using Inkmarch.Progress;
using Inkmarch.Tests.Drawing;
using Inkmarch.Tests.Levels;
using Inkmarch.Toolkit.Tweens;
using Inkmarch.Tutorials;
using Inkmarch.Units;

namespace Inkmarch.Tests.Tutorial;

/// <summary>
/// The drawing world with two played stages of one enemy each, the hand's two points on the field and
/// a tutorial whose hints are plain objects, guided at the first of two cards.
/// </summary>
internal sealed class TutorialWorld : IDisposable
{
    public readonly DrawingWorld World = new();
    public readonly RecordedSdks Sdks = new();
    public readonly List<StageLocation> Stages = new();
    public readonly TutorialHandPoint[] HandPoints = new TutorialHandPoint[2];
    /// <summary>
    /// Null until StartTutorial runs, and afterwards too when the save is already completed,
    /// because the controller is then gone from the clone.
    /// </summary>
    public TutorialController? Controller;
    public MoveTween Hand = null!;
    /// <summary>
    /// Hold the template's hints while StartTutorial builds them, then the clone's, which are the
    /// ones Shown must read.
    /// </summary>
    public SceneObject Step1 = null!, Step2 = null!, Step3 = null!;

    public TutorialWorld(bool completed = false)
    {
        World.Sandbox.Sdks.Use(Sdks);
        World.Container.Bind(new SceneObject("Enemies", World.Runtime).AddComponent<EnemyUnitsManager>());
        // The order sets the card indices: the soldier is card 0, the guided one, and the archer
        // card 1.
        World.Hud(World.Kind("soldier", cost: 5), World.Kind("archer", cost: 3));
        World.Sandbox.Wallet.SetValue(CurrencyType.Energy, 100);
        if (completed)
        {
            // Has to be in place before StartTutorial, since a completed save removes the
            // controller on creation.
            World.Sandbox.Saver.Save.Tutorial.IsCompleted = true;
            World.Sandbox.Saver.SaveChanged();
        }
        for (int i = 0; i < 2; i++)
        {
            var stage = World.Container.Instantiate(LevelFixture.StageTemplate("Stage" + i, enemies: 1).SceneObject)
                .GetComponent<StageLocation>()!;
            stage.Spawn(i + 1);
            stage.Init();
            Stages.Add(stage);
        }
        for (int i = 0; i < 2; i++)
        {
            var point = new SceneObject("HandPoint" + i, World.Runtime);
            // Gives x = -2 for point 0 and x = 2 for point 1, so the hand sweeps from left to
            // right at the same depth.
            point.Transform.Position = new Vector3(-2f + 4f * i, 0f, 5f);
            HandPoints[i] = point.AddComponent(new TutorialHandPoint { Index = i });
        }
    }

    public Button GuidedCard => World.Cards[0].Button;

    /// <summary>Clones the tutorial, as the scene would hold it, and lets its first frame pass.</summary>
    public void StartTutorial()
    {
        var root = SceneObject.CreateTemplate("Tutorial");
        Step1 = Child(root, "TapHint");
        Step2 = Child(root, "DrawHint");
        var hand = Child(Step2, "Hand");
        Step3 = Child(root, "WellDone");
        var template = root.AddComponent(new TutorialController
        {
            _cardBtn = GuidedCard,
            _card = World.Cards[0],
            _lineHand = hand.AddComponent(new MoveTween { UseLocalSpace = false, Duration = 1f, LoopCount = -1, LoopType = Engine.Tweening.LoopType.Restart }),
            _step1 = [Step1],
            _step2 = [Step2],
            _step3 = [Step3],
        });
        // Returns without stepping the runtime, so a test can act before the first hint's delay
        // has begun to run down.
        var clone = World.Container.Instantiate(template.SceneObject);
        Controller = clone.GetComponent<TutorialController>();
        Step1 = clone.Transform.Find("TapHint")!.SceneObject;
        Step2 = clone.Transform.Find("DrawHint")!.SceneObject;
        Step3 = clone.Transform.Find("WellDone")!.SceneObject;
        // The drawing hint is still hidden at this point, so a search limited to active objects
        // would miss the hand.
        Hand = Step2.GetComponentInChildren<MoveTween>(includeInactive: true)!;
    }

    /// <summary>Which hints show, as "1", "2", "3" or "".</summary>
    public string Shown => (Step1.ActiveSelf ? "1" : "") + (Step2.ActiveSelf ? "2" : "") + (Step3.ActiveSelf ? "3" : "");

    /// <summary>
    /// Turns a point on the ground, at y = 0, into the screen position that Input.Tap expects.
    /// </summary>
    public Vector2 FieldPoint(float x, float z) => World.ScreenOf(new Vector3(x, 0f, z));

    public void ClearStage(int index)
    {
        // Setting the health directly kills the enemies without needing a fight; the step after it
        // gives the stage a frame to notice. Tests that read the next hint step once more.
        foreach (var enemy in Stages[index]._enemiesParent.GetComponentsInChildren<BaseUnit>()) enemy.HealthComponent.Health = 0f;
        World.Step();
    }

    public void Advance(float seconds) => World.Advance(seconds);

    public bool SavedAsCompleted() => World.Sandbox.Saver.Save.Tutorial.IsCompleted;

    public void Dispose() => World.Dispose();

    static SceneObject Child(SceneObject parent, string name)
    {
        var child = SceneObject.CreateTemplate(name);
        // With keepWorld false the child keeps its local placement and moves along with its
        // parent.
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        return child;
    }
}
