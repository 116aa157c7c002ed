using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Analytics;

/// <summary>Starts the social service as soon as the start-up scene creates it; nothing waits on the answer.</summary>
public sealed class SocialInit : Component
{
    protected override void OnCreate() => SdkServices.Social.Initialize(onInitialized: null, onVisibilityChanged: null, authResponse: null);
}
