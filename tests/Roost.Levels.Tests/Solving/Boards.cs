using Roost.Solver;

namespace Roost.Levels.Tests.Solving;

/// <summary>Small helpers to write boards in tests as "0,1|1,0|" (branches split by '|', slot 0 first).</summary>
internal static class Boards
{
    public static int[][] Parse(string text) =>
        text.Split('|').Select(b => b.Length == 0 ? Array.Empty<int>() : b.Split(',').Select(int.Parse).ToArray()).ToArray();

    public static Board Of(string text, CompletionMode mode) =>
        Board.FromKinds(Parse(text).Select(b => (IReadOnlyList<int>)b).ToArray(), mode);

    public static string Show(Board board) => string.Join("|", board.ToKinds().Select(b => string.Join(",", b)));

    /// <summary>Plain breadth-first search over every legal move, no pruning: the reference the solver is held to.</summary>
    public static int ShortestByBreadthFirst(Board start, CompletionMode mode)
    {
        if (start.IsWon)
        {
            return 0;
        }

        var seen = new HashSet<StateKey> { start.Key() };
        var queue = new Queue<(Board Board, int Moves)>();
        queue.Enqueue((start, 0));
        while (queue.Count > 0)
        {
            var (board, moves) = queue.Dequeue();
            for (int from = 0; from < board.Count; from++)
            {
                for (int to = 0; to < board.Count; to++)
                {
                    Board next = board;
                    if (!next.TryMove(from, to, mode))
                    {
                        continue;
                    }

                    if (next.IsWon)
                    {
                        return moves + 1;
                    }

                    if (seen.Add(next.Key()))
                    {
                        queue.Enqueue((next, moves + 1));
                    }
                }
            }
        }

        return -1;
    }

    /// <summary>Plays a solution on the level's own branches; every move must be legal.</summary>
    public static Board Replay(Board start, IEnumerable<BirdMove> moves, CompletionMode mode)
    {
        Board board = start;
        foreach (BirdMove move in moves)
        {
            Assert.True(board.TryMove(move.From, move.To, mode), $"illegal move {move} on {Show(board)}");
        }

        return board;
    }
}
