using System.Numerics;
using Inkmarch.Engine.Rendering;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Units;
using Inkmarch.Units.Projectiles;
using Inkmarch.Toolkit.Pool;
using static Inkmarch.Content.Templates.TemplateNodes;

namespace Inkmarch.Content.Templates;

/// <summary>
/// The pooled projectiles: one arrow for both sides, and a bomb per side and blast radius, since a
/// bomb's finder decides whom its blast hurts.
/// </summary>
internal sealed class ProjectileTemplates
{
    /// <summary>
    /// Handed over as a duration per unit of distance, so a larger number means a slower flight:
    /// over 10 units, 0.5 s for the arrow and 1.2 s for the bomb.
    /// </summary>
    const float ArrowSecondsPerUnit = 0.05f;
    const float BombSecondsPerUnit = 0.12f;
    const float BombArc = 0.35f;

    readonly EffectTemplates _effects;
    readonly CombatSounds _sounds;
    /// <summary>
    /// Radii match by exact float equality, so 1.5 and 1.51 give two entries.
    /// </summary>
    readonly Dictionary<(bool Player, float Blast), PoolableObjectData> _bombs = new();
    PoolableObjectData? _arrow;

    public ProjectileTemplates(EffectTemplates effects, CombatSounds sounds)
    {
        _effects = effects;
        _sounds = sounds;
    }

    /// <summary>
    /// Covers only entries requested so far, and reads the live dictionary: adding a new bomb while
    /// enumerating this would throw.
    /// </summary>
    public IEnumerable<PoolableObjectData> All => _arrow is null ? _bombs.Values : _bombs.Values.Prepend(_arrow);

    public PoolableObjectData Arrow => _arrow ??= new PoolableObjectData(BuildArrow(), 12);

    public PoolableObjectData Bomb(bool player, float blastRadius)
    {
        if (!_bombs.TryGetValue((player, blastRadius), out var entry))
        {
            entry = new PoolableObjectData(BuildBomb(player, blastRadius), 4);
            _bombs.Add((player, blastRadius), entry);
        }
        return entry;
    }

    // Points along +z: the flight turns its forward to the target.
    SceneObject BuildArrow()
    {
        var root = SceneObject.CreateTemplate("Arrow");
        Shape(root, "Shaft", PrimitiveMesh.Cube, Vector3.Zero, new Vector3(0.04f, 0.04f, 0.55f), Palette.Wood);
        // The cone's height runs along y, so the 90 degree turn about x lays it along z; centred
        // at 0.3, it overlaps the shaft's end at 0.275.
        Shape(root, "Tip", PrimitiveMesh.Cone, new Vector3(0f, 0f, 0.3f), new Vector3(0.09f, 0.12f, 0.09f), Palette.Steel, new Vector3(90f, 0f, 0f));
        Shape(root, "Fletching", PrimitiveMesh.Cube, new Vector3(0f, 0f, -0.24f), new Vector3(0.12f, 0.012f, 0.12f), Palette.White);
        root.AddComponent(new BaseBullet { _durationPerMetr = ArrowSecondsPerUnit, _reachTargetSound = _sounds.Hit });
        return root;
    }

    SceneObject BuildBomb(bool player, float blastRadius)
    {
        var root = SceneObject.CreateTemplate(player ? "Bomb" : "Enemy Bomb");
        Shape(root, "Ball", PrimitiveMesh.Sphere, Vector3.Zero, new Vector3(0.3f), Palette.Iron, castsShadow: true);
        Shape(root, "Fuse", PrimitiveMesh.Cylinder, new Vector3(0f, 0.17f, 0f), new Vector3(0.05f, 0.05f, 0.05f), Palette.Fuse);
        Shape(root, "Spark", PrimitiveMesh.Sphere, new Vector3(0f, 0.24f, 0f), new Vector3(0.09f), Palette.FlameCore);
        // Measured flat like the thrower's own search, so a foe on a crate is still caught.
        AbstractUnitsFinder finder = player ? root.AddComponent<EnemyUnitsFinder>() : root.AddComponent<PlayerUnitsFinder>();
        // The player's blasts break the crates they reach; the enemy's leave their own cover standing.
        var blocks = player ? root.AddComponent<BlocksFinder>() : null;
        root.AddComponent(new BombBullet
        {
            _durationPerMetr = BombSecondsPerUnit,
            _reachTargetSound = _sounds.Explosion,
            _explosionVFX = _effects.Explosion,
            _finder = finder,
            _blockFinder = blocks,
            _yMultiplier = BombArc,
            _explodeRadius = blastRadius,
        });
        return root;
    }
}
