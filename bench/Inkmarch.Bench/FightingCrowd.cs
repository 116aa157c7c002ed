using Inkmarch.Content;
using Inkmarch.Engine.Loop;
using Inkmarch.Progress;
using Inkmarch.Testing;

namespace Inkmarch.Bench;

/// <summary>
/// The harness's fight to the death (<see cref="RealFight"/>) in the shipped crowd's window, each
/// drawable kind standing at a tier of its own so the crowd shows figures of every tier, measured
/// once the fight has gone on for a while.
/// </summary>
public sealed class FightingCrowd(RealFight fight) : IBenchCrowd
{
    // Half a minute of game time: the sides meet and the pool grows to about what the fight keeps in
    // use, so that the measured frames pay for the fight rather than for filling the pool.
    const int SettleFrames = 1800;

    public Runtime Runtime => fight.Runtime;

    public int LiveUnits => fight.LiveUnits;

    public int Replaced => fight.Replaced;

    public static FightingCrowd Start(Runtime runtime, GameContent content, int units)
    {
        SpreadTiers(runtime.Services.Resolve<GameSaver>(), content);
        var crowd = new FightingCrowd(RealFight.Start(runtime, content, units, ShippedCrowd.ScreenWidth, ShippedCrowd.ScreenHeight));
        for (int i = 0; i < SettleFrames; i++) crowd.Step();
        return crowd;
    }

    public void Step() => fight.Step();

    // Kind k stands at its tier k (wrapping).
    static void SpreadTiers(GameSaver saver, GameContent content)
    {
        var kinds = content.PlayerUnits;
        for (int k = 0; k < kinds.Count; k++)
        {
            var tiers = kinds[k]._dataPairs;
            saver.GetUnitData(kinds[k].Id).Level = tiers[k % tiers.Count].Level;
        }
        saver.SaveChanged();
    }
}
