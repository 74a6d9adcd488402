namespace Roost.Game.Shell;

/// <summary>
/// The range of every whole number the game stores, in one place. A stored value outside its range (an
/// old or edited preference file) reads as the key's absent value, with one log line, wherever the game
/// reads it. The caps are far above any real play and keep sums such as a coin credit from overflowing.
/// </summary>
public static class StoredRanges
{
    /// <summary>Levels passed, level numbers shown, indices into a catalogue.</summary>
    public const int MaxLevel = 1_000_000;
    public const int MaxCoins = Economy.CoinBalance.Max;
    /// <summary>Stars, reload counts: counters that only grow.</summary>
    public const int MaxCount = 1_000_000_000;
    /// <summary>Booster allowances and wheel spins held.</summary>
    public const int MaxStock = 1_000_000;
    /// <summary>A selection within a catalogue: backgrounds, shelves, bird looks.</summary>
    public const int MaxChoice = 999;
    /// <summary>Moves of a won level, as kept for the player's best of each level.</summary>
    public const int MaxMoves = 100_000;
    /// <summary>Day numbers (days since 1 January of the year 1): 31 December 9999 is the last.</summary>
    public const int MaxDay = 3_652_058;
    /// <summary>Days of the daily reward's streak, 0 to 6.</summary>
    public const int StreakDays = 7;

    public static PreferenceRanges Build() => new PreferenceRanges()
        .Key("Update", 0, 1)
        .Keys(0, 1, SoundManager.SoundKey, SoundManager.MusicKey, SoundManager.VibrationKey)
        .Keys(0, MaxStock, "AddBranch", "Back_Move", "SpinChance")
        .Keys(0, MaxLevel, ModeSelect.ClassicLevelKey, "Challenge_Level", "Classic_text", "Challenge_text",
            "Fake_ClassicLevel", "Fake_ChallengeLevel", "RandomLevel")
        .Keys(0, MaxCount, "CP_Level", "Stars")
        .Keys(0, MaxCoins, Economy.CoinHandler.BalanceKey, Economy.CoinHandler.DisplayKey)
        .Key("currentStreak", 0, StreakDays - 1)
        .Family("Select", 0, MaxChoice)
        .Family("Item ", 0, 1)
        .Family("G", 0, MaxChoice, numbered: true)
        .Keys(0, MaxDay, "DailyPaidDay", "DailySolvedDay", "DailyBestDay")
        .Keys(0, MaxCount, "DailyStreak", "DailyBestStreak")
        .Key("DailyBestMoves", 0, MaxMoves)
        .Keys(0, 100, "SoundVolume", "MusicVolume")
        .Keys(0, 1, "ReducedMotion", "WindowMode")
        .Key("InterfaceSize", 100, 150)
        .Family("BestClassic", 1, MaxMoves, numbered: true)
        .Family("BestChallenge", 1, MaxMoves, numbered: true)
        .Family(KeyBindings.KeyPrefix, 0, KeyBindings.LastKey);
}
