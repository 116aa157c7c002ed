using Inkmarch.Content.Loading;
using Inkmarch.Economy.Views;
using Inkmarch.Engine.Ui.Texts;
using Inkmarch.Scenes.Windows;
using Inkmarch.Testing;

namespace Inkmarch.Tests.EndToEnd;

/// <summary>
/// A new player's first session in the real scenes: the tutorial opens the HUD at once and guides the
/// first stroke, the units clear the first level, the coins fly into the win window, the next button
/// builds the next level behind the menu, an upgrade is bought and play goes on.
/// </summary>
public sealed class FirstPlayTests : IDisposable
{
    readonly GameWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_new_player_learns_to_draw_clears_the_first_level_and_upgrades_from_the_menu()
    {
        var world = _world;
        world.Advance(1f);
        Assert.Equal(GameWindows.GameId, world.Current);
        Assert.False(world.IsShown(GameWindows.MenuId));
        var tapHint = world.Part(GameWindows.GameId, "Tap Hint").SceneObject;
        var drawHint = world.Part(GameWindows.GameId, "Draw Hint").SceneObject;
        Assert.True(tapHint.ActiveSelf);
        world.Input.Tap(world.Part(GameWindows.GameId, "Bottom Bar/Cards/Card Swordsman"));
        Assert.False(tapHint.ActiveSelf);
        Assert.True(drawHint.ActiveSelf);

        int full = world.Energy;
        int cost = world.Component<UnitCard>(GameWindows.GameId).UnitData.Cost;
        world.Stroke(0.5f);
        int drawn = (full - world.Energy) / cost;
        Assert.True(drawn >= 3, $"only {drawn} soldiers were drawn");
        Assert.False(drawHint.ActiveSelf);
        Assert.False(world.Sandbox.Saver.Save.Tutorial.IsCompleted);

        // The player keeps drawing whenever a soldier can be paid for, until the level is won.
        Assert.True(world.StepUntil(() =>
        {
            if (world.Energy >= cost && world.Runtime.Clock.FrameCount % GameFrames.For(2f) == 0) world.Stroke(0.3f);
            return world.Current == GameWindows.WinId;
        }, seconds: 240f), "the first level was not won in four minutes");
        Assert.True(world.Sandbox.Saver.Save.Tutorial.IsCompleted);
        Assert.Equal(1, world.Sandbox.Saver.Save.LevelProgress.LevelIndex);
        int reward = world.Levels.StagesContainer.CoinsForWin;
        Assert.Equal(reward, world.Coins);

        // The landed coins fly into the counter one by one while the reward counts up.
        var counter = world.Part(GameWindows.WinId, "Panel/Reward").SceneObject.GetComponent<Text>()!;
        Assert.Equal("+0 <sprite=0>", counter.Content);
        world.Advance(3f);
        Assert.NotEqual("+0 <sprite=0>", counter.Content);
        Assert.Equal(LevelDefinition.CoinsThrown, world.Part(GameWindows.WinId, "Flying Coins").Transform.ChildCount);
        world.Advance(5f);
        Assert.Equal($"+{reward} <sprite=0>", counter.Content);

        world.Input.Tap(world.Part(GameWindows.WinId, "Panel/Next"));
        world.Step(2);
        Assert.Equal(GameWindows.MenuId, world.Current);
        Assert.Equal("level 4", world.Levels.CurrentStage._stageNumber.Text);

        var soldier = world.Component<UpgradeCard>(GameWindows.MenuId);
        int price = soldier._unitData.GetCharacteristics(1).Price;
        world.Input.Tap(world.Part(GameWindows.MenuId, "Upgrades/Upgrade Swordsman"));
        Assert.Equal(reward - price, world.Coins);
        Assert.Equal(1, soldier._unitData.Level);

        world.Input.Tap(world.Part(GameWindows.MenuId, "Play"));
        world.Advance(0.5f);
        Assert.Equal(GameWindows.GameId, world.Current);
        Assert.Empty(world.Sandbox.Log.Errors);
    }
}
