/*
 * Pins the grid layout helpers and the bulk SetActive. SetSortPositions takes the first cell as
 * the origin and moves the others along x and z; the list form must give the same layout as the
 * two-dimensional array. Cells start in wrong places on purpose, so an unmoved one shows up.
 */
using System.Numerics;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Testing;
using static Inkmarch.Toolkit.Utilities.Utilities;

namespace Inkmarch.Tests.Utilities;

public class LayoutTests
{
    readonly Runtime _runtime = TestGame.NewRuntime();

    Transform At(float x, float y, float z)
    {
        var t = new SceneObject("Cell", _runtime).Transform;
        t.Position = new Vector3(x, y, z);
        return t;
    }

    [Fact]
    public void Grid_cells_are_spaced_from_the_first_along_x_and_z_and_keep_their_height()
    {
        var cells = new[] { At(10, 2, 20), At(0, 7, 0), At(0, 8, 0), At(0, 9, 0) };
        // The second index steps along x and the first along z: cells[1] lands at x 10 + 1.5 =
        // 11.5, and cells[2] at z 20 + 1.5 = 21.5.
        var grid = new Transform[2, 2] { { cells[0], cells[1] }, { cells[2], cells[3] } };

        SetSortPositions(grid, 2, 1.5f);

        Assert.Equal(new Vector3(10, 2, 20), cells[0].Position);
        Assert.Equal(new Vector3(11.5f, 7, 20), cells[1].Position);
        Assert.Equal(new Vector3(10, 8, 21.5f), cells[2].Position);
        Assert.Equal(new Vector3(11.5f, 9, 21.5f), cells[3].Position);
    }

    [Fact]
    public void The_list_form_fills_the_grid_row_by_row_and_refuses_a_short_list()
    {
        // A grid of size 2 uses four cells, so the fifth must stay where it is, while three are
        // too few and throw.
        var cells = new[] { At(0, 0, 0), At(5, 0, 5), At(5, 0, 5), At(5, 0, 5), At(9, 9, 9) };

        SetSortPositions(cells, 2, 1f);

        Assert.Equal(new[] { 0f, 1f, 0f, 1f }, cells.Take(4).Select(c => c.Position.X));
        Assert.Equal(new[] { 0f, 0f, 1f, 1f }, cells.Take(4).Select(c => c.Position.Z));
        Assert.Equal(new Vector3(9, 9, 9), cells[4].Position);
        Assert.Throws<ArgumentException>(() => SetSortPositions(cells.Take(3).ToList(), 2, 1f));
    }

    [Fact]
    public void A_grid_size_of_zero_or_less_moves_nothing()
    {
        var cell = At(3, 3, 3);

        // A size of zero or less returns without an error, even for an empty grid that has no
        // first cell to read.
        SetSortPositions(new[] { cell }, 0, 1f);
        SetSortPositions(new Transform[0, 0], -1, 1f);

        Assert.Equal(new Vector3(3, 3, 3), cell.Position);
    }

    [Fact]
    public void SetActive_sets_every_object()
    {
        var objects = new[] { new SceneObject("A", _runtime), new SceneObject("B", _runtime) };
        // Starting from mixed states shows that SetActive sets the state and does not toggle it.
        objects[1].SetActive(false);

        SetActive(objects, false);
        Assert.All(objects, o => Assert.False(o.ActiveSelf));
        SetActive(objects, true);
        Assert.All(objects, o => Assert.True(o.ActiveSelf));
    }
}
