/*
 * Checks the coins thrown at the end of a level, first within the whole level end and then as a
 * single throw. CoinFlightTests builds a LevelEndWorld, clears its stage and compares the times
 * and places that the probes on the coins noted with the opening of the win window.
 * MovableObjectTests drives one MovableObject in a bare sandbox and records each arrival, so that
 * duration, height and stopping can be tested without a level. Times are compared with a small
 * tolerance, because things happen on whole frames.
 */
using System.Numerics;
using Inkmarch.Engine.Animation;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Levels.Throws;
using Inkmarch.Progress;
using Inkmarch.Testing;

namespace Inkmarch.Tests.LevelEnd;

/// <summary>
/// The test framework makes a new instance for each case, so no wallet, save or clock carries over.
/// Build has to come before ClearStage, because it creates the level and the windows.
/// </summary>
public sealed class CoinFlightTests : IDisposable
{
    readonly LevelEndWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_reward_is_saved_before_ten_coins_leave_a_fifth_of_a_second_apart_and_the_window_opens_a_second_after_the_last_lands()
    {
        _world.Build();
        _world.ClearStage();

        // ClearStage has run a single frame, so the wallet and the save must hold the reward while
        // only the first coin is in the air.
        Assert.Equal(500, _world.Sandbox.Wallet.GetValue(CurrencyType.Coins));
        Assert.Contains("{\"Type\":0,\"Value\":500}", _world.Sandbox.ReadSave());
        Assert.Empty(_world.Sandbox.Log.Errors);
        var first = Assert.Single(_world.ThrownCoins);
        Assert.Equal(500, first.CoinsAtLeaving);

        // Ten coins leave over 9 x 0.2 = 1.8 s, the last flies for 1 s and the window waits 1 s
        // more: about 3.8 s, inside the limit of 5.
        Assert.True(_world.StepUntil(() => _world.CurrentWindow == "Win", seconds: 5f));
        var opened = _world.Runtime.Time.Now;
        // Sorted by departure, so that index k is the k-th coin thrown, whatever order the scene
        // search returns.
        var coins = _world.ThrownCoins.OrderBy(c => c.LeftAt).ToList();
        Assert.Equal(10, coins.Count);
        var start = coins[0].LeftAt;
        for (int k = 0; k < coins.Count; k++)
        {
            Assert.Equal(k * 0.2f, coins[k].LeftAt - start, 0.011f);
            // Every throw takes its one second, arriving in the first frame after it.
            Assert.InRange(coins[k].LandedAt - coins[k].LeftAt, 1f, 1f + 2f * GameFrames.Length);
        }
        Assert.Equal(1f, opened - coins.Max(c => c.LandedAt), 0.021f);

        // One hand-over only, holding the same movable objects in the order they were thrown.
        var handOver = Assert.Single(_world.HandOvers);
        Assert.Equal(coins.Select(c => c.GetComponent<MovableObject>()), handOver);
        Assert.All(coins, c => Assert.False(c.SceneObject.ActiveSelf));
        Assert.False(_world.Windows.FindWindow("Hud")!.SceneObject.ActiveSelf);
        Assert.True(_world.Win!.SceneObject.ActiveSelf);

        // Spread over the landing area, at its height.
        var centre = _world.Flag._targetPoint.Position;
        Assert.All(coins, c =>
        {
            Assert.Equal(centre.Y, c.LandedOn.Y, 4);
            // Distance is measured on the ground plane alone, as height was compared just above.
            // The 2 is the target radius the fixture gives the flag, and 1e-4 allows for rounding.
            Assert.True(Vector2.Distance(new(c.LandedOn.X, c.LandedOn.Z), new(centre.X, centre.Z)) <= 2f + 1e-4f, $"landed on {c.LandedOn}");
        });
        // Without this, ten coins all landing on the centre would pass the radius check too.
        Assert.True(coins.Select(c => c.LandedOn).Distinct().Count() > 1);
    }

    /// <summary>
    /// Either zero is enough to stop the throw: no coins with a reward of 500, or ten coins with no
    /// reward.
    /// </summary>
    [Theory]
    [InlineData(0, 500)]
    [InlineData(10, 0)]
    public void With_nothing_to_throw_the_reward_is_paid_and_the_win_window_opens_a_second_later_counting_nothing(int coinsCount, int reward)
    {
        _world.Build(coinsCount, reward);
        _world.ClearStage();
        var ended = _world.Runtime.Time.Now;

        Assert.True(_world.StepUntil(() => _world.CurrentWindow == "Win", seconds: 5f), $"the current window is {_world.CurrentWindow}");
        Assert.Equal(1f, _world.Runtime.Time.Now - ended, 0.021f);
        Assert.Equal(reward, _world.Sandbox.Wallet.GetValue(CurrencyType.Coins));
        Assert.Empty(_world.ThrownCoins);
        // The listener still hands over once, with an empty list; the win window is not left
        // waiting for coins.
        Assert.Empty(Assert.Single(_world.HandOvers));
        _world.Advance(1f);
        // The window counts coins, not the wallet, so it stays at +0 even in the case where 500
        // was paid.
        Assert.Equal("+0 <sprite=0>", _world.Win!._currencyText.Content);
        Assert.Empty(_world.Sandbox.Log.Errors);
    }

    /// <summary>
    /// Measured from the last landing, the overlay opens at 0.5 s and the win window is due at 1 s.
    /// In the first case the overlay is still open then; in the second it starts closing at 0.9 s
    /// and is done at about 1.2 s.
    /// </summary>
    public enum AroundTheEnd { OpenedOverTheHud, ClosingWhenTheDelayEnds }

    [Theory]
    [InlineData(AroundTheEnd.OpenedOverTheHud)]
    [InlineData(AroundTheEnd.ClosingWhenTheDelayEnds)]
    public void The_hand_over_reaches_the_win_window_whatever_window_opens_or_closes_around_it(AroundTheEnd around)
    {
        _world.Build();
        _world.ClearStage();
        // LandedAt is -1 until a coin lands. The count is tested as well, because All is true for
        // an empty list.
        Assert.True(_world.StepUntil(() => _world.ThrownCoins.Count == 10 && _world.ThrownCoins.All(c => c.LandedAt >= 0f), seconds: 5f));
        _world.Advance(0.5f);
        // The HUD is kept open beneath the overlay, which is why its state at the end differs
        // between the two cases.
        _world.Windows.OpenWindow(_world.OverlayData, closeLastWindow: false);
        if (around == AroundTheEnd.ClosingWhenTheDelayEnds)
        {
            // The closing takes 0.3 s from here, over the moment the win delay ends.
            _world.Advance(0.4f);
            _world.Windows.CloseWindow(_world.OverlayData);
        }

        Assert.True(_world.StepUntil(() => _world.HandOvers.Count > 0, seconds: 3f), "no hand-over");
        Assert.Equal("Win", _world.CurrentWindow);
        Assert.True(_world.Win!.SceneObject.ActiveSelf);
        Assert.False(_world.Windows.FindWindow("Overlay")!.SceneObject.ActiveSelf);
        // An overlay still shown is replaced by the win window and leaves the HUD under both; once it has closed, the HUD is what the win window replaces.
        Assert.Equal(around == AroundTheEnd.OpenedOverTheHud, _world.Windows.FindWindow("Hud")!.SceneObject.ActiveSelf);
        _world.Advance(2f);
        Assert.Equal(10, _world.Win._parent.SceneObject.GetComponentsInChildren<Inkmarch.Toolkit.Tweens.MoveTween>().Count);
        Assert.Equal("+500 <sprite=0>", _world.Win._currencyText.Content);
    }

    [Fact]
    public void Only_the_level_s_last_stage_pays_and_throws()
    {
        _world.Build(stages: 2);
        _world.ClearStage();
        // Long enough for a throw to show if one were coming, and for the second stage to become
        // the current one, which the next ClearStage acts on.
        _world.Advance(3f);
        Assert.Empty(_world.ThrownCoins);
        Assert.Equal(0, _world.Sandbox.Wallet.GetValue(CurrencyType.Coins));

        _world.ClearStage();
        Assert.Equal(500, _world.Sandbox.Wallet.GetValue(CurrencyType.Coins));
        Assert.Single(_world.ThrownCoins);
    }
}

/// <summary>The throw itself, on a lone movable object.</summary>
public sealed class MovableObjectTests : IDisposable
{
    readonly SaveSandbox _sandbox = new();
    readonly MovableObject _mover;
    /// <summary>
    /// One entry for each MovementEnded, so the tests can check how often a move ended as well as
    /// when.
    /// </summary>
    readonly List<float> _arrivals = new();

    public MovableObjectTests()
    {
        _mover = new SceneObject("Coin", _sandbox.Runtime).AddComponent<MovableObject>();
        _mover.MovementEnded += _ => _arrivals.Add(_sandbox.Runtime.Time.Now);
    }

    public void Dispose() => _sandbox.Dispose();

    /// <summary>
    /// Sets the duration alone; all other settings keep their defaults.
    /// </summary>
    static MovableObjectAnimationData Flat(float duration = 1f) => new() { Duration = duration };

    /// <summary>
    /// With a duration of 0.5, a plain move takes 0.5 s over 3 or 6 units. Counted per unit of
    /// distance it takes 0.5 x 3 = 1.5 s and 0.5 x 6 = 3 s.
    /// </summary>
    [Theory]
    [InlineData(false, 3f, 0.5f)]
    [InlineData(false, 6f, 0.5f)]
    [InlineData(true, 3f, 1.5f)]
    [InlineData(true, 6f, 3f)]
    public void A_move_lasts_its_duration_or_its_duration_per_unit_of_distance(bool perMetre, float distance, float seconds)
    {
        var data = new MovableObjectAnimationData { Duration = 0.5f, DurationCheckMeter = perMetre };
        _mover.Move(new Vector3(distance, 0f, 0f), data, maxRadius: 1f, returnToPoolOnEnd: false);
        var t0 = _sandbox.Runtime.Time.Now;

        Assert.True(_sandbox.Runtime.StepUntil(() => _arrivals.Count > 0, seconds + 1f));

        // It arrives in the first frame past its duration.
        var took = Assert.Single(_arrivals) - t0;
        // The lower bound is strict: a move that ended on or before its duration fails, as does
        // one more than a frame late.
        Assert.True(took > seconds && took <= seconds + GameFrames.Length + 1e-4f, $"arrived after {took} s");
        Assert.Equal(new Vector3(distance, 0f, 0f), _mover.Transform.Position);
    }

    /// <summary>
    /// The height is the curve times the multiplier times a scale: 2 x 1.5 (the radius) = 3, or 2 x
    /// 4 (the distance) = 8. The curve is a constant 1, so the moment of reading does not matter.
    /// </summary>
    [Theory]
    [InlineData(false, 2f, 3f)]
    [InlineData(true, 2f, 8f)]
    public void The_arc_height_scales_with_the_maximum_radius_or_with_the_distance(bool byDistance, float multiplier, float expectedHeight)
    {
        _mover.Transform.Position = new Vector3(0f, 0f, 0f);
        var data = new MovableObjectAnimationData
        {
            CurveY = new AnimationCurve(new Keyframe(0f, 1f)),
            MultiplierY = multiplier,
            YCheckCurrDistance = byDistance,
        };
        _mover.Move(new Vector3(0f, 0f, 4f), data, maxRadius: 1.5f, returnToPoolOnEnd: false);
        _sandbox.Runtime.StepFor(0.3f);

        Assert.Equal(expectedHeight, _mover.Transform.Position.Y, 4);
    }

    /// <summary>
    /// The horizontal curve is 3t - 1. At 0.25 s it gives -0.25, held at 0, so the object stays
    /// over its start; at 0.75 s it gives 1.25, held at 1, so it is over the target. The height is
    /// 1 + (-0.5 x 2) = 0 throughout, which a clamped curve would have left at 1.
    /// </summary>
    [Fact]
    public void The_horizontal_curve_is_clamped_and_the_height_curve_is_not()
    {
        _mover.Transform.Position = new Vector3(0f, 5f, 0f);
        var data = new MovableObjectAnimationData
        {
            // Below 0 for the first third, above 1 for the last third.
            CurveXZ = AnimationCurve.Linear(0f, -1f, 1f, 2f),
            CurveY = new AnimationCurve(new Keyframe(0f, -0.5f)),
        };
        var target = new Vector3(4f, 1f, 8f);
        _mover.Move(target, data, maxRadius: 2f, returnToPoolOnEnd: false);

        // The first step, at once: the height is measured from the target, not the start.
        Assert.Equal(new Vector3(0f, 0f, 0f), _mover.Transform.Position);
        _sandbox.Runtime.StepFor(0.25f);
        Assert.Equal(new Vector3(0f, 0f, 0f), _mover.Transform.Position);
        _sandbox.Runtime.StepFor(0.5f);
        Assert.Equal(new Vector3(4f, 0f, 8f), _mover.Transform.Position);
        // The rest of the throw's second, and the frame past it.
        _sandbox.Runtime.StepFor(0.25f);
        _sandbox.Runtime.Step();
        // The end puts the object exactly on the target, at height 1, although the height curve
        // still gives 0.
        Assert.Equal(target, _mover.Transform.Position);
        Assert.Single(_arrivals);
    }

    [Fact]
    public void A_stopped_move_stays_where_it_is_and_never_reports_an_end()
    {
        _mover.Move(new Vector3(10f, 0f, 0f), Flat(), maxRadius: 0f, returnToPoolOnEnd: false);
        _sandbox.Runtime.StepFor(0.5f);
        _mover.StopMovement();
        var frozen = _mover.Transform.Position;
        // Well past the half second the move had left, so a move that was merely paused or still
        // due to report would show up.
        _sandbox.Runtime.StepFor(2f);

        Assert.Equal(frozen, _mover.Transform.Position);
        // About half of the 10 units after half of the one second, so the move had really begun
        // before it was stopped.
        Assert.InRange(frozen.X, 4f, 6f);
        Assert.Empty(_arrivals);
    }

    [Fact]
    public void Moves_that_cannot_take_time_land_at_once()
    {
        // A metered throw that starts on its target is done before it begins.
        _mover.Move(Vector3.Zero, new MovableObjectAnimationData { DurationCheckMeter = true }, 1f, false);
        // No frame has been stepped: the end is reported from within Move itself. Zero distance
        // makes a metered duration of 0 without being an error.
        Assert.Single(_arrivals);
        Assert.Empty(_sandbox.Log.Errors);

        // A duration of 0 set directly is different: the object still lands and reports its end at
        // once, but an error is logged.
        _mover.Move(new Vector3(3f, 0f, 0f), Flat(duration: 0f), 1f, false);
        Assert.Equal(2, _arrivals.Count);
        Assert.Equal(new Vector3(3f, 0f, 0f), _mover.Transform.Position);
        Assert.Contains(_sandbox.Log.Errors, e => e.Contains("positive duration"));
    }
}
