using Inkmarch.Content.Loading;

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

    /// <summary>Plays every run; <paramref name="progress"/> hears where play stands after each batch of frames.</summary>
    /// <exception cref="OperationCanceledException"><paramref name="stop"/> was signalled; the run in play is disposed first.</exception>
    public BalanceReport Run(Action<SimulationProgress>? progress = null, CancellationToken stop = default)
    {
        var results = new List<StageResult>();
        for (int r = 1; r <= Options.Runs; r++)
        {
            stop.ThrowIfCancellationRequested();
            using var run = new SimulationRun(Options, _content, r);
            while (!run.IsFinished)
            {
                stop.ThrowIfCancellationRequested();
                for (int i = 0; i < Options.SpeedUp && !run.IsFinished; i++) run.Step();
                progress?.Invoke(new SimulationProgress(r, Options.Runs, run.Level, Options.FirstLevel, LastLevel,
                    run.Recorder.Stage, run.Recorder.Elapsed, run.Runtime.Clock.FrameCount));
            }
            results.AddRange(run.Recorder.Results);
        }
        return new BalanceReport(results, Options.Runs, Options.StageTimeLimit);
    }
}
