/*
 * Holds the keys under which IconArt and UnitArt offer their pictures and GameArt finds them.
 * GameArt compares them ordinally, so a different letter case is a different picture. Unit derives
 * the names for higher tiers, and UnitArt uses it too, so painting and lookup agree.
 */
using Inkmarch.Engine.Ui.Pictures;

namespace Inkmarch.Art;

/// <summary>The names of the game's pictures in a game's <see cref="SpriteCatalogue"/> (see <see cref="GameArt"/>).</summary>
public static class SpriteNames
{
    public const string Coin = "coin";
    public const string Energy = "energy";
    public const string Hand = "hand";
    public const string CardFrame = "card_frame";
    public const string CardFrameChosen = "card_frame_chosen";
    public const string Panel = "panel";
    public const string Button = "button";
    public const string GaugeBackground = "gauge_background";
    public const string GaugeFill = "gauge_fill";
    public const string Knob = "knob";
    public const string Circle = "circle";
    public const string Ring = "ring";
    /// <summary>
    /// The engine's own blank: neither art class paints it, and GameArt answers for it separately.
    /// </summary>
    public const string White = SpriteCatalogue.White;
    public const string Lock = "lock";
    public const string Arrow = "arrow";
    public const string Star = "star";
    public const string Gear = "gear";
    public const string SoundOn = "sound_on";
    public const string SoundOff = "sound_off";
    public const string Vibration = "vibration";
    /// <summary>
    /// The unit names double as tier 1 names. Unit caps the suffix at 3, so "unit_archer" at tier 5
    /// gives "unit_archer_3".
    /// </summary>
    public const string Soldier = "unit_soldier";
    public const string Archer = "unit_archer";
    public const string Grenadier = "unit_grenadier";
    public const string Climber = "unit_climber";
    public const string Guardian = "unit_guardian";

    /// <summary>A unit icon of tier 1 to 3 (higher tiers wear a helmet): "unit_soldier", "unit_soldier_2", "unit_soldier_3".</summary>
    public static string Unit(string unitIcon, int tier) => tier <= 1 ? unitIcon : $"{unitIcon}_{Math.Min(tier, 3)}";
}
