namespace Inkmarch.Analytics;

/// <summary>The analytics service the game reports to.</summary>
public interface IAnalyticsSdk
{
    /// <summary>Starts the service; its own configuration supplies keys and options.</summary>
    void Initialize();

    void LevelProgress(LevelProgressStatus status, string levelName);

    void CustomEvent(string eventName);

    void CustomEvent(string eventName, float value);

    /// <param name="mergeWithGlobalFields">Whether <paramref name="fields"/> also join the fields sent with every event.</param>
    void CustomEvent(string eventName, IReadOnlyDictionary<string, object> fields, bool mergeWithGlobalFields);
}
