namespace Inkmarch.Progress;

/// <summary>How this assembly was compiled; the engine cannot know, so the host hands it to the game's storage.</summary>
public static class GameBuild
{
#if DEBUG
    public static bool IsDevelopment => true;
#else
    public static bool IsDevelopment => false;
#endif
}
