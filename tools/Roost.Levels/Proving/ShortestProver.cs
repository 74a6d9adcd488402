using Roost.Game.Puzzle;
using Roost.Solver;

namespace Roost.Levels.Proving;

/// <summary>
/// Proves the fewest moves of every level of a catalogue with the solver's shortest search: A* with a
/// consistent lower bound, which takes a won board from its queue only when no shorter road can exist.
/// A level whose search runs out of room gets no figure and says so; levels are searched in parallel.
/// </summary>
public static class ShortestProver
{
    public const int DefaultMaxNodes = 3_000_000;

    public static IReadOnlyList<LevelProof> Classic(ClassicGenerateLevel catalogue, int maxNodes = DefaultMaxNodes)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        return Prove(catalogue.LevelGenerate.Select(l => l.Stem).ToList(), CompletionMode.Classic, maxNodes);
    }

    public static IReadOnlyList<LevelProof> Challenge(ChallengeGenerateLevel catalogue, int maxNodes = DefaultMaxNodes)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        return Prove(catalogue.LevelGenerate.Select(l => l.Stem).ToList(), CompletionMode.Challenge, maxNodes);
    }

    public static LevelProof One(int index, List<ChBirdArray> stem, CompletionMode mode, int maxNodes = DefaultMaxNodes)
    {
        if (stem.Count > Board.MaxBranches)
        {
            return new LevelProof(index, 0, $"{stem.Count} branches, more than the solver's {Board.MaxBranches}");
        }

        var options = new SolverOptions { Mode = mode, Goal = SearchGoal.Shortest, MaxNodes = maxNodes };
        SolveResult result = LevelSolver.Solve(Board.FromKinds(StemKinds.Of(stem), mode), options);
        return result.Status switch
        {
            SolveStatus.Solved when result.IsShortest => new LevelProof(index, result.Moves.Count, null),
            SolveStatus.Solved => new LevelProof(index, 0, "the search found a solution but not a proved shortest one"),
            SolveStatus.Unsolvable => new LevelProof(index, 0, "no solution at all"),
            _ => new LevelProof(index, 0, $"the search gave up after keeping {result.Stored} boards"),
        };
    }

    private static LevelProof[] Prove(List<List<ChBirdArray>> stems, CompletionMode mode, int maxNodes)
    {
        var proofs = new LevelProof[stems.Count];
        Parallel.For(0, stems.Count, i => proofs[i] = One(i, stems[i], mode, maxNodes));
        return proofs;
    }
}
