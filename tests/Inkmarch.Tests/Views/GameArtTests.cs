using Inkmarch.Art;
using Inkmarch.Engine.Ui.Pictures;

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
        GameArt.Register();
        GameArt.Register();
        Assert.Empty(expected.Except(Sprites.Names));

        foreach (var name in Sprites.Names)
        {
            var sprite = Sprites.Get(name);
            var alphas = new HashSet<byte>();
            for (int i = 3; i < sprite.Pixels.Length; i += 4) alphas.Add(sprite.Pixels[i]);
            Assert.True(alphas.Contains(255), $"{name} has no solid pixel");
            if (name != SpriteNames.White)
                Assert.True(alphas.Contains(0) && alphas.Count > 10, $"{name} has no soft edge");
        }
        Assert.Same(Sprites.Get(SpriteNames.Coin), Sprites.Get(SpriteNames.Coin));
    }
}
