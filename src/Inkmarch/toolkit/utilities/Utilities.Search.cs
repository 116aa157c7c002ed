using System.Numerics;

namespace VuvorEvuVozedurez.Utilities;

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
        {
            var position = list[i].Position;
            bool inRange = ignoreY
                ? !IsDistanceLess2D(pos, position, min) && IsDistanceLess2D(pos, position, max)
                : !IsDistanceLess(pos, position, min) && IsDistanceLess(pos, position, max);
            if (inRange) results.Add(list[i]);
        }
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

    static T? Nearest<T>(Vector3 pos, IReadOnlyList<T> list, int skipIndex, float min, float max, bool checkPriority, bool ignoreY)
        where T : class, IFindable
    {
        T? best = null;
        int bestPriority = int.MinValue;
        float limit = max;
        for (int i = 0; i < list.Count; i++)
        {
            if (i == skipIndex) continue;
            var e = list[i];
            var position = e.Position;
            float d = ignoreY ? GetDistance2D(pos, position) : Vector3.Distance(pos, position);
            if (d < min || d > limit) continue;
            if (checkPriority && e.Priority < bestPriority) continue;
            best = e;
            bestPriority = e.Priority;
            limit = d;
        }
        return best;
    }

    static int IndexOf<T>(IReadOnlyList<T> list, T item)
    {
        var comparer = EqualityComparer<T>.Default;
        for (int i = 0; i < list.Count; i++)
            if (comparer.Equals(list[i], item)) return i;
        return -1;
    }
}
