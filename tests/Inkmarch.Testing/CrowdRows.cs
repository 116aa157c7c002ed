using System.Numerics;

namespace Inkmarch.Testing;

/// <summary>
/// Where a crowd stands on the field: rows across it filled from the middle out, the players' from
/// the near side's front backwards and the enemies' across a gap, each side's rows growing away from
/// the other side.
/// </summary>
public static class CrowdRows
{
    public const float Spacing = 0.55f;
    public const float HalfWidth = 4.6f;
    public const float PlayersFront = 4f;
    public const float Gap = 9f;

    /// <summary>Places in one row.</summary>
    public static int Columns => (int)(2f * HalfWidth / Spacing) + 1;

    /// <summary>The <paramref name="index"/>th place of a side, from the near edge of the stage's drawing area.</summary>
    public static Vector3 Place(Vector3 nearEdge, int index, bool enemies)
    {
        int row = index / Columns, column = index % Columns;
        float offset = (column + 1) / 2 * (column % 2 == 0 ? 1f : -1f) * Spacing;
        float stagger = row % 2 == 0 ? 0f : Spacing / 2f;
        float front = enemies ? PlayersFront + Gap : PlayersFront;
        float away = enemies ? 1f : -1f;
        return nearEdge + new Vector3(Math.Clamp(offset + stagger, -HalfWidth, HalfWidth), 0f, front + away * row * Spacing);
    }
}
