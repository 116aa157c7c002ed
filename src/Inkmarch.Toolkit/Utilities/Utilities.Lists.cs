using Inkmarch.Engine.Maths;

namespace Inkmarch.Toolkit.Utilities;

public static partial class Utilities
{
    /// <summary>Shuffles in place with a freshly, time-seeded standard generator (Fisher–Yates from the end).</summary>
    public static void Shuffle<T>(IList<T> list) => Shuffle(list, new Random().Next);

    /// <summary>Shuffles in place with draws from <paramref name="random"/>, for repeatable orders.</summary>
    public static void Shuffle<T>(IList<T> list, SeededRandom random) => Shuffle(list, n => random.Range(0, n));

    /// <summary>Up to <paramref name="count"/> elements of <paramref name="list"/> in random order; the list itself is left alone.</summary>
    public static List<T> GetRandomList<T>(IEnumerable<T> list, int count) => TakeFront(list, count, Shuffle);

    public static List<T> GetRandomList<T>(IEnumerable<T> list, int count, SeededRandom random) =>
        TakeFront(list, count, copy => Shuffle(copy, random));

    static void Shuffle<T>(IList<T> list, Func<int, int> below)
    {
        int n = list.Count;
        while (n > 1)
        {
            int k = below(n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }

    static List<T> TakeFront<T>(IEnumerable<T> list, int count, Action<List<T>> shuffle)
    {
        var copy = new List<T>(list);
        shuffle(copy);
        if (count <= 0) return new List<T>();
        if (count < copy.Count) copy.RemoveRange(count, copy.Count - count);
        return copy;
    }
}
