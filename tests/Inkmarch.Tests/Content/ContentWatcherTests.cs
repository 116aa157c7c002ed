/*
 * Runs a ContentWatcher against a private copy of the content files while a headless game plays
 * from them. A test edits the copy, advances the world past one poll, and then looks at three
 * things: whether the level was rebuilt, what the watcher shows, and what the save holds. A
 * rebuild is recognised by reference, since it puts a new LevelsManager in place of the one noted
 * before the edit. The world must be advanced after an edit, because the watcher acts only as game
 * time passes.
 */
using Inkmarch.Content.Loading;
using Inkmarch.Levels.Stages;
using Inkmarch.Scenes;
using Inkmarch.Tests.EndToEnd;

namespace Inkmarch.Tests.Content;

/// <summary>The watch over a content folder, stepped headless: edits rebuild the level, faults show and the last good content goes on.</summary>
public sealed class ContentWatcherTests : IDisposable
{
    /// <summary>
    /// Tests tell the edited stage from the shipped one by its enemy count alone, so three is the
    /// number that matters here.
    /// </summary>
    const string ThreeGrunts = """[{ "kind": "grunt", "x": -2, "z": 12 }, { "kind": "grunt", "x": 0, "z": 12 }, { "kind": "grunt", "x": 2, "z": 12 }]""";

    readonly ContentFolder _folder = new();
    readonly GameWorld _world;
    readonly ContentWatcher _watcher;

    public ContentWatcherTests()
    {
        // Indexes count from 0, so the save stands at stage 2 of level 3, and the edits below
        // therefore aim at levels[2].stages[1]. World and watcher must be given the same folder.
        _world = new GameWorld(GameWorld.Save(coins: 70, levelIndex: 2, stageIndex: 1), _folder.Path);
        _watcher = ContentWatcher.Start(_world.Sandbox.Runtime, _world.Sandbox.Saver, _folder.Path, _world.Game);
        _world.Advance(1.5f);
    }

    public void Dispose()
    {
        // The world goes first, as it was built on the folder that is deleted next.
        _world.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Looked up anew on each use, so that after a rebuild it gives the new manager while a test's
    /// local variable keeps the old one.
    /// </summary>
    LevelsManager Levels => _world.Levels;

    int EnemiesOfCurrentStage => Levels.CurrentStage._enemiesParent.Transform.ChildCount;

    [Fact]
    public void A_changed_file_rebuilds_the_saved_level_from_it_within_a_second_and_leaves_the_save_as_it_was()
    {
        var before = Levels;
        // Guards the premise: if the shipped stage already held three enemies, the count after the
        // edit would prove nothing.
        Assert.NotEqual(3, EnemiesOfCurrentStage);
        _folder.Set(ContentLoader.LevelsFile, "levels[2].stages[1].enemies", ThreeGrunts);
        // No time passes between the two edits, so one poll finds both.
        _folder.Set(ContentLoader.LevelsFile, "levels[2].energy", "77");

        // Slightly more than one interval, so that a poll is sure to fall within it.
        _world.Advance(ContentWatcher.PollSeconds + 0.1f);

        Assert.NotSame(before, Levels);
        Assert.Equal(3, EnemiesOfCurrentStage);
        Assert.Equal(1, Levels.StartStageIndex);
        Assert.Equal("", _watcher.Shown);
        Assert.NotSame(_world.Game, _watcher.Game);
        // The level starts again as a restart would; progress and wallet are the save's.
        var progress = _world.Sandbox.Saver.Save.LevelProgress;
        Assert.Equal((2, 1), (progress.LevelIndex, progress.StageIndex));
        Assert.Equal(70, _world.Coins);
        // Energy comes from the edited file, unlike the coins, which stay as the save had them.
        Assert.Equal(77, _world.Energy);
    }

    [Fact]
    public void A_file_that_no_longer_reads_shows_every_fault_and_the_last_good_content_plays_on_until_it_is_mended()
    {
        var before = Levels;
        int enemies = EnemiesOfCurrentStage;
        // Kept word for word so that the file can be put back later in the test.
        var levels = File.ReadAllText(_folder.PathOf(ContentLoader.LevelsFile));
        _folder.Set(ContentLoader.UnitsFile, "units[0].cost", "\"ten\"");
        // A second file is spoilt as well, to show that the panel lists faults across files and
        // not just the first.
        _folder.Set(ContentLoader.LevelsFile, "levels[2].stages[1].enemies[0].kind", "\"dragon\"");

        _world.Advance(ContentWatcher.PollSeconds + 0.1f);

        Assert.Same(before, Levels);
        Assert.Equal(enemies, EnemiesOfCurrentStage);
        Assert.Contains($"The content in {_folder.Path} does not read", _watcher.Shown);
        Assert.Contains("units.json, at units[0].cost: expected a whole number", _watcher.Shown);
        Assert.Contains("levels.json, at levels[2].stages[1].enemies[0].kind: unknown enemy kind 'dragon'", _watcher.Shown);
        // The reference is held so that the same panel can be checked again once the files are
        // mended.
        var panel = _watcher.SceneObject.Transform.Find("Content Faults")!.SceneObject;
        Assert.True(panel.ActiveInHierarchy);

        // Further polls over files that are still broken must not rebuild anything either.
        _world.Advance(2f);
        Assert.Same(before, Levels);

        _folder.Set(ContentLoader.UnitsFile, "units[0].cost", "3");
        File.WriteAllText(_folder.PathOf(ContentLoader.LevelsFile), levels);
        _world.Advance(ContentWatcher.PollSeconds + 0.1f);

        Assert.NotSame(before, Levels);
        Assert.Equal("", _watcher.Shown);
        Assert.False(panel.ActiveInHierarchy);
        // The cheapest shipped unit costs 10, so a cost of 3 can only come from the mended file.
        Assert.Equal(3, _watcher.Game.Content.PlayerUnits[0].Cost);
    }

    [Theory]
    [InlineData("\"name\": \"Swordsman\"", "\"name\": \"Sword\\ud800sman\"", "line 5, position 15", "a text")]
    [InlineData("\"name\": \"Swordsman\"", "\"na\\udc00me\": \"Swordsman\"", "line 5, position 7", "a field name")]
    public void Half_a_surrogate_pair_in_a_text_shows_as_a_content_fault_in_the_panel(string from, string to, string place, string what)
    {
        var before = Levels;
        var units = _folder.PathOf(ContentLoader.UnitsFile);
        // The doubled backslash puts the JSON escape into the file and not a raw character. The
        // expected positions are those of the opening quote of the broken text or name.
        File.WriteAllText(units, File.ReadAllText(units).Replace(from, to));

        _world.Advance(ContentWatcher.PollSeconds + 0.1f);

        Assert.Same(before, Levels);
        Assert.Contains($"units.json, at {place}: {what}{ContentFile.BrokenTextFault}", _watcher.Shown);
        Assert.True(_watcher.SceneObject.Transform.Find("Content Faults")!.SceneObject.ActiveInHierarchy);
        // The fault has to arrive through the panel alone, not as an error in the log.
        Assert.Empty(_world.Sandbox.Log.Errors);
    }

    // Building the saved level from content without it would move the save back to the first level.
    [Fact]
    public void Content_without_the_saved_level_is_not_played_and_the_save_keeps_its_place()
    {
        var before = Levels;
        // The new stage list is valid in itself. It is turned down only because the save stands at
        // stage index 1 and one stage leaves just index 0.
        _folder.Set(ContentLoader.LevelsFile, "levels[2].stages", """[{ "enemies": [{ "kind": "grunt", "x": 0, "z": 12 }] }]""");

        _world.Advance(ContentWatcher.PollSeconds + 0.1f);

        Assert.Same(before, Levels);
        Assert.Contains("the save plays stage 2 of level 3, which now has 1", _watcher.Shown);
        Assert.Equal((2, 1), (_world.Sandbox.Saver.Save.LevelProgress.LevelIndex, _world.Sandbox.Saver.Save.LevelProgress.StageIndex));
    }

    [Fact]
    public void A_save_past_the_last_level_takes_new_content_and_starts_over_as_any_load_does()
    {
        // The last level was just won: the save points past it until the next load.
        _world.Sandbox.Saver.Save.LevelProgress.LevelIndex = _world.Game.Content.Levels.Levels.Count;
        _world.Sandbox.Saver.Save.LevelProgress.StageIndex = 0;
        _folder.Set(ContentLoader.LevelsFile, "levels[0].stages[0].enemies", ThreeGrunts);

        _world.Advance(ContentWatcher.PollSeconds + 0.1f);

        Assert.Equal("", _watcher.Shown);
        // Unlike a missing stage, a save past the end does not block the new content; it returns
        // to the first level, whose edited stage then shows three enemies.
        Assert.Equal((0, 0), (_world.Sandbox.Saver.Save.LevelProgress.LevelIndex, _world.Sandbox.Saver.Save.LevelProgress.StageIndex));
        Assert.Equal(3, EnemiesOfCurrentStage);
    }

    [Fact]
    public void Nothing_is_read_again_while_the_files_stay_as_they_are()
    {
        var before = Levels;

        _world.Advance(5f);

        // A needless rebuild would have replaced the manager, so the same reference shows that
        // none took place.
        Assert.Same(before, Levels);
        Assert.Equal("", _watcher.Shown);
    }
}
