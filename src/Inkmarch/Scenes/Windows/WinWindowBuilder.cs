using System.Numerics;
using Inkmarch.Art;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Tweening;
using Inkmarch.Engine.Ui;
using Inkmarch.Hud;
using Inkmarch.Levels.Flow;
using Inkmarch.Texts;
using Inkmarch.Toolkit.Tweens;
using Inkmarch.Toolkit.Controls;
using Inkmarch.Toolkit.Windows;

namespace Inkmarch.Scenes.Windows;

/// <summary>
/// The window after a level: a fanfare, the stars earned, the reward counting up as the coins from the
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

        var panel = UiElements.Place(root, "Panel", UiElements.Centre, new Vector2(0f, -40f), new Vector2(880f, 1160f));
        UiElements.Panel(panel, SpriteNames.Panel, UiPalette.Panel);
        var title = UiElements.Place(panel, "Title", UiElements.Top, new Vector2(0f, -60f), new Vector2(820f, 150f));
        UiElements.Label(title, GameTexts.Victory, 124f, UiPalette.Gold).WordWrap = false;
        WinStarsBuilder.Build(panel, -220f);

        var caption = UiElements.Place(panel, "Caption", UiElements.Centre, new Vector2(0f, -80f), new Vector2(700f, 70f));
        UiElements.Label(caption, GameTexts.Reward, 50f, UiPalette.SoftText);
        var counter = UiElements.Place(panel, "Reward", UiElements.Centre, new Vector2(0f, -190f), new Vector2(760f, 140f));
        var counterText = UiElements.IconLabel(counter, "+0 <sprite=0>", 110f, UiPalette.Text, SpriteNames.Coin);
        counterText.WordWrap = false;
        var beat = WindowMotion.Pulse(counter, 1.15f, 0.08f);
        counter.SceneObject.AddComponent(new TweenSound { _tween = beat, _sound = sounds.Coin });

        var next = UiElements.Place(panel, "Next", UiElements.Bottom, new Vector2(0f, 60f), new Vector2(580f, 180f));
        UiElements.Button(next, UiPalette.Play, GameTexts.Next, 92f);
        next.SceneObject.AddComponent<ReloadSceneButton>();
        next.SceneObject.AddComponent<TapSoundButton>();

        // Above the panel, clear of its stars and title.
        var cleared = UiElements.Place(root, "Level Cleared", UiElements.Centre, new Vector2(0f, 620f), new Vector2(0f, 90f));
        cleared.AnchorMin = new Vector2(0f, 0.5f);
        cleared.AnchorMax = new Vector2(1f, 0.5f);
        cleared.SizeDelta = new Vector2(-80f, 90f);
        var clearedText = UiElements.Label(cleared, "", 56f, UiPalette.Gold);
        cleared.SceneObject.AddComponent(new LevelNameLabel { _text = clearedText, _format = GameTexts.LevelClearedFormat, _largestFont = 56f, _smallestFont = 32f });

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
        WindowMotion.Animate(window, WindowMotion.Pop(panel), WindowMotion.Pop(cleared));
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
