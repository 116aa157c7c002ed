using Inkmarch.Content.Loading;
using Inkmarch.Economy;
using Inkmarch.Engine.Animation;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.Rendering.Figures;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Tweening;
using Inkmarch.Levels.Flow;
using Inkmarch.Toolkit.HealthBars;
using Inkmarch.Toolkit.Tweens;
using Inkmarch.Units;
using Inkmarch.Units.Climbing;
using Inkmarch.Units.Projectiles;

namespace Inkmarch.Content.Templates;

/// <summary>
/// Assembles fighter templates from their kinds: the figure, then health, the unit, its animator,
/// movement, attack cycle, weapon and finders, and the parts of its side — drawing and level values
/// for the player's units, strength formulas, a kill reward and the guard for enemies — plus a
/// health bar, hit feedback and the death clip for both.
/// </summary>
internal sealed class FighterTemplates
{
    // A drawn unit grows into place: the pool hands back units shrunk by their death.
    const float SpawnSeconds = 0.25f;
    const float SpawnScale = 0.05f;

    readonly FigureAnimations _animations = new();
    readonly EffectTemplates _effects;
    readonly ProjectileTemplates _projectiles;
    readonly CombatSounds _sounds;
    readonly HealthBar _playerBar = HealthBarTemplate.Create("Player Health Bar", Palette.PlayerBar);
    readonly HealthBar _enemyBar = HealthBarTemplate.Create("Enemy Health Bar", Palette.EnemyBar);

    public FighterTemplates(EffectTemplates effects, ProjectileTemplates projectiles, CombatSounds sounds)
    {
        _effects = effects;
        _projectiles = projectiles;
        _sounds = sounds;
    }

    public SceneObject Player(PlayerKindDefinition kind, PlayerUnitData data, int tier)
    {
        var root = SceneObject.CreateTemplate($"{kind.Name} {tier + 1}");
        var stats = kind.Levels[0];
        var parts = Build(root, kind.Fighter, kind.Tiers[tier].Look, data.Colour, stats.Health, stats.Speed, stats.AttackCooldown, stats.Damage);
        root.AddComponent(new Drawable { _data = data, _unit = parts.Unit });
        root.AddComponent(new PlayerCharacteristicsSetter
        {
            _unitData = data,
            _movementComponent = parts.Movement,
            _healthComponent = parts.Unit.HealthComponent,
            _attackComponent = parts.Attack,
            _weapon = parts.Weapon,
        });
        root.AddComponent(new ScaleTween
        {
            StartScale = new(SpawnScale),
            EndScale = new(1f),
            Duration = SpawnSeconds,
            EaseType = Ease.OutBack,
            ExecuteWhenEnabled = true,
        });
        return root;
    }

    public SceneObject Enemy(EnemyKindDefinition kind)
    {
        var root = SceneObject.CreateTemplate(kind.Name);
        var parts = Build(root, kind.Fighter, kind.Look, kindColour: null, kind.Health, kind.Speed, kind.AttackCooldown, kind.Damage);
        root.AddComponent(new EnemyKindTag { _kind = kind.Kind });
        root.AddComponent(new EnemyCharacteristicsSetter
        {
            _unitData = kind.Formulas,
            _healthComponent = parts.Unit.HealthComponent,
            _attackComponent = parts.Attack,
            _weapon = parts.Weapon,
        });
        if (kind.Reward > 0)
            root.AddComponent(new UnitEnergyReward { _healthComponent = parts.Unit.HealthComponent, _textEffect = _effects.EnergyText, _count = kind.Reward });
        // On guard until roused: both parts start switched off and the guard switches them on.
        parts.Movement.Enabled = false;
        parts.Attack.Enabled = false;
        root.AddComponent(new EnemyGuard { _unit = parts.Unit, _movement = parts.Movement, _attack = parts.Attack, _alertRadius = kind.Fighter.FindRadius });
        return root;
    }

    sealed record FighterParts(BaseUnit Unit, AbstractMovement Movement, AttackComponent Attack, AbstractWeapon Weapon);

    /// <param name="kindColour">The player kind's colour; null for an enemy.</param>
    FighterParts Build(SceneObject root, FighterDefinition fighter, UnitLook look, Color? kindColour,
        float health, float speed, float cooldown, float damage)
    {
        bool player = kindColour is not null;
        var figure = FigureBuilder.Build(root, fighter, look, kindColour);
        var healthComponent = root.AddComponent(new HealthComponent { _health = health });
        var unit = root.AddComponent(new BaseUnit { HealthComponent = healthComponent, BulletTarget = figure.BulletTarget, _priority = fighter.Priority, _arrowDamageShare = 1f - fighter.ArrowResistance });
        var anim = root.AddComponent(new Animator { Controller = _animations.For(fighter) });
        // Every unit of a template looks alike, so the template's name and side name its look.
        figure.Model.SceneObject.AddComponent(new FigureDetail { Look = $"{(player ? "player" : "enemy")} {root.Name}", Animator = anim });
        var finders = Finders(root, fighter, player);

        var attack = new AttackComponent { _unit = unit, _finders = finders, _cooldown = cooldown, _attackRadius = fighter.AttackRadius };
        var movement = Movement(fighter, figure);
        movement._unit = unit;
        movement._finders = finders;
        movement._attackComponent = attack;
        movement._anim = anim;
        movement._model = figure.Model;
        movement._findRadius = fighter.FindRadius;
        movement._movementSpeed = speed;
        movement._rotationSpeed = fighter.RotationSpeed;
        attack._movementComponent = movement;
        root.AddComponent(movement);
        root.AddComponent(attack);

        var weapon = Weapon(fighter, figure, movement, player);
        weapon._unit = unit;
        weapon._anim = anim;
        weapon._attackComponent = attack;
        weapon._damage = damage;
        root.AddComponent(weapon);

        root.AddComponent(new UnitDeathAnimation { _healthComponent = healthComponent, _anim = anim });
        root.AddComponent(new HealthTarget { HealthComponent = healthComponent, HealthBar = player ? _playerBar : _enemyBar });
        root.AddComponent(new DamageVFXView
        {
            HealthComponent = healthComponent,
            DamageParticle = _effects.HitSparks,
            DeathParticle = _effects.DeathPuff,
            DamageText = _effects.DamageText,
            SpawnPoint = figure.BulletTarget,
        });
        return new FighterParts(unit, movement, attack, weapon);
    }

    // The player's fighters on foot go for crates first (blocks outrank enemies), so a wall stops them
    // until it is broken, and bomb throwers blast the crates in their way as well; climbers go over
    // a wall and archers shoot over it, so they look only for enemies.
    static List<AbstractUnitsFinder> Finders(SceneObject root, FighterDefinition fighter, bool player)
    {
        if (!player) return [root.AddComponent<PlayerUnitsFinder>()];
        var finders = new List<AbstractUnitsFinder> { root.AddComponent<EnemyUnitsFinder>() };
        bool breaksCrates = fighter.Weapon == WeaponKind.Bomb || (fighter.Weapon == WeaponKind.Melee && fighter.Movement == MovementKind.Walk);
        if (breaksCrates) finders.Add(root.AddComponent<BlocksFinder>());
        return finders;
    }

    static AbstractMovement Movement(FighterDefinition fighter, Figure figure) => fighter.Movement switch
    {
        MovementKind.Static => new StaticMovement { _checkGroundRaycastPoint = figure.GroundRayPoint },
        MovementKind.Climb => new ZombieMovement { _climbingRaycastPoint = figure.ClimbRayPoint, _fallingSpherePoint = figure.FeetPoint },
        _ => new SimpleMovement { _findingDelayAfterAttack = fighter.FindingDelay },
    };

    // Ranged weapons loose at the clip's hit, when the drawn arm lets go, rather than when the attack starts.
    AbstractWeapon Weapon(FighterDefinition fighter, Figure figure, AbstractMovement movement, bool player) => fighter.Weapon switch
    {
        WeaponKind.Arrow => new RangeWeapon
        {
            _bulletData = _projectiles.Arrow,
            _spawnPoint = figure.ShootPoint,
            _shootOnStart = false,
            _endAttackSound = _sounds.Shot,
        },
        WeaponKind.Bomb => new RangeWeapon
        {
            _bulletData = _projectiles.Bomb(player, fighter.BlastRadius),
            _spawnPoint = figure.ShootPoint,
            _shootOnStart = false,
            _endAttackSound = _sounds.Swing,
        },
        _ => new MeleeWeapon { _movement = movement, _startAttackSound = _sounds.Swing, _endAttackSound = _sounds.Hit },
    };
}
