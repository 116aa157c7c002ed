using System.Globalization;

namespace Inkmarch.Analytics;

/// <summary>
/// Level reports to the analytics and publisher services. The level number is the running stage
/// number the player sees, so every stage is reported as a level of its own.
/// </summary>
public sealed class AnalyticsEventSender(SdkServices sdks)
{
    public const string LevelStartedEvent = "LevelStarted";
    public const string LevelFailedEvent = "LevelFailed";
    public const string LevelCompletedEvent = "LevelCompleted";

    public void LevelStarted(int levelNumber)
    {
        var level = Text(levelNumber);
        sdks.Publisher.OnLevelStarted(level);
        sdks.Analytics.LevelProgress(LevelProgressStatus.Start, level);
        sdks.Analytics.CustomEvent(LevelStartedEvent, levelNumber);
    }

    public void LevelFailed(int levelNumber)
    {
        sdks.Publisher.OnLevelFailed();
        sdks.Analytics.LevelProgress(LevelProgressStatus.Fail, Text(levelNumber));
        sdks.Analytics.CustomEvent(LevelFailedEvent, levelNumber);
    }

    public void LevelCompleted(int levelNumber)
    {
        sdks.Publisher.OnLevelCompleted();
        sdks.Analytics.LevelProgress(LevelProgressStatus.Complete, Text(levelNumber));
        sdks.Analytics.CustomEvent(LevelCompletedEvent, levelNumber);
    }

    /// <summary>Sends <paramref name="parameters"/> with this event only, not with every later one.</summary>
    public void SendAnalyticsWithParams(string eventName, Dictionary<string, object> parameters) =>
        sdks.Analytics.CustomEvent(eventName, parameters, mergeWithGlobalFields: false);

    public void SendAnalytics(string eventName) => sdks.Analytics.CustomEvent(eventName);

    static string Text(int number) => number.ToString(CultureInfo.InvariantCulture);
}
