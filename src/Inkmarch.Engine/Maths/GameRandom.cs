using System.Numerics;

namespace Inkmarch.Engine.Maths;

/// <summary>
/// The game's one shared random sequence. Every draw of the game advances the same sequence, so
/// seeding it makes a whole run repeat. It starts from a fixed seed to keep the engine
/// deterministic; a host that wants a different game each launch seeds it once at start-up.
/// </summary>
public static class GameRandom
{
    public const ulong DefaultSeed = 0x1A4B_3C2D_5E6F_7081UL;

    static SeededRandom _shared = new(DefaultSeed);

    /// <summary>Restarts the shared sequence from <paramref name="seed"/>.</summary>
    public static void Seed(ulong seed) => _shared = new SeededRandom(seed);

    /// <summary>A uniform float in [0, 1], both ends included.</summary>
    public static float Value => _shared.Value;

    /// <summary>A uniform float between <paramref name="min"/> and <paramref name="max"/>, both included.</summary>
    public static float Range(float min, float max) => _shared.Range(min, max);

    /// <summary>A uniform integer in [<paramref name="min"/>, <paramref name="maxExclusive"/>); <paramref name="min"/> when the range is empty.</summary>
    public static int Range(int min, int maxExclusive) => _shared.Range(min, maxExclusive);

    public static Vector3 OnUnitSphere => _shared.OnUnitSphere;

    public static Vector3 InsideUnitSphere => _shared.InsideUnitSphere;

    public static Vector2 InsideUnitCircle => _shared.InsideUnitCircle;
}
