using System.Text;

namespace Inkmarch.Desktop;

/// <summary>
/// A file a long job writes when it is done, opened before it starts so that a path that cannot be
/// written fails at once and not after the work. Until then an existing file keeps its content, and
/// a file the job made is removed again if the job gives up.
/// </summary>
sealed class OutputFile : IDisposable
{
    readonly FileStream _stream;
    readonly string _path;
    readonly bool _created;
    bool _written;

    OutputFile(FileStream stream, bool created)
    {
        _stream = stream;
        _path = stream.Name;
        _created = created;
    }

    public string Path => _path;

    /// <exception cref="IOException">The path cannot be written; the message says why.</exception>
    /// <exception cref="UnauthorizedAccessException">Writing there is not allowed.</exception>
    public static OutputFile Open(string path)
    {
        if (Directory.Exists(path)) throw new IOException("it is a directory");
        bool existed = File.Exists(path);
        return new OutputFile(new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.Read), created: !existed);
    }

    /// <summary>Replaces the file's content with <paramref name="text"/> in UTF-8.</summary>
    public void Write(string text)
    {
        // A pipe or a terminal has no content to replace.
        if (_stream.CanSeek) _stream.SetLength(0);
        _stream.Write(new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetBytes(text));
        _stream.Flush();
        _written = true;
    }

    /// <summary>Lets a writer that needs the path itself (a picture library, say) replace the file.</summary>
    public void WriteThrough(Action<string> write)
    {
        _stream.Dispose();
        write(_path);
        _written = true;
    }

    public void Dispose()
    {
        _stream.Dispose();
        if (_written || !_created) return;
        try
        {
            File.Delete(_path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only an empty file is left; the job's own message matters more.
        }
    }
}
