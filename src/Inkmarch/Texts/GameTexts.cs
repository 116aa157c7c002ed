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

    // A save not used exactly as written: the headline, what was changed (any of the reasons below,
    // joined), and where the file as it was is kept.
    public const string SaveChangedHeadline = "The save was not used exactly as it was written";
    public const string SaveChangedNotice = "{0}: {1}. The file as it was is kept beside it as {2}.";
    public const string SaveFailedCheck = "it did not pass its check, so something changed it after it was written";
    public const string SaveLevelOutOfRange = "it named level {0}, and there are {1}, so play starts at the first";
    public const string SaveStageOutOfRange = "it named stage {0} of level {1}, which has {2}, so the level starts at its first stage";
    public const string SaveNumberBelowOne = "its {0} number was {1}, so it counts from 1";
    public const string SaveUnitLevelBelowZero = "{0} was at level {1}, so it starts again at 0";
    public const string SaveUnitPastLastLevel = "{0} was at level {1}, past its last, so it plays at its last";
    public const string SaveUnitUnknown = "it holds upgrades for '{0}', which is no unit of this game, so they are not used";
}
