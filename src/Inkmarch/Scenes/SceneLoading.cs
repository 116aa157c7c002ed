using Inkmarch.Engine.Diagnostics;
using Inkmarch.Engine.SceneGraph;

namespace Inkmarch.Scenes;

/// <summary>
/// Scene loads asked for by the game's own components. A name or index missing from the build list
/// is an authoring slip: it is logged and the current scene goes on instead of the game failing.
/// </summary>
internal static class SceneLoading
{
    public static void LoadByName(SceneManager scenes, string? sceneName, Log log)
    {
        if (string.IsNullOrEmpty(sceneName) || scenes.IndexOf(sceneName) < 0)
        {
            log.Error($"No scene named '{sceneName}' in the build list.");
            return;
        }
        scenes.LoadScene(sceneName);
    }

    public static void LoadByIndex(SceneManager scenes, int buildIndex, Log log)
    {
        if (buildIndex < 0 || buildIndex >= scenes.Count)
        {
            log.Error($"No scene at build index {buildIndex}: the build list holds {scenes.Count}.");
            return;
        }
        scenes.LoadScene(buildIndex);
    }

    /// <summary>Loads the active scene again from its build entry; its components rebuild their state on creation.</summary>
    public static void Reload(SceneManager scenes, Log log) => LoadByIndex(scenes, scenes.ActiveIndex, log);
}
