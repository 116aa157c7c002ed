using Inkmarch.Engine.Diagnostics;
using Inkmarch.Engine.Storage;

namespace ZevoRaruzEviveve;

/// <summary>What every store shares: the settings in use and the deletion of all saves.</summary>
public abstract class GameSaverBase
{
    public const string SettingsResourceName = "GameSaverSettings";

    static readonly List<(Action SavesDeleted, Action Reset)> s_stores = new();
    static GameSaverSettings? s_settings;

    protected GameSaverBase() { }

    /// <summary>Raised after all save files were deleted; every store in use forgets its records.</summary>
    public static event Action? OnSavesDeleted;

    /// <summary>The resource named <see cref="SettingsResourceName"/>, else the defaults; found once and kept.</summary>
    public static GameSaverSettings Settings =>
        s_settings ??= Resources.Load<GameSaverSettings>(SettingsResourceName) ?? GameSaverSettings.DefaultSettings;

    /// <summary>Deletes every file directly inside the saves directory; the directory and its subdirectories stay.</summary>
    public static void DeleteSaves()
    {
        var directory = Settings.SavesFullDirectory;
        if (!Directory.Exists(directory)) return;
        foreach (var file in Directory.GetFiles(directory))
        {
            try
            {
                File.Delete(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Could not delete '{file}': {e.Message}");
            }
        }
    }

    public static void DeleteAllSaves()
    {
        DeleteSaves();
        OnSavesDeleted?.Invoke();
    }

    /// <summary>The profile's file name without extension; refuses names that are not plain file names.</summary>
    public static string GetProfileFileName(string profileName)
    {
        PlainFileName.Require(profileName, nameof(profileName), "profile name");
        return PlainFileName.Require(Settings.ProfilePrefix + profileName, nameof(profileName), "profile file name");
    }

    /// <summary>
    /// Forgets the settings, every store's records and the handlers others added, and puts the file
    /// layer back to plain text. For tests; the game itself never calls it.
    /// </summary>
    public static void Reset()
    {
        s_settings = null;
        GameSaverSettings.ForgetDefault();
        JsonSaver.Reset();
        OnSavesDeleted = null;
        foreach (var store in s_stores)
        {
            store.Reset();
            OnSavesDeleted += store.SavesDeleted;
        }
    }

    /// <summary>Each store type joins once, when first used, to hear of deletions and resets.</summary>
    protected static void RegisterStore(Action savesDeleted, Action reset)
    {
        s_stores.Add((savesDeleted, reset));
        OnSavesDeleted += savesDeleted;
    }
}
