using Inkmarch.Engine.Injection;
using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Analytics;

/// <summary>Starts the social service as soon as the start-up scene creates it; nothing waits on the answer.</summary>
public sealed class SocialInit : Component
{
    [Inject] SdkServices _sdks = null!;

    protected override void OnCreate() => _sdks.Social.Initialize(onInitialized: null, onVisibilityChanged: null, authResponse: null);
}
