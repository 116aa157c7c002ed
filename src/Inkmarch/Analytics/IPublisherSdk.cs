namespace Inkmarch.Analytics;

/// <summary>The publisher's services; the game only tells it about levels.</summary>
public interface IPublisherSdk
{
    void OnLevelStarted(string levelId);

    void OnLevelFailed();

    void OnLevelCompleted();
}
