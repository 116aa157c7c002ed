
namespace Inkmarch.Levels.Stages;

/// <summary>
/// What the next build of the game scene plays when it is not simply the campaign's saved level: a
/// cleared level played again, or the same level straight into play. One per game; the build takes it.
/// </summary>
public sealed class LevelChoice
{
    int? _replay;
    bool _inPlay;

    /// <summary>The next build plays level <paramref name="level"/> (its index) again, straight into play.</summary>
    public void Replay(int level)
    {
        _replay = level;
        _inPlay = true;
    }

    /// <summary>The next build plays the campaign's saved level, straight into play rather than from the menu.</summary>
    public void PlayAtOnce() => _inPlay = true;

    /// <summary>Hands the choice to the build and forgets it: the build after goes back to the campaign's menu.</summary>
    public (int? Replay, bool InPlay) Take()
    {
        var choice = (_replay, _inPlay);
        _replay = null;
        _inPlay = false;
        return choice;
    }
}
