namespace Roost.Game.Puzzle;

/// <summary>
/// What the player has done with the daily puzzles, in the preference store under day numbers (days
/// since 1 January of the year 1, UTC): the last day paid, the last day solved, the streak of days solved
/// in a row, and the fewest moves of the last day solved. A day is paid once: a clock moved back finds its
/// days at or before the last day paid, and a clock moved forward and back again pays no day twice.
/// </summary>
public static class DailyRecord
{
    public const string PaidDayKey = "DailyPaidDay";
    public const string SolvedDayKey = "DailySolvedDay";
    public const string StreakKey = "DailyStreak";
    public const string BestStreakKey = "DailyBestStreak";
    public const string BestDayKey = "DailyBestDay";
    public const string BestMovesKey = "DailyBestMoves";

    /// <summary>The largest day number the store keeps: 31 December 9999.</summary>
    public static int MaxDay => Shell.StoredRanges.MaxDay;

    public static DateOnly Today => DateOnly.FromDateTime(EngineContext.Current.UtcClock.UtcNow);

    /// <summary>Days solved in a row up to today or yesterday; 0 once a day has been missed.</summary>
    public static int Streak(DateOnly today)
    {
        int solved = Prefs.GetInt(SolvedDayKey);
        int day = today.DayNumber;
        return solved > 0 && (solved == day || solved == day - 1) ? Prefs.GetInt(StreakKey) : 0;
    }

    /// <summary>The player's fewest moves for the given day's puzzle; 0 when not solved that day.</summary>
    public static int BestFor(DateOnly date) => Prefs.GetInt(BestDayKey) == date.DayNumber ? Prefs.GetInt(BestMovesKey) : 0;

    public static bool Solved(DateOnly date) => Prefs.GetInt(SolvedDayKey) >= date.DayNumber && BestFor(date) > 0;

    /// <summary>
    /// The puzzle of <paramref name="date"/> is solved in <paramref name="moves"/> on <paramref name="today"/>.
    /// A puzzle started before midnight still counts the next day; an older one counts for nothing. True
    /// when this solve is to be paid.
    /// </summary>
    public static bool Solve(DateOnly date, DateOnly today, int moves)
    {
        int day = date.DayNumber;
        if (day > today.DayNumber || day < today.DayNumber - 1) return false;

        int solved = Prefs.GetInt(SolvedDayKey);
        if (day > solved)
        {
            int streak = solved > 0 && day == solved + 1 ? Prefs.GetInt(StreakKey) + 1 : 1;
            Prefs.SetInt(StreakKey, streak);
            if (streak > Prefs.GetInt(BestStreakKey)) Prefs.SetInt(BestStreakKey, streak);
            Prefs.SetInt(SolvedDayKey, day);
        }

        int bestDay = Prefs.GetInt(BestDayKey);
        if (day > bestDay || (day == bestDay && (Prefs.GetInt(BestMovesKey) == 0 || moves < Prefs.GetInt(BestMovesKey))))
        {
            if (moves >= 1 && moves <= Shell.StoredRanges.MaxMoves)
            {
                Prefs.SetInt(BestDayKey, day);
                Prefs.SetInt(BestMovesKey, moves);
            }
        }

        if (day <= Prefs.GetInt(PaidDayKey)) return false;
        Prefs.SetInt(PaidDayKey, day);
        return true;
    }
}
