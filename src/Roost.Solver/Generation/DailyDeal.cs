namespace Roost.Solver.Generation;

/// <summary>
/// Deals the daily puzzle from its UTC date alone, so every player gets the same board that day without
/// asking anyone. The shapes and the band of fewest moves are those of the middle of the classic
/// catalogue (seven or eight kinds, two spare branches, some 16 to 26 moves), dealt by the level
/// generator's dealer. A deal is kept only once the shortest search has proved its fewest moves; deals
/// are tried in a fixed order until one is.
/// </summary>
public static class DailyDeal
{
    /// <summary>Day 0 of the deal's numbering; nothing before it is dealt.</summary>
    public static readonly DateOnly Epoch = new(2024, 1, 1);

    public const int MinBest = 16;
    public const int MaxBest = 26;

    /// <summary>Deals tried for one date before the fallback board; far more than any date has needed.</summary>
    public const int MaxDeals = 60;

    /// <summary>Boards one deal's shortest search may keep; a deal that needs more is passed over, not graded further.</summary>
    public const int SearchNodes = 250_000;

    private const ulong Seed = 0xDA11_7BEE_5EED_0001UL;

    private static readonly LevelShape[] Shapes =
    {
        LevelShape.Full(7, 2),
        LevelShape.Ragged(7, 9),
        LevelShape.Full(8, 2),
        LevelShape.Ragged(8, 10),
    };

    public static int DayNumber(DateOnly date) => date.DayNumber - Epoch.DayNumber;

    public static DailyBoard For(DateOnly date)
    {
        int day = Math.Max(0, DayNumber(date));
        LevelShape shape = Shapes[Pcg32.ForItem(Seed, "daily shape", day, 0).Next(Shapes.Length)];
        for (int deal = 0; deal < MaxDeals; deal++)
        {
            int[][] branches = LevelDealer.Deal(shape, Pcg32.ForItem(Seed, "daily", day, deal));
            if (Best(branches) is int best && best >= MinBest && best <= MaxBest)
            {
                return new DailyBoard(date, branches, best, deal);
            }
        }

        return Fallback(date, day);
    }

    /// <summary>The proved fewest moves of a dealt board, or null when it is no puzzle or its proof costs too much.</summary>
    private static int? Best(int[][] branches)
    {
        // a branch complete at the start, or a board without one mixed branch, is no puzzle
        if (branches.Any(b => b.Length == 4 && b.All(k => k == b[0]))) return null;
        if (!branches.Any(b => b.Length > 1 && b.Any(k => k != b[0]))) return null;
        var board = Board.FromKinds(branches, CompletionMode.Classic);
        var shortest = LevelSolver.Solve(board, new SolverOptions { Mode = CompletionMode.Classic, Goal = SearchGoal.Shortest, MaxNodes = SearchNodes });
        return shortest.IsSolved && shortest.IsShortest ? shortest.Moves.Count : null;
    }

    /// <summary>
    /// A board to fall back on, should no deal of the date ever qualify: seven kinds, each in two pairs on
    /// neighbouring branches, and two spare branches. Rotating the kinds by the day keeps it from being
    /// the day before's.
    /// </summary>
    private static DailyBoard Fallback(DateOnly date, int day)
    {
        const int kinds = 7;
        var branches = new int[kinds + 2][];
        for (int b = 0; b < kinds; b++)
        {
            int here = (b + day) % LevelLimits.Kinds;
            int next = ((b + 1) % kinds + day) % LevelLimits.Kinds;
            branches[b] = new[] { here, here, next, next };
        }

        branches[kinds] = Array.Empty<int>();
        branches[kinds + 1] = Array.Empty<int>();
        var result = LevelSolver.Solve(Board.FromKinds(branches, CompletionMode.Classic), new SolverOptions { Goal = SearchGoal.Shortest });
        return new DailyBoard(date, branches, result.IsShortest ? result.Moves.Count : 0, -1);
    }
}
