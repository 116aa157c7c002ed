using System.Numerics;
using Inkmarch.Art;
using Inkmarch.Economy.Views;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.Ui;
using Inkmarch.Engine.Ui.Pictures;
using Inkmarch.Levels.Flow;
using Inkmarch.Progress;

namespace Inkmarch.Scenes.Windows;

/// <summary>
/// The HUD's energy gauge: a bolt, a bar filled by the share of energy held, and "held / maximum" on it.
/// The held amount is a counter of the wallet; the maximum belongs to the gauge, which also blinks red
/// when a drawing is refused.
/// </summary>
internal static class EnergyGaugePart
{
    public static readonly Vector2 Size = new(720f, 84f);

    public static RectTransform Build(RectTransform parent, Vector2 position)
    {
        var gauge = UiElements.Place(parent, "Energy", UiElements.Bottom, position, Size);
        UiElements.Panel(gauge, SpriteNames.GaugeBackground, Color.White);
        var fill = UiElements.Panel(UiElements.Fill(gauge, "Fill", 6f), SpriteNames.GaugeFill, Color.White);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        var normal = SpriteVariants.Tinted(GameArt.Get(SpriteNames.GaugeFill), UiPalette.Energy);
        fill.Sprite = normal;

        var bolt = UiElements.Place(gauge, "Bolt", UiElements.Left, new Vector2(-46f, 0f), new Vector2(120f, 120f));
        UiElements.Picture(bolt, SpriteNames.Energy, Color.White);

        var held = UiElements.Place(gauge, "Held", UiElements.Centre, new Vector2(-6f, 0f), new Vector2(300f, 80f), UiElements.Right);
        var heldText = UiElements.Label(held, "0", 50f, UiPalette.Text, Alignment.MiddleRight);
        heldText.WordWrap = false;
        held.SceneObject.AddComponent(new CurrencyView { _type = CurrencyType.Energy, _str = "{0} /" });

        var max = UiElements.Place(gauge, "Max", UiElements.Centre, new Vector2(8f, 0f), new Vector2(300f, 80f), UiElements.Left);
        var maxText = UiElements.Label(max, "0", 50f, UiPalette.Text, Alignment.MiddleLeft);
        maxText.WordWrap = false;

        gauge.SceneObject.AddComponent(new EnergyView
        {
            _energyTextTween = WindowMotion.Pulse(bolt, 1.25f),
            _energyText = maxText,
            _energyDefaultColor = UiPalette.Text,
            _energyFailColor = UiPalette.EnergyLow,
            _energyImage = fill,
            _energyDefaultSprite = normal,
            _energyFailSprite = SpriteVariants.Tinted(GameArt.Get(SpriteNames.GaugeFill), UiPalette.EnergyLow),
        });
        return gauge;
    }
}
