/*
 * Defines a command that checks a folder of content files and turns the outcome into printed lines
 * and an exit code. Create ties the folder argument, its validator and the action together;
 * parsing runs the validator, and the action then hands the folder to Run. Run leaves the reading
 * to ContentLoader and only reports what it found.
 */
using System.CommandLine;
using Inkmarch.Content.Loading;

namespace Inkmarch.Desktop;

/// <summary>The "check" verb: reads the content files to their ends and lists every fault, with its file and place.</summary>
internal static class CheckCommand
{
    public const string Verb = "check";

    static readonly Argument<string?> DirectoryArgument = new("DIR")
    {
        Description = "the folder of content files to check (default: those beside the program)",
        Arity = ArgumentArity.ZeroOrOne,
    };

    public static Command Create()
    {
        var command = new Command(Verb,
            "Read the content files (units.json, enemies.json, levels.json) and list every fault found, each with its file, its place "
            + "and what is wrong. Exit code 0 when the content is clean, 1 otherwise.")
        {
            DirectoryArgument,
        };
        // The argument is static, so a second call would add this validator to it again.
        DirectoryArgument.Validators.Add(result =>
        {
            // No folder given means no token, which passes here and reaches Run as null.
            if (result.Tokens is not [var token]) return;
            // An unknown option would otherwise be taken for the folder's name.
            if (token.Value.StartsWith('-')) result.AddError($"unknown option '{token.Value}'");
            else if (!Directory.Exists(token.Value)) result.AddError($"{Verb} needs an existing directory, not '{token.Value}'");
        });
        command.SetAction(result => Run(result.GetValue(DirectoryArgument), Console.Out));
        return command;
    }

    public static int Run(string? directory, TextWriter output)
    {
        directory ??= ContentLoader.DefaultDirectory;
        var check = ContentLoader.Check(directory);
        foreach (var fault in check.Faults) output.WriteLine(fault.Message);
        // The exit code hangs on whether data came back, not on the number of faults.
        if (check.Data is not { } data)
        {
            // Several faults may share a file: three faults, two of them in one file, read "3
            // faults in 2 files".
            var files = check.Faults.Select(f => f.File).Distinct().Count();
            output.WriteLine($"{Count(check.Faults.Count, "fault")} in {Count(files, "file")} of {Path.GetFullPath(directory)}");
            return 1;
        }
        output.WriteLine($"The content of {Path.GetFullPath(directory)} is clean: "
            + $"{Count(data.Units.Count, "unit kind")}, {Count(data.Enemies.Count, "enemy kind")}, {Count(data.World.Levels.Count, "level")}.");
        return 0;
    }

    static string Count(int count, string noun) => count == 1 ? $"1 {noun}" : $"{count} {noun}s";
}
