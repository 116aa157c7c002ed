
namespace Inkmarch.Levels.Stars;

/// <summary>
/// How many stars a cleared level earns: one for clearing it, one more for losing no more drawn
/// units than its par, and one more for spending no more energy on drawing than its par.
/// </summary>
public static class StarRule
{
    public static int Stars(int lost, int spent, int parLost, int parSpent) =>
        1 + (lost <= parLost ? 1 : 0) + (spent <= parSpent ? 1 : 0);
}
