using Inkmarch.Analytics;
using Inkmarch.Diagnostics;
using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Scenes;

/// <summary>
/// The first scene of the build list: it starts the outside services, fixes the frame rate and
/// hands over to the next scene of the list, the game.
/// </summary>
public static class StartupScene
{
    public const string Name = "Startup";

    public static void Build(Scene scene) => Build(scene, FPSLocker.DefaultTargetFps);

    /// <summary>The same scene, locking the frame rate the player asked for.</summary>
    public static SceneBuilder WithFrameRate(int targetFps) => scene => Build(scene, targetFps);

    static void Build(Scene scene, int targetFps)
    {
        var services = new SceneObject("Services", scene);
        services.AddComponent<AnalyticsInit>();
        services.AddComponent<SocialInit>();
        services.AddComponent(new FPSLocker { _targetFPS = targetFps });
        services.AddComponent<LoadNextSceneOnStart>();
    }
}
