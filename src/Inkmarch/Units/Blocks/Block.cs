using System.Numerics;
using Inkmarch.Engine.Injection;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.Rendering;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Toolkit.Tweens;
using static Inkmarch.Toolkit.Utilities.Utilities;

namespace Inkmarch.Units.Blocks;

/// <summary>
/// A destructible crate of a stage. Its colour tells its health, its health grows with the level
/// number, it lets the blocks stacked on it drop by its height when it dies, and it sinks out of
/// play when its stage is complete, unless that stage ends the level.
/// The move tween must move the block itself in world space and start from where the block stands
/// (no value override on start or on execute): each drop hands it a world target.
/// </summary>
public sealed class Block : BaseUnit
{
    /// <summary>"_Block_color_slider": 1 at full health down to 0; the renderer maps it to the block's colour ramp.</summary>
    public const string ColorKey = ColorRamp.Parameter;

    const float SinkDepth = 12f;
    const float StackScanLength = 100f;

    [Authored] internal MeshRenderer _renderer = null!;
    [Authored] internal MoveTween _movementTween = null!;
    [Authored] internal AbstractTween? _damageTween;
    [Authored] internal string _healthFormula = "{0}+{1}*5";
    [Inject] ILevelNumber _levelNumber = null!;

    readonly List<Block> _upperBlocks = new();
    Vector3? _dropTarget;
    bool _stackScanned;
    float _height;

    readonly Action<float> _onHealthChange;

    public Block()
    {
        _onHealthChange = OnHealthChange;
    }

    /// <summary>The world box of the block's renderer.</summary>
    public Bounds Bounds => _renderer.Bounds;
    public Vector3 Center => Bounds.Center;
    public Vector3 Extents => Bounds.Extents;

    /// <summary>The blocks that stood above this one when the stack was scanned, in the order the scan met them.</summary>
    public IReadOnlyList<Block> UpperBlocks => _upperBlocks;

    protected override void OnCreate()
    {
        base.OnCreate();
        int level = _levelNumber.Value;
        HealthComponent.ResetHealth(DoFormulaOrLog(Log, _healthFormula, HealthComponent.MaxHealth, level, "HEALTH", Name));
        // Taken before any hit: the hit punch scales the box, and a drop measured from a punched
        // box would sink the column into the floor.
        _height = Bounds.Size.Y;
        _renderer.Material.SetFloat(ColorKey, 1f);
        HealthComponent.HealthChanged += _onHealthChange;
    }

    // The stack is scanned at the first frame rather than at creation: a stage's blocks are created
    // one object after another, and a collider joins the physics world only once its object is
    // enabled, so at creation the blocks above would not be seen yet.
    protected override void OnStart() => ScanStack();

    protected override void OnDestroy()
    {
        base.OnDestroy();
        HealthComponent.HealthChanged -= _onHealthChange;
    }

    /// <summary>Sinks the block out of the way once its stage is cleared.</summary>
    public void Sink() => Move(SinkDepth);

    /// <summary>
    /// Lowers the block by <paramref name="y"/>. A block still on its way down lowers from where that
    /// drop ends, so two deaths below it in a row (a bomb through a column) add up instead of leaving
    /// it floating; a drop that may not be interrupted keeps the request from being made at all.
    /// </summary>
    public void Move(float y)
    {
        bool dropping = _dropTarget.HasValue && !_movementTween.IsCompleted;
        if (dropping && !_movementTween.CanBeInterrupted) return;
        var start = dropping ? _dropTarget!.Value : Transform.Position;
        var target = start with { Y = start.Y - y };
        _movementTween.SetValue(target, false);
        _movementTween.Execute(true);
        _dropTarget = target;
    }

    public void OnHealthChange(float health)
    {
        float max = HealthComponent.MaxHealth;
        _renderer.Material.SetFloat(ColorKey, max > 0f ? health / max : 0f);
        if (HealthComponent.Health > 0f) _damageTween?.Execute(true);
    }

    public override void OnDied()
    {
        // A block killed before its first frame still lets its column down.
        ScanStack();
        base.OnDied();
        for (int i = 0; i < _upperBlocks.Count; i++)
            if (!_upperBlocks[i].IsDestroyed) _upperBlocks[i].Move(_height);
    }

    void ScanStack()
    {
        if (_stackScanned) return;
        _stackScanned = true;
        var hits = Runtime.Physics.RaycastAll(Transform.Position, Vector3.UnitY, StackScanLength);
        foreach (var hit in hits)
        {
            var block = hit.Collider.GetComponentInParent<Block>();
            if (block is not null && block != this) _upperBlocks.Add(block);
        }
    }
}
