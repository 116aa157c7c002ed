namespace Inkmarch.Engine.Storage;

/// <summary>
/// Checks that a name is one file name and nothing more, on every desktop platform, so a name that
/// comes from data or a caller can never reach outside its directory.
/// </summary>
public static class PlainFileName
{
    static readonly char[] ForbiddenCharacters = ['/', '\\', ':', '*', '?', '"', '<', '>', '|'];

    static readonly string[] WindowsDeviceNames =
    [
        "CON", "PRN", "AUX", "NUL",
        "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9",
        "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9",
    ];

    /// <summary>Null when <paramref name="name"/> is a plain file name; otherwise why it is not.</summary>
    public static string? Problem(string? name)
    {
        if (string.IsNullOrEmpty(name)) return "it is empty";
        if (name is "." or "..") return "it names a directory";
        foreach (var c in name)
        {
            if (char.IsControl(c)) return "it holds a control character";
            if (Array.IndexOf(ForbiddenCharacters, c) >= 0) return $"it holds '{c}'";
        }
        // Windows drops trailing dots and spaces, so such a name would not be the file it says.
        if (name[^1] is '.' or ' ') return "it ends with a dot or a space";
        var stem = name.Split('.')[0].TrimEnd();
        foreach (var device in WindowsDeviceNames)
            if (string.Equals(stem, device, StringComparison.OrdinalIgnoreCase)) return "it is a reserved device name";
        return null;
    }

    public static bool IsValid(string? name) => Problem(name) is null;

    /// <summary>Throws an <see cref="ArgumentException"/> naming the fault unless the name is plain.</summary>
    public static string Require(string? name, string paramName, string what = "file name")
    {
        var problem = Problem(name);
        if (problem is not null) throw new ArgumentException($"'{name}' is not a valid {what}: {problem}.", paramName);
        return name!;
    }
}
