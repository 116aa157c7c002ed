/*
 * Checks MeshRenderer from several sides: its world bounds, its material when a template is
 * cloned, the colour ramp that reads the material, and the runtime's list of enabled renderers.
 * The tests use real scene objects in a private Runtime and draw nothing. Enabling, disabling,
 * activating or destroying an object is what changes runtime.Render.Meshes, so the list tests
 * drive it only through those calls and then read the list back.
 */
using System.Numerics;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.Rendering;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Testing;

namespace Inkmarch.Engine.Tests.Rendering;

public class MeshRendererTests
{
    /// <summary>
    /// The scale is (2, 1, 4) in all cases, so the differences come from the mesh: the cube is one
    /// unit high, the cylinder two, giving a height of 2, and the plane has no height.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveMesh.Cube, 2f, 1f, 4f)]
    [InlineData(PrimitiveMesh.Cylinder, 2f, 2f, 4f)]
    [InlineData(PrimitiveMesh.Plane, 2f, 0f, 4f)]
    public void World_bounds_follow_position_scale_and_rotation(PrimitiveMesh mesh, float sizeX, float sizeY, float sizeZ)
    {
        var runtime = new Runtime();
        var obj = new SceneObject("Shape", runtime);
        obj.Transform.Position = new Vector3(1f, 2f, 3f);
        obj.Transform.LocalScale = new Vector3(2f, 1f, 4f);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;

        Assert.Equal(new Vector3(1f, 2f, 3f), renderer.Bounds.Center);
        Assert.Equal(new Vector3(sizeX, sizeY, sizeZ), renderer.Bounds.Size);

        // A quarter turn about y swaps the box's x and z sizes.
        obj.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        var size = renderer.Bounds.Size;
        // Compared with a tolerance because a quarter turn in floats leaves small remainders,
        // unlike the unrotated box above, which must match exactly.
        Assert.Equal(sizeZ, size.X, 1e-4f);
        Assert.Equal(sizeY, size.Y, 1e-4f);
        Assert.Equal(sizeX, size.Z, 1e-4f);
    }

    [Fact]
    public void Clones_of_a_template_have_their_own_material()
    {
        var runtime = new Runtime();
        var template = SceneObject.CreateTemplate("Block");
        var renderer = template.AddComponent<MeshRenderer>();
        renderer.Material.Color = Color.Red;
        renderer.Material.SetFloat(ColorRamp.Parameter, 1f);

        var a = SceneObject.Instantiate(template, runtime.Scenes.Active).GetComponent<MeshRenderer>()!;
        var b = SceneObject.Instantiate(template, runtime.Scenes.Active).GetComponent<MeshRenderer>()!;
        // Changes one clone only. Had the clones shared a material with each other or with the
        // template, the 1 and the red expected below would have changed too.
        a.Material.SetFloat(ColorRamp.Parameter, 0.25f);
        a.Material.Color = Color.Blue;

        Assert.Equal(0.25f, a.Material.GetFloat(ColorRamp.Parameter));
        Assert.Equal(1f, b.Material.GetFloat(ColorRamp.Parameter));
        Assert.Equal(1f, renderer.Material.GetFloat(ColorRamp.Parameter));
        Assert.Equal(Color.Red, b.Material.Color);
        // A parameter that was never set reads as 0, so HasFloat is the way to tell it from one
        // set to 0.
        Assert.False(b.Material.HasFloat("_Other"));
        Assert.Equal(0f, b.Material.GetFloat("_Other"));
    }

    [Fact]
    public void The_block_ramp_runs_from_the_material_colour_at_full_health_to_dark_when_broken()
    {
        var runtime = new Runtime();
        var material = new SceneObject("Block", runtime).AddComponent<MeshRenderer>().Material;
        var healthy = new Color(0.8f, 0.6f, 0.4f);
        material.Color = healthy;
        // No health has been set yet, and the ramp then gives the plain material colour.
        Assert.Equal(healthy, ColorRamp.DisplayColor(material));

        var brightness = new List<float>();
        foreach (var health in new[] { 1f, 0.75f, 0.5f, 0.25f, 0f })
        {
            material.SetFloat(ColorRamp.Parameter, health);
            var c = ColorRamp.DisplayColor(material);
            brightness.Add(c.R + c.G + c.B);
        }

        Assert.Equal(healthy, ColorRamp.Evaluate(healthy, 1f));
        // Health below zero counts as zero, so overshooting damage gives the same colour as a
        // broken block.
        Assert.Equal(ColorRamp.Evaluate(healthy, 0f), ColorRamp.Evaluate(healthy, -3f));
        // The channels sum to 0.8 + 0.6 + 0.4 = 1.8 at full health, so the broken block must come
        // out below 1.0.
        Assert.True(brightness[0] - brightness[^1] > 0.8f, "a nearly broken block is clearly darker");
        for (int i = 1; i < brightness.Count; i++) Assert.True(brightness[i] <= brightness[i - 1] + 1e-4f);
    }

    [Fact]
    public void The_registry_lists_enabled_renderers_in_the_order_they_were_enabled_through_many_leaves_and_returns()
    {
        var runtime = new Runtime();
        var renderers = Enumerable.Range(0, 6).Select(i => new SceneObject($"Shape {i}", runtime).AddComponent<MeshRenderer>()).ToArray();

        // Renderers leave in two ways, through an inactive object or a disabled component. The
        // second SetActive(false) on number 1 changes nothing and must not disturb the list.
        renderers[1].SceneObject.SetActive(false);
        renderers[4].Enabled = false;
        renderers[1].SceneObject.SetActive(false);
        Assert.Equal([0, 2, 3, 5], Indexes());
        renderers[1].SceneObject.SetActive(true);
        renderers[0].Enabled = false;
        renderers[5].SceneObject.SetActive(false);
        renderers[4].Enabled = true;

        // Numbers 1 and 4 went to the end when they came back, in the order of their return, and
        // did not regain their old places; 0 and 5 have left.
        Assert.Equal([2, 3, 1, 4], Indexes());
        SceneObject.Destroy(renderers[3].SceneObject);
        runtime.Step();
        Assert.Equal([2, 1, 4], Indexes());

        int[] Indexes() => runtime.Render.Meshes.Select(m => Array.IndexOf(renderers, m)).ToArray();
    }

    [Fact]
    public void Renderers_that_come_and_go_unread_do_not_grow_the_registry()
    {
        var runtime = new Runtime();
        var renderer = new SceneObject("Shape", runtime).AddComponent<MeshRenderer>();
        new SceneObject("Other", runtime).AddComponent<MeshRenderer>();
        // Warms up first, so that one-time costs and any early growth of buffers fall before the
        // measurement. Both loop counts are even, so the renderer ends up enabled and the list
        // holds two.
        for (int i = 0; i < 100; i++) renderer.Enabled = !renderer.Enabled;

        // Headless, nobody reads the list; growing it would show as allocation.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10_000; i++) renderer.Enabled = !renderer.Enabled;
        long made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, made);
        Assert.Equal(2, runtime.Render.Meshes.Count);
    }
}
