/*
 * Checks the rules by which ObjectPoolController creates, hands out and takes back clones, with
 * one rule or a few related ones per test. The pool keeps a queue of waiting objects per
 * PoolableObjectData entry, and a PoolableObjectInfo on each clone names the entry it belongs to.
 * Tests take objects with GetObject, give them back with ReturnObject, then look at the queue, the
 * object's transform and the Probe component that records its lifecycle hooks. Init is called
 * explicitly where pre-created clones are wanted; elsewhere the queues start out missing.
 */
using System.Numerics;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Testing;
using Inkmarch.Toolkit.Pool;
using static Inkmarch.Tests.Pool.PoolFixture;

namespace Inkmarch.Tests.Pool;

public class ObjectPoolControllerTests
{
    /// <summary>
    /// Each test case gets its own runtime, because xUnit makes a new instance per case. The root
    /// object list checked after Init depends on that.
    /// </summary>
    readonly Runtime _runtime = TestGame.NewRuntime();

    [Fact]
    public void An_unseen_entry_yields_a_fresh_marked_clone_and_an_empty_queue_grows_the_pool()
    {
        var bullet = MakeEntry("Bullet");
        var pool = MakePool(_runtime);

        var first = pool.GetObject(bullet);
        var second = pool.GetObject(bullet);

        Assert.NotSame(first, second);
        foreach (var go in new[] { first, second })
        {
            Assert.Same(bullet, go.GetComponent<PoolableObjectInfo>()!.Data);
            Assert.True(go.ActiveInHierarchy);
            Assert.False(go.IsTemplate);
        }
        // The entry's queue exists after the first request, yet it is empty: an object that is
        // handed out is not held in it.
        Assert.Empty(pool._queue[bullet]);
    }

    [Fact]
    public void Returned_objects_come_back_first_in_first_out_and_inactive_objects_wait_at_the_top_level()
    {
        var coin = MakeEntry("Coin");
        var pool = MakePool(_runtime);
        var parent = new SceneObject("Parent", _runtime);
        // Just this object gets a parent, so the later check for a null parent shows that
        // returning detaches it.
        var a = pool.GetObject(coin, parent: parent.Transform);
        var b = pool.GetObject(coin);
        var c = pool.GetObject(coin);

        // The return order b, a, c differs from the creation order, and its reverse differs too,
        // so neither creation order nor last-in-first-out could pass.
        pool.ReturnObject(b);
        pool.ReturnObject(a);
        pool.ReturnObject(c);

        Assert.All(pool._queue[coin], go => Assert.False(go.ActiveSelf));
        Assert.All(pool._queue[coin], go => Assert.Null(go.Parent));
        Assert.Equal(new[] { b, a, c }, new[] { pool.GetObject(coin), pool.GetObject(coin), pool.GetObject(coin) });
    }

    [Fact]
    public void Returning_disables_under_the_old_parent_and_keeps_the_world_placement()
    {
        var coin = MakeEntry("Coin");
        var pool = MakePool(_runtime);
        var parent = new SceneObject("Parent", _runtime);
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        // The local point (1, 2, 3) under a parent at x = 10 with scale 2 lands at world (12, 4,
        // 6). The local scale of 1.5 likewise becomes 3 once the parent is gone.
        var go = pool.GetObject(coin, new Vector3(1, 2, 3), isGlobal: false, parent: parent.Transform);
        go.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1.5f);

        pool.ReturnObject(go);

        // The object is disabled before it is detached, so a component can still reach its old
        // parent in OnDisable.
        Assert.Same(parent, go.GetComponent<Probe>()!.ParentWhenDisabled);
        AssertClose(new Vector3(12, 4, 6), go.Transform.Position);
        AssertClose(new Vector3(3, 3, 3), go.Transform.LocalScale);
    }

    [Fact]
    public void An_object_the_pool_did_not_make_ends_inactive_at_the_top_level_and_is_never_handed_out()
    {
        var coin = MakeEntry("Coin");
        var pool = MakePool(_runtime);
        var parent = new SceneObject("Parent", _runtime);
        // It carries no PoolableObjectInfo, so the pool has no entry to queue it under. It is
        // still switched off and detached, but not destroyed.
        var stranger = new SceneObject("Stranger", _runtime);
        stranger.Transform.SetParent(parent.Transform);

        pool.ReturnObject(stranger);

        Assert.False(stranger.ActiveSelf);
        Assert.Null(stranger.Parent);
        Assert.False(stranger.IsDestroyed);
        Assert.NotSame(stranger, pool.GetObject(coin));
    }

    [Fact]
    public void An_object_of_an_entry_without_a_queue_starts_a_queue_of_one()
    {
        var coin = MakeEntry("Coin");
        var pool = MakePool(_runtime);
        // A second pool makes this clone, so the first one has never seen the entry. The mark on
        // the clone is enough to choose the queue.
        var madeElsewhere = MakePool(_runtime).GetObject(coin);
        Assert.False(pool._queue.ContainsKey(coin));

        pool.ReturnObject(madeElsewhere);

        Assert.Equal(new[] { madeElsewhere }, pool._queue[coin]);
        Assert.Same(madeElsewhere, pool.GetObject(coin));
    }

    [Fact]
    public void A_second_return_or_a_destroyed_waiting_clone_is_never_handed_out_twice()
    {
        var coin = MakeEntry("Coin");
        var pool = MakePool(_runtime);
        var a = pool.GetObject(coin);
        var b = pool.GetObject(coin);
        pool.ReturnObject(a);
        pool.ReturnObject(a);
        pool.ReturnObject(b);
        SceneObject.Destroy(b);

        // The first request gets a. Neither its second return nor the destroyed b may satisfy the
        // next one, so that request must yield another clone.
        var first = pool.GetObject(coin);
        var second = pool.GetObject(coin);

        Assert.Same(a, first);
        Assert.NotSame(a, second);
        Assert.NotSame(b, second);
    }

    [Fact]
    public void Placement_overloads_set_position_and_rotation_before_the_object_is_enabled()
    {
        var coin = MakeEntry("Coin");
        var pool = MakePool(_runtime);
        var parent = new SceneObject("Parent", _runtime);
        parent.Transform.Position = new Vector3(0, 0, 100);
        // The parent's offset and its 90 degree turn make local and global placement give
        // different results.
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        var target = new Vector3(1, 2, 3);

        var global = pool.GetObject(coin, target, isGlobal: true, parent: parent.Transform);
        var local = pool.GetObject(coin, target, isGlobal: false, parent: parent.Transform);
        var topLevelLocal = pool.GetObject(coin, target, isGlobal: false);
        // The two flags are independent: the one after the position concerns the position, the one
        // after the angles concerns the rotation.
        var rotatedGlobal = pool.GetObject(coin, target, true, new Vector3(0, 45, 0), true, parent: parent.Transform);
        var rotatedLocal = pool.GetObject(coin, target, true, new Vector3(0, 45, 0), false, parent: parent.Transform);

        // Probe overwrites this at each enable, so it holds the position at the latest one.
        // Placing the object after enabling it would leave an older position here.
        AssertClose(target, global.GetComponent<Probe>()!.PositionWhenEnabled);
        AssertClose(parent.Transform.TransformPoint(target), local.GetComponent<Probe>()!.PositionWhenEnabled);
        AssertClose(target, topLevelLocal.Transform.Position);
        Assert.Same(parent, local.Parent);
        Assert.Equal(45f, rotatedGlobal.Transform.EulerAngles.Y, 3);
        // The parent's 90 degrees plus the local 45 give 135, while the position stays at the
        // target because its own flag is global.
        Assert.Equal(135f, rotatedLocal.Transform.EulerAngles.Y, 3);
        AssertClose(target, rotatedLocal.Transform.Position);
    }

    [Fact]
    public void A_reused_object_keeps_its_rotation_and_scale_and_can_be_handed_out_inactive()
    {
        var coin = MakeEntry("Coin");
        var pool = MakePool(_runtime);
        var go = pool.GetObject(coin);
        go.Transform.EulerAngles = new Vector3(0, 30, 0);
        // Zero scale is an easily noticed leftover. Reuse sets the requested position but resets
        // neither scale nor rotation, so a caller that changes them must restore them.
        go.Transform.LocalScale = Vector3.Zero;
        pool.ReturnObject(go);

        var reused = pool.GetObject(coin, new Vector3(5, 0, 5), isGlobal: true, active: false);

        Assert.Same(go, reused);
        Assert.False(reused.ActiveSelf);
        AssertClose(new Vector3(5, 0, 5), reused.Transform.Position);
        Assert.Equal(30f, reused.Transform.EulerAngles.Y, 3);
        Assert.Equal(Vector3.Zero, reused.Transform.LocalScale);
    }

    [Fact]
    public void Init_pre_creates_each_entry_in_order_and_an_entry_of_count_zero_waits_for_its_first_request()
    {
        var bullet = MakeEntry("Bullet", initCount: 3);
        var none = MakeEntry("None", initCount: 0);
        var coin = MakeEntry("Coin", initCount: 2);
        var pool = MakePool(_runtime, bullet, none, coin);

        pool.Init();

        Assert.Equal(3, pool._queue[bullet].Count);
        Assert.Equal(2, pool._queue[coin].Count);
        // A count of zero creates no queue at all, not an empty one, so code that indexes _queue
        // must expect a missing key.
        Assert.False(pool._queue.ContainsKey(none));
        // The pool's own object is filtered out. What remains follows the order of the data list,
        // and the waiting clones stand at the top level of the scene.
        var roots = _runtime.Scenes.Active.RootObjects.Where(o => o.Name != "Pool").Select(o => o.Name);
        Assert.Equal(new[] { "Bullet", "Bullet", "Bullet", "Coin", "Coin" }, roots);
        Assert.All(pool._queue[bullet], go => Assert.False(go.ActiveSelf));
        Assert.All(pool._queue[bullet], go => Assert.Same(bullet, go.GetComponent<PoolableObjectInfo>()!.Data));

        // Init does not check for earlier work: a second call adds another three bullets to the
        // three already waiting.
        pool.Init();
        Assert.Equal(6, pool._queue[bullet].Count);
    }

    [Fact]
    public void Clones_made_while_the_scene_runs_are_injected_before_their_hooks()
    {
        var coin = MakeEntry("Coin");
        var pool = MakePool(_runtime);
        var service = new Service();
        // The service is bound after the pool exists but before the clone is made, so injection
        // must look in the container at cloning time.
        _runtime.Scenes.Active.Container.Bind(service);

        var go = pool.GetObject(coin, Vector3.Zero, isGlobal: true);

        var probe = go.GetComponent<Probe>()!;
        Assert.Same(service, probe.InjectedService);
        // A clone made in a running scene is enabled once on creation, then disabled and enabled
        // again as it is handed out. Hooks on pooled components must tolerate that extra round.
        Assert.Equal(new[] { "create", "enable", "disable", "enable" }, probe.Events);
    }

    /// <summary>
    /// Comparing by distance absorbs the rounding that chained transforms leave behind.
    /// </summary>
    static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
