using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Progress;

/// <summary>
/// Brings the outcomes of background saves back to the frame, so that their events and failure
/// reports run on the game's thread, and lets no write stay in flight past its scene.
/// </summary>
public sealed class SaveWritesDelivery : Component
{
    protected override void OnUpdate() => GameSaver.DeliverFinishedWrites();

    protected override void OnDestroy() => GameSaver.FinishWrites();
}
