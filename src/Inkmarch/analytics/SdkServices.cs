namespace Inkmarch.Analytics;

/// <summary>
/// The outside services in use. Until a host or a test installs others, all three are served by
/// one <see cref="JsonLinesSdks"/>.
/// </summary>
public static class SdkServices
{
    static JsonLinesSdks? s_default;
    static IAnalyticsSdk? s_analytics;
    static ISocialSdk? s_social;
    static IPublisherSdk? s_publisher;

    public static IAnalyticsSdk Analytics
    {
        get => s_analytics ?? Default;
        set => s_analytics = value;
    }

    public static ISocialSdk Social
    {
        get => s_social ?? Default;
        set => s_social = value;
    }

    public static IPublisherSdk Publisher
    {
        get => s_publisher ?? Default;
        set => s_publisher = value;
    }

    /// <summary>Serves all three from one object, such as a <see cref="RecordedSdks"/>.</summary>
    public static void Use(ReportingSdks sdks)
    {
        s_analytics = sdks;
        s_social = sdks;
        s_publisher = sdks;
    }

    /// <summary>Back to the default services. For tests.</summary>
    public static void Reset()
    {
        s_default = null;
        s_analytics = null;
        s_social = null;
        s_publisher = null;
    }

    static JsonLinesSdks Default => s_default ??= new JsonLinesSdks();
}
