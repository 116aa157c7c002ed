/*
 * Builds the interface pictures in code: each painter layers shapes given in pixels, with y
 * running downwards, and turns the result into a named sprite. The single entry point pairs each
 * name with a function, and nothing is painted until that function runs; GameArt collects the
 * pairs into a dictionary and wraps each function in a Lazy. Within a picture later fills cover
 * earlier ones, so rims, shadows and outlines are painted first. Painters share no changing state,
 * so they can run in any order.
 */
using System.Numerics;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.Ui.Pictures;
using static Inkmarch.Engine.Ui.Pictures.Shapes;

namespace Inkmarch.Art;

/// <summary>
/// The interface pictures. Plain shapes (panel, button, circle, icons) are white so that an image's
/// colour tints them; the coin, the energy bolt, the hand and the card frames carry their own colours.
/// </summary>
internal static class IconArt
{
    static readonly Color Dark = new(0.16f, 0.1f, 0.06f);

    /// <summary>
    /// The names become dictionary keys in GameArt, so a name listed twice, here or in UnitArt,
    /// would throw while that class initialises. Each sprite is given the name it is listed under,
    /// and painters that serve two entries take it as an argument.
    /// </summary>
    public static IEnumerable<(string Name, Func<Sprite> Paint)> All()
    {
        // Radius 63 about the centre 64 spans 1 to 127, which leaves a clear pixel at each edge of
        // the 128-pixel picture.
        yield return (SpriteNames.Circle, () => new SpritePainter(128, 128).Fill(Circle(64, 64, 63), Color.White).ToSprite(SpriteNames.Circle));
        yield return (SpriteNames.Ring, () => new SpritePainter(128, 128).Fill(Ring(64, 64, 50, 63), Color.White).ToSprite(SpriteNames.Ring));
        yield return (SpriteNames.Panel, Panel);
        yield return (SpriteNames.Button, ButtonPicture);
        yield return (SpriteNames.GaugeBackground, GaugeBackground);
        yield return (SpriteNames.GaugeFill, GaugeFill);
        yield return (SpriteNames.Knob, Knob);
        yield return (SpriteNames.Coin, Coin);
        yield return (SpriteNames.Energy, Energy);
        yield return (SpriteNames.Hand, Hand);
        yield return (SpriteNames.CardFrame, () => CardFrame(SpriteNames.CardFrame, new Color(0.12f, 0.22f, 0.45f),
            new Color(0.36f, 0.6f, 0.95f), new Color(0.2f, 0.38f, 0.78f)));
        yield return (SpriteNames.CardFrameChosen, () => CardFrame(SpriteNames.CardFrameChosen, new Color(1f, 0.78f, 0.15f),
            new Color(0.5f, 0.78f, 1f), new Color(0.28f, 0.52f, 0.92f)));
        yield return (SpriteNames.Lock, Lock);
        yield return (SpriteNames.Arrow, Arrow);
        yield return (SpriteNames.Star, () => new SpritePainter(128, 128).Fill(Star(64, 68, 62, 26, 5), Color.White).ToSprite(SpriteNames.Star));
        yield return (SpriteNames.Gear, Gear);
        yield return (SpriteNames.SoundOn, () => Sound(SpriteNames.SoundOn, on: true));
        yield return (SpriteNames.SoundOff, () => Sound(SpriteNames.SoundOff, on: false));
        yield return (SpriteNames.Vibration, Vibration);
    }

    /// <summary>
    /// The border of 32 holds the whole corner of radius 30, so stretching the panel leaves its
    /// corners round; the middle 32 pixels (96 - 2 * 32) are what stretches.
    /// </summary>
    static Sprite Panel() =>
        new SpritePainter(96, 96).Fill(RoundedRect(0, 0, 96, 96, 30), Color.White).ToSprite(SpriteNames.Panel, SpriteBorder.All(32));

    // A face over a darker lip, so a tinted button reads as raised.
    static Sprite ButtonPicture() =>
        new SpritePainter(128, 112)
            .Fill(RoundedRect(0, 8, 128, 104, 32), new Color(0.68f, 0.68f, 0.68f))
            .Fill(RoundedRect(0, 0, 128, 100, 32), (_, y) => Color.Lerp(Color.White, new Color(0.9f, 0.9f, 0.9f), y / 100f))
            .ToSprite(SpriteNames.Button, new SpriteBorder(40, 44, 40, 40));

    /// <summary>
    /// The ends are half circles of radius 24, yet the border is 23: on a height of 48 that leaves
    /// a 2-pixel strip in the middle to stretch, where 24 would leave none.
    /// </summary>
    static Sprite GaugeBackground() =>
        new SpritePainter(128, 48).Fill(RoundedRect(0, 0, 128, 48, 24), new Color(0.08f, 0.08f, 0.14f))
            .ToSprite(SpriteNames.GaugeBackground, SpriteBorder.All(23));

    /// <summary>
    /// Same size and border as the background but inset by 4 pixels on each side, so laid over it
    /// at equal size it leaves a dark rim showing.
    /// </summary>
    static Sprite GaugeFill()
    {
        // The painter is held in a variable because the gradient is made from it too; the
        // gradient's 4 to 44 matches the top and bottom of the bar.
        var p = new SpritePainter(128, 48);
        return p.Fill(RoundedRect(4, 4, 120, 40, 20), p.Vertical(Color.White, new Color(0.8f, 0.8f, 0.8f), 4, 44))
            .Fill(RoundedRect(12, 8, 104, 10, 5), new Color(1f, 1f, 1f, 0.5f))
            .ToSprite(SpriteNames.GaugeFill, SpriteBorder.All(23));
    }

    static Sprite Knob()
    {
        // The translucent shadow spans y 10 to 126 and the face 6 to 118, so the shadow shows
        // below the knob and not above it.
        var p = new SpritePainter(128, 128);
        return p.Fill(Circle(64, 68, 58), new Color(0f, 0f, 0f, 0.25f))
            .Fill(Circle(64, 62, 56), p.Vertical(Color.White, new Color(0.86f, 0.86f, 0.86f), 6, 118))
            .ToSprite(SpriteNames.Knob);
    }

    static Sprite Coin()
    {
        // The face sits 3 pixels higher than the rim, which leaves 4 pixels of rim at the top (2
        // to 6) and 10 at the bottom (116 to 126), like a thick edge seen from above. The glint,
        // radius 47 to 52, fits between the inner ring, which ends at 45, and the face's edge at
        // 55.
        var p = new SpritePainter(128, 128);
        return p.Fill(Circle(64, 64, 62), new Color(0.7f, 0.42f, 0.04f))
            .Fill(Circle(64, 61, 55), p.Vertical(new Color(1f, 0.88f, 0.34f), new Color(0.96f, 0.64f, 0.1f), 6, 116))
            .Fill(Ring(64, 61, 39, 45), new Color(0.86f, 0.54f, 0.06f))
            .Fill(Star(64, 62, 25, 11, 5), new Color(1f, 0.95f, 0.6f))
            .Fill(Arc(64, 61, 47, 52, 100, 160), new Color(1f, 1f, 1f, 0.55f))
            .ToSprite(SpriteNames.Coin);
    }

    static Sprite Energy()
    {
        // Corners in order round the bolt. They stay 6 pixels from the top and bottom to leave
        // room for the 5-pixel outline, and the gradient runs over the same 6 to 122.
        Vector2[] bolt = [new(80, 6), new(28, 72), new(60, 72), new(44, 122), new(100, 50), new(68, 50), new(90, 6)];
        var p = new SpritePainter(128, 128);
        return p.Fill(Outlined(bolt, 5f), new Color(0.85f, 0.38f, 0f))
            .Fill(Polygon(bolt), p.Vertical(new Color(1f, 0.97f, 0.5f), new Color(1f, 0.72f, 0.08f), 6, 122))
            .ToSprite(SpriteNames.Energy);
    }

    // A hand pointing up with its index finger: the tutorial's pointer.
    static Sprite Hand()
    {
        // The hand grown outwards by g on every side: a capsule's radius gains g, while the palm
        // moves back by g, widens by 2g and rounds by g. Painting the union at 4 and then at 0
        // leaves one 4-pixel outline round the whole hand, with no dark lines between the fingers.
        static Shape HandShape(float g) => Union(
            Capsule(56, 18, 56, 70, 11 + g),
            RoundedRect(36 - g, 56 - g, 62 + 2 * g, 54 + 2 * g, 18 + g),
            Capsule(40, 92, 24, 68, 10 + g),
            Capsule(72, 62, 72, 76, 9 + g),
            Capsule(87, 66, 87, 80, 8 + g));
        // The creases and fingernail need the skin beneath them, and the sleeve comes last to
        // cover the wrist from y 106 down. The sleeve's blue runs to the bottom edge, so it has no
        // outline there.
        return new SpritePainter(128, 128)
            .Fill(HandShape(4), Dark)
            .Fill(HandShape(0), new Color(1f, 0.85f, 0.7f))
            .Fill(Capsule(66, 62, 66, 74, 1.5f), new Color(0.85f, 0.62f, 0.5f))
            .Fill(Capsule(80, 66, 80, 78, 1.5f), new Color(0.85f, 0.62f, 0.5f))
            .Fill(RoundedRect(50, 10, 12, 10, 5), new Color(1f, 0.93f, 0.9f))
            .Fill(RoundedRect(36, 106, 62, 22, 6), Dark)
            .Fill(RoundedRect(40, 110, 54, 18, 4), new Color(0.25f, 0.5f, 0.95f))
            .ToSprite(SpriteNames.Hand);
    }

    static Sprite CardFrame(string name, Color rim, Color top, Color bottom)
    {
        // The inner face is inset by 8, leaving a rim of that width, and the border of 36 covers
        // the corner radius of 28. The pale gloss ends at y 68, below the top border, so its lower
        // edge lies in the part that stretches.
        var p = new SpritePainter(160, 200);
        return p.Fill(RoundedRect(0, 0, 160, 200, 28), rim)
            .Fill(RoundedRect(8, 8, 144, 184, 22), p.Vertical(top, bottom, 8, 192))
            .Fill(RoundedRect(14, 12, 132, 56, 18), new Color(1f, 1f, 1f, 0.14f))
            .ToSprite(name, SpriteBorder.All(36));
    }

    static Sprite Lock()
    {
        // The legs carry on the arc's ends: radii 22 to 34 about x 64 give 30 to 42 on the left
        // and 86 to 98 on the right. They reach y 72, well into the body that starts at 62, so no
        // gap shows.
        var shackle = Union(Arc(64, 58, 22, 34, 0, 180), RoundedRect(30, 56, 12, 16, 0), RoundedRect(86, 56, 12, 16, 0));
        var keyhole = Union(Circle(64, 86, 10), RoundedRect(59, 88, 10, 20, 3));
        // The keyhole is cut out rather than painted, so it stays see-through whatever tint the
        // lock is given.
        var body = Minus(RoundedRect(20, 62, 88, 62, 14), keyhole);
        return new SpritePainter(128, 128).Fill(Union(shackle, body), Color.White).ToSprite(SpriteNames.Lock);
    }

    /// <summary>
    /// The shaft runs to x 82 while the head starts at 66; the overlap hides the shaft's rounded
    /// end.
    /// </summary>
    static Sprite Arrow() =>
        new SpritePainter(128, 128)
            .Fill(Union(RoundedRect(8, 48, 74, 32, 10), Polygon(new(66, 14), new(122, 64), new(66, 114))), Color.White)
            .ToSprite(SpriteNames.Arrow);

    static Sprite Gear()
    {
        // Slot 0 is the hub and slots 1 to 8 the teeth, each the top tooth turned about the centre
        // by a further 45 degrees. That tooth spans y 4 to 34 and the hub starts at 20, so 16
        // pixels stick out and the rest is sunk in. The axle hole is cut from the finished union.
        var teeth = new Shape[9];
        teeth[0] = Circle(64, 64, 44);
        for (int i = 0; i < 8; i++) teeth[i + 1] = Rotated(RoundedRect(53, 4, 22, 30, 5), 64, 64, i * 45f);
        return new SpritePainter(128, 128).Fill(Minus(Union(teeth), Circle(64, 64, 17)), Color.White).ToSprite(SpriteNames.Gear);
    }

    static Sprite Sound(string name, bool on)
    {
        // Both states share this speaker, so the icon does not shift when sound is switched; only
        // the waves or the cross beside it differ.
        var speaker = Union(RoundedRect(10, 46, 26, 36, 5), Polygon(new(30, 48), new(62, 20), new(62, 108), new(30, 80)));
        var extra = on
            ? Union(Arc(62, 64, 20, 29, -50, 50), Arc(62, 64, 38, 47, -55, 55))
            : Union(Capsule(78, 44, 114, 84, 7), Capsule(78, 84, 114, 44, 7));
        return new SpritePainter(128, 128).Fill(Union(speaker, extra), Color.White).ToSprite(name);
    }

    static Sprite Vibration()
    {
        var phone = Minus(RoundedRect(38, 12, 52, 104, 12), Union(RoundedRect(46, 24, 36, 76, 4), Circle(64, 108, 3.5f)));
        // Slot 0 is the phone, 1 to 4 the left zigzag and 5 to 8 its mirror image, each x becoming
        // 128 - x.
        var waves = new Shape[9];
        waves[0] = phone;
        for (int i = 0; i < 4; i++)
        {
            float y0 = 36 + i * 14, y1 = y0 + 14;
            // Swapping the ends on odd steps joins the pieces: step 0 runs from (24, 36) to (14,
            // 50), and step 1 from (14, 50) to (24, 64).
            var (a, b) = i % 2 == 0 ? (24f, 14f) : (14f, 24f);
            waves[1 + i] = Capsule(a, y0, b, y1, 3.5f);
            waves[5 + i] = Capsule(128 - a, y0, 128 - b, y1, 3.5f);
        }
        return new SpritePainter(128, 128).Fill(Union(waves), Color.White).ToSprite(SpriteNames.Vibration);
    }
}
