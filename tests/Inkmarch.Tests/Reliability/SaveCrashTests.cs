using System.Diagnostics;
using System.Globalization;
using Inkmarch.Engine.Storage;
using Inkmarch.Progress;
using Inkmarch.Save;
using Inkmarch.SaveWriter;
using Inkmarch.Testing;

namespace Inkmarch.Tests.Reliability;

public sealed class SaveCrashTests : IDisposable
{
    const int MaxRecordsPerWriter = 20_000;
    static readonly TimeSpan WriterTimeout = TimeSpan.FromSeconds(30);

    readonly SaveSandbox _sandbox = new(developmentBuild: GameBuild.IsDevelopment);

    public void Dispose() => _sandbox.Dispose();

    [Theory]
    [InlineData(1, 200)]
    [InlineData(2, 120)] // two copies of the game on one data directory
    public void A_save_rewritten_in_a_loop_and_killed_at_random_moments_always_reads_back_whole(int writers, int kills)
    {
        CountedRecords.Fill(_sandbox.Saver.Save, 0);
        _sandbox.Saver.SaveChanged();
        _sandbox.Saver.FinishWrites();
        var random = new Random(20260102 + writers);
        int onDisk = 0;

        for (int kill = 0; kill < kills; kill++)
        {
            var runs = RunAndKill(writers, random.Next(1, 4), random.Next(0, 40_000));
            foreach (var (committed, errors) in runs)
            {
                Assert.True(errors.Length == 0, $"kill {kill}: a writer reported: {errors}");
                Assert.Equal(Enumerable.Range(committed[0], committed.Count), committed);
            }
            if (writers == 1) Assert.Equal(onDisk + 1, runs[0].Committed[0]);

            _sandbox.Restart();
            var counter = CountedRecords.CounterOf(_sandbox.Saver.Save);
            Assert.Empty(_sandbox.Log.Errors);
            Assert.DoesNotContain(Directory.GetFiles(_sandbox.SavesDirectory), f => f.Contains(JsonSaver.UnreadableMarker));
            Assert.True(counter is not null, $"kill {kill}: the save is not one whole record (missing, empty or mixed)");
            // The last rename of all was some writer's last record, or the one it was writing when killed.
            var possible = runs.SelectMany(r => new[] { r.Committed[^1], r.Committed[^1] + 1 }).ToList();
            Assert.True(possible.Contains(counter!.Value),
                $"kill {kill}: the save holds record {counter}, the writers last committed {string.Join(" and ", runs.Select(r => r.Committed[^1]))}");
            // The start removed what the killed writers left half written.
            Assert.DoesNotContain(Directory.GetFiles(_sandbox.SavesDirectory), f => f.EndsWith(AtomicFile.TemporarySuffix, StringComparison.Ordinal));
            onDisk = counter.Value;
        }
    }

    /// <summary>
    /// Starts <paramref name="writers"/> writers on the sandbox's save, lets each commit
    /// <paramref name="commits"/> records, spins a little so the kill lands anywhere in the next
    /// write, and kills them all (SIGKILL on Unix).
    /// </summary>
    List<(List<int> Committed, string Errors)> RunAndKill(int writers, int commits, int spins)
    {
        var processes = new List<(Process Process, Task<string> Errors)>();
        var committed = new List<List<int>>();
        try
        {
            for (int i = 0; i < writers; i++)
            {
                var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
                foreach (var arg in new[] { WriterPath, _sandbox.DataDirectory, MaxRecordsPerWriter.ToString(CultureInfo.InvariantCulture) })
                    start.ArgumentList.Add(arg);
                var process = Process.Start(start)!;
                processes.Add((process, process.StandardError.ReadToEndAsync()));
            }
            foreach (var (process, _) in processes)
            {
                var lines = new List<int>();
                while (lines.Count < commits && process.StandardOutput.ReadLine() is { } line) lines.Add(int.Parse(line, CultureInfo.InvariantCulture));
                committed.Add(lines);
            }
            Thread.SpinWait(spins);
        }
        finally
        {
            foreach (var (process, _) in processes) process.Kill();
            foreach (var (process, _) in processes) Assert.True(process.WaitForExit(WriterTimeout), "a writer did not stop when killed");
        }
        var runs = new List<(List<int>, string)>();
        for (int i = 0; i < processes.Count; i++)
        {
            var (process, errors) = processes[i];
            // Lines are written whole, so whatever the pipe still holds was committed before the kill.
            foreach (var line in process.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries))
                committed[i].Add(int.Parse(line, CultureInfo.InvariantCulture));
            Assert.True(committed[i].Count > 0, "a writer committed nothing before it was killed");
            runs.Add((committed[i], errors.Result));
            process.Dispose();
        }
        return runs;
    }

    // The writer is referenced by this project, so it is built into the same output folder.
    static string WriterPath
    {
        get
        {
            var path = Path.Combine(AppContext.BaseDirectory, "Inkmarch.SaveWriter.dll");
            Assert.True(File.Exists(path), $"the save writer is not built at {path}");
            return path;
        }
    }
}
