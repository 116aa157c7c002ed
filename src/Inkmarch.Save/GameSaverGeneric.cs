using Inkmarch.Engine.Diagnostics;
using Inkmarch.Engine.Storage;

namespace Inkmarch.Save;

/// <summary>
/// Keeps one <typeparamref name="TSave"/> record and any named <typeparamref name="TProfile"/> records,
/// each loaded on first access and rewritten whole whenever the caller says it changed.
/// </summary>
public abstract class GameSaverGeneric<TSave, TProfile> : GameSaverBase
    where TSave : class, new()
    where TProfile : class, new()
{
    public const string ImageExtension = ".png";

    static readonly Dictionary<string, TProfile?> Profiles = new(StringComparer.Ordinal);
    static TSave? _save;

    static GameSaverGeneric() => RegisterStore(SavesDeleted, ForgetRecords);

    protected GameSaverGeneric() { }

    public static event Action? BeforeLoadSave;
    public static event Action? LoadedSave;
    public static event Action? BeforeSavingSave;
    public static event Action? SavedSave;
    public static event Action<string>? BeforeLoadProfile;
    public static event Action<string>? LoadedProfile;
    public static event Action<string>? BeforeSavingProfile;
    public static event Action<string>? SavedProfile;

    /// <summary>The record, read from disk on first access (or made new and written when there is no readable file).</summary>
    public static TSave Save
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
    public static void SaveChanged()
    {
        if (_save is null) return;
        WriteSave();
    }

    public static void LoadSaveFromFile()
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

    public static void LoadSaveFromDisc()
    {
        var settings = Settings;
        FinishWrites(); // a write still on its way would be missed by the read
        if (Storage.IsEditor && settings.SaveOverride is ScriptableSaveDataGeneric<TSave> asset)
        {
            _save = asset.SaveObject;
        }
        else
        {
            JsonSaver.EncryptionKey = GetEncryptionKeyWithCurrentSettings();
            var read = JsonSaver.ReadJson<TSave>(settings.SavesFullDirectory, settings.SaveName);
            _save = read.Record;
            if (read.KeepFileBecause is { } reason) KeepFile(settings.SavePath, reason);
        }
        (_save as ISaveLoadReceiver)?.OnAfterDeserialize();
    }

    /// <summary>Hands the record to the writer without the saving events; a failure is still reported.</summary>
    public static void SaveToDisc() => SaveToDisc(saved: null);

    static void SaveToDisc(Action? saved)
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
        JsonSaver.EncryptionKey = GetEncryptionKeyWithCurrentSettings();
        WriteInBackground(_save, settings.SavePath, saved);
    }

    public static TProfile GetProfile(string name) => LoadProfileFromFile(name);

    /// <summary>The cached profile, else the one on disk, else a new one that is written at once.</summary>
    public static TProfile LoadProfileFromFile(string name)
    {
        _ = GetProfileFileName(name); // refuses a name that is not a plain file name
        // An entry emptied by a deletion counts as not loaded, so callers always get a record.
        if (Profiles.TryGetValue(name, out var cached) && cached is not null) return cached;
        BeforeLoadProfile?.Invoke(name);
        LoadProfileFromDisc(name);
        var profile = Profiles[name];
        if (profile is null)
        {
            profile = new TProfile();
            Profiles[name] = profile;
            SaveProfileToDisc(name);
        }
        LoadedProfile?.Invoke(name);
        return profile;
    }

    public static void LoadProfileFromDisc(string name)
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
            JsonSaver.EncryptionKey = GetEncryptionKeyWithCurrentSettings();
            var read = JsonSaver.ReadJson<TProfile>(Settings.SavesFullDirectory, fileName);
            profile = read.Record;
            if (read.KeepFileBecause is { } reason) KeepFile(JsonSaver.PathOf(Settings.SavesFullDirectory, fileName), reason);
        }
        (profile as ISaveLoadReceiver)?.OnAfterDeserialize();
        Profiles[name] = profile;
    }

    public static void SaveProfile(string name)
    {
        _ = GetProfileFileName(name); // refuses a name that is not a plain file name
        if (!Profiles.ContainsKey(name))
        {
            Log.Error($"Profile '{name}' was never loaded, so there is nothing to save.");
            return;
        }
        BeforeSavingProfile?.Invoke(name);
        SaveProfileToDisc(name, () => SavedProfile?.Invoke(name));
    }

    public static void SaveProfileToDisc(string name) => SaveProfileToDisc(name, saved: null);

    static void SaveProfileToDisc(string name, Action? saved)
    {
        var fileName = GetProfileFileName(name);
        if (!Profiles.TryGetValue(name, out var profile))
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
        JsonSaver.EncryptionKey = GetEncryptionKeyWithCurrentSettings();
        WriteInBackground(profile, JsonSaver.PathOf(Settings.SavesFullDirectory, fileName), saved);
    }

    /// <summary>Stores the image as a PNG beside the saves; images are never scrambled.</summary>
    public static void SaveTexture(PixelImage texture, string name)
    {
        var path = ImagePath(name);
        try
        {
            JsonSaver.CheckOrCreateDirectory(Settings.SavesFullDirectory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not create the directory '{Settings.SavesFullDirectory}': {e.Message}");
            return;
        }
        AtomicFile.TryWrite(path, texture.EncodeToPng());
    }

    /// <summary>The stored image, or none when there is no file or it is not a readable PNG.</summary>
    public static PixelImage? LoadTexture(string name)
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
    public static int GetEncryptionKeyWithCurrentSettings()
    {
        var settings = Settings;
        var scramble = Storage.IsDevelopmentBuild ? settings.EncryptInDevBuilds : settings.EncryptInRelease;
        return scramble ? settings.EncryptionKey : 0;
    }

    /// <summary>After all files were deleted: forget every record and leave empty files behind.</summary>
    public static void SavesDeleted()
    {
        _save = null;
        foreach (var name in Profiles.Keys.ToList())
        {
            Profiles[name] = null;
            SaveProfile(name);
        }
        WriteSave();
    }

    static void WriteSave()
    {
        DeliverFinishedWrites();
        BeforeSavingSave?.Invoke();
        SaveToDisc(static () => SavedSave?.Invoke());
    }

    static string ImagePath(string name) =>
        Path.Combine(Settings.SavesFullDirectory, PlainFileName.Require(name, nameof(name), "image name") + ImageExtension);

    static ScriptableSaveDataGeneric<TProfile>? FindProfileOverride(string name)
    {
        foreach (var pair in Settings.ProfileOverrides)
            if (pair.Name == name && pair.Profile is ScriptableSaveDataGeneric<TProfile> asset) return asset;
        return null;
    }

    static void ForgetRecords()
    {
        _save = null;
        Profiles.Clear();
        BeforeLoadSave = LoadedSave = BeforeSavingSave = SavedSave = null;
        BeforeLoadProfile = LoadedProfile = BeforeSavingProfile = SavedProfile = null;
    }
}
