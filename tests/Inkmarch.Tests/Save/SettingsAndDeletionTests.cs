/*
 * Covers the saver's settings, which are looked up by resource name and decide the file's place
 * and scrambling, and the deletion of all saves. The settings tests register a resource before the
 * saver is first used, then check the paths or the stored text. The deletion test fills the saves
 * directory, empties it, and follows the next access until new files stand there.
 */
using Inkmarch.Save;
using Inkmarch.Testing;

namespace Inkmarch.Tests.Save;

public sealed class SettingsAndDeletionTests : IDisposable
{
    readonly SaveSandbox _sandbox = new();

    public void Dispose() => _sandbox.Dispose();

    [Fact]
    public void Without_a_resource_the_defaults_apply()
    {
        // Settings under another name must be ignored; had they been picked up, EncryptInDevBuilds
        // would read true below.
        _sandbox.Resources.Register("SomethingElse", new GameSaverSettings { EncryptInDevBuilds = true });
        // The right name with an object of the wrong type also falls back to the defaults.
        _sandbox.Resources.Register(GameSaverBase.SettingsResourceName, "not settings");

        var settings = _sandbox.Saver.Settings;

        Assert.Same(settings, _sandbox.Saver.Settings);
        Assert.Equal(("SData", "Profile_", "Default", "Prog"),
            (settings.SaveName, settings.ProfilePrefix, settings.DefaultProfileName, settings.SavesRelativeDirectory));
        Assert.Equal((false, true), (settings.EncryptInDevBuilds, settings.EncryptInRelease));
        Assert.NotEqual(0, settings.EncryptionKey);
        Assert.Equal(_sandbox.SavesDirectory, _sandbox.Saver.SavesFullDirectory);
        Assert.Equal(_sandbox.SavePath, _sandbox.Saver.SavePath);
    }

    [Fact]
    public void Settings_found_by_name_decide_the_file_and_the_scrambling()
    {
        _sandbox.Resources.Register(GameSaverBase.SettingsResourceName,
            new GameSaverSettings { SaveName = "Slot", SavesRelativeDirectory = "Saves/One", EncryptInDevBuilds = true, EncryptionKey = 0x21 });

        _sandbox.Saver.Save.Tutorial.IsCompleted = true;
        _sandbox.Saver.SaveChanged();
        _sandbox.Saver.FinishWrites();

        var path = Path.Combine(_sandbox.DataDirectory, "Saves", "One", "Slot.json");
        var text = File.ReadAllText(path);
        // Each character is scrambled on its own, so the scrambled start of the record equals the
        // start of the scrambled file. Comparing only the start leaves out the later members and
        // the checksum.
        Assert.StartsWith(JsonSaver.EncryptOrDecrypt("{\"Tutorial\":{\"IsCompleted\":true}", 0x21), text);
        Assert.False(File.Exists(_sandbox.SavePath));
    }

    [Theory]
    [InlineData("SaveName", "../outside")]
    [InlineData("SaveName", "a/b")]
    [InlineData("SaveName", "")]
    [InlineData("SavesRelativeDirectory", "/etc")]
    [InlineData("SavesRelativeDirectory", "Prog/../..")]
    [InlineData("SavesRelativeDirectory", "")]
    public void Settings_refuse_names_that_leave_their_directory(string property, string value)
    {
        // The setters do the checking, so a bad value is refused on assignment. "Prog/../.." steps
        // into Prog, back out, and then above the data directory.
        var settings = new GameSaverSettings();

        var error = Assert.Throws<ArgumentException>(() =>
        {
            if (property == "SaveName") settings.SaveName = value;
            else settings.SavesRelativeDirectory = value;
        });

        Assert.Contains($"'{value}'", error.Message);
    }

    [Fact]
    public void Delete_all_saves_empties_the_files_and_the_next_access_starts_afresh()
    {
        _sandbox.Saver.Save.Tutorial.IsCompleted = true;
        _sandbox.Saver.SaveChanged();
        // Asking for a profile creates its file, so the deletion has a second save to deal with.
        _sandbox.Saver.GetProfile("anna");
        Directory.CreateDirectory(Path.Combine(_sandbox.SavesDirectory, "Keep"));
        File.WriteAllText(Path.Combine(_sandbox.SavesDirectory, "screenshot.png"), "x");
        var deletions = 0;
        _sandbox.Saver.DeletedSaves += () => deletions++;

        _sandbox.Saver.DeleteAllSaves();

        Assert.Equal(1, deletions);
        // Save files stay in place with no content, a foreign file is removed, and a subdirectory
        // is left alone.
        Assert.Equal("", _sandbox.ReadSave());
        Assert.Equal("", File.ReadAllText(Path.Combine(_sandbox.SavesDirectory, "Profile_anna.json")));
        Assert.False(File.Exists(Path.Combine(_sandbox.SavesDirectory, "screenshot.png")));
        Assert.True(Directory.Exists(Path.Combine(_sandbox.SavesDirectory, "Keep")));

        // An empty file counts as no save rather than a damaged one: a new record is written and
        // no error is logged.
        Assert.False(_sandbox.Saver.Save.Tutorial.IsCompleted);
        Assert.Equal(SaveSandbox.NewSaveJson, _sandbox.ReadSaveRecord());
        Assert.NotNull(_sandbox.Saver.GetProfile("anna"));
        _sandbox.Saver.FinishWrites();
        Assert.Equal("{}", File.ReadAllText(Path.Combine(_sandbox.SavesDirectory, "Profile_anna.json")));
        Assert.Empty(_sandbox.Log.Errors);
    }
}
