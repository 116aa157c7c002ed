/*
 * Checks the painted pictures of the game: that the expected names exist, that their edges are
 * soft, and that catalogues are separate while pixels are shared. Each runtime from TestGame
 * brings its own catalogue, which the tests compare with each other and with GameArt.
 */
using Inkmarch.Art;
using Inkmarch.Testing;

namespace Inkmarch.Tests.Views;

public class GameArtTests
{
    [Fact]
    public void Every_picture_of_the_game_paints_with_antialiased_edges()
    {
        string[] expected =
        [
            SpriteNames.Coin, SpriteNames.Energy, SpriteNames.Hand, SpriteNames.CardFrame, SpriteNames.CardFrameChosen,
            SpriteNames.Panel, SpriteNames.Button, SpriteNames.GaugeBackground, SpriteNames.GaugeFill, SpriteNames.Knob,
            SpriteNames.Circle, SpriteNames.Ring, SpriteNames.White, SpriteNames.Lock, SpriteNames.Arrow, SpriteNames.Star,
            SpriteNames.Gear, SpriteNames.SoundOn, SpriteNames.SoundOff, SpriteNames.Vibration,
            SpriteNames.Unit(SpriteNames.Soldier, 1), SpriteNames.Unit(SpriteNames.Archer, 2),
            SpriteNames.Unit(SpriteNames.Grenadier, 3), SpriteNames.Unit(SpriteNames.Climber, 3),
        ];
        var pictures = TestGame.NewRuntime().Pictures;
        // Lists only what is missing; the catalogue may hold further pictures, and the loop below
        // checks those too.
        Assert.Empty(expected.Except(pictures.Names));

        foreach (var name in pictures.Names)
        {
            var sprite = pictures.Get(name);
            var alphas = new HashSet<byte>();
            // Pixels take four bytes each with alpha last, so alpha sits at 3, 7, 11 and so on.
            for (int i = 3; i < sprite.Pixels.Length; i += 4) alphas.Add(sprite.Pixels[i]);
            Assert.True(alphas.Contains(255), $"{name} has no solid pixel");
            // White is excused from having an edge. The others need clear pixels and more than ten
            // alpha levels, which a hard cut-out of only 0 and 255 would fail.
            if (name != SpriteNames.White)
                Assert.True(alphas.Contains(0) && alphas.Count > 10, $"{name} has no soft edge");
        }
    }

    [Fact]
    public void Each_game_has_its_own_catalogue_and_they_share_the_painted_pixels()
    {
        var first = TestGame.NewRuntime().Pictures;
        var second = TestGame.NewRuntime().Pictures;

        first.Add("banner", () => GameArt.Get(SpriteNames.Coin));

        Assert.True(first.TryGet("banner", out _));
        Assert.False(second.TryGet("banner", out _));
        // Same compares references, so equal but separately painted sprites would fail.
        Assert.Same(first.Get(SpriteNames.Coin), second.Get(SpriteNames.Coin));
        Assert.Same(GameArt.Get(SpriteNames.Coin), first.Get(SpriteNames.Coin));
    }
}
