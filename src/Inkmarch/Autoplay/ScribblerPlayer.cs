using System.Numerics;
using Inkmarch.Economy.Views;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Session;

namespace Inkmarch.Autoplay;

/// <summary>
/// Plays as a new player who never reads the field: in a fixed rhythm it taps the next unit card in
/// turn and drags one stroke straight across the same row of the screen, where the drawing area lies
/// under the camera. It looks at nothing of the stage, its enemies or its units; out of play it does
/// what every autoplayer does (see <see cref="MenuHand"/>).
/// Each level starts again at the first card, so that what a level costs it does not hang on the
/// card the level before ended on; and its first stroke comes a seeded part of a beat into play, so
/// that its runs, like a player's, do not all strike at the same moments.
/// </summary>
public sealed class ScribblerPlayer : IAutoplayer
{
    /// <summary>Seconds between two strokes.</summary>
    public const float Beat = 2f;

    /// <summary>The stroke's height on the screen, as a share of it from the bottom: the middle of the drawing area.</summary>
    public const float Row = 0.37f;

    const float StrokeFrom = 0.06f;
    const float StrokeTo = 0.94f;
    const int StrokePoints = 40;
    const float MenuPause = 0.15f;
    const float IdlePause = 0.5f;

    readonly Runtime _runtime;
    readonly PointerHand _hand = new();
    readonly MenuHand _menu;
    readonly List<UnitCard> _cards = new();
    readonly List<Vector2> _stroke = new();
    readonly SeededRandom _random;

    Scene? _scene;
    int _nextCard;
    bool _cardTapped;
    bool _inPlay;
    float _nextThink;

    public ScribblerPlayer(GameSession session, ulong seed, bool buyUpgrades = true)
    {
        _runtime = session.Runtime;
        _random = new SeededRandom(seed);
        _menu = new MenuHand(session.Wallet, buyUpgrades);
    }

    public PointerHand Hand => _hand;

    public void Act()
    {
        var scene = _runtime.Scenes.Active;
        if (scene != _scene) Bind(scene);
        if (!_hand.IsBusy && _runtime.Time.UnscaledNow >= _nextThink) _nextThink = _runtime.Time.UnscaledNow + Decide();
        _hand.Apply(_runtime.Input);
    }

    void Bind(Scene scene)
    {
        _scene = scene;
        _cards.Clear();
        scene.FindComponents(_cards, includeInactive: true);
        _cardTapped = false;
        _nextThink = 0f;
        _nextCard = 0;
        _inPlay = false;
    }

    float Decide()
    {
        if (!AnyCardShown())
        {
            if (!_menu.TryFindTap(_scene!, _runtime.Ui, out var press)) return IdlePause;
            _hand.Tap(press);
            return MenuPause;
        }
        if (!_inPlay)
        {
            _inPlay = true;
            return Beat * _random.Value;
        }
        if (!_cardTapped)
        {
            // The next card in turn, whatever it is and whatever it costs.
            for (int tried = 0; tried < _cards.Count; tried++)
            {
                var card = _cards[_nextCard++ % _cards.Count];
                if (!card.IsActiveAndEnabled || !AutoplayPlayer.TryFindTap(card, _runtime.Ui, out var tap)) continue;
                _hand.Tap(tap);
                _cardTapped = true;
                return 0f;
            }
            return IdlePause;
        }
        _cardTapped = false;
        var screen = _runtime.Screen;
        _stroke.Clear();
        for (int i = 0; i < StrokePoints; i++)
        {
            float x = StrokeFrom + (StrokeTo - StrokeFrom) * i / (StrokePoints - 1);
            _stroke.Add(new Vector2(x * screen.Width, Row * screen.Height));
        }
        _hand.Stroke(_stroke);
        return Beat;
    }

    bool AnyCardShown()
    {
        foreach (var card in _cards)
            if (card.IsActiveAndEnabled) return true;
        return false;
    }
}
