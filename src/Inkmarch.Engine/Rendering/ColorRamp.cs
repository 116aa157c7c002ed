using Inkmarch.Engine.Maths;

namespace Inkmarch.Engine.Rendering;

/// <summary>
/// Blocks show their health through the float parameter <see cref="Parameter"/>: 1 at full health
/// draws the material's own colour, 0.5 a scorched orange, and 0 a dark, nearly broken red.
/// </summary>
public static class ColorRamp
{
    public const string Parameter = "_Block_color_slider";

    static readonly Color Scorched = new(1f, 0.5f, 0.15f);
    static readonly Color Broken = new(0.35f, 0.06f, 0.05f);

    /// <summary>The colour to draw <paramref name="material"/> with.</summary>
    public static Color DisplayColor(Material material) =>
        material.HasFloat(Parameter) ? Evaluate(material.Color, material.GetFloat(Parameter)) : material.Color;

    /// <summary>The ramp from <paramref name="healthy"/> (at 1) to broken (at 0); alpha stays the material's.</summary>
    public static Color Evaluate(Color healthy, float health)
    {
        if (float.IsNaN(health)) return healthy;
        health = Math.Clamp(health, 0f, 1f);
        var damaged = Color.Lerp(healthy, Scorched, 0.6f);
        var color = health >= 0.5f
            ? Color.Lerp(damaged, healthy, (health - 0.5f) * 2f)
            : Color.Lerp(Broken, damaged, health * 2f);
        return color with { A = healthy.A };
    }
}
