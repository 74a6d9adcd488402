using Roost.Solver;

namespace Roost.Game.Puzzle;

/// <summary>
/// A catalogue from outside the game (a level designer's file) is held to the rules the shipped ones are
/// proven against before it is played: the format, then every level's shape and solvability. The lines
/// name levels as the player sees them, Level 1 first.
/// </summary>
public static class CatalogueCheck
{
    /// <summary>Every fault of the catalogue, one line each; empty when it can be played.</summary>
    public static IReadOnlyList<string> Problems(string json, bool challenge)
    {
        var format = challenge ? LevelCatalogueReader.CheckChallenge(json) : LevelCatalogueReader.CheckClassic(json);
        if (format.Count > 0)
        {
            var lines = new List<string>();
            foreach (var group in format.GroupBy(p => p.LevelIndex).OrderBy(g => g.Key))
            {
                string where = group.Key == LevelProblem.File ? "the file" : LevelName(group.Key);
                lines.Add($"{where}: {string.Join("; ", group.Select(p => p.Message))}");
            }

            return lines;
        }

        var levels = challenge
            ? LevelCatalogueReader.ReadChallenge(json).LevelGenerate.Select(l => (Stem: StemKinds.Of(l.Stem), Attempts: (int?)l.Attempts)).ToArray()
            : LevelCatalogueReader.ReadClassic(json).LevelGenerate.Select(l => (Stem: StemKinds.Of(l.Stem), Attempts: (int?)null)).ToArray();
        if (levels.Length == 0) return ["the file: the catalogue has no levels"];

        var kind = challenge ? CatalogueKind.Challenge : CatalogueKind.Classic;
        var checks = new LevelCheck[levels.Length];
        Parallel.For(0, levels.Length, i => checks[i] = LevelRules.CheckLevel(i, levels[i].Stem, kind, levels[i].Attempts));
        return checks.Where(c => !c.Passed).Select(c => $"{LevelName(c.Index)}: {string.Join("; ", c.Problems)}").ToArray();
    }

    /// <summary>One reader problem, its level named as the player sees it.</summary>
    public static string Describe(LevelProblem problem) =>
        $"{(problem.LevelIndex == LevelProblem.File ? "the file" : LevelName(problem.LevelIndex))}: {problem.Message}";

    /// <summary>A catalogue index as the player sees it.</summary>
    public static string LevelName(int index) => $"Level {index + 1}";
}
