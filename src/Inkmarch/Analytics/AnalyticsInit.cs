using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Analytics;

/// <summary>Starts the analytics service at the start-up scene's first frame.</summary>
public sealed class AnalyticsInit : Component
{
    protected override void OnStart() => SdkServices.Analytics.Initialize();
}
