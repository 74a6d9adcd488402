using Roost.Solver;

namespace Roost.Game.Puzzle;

/// <summary>The position on the board as the solver sees it, read without allocating so it can be read every frame.</summary>
public static class BoardSnapshot
{
    // one list of empty kind lists per branch count, so a board of the right size can be made without allocating
    private static readonly IReadOnlyList<int>[][] Empties = BuildEmpties();

    /// <summary>
    /// Every branch's birds, a picked-up run still counted on its branch. In classic mode a complete branch
    /// that is flying away counts as empty, as it will be in a moment. False while the board is between
    /// positions (birds not placed yet, an undo transfer pending), after the level is won, or when it is
    /// larger than the solver takes.
    /// </summary>
    public static bool TryRead(LevelGenerator level, Sorting moves, out Board board)
    {
        board = default;
        var stems = level.Stems_Created;
        if (level.LevelComplete || stems.Count == 0 || stems.Count > Board.MaxBranches || moves.MovesOnHold) return false;
        var mode = level.Mode_Type ? CompletionMode.Classic : CompletionMode.Challenge;
        board = Board.FromKinds(Empties[stems.Count], mode);
        for (int i = 0; i < stems.Count; i++)
        {
            var stem = stems[i];
            if (!stem.Ready) return false;
            ushort code = BranchCode.Empty;
            if (!Pack(stem.BirdListDetail, ref code)) return false;
            if (stem.is_Select && !Pack(stem._backup_selectList, ref code)) return false;
            if (level.Mode_Type && BranchCode.IsComplete(code)) code = BranchCode.Empty;
            board.Set(i, code);
        }
        return true;
    }

    private static bool Pack(List<int> kinds, ref ushort code)
    {
        foreach (int kind in kinds)
        {
            if (kind < 0 || kind >= LevelLimits.Kinds || BranchCode.Count(code) >= BranchCode.Slots) return false;
            code = BranchCode.Put(code, kind, 1);
        }
        return true;
    }

    /// <summary>Same branches in the same order: a move found for one is a move for the other.</summary>
    public static bool Same(in Board a, in Board b)
    {
        if (a.Count != b.Count) return false;
        for (int i = 0; i < a.Count; i++)
            if (a[i] != b[i]) return false;
        return true;
    }

    private static IReadOnlyList<int>[][] BuildEmpties()
    {
        var all = new IReadOnlyList<int>[Board.MaxBranches + 1][];
        for (int n = 0; n <= Board.MaxBranches; n++)
        {
            all[n] = new IReadOnlyList<int>[n];
            for (int i = 0; i < n; i++) all[n][i] = Array.Empty<int>();
        }
        return all;
    }
}
