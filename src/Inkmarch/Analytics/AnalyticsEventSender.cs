using System.Globalization;

namespace Inkmarch.Analytics;

/// <summary>
/// Level reports to the analytics and publisher services. The level number is the running stage
/// number the player sees, so every stage is reported as a level of its own.
/// </summary>
public static class AnalyticsEventSender
{
    public const string LevelStartedEvent = "LevelStarted";
    public const string LevelFailedEvent = "LevelFailed";
    public const string LevelCompletedEvent = "LevelCompleted";

    public static void LevelStarted(int levelNumber)
    {
        var level = Text(levelNumber);
        SdkServices.Publisher.OnLevelStarted(level);
        SdkServices.Analytics.LevelProgress(LevelProgressStatus.Start, level);
        SdkServices.Analytics.CustomEvent(LevelStartedEvent, levelNumber);
    }

    public static void LevelFailed(int levelNumber)
    {
        SdkServices.Publisher.OnLevelFailed();
        SdkServices.Analytics.LevelProgress(LevelProgressStatus.Fail, Text(levelNumber));
        SdkServices.Analytics.CustomEvent(LevelFailedEvent, levelNumber);
    }

    public static void LevelCompleted(int levelNumber)
    {
        SdkServices.Publisher.OnLevelCompleted();
        SdkServices.Analytics.LevelProgress(LevelProgressStatus.Complete, Text(levelNumber));
        SdkServices.Analytics.CustomEvent(LevelCompletedEvent, levelNumber);
    }

    /// <summary>Sends <paramref name="parameters"/> with this event only, not with every later one.</summary>
    public static void SendAnalyticsWithParams(string eventName, Dictionary<string, object> parameters) =>
        SdkServices.Analytics.CustomEvent(eventName, parameters, mergeWithGlobalFields: false);

    public static void SendAnalytics(string eventName) => SdkServices.Analytics.CustomEvent(eventName);

    static string Text(int number) => number.ToString(CultureInfo.InvariantCulture);
}
