namespace Inkmarch.Units;

public static class TargetChoice
{
    /// <summary>
    /// Asks each finder for its nearest unit and keeps the one of highest priority; distance does not
    /// decide between finders, an earlier finder wins a tie, and a priority of -1 or lower never wins.
    /// </summary>
    public static BaseUnit? FindUnit(IReadOnlyList<AbstractUnitsFinder?> finders, BaseUnit unit, float min, float max)
    {
        BaseUnit? best = null;
        int bestPriority = -1;
        for (int i = 0; i < finders.Count; i++)
        {
            var candidate = finders[i]?.FindNearestUnit(unit, min, max, true);
            if (candidate is null || candidate.Priority <= bestPriority) continue;
            best = candidate;
            bestPriority = candidate.Priority;
        }
        return best;
    }
}
