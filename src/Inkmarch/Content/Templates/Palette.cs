/*
 * Holds the colours as shared constants, with channels from 0 to 1, so that figures, grounds and
 * effects draw on one set. Body and Trim pick a side's pair from a flag, while Darker derives a
 * trim from a colour that has no fixed partner here, such as a unit kind's own.
 */
using Inkmarch.Engine.Maths;

namespace Inkmarch.Content.Templates;

/// <summary>The game's colours: the player blue, enemies red, blocks wood, grounds grass.</summary>
internal static class Palette
{
    /// <summary>
    /// Each side has a bright body colour and a deeper trim of the same hue. Change them in pairs,
    /// or belts and muzzles no longer match the tunics.
    /// </summary>
    public static readonly Color PlayerBody = new(0.22f, 0.45f, 0.95f);
    public static readonly Color PlayerTrim = new(0.12f, 0.26f, 0.62f);
    public static readonly Color EnemyBody = new(0.9f, 0.22f, 0.18f);
    public static readonly Color EnemyTrim = new(0.55f, 0.1f, 0.09f);

    public static readonly Color Skin = new(1f, 0.82f, 0.64f);
    public static readonly Color Eye = new(0.08f, 0.07f, 0.1f);
    public static readonly Color Trousers = new(0.24f, 0.22f, 0.28f);
    public static readonly Color Steel = new(0.76f, 0.79f, 0.85f);
    public static readonly Color Gold = new(1f, 0.8f, 0.22f);
    public static readonly Color Plume = new(0.95f, 0.2f, 0.25f);
    public static readonly Color Wood = new(0.56f, 0.36f, 0.18f);
    public static readonly Color DarkWood = new(0.36f, 0.22f, 0.11f);
    public static readonly Color Iron = new(0.2f, 0.2f, 0.24f);
    public static readonly Color Stone = new(0.62f, 0.6f, 0.58f);
    public static readonly Color DarkStone = new(0.44f, 0.42f, 0.41f);
    public static readonly Color Fuse = new(1f, 0.55f, 0.1f);
    public static readonly Color White = new(0.96f, 0.96f, 0.94f);

    public static readonly Color Crate = new(0.8f, 0.58f, 0.32f);
    public static readonly Color CrateBand = new(0.46f, 0.3f, 0.15f);

    public static readonly Color Grass = new(0.46f, 0.7f, 0.36f);
    /// <summary>
    /// Each channel is only 0.03 to 0.05 below Grass, enough to tell the two apart without a hard
    /// contrast.
    /// </summary>
    public static readonly Color GrassAlternate = new(0.42f, 0.65f, 0.33f);
    public static readonly Color Hedge = new(0.27f, 0.5f, 0.24f);
    public static readonly Color DrawArea = new(0.66f, 0.8f, 0.97f);
    public static readonly Color DrawBorder = new(0.93f, 0.97f, 1f);
    /// <summary>
    /// The one colour here given an alpha of its own: at 0.92 it is slightly see-through.
    /// </summary>
    public static readonly Color Label = new(1f, 1f, 1f, 0.92f);
    public static readonly Color Dirt = new(0.66f, 0.52f, 0.36f);

    public static readonly Color Flame = new(1f, 0.62f, 0.12f);
    /// <summary>
    /// Lighter and yellower than Flame, with the same full red, so the two blend as one fire.
    /// </summary>
    public static readonly Color FlameCore = new(1f, 0.92f, 0.45f);
    public static readonly Color Smoke = new(0.42f, 0.4f, 0.4f);
    public static readonly Color Spark = new(1f, 0.97f, 0.75f);
    public static readonly Color Dust = new(0.88f, 0.86f, 0.82f);

    public static readonly Color DamageText = new(1f, 1f, 1f);
    public static readonly Color EnergyText = new(0.45f, 0.92f, 1f);
    public static readonly Color PlayerBar = new(0.3f, 0.85f, 0.35f);
    public static readonly Color EnemyBar = new(0.95f, 0.25f, 0.2f);

    public static Color Body(bool player) => player ? PlayerBody : EnemyBody;

    /// <summary>
    /// Fixed per side. Darker gives a similar shade for a kind's colour: PlayerBody through it
    /// becomes about (0.15, 0.31, 0.65), close to PlayerTrim.
    /// </summary>
    public static Color Trim(bool player) => player ? PlayerTrim : EnemyTrim;

    /// <summary>A shade of <paramref name="colour"/> for its trim: shields, headbands, pennants.</summary>
    public static Color Darker(Color colour) => new(colour.R * 0.68f, colour.G * 0.68f, colour.B * 0.68f, colour.A);
}
