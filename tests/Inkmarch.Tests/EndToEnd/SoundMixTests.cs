using Inkmarch.Engine.Audio;
using Inkmarch.Progress;
using Inkmarch.Scenes.Windows;
using Inkmarch.Testing;
using Inkmarch.Units;

namespace Inkmarch.Tests.EndToEnd;

/// <summary>The sounds of drawing, as the real scene plays them, leave headroom when many units are drawn at once.</summary>
public sealed class SoundMixTests : IDisposable
{
    readonly GameWorld _world = new(GameWorld.Save(coins: 0));

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Twenty_units_drawn_in_quick_strokes_sum_below_the_limiter_ceiling_without_its_help()
    {
        var world = _world;
        world.Advance(0.5f);
        world.Input.Tap(world.Part(GameWindows.MenuId, "Play"));
        world.Advance(0.6f);
        world.Input.Tap(world.Part(GameWindows.GameId, "Bottom Bar/Cards/Card Swordsman"));
        world.Sandbox.Wallet.SetValue(CurrencyType.Energy, 1000);

        // Turned down so far that the limiter never acts: the output, scaled back up, is the plain sum of the sounds.
        const float Down = 0.25f;
        world.Runtime.Audio.MasterVolume = Down;
        var buffer = new float[(int)(AudioMixer.SampleRate * GameFrames.Length)];
        float loudest = 0f;
        // The far row first: drawn units walk on, away from the rows still to come.
        foreach (var depth in new[] { 0.9f, 0.63f, 0.36f, 0.09f })
            world.Stroke(depth, moves: 6, () => loudest = MathF.Max(loudest, world.StepAndMix(buffer) / Down));
        for (int i = 0; i < GameFrames.For(0.5f); i++) loudest = MathF.Max(loudest, world.StepAndMix(buffer) / Down);

        int drawn = world.Scene.FindComponent<PlayerUnitsManager>()!.Units.Count;
        Assert.True(drawn >= 20, $"only {drawn} units were drawn");
        Assert.InRange(loudest, 0.1f, AudioMixer.LimiterCeiling);
    }
}
