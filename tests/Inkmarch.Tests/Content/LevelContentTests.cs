/*
 * Plays levels of the shipped content in a ContentWorld and compares what the scene holds with the
 * content's own definitions. Each test makes its world with a zero-based level index, which the
 * save starts at, and disposes it at the end. The building tests look at the scene after its first
 * step, while the play tests draw units and step time until a condition holds or its seconds run
 * out. Each test ends by requiring an empty error log, so a problem that was only logged still
 * fails it.
 */
using System.Numerics;
using Inkmarch.Content;
using Inkmarch.Content.Templates;
using Inkmarch.Economy;
using Inkmarch.Engine.Animation;
using Inkmarch.Levels.Flow;
using Inkmarch.Levels.Stages;
using Inkmarch.Levels.Throws;
using Inkmarch.Progress;
using Inkmarch.Tutorials;
using Inkmarch.Units;
using Inkmarch.Units.Blocks;
using Inkmarch.Units.Mines;

namespace Inkmarch.Tests.Content;

public sealed class LevelContentTests
{
    [Fact]
    public void The_first_level_builds_from_the_content_with_its_stages_end_to_end_between_the_grounds()
    {
        using var world = new ContentWorld();
        // The expected counts and amounts are read from this definition, so changing the numbers
        // in the content does not break the test by itself.
        var definition = world.Content.Data.World.Levels[0];
        var stages = world.Runtime.Scenes.Active.FindComponents<StageLocation>();

        Assert.Equal(definition.Stages.Count, stages.Count);
        Assert.Equal(["level 1", "level 2", "level 3"], stages.Select(s => s._stageNumber.Text));
        Assert.Equal(Vector3.Zero, stages[0].StartPosition);
        // Each stage must begin where the one before it ends, to three decimals, leaving neither
        // gap nor overlap.
        for (int i = 1; i < stages.Count; i++) Assert.Equal(stages[i - 1].EndPosition.Z, stages[i].StartPosition.Z, 3);
        var grounds = world.Runtime.Scenes.Active.FindComponents<AdditiveGround>();
        // One ground lies before the stages and one after them. If the stages ran from Z 0 to 60,
        // the lowest ground end would be 0 and the highest ground start 60.
        Assert.Equal(stages[0].StartPosition.Z, grounds.Min(g => g.EndPosition.Z), 3);
        Assert.Equal(stages[^1].EndPosition.Z, grounds.Max(g => g.StartPosition.Z), 3);
        Assert.Single(world.Runtime.Scenes.Active.FindComponents<EndLevelFlag>());

        // The camera frames every stage alike: its drawing area starts at its near edge.
        Assert.All(stages, s => Assert.Equal(s.StartPosition.Z, s.DrawStartPosition.Z, 3));
        Assert.Equal([true, false, false], stages.Select(s => s.TakesDrawing));
        Assert.Equal(GameContent.DrawSurfaceLayer, stages[0]._drawCollider.SceneObject.Layer);
        var ray = new Vector3(0f, 5f, 2f);
        // The ray falls from a height of 5 at Z 2, inside the first stage. The mask limits it to
        // the drawing layer, so other colliders on the way cannot answer for the drawing surface.
        Assert.True(world.Runtime.Physics.Raycast(ray, -Vector3.UnitY, out var hit, 10f, GameContent.DrawSurfaceMask));
        Assert.Same(stages[0]._drawCollider, hit.Collider);

        // The tutorial hand draws across the first stage's drawing area.
        var hint = world.Runtime.Scenes.Active.FindComponents<TutorialHandPoint>().OrderBy(p => p.Index).ToList();
        Assert.Equal([TutorialHandPoint.StartIndex, TutorialHandPoint.EndIndex], hint.Select(p => p.Index));
        // The height is replaced by 0.01 so that only X and Z decide whether the hand is inside
        // the area.
        Assert.All(hint, p => Assert.True(stages[0].DrawingArea.Contains(p.Transform.Position with { Y = 0.01f })));

        // Only the first stage's enemies may be registered at the start; those of later stages
        // would raise the count.
        Assert.Equal(definition.Stages[0].Enemies.Count, world.Enemies.Units.Count);
        // The health expected of every enemy is worked out from the first entry, so this holds
        // while the stage's enemies share that health.
        Assert.All(world.Enemies.Units, e => Assert.Equal(definition.Stages[0].Enemies[0].Kind.Formulas.GetCharacteristic(
            CharacteristicType.Health, definition.Stages[0].Enemies[0].Kind.Health, 1, world.Runtime.Log), e.HealthComponent.MaxHealth));
        Assert.Equal(definition.Energy, world.Sandbox.Wallet.GetValue(CurrencyType.Energy));
        Assert.Empty(world.Sandbox.Log.Errors);
    }

    [Fact]
    public void Stages_hold_their_authored_enemies_blocks_and_mines()
    {
        using var world = new ContentWorld(levelIndex: 9);
        var definition = world.Content.Data.World.Levels[9];
        var stages = world.Runtime.Scenes.Active.FindComponents<StageLocation>();

        for (int i = 0; i < stages.Count; i++)
        {
            var stage = definition.Stages[i];
            Assert.Equal(stage.Enemies.Count, stages[i]._enemiesParent.GetComponentsInChildren<BaseUnit>().Count);
            // A block entry is a grid: one that is 3 wide and 2 high stands for 6 blocks.
            Assert.Equal(stage.Blocks.Sum(b => b.Width * b.Height), stages[i].Blocks.Count);
            Assert.Equal(stage.Mines.Count, stages[i].SceneObject.GetComponentsInChildren<Mine>().Count);
            Assert.All(stages[i].Blocks, b => Assert.Equal(1f, b._renderer.Material.GetFloat(Block.ColorKey)));
        }
        Assert.Empty(world.Sandbox.Log.Errors);
    }

    [Fact]
    public void Drawn_swordsmen_win_the_first_level_and_its_coins_fly_from_the_end_flag()
    {
        using var world = new ContentWorld();
        var completed = new List<bool>();
        world.Levels.StageCompleted += completed.Add;
        List<MovableObject>? landed = null;
        world.Sandbox.Events.CoinsSpawned += coins => landed = coins;
        var soldier = world.Kind("soldier");
        var stages = world.Content.Data.World.Levels[0].Stages;
        // Read before the first fight, so that the rewards can be checked as an increase over it.
        int energy = world.Sandbox.Wallet.GetValue(CurrencyType.Energy);

        for (int i = 0; i < stages.Count; i++)
        {
            // Read again in each round, because the current stage moves on once a stage is
            // cleared.
            var start = world.Levels.CurrentStage.StartPosition;
            foreach (var x in new[] { -1.5f, 0f, 1.5f }) world.Draw(soldier, start + new Vector3(x, 0f, 2f));
            // The handler adds one entry per cleared stage, so round i waits for entry i + 1: with
            // i at 1, the count must reach 2.
            Assert.True(world.AdvanceUntil(() => completed.Count > i, 30f), $"stage {i + 1} is cleared");
        }
        Assert.Equal([false, false, true], completed);
        var grunt = world.Content.Data.Enemies.Single(e => e.Kind == "grunt");
        int kills = stages.Sum(s => s.Enemies.Count);
        // With 6 kills at a reward of 5, the wallet must hold 30 more than before. This counts
        // every enemy of the level as a grunt, so another kind with a different reward would break
        // the sum.
        Assert.Equal(energy + kills * grunt.Reward, world.Sandbox.Wallet.GetValue(CurrencyType.Energy));
        Assert.Equal(kills * grunt.Reward, world.Levels.AdditiveMaxEnergy);

        Assert.True(world.AdvanceUntil(() => landed is not null, 10f), "the coins land");
        Assert.NotEmpty(landed!);
        var flag = world.Runtime.Scenes.Active.FindComponent<EndLevelFlag>()!;
        Assert.All(landed!, c => Assert.True(c.Transform.Position.Z < flag.Transform.Position.Z, "coins come back towards the field"));
        Assert.Empty(world.Sandbox.Log.Errors);
    }

    [Fact]
    public void A_swordsman_breaks_a_crate_column_from_the_bottom_and_a_climber_goes_over_it()
    {
        // The second level's first stage: a column of two crates, a grunt behind it.
        using var world = new ContentWorld(levelIndex: 1);
        var stage = world.Levels.CurrentStage;
        // Sorted by height, so column[0] is the bottom crate and column[1] the one on top of it.
        var column = stage.Blocks.OrderBy(b => b.Position.Y).ToList();
        Assert.Equal(2, column.Count);

        var climber = world.Draw(world.Kind("climber"), new Vector3(column[0].Position.X, 0f, 2f));
        var animator = climber.GetComponent<Animator>()!;
        bool climbed = false;
        Assert.True(world.AdvanceUntil(() =>
        {
            // Remembers that the climbing state was seen at any check, since the animator may have
            // left it by the time the unit stands on top.
            climbed |= animator.CurrentState!.Name == FigureAnimations.ClimbState;
            return climber.Position.Y > 1.95f;
        }, 10f), "the climber stands on the column");
        Assert.True(climbed);
        // Full health on both crates shows that the climber went over them without striking.
        Assert.All(column, b => Assert.Equal(b.HealthComponent.MaxHealth, b.HealthComponent.Health));

        world.Draw(world.Kind("soldier"), new Vector3(column[0].Position.X, 0f, 2f));
        // Stops at the first damage to either crate, so the checks below tell which one was struck
        // first.
        Assert.True(world.AdvanceUntil(() => column.Any(b => b.HealthComponent.Health < b.HealthComponent.MaxHealth), 10f));
        Assert.True(column[0].HealthComponent.Health < column[0].HealthComponent.MaxHealth, "the bottom crate is struck");
        Assert.Equal(column[1].HealthComponent.MaxHealth, column[1].HealthComponent.Health);
        Assert.Empty(world.Sandbox.Log.Errors);
    }
}

/// <summary>
/// Checks that only the played level has its stages built at the start, and that building the
/// others later does not upset the order of the grass colours.
/// </summary>
public sealed class LazyStageTests
{
    [Fact]
    public void A_game_builds_the_stages_of_the_level_it_plays_and_the_grass_alternates_across_the_campaign()
    {
        // The save is on the third level.
        using var world = new ContentWorld(levelIndex: 2);
        var levels = world.Content.Levels.Levels;

        // These flags have to be checked before the colour check below reads the stages of every
        // level.
        Assert.Equal([false, false, true], levels.Take(3).Select(l => l.AreStagesBuilt));
        Assert.All(levels.Skip(3), l => Assert.False(l.AreStagesBuilt));
        // The number of stages must be known for every level, including those whose stages are not
        // built yet.
        Assert.Equal(world.Content.Data.World.Levels.Select(l => l.Stages.Count), levels.Select(l => l.StageCount));

        // However late a level is built, its grass takes its turn among all the stages before it.
        var colours = levels.SelectMany(l => l.Stages).Select(s => s._ground.Material.Color).ToList();
        // The count runs on across levels. The first level has three stages, at 0 to 2, so the
        // second level opens at 3, which is odd and takes the alternate grass.
        Assert.Equal(Enumerable.Range(0, colours.Count).Select(i => i % 2 == 0 ? Palette.Grass : Palette.GrassAlternate), colours);
        Assert.Empty(world.Sandbox.Log.Errors);
    }
}
