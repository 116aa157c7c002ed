/*
 * Gathers the results of a run beside a description of the machine, read when the object is made,
 * and writes them all as one indented JSON file.
 */
using System.Runtime.InteropServices;
using System.Text.Json;

namespace Inkmarch.Bench;

/// <summary>The figures of one run, for --json: the shipped crowd's and the fight's tables and the start-up time.</summary>
public sealed class BenchReport
{
    /// <summary>
    /// Property names become keys in snake case, StartUp as start_up, so renaming a property
    /// changes the file's format.
    /// </summary>
    static readonly JsonSerializerOptions Options = new() { WriteIndented = true, PropertyNamingPolicy = JsonNamingPolicy.SnakeCaseLower };

    public string Runtime { get; } = RuntimeInformation.FrameworkDescription;
    public string System { get; } = RuntimeInformation.OSDescription;
    public int Cores { get; } = Environment.ProcessorCount;
    public List<CrowdBench.Result> Crowd { get; set; } = new();
    public List<CrowdBench.Result> Fight { get; set; } = new();
    public StartupBench.Result? StartUp { get; set; }

    public void Write(string path)
    {
        // The full path gives a bare file name the current directory as its parent; an existing
        // file is overwritten.
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
        File.WriteAllText(path, JsonSerializer.Serialize(this, Options) + Environment.NewLine);
    }
}
