using Inkmarch.Economy;
using Inkmarch.Engine.Ui;
using Inkmarch.Toolkit.Pool;
using Inkmarch.Toolkit.Windows;

namespace Inkmarch.Scenes.Windows;

/// <summary>
/// The game scene's windows, built in code: the menu, the HUD of play, the settings, the win
/// window and the level list. The menu is the first window; the others are cloned with it and opened by buttons, the
/// tutorial, the end of the level or the Escape key.
/// </summary>
public sealed class GameWindows
{
    public const string MenuId = "Menu";
    public const string GameId = "Game";
    public const string SettingsId = "Settings";
    public const string WinId = "Win";
    public const string LevelListId = "Levels";

    GameWindows()
    {
        Menu = new WindowData(MenuId, Root(MenuId));
        Game = new WindowData(GameId, Root(GameId));
        Settings = new WindowData(SettingsId, Root(SettingsId));
        Win = new WindowData(WinId, Root(WinId));
        LevelList = new WindowData(LevelListId, Root(LevelListId));
    }

    public WindowData Menu { get; }
    public WindowData Game { get; }
    public WindowData Settings { get; }
    public WindowData Win { get; }
    public WindowData LevelList { get; }

    /// <summary>Every window but the first, in the order the window manager clones them.</summary>
    public List<WindowData> Others => [Game, Settings, Win, LevelList];

    /// <param name="kinds">The drawable unit kinds, in card order; the first is the one the tutorial guides to.</param>
    /// <param name="costText">The pooled floating text that shows energy spent and refunded over the field.</param>
    /// <param name="drawMask">The physics layers that drawing rays look at: the stages' drawing surfaces.</param>
    /// <param name="levelCount">How many levels the content has, for the level list.</param>
    public static GameWindows Create(IReadOnlyList<PlayerUnitData> kinds, GameSounds sounds, PoolableObjectData? costText, int drawMask, int levelCount)
    {
        var windows = new GameWindows();
        MenuWindow.Fill(windows.Menu.Window, windows, kinds, sounds);
        HudWindow.Fill(windows.Game.Window, windows, kinds, sounds, costText, drawMask);
        SettingsWindow.Fill(windows.Settings.Window, windows);
        WinWindowBuilder.Fill(windows.Win.Window, sounds);
        LevelListWindow.Fill(windows.LevelList.Window, windows.LevelList, levelCount);
        return windows;
    }

    /// <summary>A full-screen window root; its canvas group fades the whole window in its animations.</summary>
    static Window Root(string id)
    {
        var root = UiElements.Root(id);
        root.SceneObject.AddComponent<CanvasGroup>();
        return root.SceneObject.AddComponent<Window>();
    }
}
