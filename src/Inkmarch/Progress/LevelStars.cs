namespace Inkmarch.Progress;

/// <summary>The most stars one level has earned, by its index in the levels container.</summary>
public sealed class LevelStars
{
    public LevelStars() { }

    public LevelStars(int level) => Level = level;

    public int Level;
    public int Best;
}
