using Inkmarch.Engine.Diagnostics;
using Inkmarch.Engine.Storage;
using Inkmarch.Engine.Ui.Pictures;

namespace Inkmarch.Save;

/// <summary>
/// Keeps one game's <typeparamref name="TSave"/> record and any named <typeparamref name="TProfile"/>
/// records, each loaded on first access and rewritten whole whenever the caller says it changed.
/// </summary>
public abstract class GameSaverGeneric<TSave, TProfile> : GameSaverBase
    where TSave : class, new()
    where TProfile : class, new()
{
    public const string ImageExtension = ".png";

    readonly Dictionary<string, TProfile?> _profiles = new(StringComparer.Ordinal);
    TSave? _save;

    protected GameSaverGeneric(Storage storage, Resources resources, Log log, Func<DateTime>? utcClock)
        : base(storage, resources, log, utcClock) { }

    public event Action? BeforeLoadSave;
    public event Action? LoadedSave;
    public event Action? BeforeSavingSave;
    public event Action? SavedSave;
    public event Action<string>? BeforeLoadProfile;
    public event Action<string>? LoadedProfile;
    public event Action<string>? BeforeSavingProfile;
    public event Action<string>? SavedProfile;

    /// <summary>The record, read from disk on first access (or made new and written when there is no readable file).</summary>
    public TSave Save
    {
        get
        {
            if (_save is null) LoadSaveFromFile();
            return _save!;
        }
    }

    /// <summary>
    /// Hands the record's text to the background writer; <see cref="SavedSave"/> follows on this
    /// thread once it is on disk. Before the first access nothing can have changed, so nothing is written.
    /// </summary>
    public void SaveChanged()
    {
        if (_save is null) return;
        WriteSave();
    }

    public void LoadSaveFromFile()
    {
        BeforeLoadSave?.Invoke();
        LoadSaveFromDisc();
        if (_save is null)
        {
            _save = new TSave();
            SaveToDisc();
            // Once loaded, a new game is on disk too: this happens once, as the game starts.
            FinishWrites();
        }
        LoadedSave?.Invoke();
    }

    public void LoadSaveFromDisc()
    {
        var settings = Settings;
        FinishWrites(); // a write still on its way would be missed by the read
        if (Storage.IsEditor && settings.SaveOverride is ScriptableSaveDataGeneric<TSave> asset)
        {
            _save = asset.SaveObject;
        }
        else
        {
            Json.EncryptionKey = GetEncryptionKeyWithCurrentSettings();
            var read = Json.ReadJson<TSave>(SavesFullDirectory, settings.SaveName);
            _save = read.Record;
            if (read.KeepFileBecause is { } reason) KeepFile(SavePath, reason);
            if (read.UnreadableKeptAs is { } keptAs) StartedAfresh(keptAs);
            ReadSave(read.Record is null ? null : read.Bytes, read.CopyKeptAs, read.FailedCheckKeptAs is not null);
        }
        (_save as ISaveLoadReceiver)?.OnAfterDeserialize();
    }

    /// <summary>Hands the record to the writer without the saving events; a failure is still reported.</summary>
    public void SaveToDisc() => SaveToDisc(saved: null);

    void SaveToDisc(Action? saved)
    {
        (_save as ISaveLoadReceiver)?.OnBeforeSerialize();
        var settings = Settings;
        if (Storage.IsEditor && settings.SaveOverride is ScriptableSaveDataGeneric<TSave> asset)
        {
            asset.SaveObject = _save;
            asset.SetDirty();
            saved?.Invoke();
            return;
        }
        Json.EncryptionKey = GetEncryptionKeyWithCurrentSettings();
        WriteInBackground(_save, SavePath, saved);
    }

    public TProfile GetProfile(string name) => LoadProfileFromFile(name);

    /// <summary>The cached profile, else the one on disk, else a new one that is written at once.</summary>
    public TProfile LoadProfileFromFile(string name)
    {
        _ = GetProfileFileName(name); // refuses a name that is not a plain file name
        // An entry emptied by a deletion counts as not loaded, so callers always get a record.
        if (_profiles.TryGetValue(name, out var cached) && cached is not null) return cached;
        BeforeLoadProfile?.Invoke(name);
        LoadProfileFromDisc(name);
        var profile = _profiles[name];
        if (profile is null)
        {
            profile = new TProfile();
            _profiles[name] = profile;
            SaveProfileToDisc(name);
        }
        LoadedProfile?.Invoke(name);
        return profile;
    }

    public void LoadProfileFromDisc(string name)
    {
        var fileName = GetProfileFileName(name);
        TProfile? profile;
        if (Storage.IsEditor && FindProfileOverride(name) is { } asset)
        {
            profile = asset.SaveObject;
        }
        else
        {
            FinishWrites();
            Json.EncryptionKey = GetEncryptionKeyWithCurrentSettings();
            var read = Json.ReadJson<TProfile>(SavesFullDirectory, fileName);
            profile = read.Record;
            if (read.KeepFileBecause is { } reason) KeepFile(JsonSaver.PathOf(SavesFullDirectory, fileName), reason);
        }
        (profile as ISaveLoadReceiver)?.OnAfterDeserialize();
        _profiles[name] = profile;
    }

    public void SaveProfile(string name)
    {
        _ = GetProfileFileName(name); // refuses a name that is not a plain file name
        if (!_profiles.ContainsKey(name))
        {
            Log.Error($"Profile '{name}' was never loaded, so there is nothing to save.");
            return;
        }
        BeforeSavingProfile?.Invoke(name);
        SaveProfileToDisc(name, () => SavedProfile?.Invoke(name));
    }

    public void SaveProfileToDisc(string name) => SaveProfileToDisc(name, saved: null);

    void SaveProfileToDisc(string name, Action? saved)
    {
        var fileName = GetProfileFileName(name);
        if (!_profiles.TryGetValue(name, out var profile))
        {
            Log.Error($"Profile '{name}' was never loaded, so there is nothing to save.");
            return;
        }
        (profile as ISaveLoadReceiver)?.OnBeforeSerialize();
        if (Storage.IsEditor && FindProfileOverride(name) is { } asset)
        {
            asset.SaveObject = profile;
            asset.SetDirty();
            saved?.Invoke();
            return;
        }
        Json.EncryptionKey = GetEncryptionKeyWithCurrentSettings();
        WriteInBackground(profile, JsonSaver.PathOf(SavesFullDirectory, fileName), saved);
    }

    /// <summary>Stores the image as a PNG beside the saves; images are never scrambled.</summary>
    public void SaveTexture(PixelImage texture, string name)
    {
        var path = ImagePath(name);
        try
        {
            JsonSaver.CheckOrCreateDirectory(SavesFullDirectory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not create the directory '{SavesFullDirectory}': {e.Message}");
            return;
        }
        AtomicFile.TryWrite(path, texture.EncodeToPng(), Log);
    }

    /// <summary>The stored image, or none when there is no file or it is not a readable PNG.</summary>
    public PixelImage? LoadTexture(string name)
    {
        var path = ImagePath(name);
        if (!File.Exists(path)) return null;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not read '{path}': {e.Message}");
            return null;
        }
        var texture = new PixelImage(2, 2);
        if (texture.LoadPng(bytes)) return texture;
        Log.Error($"'{path}' is not a readable PNG image.");
        return null;
    }

    /// <summary>The key for the build that runs: scrambling follows the development or the release choice.</summary>
    public int GetEncryptionKeyWithCurrentSettings()
    {
        var settings = Settings;
        var scramble = Storage.IsDevelopmentBuild ? settings.EncryptInDevBuilds : settings.EncryptInRelease;
        return scramble ? settings.EncryptionKey : 0;
    }

    /// <summary>After all files were deleted: forget every record and leave empty files behind.</summary>
    public override void SavesDeleted()
    {
        _save = null;
        foreach (var name in _profiles.Keys.ToList())
        {
            _profiles[name] = null;
            SaveProfile(name);
        }
        WriteSave();
    }

    void WriteSave()
    {
        DeliverFinishedWrites();
        BeforeSavingSave?.Invoke();
        SaveToDisc(() => SavedSave?.Invoke());
    }

    string ImagePath(string name) =>
        Path.Combine(SavesFullDirectory, PlainFileName.Require(name, nameof(name), "image name") + ImageExtension);

    ScriptableSaveDataGeneric<TProfile>? FindProfileOverride(string name)
    {
        foreach (var pair in Settings.ProfileOverrides)
            if (pair.Name == name && pair.Profile is ScriptableSaveDataGeneric<TProfile> asset) return asset;
        return null;
    }
}
