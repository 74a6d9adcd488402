/*
 * Dispatches on the first argument, hands the remaining arguments to the chosen command's Run, and
 * returns that command's exit code. Commands report trouble by throwing, and the catch blocks here
 * decide the code: 2 with usage text for a misread command line, 1 for work that failed. Results
 * go to the output writer and errors to the error writer, so redirected results stay free of error
 * text.
 */
using Roost.Game.Puzzle;

namespace Roost.Levels.Commands;

/// <summary>Entry point of roost-levels: picks the command, and turns every failure into one line and an exit code.</summary>
public static class CommandLine
{
    /// <summary>
    /// Shown for top-level help and for errors raised in Run itself; a command's own UsageException
    /// carries that command's text instead.
    /// </summary>
    public const string Usage =
        "usage: roost-levels COMMAND [OPTIONS]\n" +
        "  solve FILE [--index N] [--mode classic|challenge] [--shortest]\n" +
        "      print a solution of one level as \"from -> to\" lines\n" +
        "  generate --seed S [--classic N] [--challenge M] [--out DIR]\n" +
        "      build the catalogues; the same seed gives the same files\n" +
        "  validate [FILES...]\n" +
        "      check catalogues (no FILES: the two built into the game)\n" +
        "  best [--write FILE]\n" +
        "      prove the fewest moves of every built-in level and check the game's table\n" +
        "  roost-levels COMMAND --help shows a command's options.";

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        try
        {
            if (args.Count == 0)
            {
                throw new UsageException("no command given", Usage);
            }

            string command = args[0];
            // The command name is dropped, so a command sees only its own options and its
            // positionals start at index 0.
            var rest = args.Skip(1).ToArray();
            switch (command)
            {
                case "--help" or "-h" or "help":
                    output.WriteLine(Usage);
                    return 0;
                case "solve":
                    return SolveCommand.Run(rest, output);
                case "generate":
                    return GenerateCommand.Run(rest, output);
                case "validate":
                    return ValidateCommand.Run(rest, output);
                case "best":
                    return BestCommand.Run(rest, output);
                default:
                    throw new UsageException($"unknown command \"{command}\"", Usage);
            }
        }
        catch (UsageException e)
        {
            error.WriteLine($"roost-levels: {e.Message}");
            error.WriteLine(e.Usage);
            return 2;
        }
        catch (CommandException e)
        {
            error.WriteLine($"roost-levels: {e.Message}");
            return 1;
        }
        catch (LevelCatalogueException e)
        {
            // The message can span several lines, so line breaks become "; " to keep the error on
            // one line.
            error.WriteLine($"roost-levels: {e.Message.Replace(Environment.NewLine, "; ", StringComparison.Ordinal)}");
            return 1;
        }
    }
}
