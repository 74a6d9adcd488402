/*
 * Holds the solver to answers found independently: known move counts, a plain breadth-first search
 * and a replay of each solution on the starting board. Boards come from short texts or from a
 * seeded dealer, and most tests run the solver with the shortest goal, the default goal, or both.
 * The status matters as much as the moves: Solved, Unsolvable after a full search, or Unknown when
 * the node cap stops it. The last tests cover the board key, which decides when two boards count
 * as the same.
 */
using Roost.Solver.Generation;
using Roost.Levels.Generation;
using Roost.Solver;

namespace Roost.Levels.Tests.Solving;

public class SolverTests
{
    /// <summary>
    /// Sets only the goal; tests that cover both modes add the mode with a "with" copy, which
    /// leaves this shared instance unchanged.
    /// </summary>
    private static readonly SolverOptions Shortest = new() { Goal = SearchGoal.Shortest };

    [Theory]
    [InlineData("0,0,0|0", 1)]
    [InlineData("1,0,0,0|0,1,1,1|", 3)]
    [InlineData("0,1,0,1|1,0,1,0||", 7)]
    [InlineData("0,1|0,1,2,0|0,2,1|1,2,2", 10)]
    public void Finds_a_known_shortest_solution_on_the_real_branches(string level, int moves)
    {
        Board start = Boards.Of(level, CompletionMode.Classic);
        SolveResult result = LevelSolver.Solve(start, Shortest);
        Assert.Equal(SolveStatus.Solved, result.Status);
        Assert.True(result.IsShortest);
        Assert.Equal(moves, result.Moves.Count);
        // Confirms the written figure as well as the solver, so a wrong number in the test data
        // shows up here.
        Assert.Equal(moves, Boards.ShortestByBreadthFirst(start, CompletionMode.Classic));
        Assert.True(Boards.Replay(start, result.Moves, CompletionMode.Classic).IsWon);
    }

    [Theory]
    [InlineData("0,1,0,1|1,0,1,0")]            // no free slot anywhere: no move at all
    [InlineData("1,1,0|0,1,0,0|1")]
    [InlineData("0,1|1,0")]                     // two of each kind can never complete
    public void Reports_small_unsolvable_levels(string level)
    {
        foreach (CompletionMode mode in Enum.GetValues<CompletionMode>())
        {
            Board start = Boards.Of(level, mode);
            Assert.Equal(SolveStatus.Unsolvable, LevelSolver.Solve(start, new SolverOptions { Mode = mode }).Status);
            // Both goals must reach the same verdict, since whether a level can be solved does not
            // depend on how short the answer has to be.
            Assert.Equal(SolveStatus.Unsolvable, LevelSolver.Solve(start, Shortest with { Mode = mode }).Status);
        }
    }

    [Fact]
    public void A_flown_away_branch_is_room_only_in_classic_mode()
    {
        const string level = "0,1|0,1,2,0|0,2,1|1,2,2";
        Assert.True(LevelSolver.Solve(Boards.Of(level, CompletionMode.Classic), new SolverOptions { Mode = CompletionMode.Classic }).IsSolved);
        var challenge = new SolverOptions { Mode = CompletionMode.Challenge };
        // The 12 birds leave four free slots but no empty branch. A completed branch stays full in
        // challenge mode and gives no room back, so the search runs dry.
        Assert.Equal(SolveStatus.Unsolvable, LevelSolver.Solve(Boards.Of(level, CompletionMode.Challenge), challenge).Status);
    }

    /// <summary>Small dealt boards in both modes: the pruned A* must agree with a plain breadth-first search.</summary>
    public static TheoryData<string> DealtBoards()
    {
        var data = new TheoryData<string>();
        // The fixed seed deals the same 40 boards on every run, so a failing case can be repeated.
        // Adding or reordering a draw in the loop changes the boards after it.
        var random = new Pcg32(2024);
        for (int i = 0; i < 40; i++)
        {
            // Even rounds deal full shapes and odd rounds ragged ones with one more branch than
            // kinds, so both sorts of start are covered.
            int kinds = random.Between(2, 4);
            var shape = i % 2 == 0
                ? LevelShape.Full(kinds, random.Between(1, 2))
                : LevelShape.Ragged(kinds, kinds + 1);
            data.Add(string.Join("|", LevelDealer.Deal(shape, random).Select(b => string.Join(",", b))));
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(DealtBoards))]
    public void Shortest_solutions_match_breadth_first_search(string level)
    {
        foreach (CompletionMode mode in Enum.GetValues<CompletionMode>())
        {
            Board start = Boards.Of(level, mode);
            int expected = Boards.ShortestByBreadthFirst(start, mode);
            SolveResult shortest = LevelSolver.Solve(start, Shortest with { Mode = mode });
            SolveResult any = LevelSolver.Solve(start, new SolverOptions { Mode = mode });
            // Breadth-first search returns -1 when no win exists; mapping an unsolved result to -1
            // lets one comparison cover both outcomes.
            Assert.Equal(expected, shortest.IsSolved ? shortest.Moves.Count : -1);
            Assert.Equal(expected >= 0, any.IsSolved);
            if (expected >= 0)
            {
                // A* may only trust an estimate that never exceeds the true distance. If 7 moves
                // are needed, an estimate of 8 could make it pass over the best road and return a
                // longer one.
                Assert.InRange(LowerBound.Estimate(start), 0, expected);
                // The default goal may give a longer solution, so it is checked by replay and not
                // by its length.
                Assert.True(Boards.Replay(start, any.Moves, mode).IsWon);
            }
        }
    }

    [Fact]
    public void A_move_limit_is_met_exactly_or_reported_unsolvable()
    {
        Board start = Boards.Of("0,1,0,1|1,0,1,0||", CompletionMode.Challenge);
        var options = new SolverOptions { Mode = CompletionMode.Challenge };
        SolveResult within = LevelSolver.Solve(start, options with { MoveLimit = 7 });
        Assert.Equal(SolveStatus.Solved, within.Status);
        Assert.True(within.Moves.Count <= 7);
        Assert.True(Boards.Replay(start, within.Moves, CompletionMode.Challenge).IsWon);
        // Solved within 7 and unsolvable within 6 together fix this board's shortest solution at
        // exactly 7 moves.
        Assert.Equal(SolveStatus.Unsolvable, LevelSolver.Solve(start, options with { MoveLimit = 6 }).Status);
    }

    [Fact]
    public void The_node_cap_answers_unknown()
    {
        Board start = Boards.Of("0,1,2,3|3,2,1,0|1,3,0,2|2,0,3,1||", CompletionMode.Classic);
        SolveResult result = LevelSolver.Solve(start, new SolverOptions { MaxNodes = 3 });
        // Three nodes cannot settle a board of four mixed kinds, and a search cut short must not
        // claim that no solution exists.
        Assert.Equal(SolveStatus.Unknown, result.Status);
        Assert.Empty(result.Moves);
    }

    [Fact]
    public void A_won_board_needs_no_moves()
    {
        // The text stands for three empty branches: with no birds left to gather, the board is won
        // before any move.
        SolveResult result = LevelSolver.Solve(Boards.Of("||", CompletionMode.Classic), Shortest);
        Assert.Equal(SolveStatus.Solved, result.Status);
        Assert.Empty(result.Moves);
    }

    [Theory]
    [InlineData("0,1|1,1,0||2,2,2,0", "|2,2,2,0|1,1,0|0,1")]
    [InlineData("0|1|0,1", "0,1|0|1")]
    public void The_board_identity_ignores_branch_order(string level, string reordered)
    {
        // Equal keys let a search keep one board for each arrangement: ShortestByBreadthFirst
        // never queues a reordered copy of a board it has seen.
        Assert.Equal(Boards.Of(level, CompletionMode.Classic).Key(), Boards.Of(reordered, CompletionMode.Classic).Key());
    }

    [Theory]
    [InlineData("0,1|1,0", "1,0|1,0")] // same kinds, other branch contents
    [InlineData("0,1|", "1,0|")]       // order inside a branch matters
    public void Different_boards_have_different_identities(string level, string other)
    {
        // If these keys were equal, a search would drop a board it had never explored and could
        // miss a solution.
        Assert.NotEqual(Boards.Of(level, CompletionMode.Classic).Key(), Boards.Of(other, CompletionMode.Classic).Key());
    }
}
