using System.Numerics;
using Inkmarch.Engine.Raylib;
using Inkmarch.Engine.Rendering;
using Raylib_cs;

namespace Inkmarch.Bench;

/// <summary>
/// What the device costs alone: one frame's triangles, captured as the renderers sent them, uploaded
/// once into buffers of their own and drawn again each frame with the same shader and state (the
/// world's with depth, the interface's flat over it), with nothing computed on the CPU.
/// </summary>
public sealed class DeviceFloor : IDisposable
{
    readonly SceneRenderer _scene;
    readonly (uint Array, uint Buffer) _world;
    readonly (uint Array, uint Buffer) _screen;
    readonly int _worldVertices;
    readonly int _screenVertices;
    readonly Matrix4x4 _viewProjection;

    DeviceFloor(SceneRenderer scene, List<LitVertex> world, List<LitVertex> screen, Matrix4x4 viewProjection)
    {
        _scene = scene;
        _world = scene.Pipeline.UploadStatic(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(world));
        _screen = scene.Pipeline.UploadStatic(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(screen));
        _worldVertices = world.Count;
        _screenVertices = screen.Count;
        _viewProjection = viewProjection;
    }

    public int Triangles => (_worldVertices + _screenVertices) / 3;

    /// <summary>Draws one frame through <paramref name="drawFrame"/> while copying what the two renderers send.</summary>
    public static DeviceFloor Capture(SceneRenderer scene, UiRenderer ui, Camera camera, Action drawFrame)
    {
        var world = new List<LitVertex>();
        var screen = new List<LitVertex>();
        scene.Tally.WorldCopy = world;
        ui.Tally.ScreenCopy = screen;
        try
        {
            drawFrame();
        }
        finally
        {
            scene.Tally.WorldCopy = null;
            ui.Tally.ScreenCopy = null;
        }
        return new DeviceFloor(scene, world, screen, camera.ViewMatrix * camera.ProjectionMatrix);
    }

    public void Draw(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        _scene.Pipeline.SetFrame(_viewProjection);
        _scene.Pipeline.DrawStatic(_world.Array, _worldVertices);
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        _scene.Pipeline.SetFrame(Matrix4x4.CreateOrthographicOffCenter(0f, width, height, 0f, -1f, 1f));
        _scene.Pipeline.DrawStatic(_screen.Array, _screenVertices);
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        foreach (var (array, buffer) in new[] { _world, _screen })
        {
            Rlgl.UnloadVertexArray(array);
            Rlgl.UnloadVertexBuffer(buffer);
        }
    }
}
