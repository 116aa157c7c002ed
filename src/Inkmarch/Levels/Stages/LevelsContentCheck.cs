namespace Inkmarch.Levels.Stages;

/// <summary>
/// The level builder indexes levels and stages straight from the save, so content without a
/// playable stage is refused before anything is built, with a message that names the level.
/// </summary>
internal static class LevelsContentCheck
{
    /// <summary>What makes the levels unplayable, or null when every level has its stages.</summary>
    public static string? FindFault(LevelsContainer? container)
    {
        if (container is null) return "The levels manager has no levels container.";
        var levels = container.Levels;
        if (levels is null || levels.Count == 0) return "The levels container has no level.";
        for (int i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            if (level is null) return $"The level at index {i} is missing from the levels container.";
            if (level.StageCount == 0) return $"The level at index {i} ({Describe(level)}) has no stage.";
            // A level built on first use comes whole from checked content; asking for its stages here would build every level.
            if (!level.AreStagesBuilt) continue;
            var stages = level.Stages;
            for (int s = 0; s < stages.Count; s++)
                if (stages[s] is null) return $"The level at index {i} ({Describe(level)}) has no template for stage {s}.";
        }
        return null;
    }

    static string Describe(StagesContainer level) => !string.IsNullOrEmpty(level.Name) ? $"'{level.Name}'" : "unnamed";
}
