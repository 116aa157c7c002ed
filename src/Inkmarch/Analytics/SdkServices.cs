namespace Inkmarch.Analytics;

/// <summary>
/// The outside services in use. Until a host or a test installs others, all three are served by
/// one <see cref="JsonLinesSdks"/>.
/// </summary>
public static class SdkServices
{
    static JsonLinesSdks? _default;
    static IAnalyticsSdk? _analytics;
    static ISocialSdk? _social;
    static IPublisherSdk? _publisher;

    public static IAnalyticsSdk Analytics
    {
        get => _analytics ?? Default;
        set => _analytics = value;
    }

    public static ISocialSdk Social
    {
        get => _social ?? Default;
        set => _social = value;
    }

    public static IPublisherSdk Publisher
    {
        get => _publisher ?? Default;
        set => _publisher = value;
    }

    /// <summary>Serves all three from one object, such as a <see cref="RecordedSdks"/>.</summary>
    public static void Use(ReportingSdks sdks)
    {
        _analytics = sdks;
        _social = sdks;
        _publisher = sdks;
    }

    /// <summary>Back to the default services. For tests.</summary>
    public static void Reset()
    {
        _default = null;
        _analytics = null;
        _social = null;
        _publisher = null;
    }

    static JsonLinesSdks Default => _default ??= new JsonLinesSdks();
}
