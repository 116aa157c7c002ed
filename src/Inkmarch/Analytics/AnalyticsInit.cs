using Inkmarch.Engine.Injection;
using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Analytics;

/// <summary>Starts the analytics service at the start-up scene's first frame.</summary>
public sealed class AnalyticsInit : Component
{
    [Inject] SdkServices _sdks = null!;

    protected override void OnStart() => _sdks.Analytics.Initialize();
}
