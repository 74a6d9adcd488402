using Roost.Game.Puzzle;
using Roost.Solver;

namespace Roost.Levels.Validation;

/// <summary>The outcome of validating one catalogue.</summary>
public sealed record CatalogueReport(string Name, CatalogueKind Kind, int Levels, IReadOnlyList<LevelProblem> FormatProblems, IReadOnlyList<LevelCheck> Failures, long Nodes)
{
    public bool Passed => FormatProblems.Count == 0 && Failures.Count == 0;

    /// <summary>One line per failing level (format problems of one level joined), file-level problems first.</summary>
    public IEnumerable<string> FailureLines()
    {
        foreach (var group in FormatProblems.GroupBy(p => p.LevelIndex).OrderBy(g => g.Key))
        {
            string where = group.Key == LevelProblem.File ? "file" : $"level {group.Key}";
            yield return $"{Name} {where}: {string.Join("; ", group.Select(p => p.Message))}";
        }

        foreach (LevelCheck failure in Failures)
        {
            yield return $"{Name} {failure}";
        }
    }
}
