/*
 * Plays the whole game without a window and checks what the autoplay achieves, how the game's
 * memory and objects behave over many levels, and that parallel runs match sequential ones. A test
 * builds a SimulationRun for a range of levels, steps it frame by frame, mostly through Play, and
 * then reads the run's recorder, session and active scene. Tests that need a special situation
 * load content of their own with the second level replaced. Errors are caught only from runs that
 * are handed the shared game log.
 */
using Inkmarch.Autoplay;
using Inkmarch.Content.Loading;
using Inkmarch.Economy;
using Inkmarch.Engine.Diagnostics;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Levels.Stages;
using Inkmarch.Progress;
using Inkmarch.Toolkit.Pool;
using Inkmarch.Tests.Content;
using Inkmarch.Units;
using Inkmarch.Units.Blocks;
using Inkmarch.Units.Projectiles;

namespace Inkmarch.Tests.Autoplay;

/// <summary>The real game, headless, played by the autoplay through the pointer from a fresh save.</summary>
public sealed class AutoplayRunTests : IDisposable
{
    /// <summary>
    /// Loaded once and shared by the tests of this class; a test that needs another level loads its
    /// own copy from a ContentFolder instead.
    /// </summary>
    static readonly ContentData Content = ContentLoader.Load(ContentLoader.DefaultDirectory);

    readonly Log _gameLog = new();
    readonly LogRecorder _log;

    /// <summary>
    /// The recorder needs the log field, which a field initializer may not refer to, so it is
    /// created here.
    /// </summary>
    public AutoplayRunTests() => _log = new LogRecorder(_gameLog);

    public void Dispose() => _log.Dispose();

    [Fact]
    public void The_autoplay_clears_level_1_and_its_tutorial_by_tapping_and_dragging()
    {
        // Declared outside the using block because its removal can be checked only after the run
        // is disposed.
        string directory;
        using (var run = new SimulationRun(new SimulationOptions { LastLevel = 1 }, Content, run: 1, _gameLog))
        {
            directory = run.DataDirectory;
            Play(run, maxFrames: 60 * 120);

            Assert.True(run.IsFinished);
            var results = run.Recorder.Results;
            // One result for each stage, in the order played, with levels and stages counted from
            // 1.
            Assert.Equal([(1, 1), (1, 2), (1, 3)], results.Select(r => (r.Level, r.Stage)));
            Assert.All(results, r => Assert.True(r.Cleared && r.Seconds < 60f, $"stage {r.Stage} took {r.Seconds} s"));
            Assert.True(results[0].UnitsDrawn >= 1);
            Assert.True(results[0].EnergyLow < Content.World.Levels[0].Energy, "drawing spent energy");

            // The tutorial completes only after a click of its guided card and a unit drawn by a drag.
            var save = run.Session.Saver.Save;
            Assert.True(save.Tutorial.IsCompleted);
            // The saved index counts from 0, so 1 means that level 1 is done and level 2 comes
            // next.
            Assert.Equal(1, save.LevelProgress.LevelIndex);
            Assert.Equal(Content.World.Levels[0].Coins, run.Session.Wallet.GetValue(CurrencyType.Coins));
            // Looked for while the run is still alive, since disposing it deletes the directory.
            Assert.True(File.Exists(Path.Combine(directory, "Prog", "SData.json")));
        }
        Assert.False(Directory.Exists(directory), "the run's data directory is thrown away");
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void Twelve_levels_in_a_row_keep_the_pool_the_objects_and_the_heap_bounded()
    {
        var options = new SimulationOptions { LastLevel = 12, FrameDelta = 1f / 30f };
        using var run = new SimulationRun(options, Content, run: 1, _gameLog);
        var levelEnds = new List<(int Level, int Objects, int Pooled)>();
        var heapAtStart = new Dictionary<int, long>();
        // Subscribed before the first step so that no scene load goes unseen. The heap is measured
        // as a level's scene loads, at levels 3 and 12.
        run.Runtime.Scenes.Loaded += scene =>
        {
            // Levels build their stages when first played; built all at once, the content weighs
            // the same at both measurements, and only what scenes leave behind can differ.
            if (scene.FindComponent<LevelsManager>() is { } manager)
                foreach (var built in manager._container.Levels) _ = built.Stages;
            int level = run.Session.Saver.Save.LevelProgress.LevelIndex + 1;
            if (level is 3 or 12) heapAtStart[level] = SettledHeap();
        };
        int? lastCleared = null;
        // 108,000 frames of 1/30 s are one hour of game time, a limit for a run that gets stuck
        // rather than an expected length.
        Play(run, maxFrames: 30 * 60 * 60, () =>
        {
            // The recorder may report the same cleared level over several frames; comparing with
            // the last one takes a single count per level, in the first frame that shows it.
            if (run.Recorder.LevelCleared is not { } cleared || cleared == lastCleared) return;
            lastCleared = cleared;
            var scene = run.Runtime.Scenes.Active;
            // Inactive objects are included because those waiting in the pool would otherwise be
            // missed.
            levelEnds.Add((cleared, CountObjects(scene), scene.FindComponents<PoolableObjectInfo>(includeInactive: true).Count));
        });

        Assert.True(run.IsFinished);
        Assert.Empty(_log.Errors);
        var results = run.Recorder.Results;
        Assert.Equal(Content.World.Levels.Take(12).Sum(l => l.Stages.Count), results.Count);
        Assert.All(results, r => Assert.True(r.Cleared, $"level {r.Level} stage {r.Stage} was not cleared"));
        // Besides the order, this shows that each level was counted exactly once, which the
        // comparisons below rely on.
        Assert.Equal(Enumerable.Range(1, 12), levelEnds.Select(e => e.Level));

        // Every level builds a new scene: what one level leaves must not pile up in the next.
        int firstObjects = levelEnds[0].Objects, firstPooled = levelEnds[0].Pooled;
        // Level 1 is the yardstick: if it ends with 300 objects, a later level must end with fewer
        // than 1200. Growth from level to level would pass that in time, while a bigger layout has
        // room.
        Assert.All(levelEnds, e => Assert.True(e.Objects < 4 * firstObjects && e.Pooled < 4 * firstPooled,
            $"level {e.Level} ended with {e.Objects} objects and {e.Pooled} pooled, level 1 with {firstObjects} and {firstPooled}"));
        // Nine scenes later the heap holds the same content and one scene, give or take half.
        Assert.True(heapAtStart[12] < heapAtStart[3] * 3 / 2,
            $"the managed heap grew from {heapAtStart[3] >> 20} MB at level 3 to {heapAtStart[12] >> 20} MB at level 12");
    }

    [Theory]
    [InlineData(0, 1)] // the last level of the first round
    [InlineData(1, 2)] // the first of the second, on the first layout again
    public void A_level_plays_its_layout_of_the_round_with_the_running_number(int pastLast, int round)
    {
        var levels = Content.World.Levels;
        int level = levels.Count + pastLast;
        // Levels run on past the last layout and start over. With 20 layouts, level 20 plays index
        // 19 and level 21 plays index 0.
        int layout = (level - 1) % levels.Count;
        using var run = new SimulationRun(new SimulationOptions { FirstLevel = level, LastLevel = level }, Content, run: 1);
        // Stops at the first frame in which the recorder is recording a stage; 60 frames are the
        // most it may take.
        for (int frame = 0; frame < 60 && !run.Recorder.IsRecording; frame++) run.Step();

        var progress = run.Session.Saver.Save.LevelProgress;
        // The stages of the full rounds before, plus those of the earlier layouts in this round.
        // With 20 layouts of 3 stages, level 21 has 60 + 0 stages before it and so shows stage
        // number 61.
        int stagesBefore = (round - 1) * levels.Sum(l => l.Stages.Count) + levels.Take(layout).Sum(l => l.Stages.Count);
        Assert.Equal((layout, level, 1 + stagesBefore), (progress.LevelIndex, progress.LevelNumberView, progress.StageNumberView));
        Assert.True(run.Recorder.IsRecording);
        Assert.Equal(level, run.Recorder.Level);

        // The layout's first enemy, grown by its formula for the running level, not for the layout's place.
        var kind = levels[layout].Stages[0].Enemies[0].Kind;
        var enemies = run.Runtime.Scenes.Active.FindComponent<EnemyUnitsManager>()!.Units;
        Assert.Equal(kind.Formulas.GetCharacteristic(CharacteristicType.Health, kind.Health, level, run.Runtime.Log), enemies[0].HealthComponent.MaxHealth);

        // Giving up closes the stage being recorded, which yields a result to check without
        // playing the level to its end.
        run.Recorder.GiveUp();
        Assert.Equal((level, 1, round), (run.Recorder.Results[0].Level, run.Recorder.Results[0].Stage, run.Recorder.Results[0].Round));
    }

    [Fact]
    public void Before_a_wall_of_crates_the_autoplay_draws_grenadiers_whose_bombs_break_it()
    {
        using var folder = new ContentFolder();
        // Index 1 is level 2, so the run below starts and ends there. The wall stands at z 9,
        // before the only enemy at z 12.
        folder.Set(ContentLoader.LevelsFile, "levels[1]", """
            { "name": "Wall", "energy": 100, "coins": 50, "par": { "lost": 5, "spent": 300 }, "stages": [ {
              "walls": [ { "x": 0, "z": 9, "width": 3, "height": 1 } ], "enemies": [ { "kind": "grunt", "x": 0, "z": 12 } ] } ] }
            """);
        using var run = new SimulationRun(new SimulationOptions { FirstLevel = 2, LastLevel = 2 }, ContentLoader.Load(folder.Path), run: 1, _gameLog);
        var bombedCrates = new HashSet<BaseUnit>();

        Play(run, maxFrames: 60 * 60, () =>
        {
            // Bombs live only for a while, so they are looked for after every frame. The set keeps
            // a crate once however many frames or bombs aim at it, and targets other than blocks
            // are passed over.
            foreach (var bomb in run.Runtime.Scenes.Active.FindComponents<BombBullet>())
                if (bomb.TargetUnit is Block crate) bombedCrates.Add(crate);
        });

        Assert.True(run.IsFinished);
        // Single also requires that there is exactly one result, as the replaced level has one
        // stage.
        Assert.True(run.Recorder.Results.Single().Cleared);
        Assert.NotEmpty(bombedCrates);
    }

    [Fact]
    public void Against_a_crowd_of_walkers_in_the_open_the_autoplay_draws_grenadiers_most_and_guardians_in_front()
    {
        using var folder = new ContentFolder();
        folder.Set(ContentLoader.LevelsFile, "levels[1]", """
            { "name": "Crowd", "energy": 150, "coins": 50, "par": { "lost": 5, "spent": 300 }, "stages": [ { "enemies": [
              { "kind": "grunt", "x": -2, "z": 12 }, { "kind": "grunt", "x": -1, "z": 12 }, { "kind": "grunt", "x": 0, "z": 12 },
              { "kind": "grunt", "x": 1, "z": 12 }, { "kind": "grunt", "x": 2, "z": 12 }, { "kind": "grunt", "x": 0, "z": 13 },
              { "kind": "brute", "x": -1.5, "z": 14 }, { "kind": "brute", "x": -0.5, "z": 14 }, { "kind": "brute", "x": 0.5, "z": 14 }, { "kind": "brute", "x": 1.5, "z": 14 } ] } ] }
            """);
        using var run = new SimulationRun(new SimulationOptions { FirstLevel = 2, LastLevel = 2 }, ContentLoader.Load(folder.Path), run: 1, _gameLog);
        var drawn = new List<string>();
        // Subscribed before play starts, or the first units drawn would be missing from the tally.
        run.Session.Events.UnitDrawn += (unit, _) => drawn.Add(((Drawable)unit.Drawable!).Data.Id);

        Play(run, maxFrames: 60 * 120);

        Assert.True(run.Recorder.Results.Single().Cleared);
        // The old reading sent blades at every walker; a bomb hurts the whole crowd at once.
        Assert.Equal("grenadier", drawn.GroupBy(id => id).MaxBy(kind => kind.Count())!.Key);
        // And half the blades are guardians, who outlast a swordsman's blows: fewer units fall.
        Assert.Contains("guardian", drawn);
    }

    [Fact]
    public void An_upgraded_run_draws_every_kind_at_its_last_level()
    {
        var options = new SimulationOptions { FirstLevel = 2, LastLevel = 2, StartUpgraded = true };
        using var run = new SimulationRun(options, Content, run: 1);
        // Unit levels are saved counting from 0, so a kind with 5 levels has to stand at 4.
        Assert.All(Content.Units, kind => Assert.Equal(kind.Levels.Count - 1, run.Session.Saver.GetUnitData(kind.Id).Level));

        var players = new List<BaseUnit>();
        // Runs until the autoplay has drawn its first unit, for at most 1800 frames.
        for (int frame = 0; frame < 60 * 30 && players.Count == 0; frame++)
        {
            run.Step();
            // While the scene has no manager for the player's units, the list stays as it was and
            // the loop goes on.
            players = run.Runtime.Scenes.Active.FindComponent<PlayerUnitsManager>()?.Units ?? players;
        }
        var lastLevelHealths = Content.Units.Select(kind => kind.Levels[^1].Health).ToHashSet();
        Assert.NotEmpty(players);
        // The health is looked up among the last levels of all kinds together, so the unit's own
        // kind is not matched here.
        Assert.All(players, unit => Assert.Contains(unit.HealthComponent.MaxHealth, lastLevelHealths));
    }

    /// <summary>
    /// Steps the run until it finishes or the frames are used up. Reaching the limit raises no
    /// error, so callers have to check the outcome themselves. The callback also runs after the
    /// frame that finishes the run.
    /// </summary>
    static void Play(SimulationRun run, int maxFrames, Action? afterFrame = null)
    {
        for (int frame = 0; frame < maxFrames && !run.IsFinished; frame++)
        {
            run.Step();
            afterFrame?.Invoke();
        }
    }

    static int CountObjects(Scene scene)
    {
        int count = 0;
        foreach (var root in scene.RootObjects) count += CountObjects(root);
        return count;
    }

    /// <summary>
    /// Counts the object itself and everything beneath it: one with two childless children gives 3.
    /// </summary>
    static int CountObjects(SceneObject obj)
    {
        int count = 1;
        foreach (var child in obj.Transform.Children) count += CountObjects(child.SceneObject);
        return count;
    }

    /// <summary>
    /// Objects with finalizers outlive the first collection and are freed only once these have run,
    /// so a second collection follows before the heap is read.
    /// </summary>
    static long SettledHeap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    [Fact]
    public void Runs_played_side_by_side_give_the_same_table_and_csv_as_one_after_another()
    {
        // Both simulations share the seed and every other option and differ only in the number of
        // jobs, so a difference in the output comes from running side by side.
        var options = new SimulationOptions { LastLevel = 1, Runs = 3, Seed = 7, SpeedUp = 600 };
        var alone = Simulation.Create(options with { Jobs = 1 }).Run();
        var together = Simulation.Create(options with { Jobs = 3 }).Run();

        Assert.Equal(alone.ToText(), together.ToText());
        Assert.Equal(alone.ToCsv(), together.ToCsv());
        // The line taken off is the header. The 3 runs are merged into one row per stage, so 4
        // lines leave 3.
        Assert.Equal(3, alone.ToCsv().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length - 1); // the first level's stages
    }
}
