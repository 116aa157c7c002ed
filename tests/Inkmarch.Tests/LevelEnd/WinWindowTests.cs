/*
 * Checks how the win window turns coins lying in the field into interface coins and counts the
 * reward up as they arrive. One test reaches the window through a whole level end; the others open
 * it themselves with HandOver, which passes made-up coins straight to OnSpawnCoins. The results
 * are read from the counter text, the move tweens under the window's coin parent and the recorded
 * pulses.
 */
using System.Numerics;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Levels.Flow;
using Inkmarch.Levels.Throws;
using Inkmarch.Tests.Views;
using Inkmarch.Toolkit.Tweens;

namespace Inkmarch.Tests.LevelEnd;

public sealed class WinWindowTests : IDisposable
{
    readonly LevelEndWorld _world = new();

    public void Dispose() => _world.Dispose();

    WinWindow Win => _world.Win!;

    string Counter => Win._currencyText.Content;

    /// <summary>
    /// Inactive coins are included, so that one switched off at any point still counts.
    /// </summary>
    List<MoveTween> InterfaceCoins() => Win._parent.SceneObject.GetComponentsInChildren<MoveTween>(includeInactive: true);

    /// <summary>
    /// The cast holds because the fixture's win template puts a RecordingTween there.
    /// </summary>
    int Pulses => ((RecordingTween)Win._currencyTween!).Plays.Count;

    /// <summary>Opens the win window over the HUD and hands it <paramref name="count"/> coins lying in the field.</summary>
    void HandOver(int count)
    {
        // The window must be open first, since Win is looked up among the controller's windows.
        _world.Windows.OpenWindow(_world.WinData, closeLastWindow: true);
        var coins = new List<MovableObject>();
        for (int i = 0; i < count; i++)
        {
            var coin = new SceneObject("Coin" + i, _world.Runtime).AddComponent<MovableObject>();
            coin.Transform.Position = new Vector3(6f + i * 0.5f, 0f, -21f);
            coins.Add(coin);
        }
        Win.OnSpawnCoins(coins);
    }

    [Fact]
    public void After_the_level_the_landed_coins_become_interface_coins_that_count_the_reward_up_by_fifty()
    {
        _world.Build();
        _world.ClearStage();
        Assert.True(_world.StepUntil(() => _world.HandOvers.Count > 0, seconds: 5f));
        var landed = _world.HandOvers[0];

        Assert.Equal("+0 <sprite=0>", Counter);
        var coins = InterfaceCoins();
        Assert.Equal(10, coins.Count);
        for (int i = 0; i < coins.Count; i++)
        {
            // Coin i of the interface starts where landed coin i is seen on the screen, with depth
            // 0.
            var screen = _world.Camera.WorldToScreenPoint(landed[i].Transform.Position);
            Assert.Equal(new Vector3(screen.X, screen.Y, 0f), coins[i].StartPosition);
        }

        var shown = new List<string> { Counter };
        // The condition is called as the clock steps and notes each new counter text, so the
        // values in between are caught as well as the last.
        _world.StepUntil(() =>
        {
            if (Counter != shown[^1]) shown.Add(Counter);
            return Pulses == 10 && InterfaceCoins().All(c => c.IsCompleted);
        }, seconds: 3f);

        // 500 over ten coins is 50 each, which gives eleven texts from +0 to +500, none skipped or
        // repeated.
        Assert.Equal(Enumerable.Range(0, 11).Select(k => $"+{50 * k} <sprite=0>"), shown);
        Assert.All(InterfaceCoins(), c => Assert.Equal(Win._target.Position, c.Transform.Position));
    }

    /// <summary>
    /// Each coin is worth the whole part of reward / count: 500 / 3 gives 166, and 3 x 166 = 498; 7
    /// / 2 gives 3, and 2 x 3 = 6. With no coins there is nothing to divide and the counter stays
    /// at 0.
    /// </summary>
    [Theory]
    [InlineData(500, 3, "+498 <sprite=0>")]
    [InlineData(7, 2, "+6 <sprite=0>")]
    [InlineData(500, 0, "+0 <sprite=0>")]
    public void The_count_ends_at_the_reward_rounded_down_to_a_multiple_of_the_coins(int reward, int count, string final)
    {
        // The stage is not cleared, so the only coins the window gets are those from HandOver.
        _world.Build(reward: reward);
        HandOver(count);
        Assert.Equal("+0 <sprite=0>", Counter);
        _world.Advance(1.5f);

        Assert.Equal(final, Counter);
        Assert.Equal(count, InterfaceCoins().Count);
        Assert.Equal(count, Pulses);
    }

    [Fact]
    public void Interface_coins_leave_a_twentieth_of_a_second_of_real_time_apart_while_the_game_is_paused()
    {
        _world.Build(reward: 400);
        _world.Runtime.Time.TimeScale = 0f;
        HandOver(4);
        var t0 = _world.Runtime.Time.UnscaledNow;
        // The first coin has already left during HandOver, before a listener could be added, so
        // its departure is entered by hand as 0.
        var departures = new List<float> { 0f };
        foreach (var coin in InterfaceCoins().Skip(1)) coin.StartAction.AddListener(() => departures.Add(_world.Runtime.Time.UnscaledNow - t0));
        _world.Advance(1f);

        Assert.Equal(4, departures.Count);
        // Expected at 0, 0.05, 0.1 and 0.15 s on the unscaled clock, as the scaled one stands
        // still.
        for (int k = 0; k < 4; k++) Assert.Equal(0.05f * k, departures[k], 0.011f);
        Assert.Equal("+400 <sprite=0>", Counter);
    }
}
