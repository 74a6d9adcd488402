namespace Roost.Solver.Generation;

/// <summary>Decides whether a dealt board may ship, and grades it.</summary>
public static class LevelEvaluator
{
    /// <summary>Boards the shortest-solution search may keep per candidate before settling for any solution.</summary>
    public const int ShortestNodeCap = 400_000;

    /// <summary>The validator's search must finish well inside its own cap, so CI stays quick.</summary>
    public const int ValidationNodeBudget = 50_000;

    /// <summary>
    /// Grades a board, or returns null when it must not ship: a branch complete at start, already won,
    /// unsolvable, or too costly for the validator. <paramref name="margin"/> is the challenge allowance
    /// above the best solution found (ignored in classic mode).
    /// </summary>
    public static (LevelGrade Grade, int Attempts)? Evaluate(int[][] branches, CompletionMode mode, int margin)
    {
        if (branches.Any(b => b.Length == 4 && b.All(k => k == b[0])))
        {
            return null;
        }

        Board board = Board.FromKinds(branches.Select(b => (IReadOnlyList<int>)b).ToArray(), mode);
        if (board.IsWon)
        {
            return null;
        }

        SolveResult shortest = LevelSolver.Solve(board, new SolverOptions { Mode = mode, Goal = SearchGoal.Shortest, MaxNodes = ShortestNodeCap });
        if (shortest.Status == SolveStatus.Unsolvable)
        {
            return null;
        }

        int best;
        long searchNodes = shortest.Expanded;
        if (shortest.IsSolved)
        {
            best = shortest.Moves.Count;
        }
        else
        {
            best = int.MaxValue;
            foreach (int weight in new[] { 2, 3, 5 })
            {
                SolveResult any = LevelSolver.Solve(board, new SolverOptions { Mode = mode, Weight = weight, MaxNodes = ShortestNodeCap });
                if (any.IsSolved)
                {
                    best = Math.Min(best, any.Moves.Count);
                }
            }

            if (best == int.MaxValue)
            {
                return null;
            }
        }

        int attempts = mode == CompletionMode.Challenge ? best + Math.Max(0, margin) : 0;
        SolveResult check = LevelSolver.Solve(board, ValidationSearch.For(mode, mode == CompletionMode.Challenge ? attempts : null, ValidationNodeBudget));
        if (!check.IsSolved)
        {
            return null;
        }

        int mixed = branches.Count(b => b.Length > 1 && b.Any(k => k != b[0]));
        return (new LevelGrade(best, shortest.IsSolved, searchNodes, mixed, check.Expanded), attempts);
    }
}
