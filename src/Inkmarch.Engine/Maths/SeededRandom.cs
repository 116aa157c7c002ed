using System.Numerics;

namespace Inkmarch.Engine.Maths;

/// <summary>
/// A small pseudo-random generator (SplitMix64) whose sequence depends only on its seed, so a
/// seeded run repeats draw for draw on every machine.
/// </summary>
public sealed class SeededRandom
{
    // Float draws use 24 bits, the precision of a float, so both ends of a closed range are reachable.
    const double UnitSteps = (1 << 24) - 1;
    const double HalfOpenUnit = 1.0 / (1UL << 53);

    ulong _state;

    public SeededRandom(ulong seed) => _state = seed;

    /// <summary>A uniform float in [0, 1], both ends included.</summary>
    public float Value => (float)NextUnitClosed();

    public ulong NextUInt64()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A uniform float between <paramref name="min"/> and <paramref name="max"/>, both included; the two may come in either order.</summary>
    public float Range(float min, float max)
    {
        double t = NextUnitClosed();
        var value = (float)((1.0 - t) * min + t * max);
        return Math.Clamp(value, Math.Min(min, max), Math.Max(min, max));
    }

    /// <summary>A uniform integer in [<paramref name="min"/>, <paramref name="maxExclusive"/>); <paramref name="min"/> when the range is empty.</summary>
    public int Range(int min, int maxExclusive)
    {
        if (maxExclusive <= min) return min;
        var span = (ulong)((long)maxExclusive - min);
        var offset = Math.BigMul(NextUInt64(), span, out _);
        return (int)(min + (long)offset);
    }

    /// <summary>A uniform point on the surface of the unit sphere.</summary>
    public Vector3 OnUnitSphere
    {
        get
        {
            // Equal bands of height hold equal areas of a sphere, so a uniform height and angle are enough.
            double y = 1.0 - 2.0 * NextUnitHalfOpen();
            double angle = 2.0 * Math.PI * NextUnitHalfOpen();
            double ring = Math.Sqrt(Math.Max(0.0, 1.0 - y * y));
            return new Vector3((float)(ring * Math.Cos(angle)), (float)y, (float)(ring * Math.Sin(angle)));
        }
    }

    /// <summary>A uniform point of the unit ball.</summary>
    public Vector3 InsideUnitSphere
    {
        get
        {
            var direction = OnUnitSphere;
            return direction * (float)Math.Cbrt(NextUnitClosed());
        }
    }

    /// <summary>A uniform point of the unit disc.</summary>
    public Vector2 InsideUnitCircle
    {
        get
        {
            double angle = 2.0 * Math.PI * NextUnitHalfOpen();
            double radius = Math.Sqrt(NextUnitClosed());
            return new Vector2((float)(radius * Math.Cos(angle)), (float)(radius * Math.Sin(angle)));
        }
    }

    double NextUnitClosed() => (NextUInt64() >> 40) / UnitSteps;

    double NextUnitHalfOpen() => (NextUInt64() >> 11) * HalfOpenUnit;
}
