using Inkmarch.Content.Loading;
using Inkmarch.Engine.Diagnostics;

namespace Inkmarch.Autoplay;

/// <summary>
/// The balance simulation: plays the asked-for levels a number of times with the autoplay player,
/// each run headless on a fresh save, and gathers every stage's result into a <see cref="BalanceReport"/>.
/// </summary>
public sealed class Simulation
{
    readonly ContentData _content;

    Simulation(SimulationOptions options, ContentData content)
    {
        Options = options;
        _content = content;
    }

    public SimulationOptions Options { get; }

    /// <summary>The last running level played: the one asked for, or the last shipped level.</summary>
    public int LastLevel => Options.LastLevel ?? _content.World.Levels.Count;

    /// <summary>Reads the game's content files and checks the options against them.</summary>
    /// <remarks>Levels beyond the shipped count are the later rounds of the campaign, as a player meets them.</remarks>
    /// <exception cref="SimulationSetupException">The content does not load, or the range is empty.</exception>
    public static Simulation Create(SimulationOptions options, string? contentDirectory = null)
    {
        ContentData content;
        try
        {
            content = ContentLoader.Load(contentDirectory ?? ContentLoader.DefaultDirectory);
        }
        catch (ContentException e)
        {
            throw new SimulationSetupException(e.Message, isBadArgument: false);
        }
        int count = content.World.Levels.Count;
        int last = options.LastLevel ?? count;
        if (options.FirstLevel > last)
            throw new SimulationSetupException(
                $"--levels asks for levels {options.FirstLevel}-{last}, but one round of the game has levels 1-{count}", isBadArgument: true);
        return new Simulation(options, content);
    }

    /// <summary>
    /// Plays every run, <see cref="SimulationOptions.Jobs"/> of them side by side, and reports them in
    /// run order, so the report is the same whatever the number of jobs. <paramref name="progress"/>
    /// hears where play stands after each batch of frames, one call at a time. <paramref name="logged"/>,
    /// when given, hears what the runs log (from any of their threads) instead of standard error.
    /// </summary>
    /// <exception cref="OperationCanceledException"><paramref name="stop"/> was signalled; the runs in play are disposed first.</exception>
    public BalanceReport Run(Action<SimulationProgress>? progress = null, CancellationToken stop = default, Action<LogEntry>? logged = null)
    {
        SimulationRun.RemoveLeftovers();
        var perRun = new IReadOnlyList<StageResult>[Options.Runs];
        var gate = new object();
        void Report(SimulationProgress where)
        {
            if (progress is null) return;
            lock (gate) progress(where);
        }
        int jobs = Math.Clamp(Options.Jobs, 1, Options.Runs);
        if (jobs == 1)
        {
            for (int r = 1; r <= Options.Runs; r++) perRun[r - 1] = Play(r, Report, stop, logged);
        }
        else
        {
            try
            {
                Parallel.For(1, Options.Runs + 1, new ParallelOptions { MaxDegreeOfParallelism = jobs, CancellationToken = stop },
                    r => perRun[r - 1] = Play(r, Report, stop, logged));
            }
            catch (AggregateException e) when (e.InnerExceptions.All(inner => inner is OperationCanceledException))
            {
                throw new OperationCanceledException(stop);
            }
        }
        return new BalanceReport(perRun.SelectMany(results => results).ToList(), Options.Runs, Options.StageTimeLimit, Options.Player);
    }

    // One run is one game of its own, so runs on different threads share nothing but the content read once.
    IReadOnlyList<StageResult> Play(int r, Action<SimulationProgress> report, CancellationToken stop, Action<LogEntry>? logged)
    {
        stop.ThrowIfCancellationRequested();
        Log? log = null;
        if (logged is not null)
        {
            log = new Log { WriteToStandardError = false };
            log.Written += logged;
        }
        using var run = new SimulationRun(Options, _content, r, log);
        while (!run.IsFinished)
        {
            stop.ThrowIfCancellationRequested();
            for (int i = 0; i < Options.SpeedUp && !run.IsFinished; i++) run.Step();
            report(new SimulationProgress(r, Options.Runs, run.Level, Options.FirstLevel, LastLevel,
                run.Recorder.Stage, run.Recorder.Elapsed, run.Runtime.Clock.FrameCount));
        }
        return run.Recorder.Results;
    }
}
