using Inkmarch.Content;
using Inkmarch.Economy.Views;
using Inkmarch.Engine.Rendering;
using Inkmarch.Engine.Ui;
using Inkmarch.Engine.Ui.Widgets;
using Inkmarch.Levels.Drawing;
using Inkmarch.Levels.Stages;
using Inkmarch.Progress;
using Inkmarch.Scenes;
using Inkmarch.Scenes.Windows;
using Inkmarch.Toolkit.Windows;
using Inkmarch.Tutorials;

using Inkmarch.Tests.Content;

namespace Inkmarch.Tests.Scenarios;

/// <summary>
/// The game as it ships: the content files (the shipped ones unless a folder is given), the real build
/// list from the start-up scene on, and the game scene with its windows, played through the screen over
/// a fresh save or the given save text.
/// </summary>
internal sealed class GameRun : ScreenPlay
{
    public readonly GameContent Content;

    readonly ContentFolder? _content;

    /// <summary>A run over the shipped content, or over a content copy it then owns: the copy goes with the run, also when the run cannot start.</summary>
    public GameRun(ContentFolder? content = null, string? save = null)
    {
        _content = content;
        try
        {
            if (save is not null) Sandbox.WriteSave(save);
            Content = Sandbox.Session.Launch(GameContent.Load(Sandbox.Saver, content?.Path)).Content;
            StepUntil(() => Runtime.Scenes.Active.Name == GameScene.Name, 1f, "the start-up scene hands over to the game");
        }
        catch
        {
            // A test whose set-up fails is never disposed; the temporary save folder must not outlive it.
            Dispose();
            throw;
        }
    }

    public override void Dispose()
    {
        base.Dispose();
        _content?.Dispose();
    }

    public LevelsManager Levels => Runtime.Scenes.Active.FindComponent<LevelsManager>()!;

    public WindowsController Windows => Runtime.Scenes.Active.FindComponent<WindowsController>()!;

    /// <summary>The id of the window on top, or none.</summary>
    public string? Window => Windows.LastWindow?.Data.Id;

    public Camera Camera => Runtime.MainCamera!;

    public DrawingController Drawing => Runtime.Scenes.Active.FindComponent<DrawingController>(includeInactive: true)!;

    public TutorialController? Tutorial => Runtime.Scenes.Active.FindComponent<TutorialController>(includeInactive: true);

    public UnitCard Card(string kind) => Runtime.Scenes.Active.FindComponents<UnitCard>(includeInactive: true)
        .Single(c => c.UnitData.Id == kind);

    public T InWindow<T>(string windowId) where T : class =>
        Windows.FindWindow(windowId)!.GetComponentInChildren<T>(includeInactive: true)!;

    /// <summary>The menu's button that opens the HUD.</summary>
    public RectTransform PlayButton => Windows.FindWindow(GameWindows.MenuId)!.SceneObject
        .GetComponentsInChildren<OpenWindowButton>().Single(b => b.Window?.Id == GameWindows.GameId)
        .GetComponent<RectTransform>()!;

    public int Energy => Sandbox.Wallet.GetValue(CurrencyType.Energy);

    public int Coins => Sandbox.Wallet.GetValue(CurrencyType.Coins);

    public static RectTransform RectOf(Button button) => button.GetComponent<RectTransform>()!;

}
