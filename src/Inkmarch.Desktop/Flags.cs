using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Inkmarch.Desktop;

/// <summary>
/// Options of the program's command lines, each read strictly and refused with a message that says
/// what it takes: a whole number in its range, a path that is not blank, a directory that exists.
/// </summary>
internal static class Flags
{
    public static Option<int?> Whole(string name, int min, int max, string description) =>
        Parsed<int?>(name, description, "N", (value, result) =>
        {
            if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int number) && number >= min && number <= max) return number;
            result.AddError($"{name} needs a whole number from {min} to {max}, not '{value}'");
            return null;
        });

    public static Option<string?> Path(string name, string description, string helpName = "PATH") =>
        Parsed<string?>(name, description, helpName, (value, _) => value);

    /// <summary>A folder of content files: it must exist when the command line is read.</summary>
    public static Option<string?> ContentDirectory() =>
        Parsed<string?>("--content", "play the content files of DIR instead of those beside the program", "DIR", (value, result) =>
        {
            if (Directory.Exists(value)) return value;
            result.AddError($"--content needs an existing directory, not '{value}'");
            return null;
        });

    public static Option<bool> Switch(string name, string description) => new(name) { Description = description, Arity = ArgumentArity.Zero };

    /// <summary>An option with one value, which <paramref name="parse"/> turns into <typeparamref name="T"/> or refuses; a blank value is always refused.</summary>
    public static Option<T> Parsed<T>(string name, string description, string helpName, Func<string, ArgumentResult, T> parse) => new(name)
    {
        Description = description,
        HelpName = helpName,
        Arity = ArgumentArity.ExactlyOne,
        CustomParser = result =>
        {
            // A second value is refused by the parser itself, which allows exactly one.
            if (result.Tokens is not [var token]) return default!;
            var value = token.Value;
            if (string.IsNullOrWhiteSpace(value))
            {
                result.AddError($"{name} needs a value");
                return default!;
            }
            return parse(value, result);
        },
    };
}
