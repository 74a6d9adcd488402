/*
 * Validates catalogues in three stages: collect the inputs, check them all, then print failures
 * and a summary. Every input is read before the first check, so one unreadable file ends the
 * command with no results for the others. LevelValidator does the checking and returns one report
 * per input; Run only adds up the reports and derives the exit code from the failure lines.
 */
using System.Diagnostics;
using Roost.Game.Puzzle;
using Roost.Levels.Validation;
using Roost.Solver;

namespace Roost.Levels.Commands;

public static class ValidateCommand
{
    public const string Usage =
        "usage: roost-levels validate [FILES...] [--mode classic|challenge] [--max-nodes N]\n" +
        "  Checks catalogues: the file format, kind counts in fours, branch sizes, at most 14 branches,\n" +
        "  nothing complete or won at start, and every level solvable (challenge: within its Attempts).\n" +
        "  With no FILES the two catalogues built into the game are checked.\n" +
        "  --mode M        rules for all FILES; default: each file's kind, from its name or \"Attempts\" fields\n" +
        "  --max-nodes N   boards the solver may keep per level before giving up (default 500000)\n" +
        "  Prints one line per failing level and a summary. Exit code: 0 all pass, 1 any failure, 2 bad command line.";

    // the options that take a value, and the bare switches
    private static readonly string[] Valued = ["--mode", "--max-nodes"];
    /// <summary>
    /// Empty, so any switch other than help is refused as unknown.
    /// </summary>
    private static readonly string[] Flags = [];

    public static int Run(IReadOnlyList<string> args, TextWriter output)
    {
        var parsed = ParsedArguments.Parse(args, Usage, Valued, Flags);
        if (parsed.Help)
        {
            output.WriteLine(Usage);
            return 0;
        }

        // When given, this overrides the kind of every input, the built-in two included: "--mode
        // challenge" also puts the classic catalogue under challenge rules.
        CatalogueKind? forced = parsed.Mode();
        // The budget applies to each level, not to the whole run.
        int maxNodes = parsed.WholeNumber("--max-nodes", ValidationSearch.DefaultMaxNodes, min: 1);
        var inputs = new List<(string Name, string Json, CatalogueKind Kind)>();
        if (parsed.Positionals.Count == 0)
        {
            inputs.Add(("classic (built in)", CatalogueFile.Embedded(LevelCatalogueReader.ClassicResource), forced ?? CatalogueKind.Classic));
            inputs.Add(("challenge (built in)", CatalogueFile.Embedded(LevelCatalogueReader.ChallengeResource), forced ?? CatalogueKind.Challenge));
        }
        else
        {
            foreach (string path in parsed.Positionals)
            {
                string json = CatalogueFile.Read(path);
                // Infer runs only when no mode was forced.
                inputs.Add((path, json, forced ?? LevelValidator.Infer(path, json)));
            }
        }

        var clock = Stopwatch.StartNew();
        // ToList makes the validation run here, between starting and stopping the clock. Left
        // lazy, it would run after the clock stopped, and again for each later pass over the
        // reports.
        var reports = inputs.Select(i => LevelValidator.ValidateText(i.Name, i.Json, i.Kind, maxNodes)).ToList();
        clock.Stop();
        int failing = 0;
        foreach (CatalogueReport report in reports)
        {
            foreach (string line in report.FailureLines())
            {
                output.WriteLine(line);
                // Counts printed lines across all reports, so three lines give "3 failing" and
                // exit code 1.
                failing++;
            }
        }

        int levels = reports.Sum(r => r.Levels);
        long nodes = reports.Sum(r => r.Nodes);
        // Builds one entry per input, such as "a.json 240 classic", showing the kind it was
        // checked as.
        string kinds = string.Join(", ", reports.Select(r => $"{r.Name} {r.Levels} {r.Kind.ToString().ToLowerInvariant()}"));
        string verdict = failing == 0 ? "all pass" : $"{failing} failing";
        output.WriteLine($"validated {levels} levels ({kinds}): {verdict}; {nodes} boards expanded in {clock.ElapsedMilliseconds} ms");
        return failing == 0 ? 0 : 1;
    }
}
