/*
 * Deals boards with DailyDeal.For and checks them against two independent sources: LevelSolver for
 * the stated best, and the shipped classic figures for the allowed band. Shape turns a board into
 * text so that two deals can be compared.
 */
using Roost.Game.Puzzle;
using Roost.Solver;
using Roost.Solver.Generation;

namespace Roost.Game.Tests.Puzzle;

/// <summary>The daily puzzle's board, dealt from the date alone.</summary>
public sealed class DailyDealTests
{
    private static readonly DateOnly First = new(2026, 12, 26);

    [Fact]
    public void Four_hundred_days_in_a_row_are_each_solvable_in_their_stated_best_and_unlike_the_day_before()
    {
        var boards = new DailyBoard[400];
        // Each index writes its own slot, so no lock is needed, but DailyDeal.For has to bear
        // concurrent calls.
        Parallel.For(0, boards.Length, i => boards[i] = DailyDeal.For(First.AddDays(i)));

        for (int i = 0; i < boards.Length; i++)
        {
            var board = boards[i];
            Assert.Equal(First.AddDays(i), board.Date);
            Assert.True(board.Deal >= 0, $"{board.Date}: no deal qualified");
            Assert.InRange(board.Best, DailyDeal.MinBest, DailyDeal.MaxBest);
            Assert.All(board.Branches, b => Assert.InRange(b.Length, 0, 4));
            Assert.DoesNotContain(board.Branches, b => b.Length == 4 && b.All(k => k == b[0]));
            // Proves a solution within Best moves, not that Best is the minimum; running out of
            // nodes fails the day too.
            var solved = LevelSolver.Solve(Board.FromKinds(board.Branches, CompletionMode.Classic),
                new SolverOptions { MoveLimit = board.Best, MaxNodes = 3_000_000 });
            Assert.True(solved.IsSolved, $"{board.Date}: no solution within its best {board.Best}");
            if (i > 0) Assert.NotEqual(Shape(boards[i - 1]), Shape(board));
        }
    }

    [Fact]
    public void The_same_date_deals_the_same_board_and_the_middle_of_the_catalogue_bounds_its_best()
    {
        var once = DailyDeal.For(First);
        var again = DailyDeal.For(First);
        Assert.Equal(Shape(once), Shape(again));

        // the band sits inside what the middle of the classic catalogue asks
        var best = BestMoves.Shipped.Classic;
        // The middle fifth: of 100 entries it skips 40 and takes 20.
        var middle = best.Skip(best.Count * 2 / 5).Take(best.Count / 5).ToArray();
        Assert.InRange(DailyDeal.MinBest, middle.Min(), middle.Max());
        Assert.InRange(DailyDeal.MaxBest, middle.Min(), middle.Max());
    }

    /// <summary>
    /// Branch order counts and an empty branch stays visible: 0,1 then empty then 2 gives "0,1||2".
    /// </summary>
    private static string Shape(DailyBoard board) => string.Join("|", board.Branches.Select(b => string.Join(",", b)));
}
