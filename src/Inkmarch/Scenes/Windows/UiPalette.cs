using Inkmarch.Engine.Maths;

namespace Inkmarch.Scenes.Windows;

/// <summary>The interface's colours: dark ink on light buttons, white text on deep blue panels, gold for coins.</summary>
internal static class UiPalette
{
    public static readonly Color Ink = new(0.12f, 0.1f, 0.16f);
    public static readonly Color Text = new(1f, 1f, 1f);
    public static readonly Color SoftText = new(0.82f, 0.86f, 0.96f);
    public static readonly Color Outline = new(0.06f, 0.07f, 0.14f, 0.55f);
    public static readonly Color Panel = new(0.13f, 0.17f, 0.34f, 0.94f);
    /// <summary>The panel's colour with nothing showing through: cards over the field.</summary>
    public static readonly Color PanelSolid = new(0.13f, 0.17f, 0.34f);
    public static readonly Color PanelDeep = new(0.08f, 0.1f, 0.22f, 0.96f);
    public static readonly Color Dim = new(0.02f, 0.03f, 0.08f, 0.62f);
    public static readonly Color Play = new(0.45f, 0.88f, 0.32f);
    public static readonly Color Buy = new(1f, 0.8f, 0.22f);
    public static readonly Color Close = new(1f, 0.5f, 0.4f);
    public static readonly Color Round = new(0.1f, 0.13f, 0.27f, 0.9f);
    public static readonly Color Gold = new(1f, 0.84f, 0.25f);
    public static readonly Color Energy = new(0.42f, 0.78f, 1f);
    public static readonly Color EnergyLow = new(1f, 0.3f, 0.25f);
    public static readonly Color Cell = new(0.3f, 0.34f, 0.5f);
    public static readonly Color CellGained = new(0.45f, 0.9f, 0.35f);
    public static readonly Color Hint = new(1f, 0.95f, 0.55f);
}
