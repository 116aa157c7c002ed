/*
 * Builds the triangles that show one image and appends them to the caller's list. Build fits the
 * rectangle to the picture, then picks a fan for a radial fill, nine cells for a bordered sprite
 * or a single quad for the rest. A straight fill only narrows a clip rectangle, which ClippedQuad
 * applies to positions and texture coordinates together. The geometry is worked out in the
 * rectangle's local space with y pointing up, and ToScreen moves each vertex by the world matrix
 * last. Nothing is kept between calls.
 */
using System.Numerics;
using Inkmarch.Engine.Maths;

namespace Inkmarch.Engine.Ui.Pictures;

/// <summary>Turns an image's rectangle and settings into screen triangles with texture coordinates.</summary>
internal static class ImageMesh
{
    /// <summary>
    /// Directions from the centre to the corners of the stretched square. Radial must place a
    /// vertex at each one it sweeps past, or a triangle would cut straight across the corner.
    /// </summary>
    static readonly float[] CornerAngles = [45f, 135f, 225f, 315f];

    public static void Build(List<UiVertex> output, Image image, Rect rect, Matrix4x4 world, Color color)
    {
        var sprite = image.Sprite;
        // Fitting comes first so that the fill share is measured on the visible picture, not on
        // the empty margin around it.
        if (image.PreserveAspect && sprite is not null) rect = FitAspect(rect, sprite.Aspect, image.RectTransform.Pivot);
        // Later code divides by the width and height, so an empty rectangle has to leave here.
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        var clip = rect;
        if (image.Type == ImageType.Filled)
        {
            var f = image.FillAmount;
            if (f <= 0f) return;
            if (image.FillMethod == FillMethod.Radial360)
            {
                // A full circle needs just the two triangles of a quad, where the fan would use
                // five.
                if (f >= 1f) Quad(output, world, rect, rect, color);
                else Radial(output, rect, f, image.FillOrigin, image.FillClockwise, world, color);
                return;
            }
            // Only the clip shrinks; the rectangle stays whole so the picture is cut, not
            // squeezed.
            clip = FillClip(rect, f, image.FillMethod, image.FillOrigin);
        }
        if (image.Type != ImageType.Simple && sprite is not null && !sprite.Border.IsEmpty) Sliced(output, rect, clip, sprite, world, color);
        else Quad(output, world, rect, clip, color);
    }

    /// <summary>The largest box of the picture's aspect inside <paramref name="rect"/>, kept at the pivot's side.</summary>
    public static Rect FitAspect(Rect rect, float aspect, Vector2 pivot)
    {
        if (rect.Height <= 0f || aspect <= 0f) return rect;
        if (rect.Width / rect.Height > aspect)
        {
            // The rectangle is too wide. With 200 x 100, aspect 1 and pivot 0.5, the width becomes
            // 100 and X moves right by 50.
            var width = rect.Height * aspect;
            return rect with { X = rect.X + (rect.Width - width) * pivot.X, Width = width };
        }
        var height = rect.Width / aspect;
        return rect with { Y = rect.Y + (rect.Height - height) * pivot.Y, Height = height };
    }

    /// <summary>The part of the rectangle a straight fill shows.</summary>
    static Rect FillClip(Rect r, float amount, FillMethod method, int origin)
    {
        if (method == FillMethod.Horizontal)
        {
            // Origin 1 fills from the right, or from the top below; any other value starts at the
            // left or bottom. A width of 200 at 0.25 with origin 1 shows the last 50 units.
            var w = r.Width * amount;
            return r with { X = origin == 1 ? r.XMax - w : r.X, Width = w };
        }
        var h = r.Height * amount;
        return r with { Y = origin == 1 ? r.YMax - h : r.Y, Height = h };
    }

    // Angles are measured in the rectangle stretched to a square, so a quarter fill is always one quadrant.
    static void Radial(List<UiVertex> output, Rect r, float amount, int origin, bool clockwise, Matrix4x4 world, Color color)
    {
        // Angles run counter-clockwise from the right, so origins 0 to 3 start at the bottom,
        // right, top and left. The mask wraps other values into that range.
        var start = (origin & 3) switch { 0 => 270f, 1 => 0f, 2 => 90f, _ => 180f };
        var direction = clockwise ? -1f : 1f;
        var sweep = 360f * amount;

        // Room for the start, four corners and the end of the sweep.
        Span<float> steps = stackalloc float[6];
        int count = 0;
        steps[count++] = 0f;
        foreach (var corner in CornerAngles)
        {
            // Distance from the start to the corner in the direction of travel. Clockwise from 90
            // with a sweep of 270, the corners give 45, 315, 225 and 135; 315 is dropped and the
            // rest are sorted to 45, 135, 225.
            var delta = Mod360((corner - start) * direction);
            if (delta > 0f && delta < sweep) Insert(steps, ref count, delta);
        }
        steps[count++] = sweep;

        var centre = r.Center;
        var previous = EdgePoint(r, start);
        for (int i = 1; i < count; i++)
        {
            var next = EdgePoint(r, start + direction * steps[i]);
            Vertex(output, world, r, centre, color);
            Vertex(output, world, r, previous, color);
            Vertex(output, world, r, next, color);
            previous = next;
        }
    }

    /// <summary>
    /// Insertion sort step; stopping at index 1 keeps the starting 0 in front.
    /// </summary>
    static void Insert(Span<float> steps, ref int count, float value)
    {
        int i = count++;
        while (i > 1 && steps[i - 1] > value) { steps[i] = steps[i - 1]; i--; }
        steps[i] = value;
    }

    static Vector2 EdgePoint(Rect r, float degrees)
    {
        var radians = degrees * (MathF.PI / 180f);
        var d = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        // Dividing by the larger component pushes the direction out to a square reaching from -1
        // to 1, so 45 degrees becomes (1, 1), which the half size then scales to the rectangle's
        // corner.
        d /= MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return r.Center + d * (r.Size / 2f);
    }

    static float Mod360(float degrees)
    {
        // The remainder keeps the sign of its left operand, so -45 stays -45 and needs the added
        // turn to become 315.
        var m = degrees % 360f;
        return m < 0f ? m + 360f : m;
    }

    // A straight fill of a bordered sprite cuts the slices, so the bar's ends keep their shape.
    static void Sliced(List<UiVertex> output, Rect r, Rect clip, Sprite sprite, Matrix4x4 world, Color color)
    {
        var b = sprite.Border;
        // Borders shrink together when the rectangle is smaller than both of them.
        var kx = Math.Min(1f, r.Width / Math.Max(1f, b.Left + b.Right));
        // Borders of 20 and 20 in a height of 30 give 0.75, so each takes 15 and the middle row is
        // empty. The lower bound of 1 avoids dividing by zero when both borders are 0.
        var ky = Math.Min(1f, r.Height / Math.Max(1f, b.Bottom + b.Top));
        Span<float> xs = [r.X, r.X + b.Left * kx, r.XMax - b.Right * kx, r.XMax];
        Span<float> ys = [r.Y, r.Y + b.Bottom * ky, r.YMax - b.Top * ky, r.YMax];
        // Texture cuts use the unscaled borders, so shrunken corners are squeezed rather than
        // cropped. The v values fall from 1 because texture rows start at the top while y points
        // up.
        Span<float> us = [0f, (float)b.Left / sprite.Width, 1f - (float)b.Right / sprite.Width, 1f];
        Span<float> vs = [1f, 1f - (float)b.Bottom / sprite.Height, (float)b.Top / sprite.Height, 0f];
        for (int y = 0; y < 3; y++)
        for (int x = 0; x < 3; x++)
        {
            ClippedQuad(output, world, clip, xs[x], ys[y], xs[x + 1], ys[y + 1], us[x], vs[y], us[x + 1], vs[y + 1], color);
        }
    }

    /// <summary>The part of <paramref name="r"/> inside <paramref name="clip"/>, textured as its place in <paramref name="r"/>.</summary>
    static void Quad(List<UiVertex> output, Matrix4x4 world, Rect r, Rect clip, Color color) =>
        ClippedQuad(output, world, clip, r.X, r.Y, r.XMax, r.YMax, 0f, 1f, 1f, 0f, color);

    /// <summary>
    /// Cuts a quad to the clip and moves its texture coordinates by the same share: a quad from 0
    /// to 100 clipped at 25 ends at a quarter of its u range.
    /// </summary>
    static void ClippedQuad(List<UiVertex> output, Matrix4x4 world, Rect clip, float x0, float y0, float x1, float y1,
        float u0, float v0, float u1, float v1, Color color)
    {
        var cx0 = MathF.Max(x0, clip.X);
        var cx1 = MathF.Min(x1, clip.XMax);
        var cy0 = MathF.Max(y0, clip.Y);
        var cy1 = MathF.Min(y1, clip.YMax);
        // A remaining overlap proves x1 > x0 and y1 > y0, so the divisions below cannot meet zero.
        // Empty slices and cells outside the clip end here.
        if (cx1 <= cx0 || cy1 <= cy0) return;
        QuadUv(output, world, cx0, cy0, cx1, cy1,
            Lerp(u0, u1, (cx0 - x0) / (x1 - x0)), Lerp(v0, v1, (cy0 - y0) / (y1 - y0)),
            Lerp(u0, u1, (cx1 - x0) / (x1 - x0)), Lerp(v0, v1, (cy1 - y0) / (y1 - y0)), color);
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * t;

    static void QuadUv(List<UiVertex> output, Matrix4x4 world, float x0, float y0, float x1, float y1,
        float u0, float v0, float u1, float v1, Color color)
    {
        var a = new UiVertex(ToScreen(world, x0, y0), new Vector2(u0, v0), color);
        var b = new UiVertex(ToScreen(world, x0, y1), new Vector2(u0, v1), color);
        var c = new UiVertex(ToScreen(world, x1, y1), new Vector2(u1, v1), color);
        var d = new UiVertex(ToScreen(world, x1, y0), new Vector2(u1, v0), color);
        // Both triangles share the diagonal from a to c, and run in the same turning direction.
        output.Add(a); output.Add(b); output.Add(c);
        output.Add(a); output.Add(c); output.Add(d);
    }

    static void Vertex(List<UiVertex> output, Matrix4x4 world, Rect r, Vector2 local, Color color)
    {
        var (u, v) = Uv(r, local);
        output.Add(new UiVertex(ToScreen(world, local.X, local.Y), new Vector2(u, v), color));
    }

    /// <summary>
    /// Texture position from the place in the whole rectangle, so a radial fill uncovers the
    /// picture without distorting it.
    /// </summary>
    static (float U, float V) Uv(Rect r, Vector2 local) =>
        ((local.X - r.X) / r.Width, 1f - (local.Y - r.Y) / r.Height);

    static Vector2 ToScreen(Matrix4x4 world, float x, float y)
    {
        var p = Vector3.Transform(new Vector3(x, y, 0f), world);
        return new Vector2(p.X, p.Y);
    }
}
