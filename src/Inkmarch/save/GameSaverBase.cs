using Inkmarch.Engine.Diagnostics;
using Inkmarch.Engine.Storage;

namespace ZevoRaruzEviveve;

/// <summary>What every store shares: the settings in use and the deletion of all saves.</summary>
public abstract class GameSaverBase
{
    public const string SettingsResourceName = "GameSaverSettings";

    static readonly List<(Action SavesDeleted, Action Reset)> s_stores = new();
    // Files that must not be written over while the program runs, with the reason.
    static readonly Dictionary<string, string> s_keptFiles = new(StringComparer.Ordinal);
    static GameSaverSettings? s_settings;
    static SaveProblem? s_problem;
    static bool s_problemTold;

    protected GameSaverBase() { }

    /// <summary>Raised after all save files were deleted; every store in use forgets its records.</summary>
    public static event Action? OnSavesDeleted;

    /// <summary>Raised on the game's thread each time a record could not be saved.</summary>
    public static event Action<SaveProblem>? OnSaveFailed;

    /// <summary>The first time this run that a record could not be saved; none while all is well.</summary>
    public static SaveProblem? Problem => s_problem;

    /// <summary>The resource named <see cref="SettingsResourceName"/>, else the defaults; found once and kept.</summary>
    public static GameSaverSettings Settings =>
        s_settings ??= Resources.Load<GameSaverSettings>(SettingsResourceName) ?? GameSaverSettings.DefaultSettings;

    /// <summary>Deletes every file directly inside the saves directory; the directory and its subdirectories stay.</summary>
    public static void DeleteSaves()
    {
        FinishWrites(); // a write still on its way would bring a deleted file back
        s_keptFiles.Clear();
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

    /// <summary>Waits until every record handed to the writer is on disk (or failed), then raises their events here.</summary>
    public static void FinishWrites()
    {
        BackgroundFileWriter.Shared.WaitUntilIdle();
        DeliverFinishedWrites();
    }

    /// <summary>Raises, on the calling thread, the events of writes finished since the last call. The game calls it every frame.</summary>
    public static void DeliverFinishedWrites() => BackgroundFileWriter.Shared.DeliverFinished();

    /// <summary>The problem the player has not been shown yet; each run's first problem is given out once.</summary>
    public static SaveProblem? TakeUntoldProblem()
    {
        if (s_problem is null || s_problemTold) return null;
        s_problemTold = true;
        return s_problem;
    }

    /// <summary>
    /// Forgets the settings, every store's records and the handlers others added, and puts the file
    /// layer back to plain text. For tests; the game itself never calls it.
    /// </summary>
    public static void Reset()
    {
        BackgroundFileWriter.Shared.DrainAndForget();
        s_keptFiles.Clear();
        s_problem = null;
        s_problemTold = false;
        OnSaveFailed = null;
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

    /// <summary>From now until the program ends, nothing is written over the file at <paramref name="path"/>.</summary>
    protected static void KeepFile(string path, string reason)
    {
        s_keptFiles[path] = reason;
        Failed(path, reason);
    }

    /// <summary>
    /// Hands <paramref name="record"/>, as stored with the current key, to the background writer.
    /// <paramref name="saved"/> runs on the game's thread once it is on disk; a failure raises
    /// <see cref="OnSaveFailed"/> instead, and the next write tries again.
    /// </summary>
    protected static void WriteInBackground(object? record, string path, Action? saved)
    {
        if (s_keptFiles.TryGetValue(path, out var reason))
        {
            Failed(path, reason);
            return;
        }
        if (!JsonSaver.TryStoredBytes(record, path, out var bytes))
        {
            Failed(path, "the record cannot be stored as text.");
            return;
        }
        BackgroundFileWriter.Shared.Write(path, bytes, outcome =>
        {
            if (outcome.Message is { } message) Log.Error(message);
            if (outcome.Written) saved?.Invoke();
            else Failed(path, outcome.Message ?? "");
        });
    }

    static void Failed(string path, string reason)
    {
        var problem = new SaveProblem(path, reason);
        s_problem ??= problem;
        OnSaveFailed?.Invoke(problem);
    }

    /// <summary>Each store type joins once, when first used, to hear of deletions and resets.</summary>
    protected static void RegisterStore(Action savesDeleted, Action reset)
    {
        s_stores.Add((savesDeleted, reset));
        OnSavesDeleted += savesDeleted;
    }
}
