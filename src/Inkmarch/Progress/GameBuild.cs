using Inkmarch.Engine.Storage;

namespace Inkmarch.Progress;

/// <summary>How this assembly was compiled; the engine cannot know, so the host passes it on at start-up.</summary>
public static class GameBuild
{
#if DEBUG
    public static bool IsDevelopment => true;
#else
    public static bool IsDevelopment => false;
#endif

    /// <summary>Call once at start-up, before the save is first read.</summary>
    public static void ReportToStorage() => Storage.IsDevelopmentBuild = IsDevelopment;
}
