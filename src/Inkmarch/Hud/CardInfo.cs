using System.Globalization;
using System.Text;
using Inkmarch.Economy;
using Inkmarch.Economy.Views;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui;
using Inkmarch.Engine.Ui.Texts;
using Inkmarch.Engine.Ui.Widgets;
using Inkmarch.Texts;

namespace Inkmarch.Hud;

/// <summary>
/// What a kind does, shown over the cards while a pointer rests on its card: the mouse hovering or a
/// finger holding it for a moment. Its role in one line, its figures at its current level (health,
/// damage, speed, attack rate, range, cost) and what it is good and bad against. It goes when the
/// pointer leaves the cards.
/// </summary>
public sealed class CardInfo : Component
{
    [Authored] internal Transform _cardsParent = null!;
    [Authored] internal SceneObject _panel = null!;
    [Authored] internal Text _title = null!;
    [Authored] internal Text _body = null!;
    [Authored] internal float _restSeconds = 0.45f;

    readonly List<UnitCard> _cards = new();
    readonly List<RectTransform> _cardRects = new();
    readonly StringBuilder _text = new();
    UnitCard? _under;
    UnitCard? _shownFor;
    UnitCard? _pressed;
    Button? _heldButton;
    float _since;
    float _pressedSince;
    int _shownLevel = -1;

    /// <summary>The kind whose information shows, or null.</summary>
    public PlayerUnitData? Shown => _panel.ActiveSelf ? _shownFor?.UnitData : null;

    protected override void OnCreate()
    {
        _cardsParent.SceneObject.GetComponentsInChildren(_cards);
        foreach (var card in _cards) _cardRects.Add(card.SceneObject.GetComponent<RectTransform>()!);
    }

    protected override void OnEnable() => Hide();

    protected override void OnDisable()
    {
        Hide();
        ReleaseHold();
    }

    protected override void OnUpdate()
    {
        var under = CardUnderAPointer(out bool down);
        TrackHold(down ? under : null);
        if (under != _under)
        {
            _under = under;
            _since = Time.UnscaledNow;
        }
        if (under is null)
        {
            if (_panel.ActiveSelf) Hide();
            return;
        }
        if (Time.UnscaledNow - _since < _restSeconds) return;
        // Redrawn when the card or its level changes: an upgrade bought shows at once.
        if (_shownFor == under && _shownLevel == under.UnitData.Level && _panel.ActiveSelf) return;
        Show(under);
    }

    UnitCard? CardUnderAPointer(out bool down)
    {
        var pointers = Runtime.Input.Pointers;
        for (int p = 0; p < pointers.Count; p++)
        {
            var position = pointers[p].Position;
            for (int i = 0; i < _cards.Count; i++)
            {
                if (!_cards[i].SceneObject.ActiveInHierarchy || !_cardRects[i].ScreenRect.Contains(position)) continue;
                down = pointers[p].IsDown;
                return _cards[i];
            }
        }
        down = false;
        return null;
    }

    // A finger held on a card reads it: letting go then must not also choose the card, as a tap would.
    // The card's button sleeps from the moment the press counts as a hold until the pointer is up again.
    void TrackHold(UnitCard? pressed)
    {
        if (pressed is null)
        {
            _pressed = null;
            ReleaseHold();
            return;
        }
        if (pressed != _pressed)
        {
            _pressed = pressed;
            _pressedSince = Time.UnscaledNow;
        }
        if (_heldButton is null && Time.UnscaledNow - _pressedSince >= _restSeconds)
        {
            _heldButton = pressed._btn;
            _heldButton.Enabled = false;
        }
    }

    void ReleaseHold()
    {
        if (_heldButton is null) return;
        _heldButton.Enabled = true;
        _heldButton = null;
    }

    void Show(UnitCard card)
    {
        var kind = card.UnitData;
        _shownFor = card;
        _shownLevel = kind.Level;
        var role = GameTexts.KindRoles.TryGetValue(kind.Id, out var known) ? known : null;
        _title.Content = role is null ? kind.Name.ToUpperInvariant() : $"{kind.Name.ToUpperInvariant()}: {role.Role}";
        _title.Color = kind.Colour;

        var now = kind.GetCharacteristics(0);
        var c = CultureInfo.InvariantCulture;
        _text.Clear();
        _text.Append(string.Format(c, GameTexts.InfoHealthFormat, Whole(now.Health))).Append("   ")
            .Append(string.Format(c, GameTexts.InfoDamageFormat, now.Damage.ToString("0.#", c))).Append("   ")
            .Append(string.Format(c, GameTexts.InfoSpeedFormat, now.Speed.ToString("0.##", c))).Append('\n')
            .Append(string.Format(c, GameTexts.InfoAttackRateFormat, now.AttacksPerSecond.ToString("0.##", c))).Append("   ")
            .Append(string.Format(c, GameTexts.InfoRangeFormat, kind.AttackRange.ToString("0.#", c))).Append("   ")
            .Append(string.Format(c, GameTexts.InfoCostFormat, kind.Cost));
        if (role is not null)
        {
            _text.Append('\n').Append(string.Format(c, GameTexts.GoodAgainstFormat, role.GoodAgainst))
                .Append('\n').Append(string.Format(c, GameTexts.BadAgainstFormat, role.BadAgainst));
        }
        _body.Content = _text.ToString();
        if (!_panel.ActiveSelf) _panel.SetActive(true);
    }

    void Hide()
    {
        _panel.SetActive(false);
        _shownFor = null;
    }

    static string Whole(float value) => MathF.Truncate(value).ToString("0", CultureInfo.InvariantCulture);
}
