/*
 * Checks the triangles that Image.PopulateMesh writes for filled, aspect-preserving and sliced
 * pictures. The tests set up an image box, step a frame, collect the vertices in a list and judge
 * the result by geometry, not by a fixed vertex order. Area and Covers read that list as separate
 * triangles, three vertices apiece, and both rest on Cross. This leaves the mesh code free to cut
 * a shape into triangles differently, as long as the covered region and the texture coordinates
 * stay right.
 */
using System.Numerics;
using Inkmarch.Engine.Ui;
using Inkmarch.Engine.Ui.Pictures;

namespace Inkmarch.Engine.Tests.Ui;

public class ImageMeshTests
{
    // An image of 200 x 100 centred at (500, 500). Points are given relative to the centre as shares
    // of the half size; "in" must be covered by the fill and "out" must not. Radial angles are measured
    // in the box stretched to a square, so each quarter of the amount is one quadrant.
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, true, 0.25f, 0.25f, -0.8f, 0f, 0.8f, 0f)]
    [InlineData(FillMethod.Horizontal, 1, true, 0.25f, 0.25f, 0.8f, 0f, -0.8f, 0f)]
    [InlineData(FillMethod.Vertical, 0, true, 0.5f, 0.5f, 0f, -0.5f, 0f, 0.5f)]
    [InlineData(FillMethod.Radial360, 0, true, 0.25f, 0.25f, -0.5f, -0.5f, 0.5f, -0.5f)]
    [InlineData(FillMethod.Radial360, 0, false, 0.25f, 0.25f, 0.5f, -0.5f, -0.5f, -0.5f)]
    [InlineData(FillMethod.Radial360, 2, true, 0.5f, 0.5f, 0.5f, 0f, -0.5f, 0f)]
    [InlineData(FillMethod.Radial360, 0, true, 0.125f, 0.125f, -0.2f, -0.8f, -0.8f, -0.2f)]
    // The angle grows evenly, the area not quite: the last 36 degrees leave tan(36°) / 8 of the box.
    [InlineData(FillMethod.Radial360, 3, true, 0.9f, 0.90918f, 0f, 0.5f, -0.9f, -0.1f)]
    [InlineData(FillMethod.Radial360, 0, true, 1f, 1f, 0.9f, 0.9f, 2f, 2f)]
    public void Fill_amount_covers_its_share_from_the_origin(FillMethod method, int origin, bool clockwise, float amount,
        float expectedShare, float inX, float inY, float outX, float outY)
    {
        var ui = new UiFixture();
        var image = ui.Box("Gauge", 500, 500, 200, 100).SceneObject.GetComponent<Image>()!;
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        image.FillAmount = amount;
        ui.Step();

        var mesh = new List<UiVertex>();
        image.PopulateMesh(mesh);

        // The area alone would accept a fill of the right size in the wrong place, so the two
        // points below pin down its origin and direction.
        Assert.Equal(expectedShare * 200 * 100, Area(mesh), 0.5f);
        Assert.True(Covers(mesh, new Vector2(500 + inX * 100, 500 + inY * 50)));
        Assert.False(Covers(mesh, new Vector2(500 + outX * 100, 500 + outY * 50)));
        // The box spans x 400 to 600 and y 450 to 550. U runs from left to right, but V runs
        // against y: the bottom edge has V 1 and the top edge V 0. A cut vertex must follow the
        // same mapping, or the picture would be squeezed into the filled part.
        Assert.All(mesh, v => Assert.Equal(new Vector2((v.Position.X - 400) / 200, 1 - (v.Position.Y - 450) / 100), v.Uv, new Vector2Comparer()));
    }

    [Fact]
    public void An_empty_fill_draws_nothing_and_amounts_are_clamped()
    {
        var ui = new UiFixture();
        var image = ui.Box("Gauge", 500, 500, 200, 100).SceneObject.GetComponent<Image>()!;
        image.Type = ImageType.Filled;
        image.FillAmount = 0f;
        ui.Step();
        var mesh = new List<UiVertex>();

        image.PopulateMesh(mesh);

        Assert.Empty(mesh);
        image.FillAmount = 1.5f;
        Assert.Equal(1f, image.FillAmount);
    }

    [Fact]
    public void Preserved_aspect_and_sliced_borders_keep_the_picture_undistorted()
    {
        var ui = new UiFixture();
        var image = ui.Box("Icon", 500, 500, 300, 100).SceneObject.GetComponent<Image>()!;
        image.Sprite = new Sprite("wide", 20, 10, new byte[20 * 10 * 4], SpriteBorder.All(4));
        image.PreserveAspect = true;
        ui.Step();
        var mesh = new List<UiVertex>();

        image.PopulateMesh(mesh);
        // A 20 x 10 picture in a 300 x 100 box is limited by the height, so it becomes 200 x 100
        // and is centred, leaving 50 free on either side of x 400 to 600.
        Assert.Equal(200f * 100f, Area(mesh), 0.5f);
        Assert.Equal(400f, mesh.Min(v => v.Position.X), 0.01f);

        // The list is reused, so it is emptied to make the count below that of the sliced mesh
        // alone.
        mesh.Clear();
        image.PreserveAspect = false;
        image.Type = ImageType.Sliced;
        image.PopulateMesh(mesh);
        // Nine patches of two triangles, with no vertices shared between them.
        Assert.Equal(9 * 6, mesh.Count);
        // The inner corner of the lower left border lies 4 units in from (350, 450). On the
        // picture that is 4 / 20 = 0.2 across and 1 - 4 / 10 = 0.6 down.
        Assert.Contains(mesh, v => Vector2.Distance(v.Position, new Vector2(354, 454)) < 0.01f && Vector2.Distance(v.Uv, new Vector2(0.2f, 0.6f)) < 0.001f);

        // A gauge filled to a tenth keeps its left border whole and cuts the rest.
        mesh.Clear();
        image.Type = ImageType.Filled;
        image.FillAmount = 0.1f;
        image.PopulateMesh(mesh);
        // A tenth of the 300 wide box is 30, so the cut falls at 350 + 30.
        Assert.Equal(380f, mesh.Max(v => v.Position.X), 0.01f);
        Assert.Contains(mesh, v => Math.Abs(v.Position.X - 354) < 0.01f && Math.Abs(v.Uv.X - 0.2f) < 0.001f);
        Assert.Equal(30f * 100f, Area(mesh), 0.5f);
    }

    /// <summary>
    /// Sums half the absolute cross product of two sides, so winding does not matter. Overlapping
    /// triangles count twice, which makes a mesh that draws a region double fail the area checks.
    /// </summary>
    static float Area(List<UiVertex> mesh)
    {
        float area = 0f;
        for (int i = 0; i < mesh.Count; i += 3) area += MathF.Abs(Cross(mesh[i + 1].Position - mesh[i].Position, mesh[i + 2].Position - mesh[i].Position)) / 2f;
        return area;
    }

    /// <summary>
    /// A point is inside a triangle when it lies on the same side of all three edges. Both signs
    /// are accepted because the winding is not fixed, and a point on an edge counts as covered.
    /// </summary>
    static bool Covers(List<UiVertex> mesh, Vector2 p)
    {
        for (int i = 0; i < mesh.Count; i += 3)
        {
            var (a, b, c) = (mesh[i].Position, mesh[i + 1].Position, mesh[i + 2].Position);
            var d1 = Cross(b - a, p - a);
            var d2 = Cross(c - b, p - b);
            var d3 = Cross(a - c, p - c);
            if ((d1 >= 0 && d2 >= 0 && d3 >= 0) || (d1 <= 0 && d2 <= 0 && d3 <= 0)) return true;
        }
        return false;
    }

    /// <summary>
    /// Twice the signed area of the triangle spanned by a and b; the sign tells on which side of a
    /// the vector b points.
    /// </summary>
    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
