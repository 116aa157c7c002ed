using Inkmarch.Engine.Storage;

namespace Inkmarch.Save;

/// <summary>
/// Where the store keeps its files and how it scrambles them. An application ships one as the
/// resource named <see cref="GameSaverBase.SettingsResourceName"/>; without it <see cref="DefaultSettings"/> applies.
/// </summary>
public sealed class GameSaverSettings
{
    /// <summary>
    /// Maps every ASCII character, the only ones the JSON writer emits, into U+4B00..U+4B7F, well clear
    /// of the surrogate block, so scrambled text always survives being stored as UTF-8.
    /// </summary>
    public const int DefaultEncryptionKey = 0x4B1D;

    static GameSaverSettings? _default;

    string _saveName = "SData";
    string _profilePrefix = "Profile_";
    string _defaultProfileName = "Default";
    string _savesRelativeDirectory = "Prog";
    ScriptableSaveDataBase? _saveOverride;
    ProfileOverride[] _profileOverrides = [];
    bool _encryptInDevBuilds;
    bool _encryptInRelease = true;
    int _encryptionKey = DefaultEncryptionKey;

    /// <summary>The settings with the values above, made on first request and kept.</summary>
    public static GameSaverSettings DefaultSettings => _default ??= new GameSaverSettings();

    /// <summary>File name of the save, without extension.</summary>
    public string SaveName
    {
        get => _saveName;
        set => _saveName = PlainFileName.Require(value, nameof(SaveName), "save name");
    }

    public string ProfilePrefix
    {
        get => _profilePrefix;
        init => _profilePrefix = value.Length == 0 ? value : PlainFileName.Require(value, nameof(ProfilePrefix), "profile prefix");
    }

    public string DefaultProfileName
    {
        get => _defaultProfileName;
        init => _defaultProfileName = PlainFileName.Require(value, nameof(DefaultProfileName), "profile name");
    }

    /// <summary>Directory of all files, below the persistent data directory.</summary>
    public string SavesRelativeDirectory
    {
        get => _savesRelativeDirectory;
        set => _savesRelativeDirectory = RequireRelativeDirectory(value);
    }

    public ScriptableSaveDataBase? SaveOverride
    {
        get => _saveOverride;
        init => _saveOverride = value;
    }

    public ProfileOverride[] ProfileOverrides
    {
        get => _profileOverrides;
        init => _profileOverrides = value ?? [];
    }

    public bool EncryptInDevBuilds
    {
        get => _encryptInDevBuilds;
        init => _encryptInDevBuilds = value;
    }

    public bool EncryptInRelease
    {
        get => _encryptInRelease;
        init => _encryptInRelease = value;
    }

    public int EncryptionKey
    {
        get => _encryptionKey;
        init => _encryptionKey = RequireSafeKey(value);
    }

    public string SavesFullDirectory => Path.Combine(Storage.DataDirectory, _savesRelativeDirectory);

    public string SavePath => Path.Combine(SavesFullDirectory, _saveName) + JsonSaver.FileExtension;

    /// <summary>Null when <paramref name="key"/> scrambles every ASCII character into a storable one; otherwise why not.</summary>
    public static string? KeyProblem(int key)
    {
        var low = key & 0xFFFF;
        if (low == 0) return "its low 16 bits are 0, which turns scrambling off";
        // ASCII only touches the low 7 bits, so the top five decide whether the result is a surrogate.
        if ((low & 0xF800) == 0xD800) return "it turns characters into UTF-16 surrogates, which UTF-8 cannot store";
        return null;
    }

    internal static void ForgetDefault() => _default = null;

    static int RequireSafeKey(int key)
    {
        var problem = KeyProblem(key);
        if (problem is not null) throw new ArgumentException($"Encryption key {key} is unusable: {problem}.", nameof(EncryptionKey));
        return key;
    }

    static string RequireRelativeDirectory(string value)
    {
        var problem = string.IsNullOrEmpty(value) ? "it is empty"
            : Path.IsPathRooted(value) ? "it is an absolute path"
            : value.Split('/', '\\').Select(part => PlainFileName.Problem(part) is { } why ? $"'{part}' is not a plain name ({why})" : null)
                .FirstOrDefault(why => why is not null);
        if (problem is not null)
            throw new ArgumentException($"'{value}' is not a directory below the data directory: {problem}.", nameof(SavesRelativeDirectory));
        return value;
    }
}
