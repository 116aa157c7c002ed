using Inkmarch.Content;
using Inkmarch.Diagnostics;
using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Scenes;

/// <summary>
/// The build list: the start-up scene, which starts the outside services and hands over to the next
/// scene, then the game scene. Building the list makes the game's templates and sounds, once.
/// </summary>
public static class GameScenes
{
    /// <summary>Adds the game's scenes to <paramref name="scenes"/>, which must be empty, and asks for the first to load.</summary>
    public static GameScene Register(SceneManager scenes, GameContent content, int targetFps = FPSLocker.DefaultTargetFps)
    {
        if (scenes.Count != 0) throw new InvalidOperationException("The game's scenes go into an empty build list.");
        var game = new GameScene(content, GameSounds.Synthesize());
        scenes.Add(StartupScene.Name, StartupScene.WithFrameRate(targetFps));
        scenes.Add(GameScene.Name, game.Build);
        scenes.LoadScene(0);
        return game;
    }
}
