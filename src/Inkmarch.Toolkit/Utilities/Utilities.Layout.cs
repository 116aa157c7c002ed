using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Toolkit.Utilities;

public static partial class Utilities
{
    /// <summary>Sets the active flag of every object, in list order.</summary>
    public static void SetActive(IReadOnlyList<SceneObject> list, bool active)
    {
        for (int i = 0; i < list.Count; i++) list[i].SetActive(active);
    }

    /// <summary>Lays the first n² transforms out row by row as <see cref="SetSortPositions(Transform[,], int, float)"/> does.</summary>
    public static void SetSortPositions(IReadOnlyList<Transform> list, int sqrtCellsCount, float size)
    {
        if (sqrtCellsCount <= 0) return;
        int n = sqrtCellsCount;
        if (list.Count < n * n)
            throw new ArgumentException($"A {n} x {n} grid needs {n * n} transforms; the list holds {list.Count}.", nameof(list));
        var grid = new Transform[n, n];
        for (int i = 0; i < n; i++)
            for (int j = 0; j < n; j++)
                grid[i, j] = list[i * n + j];
        SetSortPositions(grid, n, size);
    }

    /// <summary>
    /// Spaces an n × n grid <paramref name="size"/> apart from where grid[0, 0] stands: columns along
    /// +x, rows along +z; every element keeps its own height.
    /// </summary>
    public static void SetSortPositions(Transform[,] grid, int sqrtCellsCount, float size)
    {
        if (sqrtCellsCount <= 0) return;
        int n = sqrtCellsCount;
        if (grid.GetLength(0) < n || grid.GetLength(1) < n)
            throw new ArgumentException($"A {n} x {n} layout does not fit a {grid.GetLength(0)} x {grid.GetLength(1)} grid.", nameof(grid));
        var origin = grid[0, 0].Position;
        for (int i = 0; i < n; i++)
        {
            for (int j = 0; j < n; j++)
            {
                var t = grid[i, j];
                t.Position = new(origin.X + j * size, t.Position.Y, origin.Z + i * size);
            }
        }
    }
}
