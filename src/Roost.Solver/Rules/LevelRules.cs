/*
 * Validates one level in two stages and returns the problems as text in a LevelCheck. CheckLevel
 * first reads the raw branch lists and gathers structural problems; any of them ends the check
 * before a search, with zero nodes. A clean level is then packed into a Board and solved with the
 * ValidationSearch options. CheckTutorial runs last, on the same board, and adds its own searches
 * to the node count.
 */
namespace Roost.Solver;

/// <summary>
/// The game rules a level must keep: kind counts in fours, branch sizes, board size, nothing complete
/// or won at start, and solvable under the catalogue's own completion rule (challenge: within its Attempts).
/// </summary>
public static class LevelRules
{
    /// <summary>Every game-rule problem of one level. The first classic level also carries the tutorial.</summary>
    public static LevelCheck CheckLevel(int index, IReadOnlyList<IReadOnlyList<int>> stem, CatalogueKind kind, int? attempts, int maxNodes = ValidationSearch.DefaultMaxNodes)
    {
        var problems = new List<string>();
        if (stem.Count == 0)
        {
            problems.Add("has no branches");
        }

        if (stem.Count > LevelLimits.MaxBranches)
        {
            problems.Add($"has {stem.Count} branches; a level may have at most {LevelLimits.MaxBranches}");
        }

        var birds = new int[LevelLimits.Kinds];
        for (int b = 0; b < stem.Count; b++)
        {
            IReadOnlyList<int> list = stem[b];
            if (list.Count > LevelLimits.SlotsPerBranch)
            {
                problems.Add($"branch {b} lists {list.Count} birds; a branch holds at most {LevelLimits.SlotsPerBranch} (the game would leave it empty)");
                // Skipped birds stay out of the tally, so this branch can also cause a kind-count
                // problem below.
                continue;
            }

            foreach (int bird in list)
            {
                if (bird < 0 || bird >= LevelLimits.Kinds)
                {
                    problems.Add($"branch {b}: kind {bird} is outside the {LevelLimits.Kinds} bird kinds");
                    // Stops at once because the kind indexes the tally below, where 12 or -1 would
                    // be out of range.
                    return new LevelCheck(index, problems, 0);
                }

                birds[bird]++;
            }

            if (list.Count == LevelLimits.SlotsPerBranch && list.All(k => k == list[0]))
            {
                problems.Add($"branch {b} is complete at start");
            }
        }

        for (int k = 0; k < birds.Length; k++)
        {
            // Six birds leave 6 % 4 = 2 and are reported; eight pass, and so does an unused kind
            // with zero.
            if (birds[k] % LevelLimits.SlotsPerBranch != 0)
            {
                problems.Add($"kind {k} has {birds[k]} birds, not a multiple of {LevelLimits.SlotsPerBranch}");
            }
        }

        if (stem.Count > 0 && birds.All(n => n == 0))
        {
            problems.Add("is solved at start");
        }

        // Null means no move limit and does not match this pattern.
        if (attempts is < 1)
        {
            problems.Add($"Attempts is {attempts}; a level needs at least 1 move");
        }

        // Board.FromKinds would hide some of these problems: it empties an oversized branch and,
        // in classic mode, a complete one. It also throws above Board.MaxBranches.
        if (problems.Count > 0)
        {
            return new LevelCheck(index, problems, 0);
        }

        CompletionMode mode = kind == CatalogueKind.Classic ? CompletionMode.Classic : CompletionMode.Challenge;
        Board board = Board.FromKinds(stem, mode);
        SolveResult result = LevelSolver.Solve(board, ValidationSearch.For(mode, attempts, maxNodes));
        long nodes = result.Expanded;
        switch (result.Status)
        {
            case SolveStatus.Unsolvable:
                problems.Add(attempts is int limit ? $"cannot be solved within its {limit} moves" : "cannot be solved");
                break;
            // Reaching maxNodes proves nothing either way, so the level fails rather than passing
            // unproved.
            case SolveStatus.Unknown:
                problems.Add($"the solver gave up after {result.Stored} boards; solvability unknown");
                break;
        }

        if (problems.Count == 0 && kind == CatalogueKind.Classic && index == 0)
        {
            string? tutorial = CheckTutorial(board, maxNodes, ref nodes);
            if (tutorial is not null)
            {
                problems.Add(tutorial);
            }
        }

        return new LevelCheck(index, problems, nodes);
    }

    /// <summary>
    /// The first classic level's hands point at branch 0, then branch 1: that move must be legal and
    /// start a shortest solution, so a player who follows the hands is on the best road.
    /// </summary>
    private static string? CheckTutorial(Board board, int maxNodes, ref long nodes)
    {
        var shortest = new SolverOptions { Mode = CompletionMode.Classic, Goal = SearchGoal.Shortest, MaxNodes = maxNodes };
        // Board is a value type, so the move changes only this copy and the start stays intact for
        // its own search.
        Board after = board;
        if (board.Count < 2 || !after.TryMove(0, 1, CompletionMode.Classic))
        {
            return "the tutorial move, branch 0 -> branch 1, is not legal";
        }

        SolveResult before = LevelSolver.Solve(board, shortest);
        SolveResult then = LevelSolver.Solve(after, shortest);
        nodes += before.Expanded + then.Expanded;
        // If the start needs 9 moves, the board after the tutorial move must need exactly 8. A
        // search that hits maxNodes is not solved and gives the same message.
        if (!before.IsSolved || !then.IsSolved || then.Moves.Count != before.Moves.Count - 1)
        {
            return "the tutorial move, branch 0 -> branch 1, does not start a shortest solution";
        }

        return null;
    }
}
