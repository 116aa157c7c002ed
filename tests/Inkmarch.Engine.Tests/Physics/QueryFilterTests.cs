/*
 * Checks which colliders a query is allowed to see. Most tests line boxes up along the z axis and
 * call FirstHit, which names the nearest collider that passes the filters. Hiding the nearer boxes
 * by layer, state or the trigger switch then lets a farther one show through. The last two tests
 * check that runtimes share neither colliders nor settings, and that cloning a template keeps what
 * the filters and shapes depend on.
 */
using System.Numerics;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.Physics;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Testing;
using static Inkmarch.Engine.Tests.Physics.Shapes;
using Queries = Inkmarch.Engine.Physics.Physics;

namespace Inkmarch.Engine.Tests.Physics;

/// <summary>Which colliders a query may see: layers, triggers, enabled and active state.</summary>
public class QueryFilterTests
{
    /// <summary>
    /// The ray starts at the origin and runs 100 units along z, so a smaller z means an earlier
    /// hit. Null means that no collider passed the mask.
    /// </summary>
    static string? FirstHit(PhysicsWorld world, int layerMask = Queries.DefaultRaycastLayers) =>
        world.Raycast(V(0, 0, 0), V(0, 0, 1), out var hit, 100f, layerMask) ? hit.SceneObject.Name : null;

    [Fact]
    public void Default_mask_skips_the_ignore_raycast_layer_and_masks_pick_layers()
    {
        var runtime = new Runtime();
        runtime.Box(V(0, 0, 2), layer: SceneObject.IgnoreRaycastLayer, name: "ignored");
        runtime.Box(V(0, 0, 4), layer: 5, name: "five");
        runtime.Box(V(0, 0, 6), layer: 0, name: "ground");
        // Layer 40 has no bit in a 32-bit mask. C# takes a shift count modulo 32, so a plain 1 <<
        // 40 would land on layer 8, and the box would count as a fourth hit under AllLayers below.
        runtime.Box(V(0, 0, 8), layer: 40, name: "bad layer");

        Assert.Equal("five", FirstHit(runtime.Physics));
        Assert.Equal("ignored", FirstHit(runtime.Physics, Queries.AllLayers));
        Assert.Equal("ground", FirstHit(runtime.Physics, LayerMask.GetMask(0, 7)));
        Assert.Equal("ignored", FirstHit(runtime.Physics, LayerMask.GetMask(SceneObject.IgnoreRaycastLayer)));
        Assert.Null(FirstHit(runtime.Physics, LayerMask.GetMask(7)));
        Assert.Null(FirstHit(runtime.Physics, 0));
        Assert.Equal(3, runtime.Physics.RaycastAll(V(0, 0, 0), V(0, 0, 1), 100f, Queries.AllLayers).Length);

        // Overlap sees every layer unless asked otherwise.
        Assert.Single(runtime.Physics.OverlapSphere(V(0, 0, 2), 0.1f));
        Assert.Empty(runtime.Physics.OverlapSphere(V(0, 0, 2), 0.1f, Queries.DefaultRaycastLayers));
    }

    [Fact]
    public void GetMask_rejects_layers_outside_the_32_bits()
    {
        // Bits 0, 5 and 7 are set, and naming 5 twice changes nothing.
        Assert.Equal(0b1010_0001, LayerMask.GetMask(0, 5, 7, 5));
        // Layer 31 is the sign bit, so a valid mask can be negative.
        Assert.Equal(int.MinValue, LayerMask.GetMask(31));
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.GetMask(32));
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.GetMask(-1));
    }

    [Fact]
    public void Disabled_inactive_destroyed_and_template_colliders_are_never_hit()
    {
        var runtime = new Runtime();
        var disabled = runtime.Box(V(0, 0, 2), name: "disabled");
        var inactive = runtime.Box(V(0, 0, 3), name: "inactive");
        var parent = new SceneObject("parent", runtime);
        var child = runtime.Box(V(0, 0, 4), name: "child of inactive");
        child.Transform.SetParent(parent.Transform);
        var destroyed = runtime.Box(V(0, 0, 5), name: "destroyed");
        var template = SceneObject.CreateTemplate("template");
        template.AddComponent<BoxCollider>();
        // The template lies nearest to the origin and would be the first hit if templates took
        // part in queries.
        template.Transform.Position = V(0, 0, 1);
        runtime.Box(V(0, 0, 9), name: "wall");

        disabled.Enabled = false;
        inactive.SceneObject.SetActive(false);
        parent.SetActive(false);
        // No step has run when the queries below are made, so a destroyed collider must drop out
        // at once and not at the end of the frame.
        SceneObject.Destroy(destroyed.SceneObject);

        Assert.Equal("wall", FirstHit(runtime.Physics));
        // The sphere reaches from z 0.6 to 5.4 and so meets every box except the wall, which
        // starts at 8.5.
        Assert.Empty(runtime.Physics.OverlapSphere(V(0, 0, 3), 2.4f));

        runtime.Step();
        // Switching the parent back on is enough to make the child visible to queries again.
        parent.SetActive(true);
        Assert.Equal("child of inactive", FirstHit(runtime.Physics));
        disabled.Enabled = true;
        Assert.Equal("disabled", FirstHit(runtime.Physics));
        // Counted are the child, the re-enabled box and the wall. The box whose object is still
        // inactive is not.
        Assert.Equal(3, runtime.Physics.ColliderCount);
    }

    [Fact]
    public void Trigger_switch_hides_triggers_from_every_query()
    {
        var runtime = new Runtime();
        var trigger = runtime.Box(V(0, 0, 2), name: "trigger");
        trigger.IsTrigger = true;
        runtime.Box(V(0, 0, 6), name: "solid");

        Assert.True(runtime.Physics.QueriesHitTriggers);
        Assert.Equal("trigger", FirstHit(runtime.Physics));

        // The switch acts on colliders that already exist, without touching them.
        runtime.Physics.QueriesHitTriggers = false;
        Assert.Equal("solid", FirstHit(runtime.Physics));
        Assert.Single(runtime.Physics.RaycastAll(V(0, 0, 0), V(0, 0, 1)));
        // The line ends at 3, past the trigger but short of the solid box, so nothing is left to
        // hit.
        Assert.False(runtime.Physics.Linecast(V(0, 0, 0), V(0, 0, 3), out _));
        Assert.Empty(runtime.Physics.OverlapSphere(V(0, 0, 2), 0.1f));
    }

    [Fact]
    public void Each_runtime_answers_queries_of_its_own_world_only()
    {
        var first = new Runtime();
        first.Box(V(0, 0, 2));
        first.Physics.QueriesHitTriggers = false;
        Assert.True(first.Physics.Raycast(new Ray(V(0, 0, 0), V(0, 0, 1)), out _));

        // Created after the first runtime changed its switch, so a setting shared between runtimes
        // would show here.
        var second = new Runtime();
        Assert.True(second.Physics.QueriesHitTriggers);
        Assert.False(second.Physics.Raycast(V(0, 0, 0), V(0, 0, 1), out _));
        Assert.Equal(0, second.Physics.ColliderCount);
        Assert.False(first.Physics.QueriesHitTriggers);
    }

    [Fact]
    public void A_cloned_collider_keeps_its_shape_and_trigger_flag()
    {
        var runtime = new Runtime();
        var template = SceneObject.CreateTemplate("template");
        template.Layer = 4;
        var box = template.AddComponent<BoxCollider>();
        box.Size = V(2, 2, 2);
        box.IsTrigger = true;

        var clone = SceneObject.Instantiate(template, runtime.Scenes.Active, V(0, 0, 5), Quaternion.Identity);

        // The default mask includes layer 4 and triggers are hit by default, so the plain ray
        // finds the clone.
        Assert.True(runtime.Physics.Raycast(V(0, 0, 0), V(0, 0, 1), out var hit));
        Assert.Same(clone, hit.SceneObject);
        // The copied size of 2 puts the near face at 5 - 1 = 4. A unit box would give 4.5.
        Assert.Equal(4f, hit.Distance, 4);
        Assert.True(hit.Collider.IsTrigger);
        Assert.Equal(4, hit.Collider.Layer);
    }
}
