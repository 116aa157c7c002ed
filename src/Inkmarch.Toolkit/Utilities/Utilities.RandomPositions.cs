using System.Numerics;
using Inkmarch.Engine.Maths;

namespace Inkmarch.Toolkit.Utilities;

// Random positions draw from the game's shared sequence, like every other draw of the game.
public static partial class Utilities
{
    /// <summary>A uniform point of the <paramref name="size"/> rectangle centred on the origin; x is drawn first.</summary>
    public static Vector2 GetRandomPositionAtQuad(Vector2 size)
    {
        var x = GameRandom.Range(-size.X * 0.5f, size.X * 0.5f);
        var y = GameRandom.Range(-size.Y * 0.5f, size.Y * 0.5f);
        return new Vector2(x, y);
    }

    /// <summary>
    /// A point of the horizontal disc of radius <paramref name="maxRadius"/> at the height of
    /// <paramref name="center"/>. The horizontal part of a point on the unit sphere is scaled by a
    /// radius drawn in [min, max] without being made unit length, so points gather towards the centre.
    /// </summary>
    public static Vector3 GetRandomPositionAtCircle(Vector3 center, float minRadius, float maxRadius)
    {
        var direction = GameRandom.OnUnitSphere;
        var radius = GameRandom.Range(minRadius, maxRadius);
        return new Vector3(center.X + direction.X * radius, center.Y, center.Z + direction.Z * radius);
    }
}
