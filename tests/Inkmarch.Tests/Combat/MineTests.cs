/*
 * Steps a mine frame by frame in a simulated combat world and checks what arms it, how its
 * countdown shows and whom its blast hurts. A test places a mine with PlaceMine, puts units at
 * offsets given by Around, steps the shared _world and then reads health, trigger and scale. The
 * step in which the mine notices a unit comes first; CountdownFrames are counted after it. xUnit
 * creates a new instance for each test case, so no world carries over from one case to the next.
 */
using System.Numerics;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Testing;
using Inkmarch.Units.Mines;
using Inkmarch.Toolkit.Pool;

namespace Inkmarch.Tests.Combat;

public sealed class MineTests : IDisposable
{
    static readonly Vector3 MinePosition = new(10f, 0f, 5f);

    // 2 s of countdown: the frames that cover it after the trigger. The last of them reads a hair over
    // 2 s, since sixtieths do not add up exactly, and sets the mine off.
    static readonly int CountdownFrames = GameFrames.For(2f);

    readonly CombatWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Sets the sound, the effect and any formula on the template before instantiating it, because
    /// the mine returned is the instantiated one. With a null formula the template keeps its own,
    /// which gives 40 plus 10 per level.
    /// </summary>
    Mine PlaceMine(string? damageFormula = null)
    {
        var template = MineTemplate.Create("Mine");
        template._explosionSound = CombatWorld.Sound("boom");
        template._explosionVFX = new PoolableObjectData(SceneObject.CreateTemplate("Blast"), 0);
        if (damageFormula is not null) template._damageFormula = damageFormula;
        return _world.Container.Instantiate(template.SceneObject, MinePosition, Quaternion.Identity).GetComponent<Mine>()!;
    }

    static Vector3 Around(float dx, float dz) => MinePosition + new Vector3(dx, 0f, dz);

    /// <summary>The width of the countdown disc, which grows alike on every axis.</summary>
    static float Disc(Mine mine)
    {
        // Checking that all three axes agree is what lets a single number stand for the whole
        // disc.
        var scale = mine._circle.LocalScale;
        Assert.Equal(new Vector3(scale.X), scale);
        return scale.X;
    }

    [Fact]
    public void A_player_unit_within_reach_arms_the_mine_and_every_player_unit_in_the_blast_takes_the_level_scaled_damage()
    {
        _world.Sandbox.Saver.Save.LevelProgress.LevelNumberView = 2;
        var mine = PlaceMine();
        // Two units away on the ground but three up, so about 3.6 in a straight line. It still
        // arms the mine and is still hurt, so height does not count in the reach of 2.
        var trigger = _world.Unit(Team.Player, Around(0f, -2f) + new Vector3(0f, 3f, 0f));

        _world.Step();
        Assert.Same(trigger, mine.TriggeredBy);
        // Placed after the mine was armed, about 1.41 away: the blast hurts whoever stands in
        // reach when it goes off, not just the units seen at the trigger.
        var latecomer = _world.Unit(Team.Player, Around(1f, 1f));
        var onTop = _world.Unit(Team.Player, MinePosition);
        var outside = _world.Unit(Team.Player, Around(2.01f, 0f));

        // Stops one frame short of the explosion, so the next single step is the one that must do
        // all the damage.
        _world.Step(CountdownFrames - 1);
        Assert.False(mine.IsDestroyed);
        Assert.Equal(100f, trigger.Health());

        _world.Step();
        // 40 + 2 * 10; the border at exactly 2 is inside, distance 0 is not.
        Assert.Equal(40f, trigger.Health());
        Assert.Equal(40f, latecomer.Health());
        Assert.Equal(100f, onTop.Health());
        Assert.Equal(100f, outside.Health());
        Assert.True(mine.IsDestroyed);
        Assert.Equal(1, _world.SoundsPlayed);
        var blast = Assert.Single(_world.Runtime.Scenes.Active.RootObjects, o => o.Name.StartsWith("Blast"));
        Assert.Equal(MinePosition + new Vector3(0f, 0.5f, 0f), blast.Transform.Position);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(2f, true)]
    [InlineData(2.01f, false)]
    public void The_trigger_window_holds_both_of_its_borders(float distance, bool triggers)
    {
        // Distance 0 arms the mine here, although the blast spares a unit at distance 0; the two
        // windows differ at their inner border.
        var mine = PlaceMine();
        _world.Unit(Team.Player, Around(0f, distance));

        _world.Step();

        Assert.Equal(triggers, mine.TriggeredBy is not null);
    }

    [Fact]
    public void A_unit_that_walked_out_during_the_countdown_escapes_it()
    {
        var mine = PlaceMine();
        var runner = _world.Unit(Team.Player, Around(1f, 0f));
        _world.Step();
        // Three units away is outside the reach of 2. The mine is already armed and still goes
        // off, but the damage goes by positions at the explosion.
        runner.Position = Around(3f, 0f);

        _world.Step(CountdownFrames + 1);

        Assert.True(mine.IsDestroyed);
        Assert.Equal(100f, runner.Health());
    }

    [Fact]
    public void The_circle_fills_up_to_the_outline_over_the_countdown()
    {
        var mine = PlaceMine();
        Assert.Equal(Vector3.Zero, mine._circle.LocalScale);
        Assert.Equal(new Vector3(4f), mine._circleOutline.LocalScale);

        _world.Unit(Team.Player, Around(1f, 0f));
        _world.Step();
        // The arming step adds nothing to the countdown, so the disc is still at zero after it.
        Assert.Equal(Vector3.Zero, mine._circle.LocalScale);

        // Half the frames are one second, and growth from 0 to 4 in 2 s gives a width of 2.
        _world.Step(CountdownFrames / 2);
        Assert.Equal(2f, Disc(mine), 5);

        // The last frame of the countdown shows it within one frame's growth (2 a second) of the outline.
        _world.Step(CountdownFrames / 2 - 1);
        Assert.False(mine.IsDestroyed);
        Assert.InRange(Disc(mine), 4f - 2f * GameFrames.Length, 4f);
    }

    [Fact]
    public void Enemies_and_blocks_never_set_a_mine_off_nor_get_hurt()
    {
        var mine = PlaceMine();
        var enemy = _world.Unit(Team.Enemy, Around(1f, 0f));
        var block = _world.Unit(Team.Block, Around(0f, 1f));

        // Waits two full countdowns, so a mine armed by the enemy or the block would have exploded
        // by now.
        _world.Step(CountdownFrames * 2);
        Assert.Null(mine.TriggeredBy);

        // A player unit has to set the mine off, or the blast would not be tested on the enemy and
        // the block, both 1 unit away.
        _world.Unit(Team.Player, Around(1.5f, 0f));
        _world.Step(CountdownFrames + 2);

        Assert.True(mine.IsDestroyed);
        Assert.Equal(100f, enemy.Health());
        Assert.Equal(100f, block.Health());
    }

    [Fact]
    public void A_broken_damage_formula_falls_back_to_the_base_damage_without_a_message()
    {
        // Level 7 tells the fallback apart from the scaled damage: the base alone leaves 100 - 40
        // = 60, while 40 + 7 * 10 = 110 would have killed the unit.
        _world.Sandbox.Saver.Save.LevelProgress.LevelNumberView = 7;
        PlaceMine("{0}+{1}*");
        var unit = _world.Unit(Team.Player, Around(1f, 0f));

        _world.Step(CountdownFrames + 2);

        Assert.Equal(60f, unit.Health());
        Assert.Empty(_world.Sandbox.Log.Entries);
    }
}
