using System.Diagnostics;
using System.Globalization;
using Inkmarch.Save;
using Inkmarch.SaveWriter;
using Inkmarch.Tests.Save;
using ZevoRaruzEviveve;

namespace Inkmarch.Tests.Reliability;

public sealed class SaveCrashTests : IDisposable
{
    const int Kills = 200;
    const int MaxRecordsPerWriter = 20_000;
    static readonly TimeSpan WriterTimeout = TimeSpan.FromSeconds(30);

    readonly SaveSandbox _sandbox = new(developmentBuild: GameBuild.IsDevelopment);

    public void Dispose() => _sandbox.Dispose();

    [Fact]
    public void A_save_rewritten_in_a_loop_and_killed_at_random_moments_always_reads_back_whole()
    {
        CountedRecords.Fill(GameSaver.Save, 0);
        GameSaver.SaveChanged();
        var random = new Random(20260102);
        int onDisk = 0;

        for (int kill = 0; kill < Kills; kill++)
        {
            var (committed, errors) = RunAndKill(random.Next(1, 4), random.Next(0, 40_000));
            Assert.True(errors.Length == 0, $"kill {kill}: the writer reported: {errors}");
            int previous = committed.Count > 0 ? committed[^1] : onDisk;
            Assert.Equal(Enumerable.Range(onDisk + 1, committed.Count), committed);

            _sandbox.Restart();
            var counter = CountedRecords.CounterOf(GameSaver.Save);
            Assert.Empty(_sandbox.Log.Errors);
            Assert.DoesNotContain(Directory.GetFiles(_sandbox.SavesDirectory), f => f.Contains(JsonSaver.UnreadableMarker));
            Assert.True(counter is not null, $"kill {kill}: the save is not one whole record (missing, empty or mixed)");
            Assert.True(counter == previous || counter == previous + 1,
                $"kill {kill}: the save holds record {counter}, the last committed was {previous}");
            onDisk = counter!.Value;
        }
    }

    /// <summary>
    /// Starts a writer on the sandbox's save, lets it commit <paramref name="commits"/> records, spins
    /// a little so the kill lands anywhere in the next write, and kills it (SIGKILL on Unix).
    /// </summary>
    (List<int> Committed, string Errors) RunAndKill(int commits, int spins)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { WriterPath, _sandbox.DataDirectory, MaxRecordsPerWriter.ToString(CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(arg);
        using var writer = Process.Start(start)!;
        var errors = writer.StandardError.ReadToEndAsync();
        var committed = new List<int>();
        try
        {
            while (committed.Count < commits && writer.StandardOutput.ReadLine() is { } line) committed.Add(int.Parse(line, CultureInfo.InvariantCulture));
            Thread.SpinWait(spins);
        }
        finally
        {
            writer.Kill();
            Assert.True(writer.WaitForExit(WriterTimeout), "the writer did not stop when killed");
        }
        // Lines are written whole, so whatever the pipe still holds was committed before the kill.
        foreach (var line in writer.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries))
            committed.Add(int.Parse(line, CultureInfo.InvariantCulture));
        return (committed, errors.Result);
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
