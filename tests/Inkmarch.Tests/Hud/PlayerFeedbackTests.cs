/*
 * Plays the shipped content headless through taps, strokes and hovers, and reads back what the
 * windows then show. The first class covers level names, stage progress, ink marks and the hint to
 * pick a card; the next covers the banner for new enemy kinds and how it is remembered in the
 * save; the last covers card details, upgrade figures and the kinds' colours. A world starts at
 * the menu, so a test taps Play before it looks for anything of the level. Wallet, screen size and
 * enemy health are set directly where playing up to that state would add nothing.
 */
using Inkmarch.Economy.Views;
using Inkmarch.Engine.Ui.Texts;
using Inkmarch.Hud;
using Inkmarch.Scenes.Windows;
using Inkmarch.Testing;
using Inkmarch.Tests.EndToEnd;

namespace Inkmarch.Tests.Hud;

/// <summary>
/// What the real scenes tell a player, headless over the shipped content: where they are, how the fight
/// goes and what their finger does.
/// </summary>
public sealed class PlayerFeedbackTests
{
    const string Game = GameWindows.GameId;

    /// <summary>
    /// The index counts from zero while the labels count from one, so AtLevel(12) shows as level
    /// 13.
    /// </summary>
    static GameWorld AtLevel(int levelIndex, int coins = 0) => new(GameWorld.Save(coins, levelIndex));

    static string TextOf(GameWorld world, string window, string path) => world.Part(window, path).SceneObject.GetComponent<Text>()!.Content;

    /// <summary>
    /// Goes from the menu into the level, so it must be called while the menu is up. The waits let
    /// the menu appear before the tap and the game window after it.
    /// </summary>
    static void Play(GameWorld world)
    {
        world.Advance(0.5f);
        world.Input.Tap(world.Part(GameWindows.MenuId, "Play"));
        world.Advance(0.5f);
    }

    [Fact]
    public void The_menu_names_the_next_level_and_the_top_bar_shows_it_with_its_stages_and_enemies_left()
    {
        using var world = AtLevel(12);
        Assert.Equal("Next: level 13 · Shields up", TextOf(world, GameWindows.MenuId, "Next Level"));
        Play(world);

        Assert.Equal("Level 13 · Shields up", TextOf(world, Game, "Level Progress/Level"));
        var progress = world.Component<StageProgressView>(Game);
        Assert.Equal(world.Levels.StagesContainer.StageCount, progress.Pips.Count);
        Assert.Equal(0, progress.ClearedStages);
        int enemies = world.Levels.CurrentStage.EnemiesLeft;
        // With a single enemy the label reads "1 enemy left", so the plural expected below needs
        // at least two.
        Assert.True(enemies > 1);
        Assert.Equal($"{enemies} enemies left", TextOf(world, Game, "Level Progress/Enemies Left"));
    }

    /// <summary>
    /// Level index 1 opens with a stage of one enemy, so a single fall takes the label straight
    /// from the count to the cleared message.
    /// </summary>
    [Fact]
    public void Enemies_left_count_down_as_they_fall_and_a_cleared_stage_is_marked_at_once()
    {
        using var world = AtLevel(1);
        Play(world);
        var progress = world.Component<StageProgressView>(Game);
        var stage = world.Levels.CurrentStage;
        Assert.Equal("1 enemy left", TextOf(world, Game, "Level Progress/Enemies Left"));

        var enemy = stage._enemiesParent.GetComponentInChildren<Inkmarch.Units.BaseUnit>()!;
        enemy.HealthComponent.Health = 0f;
        // A single frame is all the label and the pip get to change in.
        world.Step(1);

        Assert.Equal("Stage cleared!", TextOf(world, Game, "Level Progress/Enemies Left"));
        Assert.Equal(1, progress.ClearedStages);
        Assert.Equal(UiPaletteCleared, progress.Pips[0].Color);
        // The cleared message has to give way to the next stage's count within these two seconds.
        world.Advance(2f);
        int next = world.Levels.CurrentStage.EnemiesLeft;
        Assert.Equal($"{next} enemies left", TextOf(world, Game, "Level Progress/Enemies Left"));
    }

    /// <summary>
    /// The expected colour is written out here, so a change to the interface's cleared colour has
    /// to be repeated in these numbers.
    /// </summary>
    static readonly Inkmarch.Engine.Maths.Color UiPaletteCleared = new(0.45f, 0.9f, 0.35f);

    [Theory]
    [InlineData(40, 32)]
    [InlineData(400, 960)]
    [InlineData(1600, 900)]
    public void A_long_level_name_fits_its_line_or_is_shortened_cleanly_at_every_window_size(int width, int height)
    {
        using var world = AtLevel(17); // "Climbing the battery"
        world.Runtime.Screen.Resize(width, height);
        world.Advance(0.5f);
        Fits(world, GameWindows.MenuId, "Next Level");
        Play(world);
        Fits(world, Game, "Level Progress/Level");

        void Fits(GameWorld world, string window, string path)
        {
            var label = world.Part(window, path).SceneObject.GetComponent<Text>()!;
            // Half a unit of overflow is let through, which leaves room for rounding in the
            // measured width.
            Assert.True(label.PreferredWidth <= label.RectTransform.LocalRect.Width + 0.5f, $"'{label.Content}' overflows at {width}x{height}");
            var full = world.Part(window, path).SceneObject.GetComponent<LevelNameLabel>()!.FullText!;
            // A shortened label must be an unbroken beginning of the full text plus one ellipsis.
            // "Level 18 · Climb…" passes, because without its last character it still starts the
            // full name.
            Assert.True(label.Content == full || (label.Content.EndsWith('…') && full.StartsWith(label.Content[..^1], StringComparison.Ordinal)),
                $"'{label.Content}' is no clean shortening of '{full}'");
        }
    }

    [Fact]
    public void A_stroke_leaves_ink_in_the_kinds_colour_and_refusals_leave_a_different_mark()
    {
        using var world = AtLevel(1);
        Play(world);
        var trail = world.Component<InkTrail>(Game);
        var archer = world.Part(Game, "Bottom Bar/Cards/Card Archer");
        world.Input.Tap(archer);
        var kind = archer.SceneObject.GetComponent<UnitCard>()!.UnitData;
        // Plenty of energy keeps cost from refusing any part of the first strokes, so a refusal in
        // the second can be laid to the lack of room.
        world.Sandbox.Wallet.SetValue(Inkmarch.Progress.CurrencyType.Energy, 1000);

        world.Stroke(0.5f);
        Assert.True(trail.ShownMarks(refused: false) > 3);
        // The ink's alpha is set to 1 before comparing, so a translucent or fading mark still
        // matches the card's colour.
        Assert.Equal(kind.Colour, trail.NewestInkColour!.Value with { A = 1f });
        Assert.Equal(0, trail.ShownMarks(refused: true));

        // The same line again at once: the units drawn stand there still, so there is no room.
        world.Stroke(0.5f, moves: 6);
        Assert.True(trail.ShownMarks(refused: true) > 0, "no refused mark where there was no room");
        // Marks of both sorts fade within this second. The counts for the stroke without energy
        // therefore start from zero.
        world.Advance(1f);
        Assert.Equal(0, trail.ShownMarks(refused: false) + trail.ShownMarks(refused: true));

        // Out of energy, the stroke is refused wherever it goes.
        world.Sandbox.Wallet.SetValue(Inkmarch.Progress.CurrencyType.Energy, 0);
        world.Stroke(0.1f);
        Assert.True(trail.ShownMarks(refused: true) > 1, "no refused mark without energy");
        Assert.Equal(0, trail.ShownMarks(refused: false));
    }

    [Fact]
    public void A_drag_with_no_card_chosen_shows_the_hint_at_the_cards_and_draws_nothing()
    {
        using var world = AtLevel(1);
        Play(world);
        var hint = world.Component<DrawingHint>(Game);
        Assert.False(hint.IsShown);
        // Drawing a unit costs energy, so an unchanged amount after the stroke shows that nothing
        // was drawn.
        int energy = world.Energy;

        world.Stroke(0.5f);

        Assert.True(hint.IsShown);
        Assert.Equal(energy, world.Energy);
        Assert.Equal("Pick a card first", TextOf(world, Game, "Pick A Card/Text"));
        world.Input.Tap(world.Part(Game, "Bottom Bar/Cards/Card Swordsman"));
        world.Stroke(0.5f);
        Assert.False(hint.IsShown);
        // The same stroke with a card chosen does spend energy, which shows that the missing card
        // was what stopped the first one.
        Assert.True(world.Energy < energy);
    }
}

/// <summary>The banner that meets a new enemy kind: shown on its first stage while play goes on, once per save.</summary>
public sealed class EnemyBannerTests
{
    [Fact]
    public void A_new_enemy_kind_is_introduced_once_per_save_without_stopping_play()
    {
        // Level 13 brings the shieldbearers; a save from before the banners has no list of kinds met.
        using var world = new GameWorld(OlderSave(GameWorld.Save(0, levelIndex: 12)));
        world.Advance(0.5f);
        world.Input.Tap(world.Part(GameWindows.MenuId, "Play"));
        world.Advance(0.5f);
        var banner = world.Component<EnemyBanner>(GameWindows.GameId);

        Assert.Equal("Shieldbearers: arrows barely scratch them — send blades and bombs", banner.Shown);
        // Play could be halted by the time scale or by a clock that stands still, so both are
        // checked.
        Assert.Equal(1f, world.Runtime.Clock.TimeScale);
        var time = world.Runtime.Clock.Now;
        world.Advance(1f);
        Assert.True(world.Runtime.Clock.Now > time, "play stood still under the banner");
        Assert.Contains("shield", world.Sandbox.Saver.Save.IntroducedEnemies);
        // The result of the wait is not looked at here; the next line fails if the banner is still
        // up after 30 seconds.
        world.StepUntil(() => banner.Shown is null, 30f);
        Assert.Null(banner.Shown);

        // The next build of the scene, as after a restart: the kind is known, so nothing shows.
        world.Runtime.Scenes.LoadScene(world.Scene.Name);
        // The steps let the requested scene come up before the menu is used. The save object lives
        // on in the same world and carries the list of kinds met across the reload.
        world.Step(2);
        world.Advance(0.5f);
        world.Input.Tap(world.Part(GameWindows.MenuId, "Play"));
        world.Advance(0.5f);
        var again = world.Component<EnemyBanner>(GameWindows.GameId);
        // A banner for some other new kind may show here; just the shieldbearers must not come
        // back.
        Assert.True(again.Shown is null || !again.Shown.StartsWith("Shieldbearers", StringComparison.Ordinal));
    }

    /// <summary>
    /// Cuts the field out as exact text together with its leading comma, so the JSON stays valid. A
    /// list that already holds a kind would not match and would stay in the save.
    /// </summary>
    static string OlderSave(string save) => save.Replace(",\"IntroducedEnemies\":[]", "", StringComparison.Ordinal);

    [Fact]
    public void A_save_written_before_the_banners_reads_whole_and_is_not_set_aside()
    {
        using var world = new GameWorld(OlderSave(GameWorld.Save(77, levelIndex: 3)));
        Assert.Equal(77, world.Coins);
        Assert.Empty(world.Sandbox.Saver.Save.IntroducedEnemies);
        // A save that could not be read would be kept under a name containing "unreadable", so no
        // such file means this one was accepted.
        Assert.Empty(Directory.GetFiles(world.Sandbox.SavesDirectory, "*unreadable*"));
        // The field was cut from the text handed in, so finding it in the file shows that the save
        // has since been written in the newer form.
        Assert.Contains("\"IntroducedEnemies\":[]", world.Sandbox.ReadSave());
    }
}

/// <summary>What each kind does and which is which, in the real scene.</summary>
public sealed class KindsTests
{
    [Fact]
    public void A_pointer_resting_on_a_card_shows_the_kinds_role_figures_and_foes_and_leaving_hides_them()
    {
        using var world = new GameWorld(GameWorld.Save(0, levelIndex: 2));
        world.Advance(0.5f);
        world.Input.Tap(world.Part(GameWindows.MenuId, "Play"));
        world.Advance(0.5f);
        var info = world.Component<CardInfo>(GameWindows.GameId);
        var card = world.Part(GameWindows.GameId, "Bottom Bar/Cards/Card Grenadier");
        var kind = card.SceneObject.GetComponent<UnitCard>()!.UnitData;

        // The mouse hovers, no button down.
        world.Input.Hover(card.ScreenRect.Center, holdFrames: GameFrames.For(0.2f));
        // After 0.2 s of resting nothing shows, and after 0.2 + 0.4 = 0.6 s the details do, so the
        // delay must lie between the two.
        Assert.Null(info.Shown);
        world.Advance(0.4f);
        Assert.Same(kind, info.Shown);
        var now = kind.GetCharacteristics(0);
        string title = world.Part(GameWindows.GameId, "Card Info/Role").SceneObject.GetComponent<Text>()!.Content;
        string figures = world.Part(GameWindows.GameId, "Card Info/Figures").SceneObject.GetComponent<Text>()!.Content;
        Assert.StartsWith("GRENADIER: Throws bombs", title);
        // Health, range and cost are compared with the kind's own numbers; the other entries check
        // just that the label is there.
        foreach (var part in new[] { $"Health {now.Health:0}", "Damage ", "Speed ", "Attacks ", $"Range {kind.AttackRange:0.#}", $"Cost {kind.Cost}", "Good vs", "Weak vs" })
            Assert.Contains(part, figures);

        world.Input.Hover(new System.Numerics.Vector2(270f, 500f));
        Assert.Null(info.Shown);

        // A finger held on the card counts too, and letting go after reading does not choose the card.
        var drawing = world.Component<Inkmarch.Levels.Drawing.DrawingController>(GameWindows.GameId);
        // A hold of 0.6 s passes the same delay as the mouse did, so the release that follows ends
        // a reading and is not taken as a tap.
        world.Input.Down(card.ScreenRect.Center, holdFrames: GameFrames.For(0.6f));
        Assert.Same(kind, info.Shown);
        world.Input.Up(holdFrames: 2);
        Assert.Null(drawing.ChosenKind);

        // A tap still chooses it.
        world.Input.Tap(card);
        Assert.Same(kind, drawing.ChosenKind);
    }

    [Fact]
    public void The_menus_upgrade_card_shows_every_figure_that_changes_with_a_gain_that_does_not_read_zero()
    {
        using var world = new GameWorld(GameWorld.Save(0));
        world.Advance(0.5f);
        foreach (var row in new[] { "Damage", "Health", "Speed", "Attack rate" })
        {
            var text = world.Part(GameWindows.MenuId, $"Upgrades/Upgrade Swordsman/{row}/Value").SceneObject.GetComponent<Text>()!.Content;
            // The value, then the gain in brackets behind a green tag, each with or without
            // decimals, as in "6.0 <color=#00FF00>(+0.8)".
            Assert.Matches(@"^\d+(\.\d+)? <color=#00FF00>\(\+\d+(\.\d+)?\)$", text);
            // Rejects "(+0)" and "(+0.0)", where rounding would hide a gain, but lets "(+0.8)"
            // pass.
            Assert.DoesNotMatch(@"\(\+0(\.0+)?\)", text);
        }
        Assert.Equal("6.0 <color=#00FF00>(+0.8)", world.Part(GameWindows.MenuId, "Upgrades/Upgrade Swordsman/Damage/Value").SceneObject.GetComponent<Text>()!.Content);
    }

    [Fact]
    public void The_table_of_texts_has_a_role_for_every_kind_and_a_banner_for_every_enemy_kind_after_the_first()
    {
        var content = Inkmarch.Content.Loading.ContentLoader.Load(Inkmarch.Content.Loading.ContentLoader.DefaultDirectory);
        // Sorted lists are compared whole, so a kind without a role fails, and so does a role left
        // behind for a kind that is gone.
        Assert.Equal(content.Units.Select(u => u.Id).Order(), Inkmarch.Texts.GameTexts.KindRoles.Keys.Order());
        // The grunt is the tutorial's own enemy, met before any banner could say more than the tutorial does.
        Assert.Equal(content.Enemies.Select(e => e.Kind).Where(k => k != "grunt").Order(), Inkmarch.Texts.GameTexts.EnemyBanners.Keys.Order());
        Assert.All(Inkmarch.Texts.GameTexts.KindRoles.Values, role => Assert.DoesNotContain('\n', role.Role));
    }

    [Fact]
    public void Each_player_kind_wears_its_cards_colour_in_every_tier_and_enemies_stay_red()
    {
        using var world = new GameWorld(GameWorld.Save(0, levelIndex: 2));
        var kinds = world.Game.Content.PlayerUnits;
        var seen = new HashSet<Inkmarch.Engine.Maths.Color>();
        foreach (var kind in kinds)
        {
            // Add returns false for a colour already in the set, so the second kind to use a
            // colour is the one named.
            Assert.True(seen.Add(kind.Colour), $"{kind.Name} shares its colour");
            // Each pair holds the template of one tier, and its torso must keep the card's colour.
            foreach (var pair in kind._dataPairs)
                Assert.Equal(kind.Colour, Torso(pair.Data.Template));
        }
        foreach (var enemy in world.Game.Content.EnemyTemplates.Values)
            Assert.Equal(Inkmarch.Content.Templates.Palette.EnemyBody, Torso(enemy));
    }

    /// <summary>
    /// Inactive parts are searched too, since a template need not be active. First throws if no
    /// renderer sits on an object named "Torso", so renaming that part breaks the colour test.
    /// </summary>
    static Inkmarch.Engine.Maths.Color Torso(Inkmarch.Engine.SceneGraph.SceneObject template) =>
        template.GetComponentsInChildren<Inkmarch.Engine.Rendering.MeshRenderer>(includeInactive: true).First(r => r.SceneObject.Name == "Torso").Material.Color;
}
