namespace Inkmarch.Analytics;

/// <summary>
/// One game's outside services. Until a host or a test installs others, all three are served by
/// one <see cref="JsonLinesSdks"/>.
/// </summary>
public sealed class SdkServices
{
    readonly Func<JsonLinesSdks> _makeDefault;
    JsonLinesSdks? _default;
    IAnalyticsSdk? _analytics;
    ISocialSdk? _social;
    IPublisherSdk? _publisher;

    /// <param name="makeDefault">Makes the default services the first time one is asked for.</param>
    public SdkServices(Func<JsonLinesSdks> makeDefault) => _makeDefault = makeDefault;

    public IAnalyticsSdk Analytics
    {
        get => _analytics ?? Default;
        set => _analytics = value;
    }

    public ISocialSdk Social
    {
        get => _social ?? Default;
        set => _social = value;
    }

    public IPublisherSdk Publisher
    {
        get => _publisher ?? Default;
        set => _publisher = value;
    }

    /// <summary>Serves all three from one object, such as a <see cref="RecordedSdks"/>.</summary>
    public void Use(ReportingSdks sdks)
    {
        _analytics = sdks;
        _social = sdks;
        _publisher = sdks;
    }

    JsonLinesSdks Default => _default ??= _makeDefault();
}
