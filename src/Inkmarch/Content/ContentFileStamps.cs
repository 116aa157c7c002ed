using Inkmarch.Content.Loading;

namespace Inkmarch.Content;

/// <summary>
/// The length and last write time of each content file of a directory, so that a poll can tell
/// that one was written, replaced, created or removed without reading any of them.
/// </summary>
internal sealed class ContentFileStamps(string directory)
{
    static readonly string[] Files = [ContentLoader.UnitsFile, ContentLoader.EnemiesFile, ContentLoader.LevelsFile];

    readonly (bool Exists, long Length, DateTime Written)[] _stamps = Read(directory);

    /// <summary>Takes the stamps again; true when any differs from the last ones taken.</summary>
    public bool Refresh()
    {
        var now = Read(directory);
        if (now.AsSpan().SequenceEqual(_stamps)) return false;
        now.CopyTo(_stamps, 0);
        return true;
    }

    static (bool, long, DateTime)[] Read(string directory) => [.. Files.Select(file =>
    {
        var info = new FileInfo(Path.Combine(directory, file));
        return info.Exists ? (true, info.Length, info.LastWriteTimeUtc) : (false, 0L, default(DateTime));
    })];
}
