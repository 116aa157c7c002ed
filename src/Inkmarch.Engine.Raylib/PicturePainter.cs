using System.Collections.Concurrent;
using System.Numerics;
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.Rendering.Figures;

namespace Inkmarch.Engine.Raylib;

/// <summary>
/// Takes the pictures of far figures on a thread of its own: each posed part is drawn from the same
/// shapes and lit by the same per-vertex light as on the field, seen along the picture's direction
/// without perspective (a far figure is small against its distance), into a square of
/// <see cref="Texels"/> with a depth buffer. The frame thread hands it requests and collects the
/// finished pixels, and gives each picture's pixels back once uploaded, so that a crowd turning
/// into new poses makes no garbage; nothing of the device is touched here.
/// </summary>
internal sealed class PicturePainter : IDisposable
{
    /// <summary>Texels along each side of a picture: twice the height on screen below which figures become pictures.</summary>
    public const int Texels = 96;

    public readonly record struct Job(FigurePictures Book, PictureRequest Request, Lighting Light);

    /// <summary>
    /// A finished picture: its pixels, the texels the figure covers (with a texel's room for filtering), left and top inclusive,
    /// and the pose's box of shadow casters in the model's frame.
    /// </summary>
    public readonly record struct Finished(FigurePictures Book, PictureKey Key, byte[] Pixels, TexelRect Covered, Bounds? ShadowBox);

    readonly PrimitiveGeometry[][] _geometry;
    readonly BlockingCollection<Job> _jobs = new();
    readonly ConcurrentQueue<Finished> _finished = new();
    readonly ConcurrentQueue<byte[]> _spare = new();
    readonly Thread _thread;

    public PicturePainter(PrimitiveGeometry[][] geometry)
    {
        _geometry = geometry;
        _thread = new Thread(Work) { IsBackground = true, Name = "Figure pictures", Priority = ThreadPriority.BelowNormal };
        _thread.Start();
    }

    public void Add(Job job) => _jobs.Add(job);

    public bool TryTake(out Finished finished) => _finished.TryDequeue(out finished);

    /// <summary>Gives back the pixels of a finished picture once they are on the device, for the next picture.</summary>
    public void GiveBack(byte[] pixels) => _spare.Enqueue(pixels);

    void Work()
    {
        var depth = new float[Texels * Texels];
        var unbled = new byte[Texels * Texels * 4];
        foreach (var job in _jobs.GetConsumingEnumerable())
        {
            if (!_spare.TryDequeue(out var pixels)) pixels = new byte[Texels * Texels * 4];
            Paint(_geometry, job.Request, job.Light, depth, pixels, unbled);
            _finished.Enqueue(new Finished(job.Book, job.Request.Key, pixels, TexelRect.Covered(pixels, Texels), job.Request.Pose.ShadowBox));
        }
    }

    /// <summary>
    /// Paints the picture into <paramref name="pixels"/>, RGBA rows from the top; texels the figure does not cover are clear
    /// (alpha 0). <paramref name="depth"/> and <paramref name="unbled"/> are scratch of the picture's size.
    /// </summary>
    public static void Paint(PrimitiveGeometry[][] geometry, PictureRequest request, in Lighting light, float[] depth, byte[] pixels, byte[] unbled)
    {
        var key = request.Key;
        var frame = request.Pose.Frame;
        float texelsPerUnit = Texels / frame.Side;
        var turn = Matrix4x4.CreateRotationY((request.CameraHeading + key.TurnDegrees) * MathF.PI / 180f);
        var (right, up, forward) = Axes(request.CameraHeading, key.ElevationDegrees);
        Array.Clear(pixels);
        Array.Fill(depth, float.PositiveInfinity);
        Span<Vector3> screen = stackalloc Vector3[3];
        Span<uint> shade = stackalloc uint[3];
        Span<float> heights = stackalloc float[3];

        foreach (var part in request.Pose.Parts)
        {
            var world = part.Model * turn;
            if (!Matrix4x4.Invert(world, out var inverse)) continue;
            var normalMatrix = Matrix4x4.Transpose(inverse);
            var levels = geometry[(int)part.Mesh];
            var shape = levels[levels.Length == 1 ? 0 : PrimitiveGeometry.DetailFor(RadiusInTexels(world, texelsPerUnit))];
            var color = Lighting.Unpack(LitVertex.Pack(part.Color));
            var indices = shape.Indices;
            for (int t = 0; t < indices.Length; t += 3)
            {
                for (int k = 0; k < 3; k++)
                {
                    int index = indices[t + k];
                    var p = Vector3.Transform(shape.Positions[index], world);
                    var fromMiddle = p - new Vector3(0f, frame.Middle, 0f);
                    screen[k] = new Vector3(
                        Texels * 0.5f + Vector3.Dot(fromMiddle, right) * texelsPerUnit,
                        Texels * 0.5f - Vector3.Dot(fromMiddle, up) * texelsPerUnit,
                        Vector3.Dot(p, forward));
                    heights[k] = p.Y;
                    shade[k] = light.Shade(Vector3.Normalize(Vector3.TransformNormal(shape.Normals[index], normalMatrix)), color);
                }
                Fill(screen, shade, heights, pixels, depth);
            }
        }
        Bleed(pixels, unbled);
    }

    /// <summary>The picture's right, up and viewing direction for a camera heading and a view falling at <paramref name="elevationDegrees"/>.</summary>
    public static (Vector3 Right, Vector3 Up, Vector3 Forward) Axes(float headingDegrees, float elevationDegrees)
    {
        float h = headingDegrees * MathF.PI / 180f, e = elevationDegrees * MathF.PI / 180f;
        var forward = new Vector3(MathF.Sin(h) * MathF.Cos(e), -MathF.Sin(e), MathF.Cos(h) * MathF.Cos(e));
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        return (right, Vector3.Cross(forward, right), forward);
    }

    static float RadiusInTexels(in Matrix4x4 world, float texelsPerUnit)
    {
        float x = new Vector3(world.M11, world.M12, world.M13).Length();
        float y = new Vector3(world.M21, world.M22, world.M23).Length();
        float z = new Vector3(world.M31, world.M32, world.M33).Length();
        float middle = MathF.Max(MathF.Min(x, y), MathF.Min(MathF.Max(x, y), z));
        return middle * 0.5f * texelsPerUnit;
    }

    // Texel centres inside the triangle (either winding), nearest depth wins, colour blended across the
    // corners; what lies below the ground (a tower sinking as it falls) is left out, as the ground hides it on the field.
    static void Fill(ReadOnlySpan<Vector3> p, ReadOnlySpan<uint> shade, ReadOnlySpan<float> heights, byte[] pixels, float[] depth)
    {
        float area = (p[1].X - p[0].X) * (p[2].Y - p[0].Y) - (p[2].X - p[0].X) * (p[1].Y - p[0].Y);
        if (MathF.Abs(area) < 1e-8f) return;
        int minX = Math.Max(0, (int)MathF.Floor(MathF.Min(p[0].X, MathF.Min(p[1].X, p[2].X))));
        int maxX = Math.Min(Texels - 1, (int)MathF.Ceiling(MathF.Max(p[0].X, MathF.Max(p[1].X, p[2].X))));
        int minY = Math.Max(0, (int)MathF.Floor(MathF.Min(p[0].Y, MathF.Min(p[1].Y, p[2].Y))));
        int maxY = Math.Min(Texels - 1, (int)MathF.Ceiling(MathF.Max(p[0].Y, MathF.Max(p[1].Y, p[2].Y))));
        var c0 = Lighting.Unpack(shade[0]);
        var c1 = Lighting.Unpack(shade[1]);
        var c2 = Lighting.Unpack(shade[2]);
        float inverseArea = 1f / area;
        for (int y = minY; y <= maxY; y++)
        {
            float py = y + 0.5f;
            for (int x = minX; x <= maxX; x++)
            {
                float px = x + 0.5f;
                float w0 = ((p[1].X - px) * (p[2].Y - py) - (p[2].X - px) * (p[1].Y - py)) * inverseArea;
                float w1 = ((p[2].X - px) * (p[0].Y - py) - (p[0].X - px) * (p[2].Y - py)) * inverseArea;
                float w2 = 1f - w0 - w1;
                if (w0 < 0f || w1 < 0f || w2 < 0f) continue;
                if (w0 * heights[0] + w1 * heights[1] + w2 * heights[2] < 0f) continue;
                float z = w0 * p[0].Z + w1 * p[1].Z + w2 * p[2].Z;
                int at = y * Texels + x;
                if (z >= depth[at]) continue;
                depth[at] = z;
                var c = (c0 * w0 + c1 * w1 + c2 * w2) * 255f + new Vector4(0.5f);
                int o = at * 4;
                pixels[o] = (byte)c.X;
                pixels[o + 1] = (byte)c.Y;
                pixels[o + 2] = (byte)c.Z;
                pixels[o + 3] = 255;
            }
        }
    }

    // Clear texels next to the figure take a neighbour's colour, so that filtering at the outline blends
    // into the figure's own colours rather than into black.
    static void Bleed(byte[] pixels, byte[] source)
    {
        pixels.CopyTo(source, 0);
        for (int y = 0; y < Texels; y++)
            for (int x = 0; x < Texels; x++)
            {
                int o = (y * Texels + x) * 4;
                if (source[o + 3] != 0) continue;
                for (int n = 0; n < 4; n++)
                {
                    int nx = x + (n == 0 ? 1 : n == 1 ? -1 : 0), ny = y + (n == 2 ? 1 : n == 3 ? -1 : 0);
                    if (nx < 0 || ny < 0 || nx >= Texels || ny >= Texels) continue;
                    int q = (ny * Texels + nx) * 4;
                    if (source[q + 3] == 0) continue;
                    pixels[o] = source[q];
                    pixels[o + 1] = source[q + 1];
                    pixels[o + 2] = source[q + 2];
                    break;
                }
            }
    }

    public void Dispose()
    {
        _jobs.CompleteAdding();
        _thread.Join();
        _jobs.Dispose();
    }
}
