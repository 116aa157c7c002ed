using System.Text.RegularExpressions;

namespace Inkmarch.Tests.Architecture;

/// <summary>
/// Which folder of a project uses which, read from the namespace and the <c>using</c> lines of its
/// source files: namespaces follow folders, so a use of another folder's type needs its line.
/// </summary>
public sealed partial class SourceUses
{
    // Folder → folders it uses → the first file met with that use.
    readonly SortedDictionary<string, SortedDictionary<string, string>> _uses = new(StringComparer.Ordinal);

    /// <param name="project">The project folder under <c>src/</c>, also its root namespace.</param>
    /// <param name="depth">How many folder levels name a folder: 1 = the top folders, deeper ones counted in them.</param>
    public SourceUses(string project, int depth)
    {
        var sources = Path.Combine(RepositoryRoot(), "src");
        var directory = Path.Combine(sources, project);
        // Inkmarch.Engine is another project, not a folder of Inkmarch.
        var otherProjects = Directory.GetDirectories(sources).Select(Path.GetFileName).Where(name => name != project).ToList();
        foreach (var file in Directory.EnumerateFiles(directory, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(directory, file).Split(Path.DirectorySeparatorChar);
            if (relative.Contains("bin") || relative.Contains("obj")) continue;
            var text = File.ReadAllText(file);
            if (NamespaceLine().Match(text) is not { Success: true } own) continue;
            var folder = Folder(project, own.Groups[1].Value, depth);
            if (!_uses.TryGetValue(folder, out var used)) _uses[folder] = used = new(StringComparer.Ordinal);
            foreach (Match line in UsingLine().Matches(text))
            {
                var name = line.Groups[2].Value;
                // A static using names a type: the folder is its namespace.
                if (line.Groups[1].Success) name = name[..name.LastIndexOf('.')];
                if (!name.StartsWith(project + ".", StringComparison.Ordinal)) continue;
                if (otherProjects.Any(other => name == other || name.StartsWith(other + ".", StringComparison.Ordinal))) continue;
                var usedFolder = Folder(project, name, depth);
                if (usedFolder != folder) used.TryAdd(usedFolder, Path.GetRelativePath(directory, file));
            }
        }
    }

    public IEnumerable<string> Folders => _uses.Keys;

    /// <summary>The folders <paramref name="folder"/> uses, each with a file that uses it.</summary>
    public IEnumerable<(string Folder, string File)> UsesOf(string folder) =>
        _uses.TryGetValue(folder, out var used) ? used.Select(use => (use.Key, use.Value)) : [];

    /// <summary>A chain of uses that comes back to where it started, or null when there is none.</summary>
    /// <param name="usesCount">Whether a folder's own uses count; the engine's core builds every system it runs.</param>
    public List<string>? FindLoop(Func<string, bool>? usesCount = null)
    {
        var open = new Dictionary<string, bool>(StringComparer.Ordinal);
        var path = new List<string>();
        foreach (var start in _uses.Keys)
            if (Visit(start) is { } loop) return loop;
        return null;

        List<string>? Visit(string folder)
        {
            if (open.TryGetValue(folder, out var onPath))
                return onPath ? [.. path.Skip(path.IndexOf(folder)), folder] : null;
            open[folder] = true;
            path.Add(folder);
            if (usesCount?.Invoke(folder) != false)
                foreach (var (used, _) in UsesOf(folder))
                    if (Visit(used) is { } loop) return loop;
            path.RemoveAt(path.Count - 1);
            open[folder] = false;
            return null;
        }
    }

    static string Folder(string project, string name, int depth) =>
        name == project ? "" : string.Join('.', name[(project.Length + 1)..].Split('.').Take(depth));

    static string RepositoryRoot()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Inkmarch.sln"))) root = root.Parent;
        return root?.FullName ?? throw new InvalidOperationException($"no Inkmarch.sln above {AppContext.BaseDirectory}");
    }

    [GeneratedRegex(@"^namespace ([\w.]+);", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    [GeneratedRegex(@"^using (static )?(?:\w+ = )?([\w.]+);", RegexOptions.Multiline)]
    private static partial Regex UsingLine();
}
