namespace Roost.Solver;

/// <summary>The game's move rule on packed branches, tested in the game's own order.</summary>
public static class MoveRules
{
    /// <summary>
    /// Sends the source's open-end run to the target. An empty target takes the whole run; a target
    /// whose open-end kind matches takes as many as fit; a different kind or a full target takes none.
    /// A complete branch takes no taps, so it is never a source nor a target. In classic mode a target
    /// that becomes complete flies away at once and is left empty.
    /// </summary>
    /// <returns>How many birds moved; 0 when the move is not legal and nothing changed.</returns>
    public static int TryMove(ref ushort source, ref ushort target, CompletionMode mode)
    {
        ushort from = source;
        ushort to = target;
        if (BranchCode.Count(from) == 0 || BranchCode.IsComplete(from) || BranchCode.IsComplete(to))
        {
            return 0;
        }

        int run = BranchCode.Run(from);
        int kind = BranchCode.Top(from);
        int held = BranchCode.Count(to);
        int moved;
        if (held == 0)
        {
            moved = run;
        }
        else if (BranchCode.Top(to) != kind)
        {
            return 0;
        }
        else
        {
            int space = BranchCode.Slots - held;
            if (space == 0)
            {
                return 0;
            }

            moved = Math.Min(run, space);
        }

        to = BranchCode.Put(to, kind, moved);
        if (mode == CompletionMode.Classic && BranchCode.IsComplete(to))
        {
            to = BranchCode.Empty;
        }

        source = BranchCode.Take(from, moved);
        target = to;
        return moved;
    }
}
