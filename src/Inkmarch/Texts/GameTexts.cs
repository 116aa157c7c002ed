namespace Inkmarch.Texts;

/// <summary>
/// Every text the game shows the player, in one table, so that a translation touches one file.
/// </summary>
public static class GameTexts
{
    public const string Motto = "Draw your army, win the field";
    public const string Play = "PLAY";

    public const string TutorialTapCard = "Tap the card to pick your soldiers";
    public const string TutorialDrag = "Now drag across the field to draw";
    public const string TutorialDone = "Well done! Your units fight on their own";

    public const string NewBest = "NEW BEST";
    public const string Best = "BEST";
    /// <summary>Units lost and energy spent, each against the level's par.</summary>
    public const string PlayFigures = "Lost {0} (par {1})   Energy {2} (par {3})";
    public const string NextLevelBest = "NEXT";
    public const string TotalStars = "{0} / {1}";
    public const string Levels = "LEVELS";
    public const string LevelNumber = "{0}";
    public const string RestartLevel = "RESTART LEVEL";
    public const string Menu = "MENU";
    public const string Close = "CLOSE";
}
