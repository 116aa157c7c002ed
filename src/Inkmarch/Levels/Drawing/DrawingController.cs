using System.Globalization;
using System.Numerics;
using Inkmarch.Economy;
using Inkmarch.Economy.Views;
using Inkmarch.Engine.Audio;
using Inkmarch.Engine.Diagnostics;
using Inkmarch.Engine.Injection;
using Inkmarch.Engine.Physics;
using Inkmarch.Engine.Rendering;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui.Pointer;
using Inkmarch.Levels.Stages;
using Inkmarch.Progress;
using Inkmarch.Toolkit.Audio;
using Inkmarch.Toolkit.HealthBars;
using Inkmarch.Toolkit.Pool;
using Inkmarch.Units;
using static Inkmarch.Toolkit.Utilities.Utilities;
using Inkmarch.Texts;

namespace Inkmarch.Levels.Drawing;

/// <summary>
/// Turns the player's strokes over the field into units of the chosen kind, each paid for with
/// energy, and gives the energy back when a drawn unit dies.
/// It sits on a transparent full-screen graphic of the interface, drawn below the HUD. Only presses
/// that began on this area draw: a press on a card or a button belongs to that control, even one
/// placed inside the area, while a stroke begun on the field goes on drawing wherever it moves.
/// Each pointer draws on its own.
/// </summary>
public sealed class DrawingController : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public const float RayDistance = 300f;
    public const string SpentFormat = GameTexts.EnergySpentFormat;
    public const string RefundFormat = GameTexts.EnergyRefundFormat;

    [Authored] internal int _mask = Physics.DefaultRaycastLayers;
    [Authored] internal PoolableObjectData? _textVFX;
    [Authored] internal Transform? _cardsParent;
    [Authored] internal AudioClipVolumePair _spawnSound = new();

    /// <summary>
    /// Raised for every point a drawing pointer reports, with its screen position and what came of it,
    /// so the interface can show where ink went and where it was refused. It changes nothing of the drawing.
    /// </summary>
    public event Action<Vector2, DrawOutcome> Marked = delegate { };

    [Inject] PlayEvents _events = null!;
    [Inject] HapticsManager _haptics = null!;
    [Inject] Currency _currency = null!;
    [Inject] PlayerUnitsManager _unitsManager = null!;
    [Inject] ObjectPoolController _pool = null!;
    [Inject] AudioManager _audioManager = null!;

    Camera? _cam;
    BaseUnit? _placed;
    internal PlayerUnitData? _chosenUnit;
    readonly List<UnitCard> _cards = new();

    // Pointers whose press began on this area; only their drags draw.
    readonly List<int> _pressedPointers = new();
    // The unit each pressed pointer placed last: keeping clear of it is the stroke's own spacing, not a refusal.
    readonly Dictionary<int, BaseUnit> _lastPlaced = new();
    readonly Action<PlayerUnitData?> _onUnitChosen;
    readonly Action<BaseUnit> _onUnitDied;
    // The texts of each cost, made once: a fight draws and refunds dozens of units a second.
    readonly Dictionary<int, string> _spentTexts = new();
    readonly Dictionary<int, string> _refundTexts = new();

    public DrawingController()
    {
        _onUnitChosen = OnUnitChosen;
        _onUnitDied = OnUnitDied;
    }

    protected override void OnCreate()
    {
        _cam = Runtime.MainCamera;
        _cardsParent?.SceneObject.GetComponentsInChildren(_cards);
        for (int i = 0; i < _cards.Count; i++) _cards[i].UnitChosen += _onUnitChosen;
    }

    protected override void OnDisable()
    {
        _pressedPointers.Clear();
        _lastPlaced.Clear();
    }

    protected override void OnDestroy()
    {
        for (int i = 0; i < _cards.Count; i++) _cards[i].UnitChosen -= _onUnitChosen;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!_pressedPointers.Contains(eventData.PointerId)) _pressedPointers.Add(eventData.PointerId);
        TryDraw(eventData.PointerId, eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (_pressedPointers.Contains(eventData.PointerId)) TryDraw(eventData.PointerId, eventData.Position);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        _pressedPointers.Remove(eventData.PointerId);
        _lastPlaced.Remove(eventData.PointerId);
    }

    /// <summary>The kind a stroke draws now, or null before a card is chosen.</summary>
    public PlayerUnitData? ChosenKind => _chosenUnit;

    /// <summary>Sets the kind to draw, or clears it with none, and tells every card which kind is chosen.</summary>
    public void OnUnitChosen(PlayerUnitData? data)
    {
        _chosenUnit = data;
        for (int i = 0; i < _cards.Count; i++) _cards[i].SetChosenCard(data);
    }

    /// <summary>
    /// Whether a unit of the chosen kind may stand at the field point under <paramref name="inputPosition"/>
    /// (screen pixels): the drawing surface is hit within reach and no live player unit is within the two
    /// units' draw radii in the ground plane. <paramref name="pos"/> receives the point hit.
    /// </summary>
    public bool TryDrawHere(Vector2 inputPosition, out Vector3 pos) => TryDrawHere(inputPosition, out pos, out _);

    /// <param name="blocker">The live unit too close for the new one, when the field was hit but had no room; else null.</param>
    bool TryDrawHere(Vector2 inputPosition, out Vector3 pos, out BaseUnit? blocker)
    {
        pos = Vector3.Zero;
        blocker = null;
        if (_cam is not { IsDestroyed: false }) _cam = Runtime.MainCamera;
        if (_cam is null || _chosenUnit is null) return false;
        if (!Runtime.Physics.Raycast(_cam.ScreenPointToRay(inputPosition), out var hit, RayDistance, _mask)) return false;
        pos = hit.Point;

        var units = _unitsManager.Units;
        for (int i = 0; i < units.Count; i++)
        {
            var unit = units[i];
            // A player unit placed without a drawable part still takes up the default room.
            var radius = unit.Drawable?.Radius ?? PlayerUnitData.DefaultDrawRadius;
            if (IsDistanceLess2D(pos, unit.Position, radius + _chosenUnit.DrawRadius))
            {
                blocker = unit;
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Pays for one unit of the chosen kind and takes it from the pool at <paramref name="pos"/>.
    /// False when nothing was spawned (no kind chosen, or a kind whose template cannot be drawn).
    /// </summary>
    public bool SpawnUnit(Vector3 pos)
    {
        var kind = _chosenUnit;
        if (kind is null) return false;
        var data = kind.Data;
        if (!IsDrawableTemplate(kind, data)) return false;

        _currency.DecreaseValue(CurrencyType.Energy, kind.Cost);
        var unit = _pool.GetObject(data, pos, isGlobal: true).GetComponent<BaseUnit>()!;
        // Exactly one refund per life, even if something handed the same unit out twice.
        unit.Died -= _onUnitDied;
        unit.Died += _onUnitDied;
        unit.ReSpawn();
        _placed = unit;
        ShowText(unit, _spentTexts, SpentFormat, kind.Cost);
        _events.DrawUnit(unit, kind.Cost);
        return true;
    }

    /// <summary>Gives back the cost of the dead unit's own kind, which may differ from the kind chosen now.</summary>
    public void OnUnitDied(BaseUnit unit)
    {
        unit.Died -= _onUnitDied;
        if (unit.Drawable is not { } drawable)
        {
            Log.Error($"Drawn unit '{unit.Name}' has no drawable part; its cost cannot be refunded.");
            return;
        }
        _currency.IncreaseValue(CurrencyType.Energy, drawable.Cost);
        ShowText(unit, _refundTexts, RefundFormat, drawable.Cost);
    }

    void TryDraw(int pointer, Vector2 screenPosition)
    {
        var kind = _chosenUnit;
        if (kind is null)
        {
            Marked(screenPosition, DrawOutcome.NoCard);
            return;
        }
        // Checked before the field: a short stroke warns at every event, wherever the finger is.
        if (_currency.GetValue(CurrencyType.Energy) < kind.Cost)
        {
            _currency.NotEnoughCurrency(CurrencyType.Energy);
            Marked(screenPosition, DrawOutcome.NoEnergy);
            return;
        }
        if (!TryDrawHere(screenPosition, out var pos, out var blocker))
        {
            bool ownSpacing = blocker is not null && _lastPlaced.TryGetValue(pointer, out var last) && last == blocker;
            Marked(screenPosition, blocker is null ? DrawOutcome.OffArea : ownSpacing ? DrawOutcome.Spacing : DrawOutcome.NoRoom);
            return;
        }
        // A refused spawn is not announced: no event (the tutorial would move on), pulse or sound.
        if (!SpawnUnit(pos)) return;
        if (_placed is { } placed) _lastPlaced[pointer] = placed;
        Marked(screenPosition, DrawOutcome.Placed);
        _events.SpawnUnit();
        _haptics.Activate(HapticKind.LightImpact);
        _audioManager.PlayOneShot(_spawnSound.Clip, _spawnSound.Volume);
    }

    // Checked before paying, so that a broken kind costs the player nothing.
    bool IsDrawableTemplate(PlayerUnitData kind, PoolableObjectData data)
    {
        var template = data.Template;
        if (template.GetComponent<BaseUnit>() is not null && template.GetComponentInChildren<Drawable>(includeInactive: true) is not null)
            return true;
        Log.Error($"Unit kind '{kind.Name}': template '{template.Name}' needs a unit and a drawable part on it; nothing is drawn.");
        return false;
    }

    void ShowText(BaseUnit unit, Dictionary<int, string> texts, string format, int cost)
    {
        if (_textVFX is null) return;
        if (!texts.TryGetValue(cost, out var shown)) texts.Add(cost, shown = string.Format(CultureInfo.InvariantCulture, format, cost));
        var text = _pool.GetObject(_textVFX, unit.BulletTarget.Position, isGlobal: true).GetComponent<TextEffect>();
        text?.Spawn(shown);
    }
}
