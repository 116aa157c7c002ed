using Inkmarch.Save;
using System.Text;
using Inkmarch.Analytics;
using Inkmarch.Economy;
using Inkmarch.Engine.Audio;
using Inkmarch.Engine.Diagnostics;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.SceneGraph;
using Inkmarch.Engine.Storage;
using Inkmarch.Levels.Stages;
using Inkmarch.Progress;
using Inkmarch.Session;

namespace Inkmarch.Testing;

/// <summary>
/// A fresh game (runtime and session) with its data directory in a temporary folder, so no test
/// ever touches the real home. Dispose removes the folder.
/// </summary>
public sealed class SaveSandbox : IDisposable
{
    public static readonly DateTime FixedUtc = new(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc);
    public const string FixedStamp = "20260102T030405Z";

    public const string NewSaveJson =
        "{\"Tutorial\":{\"IsCompleted\":false},\"Settings\":{\"SoundsOn\":true,\"HapticsOn\":true}," +
        "\"LevelProgress\":{\"LevelIndex\":0,\"StageIndex\":0,\"LevelNumberView\":1,\"StageNumberView\":1}," +
        "\"CurrencyDatas\":[],\"SellableDatas\":[],\"UnitsData\":[],\"IntroducedEnemies\":[],\"Stars\":[]}";

    /// <summary>A new save whose tutorial is already done, so play starts at the menu.</summary>
    public static readonly string AfterTutorialSaveJson = NewSaveJson.Replace("\"IsCompleted\":false", "\"IsCompleted\":true");

    public SaveSandbox(bool developmentBuild = true)
    {
        DataDirectory = Path.Combine(Path.GetTempPath(), "inkmarch-tests-" + Guid.NewGuid().ToString("N"));
        Storage = new Storage { IsDevelopmentBuild = developmentBuild };
        Storage.SetDataDirectory(DataDirectory);
        Log = new LogRecorder(GameLog);
        Runtime = new Runtime(GameLog);
        Session = GameSession.Open(Runtime, Storage, Resources, () => FixedUtc);
    }

    public string DataDirectory { get; }
    public Storage Storage { get; }
    public Resources Resources { get; } = new();
    public LogRecorder Log { get; }

    /// <summary>The log of every run of this game, restarts included.</summary>
    public Log GameLog { get; } = new();

    /// <summary>The game's runtime, with <see cref="Session"/> bound to it.</summary>
    public Runtime Runtime { get; private set; }
    public GameSession Session { get; private set; }
    public GameSaver Saver => Session.Saver;
    public Currency Wallet => Session.Wallet;
    public PlayEvents Events => Session.Events;
    public SdkServices Sdks => Session.Sdks;
    public Haptics Haptics => Runtime.Haptics;

    public string SavesDirectory => Path.Combine(DataDirectory, "Prog");
    public string SavePath => Path.Combine(SavesDirectory, "SData.json");

    /// <summary>A component built by hand, injected from the active scene (and so from the session) as a clone would be.</summary>
    public T Injected<T>(T component) where T : Component
    {
        Runtime.Scenes.Active.Container.Inject(component);
        return component;
    }

    /// <summary>The save file's record without its checksum member; fails when there is none or it does not match.</summary>
    public string ReadSaveRecord()
    {
        var (record, matches) = SaveChecksum.Split(ReadSave());
        return matches == true ? record : throw new InvalidDataException($"The save's checksum is {(matches is null ? "missing" : "wrong")}: {ReadSave()}");
    }

    /// <summary>The save file once every write handed to the background writer has landed.</summary>
    public string ReadSave()
    {
        Saver.FinishWrites();
        return File.ReadAllText(SavePath, new UTF8Encoding(false));
    }

    public void WriteSave(string text) => WriteSave(new UTF8Encoding(false).GetBytes(text));

    public void WriteSave(byte[] bytes)
    {
        Directory.CreateDirectory(SavesDirectory);
        File.WriteAllBytes(SavePath, bytes);
    }

    /// <summary>
    /// A new run of the game: a new runtime and session on the same storage and resources; what the
    /// old one still had on its way to disk lands first, its outcomes unheard.
    /// </summary>
    public void Restart()
    {
        Saver.Writer.DrainAndForget();
        Runtime = new Runtime(GameLog);
        Session = GameSession.Open(Runtime, Storage, Resources, () => FixedUtc);
    }

    public void Dispose()
    {
        Log.Dispose();
        Saver.Writer.DrainAndForget();
        if (Directory.Exists(DataDirectory)) Directory.Delete(DataDirectory, recursive: true);
    }
}
