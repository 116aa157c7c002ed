/*
 * Checks how a camera maps between world space and screen pixels, and which camera a runtime
 * reports as its main one. The projection tests share MakeCamera, which sizes the screen and aims
 * a tilted camera, and then compare projected points with rays cast back through the same pixels.
 * The last test builds its own runtime to switch cameras off one by one.
 */
using System.Numerics;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.Rendering;
using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Engine.Tests.Rendering;

public class CameraTests
{
    const float Tolerance = 1e-3f;

    // A portrait screen and a camera above the field looking down along +z, as the game frames it.
    static Camera MakeCamera(int width = 1080, int height = 1920)
    {
        var runtime = new Runtime();
        runtime.Screen.Resize(width, height);
        var obj = new SceneObject("Camera", runtime);
        obj.Transform.Position = new Vector3(2f, 10f, -8f);
        // Position and target share x = 2, so the camera pitches down without turning sideways.
        // Tests rely on this: world +x stays level on the screen and +z runs up it.
        obj.Transform.LookAt(new Vector3(2f, 0f, 6f));
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        return camera;
    }

    [Fact]
    public void The_camera_axis_meets_the_centre_of_the_screen()
    {
        var camera = MakeCamera();
        // A point on the forward axis must land on half of 1080 by 1920, and its screen Z must
        // equal the 12 units travelled, since Z carries depth in world units.
        var onAxis = camera.Transform.Position + camera.Transform.Forward * 12f;

        var screen = camera.WorldToScreenPoint(onAxis);

        Assert.Equal(540f, screen.X, Tolerance);
        Assert.Equal(960f, screen.Y, Tolerance);
        Assert.Equal(12f, screen.Z, Tolerance);
        var ray = camera.ScreenPointToRay(new Vector2(540f, 960f));
        Assert.True(Vector3.Distance(camera.Transform.Forward, ray.Direction) < Tolerance);
    }

    [Fact]
    public void World_right_is_screen_right_and_world_up_is_screen_up()
    {
        var camera = MakeCamera();
        var center = camera.WorldToScreenPoint(new Vector3(2f, 0f, 6f));

        var right = camera.WorldToScreenPoint(new Vector3(3f, 0f, 6f));
        var farther = camera.WorldToScreenPoint(new Vector3(2f, 0f, 8f));
        var above = camera.WorldToScreenPoint(new Vector3(2f, 1f, 6f));

        Assert.True(right.X > center.X + 10f, $"+x went to {right.X}, centre {center.X}");
        // Moving along x keeps the depth and height seen by an unrolled camera, so the row may
        // differ by no more than a pixel.
        Assert.Equal(center.Y, right.Y, 1f);
        // Screen y grows upward, so a larger Y means higher on the screen.
        Assert.True(farther.Y > center.Y, "farther along +z shows higher on a camera looking down the field");
        Assert.True(above.Y > center.Y);
    }

    /// <summary>
    /// The first two points are opposite corners of the 1080 by 1920 screen, where an error in
    /// aspect ratio or field of view shows most.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1080f, 1920f)]
    [InlineData(100f, 1700f)]
    [InlineData(900f, 300f)]
    [InlineData(540f, 960f)]
    public void Screen_points_and_rays_round_trip(float x, float y)
    {
        var camera = MakeCamera();

        var ray = camera.ScreenPointToRay(new Vector2(x, y));
        var world = ray.GetPoint(15f);
        var back = camera.WorldToScreenPoint(world);

        Assert.Equal(x, back.X, 0.01f);
        Assert.Equal(y, back.Y, 0.01f);
        Assert.True(back.Z > camera.NearClipPlane);
        // On the axis the near plane is exactly the near distance away, and towards the corners it
        // is farther, hence a lower bound and not an equality.
        Assert.True(Vector3.Distance(ray.Origin, camera.Transform.Position) >= camera.NearClipPlane - Tolerance, "the ray starts on the near plane");
    }

    [Fact]
    public void A_world_point_lies_on_the_ray_through_its_screen_point_even_on_another_screen_size()
    {
        var camera = MakeCamera(720, 1280);
        var world = new Vector3(-1.5f, 0.8f, 9f);

        var ray = camera.ScreenPointToRay(camera.WorldToScreenPoint(world));

        // With a unit direction this dot product is the distance along the ray to the point
        // closest to world. If that closest point coincides with world, the ray passes through it.
        var along = Vector3.Dot(world - ray.Origin, ray.Direction);
        Assert.True(along > 0f);
        Assert.True(Vector3.Distance(ray.GetPoint(along), world) < 1e-3f);
        // Viewport coordinates are fractions of the screen, so the axis stays at 0.5 whatever the
        // pixel width.
        Assert.Equal(0.5f, camera.WorldToViewportPoint(camera.Transform.Position + camera.Transform.Forward).X, Tolerance);
    }

    [Fact]
    public void A_point_behind_the_camera_has_negative_depth()
    {
        var camera = MakeCamera();

        Assert.True(camera.WorldToScreenPoint(camera.Transform.Position - camera.Transform.Forward * 3f).Z < 0f);
    }

    [Fact]
    public void Main_is_the_first_enabled_camera_marked_main()
    {
        var runtime = new Runtime();
        Assert.Null(runtime.MainCamera);

        // IsMain is not set here, yet the camera is found below, so a new camera counts as main by
        // default.
        var first = new SceneObject("First", runtime).AddComponent<Camera>();
        var second = new SceneObject("Second", runtime).AddComponent<Camera>();
        var overlay = new SceneObject("Overlay", runtime).AddComponent<Camera>();
        overlay.IsMain = false;
        Assert.Same(first, runtime.MainCamera);

        first.Enabled = false;
        Assert.Same(second, runtime.MainCamera);

        // An inactive object rules its camera out just as a disabled component does. The overlay
        // is still enabled, but it is not marked main, so the result is null.
        second.SceneObject.SetActive(false);
        Assert.Null(runtime.MainCamera);
    }
}
