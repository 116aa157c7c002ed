using System.Numerics;
using Inkmarch.Art;
using Inkmarch.Engine.Ui;
using Inkmarch.Toolkit.Controls;
using Inkmarch.Toolkit.Windows;

namespace Inkmarch.Scenes.Windows;

/// <summary>The strip along the top of the menu and the HUD: the coin counter on the left, the settings button on the right.</summary>
internal static class TopBar
{
    public const float Height = 190f;

    public static RectTransform Build(RectTransform window, WindowData settings)
    {
        var bar = UiElements.Place(window, "Top Bar", UiElements.Top, Vector2.Zero, new Vector2(1080f, Height));
        CoinCounter.Build(bar);
        var gear = UiElements.Place(bar, "Settings Button", UiElements.TopRight, new Vector2(-36f, -36f), new Vector2(112f, 112f));
        UiElements.IconButton(gear, SpriteNames.Gear, UiPalette.Round, UiPalette.Text);
        gear.SceneObject.AddComponent(new OpenWindowButton { Window = settings, CloseCurrentWindow = false });
        gear.SceneObject.AddComponent<TapSoundButton>();
        return bar;
    }
}
