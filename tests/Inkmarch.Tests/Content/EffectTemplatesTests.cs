/*
 * Takes each effect from the pool at one point and follows it by the clock: still active after
 * 0.125 seconds, then inactive and queued again after a further second, though the test itself
 * returns nothing.
 */
using System.Numerics;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Toolkit.Pool;
using Inkmarch.Toolkit.HealthBars;

namespace Inkmarch.Tests.Content;

public sealed class EffectTemplatesTests
{
    [Fact]
    public void Every_effect_plays_where_it_is_asked_for_and_goes_back_to_the_pool_by_itself()
    {
        using var world = new ContentWorld();
        var effects = world.Content.Effects;
        var shown = new List<SceneObject>();
        foreach (var entry in effects.All)
        {
            var effect = world.Pool.GetObject(entry, new Vector3(1f, 2f, 3f), isGlobal: true);
            effect.GetComponent<TextEffect>()?.Spawn("12");
            shown.Add(effect);
        }
        world.Advance(0.125f);
        Assert.All(shown, e => Assert.True(e.ActiveSelf, $"{e.Name} is playing"));
        var burst = shown[0].GetComponentsInChildren<Engine.Rendering.MeshRenderer>();
        // At least one mesh part of the first effect must have left its parent's origin, which
        // shows that the burst really moves.
        Assert.Contains(burst, p => p.Transform.LocalPosition != Vector3.Zero);

        world.Advance(1f);
        Assert.All(shown, e => Assert.False(e.ActiveSelf, $"{e.Name} went back"));
        // Queues are keyed by the data an object carries, so this checks that each went back to
        // its own queue and was not merely switched off.
        Assert.All(shown, e => Assert.Contains(e, world.Pool._queue[e.GetComponent<PoolableObjectInfo>()!.Data!]));
        Assert.Empty(world.Sandbox.Log.Errors);
    }
}
