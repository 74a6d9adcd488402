
namespace Roost.Solver;

/// <summary>
/// A lower bound on the moves left, used as the A* estimate:
///
///     h = sum over kinds k of ( r_k - min(q_k, b_k) )
///
/// where r_k is the number of runs of kind k (maximal blocks of equal birds inside one branch),
/// q_k = (birds of kind k on the board) / 4, the completions of k the goal needs, counting branches
/// already complete, and b_k is the number of branches whose slot 0 holds kind k.
///
/// Why it never overestimates, in both modes. Every move carries birds of one kind k only, so it is
/// enough to bound the moves that carry k. Count a flown-away classic branch as one run still there,
/// giving r'_k = r_k + (completions so far); the goal has r'_k = (completions so far) + q_k.
///  - A move takes the run at the source's open end, whole or in part. The source never merges two
///    runs (the run below is of another kind). The target gains a new run (empty target: r' +0,
///    since the source run left whole), or the birds join its top run (r' -1 if the source run left
///    whole, +0 if part stayed). A classic fly-away removes a run and adds a completion: r' +0.
///    So each move lowers r'_k by at most one, and a move into an empty branch does not lower it.
///  - Each completion of k still to come happens on a branch whose slot 0 holds k at that moment.
///    Either that bird has sat there since now (a branch counted in b_k, which completes at most
///    once before it freezes or flies away), or the branch was empty and a move of k into it put the
///    bird there. So at least q_k - b_k moves of k go into an empty branch.
/// Moves of k therefore number at least (r_k - q_k) + max(0, q_k - b_k) = r_k - min(q_k, b_k).
/// The bound is 0 exactly on a won board (then every run is a complete branch of four), and one move
/// changes it by at most one, so it is consistent and A* with a closed set returns shortest solutions.
/// </summary>
public static class LowerBound
{
    public static int Estimate(in Board board)
    {
        Span<int> runs = stackalloc int[LevelLimits.Kinds];
        Span<int> birds = stackalloc int[LevelLimits.Kinds];
        Span<int> bottoms = stackalloc int[LevelLimits.Kinds];
        for (int i = 0; i < board.Count; i++)
        {
            ushort code = board[i];
            int count = BranchCode.Count(code);
            if (count == 0)
            {
                continue;
            }

            int previous = -1;
            for (int slot = 0; slot < count; slot++)
            {
                int kind = BranchCode.KindAt(code, slot);
                birds[kind]++;
                if (kind != previous)
                {
                    runs[kind]++;
                    previous = kind;
                }
            }

            bottoms[BranchCode.KindAt(code, 0)]++;
        }

        int estimate = 0;
        for (int kind = 0; kind < LevelLimits.Kinds; kind++)
        {
            estimate += runs[kind] - Math.Min(birds[kind] / BranchCode.Slots, bottoms[kind]);
        }

        return estimate;
    }
}
