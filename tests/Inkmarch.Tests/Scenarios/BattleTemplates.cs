/*
 * Makes the unit kinds and stages of a battle in code, as templates to be instantiated later.
 * Archer, Climber and Soldier pass their values and a template function to Kind, which creates the
 * data and then has the function build a unit around it. Walker and ClimberTemplate both start
 * from Body, add finders, attack, movement and weapon, and finish in Drawable. Stage stands apart
 * from these and assembles floor, drawing surface, guards, crates and mine under one root. Child
 * is the helper that places parts in their parent's local space.
 */
using System.Numerics;
using Inkmarch.Economy;
using Inkmarch.Engine.Animation;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.Physics;
using Inkmarch.Engine.Rendering;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Ui;
using Inkmarch.Levels;
using Inkmarch.Tests.Units;
using Inkmarch.Units;
using VuvorEvuVozedurez.ObjectPool;

namespace Inkmarch.Tests.Scenarios;

/// <summary>
/// Small templates for a played battle: drawable archers, climbers and soldiers whose values come from
/// their kind's characteristics, guards that hold their ground, a column of crates, a mine, and stages
/// laid on a solid floor with a drawing surface on its own layer.
/// </summary>
internal static class BattleTemplates
{
    public const int DrawLayer = 8;

    /// <summary>The drawing surface runs from the stage's near edge to this depth.</summary>
    public const float DrawDepth = 6f;

    /// <summary>
    /// The find radius is larger than the attack radius, 12 against 10 here and 5 against 1.2 for
    /// the soldier, so a target can be noticed before it is within reach.
    /// </summary>
    public static PlayerUnitData Archer() => Kind("archer", cost: 10, new UnitCharacteristics
    {
        Health = 20f, Damage = 5f, Speed = 1.5f, AttackCooldown = 0.5f,
    }, kind => Walker(kind, attackRadius: 10f, findRadius: 12f, ranged: true));

    public static PlayerUnitData Climber() => Kind("climber", cost: 10, new UnitCharacteristics
    {
        Health = 60f, Damage = 8f, Speed = 2f, AttackCooldown = 0.5f,
    }, ClimberTemplate);

    public static PlayerUnitData Soldier() => Kind("soldier", cost: 5, new UnitCharacteristics
    {
        Health = 20f, Damage = 4f, Speed = 1.5f, AttackCooldown = 0.5f,
    }, kind => Walker(kind, attackRadius: 1.2f, findRadius: 5f, ranged: false));

    /// <summary>
    /// The template comes as a function because the two refer to each other: the unit's components
    /// hold the kind, and the kind's pool entry holds the unit. The kind is therefore created
    /// first, with its characteristics already added when the function runs.
    /// </summary>
    static PlayerUnitData Kind(string id, int cost, UnitCharacteristics values, Func<PlayerUnitData, SceneObject> template)
    {
        var kind = new PlayerUnitData { Id = id, Name = id, Cost = cost, DrawRadius = 0.6f };
        kind._characteristics.Add(values);
        kind._dataPairs.Add(new PoolableDataPair(0, SpriteNames.Soldier, new PoolableObjectData(template(kind), initCount: 2)));
        return kind;
    }

    /// <summary>A walking player unit: melee, or an archer whose arrows fly from a bow above its head.</summary>
    static SceneObject Walker(PlayerUnitData kind, float attackRadius, float findRadius, bool ranged)
    {
        // The controller is made from default stats; the kind's own values reach the unit through
        // the setter added in Drawable.
        var (template, unit, model, animator) = Body(kind.Id, Fighters.Controller(new FighterStats()));
        // One list serves both attack and movement, so the two work from the same finders, enemies
        // first and blocks second.
        List<AbstractUnitsFinder> finders = [template.AddComponent<EnemyUnitsFinder>(), template.AddComponent<BlocksFinder>()];
        var attack = template.AddComponent(new AttackComponent { _unit = unit, _finders = finders, _attackRadius = attackRadius });
        var movement = template.AddComponent(new SimpleMovement
        {
            _unit = unit, _finders = finders, _attackComponent = attack, _anim = animator, _model = model, _findRadius = findRadius,
        });
        // Attack and movement point at each other, so one link has to be set after both exist.
        // Without this line the attack would have no movement component.
        attack._movementComponent = movement;
        // The type is written out because the branches give two different weapon classes, from
        // which var could not infer a common one.
        AbstractWeapon weapon = ranged
            ? template.AddComponent(new RangeWeapon
            {
                _unit = unit, _anim = animator, _attackComponent = attack, _bulletData = ArrowEntry(), _spawnPoint = Child(model, "Bow", new Vector3(0f, 1.5f, 0.3f)),
            })
            : template.AddComponent(new MeleeWeapon { _unit = unit, _anim = animator, _attackComponent = attack, _movement = movement });
        return Drawable(template, kind, unit, movement, attack, weapon);
    }

    /// <summary>A climber that goes for enemies only, so that nothing but its path leads it up the column.</summary>
    static SceneObject ClimberTemplate(PlayerUnitData kind)
    {
        // The climbing flag is added to the controller before Body hands it to the animator.
        var controller = Fighters.Controller(new FighterStats()).AddBool(ZombieMovement.IS_CLIMBING);
        var (template, unit, model, animator) = Body(kind.Id, controller);
        List<AbstractUnitsFinder> finders = [template.AddComponent<EnemyUnitsFinder>()];
        var attack = template.AddComponent(new AttackComponent { _unit = unit, _finders = finders, _attackRadius = 1.2f });
        // The ray point hangs under the model and so turns with it, while the feet point hangs
        // under the unit's root. At 0.3 above the model's origin, the ray starts level with the
        // lowest crate of a column, which fills heights 0 to 1.
        var movement = template.AddComponent(new ZombieMovement
        {
            _unit = unit, _finders = finders, _attackComponent = attack, _anim = animator, _model = model,
            _climbingRaycastPoint = Child(model, "ClimbRay", new Vector3(0f, 0.3f, 0f)),
            _fallingSpherePoint = Child(template.Transform, "Feet", Vector3.Zero),
        });
        attack._movementComponent = movement;
        var weapon = template.AddComponent(new MeleeWeapon { _unit = unit, _anim = animator, _attackComponent = attack, _movement = movement });
        return Drawable(template, kind, unit, movement, attack, weapon);
    }

    /// <summary>
    /// Collects what the walkers and the climber have in common. The unit itself comes from
    /// UnitsWorld.Template and must be there, as the result is used without a null check. The arm,
    /// bow and climbing point belong under the model so that they move with it.
    /// </summary>
    static (SceneObject Template, BaseUnit Unit, Transform Model, Animator Animator) Body(string name, AnimatorController controller)
    {
        var template = UnitsWorld.Template(name, Side.None);
        var model = Child(template.Transform, "Model", Vector3.Zero);
        Child(model, "Arm", new Vector3(0.3f, 1f, 0f));
        var animator = template.AddComponent(new Animator { Controller = controller });
        return (template, template.GetComponent<BaseUnit>()!, model, animator);
    }

    /// <summary>
    /// Has to come last, since the setter needs the finished movement, attack and weapon, and takes
    /// the health component from the unit. It returns the same template it was given, so callers
    /// can end with it.
    /// </summary>
    static SceneObject Drawable(SceneObject template, PlayerUnitData kind, BaseUnit unit, AbstractMovement movement, AttackComponent attack, AbstractWeapon weapon)
    {
        template.AddComponent(new Drawable { _data = kind, _unit = unit });
        template.AddComponent(new PlayerCharacteristicsSetter
        {
            _unitData = kind, _movementComponent = movement, _healthComponent = unit.HealthComponent, _attackComponent = attack, _weapon = weapon,
        });
        return template;
    }

    /// <summary>
    /// Each call makes a new arrow template, so two archer kinds do not share one. An initCount of
    /// 0 asks for no arrows in advance, unlike the 2 used for units.
    /// </summary>
    static PoolableObjectData ArrowEntry()
    {
        var arrow = SceneObject.CreateTemplate("Arrow");
        arrow.AddComponent(new BaseBullet { _durationPerMetr = 0.05f });
        return new PoolableObjectData(arrow, initCount: 0);
    }

    /// <summary>A guard that never walks and strikes back at whatever reaches it.</summary>
    public static SceneObject Guard(string name, float health) => Fighters.Template(name, Side.None, new FighterStats
    {
        MaxHealth = health, Damage = 1f, Cooldown = 1f, AttackRadius = 1.2f, Speed = 0f,
    });

    /// <summary>
    /// A stage on a solid floor from its near edge (local z 0) to <paramref name="length"/>, six wide,
    /// drawn on over its first <see cref="DrawDepth"/>; guards, a column of crates and a mine may stand on it.
    /// </summary>
    public static StageLocation Stage(string name, float length, (Vector3 At, float Health)[] guards,
        (float X, float Z, int Height)? column = null, Vector3? mine = null)
    {
        // All parts hang under this root, directly or through a parent object, so instantiating
        // the stage brings them along and their positions stay relative to its near edge.
        var root = SceneObject.CreateTemplate(name);
        var stage = root.AddComponent<StageLocation>();
        // One unit thick and centred at -0.5, so the top lies at height 0. Centring at half the
        // length makes it run from z 0 to the full length, and the width of 8 reaches from x -4 to
        // 4.
        var ground = Box(root, "Ground", new Vector3(0f, -0.5f, length / 2f), new Vector3(8f, 1f, length));
        ground.SceneObject.AddComponent<BoxCollider>();
        stage._ground = ground;
        // Centred at height 0 and 0.1 thick, so its top is 0.05 above the floor and a ray from
        // above meets it first. It has its own layer, which lets the drawing mask tell it from the
        // floor.
        stage._drawGround = Box(root, "DrawGround", new Vector3(0f, 0f, DrawDepth / 2f), new Vector3(8f, 0.1f, DrawDepth));
        stage._drawGround.SceneObject.Layer = DrawLayer;
        stage._drawCollider = stage._drawGround.SceneObject.AddComponent<BoxCollider>();
        stage._stageNumber = Child(root.Transform, "Label", new Vector3(0f, 3f, 0f)).SceneObject.AddComponent<WorldText>();
        // One unit short of the far edge: z 19 on a stage of length 20.
        stage._unitsEndPoint = Child(root.Transform, "UnitsEnd", new Vector3(0f, 0f, length - 1f));
        stage._enemiesParent = Child(root.Transform, "Enemies", Vector3.Zero).SceneObject;
        // An empty array leaves the Enemies object in place without children.
        for (int i = 0; i < guards.Length; i++)
        {
            var guard = Guard($"{name} guard {i}", guards[i].Health);
            guard.Transform.SetParent(stage._enemiesParent.Transform, keepWorld: false);
            guard.Transform.LocalPosition = guards[i].At;
        }
        // A null column leaves _blocksParent unassigned, whereas a height of 0 still creates the
        // parent, only without crates.
        if (column is { } c)
        {
            stage._blocksParent = Child(root.Transform, "Blocks", Vector3.Zero);
            for (int level = 0; level < c.Height; level++)
            {
                var crate = BlockTemplate.Create($"{name} crate {level}", Vector3.One, Color.Gray, 10f).SceneObject;
                crate.Transform.SetParent(stage._blocksParent, keepWorld: false);
                // Crates are one unit high and placed by their centre, so levels 0 and 1 sit at
                // 0.5 and 1.5, and a column of two ends at height 2 with no gaps.
                crate.Transform.LocalPosition = new Vector3(c.X, level + 0.5f, c.Z);
            }
        }
        if (mine is { } at)
        {
            var trap = MineTemplate.Create($"{name} mine");
            // The radius and fuse are set here on the template, so they apply to each copy of the
            // stage.
            trap._radius = 2f;
            trap._detonateDuration = 0.5f;
            trap.Transform.SetParent(root.Transform, keepWorld: false);
            trap.Transform.LocalPosition = at;
        }
        return stage;
    }

    /// <summary>
    /// The size is applied as scale, which anything parented to the box would inherit; the stage's
    /// other parts therefore hang on the root. The renderer is returned, and callers reach the
    /// object through it to add a collider.
    /// </summary>
    static MeshRenderer Box(SceneObject parent, string name, Vector3 localPosition, Vector3 size)
    {
        var child = Child(parent.Transform, name, localPosition);
        child.LocalScale = size;
        return child.SceneObject.AddComponent(new MeshRenderer { Mesh = PrimitiveMesh.Cube });
    }

    /// <summary>
    /// The parent is set before the position, so the position is read in the parent's space.
    /// </summary>
    static Transform Child(Transform parent, string name, Vector3 localPosition)
    {
        var child = SceneObject.CreateTemplate(name);
        child.Transform.SetParent(parent, keepWorld: false);
        child.Transform.LocalPosition = localPosition;
        return child.Transform;
    }
}
