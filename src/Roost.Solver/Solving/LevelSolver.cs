using System.Diagnostics;

namespace Roost.Solver;

/// <summary>
/// Best-first search over boards, keyed by their order-free identity. Moves are generated on the
/// real board, so a solution lists the level's own branch indices.
///
/// Moves left out, none of which can lose a solution or a shortest one, since each only repeats a
/// board (up to branch order) that another move already reaches:
///  - a complete branch is never a source nor a target (it takes no taps);
///  - a branch of one kind into an empty branch just swaps two branches;
///  - of several targets with the same contents (notably several empty ones) only the first is
///    tried, and of several sources with the same contents only the first.
/// </summary>
public static class LevelSolver
{
    public static SolveResult Solve(Board start, SolverOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (start.IsWon)
        {
            return new SolveResult(SolveStatus.Solved, Array.Empty<BirdMove>(), 0, 1, true);
        }

        bool shortest = options.Goal == SearchGoal.Shortest;
        int limit = options.MoveLimit ?? int.MaxValue;
        // A board first met by a long road must take the shorter road found later: for a shortest
        // solution (a board is only final when taken from the queue), and under a move limit (the long
        // road may be cut off by it). A plain search for any solution keeps the first road.
        bool reopen = shortest || options.MoveLimit.HasValue;
        int weight = shortest ? 1 : Math.Max(1, options.Weight);
        CompletionMode mode = options.Mode;

        int startEstimate = LowerBound.Estimate(start);
        if (startEstimate > limit)
        {
            return new SolveResult(SolveStatus.Unsolvable, Array.Empty<BirdMove>(), 0, 1, false);
        }

        var nodes = new SearchNode[1024];
        int stored = 0;
        var best = new Dictionary<StateKey, short>(1024);
        var open = new PriorityQueue<int, long>();
        Stopwatch? clock = options.TimeLimit.HasValue ? Stopwatch.StartNew() : null;

        nodes[stored++] = new SearchNode { Board = start, Parent = -1 };
        best[start.Key()] = 0;
        open.Enqueue(0, Priority(0, startEstimate, weight));
        long expanded = 0;
        Span<ushort> triedTargets = stackalloc ushort[Board.MaxBranches];

        while (open.TryDequeue(out int index, out _))
        {
            Board board = nodes[index].Board;
            int moves = nodes[index].Moves;
            if (reopen && best[board.Key()] < moves)
            {
                continue; // a shorter road to this board was found after this entry was queued
            }

            if (shortest && board.IsWon)
            {
                return new SolveResult(SolveStatus.Solved, Path(nodes, index), expanded, stored, true);
            }

            expanded++;
            if (clock is not null && (expanded & 1023) == 0 && clock.Elapsed > options.TimeLimit!.Value)
            {
                return Unknown(expanded, stored);
            }

            int childMoves = moves + 1;
            for (int from = 0; from < board.Count; from++)
            {
                ushort source = board[from];
                if (BranchCode.Count(source) == 0 || BranchCode.IsComplete(source) || SeenBefore(board, from, source))
                {
                    continue;
                }

                bool oneKind = BranchCode.IsOneKind(source);
                int tried = 0;
                for (int to = 0; to < board.Count; to++)
                {
                    if (to == from)
                    {
                        continue;
                    }

                    ushort target = board[to];
                    if ((oneKind && target == BranchCode.Empty) || triedTargets[..tried].Contains(target))
                    {
                        continue;
                    }

                    triedTargets[tried++] = target;
                    ushort newSource = source;
                    ushort newTarget = target;
                    if (MoveRules.TryMove(ref newSource, ref newTarget, mode) == 0)
                    {
                        continue;
                    }

                    Board child = board;
                    child.Set(from, newSource);
                    child.Set(to, newTarget);
                    int estimate = LowerBound.Estimate(child);
                    if (childMoves + estimate > limit)
                    {
                        continue;
                    }

                    StateKey key = child.Key();
                    if (best.TryGetValue(key, out short known) && (!reopen || known <= childMoves))
                    {
                        continue;
                    }

                    if (stored >= options.MaxNodes)
                    {
                        return Unknown(expanded, stored);
                    }

                    best[key] = (short)childMoves;
                    if (stored == nodes.Length)
                    {
                        Array.Resize(ref nodes, nodes.Length * 2);
                    }

                    int childIndex = stored++;
                    nodes[childIndex] = new SearchNode
                    {
                        Board = child,
                        Parent = index,
                        Moves = (short)childMoves,
                        From = (byte)from,
                        To = (byte)to,
                    };

                    if (!shortest && estimate == 0)
                    {
                        return new SolveResult(SolveStatus.Solved, Path(nodes, childIndex), expanded, stored, false);
                    }

                    open.Enqueue(childIndex, Priority(childMoves, estimate, weight));
                }
            }
        }

        return new SolveResult(SolveStatus.Unsolvable, Array.Empty<BirdMove>(), expanded, stored, false);
    }

    /// <summary>Lower first; among equals the board closer to the goal, so ties dig instead of spreading.</summary>
    private static long Priority(int moves, int estimate, int weight) => ((long)(moves + weight * estimate) << 8) | (uint)estimate;

    private static bool SeenBefore(in Board board, int index, ushort code)
    {
        for (int i = 0; i < index; i++)
        {
            if (board[i] == code)
            {
                return true;
            }
        }

        return false;
    }

    private static SolveResult Unknown(long expanded, int stored) =>
        new(SolveStatus.Unknown, Array.Empty<BirdMove>(), expanded, stored, false);

    private static BirdMove[] Path(SearchNode[] nodes, int index)
    {
        var path = new BirdMove[nodes[index].Moves];
        for (int i = index; nodes[i].Parent >= 0; i = nodes[i].Parent)
        {
            path[nodes[i].Moves - 1] = new BirdMove(nodes[i].From, nodes[i].To);
        }

        return path;
    }
}
