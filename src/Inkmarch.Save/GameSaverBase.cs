using Inkmarch.Engine.Diagnostics;
using Inkmarch.Engine.Storage;

namespace Inkmarch.Save;

/// <summary>
/// What every store shares: its game's storage and resources, the settings in use, the writer that
/// puts its records on disk, and the deletion of all saves. One store serves one game.
/// </summary>
public abstract class GameSaverBase
{
    public const string SettingsResourceName = "GameSaverSettings";

    // Files that must not be written over while the program runs, with the reason.
    readonly Dictionary<string, string> _keptFiles = new(StringComparer.Ordinal);
    GameSaverSettings? _settings;
    SaveProblem? _problem;
    bool _problemTold;
    string? _unreadableSaveKeptAs;
    // The save's bytes as last read, the copy of them kept beside the file, and what the player has not been told of it yet.
    byte[]? _readSave;
    string? _readSaveKeptAs;
    bool _failedCheckUntold;
    readonly List<string> _untoldChanges = new();

    /// <param name="log">The game's log, told of every file that could not be read or written.</param>
    /// <param name="utcClock">Stamps the names of files kept aside; the system clock when none is given.</param>
    protected GameSaverBase(Storage storage, Resources resources, Log log, Func<DateTime>? utcClock)
    {
        Storage = storage;
        Resources = resources;
        Log = log;
        Json = new JsonSaver(log, utcClock ?? (static () => DateTime.UtcNow));
    }

    public Storage Storage { get; }
    public Log Log { get; }
    public Resources Resources { get; }
    public JsonSaver Json { get; }

    /// <summary>Puts this store's records on disk off the frame.</summary>
    public BackgroundFileWriter Writer { get; } = new();

    /// <summary>Raised after all save files were deleted; the store has forgotten its records.</summary>
    public event Action? DeletedSaves;

    /// <summary>Raised on the game's thread each time a record could not be saved.</summary>
    public event Action<SaveProblem>? SaveFailed;

    /// <summary>The first time this run that a record could not be saved; none while all is well.</summary>
    public SaveProblem? Problem => _problem;

    /// <summary>The resource named <see cref="SettingsResourceName"/>, else the defaults; found once and kept.</summary>
    public GameSaverSettings Settings =>
        _settings ??= Resources.Load<GameSaverSettings>(SettingsResourceName) ?? new GameSaverSettings();

    /// <summary>The directory of all files, in this game's data directory.</summary>
    public string SavesFullDirectory => Settings.SavesDirectoryIn(Storage.DataDirectory);

    public string SavePath => Settings.SavePathIn(Storage.DataDirectory);

    /// <summary>Deletes every file directly inside the saves directory; the directory and its subdirectories stay.</summary>
    public void DeleteSaves()
    {
        FinishWrites(); // a write still on its way would bring a deleted file back
        _keptFiles.Clear();
        var directory = SavesFullDirectory;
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

    public void DeleteAllSaves()
    {
        DeleteSaves();
        SavesDeleted();
        DeletedSaves?.Invoke();
    }

    /// <summary>The profile's file name without extension; refuses names that are not plain file names.</summary>
    public string GetProfileFileName(string profileName)
    {
        PlainFileName.Require(profileName, nameof(profileName), "profile name");
        return PlainFileName.Require(Settings.ProfilePrefix + profileName, nameof(profileName), "profile file name");
    }

    /// <summary>Waits until every record handed to the writer is on disk (or failed), then raises their events here.</summary>
    public void FinishWrites()
    {
        Writer.WaitUntilIdle();
        DeliverFinishedWrites();
    }

    /// <summary>Raises, on the calling thread, the events of writes finished since the last call. The game calls it every frame.</summary>
    public void DeliverFinishedWrites() => Writer.DeliverFinished();

    /// <summary>The problem the player has not been shown yet; each run's first problem is given out once.</summary>
    public SaveProblem? TakeUntoldProblem()
    {
        if (_problem is null || _problemTold) return null;
        _problemTold = true;
        return _problem;
    }

    /// <summary>
    /// Where the save went when it could not be read and a new game began in its place, once, so that
    /// the player is told that the progress they had is not lost; none otherwise.
    /// </summary>
    public string? TakeUntoldFreshStart()
    {
        var keptAs = _unreadableSaveKeptAs;
        _unreadableSaveKeptAs = null;
        return keptAs;
    }

    /// <summary>The save could not be read and was moved to <paramref name="keptAs"/>; a new one takes its place.</summary>
    protected void StartedAfresh(string keptAs) => _unreadableSaveKeptAs = keptAs;

    /// <summary>The save was read from <paramref name="bytes"/> (none for a new game), and a copy of them is kept as <paramref name="keptAs"/>, if any.</summary>
    protected void ReadSave(byte[]? bytes, string? keptAs, bool failedCheck)
    {
        _readSave = bytes;
        _readSaveKeptAs = keptAs;
        _failedCheckUntold = failedCheck;
        _untoldChanges.Clear();
    }

    /// <summary>
    /// Before the game changes a value it read from the save in order to use it: keeps the file as it
    /// was read beside it (once per read) and tells the player <paramref name="change"/>. When no copy
    /// can be kept, nothing is written over the file. A new game has nothing to keep.
    /// </summary>
    public void KeepSaveAsRead(string change)
    {
        if (_readSave is null) return;
        _readSaveKeptAs ??= Json.KeepCopy(SavePath, _readSave);
        if (_readSaveKeptAs is null)
        {
            KeepFile(SavePath, $"Could not keep a copy of '{SavePath}' before changing what it held, so nothing is saved over it.");
            return;
        }
        Log.Error($"The save is changed to be used ({change}); it was kept as '{_readSaveKeptAs}'.");
        _untoldChanges.Add(change);
    }

    /// <summary>What the player has not been told yet of a save not used exactly as written; none otherwise.</summary>
    public SaveChange? TakeUntoldChange()
    {
        if (_readSaveKeptAs is null || (!_failedCheckUntold && _untoldChanges.Count == 0)) return null;
        var change = new SaveChange(_failedCheckUntold, [.. _untoldChanges], _readSaveKeptAs);
        _failedCheckUntold = false;
        _untoldChanges.Clear();
        return change;
    }

    /// <summary>After all files were deleted: forget every record and leave empty files behind.</summary>
    public abstract void SavesDeleted();

    /// <summary>From now until the program ends, nothing is written over the file at <paramref name="path"/>.</summary>
    protected void KeepFile(string path, string reason)
    {
        _keptFiles[path] = reason;
        Failed(path, reason);
    }

    /// <summary>
    /// Hands <paramref name="record"/>, as stored with the current key, to the background writer.
    /// <paramref name="saved"/> runs on the game's thread once it is on disk; a failure raises
    /// <see cref="SaveFailed"/> instead, and the next write tries again.
    /// </summary>
    protected void WriteInBackground(object? record, string path, Action? saved)
    {
        if (_keptFiles.TryGetValue(path, out var reason))
        {
            Failed(path, reason);
            return;
        }
        if (!Json.TryStoredBytes(record, path, out var bytes))
        {
            Failed(path, "the record cannot be stored as text.");
            return;
        }
        Writer.Write(path, bytes, outcome =>
        {
            if (outcome.Message is { } message) Log.Error(message);
            if (outcome.Written) saved?.Invoke();
            else Failed(path, outcome.Message ?? "");
        });
    }

    void Failed(string path, string reason)
    {
        var problem = new SaveProblem(path, reason);
        _problem ??= problem;
        SaveFailed?.Invoke(problem);
    }
}
