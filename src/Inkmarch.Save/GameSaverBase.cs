using Inkmarch.Engine.Diagnostics;
using Inkmarch.Engine.Storage;

namespace Inkmarch.Save;

/// <summary>What every store shares: the settings in use and the deletion of all saves.</summary>
public abstract class GameSaverBase
{
    public const string SettingsResourceName = "GameSaverSettings";

    static readonly List<(Action SavesDeleted, Action Reset)> Stores = new();
    // Files that must not be written over while the program runs, with the reason.
    static readonly Dictionary<string, string> KeptFiles = new(StringComparer.Ordinal);
    static GameSaverSettings? _settings;
    static SaveProblem? _problem;
    static bool _problemTold;

    protected GameSaverBase() { }

    /// <summary>Raised after all save files were deleted; every store in use forgets its records.</summary>
    public static event Action? DeletedSaves;

    /// <summary>Raised on the game's thread each time a record could not be saved.</summary>
    public static event Action<SaveProblem>? SaveFailed;

    /// <summary>The first time this run that a record could not be saved; none while all is well.</summary>
    public static SaveProblem? Problem => _problem;

    /// <summary>The resource named <see cref="SettingsResourceName"/>, else the defaults; found once and kept.</summary>
    public static GameSaverSettings Settings =>
        _settings ??= Resources.Load<GameSaverSettings>(SettingsResourceName) ?? GameSaverSettings.DefaultSettings;

    /// <summary>Deletes every file directly inside the saves directory; the directory and its subdirectories stay.</summary>
    public static void DeleteSaves()
    {
        FinishWrites(); // a write still on its way would bring a deleted file back
        KeptFiles.Clear();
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
        DeletedSaves?.Invoke();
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
        if (_problem is null || _problemTold) return null;
        _problemTold = true;
        return _problem;
    }

    /// <summary>
    /// Forgets the settings, every store's records and the handlers others added, and puts the file
    /// layer back to plain text. For tests; the game itself never calls it.
    /// </summary>
    public static void Reset()
    {
        BackgroundFileWriter.Shared.DrainAndForget();
        KeptFiles.Clear();
        _problem = null;
        _problemTold = false;
        SaveFailed = null;
        _settings = null;
        GameSaverSettings.ForgetDefault();
        JsonSaver.Reset();
        DeletedSaves = null;
        foreach (var store in Stores)
        {
            store.Reset();
            DeletedSaves += store.SavesDeleted;
        }
    }

    /// <summary>From now until the program ends, nothing is written over the file at <paramref name="path"/>.</summary>
    protected static void KeepFile(string path, string reason)
    {
        KeptFiles[path] = reason;
        Failed(path, reason);
    }

    /// <summary>
    /// Hands <paramref name="record"/>, as stored with the current key, to the background writer.
    /// <paramref name="saved"/> runs on the game's thread once it is on disk; a failure raises
    /// <see cref="SaveFailed"/> instead, and the next write tries again.
    /// </summary>
    protected static void WriteInBackground(object? record, string path, Action? saved)
    {
        if (KeptFiles.TryGetValue(path, out var reason))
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
        _problem ??= problem;
        SaveFailed?.Invoke(problem);
    }

    /// <summary>Each store type joins once, when first used, to hear of deletions and resets.</summary>
    protected static void RegisterStore(Action savesDeleted, Action reset)
    {
        Stores.Add((savesDeleted, reset));
        DeletedSaves += savesDeleted;
    }
}
