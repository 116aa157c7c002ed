using Inkmarch.Engine.Diagnostics;
using Inkmarch.Engine.Storage;

namespace ZevoRaruzEviveve;

/// <summary>
/// Keeps one <typeparamref name="TSave"/> record and any named <typeparamref name="TProfile"/> records,
/// each loaded on first access and rewritten whole whenever the caller says it changed.
/// </summary>
public abstract class GameSaverGeneric<TSave, TProfile> : GameSaverBase
    where TSave : class, new()
    where TProfile : class, new()
{
    public const string ImageExtension = ".png";

    static readonly Dictionary<string, TProfile?> s_profiles = new(StringComparer.Ordinal);
    static TSave? s_save;

    static GameSaverGeneric() => RegisterStore(SavesDeleted, ForgetRecords);

    protected GameSaverGeneric() { }

    public static event Action? OnBeforeLoadSave;
    public static event Action? OnLoadedSave;
    public static event Action? OnBeforeSavingSave;
    public static event Action? OnSavedSave;
    public static event Action<string>? OnBeforeLoadProfile;
    public static event Action<string>? OnLoadedProfile;
    public static event Action<string>? OnBeforeSavingProfile;
    public static event Action<string>? OnSavedProfile;

    /// <summary>The record, read from disk on first access (or made new and written when there is no readable file).</summary>
    public static TSave Save
    {
        get
        {
            if (s_save is null) LoadSaveFromFile();
            return s_save!;
        }
    }

    /// <summary>
    /// Hands the record's text to the background writer; <see cref="OnSavedSave"/> follows on this
    /// thread once it is on disk. Before the first access nothing can have changed, so nothing is written.
    /// </summary>
    public static void SaveChanged()
    {
        if (s_save is null) return;
        WriteSave();
    }

    public static void LoadSaveFromFile()
    {
        OnBeforeLoadSave?.Invoke();
        LoadSaveFromDisc();
        if (s_save is null)
        {
            s_save = new TSave();
            SaveToDisc();
            // Once loaded, a new game is on disk too: this happens once, as the game starts.
            FinishWrites();
        }
        OnLoadedSave?.Invoke();
    }

    public static void LoadSaveFromDisc()
    {
        var settings = Settings;
        FinishWrites(); // a write still on its way would be missed by the read
        if (Storage.IsEditor && settings.SaveOverride is ScriptableSaveDataGeneric<TSave> asset)
        {
            s_save = asset.SaveObject;
        }
        else
        {
            JsonSaver.EncryptionKey = GetEncryptionKeyWithCurrentSettings();
            var read = JsonSaver.ReadJson<TSave>(settings.SavesFullDirectory, settings.SaveName);
            s_save = read.Record;
            if (read.KeepFileBecause is { } reason) KeepFile(settings.SavePath, reason);
        }
        (s_save as ISaveLoadReciever)?.OnAfterDeserialize();
    }

    /// <summary>Hands the record to the writer without the saving events; a failure is still reported.</summary>
    public static void SaveToDisc() => SaveToDisc(saved: null);

    static void SaveToDisc(Action? saved)
    {
        (s_save as ISaveLoadReciever)?.OnBeforeSerialize();
        var settings = Settings;
        if (Storage.IsEditor && settings.SaveOverride is ScriptableSaveDataGeneric<TSave> asset)
        {
            asset.SaveObject = s_save;
            asset.SetDirty();
            saved?.Invoke();
            return;
        }
        JsonSaver.EncryptionKey = GetEncryptionKeyWithCurrentSettings();
        WriteInBackground(s_save, settings.SavePath, saved);
    }

    public static TProfile GetProfile(string name) => LoadProfileFromFile(name);

    /// <summary>The cached profile, else the one on disk, else a new one that is written at once.</summary>
    public static TProfile LoadProfileFromFile(string name)
    {
        _ = GetProfileFileName(name); // refuses a name that is not a plain file name
        // An entry emptied by a deletion counts as not loaded, so callers always get a record.
        if (s_profiles.TryGetValue(name, out var cached) && cached is not null) return cached;
        OnBeforeLoadProfile?.Invoke(name);
        LoadProfileFromDisc(name);
        var profile = s_profiles[name];
        if (profile is null)
        {
            profile = new TProfile();
            s_profiles[name] = profile;
            SaveProfileToDisc(name);
        }
        OnLoadedProfile?.Invoke(name);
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
        (profile as ISaveLoadReciever)?.OnAfterDeserialize();
        s_profiles[name] = profile;
    }

    public static void SaveProfile(string name)
    {
        _ = GetProfileFileName(name); // refuses a name that is not a plain file name
        if (!s_profiles.ContainsKey(name))
        {
            Log.Error($"Profile '{name}' was never loaded, so there is nothing to save.");
            return;
        }
        OnBeforeSavingProfile?.Invoke(name);
        SaveProfileToDisc(name, () => OnSavedProfile?.Invoke(name));
    }

    public static void SaveProfileToDisc(string name) => SaveProfileToDisc(name, saved: null);

    static void SaveProfileToDisc(string name, Action? saved)
    {
        var fileName = GetProfileFileName(name);
        if (!s_profiles.TryGetValue(name, out var profile))
        {
            Log.Error($"Profile '{name}' was never loaded, so there is nothing to save.");
            return;
        }
        (profile as ISaveLoadReciever)?.OnBeforeSerialize();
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
        s_save = null;
        foreach (var name in s_profiles.Keys.ToList())
        {
            s_profiles[name] = null;
            SaveProfile(name);
        }
        WriteSave();
    }

    static void WriteSave()
    {
        DeliverFinishedWrites();
        OnBeforeSavingSave?.Invoke();
        SaveToDisc(static () => OnSavedSave?.Invoke());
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
        s_save = null;
        s_profiles.Clear();
        OnBeforeLoadSave = OnLoadedSave = OnBeforeSavingSave = OnSavedSave = null;
        OnBeforeLoadProfile = OnLoadedProfile = OnBeforeSavingProfile = OnSavedProfile = null;
    }
}
