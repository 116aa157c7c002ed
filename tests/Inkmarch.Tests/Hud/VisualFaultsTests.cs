/*
 * Plays the real game through GameWorld, by taps, strokes and key presses, and then reads the
 * scene for what a player would see. Each test builds its own world from a chosen save and
 * disposes it at the end. Level tests enter through Playing, which leaves a level open with a card
 * tapped, so that strokes can follow at once. The menu tests and the frame counter test need no
 * level and look at the first window after a short wait.
 */
using Inkmarch.Diagnostics;
using Inkmarch.Engine.Input;
using Inkmarch.Engine.Ui.Pictures;
using Inkmarch.Levels.Flow;
using Inkmarch.Scenes.Windows;
using Inkmarch.Tests.EndToEnd;
using Inkmarch.Units;

namespace Inkmarch.Tests.Hud;

/// <summary>The faults a new player saw, in the real scenes: what walks under the interface, what shows through it, and the F3 figures.</summary>
public sealed class VisualFaultsTests
{
    /// <summary>
    /// Goes in as a player does: the menu's Play button, then the Swordsman card in the game
    /// window. The half seconds let each window come up before its part is looked up and tapped.
    /// The caller owns the returned world and must dispose it.
    /// </summary>
    static GameWorld Playing(int levelIndex)
    {
        var world = new GameWorld(GameWorld.Save(0, levelIndex));
        world.Advance(0.5f);
        world.Input.Tap(world.Part(GameWindows.MenuId, "Play"));
        world.Advance(0.5f);
        world.Input.Tap(world.Part(GameWindows.GameId, "Bottom Bar/Cards/Card Swordsman"));
        return world;
    }

    static IReadOnlyList<BaseUnit> Units(GameWorld world) => world.Scene.FindComponent<PlayerUnitsManager>()!.Units;

    [Fact]
    public void Units_left_behind_by_a_won_stage_come_out_from_under_the_cards_at_once_and_all_stop_at_the_flag()
    {
        using var world = Playing(1);
        world.Stroke(0.1f);
        world.Stroke(0.9f);
        // Counted before the stage is won, so that the equal count further down shows the loop
        // covers the same number of units and none was dropped on the way.
        int drawn = Units(world).Count;
        Assert.True(world.StepUntil(() => world.Levels.CurrentStageIndex == 1, 30f), "the first stage was not won");

        // The camera glides on for a second; the units it left hurry out from under the bottom bar within two more.
        world.Advance(3f);
        float barTop = world.Part(GameWindows.GameId, "Bottom Bar").ScreenRect.YMax;
        Assert.Equal(drawn, Units(world).Count);
        foreach (var unit in Units(world))
            Assert.True(world.Runtime.MainCamera!.WorldToScreenPoint(unit.Position).Y > barTop, $"a unit still walks under the cards, at y {world.Runtime.MainCamera!.WorldToScreenPoint(unit.Position).Y} below {barTop}");

        Assert.True(world.StepUntil(() =>
        {
            // The condition also plays: it draws another stroke on frames whose count is a
            // multiple of 120, and only with 10 energy or more, so strokes come at least 120
            // frames apart.
            if (world.Energy >= 10 && world.Runtime.Clock.FrameCount % 120 == 0) world.Stroke(0.3f);
            return world.Current == GameWindows.WinId;
        }, 240f), "the level was not won");
        float flag = world.Scene.FindComponent<EndLevelFlag>()!.Transform.Position.Z;
        // ToList takes the positions now. A lazy query would be read after the four seconds and
        // compare the later positions with themselves.
        var before = Units(world).Select(u => u.Position.Z).ToList();
        world.Advance(4f);
        Assert.Equal(before, Units(world).Select(u => u.Position.Z));
        Assert.All(before, z => Assert.True(z < flag, $"a unit stands at {z}, past the flag at {flag}"));
    }

    [Fact]
    public void The_next_stages_drawing_area_shows_only_once_it_is_played()
    {
        using var world = Playing(1);
        // The checks below take the list to be in the order the stages are played, with the
        // current one at index 0.
        var stages = world.Scene.FindComponents<Inkmarch.Levels.Stages.StageLocation>().ToList();
        Assert.True(stages[0]._drawPatch!.ActiveInHierarchy);
        Assert.All(stages.Skip(1), s => Assert.False(s._drawPatch!.ActiveInHierarchy));

        world.Stroke(0.5f);
        Assert.True(world.StepUntil(() => world.Levels.CurrentStageIndex == 1, 30f));
        Assert.True(stages[1]._drawPatch!.ActiveInHierarchy);
        Assert.False(stages[2]._drawPatch!.ActiveInHierarchy);
    }

    [Fact]
    public void The_menus_upgrade_cards_are_opaque()
    {
        using var world = new GameWorld(GameWorld.Save(0));
        world.Advance(0.5f);
        foreach (var kind in world.Game.Content.PlayerUnits)
            Assert.Equal(1f, world.Part(GameWindows.MenuId, "Upgrades/Upgrade " + kind.Name).SceneObject.GetComponent<Image>()!.Color.A);
    }

    [Fact]
    public void The_menus_star_figures_sit_on_a_backdrop_over_the_level_behind()
    {
        using var world = new GameWorld(GameWorld.Save(0, 12));
        world.Advance(0.5f);
        var backdrop = world.Part(GameWindows.MenuId, "Stars/Backdrop");
        Assert.True(backdrop.SceneObject.GetComponent<Image>()!.Color.A >= 0.7f);
        // Index 0 makes the backdrop the first child of Stars, ahead of the figures checked below.
        Assert.Equal(0, backdrop.Transform.GetSiblingIndex());
        foreach (var figure in new[] { "Stars/Next", "Stars/Next Star", "Stars/Total Star", "Stars/Total" })
        {
            var rect = world.Part(GameWindows.MenuId, figure).ScreenRect;
            var under = backdrop.ScreenRect;
            // All four edges must lie within the backdrop; touching an edge still counts as
            // inside.
            Assert.True(rect.X >= under.X && rect.XMax <= under.XMax && rect.Y >= under.Y && rect.YMax <= under.YMax, $"{figure} at {rect} is not over the backdrop at {under}");
        }
    }

    [Fact]
    public void The_frame_figures_sit_one_line_each_on_a_backdrop_of_their_own()
    {
        using var world = new GameWorld(GameWorld.Save(0));
        // The counter is looked up before F3 is pressed, so the search has to include inactive
        // objects.
        var counter = world.Scene.FindComponent<FPSCounter>(includeInactive: true)!;
        // A fixed summary replaces the measured figures, which differ from run to run. Its line
        // break is what should split it over two texts.
        counter.Summary = () => "60 FPS  16.7/17.0 ms\n10 units  7.0k tris  8 faults";
        world.Input.Press(Key.F3);
        world.Advance(1.2f);

        var lines = new[] { counter._fpsText!, counter._moreLines[0] };
        Assert.Equal(["60 FPS  16.7/17.0 ms", "10 units  7.0k tris  8 faults"], lines.Select(l => l.Content));
        for (int i = 0; i < lines.Length; i++)
        {
            Assert.False(lines[i].WordWrap);
            Assert.True(lines[i].Enabled);
            var backdrop = counter._backdrops[i];
            Assert.True(backdrop.Enabled);
            // With word wrap off a long line is not broken but runs on, so its preferred width has
            // to stay under the width of its own backdrop.
            Assert.True(lines[i].PreferredWidth < backdrop.RectTransform.LocalRect.Width, "a line runs off its backdrop");
            Assert.True(backdrop.Color.A > 0.9f);
        }

        // The same key switches the figures off again, and the backdrops must be gone without
        // advancing the world further.
        world.Input.Press(Key.F3);
        Assert.All(counter._backdrops, b => Assert.False(b.Enabled));
    }
}
