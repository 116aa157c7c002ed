using Inkmarch.Content;
using Inkmarch.Content.Loading;
using Inkmarch.Testing;
using Inkmarch.Texts;
using Inkmarch.Toolkit.Pool;

namespace Inkmarch.Tests.Combat;

/// <summary>
/// A real fight, with deaths, bursts, refunds, rewards and redraws, makes (almost) no garbage on the
/// frame thread once warm. It made 3 to 8 KB a frame before its tweens, routines, events and texts
/// were reused. The effect pools (bursts, texts, arrows) go on growing now and then for longer than
/// the units' pool this test watches, which the bound allows.
/// </summary>
public sealed class FightAllocationTests : IDisposable
{
    // One small object a frame on average; a single tween, closure or routine per death is far more.
    const int MostBytesAFrame = 64;

    readonly SaveSandbox _sandbox = new();

    public void Dispose() => _sandbox.Dispose();

    [Fact]
    public void A_warm_fight_to_the_death_makes_at_most_a_few_bytes_a_frame()
    {
        var content = GameContent.Build(ContentLoader.Load(ContentLoader.DefaultDirectory), _sandbox.Saver);
        // A player who has met every enemy: no banner introduces one (and writes the save) mid-fight.
        foreach (var kind in GameTexts.EnemyBanners.Keys) _sandbox.Saver.IntroduceEnemy(kind);
        var fight = RealFight.Start(_sandbox.Runtime, content, units: 60);
        var pool = _sandbox.Runtime.Scenes.Active.FindComponent<ObjectPoolController>()!;
        // The sides meet, the first fall, and the pool grows to about what the fight keeps in use.
        for (int i = 0; i < GameFrames.For(30f); i++) fight.Step();
        int replaced = fight.Replaced;

        // A frame in which more of a kind are in use than ever before grows the pool; every other frame counts.
        int frames = 0, grown = 0;
        long made = 0;
        for (int i = 0; i < GameFrames.For(20f); i++)
        {
            int clones = pool.Made;
            long before = GC.GetAllocatedBytesForCurrentThread();
            fight.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (pool.Made != clones)
            {
                grown++;
                continue;
            }
            frames++;
            made += bytes;
        }

        Assert.True(fight.Replaced - replaced >= 40, $"only {fight.Replaced - replaced} units fell in the measured frames");
        Assert.True(frames > 10 * grown, $"the pool still grew in {grown} of {frames + grown} frames");
        Assert.True(made <= MostBytesAFrame * frames, $"{made} bytes made in {frames} frames, {made / (double)frames:0.00} a frame");
    }
}
