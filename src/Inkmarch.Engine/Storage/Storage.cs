namespace Inkmarch.Engine.Storage;

/// <summary>
/// Where the game keeps its files and what kind of build is running. The host sets these once at
/// start-up; tests point <see cref="DataDirectory"/> at a temporary folder and call <see cref="Reset"/>.
/// </summary>
public static class Storage
{
    public const string DataDirectoryVariable = "INKMARCH_DATA_DIR";
    public const string ApplicationFolderName = "Inkmarch";

    static string? s_dataDirectory;

    /// <summary>The persistent data directory: the host's choice, else <see cref="DataDirectoryVariable"/>, else the platform's place.</summary>
    public static string DataDirectory => s_dataDirectory ??= LocateDefault();

    /// <summary>True in development builds of the game; the host fills it from the game assembly.</summary>
    public static bool IsDevelopmentBuild { get; set; }

    /// <summary>True only when a content-authoring tool hosts the game; the desktop game never sets it.</summary>
    public static bool IsEditor { get; set; }

    /// <summary>The host's override (the desktop's --data-dir); a relative path is taken from the current directory.</summary>
    public static void SetDataDirectory(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) throw new ArgumentException("The data directory must not be empty.", nameof(path));
        s_dataDirectory = Path.GetFullPath(path);
    }

    /// <summary>Back to the start-up state: no override, release build, not in an editor, no write hook.</summary>
    public static void Reset()
    {
        s_dataDirectory = null;
        IsDevelopmentBuild = false;
        IsEditor = false;
        AtomicFile.BeforeReplace = null;
    }

    static string LocateDefault()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        // Without a home folder the files still need a stable place; beside the program is one.
        if (string.IsNullOrEmpty(home)) home = AppContext.BaseDirectory;
        var platform = OperatingSystem.IsWindows() ? HostPlatform.Windows
            : OperatingSystem.IsMacOS() ? HostPlatform.MacOS
            : HostPlatform.Linux;
        return DataDirectoryLocator.Locate(platform, Environment.GetEnvironmentVariable, home,
            Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));
    }
}
