using System.CommandLine;
using System.CommandLine.Parsing;

namespace Inkmarch.Desktop;

/// <summary>
/// The program's one command line: the game's options, and the verbs that run instead of the game.
/// Every error prints the usage of the command it was given to and ends with <see cref="CommandLine.UsageExitCode"/>.
/// </summary>
internal static class ProgramCommands
{
    public static readonly RootCommand Root = Build();

    static RootCommand Build()
    {
        var root = new RootCommand("Inkmarch: pick a unit card, drag over the field, and the units drawn along the stroke fight on their own.");
        CommandLine.AddTo(root);
        // The game runs after the command line is read, outside it; this action only marks the game as chosen.
        root.SetAction(_ => 0);
        root.Add(SimulateCommand.Create());
        root.Add(CheckCommand.Create());
        return root;
    }

    public static ParseResult Parse(IReadOnlyList<string> args) => Root.Parse(args);

    /// <summary>
    /// Runs a verb, the help or the version and returns its exit code; returns null with
    /// <paramref name="game"/> set when the command line asks for the game.
    /// </summary>
    public static int? Run(IReadOnlyList<string> args, out CommandLine game)
    {
        game = new CommandLine();
        var result = Parse(args);
        var command = result.CommandResult.Command;
        if (ErrorsOf(result) is { Length: > 0 } errors)
        {
            Console.Error.WriteLine($"{Prefix(command)}: {errors}");
            Console.Error.Write(HelpOf(command));
            return CommandLine.UsageExitCode;
        }
        if (command == Root && result.Action == Root.Action)
        {
            game = CommandLine.Read(result);
            return null;
        }
        return result.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false, ProcessTerminationTimeout = null });
    }

    /// <summary>Every error of <paramref name="result"/>, one per line; empty when there is none.</summary>
    public static string ErrorsOf(ParseResult result)
    {
        var errors = result.Errors.Select(e => e.Message).ToList();
        var command = result.CommandResult.Command;
        // The parser takes the game's options before a verb too; they would be dropped without a word.
        if (command != Root)
            foreach (var given in result.RootCommandResult.Children.OfType<OptionResult>())
                if (!given.Implicit) errors.Add($"{given.Option.Name} is an option of the game, not of {command.Name}");
        return string.Join(Environment.NewLine, errors.Distinct());
    }

    /// <summary>The usage of <paramref name="command"/>, the root or a verb, as its --help prints it.</summary>
    public static string HelpOf(Command command)
    {
        var text = new StringWriter();
        string[] args = command == Root ? ["--help"] : [command.Name, "--help"];
        Parse(args).Invoke(new InvocationConfiguration { Output = text });
        return text.ToString();
    }

    /// <summary>How the program names itself in a message about <paramref name="command"/>: "Inkmarch" or "Inkmarch simulate".</summary>
    public static string Prefix(Command command) => command == Root ? "Inkmarch" : $"Inkmarch {command.Name}";
}
