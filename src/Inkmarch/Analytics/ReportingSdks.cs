/*
 * Implements three service interfaces in one object, so a single instance can stand behind
 * analytics, social and publisher calls. Its public methods pack the service name, their own name
 * and their arguments into an SdkCall through the private overload of Report. That overload passes
 * the record on to the abstract Report, where a subclass decides what becomes of it.
 */
namespace Inkmarch.Analytics;

/// <summary>Stands in for all three outside services by turning every call into an <see cref="SdkCall"/>.</summary>
public abstract class ReportingSdks : IAnalyticsSdk, ISocialSdk, IPublisherSdk
{
    public const string AnalyticsName = "analytics";
    public const string SocialName = "social";
    public const string PublisherName = "publisher";

    public void Initialize() => Report(AnalyticsName, nameof(Initialize));

    public void LevelProgress(LevelProgressStatus status, string levelName) =>
        Report(AnalyticsName, nameof(LevelProgress), status.ToString(), levelName);

    public void CustomEvent(string eventName) => Report(AnalyticsName, nameof(CustomEvent), eventName);

    public void CustomEvent(string eventName, float value) => Report(AnalyticsName, nameof(CustomEvent), eventName, value);

    /// <summary>
    /// Copies the fields, so a caller that reuses its dictionary does not change the recorded call;
    /// null fields throw.
    /// </summary>
    public void CustomEvent(string eventName, IReadOnlyDictionary<string, object> fields, bool mergeWithGlobalFields) =>
        Report(AnalyticsName, nameof(CustomEvent), eventName, new Dictionary<string, object>(fields), mergeWithGlobalFields);

    /// <summary>Recorded with whether each callback was given; with no service behind, starting is done at once.</summary>
    public void Initialize(Action? onInitialized, Action<bool>? onVisibilityChanged, string? authResponse)
    {
        // Reported before the callback runs, so calls made inside onInitialized are recorded after
        // this one.
        Report(SocialName, nameof(Initialize), onInitialized is not null, onVisibilityChanged is not null, authResponse);
        onInitialized?.Invoke();
    }

    public void OnLevelStarted(string levelId) => Report(PublisherName, nameof(OnLevelStarted), levelId);

    public void OnLevelFailed() => Report(PublisherName, nameof(OnLevelFailed));

    public void OnLevelCompleted() => Report(PublisherName, nameof(OnLevelCompleted));

    protected abstract void Report(SdkCall call);

    void Report(string sdk, string call, params object?[] arguments) => Report(new SdkCall(sdk, call, arguments));
}
