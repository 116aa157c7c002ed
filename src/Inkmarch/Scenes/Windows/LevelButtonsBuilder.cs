using System.Numerics;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui;
using Inkmarch.Scenes.Replay;
using Inkmarch.Texts;
using Inkmarch.Toolkit.Controls;
using Inkmarch.Toolkit.Windows;

namespace Inkmarch.Scenes.Windows;

/// <summary>The settings' two buttons for the level in play: restart it from its first stage, or leave it for the menu. Hidden over the menu.</summary>
internal static class LevelButtonsBuilder
{
    const float Height = 130f;

    /// <summary>Both buttons side by side, centred at height <paramref name="y"/> of the panel.</summary>
    public static void Build(RectTransform panel, float y, WindowData menu)
    {
        var restart = UiElements.Place(panel, "Restart Level", UiElements.Centre, new Vector2(-165f, y), new Vector2(400f, Height));
        UiElements.Button(restart, UiPalette.Buy, GameTexts.RestartLevel, 46f);
        restart.SceneObject.AddComponent<RestartLevelButton>();
        restart.SceneObject.AddComponent<TapSoundButton>();

        var leave = UiElements.Place(panel, "Leave Level", UiElements.Centre, new Vector2(215f, y), new Vector2(280f, Height));
        UiElements.Button(leave, UiPalette.Energy, GameTexts.Menu, 50f);
        // The campaign's saved stage stays, so play goes on there; a replay simply ends.
        leave.SceneObject.AddComponent<ReloadSceneButton>();
        leave.SceneObject.AddComponent<TapSoundButton>();

        panel.SceneObject.AddComponent(new InPlayOnly { _menu = menu, _objects = new List<SceneObject> { restart.SceneObject, leave.SceneObject } });
    }
}
