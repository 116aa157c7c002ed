using Inkmarch.Progress;
using Inkmarch.Units;

namespace Inkmarch.Session;

/// <summary>The level number of the save as it stands when a unit asks.</summary>
public sealed class SavedLevelNumber(GameSaver saver) : ILevelNumber
{
    public int Value => saver.Save.LevelProgress.LevelNumberView;
}
