/*
 * Checks that PositionSearch can take a position and give back its answer without allocating on
 * the calling thread. Ask makes one request and then polls, sleeping a millisecond between tries,
 * and returns null after 10,000 tries.
 */
using Roost.Game.Puzzle;
using Roost.Solver;

namespace Roost.Game.Tests.Puzzle;

public sealed class PositionSearchTests
{
    private static readonly Board[] Positions =
    [
        Board.FromKinds(CompletionMode.Classic, [0, 0, 0, 1], [1, 1, 1, 0], []),
        Board.FromKinds(CompletionMode.Classic, [1, 1, 1, 0], [0, 0, 0, 1], []),
    ];

    /// <summary>Asks for a position and polls, as the frame does, until its answer is in.</summary>
    private static SolveResult? Ask(PositionSearch search, in Board board)
    {
        search.Request(board, null, CompletionMode.Classic);
        for (int i = 0; i < 10_000; i++)
        {
            search.Poll();
            if (search.ResultFor(board, null) is { } result) return result;
            Thread.Sleep(1);
        }
        return null;
    }

    [Fact]
    public void Handing_a_position_to_the_worker_and_taking_its_answer_allocates_nothing_on_the_frame()
    {
        var search = new PositionSearch();
        // Warms up both positions first, so that one-time allocations are over before the measured
        // calls.
        for (int i = 0; i < 10; i++) Ask(search, Positions[i % 2]);

        int solved = 0, asked = 0;
        Roost.Tests.ThreadAllocations.AssertNone(() =>
        {
            // Alternating the two boards means each request differs from the one before it.
            if (Ask(search, Positions[asked++ % 2]) is { Status: SolveStatus.Solved, Moves.Count: > 0 }) solved++;
        }, 40, "a position handed over and its answer taken");
        Assert.Equal(40, solved);
        Assert.False(search.Busy);
    }
}
