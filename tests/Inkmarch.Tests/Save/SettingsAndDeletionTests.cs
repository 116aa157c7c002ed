using Inkmarch.Engine.Storage;
using Inkmarch.Progress;
using Inkmarch.Save;

namespace Inkmarch.Tests.Save;

public sealed class SettingsAndDeletionTests : IDisposable
{
    readonly SaveSandbox _sandbox = new();

    public void Dispose() => _sandbox.Dispose();

    [Fact]
    public void WithoutAResourceTheDefaultsApply()
    {
        Resources.Register("SomethingElse", new GameSaverSettings { EncryptInDevBuilds = true });
        Resources.Register(GameSaverBase.SettingsResourceName, "not settings");

        var settings = GameSaver.Settings;

        Assert.Same(GameSaverSettings.DefaultSettings, settings);
        Assert.Equal(("SData", "Profile_", "Default", "Prog"),
            (settings.SaveName, settings.ProfilePrefix, settings.DefaultProfileName, settings.SavesRelativeDirectory));
        Assert.Equal((false, true), (settings.EncryptInDevBuilds, settings.EncryptInRelease));
        Assert.NotEqual(0, settings.EncryptionKey);
        Assert.Equal(_sandbox.SavesDirectory, settings.SavesFullDirectory);
        Assert.Equal(_sandbox.SavePath, settings.SavePath);
    }

    [Fact]
    public void SettingsFoundByNameDecideTheFileAndTheScrambling()
    {
        Resources.Register(GameSaverBase.SettingsResourceName,
            new GameSaverSettings { SaveName = "Slot", SavesRelativeDirectory = "Saves/One", EncryptInDevBuilds = true, EncryptionKey = 0x21 });

        GameSaver.Save.Tutorial.IsCompleted = true;
        GameSaver.SaveChanged();
        GameSaver.FinishWrites();

        var path = Path.Combine(_sandbox.DataDirectory, "Saves", "One", "Slot.json");
        var text = File.ReadAllText(path);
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
    public void SettingsRefuseNamesThatLeaveTheirDirectory(string property, string value)
    {
        var settings = new GameSaverSettings();

        var error = Assert.Throws<ArgumentException>(() =>
        {
            if (property == "SaveName") settings.SaveName = value;
            else settings.SavesRelativeDirectory = value;
        });

        Assert.Contains($"'{value}'", error.Message);
    }

    [Fact]
    public void DeleteAllSavesEmptiesTheFilesAndTheNextAccessStartsAfresh()
    {
        GameSaver.Save.Tutorial.IsCompleted = true;
        GameSaver.SaveChanged();
        GameSaver.GetProfile("anna");
        Directory.CreateDirectory(Path.Combine(_sandbox.SavesDirectory, "Keep"));
        File.WriteAllText(Path.Combine(_sandbox.SavesDirectory, "screenshot.png"), "x");
        var deletions = 0;
        GameSaverBase.DeletedSaves += () => deletions++;

        GameSaver.DeleteAllSaves();

        Assert.Equal(1, deletions);
        Assert.Equal("", _sandbox.ReadSave());
        Assert.Equal("", File.ReadAllText(Path.Combine(_sandbox.SavesDirectory, "Profile_anna.json")));
        Assert.False(File.Exists(Path.Combine(_sandbox.SavesDirectory, "screenshot.png")));
        Assert.True(Directory.Exists(Path.Combine(_sandbox.SavesDirectory, "Keep")));

        Assert.False(GameSaver.Save.Tutorial.IsCompleted);
        Assert.Equal(SaveSandbox.NewSaveJson, _sandbox.ReadSave());
        Assert.NotNull(GameSaver.GetProfile("anna"));
        GameSaver.FinishWrites();
        Assert.Equal("{}", File.ReadAllText(Path.Combine(_sandbox.SavesDirectory, "Profile_anna.json")));
        Assert.Empty(_sandbox.Log.Errors);
    }
}
