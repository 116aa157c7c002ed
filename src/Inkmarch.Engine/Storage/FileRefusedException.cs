namespace Inkmarch.Engine.Storage;

/// <summary>A file that was not read because of what it is, not because the system failed to read it.</summary>
public sealed class FileRefusedException(string path, string reason) : IOException($"'{path}' {reason}.")
{
    /// <summary>Why, as a phrase that follows the file's name: "is not a regular file".</summary>
    public string Reason { get; } = reason;
}
