/*
 * Generates the classic and challenge catalogues from one seed, writes each as JSON, and then
 * validates the text just written. Run checks the arguments and creates the folder before any
 * level is built, so a bad folder fails before the slow work. Build handles one catalogue from
 * generation through writing and summary to validation, and its boolean result feeds the exit
 * code. Validation comes after writing, so a catalogue that fails it is still on disk for
 * inspection.
 */
using Roost.Solver.Generation;
using Roost.Levels.Generation;
using Roost.Solver;
using Roost.Levels.Validation;

namespace Roost.Levels.Commands;

public static class GenerateCommand
{
    /// <summary>
    /// The usage text repeats this number and the next by hand; change them together.
    /// </summary>
    public const int DefaultClassic = 240;
    public const int DefaultChallenge = 120;

    public const string Usage =
        "usage: roost-levels generate --seed S [--classic N] [--challenge M] [--out DIR] [--report]\n" +
        "  Builds the catalogues from a seed; the same seed always gives the same files.\n" +
        "  --seed S        whole number from 0 up (required)\n" +
        "  --classic N     classic levels to write to DIR/classic.json (default 240; 0 writes none)\n" +
        "  --challenge M   challenge levels to write to DIR/challenge.json (default 120; 0 writes none)\n" +
        "  --out DIR       folder to write into (default: the current folder)\n" +
        "  --report        also print one line per level: role, shape, best solution, grade\n" +
        "  Each catalogue is validated after it is built.";

    public static int Run(IReadOnlyList<string> args, TextWriter output)
    {
        var parsed = ParsedArguments.Parse(args, Usage, new[] { "--seed", "--classic", "--challenge", "--out" }, new[] { "--report" });
        if (parsed.Help)
        {
            output.WriteLine(Usage);
            return 0;
        }

        if (parsed.Positionals.Count > 0)
        {
            throw new UsageException($"generate takes no plain arguments, got \"{parsed.Positionals[0]}\"", Usage);
        }

        ulong seed = parsed.ULong("--seed");
        int classic = parsed.Int("--classic", DefaultClassic, min: 0);
        int challenge = parsed.Int("--challenge", DefaultChallenge, min: 0);
        string folder = parsed.Text("--out") ?? ".";
        try
        {
            // An existing folder is left as it is, so generating again into the same place works
            // and overwrites the catalogues there.
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new CommandException($"cannot create {folder}: {e.Message}");
        }

        // Stays true when both counts are 0, so a run that builds nothing exits with 0.
        bool passed = true;
        if (classic > 0)
        {
            // The &= operator does not short-circuit, so a classic catalogue that fails validation
            // does not stop the challenge one from being built. A CommandException does stop it,
            // leaving the classic file already written. A count of 0 must not reach Build, because
            // the Min and Max calls there throw on an empty list.
            passed &= Build(seed, CompletionMode.Classic, classic, Path.Combine(folder, "classic.json"), parsed.Has("--report"), output);
        }

        if (challenge > 0)
        {
            passed &= Build(seed, CompletionMode.Challenge, challenge, Path.Combine(folder, "challenge.json"), parsed.Has("--report"), output);
        }

        return passed ? 0 : 1;
    }

    private static bool Build(ulong seed, CompletionMode mode, int count, string path, bool perLevel, TextWriter output)
    {
        IReadOnlyList<GeneratedLevel> levels;
        try
        {
            levels = CatalogueGenerator.Generate(seed, mode, count);
        }
        catch (InvalidOperationException e)
        {
            // The generator throws this when a slot has used up its rounds without a new shippable
            // board; the message names the level and its shapes.
            throw new CommandException(e.Message);
        }

        string json = mode == CompletionMode.Classic ? CatalogueWriter.Classic(levels) : CatalogueWriter.Challenge(levels);
        try
        {
            File.WriteAllText(path, json);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new CommandException($"cannot write {path}: {e.Message}");
        }

        if (perLevel)
        {
            foreach (GeneratedLevel level in levels)
            {
                LevelGrade g = level.Grade;
                string attempts = mode == CompletionMode.Challenge ? $" attempts {level.Attempts}" : string.Empty;
                // A "+" after the move count marks a solution not proven shortest: "14+" means 14
                // moves is the best found, while "14 " is proven. Attempts appear for challenge
                // levels only.
                output.WriteLine(
                    $"  {level.Index,3} {level.Role,-9} {level.Shape,-38} moves {g.Moves,2}{(g.MovesAreShortest ? " " : "+")} " +
                    $"mixed {g.MixedBranches,2} nodes {g.SearchNodes,7} difficulty {g.Score,3}{attempts}");
            }
        }

        // The shape is the one the chosen board was dealt from, so this counts the fallback's
        // kinds where a slot fell back.
        var kinds = levels.Select(l => l.Shape.Kinds).ToArray();
        var branches = levels.Select(l => l.Branches.Length).ToArray();
        var moves = levels.Select(l => l.Grade.Moves).ToArray();
        var scores = levels.Select(l => l.Grade.Score).ToArray();
        string allowance = mode == CompletionMode.Challenge
            ? $", Attempts {levels.Min(l => l.Attempts)}-{levels.Max(l => l.Attempts)}"
            : string.Empty;
        output.WriteLine(
            $"{path}: {levels.Count} levels, kinds {kinds.Min()}-{kinds.Max()}, branches {branches.Min()}-{branches.Max()}, " +
            $"best solutions {moves.Min()}-{moves.Max()} moves ({levels.Count(l => l.Grade.MovesAreShortest)} proven shortest), " +
            $"difficulty {scores.Min()}-{scores.Max()}{allowance}");

        CatalogueKind kind = mode == CompletionMode.Classic ? CatalogueKind.Classic : CatalogueKind.Challenge;
        // Checks the string in memory rather than reading the file back; the path serves as the
        // report's name.
        CatalogueReport report = LevelValidator.ValidateText(path, json, kind);
        foreach (string line in report.FailureLines())
        {
            output.WriteLine(line);
        }

        return report.Passed;
    }
}
