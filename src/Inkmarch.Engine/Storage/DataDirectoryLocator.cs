namespace Inkmarch.Engine.Storage;

/// <summary>Picks the persistent data directory from the environment, without touching the disk.</summary>
public static class DataDirectoryLocator
{
    /// <param name="place">The application's folder name and the variable that overrides the place.</param>
    /// <param name="environment">Reads an environment variable; null or empty means unset.</param>
    /// <param name="home">The user's home folder; null when there is no usable one.</param>
    /// <param name="applicationData">The roaming application data folder (Windows); empty when there is none.</param>
    /// <returns>Null when the platform's rules need a folder that is missing.</returns>
    public static string? Locate(DataDirectoryPlace place, HostPlatform platform, Func<string, string?> environment, string? home, string applicationData)
    {
        var forced = environment(place.Variable);
        if (!string.IsNullOrWhiteSpace(forced)) return Path.GetFullPath(forced);

        switch (platform)
        {
            case HostPlatform.Windows:
                var roaming = environment("APPDATA");
                if (string.IsNullOrEmpty(roaming)) roaming = applicationData;
                return string.IsNullOrEmpty(roaming) ? null : Path.Combine(roaming, place.ApplicationFolder);
            case HostPlatform.MacOS:
                return home is null ? null : Path.Combine(home, "Library", "Application Support", place.ApplicationFolder);
            default:
                // XDG asks that a relative XDG_DATA_HOME be ignored.
                var dataHome = environment("XDG_DATA_HOME");
                if (string.IsNullOrEmpty(dataHome) || !Path.IsPathRooted(dataHome))
                {
                    if (home is null) return null;
                    dataHome = Path.Combine(home, ".local", "share");
                }
                return Path.Combine(dataHome, place.ApplicationFolder);
        }
    }
}
