/*
 * Builds the fighters of the shipped content in a ContentWorld and checks their attacks, shields,
 * looks, death and guarding. The test runner makes a new instance for each test, so every test
 * steps a scene of its own and disposes it. The two attack tests place each template in turn and
 * pass it to one shared check, which fires the attack and compares the recorded calls with the
 * clip's timing. The shield and look tests read the templates without placing them.
 */
using System.Numerics;
using Inkmarch.Content.Templates;
using Inkmarch.Engine.Animation;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Testing;
using Inkmarch.Units;

namespace Inkmarch.Tests.Content;

public sealed class FighterTemplatesTests : IDisposable
{
    readonly ContentWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Every_tier_of_every_drawable_kind_builds_and_its_attack_calls_the_hit_then_the_end()
    {
        foreach (var kind in _world.Content.PlayerUnits)
        for (int tier = 0; tier < 3; tier++)
        {
            var template = kind._dataPairs[tier].Data.Template;
            var unit = _world.Place(template, new Vector3(0f, 0f, 1f)).GetComponent<BaseUnit>()!;
            AssertAttackCallsHitThenEnd(unit, $"{kind.Id} tier {tier + 1}");
            // The units are placed on the same spot, so each one is destroyed before the next is
            // put there.
            SceneObject.Destroy(unit.SceneObject);
        }
    }

    [Fact]
    public void Every_enemy_kind_builds_and_its_attack_calls_the_hit_then_the_end()
    {
        foreach (var (kind, template) in _world.Content.EnemyTemplates)
        {
            var unit = _world.Place(template, new Vector3(0f, 0f, 30f)).GetComponent<BaseUnit>()!;
            AssertAttackCallsHitThenEnd(unit, kind);
            SceneObject.Destroy(unit.SceneObject);
        }
    }

    [Fact]
    public void A_shield_in_the_content_turns_the_share_of_arrow_damage_it_stops_on_every_built_unit()
    {
        var built = new List<(string Kind, float Resistance, float Share)>();
        foreach (var kind in _world.Content.Data.Units)
        {
            var data = _world.Kind(kind.Id);
            // A kind has one resistance for all its tiers, so its three built units are held to
            // the same number.
            for (int tier = 0; tier < 3; tier++)
                built.Add((kind.Id, kind.Fighter.ArrowResistance, Unit(data._dataPairs[tier].Data.Template).ArrowDamageShare));
        }
        foreach (var kind in _world.Content.Data.Enemies)
            built.Add((kind.Kind, kind.Fighter.ArrowResistance, Unit(_world.Content.EnemyTemplates[kind.Kind]).ArrowDamageShare));

        // A resistance of 0.3 must leave a share of 0.7, as 1 - 0.3 - 0.7 is 0. The tolerance
        // takes up float rounding.
        Assert.All(built, b => Assert.True(Math.Abs(1f - b.Resistance - b.Share) < 1e-6f, $"{b.Kind}: resistance {b.Resistance}, share {b.Share}"));
        // The table holds shields, or it would pass with every share at 1.
        Assert.Contains(built, b => b.Kind == "guardian" && b.Share < 1f);
        Assert.Contains(built, b => b.Kind == "shield" && b.Share < 1f);
    }

    /// <summary>
    /// Searches a template rather than a placed copy, so inactive objects are included and a
    /// switched-off template still yields its unit.
    /// </summary>
    static BaseUnit Unit(SceneObject template) => template.GetComponentInChildren<BaseUnit>(includeInactive: true)!;

    [Fact]
    public void Each_tier_changes_the_look_of_its_kind()
    {
        foreach (var kind in _world.Content.PlayerUnits)
        {
            // The position in this list is the tier, so looks[0] is the plain first tier and
            // looks[2] the last.
            var looks = kind._dataPairs.Select(p => Parts(p.Data.Template)).ToList();
            Assert.DoesNotContain("Helmet", looks[0]);
            Assert.Contains("Helmet", looks[1]);
            Assert.Contains("PauldronL", looks[1]);
            Assert.Contains("Plume", looks[2]);
            Assert.Contains("Badge", looks[2]);
            var model = kind._dataPairs[2].Data.Template.Transform.Find("Model")!;
            Assert.True(model.LocalScale.Y > 1f, $"{kind.Id}'s last tier stands taller");
        }
    }

    [Fact]
    public void A_unit_dying_plays_its_death_clip_and_a_drawn_one_comes_back_whole_from_the_pool()
    {
        var kind = _world.Kind("soldier");
        var unit = _world.Draw(kind, new Vector3(0f, 0f, 1f));
        _world.Advance(0.5f);
        Assert.Equal(Vector3.One, unit.Transform.LocalScale);

        // Only the health is set here; the next step has to notice the zero and start the death
        // clip by itself.
        unit.HealthComponent.Health = 0f;
        _world.Step();
        Assert.Equal(FigureAnimations.Death, unit.GetComponent<Animator>()!.CurrentState!.Name);
        _world.Advance(0.6f);
        Assert.False(unit.SceneObject.ActiveSelf);

        // The pool hands back the oldest returned unit first; the fallen one comes after those made at start.
        var drawn = Enumerable.Range(0, 3).Select(i => _world.Draw(kind, new Vector3(i * 1.5f - 1.5f, 0f, 1f))).ToList();
        // Three draws have to reach past the units made at start that are still waiting. A larger
        // starting pool would need more draws here.
        Assert.Contains(unit, drawn);
        _world.Advance(0.5f);
        Assert.True(unit.IsAlive);
        // The health was zero when the unit left the field, so a full value shows that drawing it
        // again resets it.
        Assert.Equal(kind.GetCharacteristics(0).Health, unit.HealthComponent.Health);
        Assert.Equal(Vector3.One, unit.Transform.LocalScale);
        Assert.NotEqual(FigureAnimations.Death, unit.GetComponent<Animator>()!.CurrentState!.Name);
    }

    [Fact]
    public void An_enemy_stands_on_guard_until_a_player_unit_comes_within_sight()
    {
        var grunt = _world.Place(_world.Content.EnemyTemplates["grunt"], new Vector3(0f, 0f, 30f));
        var guard = grunt.GetComponent<EnemyGuard>()!;
        var start = grunt.Transform.Position;
        _world.Advance(2f);
        Assert.False(guard.IsAlerted);
        Assert.Equal(start, grunt.Transform.Position);

        // The archer appears 5 units in front of the grunt, on the side of lower Z, so going for
        // it makes the grunt's Z fall.
        _world.Draw(_world.Kind("archer"), new Vector3(0f, 0f, 25f));
        _world.Step(2);
        Assert.True(guard.IsAlerted);
        _world.Advance(1f);
        Assert.True(grunt.Transform.Position.Z < start.Z - 0.5f, "the grunt goes for the archer");
    }

    void AssertAttackCallsHitThenEnd(BaseUnit unit, string what)
    {
        // The names are easy to mix up: AttackEnded is recorded as the hit, in mid-clip, and
        // AnimAttackEnded as the end of the whole clip.
        var attack = unit.GetComponent<AttackComponent>()!;
        var calls = new List<(string Name, double Time)>();
        attack.AttackEnded += _ => calls.Add((FigureAnimations.EndAttack, _world.Runtime.Clock.Now));
        attack.AnimAttackEnded += () => calls.Add((FigureAnimations.EndAnimAttack, _world.Runtime.Clock.Now));
        var anim = unit.GetComponent<Animator>()!;
        _world.Step();

        double start = _world.Runtime.Clock.Now;
        anim.SetTrigger(AbstractWeapon.Attack);
        _world.Advance(1.5f);

        // The sequence must match exactly, so a missing call, a swapped pair or a second attack
        // within the 1.5 seconds fails.
        Assert.True(calls.Select(c => c.Name).SequenceEqual([FigureAnimations.EndAttack, FigureAnimations.EndAnimAttack]),
            $"{what}: {string.Join(", ", calls)}");
        var clip = anim.Controller!.FindState(FigureAnimations.AttackState)!.Clip;
        // An event at 0.4 of a clip of 1 second is due 0.4 seconds after the trigger. The clock
        // moves in whole frames, so up to three frames of delay are accepted.
        float hit = clip.Events.Single(e => e.FunctionName == FigureAnimations.EndAttack).NormalizedTime * clip.Length;
        Assert.InRange(calls[0].Time - start, hit, hit + 3 * GameFrames.Length);
        Assert.InRange(calls[1].Time - start, clip.Length, clip.Length + 3 * GameFrames.Length);
    }

    static HashSet<string> Parts(SceneObject root) =>
        root.GetComponentsInChildren<Engine.Rendering.MeshRenderer>(includeInactive: true).Select(r => r.Name).ToHashSet();
}
