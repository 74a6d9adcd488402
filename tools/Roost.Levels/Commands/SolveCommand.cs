/*
 * Solves one catalogue level and prints its moves, keeping two questions apart: the file's format
 * picks the reader, while the rules, which --mode may override, pick how completed branches
 * behave. Run reads the file, takes the level's stem by index, turns it into a board and passes
 * that to LevelSolver with the options. The solver's status then decides both the closing line and
 * the exit code.
 */
using Roost.Game.Puzzle;
using Roost.Levels.Validation;
using Roost.Solver;

namespace Roost.Levels.Commands;

public static class SolveCommand
{
    public const string Usage =
        "usage: roost-levels solve FILE [--index N] [--mode classic|challenge] [--shortest] [--max-nodes N]\n" +
        "  Solves one level of a catalogue and prints its moves as \"from -> to\" lines, then the count.\n" +
        "  --index N       catalogue index of the level, from 0 (default 0)\n" +
        "  --mode M        completion rule: classic (complete branches fly away) or challenge (they stay);\n" +
        "                  default: the file's own kind, from its name or its \"Attempts\" fields\n" +
        "  --shortest      find a shortest solution instead of any solution\n" +
        "  --max-nodes N   give up after keeping N boards (default 2000000)\n" +
        "  A challenge file solved under challenge rules is searched within its Attempts.\n" +
        "  Exit code: 0 solved, 1 no solution or unknown, 2 bad command line.";

    // the options that take a value, and the bare switches
    private static readonly string[] Valued = ["--index", "--mode", "--max-nodes"];
    private static readonly string[] Flags = ["--shortest"];

    public static int Run(IReadOnlyList<string> args, TextWriter output)
    {
        var parsed = ParsedArguments.Parse(args, Usage, Valued, Flags);
        if (parsed.Help)
        {
            output.WriteLine(Usage);
            return 0;
        }

        if (parsed.Positionals.Count != 1)
        {
            // Exactly one file is accepted, and the message says whether there were too few or too
            // many.
            throw new UsageException(parsed.Positionals.Count == 0 ? "solve needs a FILE" : "solve takes one FILE", Usage);
        }

        string path = parsed.Positionals[0];
        // The index is a position in the list, not the level's Key: in catalogues written by
        // CatalogueWriter, index 0 holds Key 1.
        int index = parsed.WholeNumber("--index", 0, min: 0);
        // The usage text repeats this default, so change both together.
        int maxNodes = parsed.WholeNumber("--max-nodes", 2_000_000, min: 1);
        string json = CatalogueFile.Read(path);
        CatalogueKind format = LevelValidator.Infer(path, json);
        // Without --mode the rules follow the format. With it they can differ, as when a classic
        // file is played under challenge rules.
        CatalogueKind rules = parsed.Mode() ?? format;

        List<ChBirdArray> stem;
        // Stays null for a classic file, which then has no move limit even under challenge rules.
        int? attempts = null;
        try
        {
            if (format == CatalogueKind.Challenge)
            {
                var levels = LevelCatalogueReader.ReadChallenge(json).LevelGenerate;
                // An index past the end gives null here and so a CommandException, which the catch
                // below lets through because it handles only LevelCatalogueException.
                ChallengeLevel level = levels.ElementAtOrDefault(index) ?? throw OutOfRange(path, index, levels.Count);
                stem = level.Stem;
                attempts = level.Attempts;
            }
            else
            {
                var levels = LevelCatalogueReader.ReadClassic(json).LevelGenerate;
                stem = (levels.ElementAtOrDefault(index) ?? throw OutOfRange(path, index, levels.Count)).Stem;
            }
        }
        catch (LevelCatalogueException e)
        {
            // Only the first problem is shown, to keep the error on one line; the validate command
            // is the one for a full check.
            throw new CommandException($"{path} is not a {format.ToString().ToLowerInvariant()} catalogue: {e.Problems[0]}");
        }

        // Checked before the board is built, so an oversized level gets a clear message.
        if (stem.Count > Board.MaxBranches)
        {
            throw new CommandException($"level {index} has {stem.Count} branches; the solver handles at most {Board.MaxBranches}");
        }

        CompletionMode mode = rules == CatalogueKind.Classic ? CompletionMode.Classic : CompletionMode.Challenge;
        bool shortest = parsed.Has("--shortest");
        // A shortest search runs without the limit, so it can show by how much a level misses its
        // allowance. With 12 Attempts and a shortest solution of 14 moves, the user sees "14 moves
        // (shortest), over its 12 Attempts" instead of "no solution within 12 moves".
        int? limit = rules == CatalogueKind.Challenge && !shortest ? attempts : null;
        var options = new SolverOptions
        {
            Mode = mode,
            Goal = shortest ? SearchGoal.Shortest : SearchGoal.Any,
            MoveLimit = limit,
            MaxNodes = maxNodes,
        };

        SolveResult result = LevelSolver.Solve(Board.FromKinds(StemKinds.Of(stem), mode), options);
        switch (result.Status)
        {
            case SolveStatus.Solved:
                foreach (BirdMove move in result.Moves)
                {
                    output.WriteLine(move);
                }

                string note = result.IsShortest ? " (shortest)" : string.Empty;
                // Under classic rules the Attempts of a challenge file are left out, since they
                // did not bound the search.
                string allowance = attempts is int a && rules == CatalogueKind.Challenge
                    ? $", {(result.Moves.Count <= a ? "within" : "over")} its {a} Attempts"
                    : string.Empty;
                string count = result.Moves.Count == 1 ? "1 move" : $"{result.Moves.Count} moves";
                output.WriteLine($"{count}{note}{allowance}; {result.Expanded} boards expanded");
                return 0;
            case SolveStatus.Unsolvable:
                // With a limit, the result only rules out solutions of up to that many moves; a
                // longer one may exist.
                output.WriteLine(limit is int l
                    ? $"no solution within {l} moves (every board up to that was searched)"
                    : "no solution (every reachable board was searched)");
                return 1;
            default:
                // Running out of boards proves nothing either way, so the answer is "unknown", yet
                // the exit code is 1 as for no solution.
                output.WriteLine($"unknown: gave up after keeping {result.Stored} boards (raise --max-nodes)");
                return 1;
        }
    }

    private static CommandException OutOfRange(string path, int index, int count) =>
        new($"{path} has {count} levels; there is no index {index}");
}
