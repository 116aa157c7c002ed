using System.Numerics;
using Inkmarch.Art;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Tweening;
using Inkmarch.Engine.Ui;
using Inkmarch.Levels.Flow;
using Inkmarch.Toolkit.Controls;
using Inkmarch.Toolkit.Tweens;
using Inkmarch.Toolkit.Windows;

namespace Inkmarch.Scenes.Windows;

/// <summary>
/// The window after a level: a fanfare, three stars, the reward counting up as the coins from the
/// field fly one by one into the coin counter, and the button that goes on to the next level.
/// </summary>
internal static class WinWindowBuilder
{
    static readonly Vector2 CoinSize = new(96f, 96f);

    public static void Fill(Window window, GameSounds sounds)
    {
        var root = window.SceneObject.GetComponent<RectTransform>()!;
        UiElements.Blocker(root, UiPalette.Dim);
        window.SceneObject.AddComponent(new SoundOnEnable { _sound = sounds.Win });

        var panel = UiElements.Place(root, "Panel", UiElements.Centre, new Vector2(0f, -40f), new Vector2(880f, 980f));
        UiElements.Panel(panel, SpriteNames.Panel, UiPalette.Panel);
        var title = UiElements.Place(panel, "Title", UiElements.Top, new Vector2(0f, -60f), new Vector2(820f, 150f));
        UiElements.Label(title, "VICTORY!", 124f, UiPalette.Gold).WordWrap = false;
        Stars(panel);

        var caption = UiElements.Place(panel, "Caption", UiElements.Centre, new Vector2(0f, -20f), new Vector2(700f, 70f));
        UiElements.Label(caption, "REWARD", 50f, UiPalette.SoftText);
        var counter = UiElements.Place(panel, "Reward", UiElements.Centre, new Vector2(0f, -130f), new Vector2(760f, 140f));
        var counterText = UiElements.IconLabel(counter, "+0 <sprite=0>", 110f, UiPalette.Text, SpriteNames.Coin);
        counterText.WordWrap = false;
        var beat = WindowMotion.Pulse(counter, 1.15f, 0.08f);
        counter.SceneObject.AddComponent(new TweenSound { _tween = beat, _sound = sounds.Coin });

        var next = UiElements.Place(panel, "Next", UiElements.Bottom, new Vector2(0f, 60f), new Vector2(580f, 180f));
        UiElements.Button(next, UiPalette.Play, "NEXT", 92f);
        next.SceneObject.AddComponent<ReloadSceneButton>();
        next.SceneObject.AddComponent<TapSoundButton>();

        var target = CoinCounter.Build(root);
        // Last, so that the flying coins pass over everything else.
        var coins = UiElements.Fill(root, "Flying Coins");
        window.SceneObject.AddComponent(new WinWindow
        {
            _coinTemplate = CoinTemplate(),
            _currencyText = counterText,
            _currencyTween = beat,
            _parent = coins.Transform,
            _target = target.Transform,
        });
        WindowMotion.Animate(window, WindowMotion.Pop(panel));
    }

    static void Stars(RectTransform panel)
    {
        for (int i = -1; i <= 1; i++)
        {
            float size = i == 0 ? 200f : 150f;
            var star = UiElements.Place(panel, "Star", UiElements.Top, new Vector2(i * 200f, i == 0 ? -220f : -260f), new Vector2(size, size));
            UiElements.Picture(star, SpriteNames.Star, UiPalette.Gold);
            var spin = star.SceneObject.AddComponent(new ScaleTween { StartScale = Vector3.Zero, EndScale = Vector3.One });
            spin.Duration = 0.35f;
            spin.Delay = 0.15f * (i + 2);
            spin.EaseType = Ease.OutBack;
            spin.IgnoreTimeScale = true;
            spin.ExecuteWhenEnabled = true;
        }
    }

    /// <summary>An interface coin that flies, in screen space, from where a field coin landed to the counter.</summary>
    static SceneObject CoinTemplate()
    {
        var coin = SceneObject.CreateTemplate("Interface Coin");
        var rect = coin.AddComponent<RectTransform>();
        rect.SizeDelta = CoinSize;
        UiElements.Picture(rect, SpriteNames.Coin, Color.White);
        var flight = coin.AddComponent(new MoveTween { UseLocalSpace = false });
        flight.Duration = 0.55f;
        flight.EaseType = Ease.InCubic;
        flight.IgnoreTimeScale = true;
        return coin;
    }
}
