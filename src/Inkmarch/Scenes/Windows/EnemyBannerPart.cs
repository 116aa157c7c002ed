using Inkmarch.Art;
using System.Numerics;
using Inkmarch.Engine.Ui;
using Inkmarch.Hud;

namespace Inkmarch.Scenes.Windows;

/// <summary>The HUD's banner that introduces a new enemy kind, over the middle of the field, across the window's width.</summary>
internal static class EnemyBannerPart
{
    const float EnemyBannerHeight = 150f;

    public static void Build(RectTransform hud)
    {
        // Over the middle of the field: clear of the enemy line at the top and of the drawing area.
        var banner = LevelProgressPart.Across(hud, "Enemy Banner", 0f, EnemyBannerHeight, 40f);
        banner.AnchorMin = new Vector2(0f, 0.5f);
        banner.AnchorMax = new Vector2(1f, 0.5f);
        banner.Pivot = new Vector2(0.5f, 0.5f);
        banner.AnchoredPosition = new Vector2(0f, 150f);
        UiElements.Panel(banner, SpriteNames.Panel, UiPalette.PanelDeep);
        var text = UiElements.Label(UiElements.Fill(banner, "Text", 18f), "", 42f, UiPalette.Hint);
        text.WordWrap = true;
        var pop = WindowMotion.Pop(banner);
        pop.ExecuteWhenEnabled = true;
        hud.SceneObject.AddComponent(new EnemyBanner { _banner = banner.SceneObject, _text = text });
    }
}
