/*
 * Turns catalogue text into a report in two stages: the format check comes first, and only text
 * that passes it is read into levels and checked against the rules in parallel. The kind chosen by
 * the caller decides which reader is used and whether attempts are passed along. When the kind is
 * not known, it can be inferred from the file name or content beforehand.
 */
using System.Text.Json;
using Roost.Game.Puzzle;
using Roost.Solver;

namespace Roost.Levels.Validation;

/// <summary>
/// Checks catalogues against the format (through the game's own reader), then every level against the
/// game rules of <see cref="LevelRules"/>.
/// </summary>
public static class LevelValidator
{
    public static CatalogueReport ValidateText(string name, string json, CatalogueKind kind, int maxNodes = ValidationSearch.DefaultMaxNodes)
    {
        IReadOnlyList<LevelProblem> format = kind == CatalogueKind.Classic
            ? LevelCatalogueReader.CheckClassic(json)
            : LevelCatalogueReader.CheckChallenge(json);
        // Format problems end validation here, so no level is searched and the node count is 0.
        if (format.Count > 0)
        {
            return new CatalogueReport(name, kind, CountLevels(json), format, Array.Empty<LevelCheck>(), 0);
        }

        (List<ChBirdArray> Stem, int? Attempts)[] levels = kind == CatalogueKind.Classic
            ? LevelCatalogueReader.ReadClassic(json).LevelGenerate.Select(l => (l.Stem, (int?)null)).ToArray()
            : LevelCatalogueReader.ReadChallenge(json).LevelGenerate.Select(l => (l.Stem, (int?)l.Attempts)).ToArray();

        var checks = new LevelCheck[levels.Length];
        // Each iteration writes only its own slot, so no lock is needed and the results stay in
        // catalogue order whichever finishes first.
        Parallel.For(0, levels.Length, i =>
        {
            var stem = levels[i].Stem.Select(b => (IReadOnlyList<int>)b.Birds).ToArray();
            checks[i] = LevelRules.CheckLevel(i, stem, kind, levels[i].Attempts, maxNodes);
        });

        var problems = new List<LevelProblem>();
        // Without this problem an empty catalogue would pass, since it produces no failed checks.
        if (levels.Length == 0)
        {
            problems.Add(new LevelProblem(LevelProblem.File, "the catalogue has no levels"));
        }

        return new CatalogueReport(name, kind, levels.Length, problems, checks.Where(c => !c.Passed).ToArray(), checks.Sum(c => c.Nodes));
    }

    /// <summary>Which rules a file follows, from its name, else from its first level carrying "Attempts".</summary>
    public static CatalogueKind Infer(string path, string json)
    {
        string file = Path.GetFileName(path);
        // Only the file name counts, not its folders, and case is ignored. A name holding both
        // words is taken as challenge because this test runs first.
        if (file.Contains("challenge", StringComparison.OrdinalIgnoreCase))
        {
            return CatalogueKind.Challenge;
        }

        if (file.Contains("classic", StringComparison.OrdinalIgnoreCase))
        {
            return CatalogueKind.Classic;
        }

        try
        {
            using var document = JsonDocument.Parse(json);
            // The kind checks must precede the lookups, because TryGetProperty throws on an
            // element that is not an object, and the length check guards levels[0].
            if (document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty("LevelGenerate", out var levels)
                && levels.ValueKind == JsonValueKind.Array
                && levels.GetArrayLength() > 0
                && levels[0].ValueKind == JsonValueKind.Object
                && levels[0].TryGetProperty("Attempts", out _))
            {
                return CatalogueKind.Challenge;
            }
        }
        catch (JsonException)
        {
            // The reader reports bad JSON with its line; here it only means "no hint".
        }

        return CatalogueKind.Classic;
    }

    /// <summary>
    /// Counts levels for a report on text that failed the format check, so it tolerates any shape:
    /// bad JSON or a missing array gives 0.
    /// </summary>
    private static int CountLevels(string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            return document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty("LevelGenerate", out var levels)
                && levels.ValueKind == JsonValueKind.Array
                ? levels.GetArrayLength()
                : 0;
        }
        catch (JsonException)
        {
            return 0;
        }
    }
}
