/*
 * Checks what a unit spawns when its health drops, and how a floating number rises, fades and
 * returns to the pool. The constructor puts a SpawnRecorder on each pooled template; a recorder
 * adds its object to the one SpawnLog when enabled and takes it out when disabled. Unit builds a
 * template whose DamageVFXView points at those entries and places a clone through the container.
 * The unit tests then change the health and read names, positions and texts from the log, while
 * the last two tests take floating texts straight from the pool.
 */
using System.Numerics;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.Rendering;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Units;
using Inkmarch.Toolkit.Pool;
using Inkmarch.Toolkit.HealthBars;

namespace Inkmarch.Tests.Views;

/// <summary>The pooled objects out in the scene, in the order they came out; shared by reference with every clone.</summary>
public sealed class SpawnLog
{
    public readonly List<SceneObject> Spawned = new();
}

// The pool enables a new clone once where it is made and again where it is placed, so only the objects still out count.
public sealed class SpawnRecorder : Component
{
    /// <summary>
    /// Hides an inherited member of the same name. While it is null both callbacks do nothing.
    /// </summary>
    public new SpawnLog? Log;

    protected override void OnEnable() => Log?.Spawned.Add(SceneObject);

    protected override void OnDisable() => Log?.Spawned.Remove(SceneObject);
}

public sealed class HitFeedbackTests : IDisposable
{
    readonly BarsWorld _world = new();
    readonly SpawnLog _log = new();
    readonly PoolableObjectData _hit;
    readonly PoolableObjectData _death;
    readonly PoolableObjectData _number;

    public HitFeedbackTests()
    {
        // The field initialisers have run by now, so Entry can hand the finished log to each
        // recorder.
        _hit = Entry(SceneObject.CreateTemplate("Hit"));
        _death = Entry(SceneObject.CreateTemplate("Death"));
        _number = Entry(FloatingTextTemplate.Create("Number", Color.White));
    }

    public void Dispose() => _world.Dispose();

    PoolableObjectData Entry(SceneObject template)
    {
        // The recorder has to be on the template before the pool makes clones of it, or those
        // clones would never reach the log.
        template.AddComponent(new SpawnRecorder { Log = _log });
        return new PoolableObjectData(template, initCount: 0);
    }

    /// <summary>
    /// Places a unit with 100 health at (1, 0, 5). A false flag leaves the matching entry null,
    /// which is how the tests for missing entries are set up.
    /// </summary>
    HealthComponent Unit(bool hit = true, bool death = true, bool number = true)
    {
        var template = SceneObject.CreateTemplate("Unit");
        var health = template.AddComponent(new HealthComponent { _health = 100f });
        var point = SceneObject.CreateTemplate("SpawnPoint");
        point.Transform.SetParent(template.Transform, keepWorld: false);
        // Two units above the root, so on the placed clone the effects belong at (1, 2, 5).
        point.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        template.AddComponent(new DamageVFXView
        {
            HealthComponent = health,
            SpawnPoint = point.Transform,
            DamageParticle = hit ? _hit : null,
            DeathParticle = death ? _death : null,
            DamageText = number ? _number : null,
        });
        return _world.Container.Instantiate(template, new Vector3(1f, 0f, 5f), Quaternion.Identity).GetComponent<HealthComponent>()!;
    }

    string[] Names() => _log.Spawned.Select(o => o.Name).ToArray();

    static string TextOf(SceneObject number) => number.GetComponentInChildren<WorldText>()!.Text;

    /// <summary>
    /// The number shown is the health before the hit less the health after it. A hit of 0.5 still
    /// counts as a hit and shows "0".
    /// </summary>
    [Theory]
    [InlineData(30f, "30")]
    [InlineData(2.7f, "2")] // cut towards zero, not rounded
    [InlineData(0.5f, "0")]
    public void HitSpawnsParticlesAndTheDamageCutToAWholeNumberAtTheSpawnPoint(float damage, string shown)
    {
        var unit = Unit();

        unit.Health -= damage;

        Assert.Equal(["Hit", "Number"], Names());
        Assert.All(_log.Spawned, o => Assert.Equal(new Vector3(1f, 2f, 5f), o.Transform.Position));
        Assert.Equal(shown, TextOf(_log.Spawned[1]));
    }

    [Fact]
    public void Heal_spawns_nothing_but_the_next_hit_counts_from_the_healed_health()
    {
        var unit = Unit();
        unit.Health = 40f;
        // Forgets the objects of the first hit, which are still out, so that what the heal spawns
        // can be told apart.
        _log.Spawned.Clear();

        unit.Health = 90f;
        Assert.Empty(_log.Spawned);

        // 90 - 85 = 5. Had the view kept 40 as the last health, the change to 85 would look like a
        // heal and spawn nothing.
        unit.Health = 85f;
        Assert.Equal("5", TextOf(_log.Spawned[^1]));
    }

    [Fact]
    public void Killing_blow_shows_the_last_hit_before_the_death_particles()
    {
        var unit = Unit();

        unit.Health -= 500f;

        Assert.Equal(["Hit", "Number", "Death"], Names());
        // The unit had only 100 health to lose, so a blow of 500 shows 100: the health has stopped
        // at zero before the difference is taken.
        Assert.Equal("100", TextOf(_log.Spawned[1]));
    }

    [Theory]
    [InlineData(true, false, false, new[] { "Hit" })]
    [InlineData(false, true, false, new[] { "Death" })]
    [InlineData(false, false, false, new string[0])]
    public void MissingEntriesAreSkipped(bool hit, bool death, bool number, string[] expected)
    {
        var unit = Unit(hit, death, number);

        unit.Health = 0f;

        Assert.Equal(expected, Names());
    }

    [Fact]
    public void Floating_text_rises_fades_and_goes_back_to_the_pool_then_starts_over_opaque()
    {
        var first = _world.Pool.GetObject(_number, new Vector3(0f, 1f, 4f), isGlobal: true);
        first.GetComponent<TextEffect>()!.Spawn("+3");
        var label = first.GetComponentInChildren<WorldText>()!;

        // The checks fall at 0.2, 0.6 and 0.9 s: risen but still opaque, partly faded, then
        // switched off and back in the pool.
        _world.Advance(0.2f);
        Assert.True(first.Transform.Position.Y > 1.1f);
        Assert.Equal(1f, label.Color.A);
        _world.Advance(0.4f);
        Assert.InRange(label.Color.A, 0.01f, 0.99f);
        _world.Advance(0.3f);
        Assert.False(first.ActiveSelf);

        var again = _world.Pool.GetObject(_number, new Vector3(5f, 0f, 0f), isGlobal: true);
        Assert.Same(first, again);
        // The alpha is checked before any step or Spawn, so taking the object from the pool must
        // itself undo the fade.
        Assert.Equal(1f, label.Color.A);
        // One frame shows that the rise starts from the new place and that nothing of the first
        // flight still moves the object.
        _world.Step();
        Assert.Equal(5f, again.Transform.Position.X);
        Assert.InRange(again.Transform.Position.Y, 0f, 0.1f);
    }

    [Fact]
    public void Spawn_tilts_within_the_angle_only_when_asked()
    {
        var tilted = _world.Pool.GetObject(Entry(FloatingTextTemplate.Create("Tilted", Color.White, tiltAngle: 20f)));
        var upright = _world.Pool.GetObject(_number);
        var tiltedEffect = tilted.GetComponent<TextEffect>()!;
        var uprightEffect = upright.GetComponent<TextEffect>()!;
        // Turned beforehand, so the identity seen below proves that Spawn sets the rotation back
        // and does not merely leave it alone.
        uprightEffect.Rotator.LocalEulerAngles = new Vector3(0f, 0f, 30f);

        uprightEffect.Spawn("1");
        Assert.Equal(Quaternion.Identity, uprightEffect.Rotator.LocalRotation);

        var seen = new HashSet<float>();
        for (int i = 0; i < 20; i++)
        {
            tiltedEffect.Spawn("2");
            var rotation = tiltedEffect.Rotator.LocalRotation;
            Assert.Equal(0f, rotation.X, 5);
            Assert.Equal(0f, rotation.Y, 5);
            // For a turn about Z alone, the quaternion's Z is the sine of half the angle. At 20
            // degrees Z is about 0.174, and twice its arcsine gives 20 again; the range leaves a
            // little room for float error.
            float degrees = 2f * MathF.Asin(rotation.Z) * 180f / MathF.PI;
            Assert.InRange(degrees, -20.001f, 20.001f);
            seen.Add(MathF.Round(degrees));
        }
        // Rounding leaves at most 41 different values from -20 to 20. More than five of them in 20
        // draws shows that the tilt varies from one Spawn to the next.
        Assert.True(seen.Count > 5);
    }
}
