using Inkmarch.Content;
using Inkmarch.Content.Loading;
using Inkmarch.Engine.Diagnostics;
using Inkmarch.Engine.Loop;
using Inkmarch.Engine.Storage;
using Inkmarch.Session;

namespace Inkmarch.Autoplay;

/// <summary>
/// One run of the real game, headless, played by the autoplay on a save of its own in a fresh
/// temporary data directory (deleted on dispose). It starts at the start-up scene like the desktop
/// game and ends when the last asked-for level is cleared or given up.
/// A stage not cleared within the time limit is given up: nothing is completed, the save is pointed
/// at the start of the next level, and the scene is reloaded, as a player would start that level anew.
/// </summary>
public sealed class SimulationRun : IDisposable
{
    public const int ScreenWidth = 540;
    public const int ScreenHeight = 960;
    const string EndSceneName = "Simulation over";
    const string DirectoryPrefix = "inkmarch-simulation-";
    // Longer than any flight of coins and window animation between two levels.
    const float OutOfPlayLimit = 60f;

    readonly SimulationOptions _options;
    readonly IReadOnlyList<int> _stageCounts;
    readonly int _lastLevel;
    readonly string _dataDirectory;
    readonly HeadlessHost _host;
    float _outOfPlaySince;
    bool _disposed;

    /// <param name="content">The checked content files; the templates are built anew for this run's runtime.</param>
    /// <param name="run">The run's number, from 1; the seed of the run is the options' seed plus it.</param>
    /// <param name="log">Where the run logs; a log of its own, on stderr, when none is given.</param>
    public SimulationRun(SimulationOptions options, ContentData content, int run, Log? log = null)
    {
        _options = options;
        _stageCounts = content.World.Levels.Select(l => l.Stages.Count).ToList();
        _lastLevel = options.LastLevel ?? _stageCounts.Count;
        RunNumber = run;

        _dataDirectory = Path.Combine(Path.GetTempPath(), $"{DirectoryPrefix}{Environment.ProcessId}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(_dataDirectory);
        ulong seed = unchecked(options.Seed + (ulong)run);
        Runtime = new Runtime(log);
        Runtime.Seed(seed);
        _host = new HeadlessHost(Runtime, options.FrameDelta, ScreenWidth, ScreenHeight);
        Session = GameSession.Open(Runtime, _dataDirectory);
        if (options.FirstLevel > 1) PointSaveAt(options.FirstLevel, tutorialDone: true);
        if (options.StartUpgraded) UpgradeFully(content.Units);
        var game = GameContent.Build(content, Session.Saver);
        Player = options.Player == AutoplayerKind.Scribbler
            ? new ScribblerPlayer(Session, seed, options.BuyUpgrades)
            : new AutoplayPlayer(Session, seed, options.BuyUpgrades);
        Recorder = new StageRecorder(Session, run, _stageCounts.Count);
        Session.Launch(game);
        Runtime.Scenes.Add(EndSceneName, static _ => { });
    }

    public Runtime Runtime { get; }
    public GameSession Session { get; }
    public IAutoplayer Player { get; }
    public StageRecorder Recorder { get; }
    public int RunNumber { get; }

    /// <summary>True once the last level asked for was cleared or given up, or play could not go on.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>The running number of the level being played or last played, from 1.</summary>
    public int Level => Recorder.Level > 0 ? Recorder.Level : _options.FirstLevel;

    /// <summary>The run's own data directory, removed when the run is disposed.</summary>
    public string DataDirectory => _dataDirectory;

    /// <summary>One frame: the player acts, the game runs, and a stage out of time is given up.</summary>
    public void Step()
    {
        if (IsFinished) return;
        Player.Act();
        _host.Step();

        if (Recorder.IsRecording)
        {
            _outOfPlaySince = Runtime.Time.UnscaledNow;
            if (Recorder.Elapsed > _options.StageTimeLimit) GiveUpLevel(Recorder.Level);
            return;
        }
        if (Recorder.LevelCleared is { } cleared && cleared >= _lastLevel)
        {
            IsFinished = true;
            return;
        }
        // Between levels the player presses its way back into play; if it cannot, the run cannot go on.
        if (Runtime.Time.UnscaledNow - _outOfPlaySince > OutOfPlayLimit)
        {
            Runtime.Log.Error($"Autoplay run {RunNumber}: no stage came into play for {OutOfPlayLimit} s after level {Level}; the run ends.");
            IsFinished = true;
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Recorder.Dispose();
        // Unloading the game scene runs its destruction hooks, which drop their class-wide listeners.
        Runtime.Scenes.LoadScene(EndSceneName);
        Runtime.Tick(0f);
        Session.Saver.Writer.DrainAndForget();
        try
        {
            Directory.Delete(_dataDirectory, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Runtime.Log.Info($"Autoplay run {RunNumber}: could not remove its data directory '{_dataDirectory}': {e.Message}");
        }
    }

    /// <summary>
    /// Removes the data directories that runs of stopped programs left in the temporary folder (a
    /// second stop signal or a kill ends a program before its runs clean up); a running program's stay.
    /// </summary>
    public static void RemoveLeftovers()
    {
        string[] directories;
        try
        {
            directories = Directory.GetDirectories(Path.GetTempPath(), DirectoryPrefix + "*");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        foreach (var directory in directories)
        {
            if (LeftBehind.OwnerOf(Path.GetFileName(directory).AsSpan(DirectoryPrefix.Length), '-') is not { } pid || !LeftBehind.IsStopped(pid)) continue;
            try
            {
                Directory.Delete(directory, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Another account's, or going away under us; a later run tries again.
            }
        }
    }

    void GiveUpLevel(int level)
    {
        Recorder.GiveUp();
        Player.Hand.Lift(Runtime.Input);
        if (level >= _lastLevel)
        {
            IsFinished = true;
            return;
        }
        PointSaveAt(level + 1, tutorialDone: true);
        Runtime.Scenes.LoadScene(Runtime.Scenes.ActiveIndex);
    }

    void UpgradeFully(IEnumerable<PlayerKindDefinition> kinds)
    {
        foreach (var kind in kinds) Session.Saver.GetUnitData(kind.Id).Level = kind.Levels.Count - 1;
        Session.Saver.SaveChanged();
    }

    /// <summary>
    /// Points the save at the start of running level <paramref name="level"/> (from 1), with the
    /// layout and running numbers a player who cleared every level before it would have: past the
    /// last layout the campaign starts over at the first while the numbers count on. Nothing is credited.
    /// </summary>
    void PointSaveAt(int level, bool tutorialDone)
    {
        var save = Session.Saver.Save;
        var progress = save.LevelProgress;
        int count = _stageCounts.Count;
        int roundsBefore = (level - 1) / count, layout = (level - 1) % count;
        progress.LevelIndex = layout;
        progress.StageIndex = 0;
        progress.LevelNumberView = level;
        progress.StageNumberView = 1 + roundsBefore * _stageCounts.Sum() + _stageCounts.Take(layout).Sum();
        if (tutorialDone) save.Tutorial.IsCompleted = true;
        Session.Saver.SaveChanged();
    }
}
