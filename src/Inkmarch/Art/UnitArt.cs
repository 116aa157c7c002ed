/*
 * Paints the unit cards from a table that gives each kind a name, a body colour and a weapon
 * painter. Listing the pictures crosses that table with tiers 1 to 3 and yields a deferred paint
 * function for each pair. Each one paints the same figure, adds the tier's headgear, then lets the
 * weapon painter draw on top at fixed positions. The weapon painters therefore depend on where the
 * figure's hands are: moving the arms means moving the weapons too.
 */
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.Ui.Pictures;
using static Inkmarch.Engine.Ui.Pictures.Shapes;

namespace Inkmarch.Art;

/// <summary>
/// Card pictures of the drawable units: a figure in the kind's colour holding its weapon. Tier 2 adds
/// a steel helmet, tier 3 a golden one with a plume and a star on the chest.
/// </summary>
internal static class UnitArt
{
    static readonly Color Outline = new(0.1f, 0.08f, 0.12f);
    static readonly Color Skin = new(1f, 0.84f, 0.68f);
    static readonly Color Steel = new(0.78f, 0.8f, 0.86f);
    static readonly Color Gold = new(1f, 0.8f, 0.2f);
    static readonly Color Wood = new(0.55f, 0.34f, 0.16f);

    /// <summary>
    /// A row added here gains its three tier pictures and its field colour with no other change in
    /// this class.
    /// </summary>
    static readonly (string Name, Color Body, Action<SpritePainter> Weapon)[] Kinds =
    [
        (SpriteNames.Soldier, new Color(0.2f, 0.45f, 0.95f), Sword),
        (SpriteNames.Archer, new Color(0.16f, 0.66f, 0.3f), Bow),
        (SpriteNames.Grenadier, new Color(0.88f, 0.45f, 0.14f), Bomb),
        (SpriteNames.Climber, new Color(0.58f, 0.3f, 0.82f), Pick),
        (SpriteNames.Guardian, new Color(0.15f, 0.6f, 0.65f), SpearAndShield),
    ];

    /// <summary>The colour a kind's card picture wears, which its figures on the field carry too; null for a picture of no unit.</summary>
    public static Color? KindColour(string unitIcon)
    {
        // The underscore keeps a longer name that merely begins with a kind's name from matching;
        // the bare name matches as well.
        foreach (var kind in Kinds)
            if (unitIcon == kind.Name || unitIcon.StartsWith(kind.Name + "_", StringComparison.Ordinal)) return kind.Body;
        return null;
    }

    public static IEnumerable<(string Name, Func<Sprite> Paint)> All()
    {
        foreach (var kind in Kinds)
        for (int tier = 1; tier <= 3; tier++)
        {
            var name = SpriteNames.Unit(kind.Name, tier);
            // A for loop has one variable for all its rounds, and the paint functions run after
            // the loop has ended. Without this copy each would see tier 4 and paint the golden
            // helmet.
            var t = tier;
            yield return (name, () => Paint(name, kind.Body, kind.Weapon, t));
        }
    }

    static Sprite Paint(string name, Color body, Action<SpritePainter> weapon, int tier)
    {
        var p = new SpritePainter(128, 128);
        // The whole figure, grown by 4, goes down first as a silhouette; the parts painted over it
        // at their own size leave its edge as the outline.
        p.Fill(Figure(4), Outline);
        p.Fill(Limbs(0), Darker(body));
        p.Fill(RoundedRect(40, 52, 48, 50, 14), p.Vertical(body, Darker(body), 52, 102));
        p.Fill(Circle(64, 34, 18), Skin);
        p.Fill(Union(Circle(57, 34, 2.5f), Circle(71, 34, 2.5f)), Outline);
        // Tier 3 passes this test too, so it wears the same helmet in gold. The dome's radius of
        // 19 just covers the head's 18, and its outline reaches 3 pixels and 5 degrees further.
        if (tier >= 2)
        {
            var metal = tier >= 3 ? Gold : Steel;
            p.Fill(Arc(64, 34, 0, 22, -5, 185), Outline);
            p.Fill(Arc(64, 34, 0, 19, 0, 180), metal);
            p.Fill(RoundedRect(42, 28, 44, 6, 3), metal);
        }
        if (tier >= 3)
        {
            p.Fill(Capsule(64, 14, 64, 4, 5), new Color(0.9f, 0.15f, 0.15f));
            p.Fill(Star(64, 74, 12, 5, 5), Gold);
        }
        // Last, so that the weapon passes in front of the body and the chest star.
        weapon(p);
        return p.ToSprite(name);
    }

    /// <summary>
    /// Must use the same positions as the torso and head in Paint, or the outline would no longer
    /// fit round them.
    /// </summary>
    static Shape Figure(float g) => Union(Circle(64, 34, 18 + g), RoundedRect(40 - g, 52 - g, 48 + 2 * g, 50 + 2 * g, 14 + g), Limbs(g));

    /// <summary>
    /// Two legs, then two arms, mirrored about x 64. The arms end at (30, 88) and (98, 88), where
    /// the weapons are placed.
    /// </summary>
    static Shape Limbs(float g) => Union(
        Capsule(53, 100, 51, 118, 8 + g), Capsule(75, 100, 77, 118, 8 + g),
        Capsule(42, 62, 30, 88, 7 + g), Capsule(86, 62, 98, 88, 7 + g));

    /// <summary>
    /// Scales the colour to 70% and keeps alpha, so blue 0.95 becomes 0.665.
    /// </summary>
    static Color Darker(Color c) => new(c.R * 0.7f, c.G * 0.7f, c.B * 0.7f, c.A);

    static void Sword(SpritePainter p)
    {
        // Blade, then the guard across its foot, then a round shield built from shrinking discs
        // over the other hand.
        p.Fill(Capsule(104, 92, 114, 30, 6), Outline);
        p.Fill(Capsule(104, 92, 114, 30, 3.5f), Steel);
        p.Fill(Capsule(94, 86, 112, 90, 4.5f), Gold);
        p.Fill(Circle(28, 84, 19), Outline);
        p.Fill(Circle(28, 84, 16), Steel);
        p.Fill(Circle(28, 84, 7), Gold);
    }

    static void Bow(SpritePainter p)
    {
        // The string goes first so the bow's tips lie over it. The dark arc is 3 pixels wider on
        // each side than the wooden one and 4 degrees longer at each end, which outlines the tips
        // too.
        p.Fill(Capsule(100, 36, 100, 108, 1.5f), new Color(0.95f, 0.92f, 0.85f));
        p.Fill(Arc(82, 72, 30, 40, -70, 70), Outline);
        p.Fill(Arc(82, 72, 33, 37, -66, 66), Wood);
        p.Fill(Capsule(60, 72, 112, 72, 2f), Wood);
        p.Fill(Star(114, 72, 7, 3, 3), Steel);
    }

    static void Bomb(SpritePainter p)
    {
        p.Fill(Circle(104, 94, 17), Outline);
        p.Fill(Circle(104, 94, 14), new Color(0.22f, 0.22f, 0.26f));
        // The highlight sits 5 pixels up and left of the centre.
        p.Fill(Circle(99, 89, 4), new Color(0.6f, 0.6f, 0.66f));
        p.Fill(Capsule(108, 80, 114, 70, 2.5f), Wood);
        p.Fill(Star(116, 66, 9, 4, 6), new Color(1f, 0.6f, 0.1f));
    }

    // A tall shield over the left half of the body, and a spear standing beside it.
    static void SpearAndShield(SpritePainter p)
    {
        p.Fill(Capsule(106, 120, 106, 12, 5), Outline);
        p.Fill(Capsule(106, 120, 106, 12, 2.5f), Wood);
        p.Fill(Star(106, 14, 9, 3, 4), Steel);
        // The shield's layers shrink about the same centre line, x 37, and the rib from 34 to 40
        // runs down it.
        p.Fill(RoundedRect(14, 50, 46, 70, 10), Outline);
        p.Fill(RoundedRect(18, 54, 38, 62, 7), Steel);
        p.Fill(RoundedRect(23, 59, 28, 52, 5), new Color(0.1f, 0.42f, 0.46f));
        p.Fill(RoundedRect(34, 59, 6, 52, 3), Steel);
    }

    static void Pick(SpritePainter p)
    {
        p.Fill(Capsule(100, 104, 108, 40, 6), Outline);
        p.Fill(Capsule(100, 104, 108, 40, 3.5f), Wood);
        // The head is painted after the handle, so it crosses over the handle's top.
        p.Fill(Capsule(90, 46, 124, 38, 6), Outline);
        p.Fill(Capsule(90, 46, 124, 38, 3.5f), Steel);
    }
}
