namespace Inkmarch.Content.Loading;

/// <summary>
/// A content file that cannot be used: it names the file, the place in it (a JSON path such as
/// <c>levels[3].stages[1].enemies[0].kind</c>, or a line and position for text that is not JSON)
/// and what is wrong there. The game does not start with such a file.
/// </summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string place, string fault)
        : base(place.Length == 0 ? $"Content file '{file}': {fault}" : $"Content file '{file}', at {place}: {fault}")
    {
        File = file;
        Place = place;
        Fault = fault;
    }

    public string File { get; }

    /// <summary>Empty when the fault concerns the whole file.</summary>
    public string Place { get; }

    public string Fault { get; }
}
