using System.Text;
using Inkmarch.Analytics;
using Inkmarch.Economy;
using Inkmarch.Engine.Diagnostics;
using Inkmarch.Engine.Storage;
using Inkmarch.Progress;
using Inkmarch.Save;

namespace Inkmarch.Tests.Save;

/// <summary>
/// A fresh process's worth of class-wide state with its data directory in a temporary folder, so no
/// test ever touches the real home. Dispose puts everything back and removes the folder.
/// </summary>
public sealed class SaveSandbox : IDisposable
{
    public static readonly DateTime FixedUtc = new(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc);
    public const string FixedStamp = "20260102T030405Z";

    public const string NewSaveJson =
        "{\"Tutorial\":{\"IsCompleted\":false},\"Settings\":{\"SoundsOn\":true,\"HapticsOn\":true}," +
        "\"LevelProgress\":{\"LevelIndex\":0,\"StageIndex\":0,\"LevelNumberView\":1,\"StageNumberView\":1}," +
        "\"CurrencyDatas\":[],\"SellableDatas\":[],\"UnitsData\":[]}";

    public SaveSandbox(bool developmentBuild = true)
    {
        DataDirectory = Path.Combine(Path.GetTempPath(), "inkmarch-tests-" + Guid.NewGuid().ToString("N"));
        ResetAll();
        Storage.SetDataDirectory(DataDirectory);
        Storage.IsDevelopmentBuild = developmentBuild;
        JsonSaver.UtcClock = () => FixedUtc;
        Log = new LogRecorder();
    }

    public string DataDirectory { get; }
    public LogRecorder Log { get; }

    public string SavesDirectory => Path.Combine(DataDirectory, "Prog");
    public string SavePath => Path.Combine(SavesDirectory, "SData.json");

    /// <summary>The save file once every write handed to the background writer has landed.</summary>
    public string ReadSave()
    {
        GameSaver.FinishWrites();
        return File.ReadAllText(SavePath, new UTF8Encoding(false));
    }

    public void WriteSave(string text) => WriteSave(new UTF8Encoding(false).GetBytes(text));

    public void WriteSave(byte[] bytes)
    {
        Directory.CreateDirectory(SavesDirectory);
        File.WriteAllBytes(SavePath, bytes);
    }

    /// <summary>Forgets everything in memory, as a new run of the game would; files and the data directory stay.</summary>
    public void Restart()
    {
        var development = Storage.IsDevelopmentBuild;
        GameSaver.Reset();
        Currency.Reset();
        JsonSaver.UtcClock = () => FixedUtc;
        Storage.IsDevelopmentBuild = development;
    }

    public void Dispose()
    {
        Log.Dispose();
        ResetAll();
        if (Directory.Exists(DataDirectory)) Directory.Delete(DataDirectory, recursive: true);
    }

    static void ResetAll()
    {
        Storage.Reset();
        Resources.Clear();
        GameSaver.Reset();
        Currency.Reset();
        SdkServices.Reset();
    }
}
