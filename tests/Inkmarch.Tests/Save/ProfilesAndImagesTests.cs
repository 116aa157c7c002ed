/*
 * Covers what the saver keeps besides the main save: named profiles, PNG images, and the asset
 * that replaces the save file inside an editor. The sandbox is set up as a release build, so
 * profile files are encrypted and carry a checksum, while images stay plain PNG. Tests go through
 * the saver and then look at the saves directory itself to see what was or was not written.
 */
using Inkmarch.Engine.Maths;
using Inkmarch.Engine.Ui.Pictures;
using Inkmarch.Progress;
using Inkmarch.Save;
using Inkmarch.Testing;

namespace Inkmarch.Tests.Save;

public sealed class ProfilesAndImagesTests : IDisposable
{
    readonly SaveSandbox _sandbox = new(developmentBuild: false);

    public void Dispose() => _sandbox.Dispose();

    /// <summary>
    /// A minimal profile whose two hooks leave a trace: Saves counts serializations and goes into
    /// the file, while WasRead is kept out of the JSON and so can only come from the hook that runs
    /// after reading.
    /// </summary>
    public sealed class Notebook : ISaveLoadReceiver
    {
        public List<string> Lines = new();
        public int Saves;

        [System.Text.Json.Serialization.JsonIgnore] public bool WasRead;

        public void OnBeforeSerialize() => Saves++;

        public void OnAfterDeserialize() => WasRead = true;
    }

    sealed class NotebookStore(SaveSandbox sandbox) : GameSaverGeneric<BaseProfile, Notebook>(sandbox.Storage, sandbox.Resources, sandbox.GameLog, () => SaveSandbox.FixedUtc);

    [Fact]
    public void Profile_is_created_once_then_read_back_through_its_hooks()
    {
        var notebooks = new NotebookStore(_sandbox);
        var notebook = notebooks.GetProfile("anna");
        Assert.False(notebook.WasRead);
        // The second request must give the cached object, or the line added below could be lost.
        Assert.Same(notebook, notebooks.GetProfile("anna"));
        notebook.Lines.Add("won level 3");
        notebooks.SaveProfile("anna");
        notebooks.FinishWrites();

        var path = Path.Combine(_sandbox.SavesDirectory, "Profile_anna.json");
        // Saves is 2 because creating the profile writes it once and SaveProfile a second time,
        // and the hook counts up before the JSON is made. The true beside the text is the checksum
        // result.
        Assert.Equal(("{\"Lines\":[\"won level 3\"],\"Saves\":2}", (bool?)true),
            SaveChecksum.Split(JsonSaver.EncryptOrDecrypt(File.ReadAllText(path), GameSaverSettings.DefaultEncryptionKey)));

        // A new store has no cached profile, so this one has to come from the file.
        var reread = new NotebookStore(_sandbox).GetProfile("anna");
        Assert.True(reread.WasRead);
        Assert.Equal(["won level 3"], reread.Lines);
    }

    /// <summary>
    /// The names cover parent and nested paths, a Windows device name, a trailing dot and a control
    /// character, so the same names are refused on each platform.
    /// </summary>
    [Theory]
    [InlineData("../escape")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("..")]
    [InlineData("")]
    [InlineData("CON")]
    [InlineData("name.")]
    [InlineData("tab\there")]
    public void Names_that_are_not_plain_file_names_are_refused(string name)
    {
        Assert.Throws<ArgumentException>(() => _sandbox.Saver.GetProfile(name));
        Assert.Throws<ArgumentException>(() => _sandbox.Saver.SaveProfile(name));
        Assert.Throws<ArgumentException>(() => _sandbox.Saver.SaveTexture(new PixelImage(1, 1), name));
        Assert.Throws<ArgumentException>(() => _sandbox.Saver.LoadTexture(name));
        // Refusal must come before any disk work, so the data directory is either absent or empty.
        Assert.False(Directory.Exists(_sandbox.DataDirectory) && Directory.EnumerateFileSystemEntries(_sandbox.DataDirectory, "*", SearchOption.AllDirectories).Any());
    }

    [Fact]
    public void Images_round_trip_as_plain_png_and_missing_or_damaged_ones_give_none()
    {
        Assert.Null(_sandbox.Saver.LoadTexture("portrait"));
        var image = new PixelImage(3, 2);
        image.SetPixel(0, 0, Color.Red);
        image.SetPixel(2, 1, new Color(0.2f, 0.4f, 0.6f, 0.8f));

        _sandbox.Saver.SaveTexture(image, "portrait");
        var loaded = _sandbox.Saver.LoadTexture("portrait");

        var path = Path.Combine(_sandbox.SavesDirectory, "portrait.png");
        // 0x89 is the first byte of the PNG signature, which shows that the image was not
        // encrypted.
        Assert.Equal(0x89, File.ReadAllBytes(path)[0]);
        Assert.NotNull(loaded);
        Assert.Equal((3, 2), (loaded.Width, loaded.Height));
        Assert.Equal(image.Pixels, loaded.Pixels);

        // Only the first half of the signature is left, so the file exists but cannot be decoded.
        // Unlike a missing image, this is also logged.
        File.WriteAllBytes(path, [0x89, 0x50, 0x4E, 0x47]);
        Assert.Null(_sandbox.Saver.LoadTexture("portrait"));
        Assert.Contains(_sandbox.Log.Errors, e => e.Contains("portrait.png"));
    }

    [Fact]
    public void Inside_an_editor_the_override_asset_stands_in_for_the_file()
    {
        // The asset and the editor flag are in place before Save is first touched, since that
        // first access decides where the save comes from.
        var asset = new RecordingAsset { SaveObject = new SaveGame { Tutorial = { IsCompleted = true } } };
        _sandbox.Resources.Register(GameSaverBase.SettingsResourceName, new GameSaverSettings { SaveOverride = asset });
        _sandbox.Storage.IsEditor = true;

        Assert.True(_sandbox.Saver.Save.Tutorial.IsCompleted);
        _sandbox.Saver.Save.LevelProgress.StageIndex = 4;
        _sandbox.Saver.SaveChanged();

        // Saving marks the asset as changed and creates no saves directory.
        Assert.Equal(1, asset.DirtyCalls);
        Assert.Equal(4, asset.SaveObject.LevelProgress.StageIndex);
        Assert.False(Directory.Exists(_sandbox.SavesDirectory));
    }

    sealed class RecordingAsset : ScriptableSaveDataGeneric<SaveGame>
    {
        public int DirtyCalls;

        public override void SetDirty() => DirtyCalls++;
    }
}
