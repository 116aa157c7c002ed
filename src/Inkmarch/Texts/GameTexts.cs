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
}
