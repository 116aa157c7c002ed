using System.Numerics;
using Inkmarch.Economy;
using Inkmarch.Economy.Views;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui;
using Inkmarch.Levels.Stages;
using Inkmarch.Progress;
using Inkmarch.Session;
using Inkmarch.Units;
using Inkmarch.Units.Mines;

namespace Inkmarch.Autoplay;

/// <summary>
/// Plays the game the way a person does, through the pointer only: it presses the buttons that
/// lead into play, taps a unit card, and drags strokes over the current stage's drawing area.
/// Call <see cref="Act"/> once before every frame. Its strategy reads each stage (see
/// <see cref="StageReading"/>), keeps the army's energy split between the roles the stage calls
/// for, draws where there is room, and draws again whenever energy comes back.
/// </summary>
public sealed class AutoplayPlayer : IAutoplayer
{
    // Pauses between two decisions, in unscaled seconds: a quick but human pace. The seed varies the
    // reaction time within its range, so that runs with different seeds spread like players do.
    const float ThinkPause = 0.15f;
    const float ThinkPauseSpread = 0.25f;
    const float IdlePause = 0.5f;
    const float ReadingLifetime = 1f;
    const int MaxUnitsPerStroke = 8;

    static readonly int RoleCount = Enum.GetValues<UnitRole>().Length;

    readonly Runtime _runtime;
    readonly PointerHand _hand = new();
    readonly DrawPlanner _planner;
    readonly SeededRandom _random;
    readonly StageReading _reading = new();
    readonly MenuHand _menu;
    readonly Currency _currency;
    readonly List<DrawableKind> _kinds = new();
    readonly List<UnitCard> _cardBuffer = new();
    readonly List<Mine> _mines = new();
    readonly List<Vector2> _stroke = new();
    readonly float[] _liveCost = new float[RoleCount];

    Scene? _scene;
    LevelsManager? _levels;
    PlayerUnitsManager? _players;
    EnemyUnitsManager? _enemies;
    StageLocation? _readStage;
    float _readAt = float.NegativeInfinity;
    float _nextThink;

    /// <param name="buyUpgrades">Whether coins are spent on upgrades in the menu before each level.</param>
    public AutoplayPlayer(GameSession session, ulong seed, bool buyUpgrades = true)
    {
        _runtime = session.Runtime;
        _currency = session.Wallet;
        _menu = new MenuHand(_currency, buyUpgrades);
        _random = new SeededRandom(seed);
        _planner = new DrawPlanner(unchecked(seed * 0x9E37_79B9_7F4A_7C15UL + 1));
    }

    public PointerHand Hand => _hand;

    /// <summary>Decides, if it is time, and reports this frame's pointer state.</summary>
    public void Act()
    {
        var scene = _runtime.Scenes.Active;
        if (scene != _scene) Bind(scene);
        if (!_hand.IsBusy && _runtime.Time.UnscaledNow >= _nextThink)
            _nextThink = _runtime.Time.UnscaledNow + Decide() + ThinkPauseSpread * _random.Value;
        _hand.Apply(_runtime.Input);
    }

    // Scene objects are looked up once per scene: a reload makes new ones.
    void Bind(Scene scene)
    {
        _scene = scene;
        _levels = scene.FindComponent<LevelsManager>();
        _players = scene.FindComponent<PlayerUnitsManager>();
        _enemies = scene.FindComponent<EnemyUnitsManager>();
        _readStage = null;
        _mines.Clear();
        _kinds.Clear();
        _cardBuffer.Clear();
        scene.FindComponents(_cardBuffer, includeInactive: true);
        foreach (var card in _cardBuffer) _kinds.Add(new DrawableKind(card, card.UnitData, DrawableKind.RoleOf(card.UnitData)));
        _nextThink = 0f;
    }

    /// <summary>One decision; returns how long to wait before the next.</summary>
    float Decide()
    {
        var camera = _runtime.MainCamera;
        if (_levels is null || _players is null || _enemies is null || camera is null || !AnyCardShown()) return OutOfPlay();
        var stage = _levels.CurrentStage;
        if (!stage._drawCollider.Enabled) return IdlePause;

        if (stage != _readStage || _runtime.Time.Now - _readAt >= ReadingLifetime) ReadStage(stage);
        int energy = _currency.GetValue(CurrencyType.Energy);
        var kind = ChooseKind(energy);
        if (kind is null) return ThinkPause;

        if (!IsChosen(kind))
        {
            if (!TryFindTap(kind.Card, _runtime.Ui, out var tap)) return IdlePause;
            _hand.Tap(tap);
            return ThinkPause;
        }

        // A kind that costs nothing is still drawn one stroke at a time.
        int count = Math.Min(energy / Math.Max(1, kind.Data.Cost), MaxUnitsPerStroke);
        _planner.Plan(stage._drawGround.Bounds, kind, count, _players.Units, _reading, camera, _runtime.Ui, _stroke);
        if (_stroke.Count == 0) return IdlePause;
        _hand.Stroke(_stroke);
        return ThinkPause;
    }

    // In the menu or the win window: buy what is affordable, then press on into play.
    float OutOfPlay()
    {
        if (!_menu.TryFindTap(_scene!, _runtime.Ui, out var press)) return IdlePause;
        _hand.Tap(press);
        return ThinkPause;
    }

    bool AnyCardShown()
    {
        for (int i = 0; i < _kinds.Count; i++)
            if (_kinds[i].Card.IsActiveAndEnabled) return true;
        return false;
    }

    void ReadStage(StageLocation stage)
    {
        if (stage != _readStage)
        {
            // Mines are no units and sit in no registry: they are looked up once per stage.
            _mines.Clear();
            _scene!.FindComponents(_mines);
        }
        _readStage = stage;
        _readAt = _runtime.Time.Now;
        _reading.Read(stage, _enemies!.Units, _mines);
        for (int i = 0; i < RoleCount; i++)
            if ((UnitRole)i != UnitRole.Melee && FindKind((UnitRole)i) is null) _reading.MoveToMelee((UnitRole)i);
    }

    /// <summary>
    /// The kind whose role is furthest below its share of the army, counting the energy of the live
    /// units and the energy held. When that kind is not affordable, a cheaper kind still short of its
    /// share is drawn instead; otherwise the player waits for refunds.
    /// </summary>
    DrawableKind? ChooseKind(int energy)
    {
        Array.Clear(_liveCost);
        float live = 0f;
        var units = _players!.Units;
        for (int i = 0; i < units.Count; i++)
        {
            if (units[i].Drawable is not Drawable drawable || FindKind(drawable.Data) is not { } kind) continue;
            _liveCost[(int)kind.Role] += drawable.Cost;
            live += drawable.Cost;
        }
        float totalWeight = 0f;
        for (int i = 0; i < RoleCount; i++) totalWeight += _reading.Weight((UnitRole)i);
        if (totalWeight <= 0f) return null;

        DrawableKind? best = null, bestAffordable = null;
        float bestDeficit = float.NegativeInfinity, bestAffordableDeficit = 0f;
        float army = live + energy;
        for (int i = 0; i < RoleCount; i++)
        {
            var role = (UnitRole)i;
            if (FindKind(role) is not { } kind) continue;
            if (_reading.Weight(role) <= 0f) continue;
            float deficit = army * _reading.Weight(role) / totalWeight - _liveCost[i];
            if (deficit > bestDeficit)
            {
                bestDeficit = deficit;
                best = kind;
            }
            if (kind.Data.Cost <= energy && deficit > bestAffordableDeficit)
            {
                bestAffordableDeficit = deficit;
                bestAffordable = kind;
            }
        }
        if (best is not null && best.Data.Cost <= energy) return best;
        return bestAffordable;
    }

    DrawableKind? FindKind(UnitRole role)
    {
        DrawableKind? cheapest = null;
        for (int i = 0; i < _kinds.Count; i++)
        {
            var kind = _kinds[i];
            if (kind.Role != role || !kind.Card.IsActiveAndEnabled) continue;
            if (cheapest is null || kind.Data.Cost < cheapest.Data.Cost) cheapest = kind;
        }
        return cheapest;
    }

    DrawableKind? FindKind(PlayerUnitData data)
    {
        for (int i = 0; i < _kinds.Count; i++)
            if (_kinds[i].Data == data) return _kinds[i];
        return null;
    }

    // What a person sees: the card that shows its chosen background.
    static bool IsChosen(DrawableKind kind) => kind.Card._chosenBackground.ActiveInHierarchy;

    /// <summary>A point of the card's button that a tap would reach, or false when the card is covered or hidden.</summary>
    public static bool TryFindTap(UnitCard card, UiSystem ui, out Vector2 point) => ScreenButtons.TryFindTap(card._btn, ui, out point);
}
