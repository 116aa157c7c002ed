using System.Numerics;

namespace Inkmarch.Toolkit.Utilities;

// Target searches run every frame for every walking unit: they walk the caller's list by index and
// allocate nothing, except the forms documented as returning a new list.
public static partial class Utilities
{
    /// <summary>
    /// The nearest element whose distance lies in [<paramref name="min"/>, <paramref name="max"/>].
    /// Among equally distant elements the later one wins. With <paramref name="checkPriority"/> an
    /// element of lower priority than the best so far is passed over, so the answer then depends on
    /// list order: reduce the list to one priority first for a plain answer.
    /// </summary>
    public static T? GetNearestObject<T>(Vector3 pos, IReadOnlyList<T> list, float min, float max, bool checkPriority, bool ignoreY)
        where T : class, IFindable =>
        Nearest(pos, list, skipIndex: -1, min, max, checkPriority, ignoreY);

    /// <summary>As the position form, searched from <paramref name="main"/>; without <paramref name="includeSelf"/> its first occurrence is left out.</summary>
    public static T? GetNearestObject<T>(T main, IReadOnlyList<T> list, bool includeSelf, float min, float max, bool checkPriority, bool ignoreY)
        where T : class, IFindable =>
        Nearest(main.Position, list, includeSelf ? -1 : IndexOf(list, main), min, max, checkPriority, ignoreY);

    /// <summary>A new list, in list order, of the elements with min² &lt; distance² ≤ max².</summary>
    public static List<T> GetObjectsAtRange<T>(Vector3 pos, IReadOnlyList<T> list, float min, float max, bool ignoreY)
        where T : class, IFindable
    {
        var results = new List<T>();
        GetObjectsAtRange(pos, list, min, max, ignoreY, results);
        return results;
    }

    /// <summary>Clears <paramref name="results"/> and fills it as the list-returning form would, for callers that reuse a buffer.</summary>
    public static void GetObjectsAtRange<T>(Vector3 pos, IReadOnlyList<T> list, float min, float max, bool ignoreY, List<T> results)
        where T : class, IFindable
    {
        if (ReferenceEquals(list, results)) throw new ArgumentException("The results buffer cannot be the searched list.", nameof(results));
        results.Clear();
        for (int i = 0; i < list.Count; i++)
            if (IsInRange(pos, list[i].Position, min, max, ignoreY)) results.Add(list[i]);
    }

    /// <summary>
    /// As the buffer form, reading the elements' positions from <paramref name="positions"/>, index for
    /// index, instead of from the elements: for callers that keep them packed, which scans far faster.
    /// </summary>
    public static void GetObjectsAtRange<T>(Vector3 pos, IReadOnlyList<T> list, PackedPositions positions, float min, float max, bool ignoreY, List<T> results)
        where T : class, IFindable
    {
        if (ReferenceEquals(list, results)) throw new ArgumentException("The results buffer cannot be the searched list.", nameof(results));
        CheckPositions(list, positions);
        results.Clear();
        for (int i = 0; i < positions.Count; i++)
            if (IsInRange(pos, positions[i], min, max, ignoreY)) results.Add(list[i]);
    }

    /// <summary>As the position form, searched from <paramref name="main"/>; without <paramref name="includeSelf"/> its first occurrence is dropped from the result.</summary>
    public static List<T> GetObjectsAtRange<T>(T main, IReadOnlyList<T> list, bool includeSelf, float min, float max, bool ignoreY)
        where T : class, IFindable
    {
        var results = new List<T>();
        GetObjectsAtRange(main, list, includeSelf, min, max, ignoreY, results);
        return results;
    }

    public static void GetObjectsAtRange<T>(T main, IReadOnlyList<T> list, bool includeSelf, float min, float max, bool ignoreY, List<T> results)
        where T : class, IFindable
    {
        GetObjectsAtRange(main.Position, list, min, max, ignoreY, results);
        if (!includeSelf) results.Remove(main);
    }

    /// <summary>
    /// As the form searched from <paramref name="main"/> without priorities, reading the elements'
    /// positions from <paramref name="positions"/>, index for index, instead of from the elements.
    /// </summary>
    public static T? GetNearestObject<T>(T main, IReadOnlyList<T> list, PackedPositions positions, bool includeSelf, float min, float max, bool ignoreY)
        where T : class, IFindable
    {
        CheckPositions(list, positions);
        int nearest = NearestIndex(main.Position, positions, includeSelf ? -1 : IndexOf(list, main), min, max, ignoreY);
        return nearest < 0 ? null : list[nearest];
    }

    /// <summary>As the position form without priorities, reading the elements' positions from <paramref name="positions"/>, index for index.</summary>
    public static T? GetNearestObject<T>(Vector3 pos, IReadOnlyList<T> list, PackedPositions positions, float min, float max, bool ignoreY)
        where T : class, IFindable
    {
        CheckPositions(list, positions);
        int nearest = NearestIndex(pos, positions, skipIndex: -1, min, max, ignoreY);
        return nearest < 0 ? null : list[nearest];
    }

    static T? Nearest<T>(Vector3 pos, IReadOnlyList<T> list, int skipIndex, float min, float max, bool checkPriority, bool ignoreY)
        where T : class, IFindable
    {
        T? best = null;
        int bestPriority = int.MinValue;
        float limit = max;
        double farSquared = FarSquared(limit);
        for (int i = 0; i < list.Count; i++)
        {
            if (i == skipIndex) continue;
            var e = list[i];
            float squared = SquaredDistance(pos, e.Position, ignoreY);
            if (squared > farSquared) continue;
            float d = MathF.Sqrt(squared);
            if (d < min || d > limit) continue;
            if (checkPriority && e.Priority < bestPriority) continue;
            best = e;
            bestPriority = e.Priority;
            limit = d;
            farSquared = FarSquared(limit);
        }
        return best;
    }

    // Weighs a vector of elements a step: lanes whose square, however it was rounded, is clearly beyond
    // the bound are passed over, and every other element is weighed on its own exactly as in Nearest.
    static int NearestIndex(Vector3 pos, PackedPositions positions, int skipIndex, float min, float max, bool ignoreY)
    {
        var nearest = new NearestSoFar(max);
        ReadOnlySpan<float> xs = positions.X, ys = positions.Y, zs = positions.Z;
        int i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            int width = Vector<float>.Count;
            Vector<float> px = new(pos.X), py = new(pos.Y), pz = new(pos.Z);
            for (; i <= xs.Length - width; i += width)
            {
                var dx = new Vector<float>(xs[i..]) - px;
                var dz = new Vector<float>(zs[i..]) - pz;
                var squared = dx * dx + dz * dz;
                if (!ignoreY)
                {
                    var dy = new Vector<float>(ys[i..]) - py;
                    squared += dy * dy;
                }
                if (Vector.GreaterThanAll(squared, new Vector<float>(nearest.FilterBound))) continue;
                // Each lane against the bound as it is now: an element taken may have moved it either way.
                for (int lane = 0; lane < width; lane++)
                    if (!(squared[lane] > nearest.FilterBound) && i + lane != skipIndex) nearest.Weigh(i + lane, pos, positions[i + lane], min, ignoreY);
            }
        }
        for (; i < xs.Length; i++)
            if (i != skipIndex) nearest.Weigh(i, pos, positions[i], min, ignoreY);
        return nearest.Index;
    }

    /// <summary>The best element found so far by <see cref="NearestIndex"/> and the limits that follow from it.</summary>
    struct NearestSoFar
    {
        // Vector squares may round otherwise than the one-by-one ones; this margin dwarfs the difference,
        // and squares too small to be told apart from rounding are never filtered out.
        const double FilterMargin = 1e-4;
        const float SmallestFiltered = 1e-30f;

        float _limit;
        double _farSquared;

        public NearestSoFar(float max)
        {
            Index = -1;
            SetLimit(max);
        }

        public int Index { get; private set; }

        /// <summary>A vector square above this has an exact square above the far square.</summary>
        public float FilterBound { get; private set; }

        public void Weigh(int index, Vector3 pos, Vector3 position, float min, bool ignoreY)
        {
            float squared = SquaredDistance(pos, position, ignoreY);
            if (squared > _farSquared) return;
            float d = MathF.Sqrt(squared);
            if (d < min || d > _limit) return;
            Index = index;
            SetLimit(d);
        }

        void SetLimit(float limit)
        {
            _limit = limit;
            _farSquared = FarSquared(limit);
            float bound = (float)(_farSquared * (1d + FilterMargin));
            FilterBound = bound < SmallestFiltered ? SmallestFiltered : bound;
        }
    }

    // The distance a search compares is the float root of this float square, as GetDistance2D and Vector3.Distance take it.
    static float SquaredDistance(Vector3 pos1, Vector3 pos2, bool ignoreY) =>
        ignoreY ? SquaredDistance2D(pos1, pos2) : Vector3.DistanceSquared(pos1, pos2);

    // A square above this has a root beyond the next float after limit, so most elements are passed
    // over without taking the root, and the rest still compare as roots: borders and ties are unchanged.
    static double FarSquared(float limit) => (double)limit * limit * (1d + 1e-6);

    static bool IsInRange(Vector3 pos, Vector3 position, float min, float max, bool ignoreY) => ignoreY
        ? !IsDistanceLess2D(pos, position, min) && IsDistanceLess2D(pos, position, max)
        : !IsDistanceLess(pos, position, min) && IsDistanceLess(pos, position, max);

    static void CheckPositions<T>(IReadOnlyList<T> list, PackedPositions positions)
    {
        if (positions.Count != list.Count) throw new ArgumentException("There must be one position for each element of the list.", nameof(positions));
    }

    static int IndexOf<T>(IReadOnlyList<T> list, T item)
    {
        var comparer = EqualityComparer<T>.Default;
        for (int i = 0; i < list.Count; i++)
            if (comparer.Equals(list[i], item)) return i;
        return -1;
    }
}
