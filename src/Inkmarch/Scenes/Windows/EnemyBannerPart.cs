using Inkmarch.Art;
using Inkmarch.Engine.Ui;
using Inkmarch.Hud;

namespace Inkmarch.Scenes.Windows;

/// <summary>The HUD's banner that introduces a new enemy kind, under the level's progress, across the window's width.</summary>
internal static class EnemyBannerPart
{
    public static void Build(RectTransform hud)
    {
        var banner = LevelProgressPart.Across(hud, "Enemy Banner", -TopBar.Height - LevelProgressPart.Height - 10f, 150f, 40f);
        UiParts.Panel(banner, SpriteNames.Panel, UiPalette.PanelDeep);
        var text = UiParts.Label(UiParts.Fill(banner, "Text", 18f), "", 42f, UiPalette.Hint);
        text.WordWrap = true;
        var pop = WindowMotion.Pop(banner);
        pop._executeWhenEnabled = true;
        hud.SceneObject.AddComponent(new EnemyBanner { _banner = banner.SceneObject, _text = text });
    }
}
