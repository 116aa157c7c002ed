using Inkmarch.Engine.Loop;
using Inkmarch.Session;

namespace Inkmarch.Bench;

/// <summary>Bench games: units read the save (sound switch), so every game keeps it in one throw-away folder.</summary>
static class ScratchGame
{
    public static string DataDirectory { get; } = Directory.CreateTempSubdirectory("inkmarch-bench-").FullName;

    /// <summary>A runtime with a game session of its own, its save in <see cref="DataDirectory"/>.</summary>
    public static Runtime NewRuntime()
    {
        var runtime = new Runtime();
        GameSession.Open(runtime, DataDirectory);
        return runtime;
    }

    public static void RemoveData() => Directory.Delete(DataDirectory, recursive: true);
}
