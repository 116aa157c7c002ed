/*
 * Runs a zombie against crates, a wall and raised floors in a stepped physics scene, to check when
 * it climbs, when it counts as standing and when it may attack. The constructor lays a floor with
 * its top at y = 0, and the helpers build a zombie and crates on it through the scene's container.
 * The unit's position is at its feet, so the heights compared are those of the surface it stands
 * on. Where the moment depends on physics steps a test waits with StepUntil, and elsewhere it
 * advances by a fixed time.
 */
using System.Numerics;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.Physics;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Testing;
using Inkmarch.Units;
using Inkmarch.Units.Blocks;
using Inkmarch.Units.Climbing;

namespace Inkmarch.Tests.Combat;

public sealed class ClimbingTests : IDisposable
{
    /// <summary>
    /// Height of the climbing ray above the feet. The ray clears a block's top while the feet are
    /// still about this far below it, which is why the climber has to be set onto the edge at the
    /// end.
    /// </summary>
    const float RayHeight = 0.3f;

    readonly CombatWorld _world = new();

    public ClimbingTests()
    {
        // The floor: its top is y = 0.
        var floor = new SceneObject("Floor", _world.Runtime);
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent(new BoxCollider { Size = new Vector3(40f, 1f, 40f) });
    }

    public void Dispose() => _world.Dispose();

    ZombieMovement Zombie(Vector3 at, float attackRadius = 1f)
    {
        var template = SceneObject.CreateTemplate("Zombie");
        var health = template.AddComponent(new HealthComponent { _health = 10f });
        var unit = template.AddComponent(new BaseUnit { HealthComponent = health });
        var model = Child(template, "Model", Vector3.Zero);
        var ray = Child(model, "ClimbRay", new Vector3(0f, RayHeight, 0f));
        var feet = Child(template, "Feet", Vector3.Zero);
        var finder = template.AddComponent<EnemyUnitsFinder>();
        var attack = template.AddComponent(new AttackComponent { _unit = unit, _finders = [finder], _attackRadius = attackRadius });
        var movement = template.AddComponent(new ZombieMovement
        {
            _unit = unit, _finders = [finder], _attackComponent = attack, _model = model.Transform,
            _climbingRaycastPoint = ray.Transform, _fallingSpherePoint = feet.Transform, _movementSpeed = 2f,
        });
        // Movement and attack refer to each other, so this link is closed once both exist, and
        // before the template is instantiated.
        attack._movementComponent = movement;
        return _world.Container.Instantiate(template, at, Quaternion.Identity).GetComponent<ZombieMovement>()!;
    }

    Block Crate(Vector3 centre)
    {
        var template = BlockTemplate.Create("Crate", Vector3.One, Color.Gray, 10f);
        return _world.Container.Instantiate(template.SceneObject, centre, Quaternion.Identity).GetComponent<Block>()!;
    }

    static SceneObject Child(SceneObject parent, string name, Vector3 localPosition)
    {
        var child = SceneObject.CreateTemplate(name);
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    static Vector3 Feet(ZombieMovement zombie) => zombie._unit.Position;

    /// <summary>
    /// Turns a condition that stays false for the given time into a test failure, so a stuck zombie
    /// cannot slip through to the later assertions.
    /// </summary>
    void StepUntil(Func<bool> condition, float seconds = 15f)
    {
        if (!_world.Runtime.StepUntil(condition, seconds)) throw new Xunit.Sdk.XunitException("The condition never came true.");
    }

    [Fact]
    public void A_climber_rises_while_its_ray_touches_a_block_then_stands_on_its_top_walks_off_the_far_edge_and_lands()
    {
        var zombie = Zombie(new Vector3(0f, 0f, 0f));
        // The crate spans z = 2.5 to 3.5 with its top at y = 1. The climb should therefore start
        // short of 2.5, end on the edge at 2.5, and the ground be lost a little past 3.5.
        Crate(new Vector3(0f, 0.5f, 3f));

        StepUntil(() => zombie.IsClimbing);
        float startY = Feet(zombie).Y;
        float startZ = Feet(zombie).Z;
        Assert.InRange(startZ, 1.7f, 1.8f);
        // A quarter of a second up the face, at one unit a second.
        _world.Advance(0.25f);
        Assert.True(zombie.IsClimbing);
        // Height grows while z stays the same, so the climb replaces the forward walk and is not
        // added to it.
        Assert.Equal(startY + 0.25f, Feet(zombie).Y, 4);
        Assert.Equal(startZ, Feet(zombie).Z, 4);
        Assert.False(zombie.CanAttack);

        // The frame whose physics step finds the ray over the top sets the climber on the top edge,
        // then it walks on in the same frame.
        StepUntil(() => !zombie.IsClimbing);
        Assert.Equal(new Vector3(0f, 1f, 2.5f + 2f * GameFrames.Length), Feet(zombie));
        Assert.True(zombie.OnGround);

        StepUntil(() => !zombie.OnGround);
        Assert.InRange(Feet(zombie).Z, 3.5f, 3.8f);
        StepUntil(() => Feet(zombie).Y < 0.9f);
        // Set down on the floor by the landing ray, whose hit point may miss its top by a rounding.
        StepUntil(() => zombie.OnGround && MathF.Abs(Feet(zombie).Y) < 1e-6f);
        _world.Advance(0.15f);
        Assert.Equal(0f, Feet(zombie).Y, 1e-6f);
        Assert.True(Feet(zombie).Z > 4f);
    }

    [Fact]
    public void A_ray_that_meets_anything_but_a_block_ends_the_climb_and_forgets_the_block()
    {
        var zombie = Zombie(new Vector3(0f, 0f, 0f));
        var crate = Crate(new Vector3(0f, 0.5f, 3f));
        StepUntil(() => zombie.IsClimbing);
        Assert.Same(crate, zombie.BlockForClimbing);

        // Something that is no block comes between the climber and the crate.
        var wall = new SceneObject("Wall", _world.Runtime);
        // Centred at ray height, the wall's near face is 0.2 ahead of the feet, while the crate's
        // face is at least 0.7 ahead, so the ray meets the wall first.
        wall.Transform.Position = Feet(zombie) + new Vector3(0f, RayHeight, 0.3f);
        wall.AddComponent(new BoxCollider { Size = new Vector3(1f, 0.2f, 0.2f) });
        _world.Advance(_world.Runtime.Time.FixedDeltaTime);

        Assert.False(zombie.IsClimbing);
        Assert.Null(zombie.BlockForClimbing);
        // Feet below the crate's top show that the climb was broken off and did not finish with
        // the step onto the edge.
        Assert.True(Feet(zombie).Y < 1f);
    }

    [Fact]
    public void The_ground_probe_counts_colliders_of_every_layer()
    {
        // The ledge's top is at 1.5 + 0.5 = 2, exactly where the zombie starts. If the probe
        // skipped this layer, the zombie would fall towards the floor at 0.
        var ledge = new SceneObject("Ledge", _world.Runtime) { Layer = SceneObject.IgnoreRaycastLayer };
        ledge.Transform.Position = new Vector3(0f, 1.5f, 0f);
        ledge.AddComponent(new BoxCollider { Size = new Vector3(3f, 1f, 3f) });
        var zombie = Zombie(new Vector3(0f, 2f, 0f));

        _world.Advance(0.15f);

        Assert.True(zombie.OnGround);
        Assert.Equal(2f, Feet(zombie).Y);
    }

    /// <summary>
    /// The height is that of the zombie relative to a target at y = 0. The limit includes exactly
    /// one unit and holds in both directions, so 1 and -1 pass and 1.5 does not.
    /// </summary>
    [Theory]
    [InlineData(1.5f, false)]
    [InlineData(1f, true)]
    [InlineData(-1f, true)]
    public void A_climber_may_attack_only_a_target_within_one_floor(float heightBelow, bool canAttack)
    {
        var deck = new SceneObject("Deck", _world.Runtime);
        deck.Transform.Position = new Vector3(0f, heightBelow - 0.5f, 0f);
        deck.AddComponent(new BoxCollider { Size = new Vector3(3f, 1f, 3f) });
        // At a height of 1.5 the target is about 1.6 away, well inside a radius of 3, so distance
        // cannot be what stops the attack.
        var zombie = Zombie(new Vector3(0f, heightBelow, 0f), attackRadius: 3f);
        var target = _world.Unit(Team.Enemy, new Vector3(0f, 0f, 0.5f));
        int attacks = 0;
        zombie._attackComponent.AttackStarted += _ => attacks++;

        _world.Advance(1.1f);

        // The target is found in all three cases: the height rule holds back the attack, not the
        // search.
        Assert.Same(target, zombie.Target);
        Assert.Equal(canAttack, zombie.CanAttack);
        Assert.Equal(canAttack ? 1 : 0, attacks);
    }
}
