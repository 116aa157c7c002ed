using System.Numerics;

namespace Inkmarch.Toolkit.Utilities;

/// <summary>
/// The world positions of a list's elements, index for index, one array per coordinate, so that a
/// search can weigh several elements a step instead of reading each element's own position.
/// </summary>
public readonly ref struct PackedPositions
{
    public PackedPositions(ReadOnlySpan<float> x, ReadOnlySpan<float> y, ReadOnlySpan<float> z)
    {
        if (y.Length != x.Length || z.Length != x.Length) throw new ArgumentException("Every coordinate needs one value per element.");
        X = x;
        Y = y;
        Z = z;
    }

    public ReadOnlySpan<float> X { get; }
    public ReadOnlySpan<float> Y { get; }
    public ReadOnlySpan<float> Z { get; }

    public int Count => X.Length;

    public Vector3 this[int index] => new(X[index], Y[index], Z[index]);
}
