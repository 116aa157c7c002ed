namespace Inkmarch.Engine.Storage;

/// <summary>
/// Where one game keeps its files and what kind of build is running. The host makes one at start-up;
/// tests point <see cref="DataDirectory"/> at a temporary folder of their own.
/// </summary>
public sealed class Storage
{
    readonly DataDirectoryPlace? _place;
    readonly Func<string, string?> _environment;
    string? _dataDirectory;

    /// <param name="place">Where the application's data directory is found when the host chooses none; without it the host must choose.</param>
    /// <param name="environment">Reads an environment variable by name; the process's environment when none is given (tests give their own).</param>
    public Storage(DataDirectoryPlace? place = null, Func<string, string?>? environment = null)
    {
        _place = place;
        _environment = environment ?? Environment.GetEnvironmentVariable;
    }

    /// <summary>The persistent data directory: the host's choice, else the place's variable, else the platform's place.</summary>
    /// <exception cref="InvalidOperationException">None was chosen and none can be found; the message says why.</exception>
    public string DataDirectory => _dataDirectory ??= LocateDefault();

    /// <summary>True in development builds of the game; the host fills it from the game assembly.</summary>
    public bool IsDevelopmentBuild { get; set; }

    /// <summary>True only when a content-authoring tool hosts the game; the desktop game never sets it.</summary>
    public bool IsEditor { get; set; }

    /// <summary>The host's override (the desktop's --data-dir); a relative path is taken from the current directory.</summary>
    public void SetDataDirectory(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) throw new ArgumentException("The data directory must not be empty.", nameof(path));
        _dataDirectory = Path.GetFullPath(path);
    }

    string LocateDefault()
    {
        if (_place is not { } place) throw new InvalidOperationException("no data directory was chosen");
        // On Unix the runtime would fall back to the account's home in the password database, so a
        // script that unsets HOME to keep away from the player's save would write into it.
        var home = OperatingSystem.IsWindows()
            ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify)
            : _environment("HOME") ?? "";
        // A home that is not there would put the save somewhere nobody looks, or nowhere.
        bool usable = Path.IsPathRooted(home) && Directory.Exists(home);
        var platform = OperatingSystem.IsWindows() ? HostPlatform.Windows
            : OperatingSystem.IsMacOS() ? HostPlatform.MacOS
            : HostPlatform.Linux;
        var located = DataDirectoryLocator.Locate(place, platform, _environment, usable ? home : null,
            Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify));
        if (located is not null) return located;
        var why = platform == HostPlatform.Windows ? "there is no application data folder (APPDATA)"
            : string.IsNullOrEmpty(home) ? "there is no home folder (HOME)"
            : $"the home folder '{home}' (HOME) does not exist";
        throw new InvalidOperationException($"no data directory can be found: {why}");
    }
}
