namespace Inkmarch.Analytics;

/// <summary>The social service, only ever started.</summary>
public interface ISocialSdk
{
    void Initialize(Action? onInitialized, Action<bool>? onVisibilityChanged, string? authResponse);
}
