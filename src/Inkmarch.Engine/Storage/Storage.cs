namespace Inkmarch.Engine.Storage;

/// <summary>
/// Where the game keeps its files and what kind of build is running. The host sets these once at
/// start-up; tests point <see cref="DataDirectory"/> at a temporary folder and call <see cref="Reset"/>.
/// </summary>
public static class Storage
{
    public const string DataDirectoryVariable = "INKMARCH_DATA_DIR";
    public const string ApplicationFolderName = "Inkmarch";

    static string? _dataDirectory;

    /// <summary>The persistent data directory: the host's choice, else <see cref="DataDirectoryVariable"/>, else the platform's place.</summary>
    /// <exception cref="InvalidOperationException">None was chosen and the platform's place cannot be found; the message says why.</exception>
    public static string DataDirectory => _dataDirectory ??= LocateDefault();

    /// <summary>True in development builds of the game; the host fills it from the game assembly.</summary>
    public static bool IsDevelopmentBuild { get; set; }

    /// <summary>True only when a content-authoring tool hosts the game; the desktop game never sets it.</summary>
    public static bool IsEditor { get; set; }

    /// <summary>The host's override (the desktop's --data-dir); a relative path is taken from the current directory.</summary>
    public static void SetDataDirectory(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) throw new ArgumentException("The data directory must not be empty.", nameof(path));
        _dataDirectory = Path.GetFullPath(path);
    }

    /// <summary>Back to the start-up state: no override, release build, not in an editor, no write hook.</summary>
    public static void Reset()
    {
        _dataDirectory = null;
        IsDevelopmentBuild = false;
        IsEditor = false;
        AtomicFile.BeforeReplace = null;
    }

    static string LocateDefault()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        // A home that is not there would put the save somewhere nobody looks, or nowhere.
        bool usable = Path.IsPathRooted(home) && Directory.Exists(home);
        var platform = OperatingSystem.IsWindows() ? HostPlatform.Windows
            : OperatingSystem.IsMacOS() ? HostPlatform.MacOS
            : HostPlatform.Linux;
        var located = DataDirectoryLocator.Locate(platform, Environment.GetEnvironmentVariable, usable ? home : null,
            Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify));
        if (located is not null) return located;
        var why = platform == HostPlatform.Windows ? "there is no application data folder (APPDATA)"
            : string.IsNullOrEmpty(home) ? "there is no home folder (HOME)"
            : $"the home folder '{home}' (HOME) does not exist";
        throw new InvalidOperationException($"no data directory can be found: {why}");
    }
}
