/*
 * Checks that a stored number outside its key's range reads as 0, is logged once as an error and
 * does not break the game. The first two tests seed the preferences before the host is built, then
 * start a level and look at its labels, level number and stems. The others build a host around a
 * memory store without starting a run, and compare the static reader with the raw store.
 */
using Roost.Engine.Storage;
using Roost.Game.Shell;
using Roost.Game.Tests.Support;

namespace Roost.Game.Tests.Storage;

public sealed class StoredRangeTests
{
    // stored key and value (the first run already done), the label that shows it, the text it shows
    [Theory]
    [InlineData("Classic_text", int.MaxValue, "Top Bar/Level Label", "Level  1")]
    [InlineData("Classic_text", int.MinValue, "Top Bar/Level Label", "Level  1")]
    [InlineData("CoinCounter", -500, "Coin Bar/Count", "0")]
    [InlineData("CoinCounter", int.MaxValue, "Coin Bar/Count", "0")]
    [InlineData("Stars", -5, "Star Bar/Count", "0")]
    [InlineData("Back_Move", int.MaxValue, "Undo/Badge/Count", "Ad")]
    [InlineData("AddBranch", -7, "Extra Branch/Badge/Count", "0")]
    public void An_odd_stored_value_is_shown_as_its_absent_value_and_logged_once(string key, int stored, string label, string shown)
    {
        using var game = new GameHost(before: p => { p.SetInt("Update", 1); p.SetInt(key, stored); }).StartLevel();
        // Extra frames, so that a label read again would show up as a second log line.
        game.Step(10);

        // A level label shows the stored number plus one, so a fallback of 0 gives "Level  1". An
        // undo stock of 0 shows "Ad" instead of a digit.
        Assert.Equal(shown, Label(game, label));
        var line = Assert.Single(game.Host.Log.Errors, l => l.Contains(key, StringComparison.Ordinal));
        Assert.Contains($"{stored} is outside", line);
    }

    [Fact]
    public void A_level_number_out_of_range_plays_the_first_level_instead_of_failing()
    {
        using var game = new GameHost(before: p => { p.SetInt("Update", 1); p.SetInt("Classic_Level", -40); }).StartLevel();

        Assert.Equal(0, game.Level.LevelNo);
        Assert.NotEmpty(game.Stems);
    }

    /// <summary>
    /// The outside value is below the range in some rows and above it in others. For currentStreak
    /// 6 is still accepted and 7 is not.
    /// </summary>
    public static TheoryData<string, int, int> Outside()
    {
        // every kind of key in the table: one value just outside, one just inside
        var data = new TheoryData<string, int, int>
        {
            { "Update", 2, 1 },
            { "Sound", -1, 1 },
            { "Music", 2, 0 },
            { "Vibration", 7, 1 },
            { "AddBranch", -1, 3 },
            { "Back_Move", StoredRanges.MaxStock + 1, 5 },
            { "SpinChance", -1, 2 },
            { "Classic_Level", StoredRanges.MaxLevel + 1, 14 },
            { "Challenge_Level", -1, 3 },
            { "Classic_text", -1, 3 },
            { "Challenge_text", int.MinValue, 3 },
            { "Fake_ClassicLevel", -1, 300 },
            { "Fake_ChallengeLevel", -2, 150 },
            { "RandomLevel", -1, 6 },
            { "CP_Level", -1, 20 },
            { "Stars", -1, 1_000 },
            { "CoinCounter", -1, 49 },
            { "Coins", StoredRanges.MaxCoins + 1, 30 },
            { "currentStreak", 7, 6 },
            { "SelectBG", -1, 2 },
            { "SelectShelf", StoredRanges.MaxChoice + 1, 1 },
            { "Item BG3", 2, 1 },
            { "Item Birds11", -1, 0 },
            { "G4", -1, 2 },
        };
        return data;
    }

    [Theory]
    [MemberData(nameof(Outside))]
    public void Every_stored_key_reads_inside_its_range(string key, int outside, int inside)
    {
        var prefs = new MemoryPreferenceStore();
        using var game = new GameHost(prefs: prefs);

        // The valid value goes first: it must come back unchanged and, as the single error
        // expected below shows, without adding a line of its own.
        prefs.SetInt(key, inside);
        Assert.Equal(inside, Prefs.GetInt(key));
        prefs.SetInt(key, outside);
        Assert.Equal(0, Prefs.GetInt(key));
        // Read a second time because the error must be logged for the first read only.
        Assert.Equal(0, Prefs.GetInt(key));
        Assert.Single(game.Host.Log.Errors, l => l.Contains(key, StringComparison.Ordinal));
        // the stored value itself is left for the game to write over
        Assert.Equal(outside, prefs.GetInt(key));
    }

    /// <summary>
    /// "G" and "Gold" begin like the ranged key "G4" but are not covered by its rule, so even
    /// negative numbers pass through unlogged.
    /// </summary>
    [Theory]
    [InlineData("Gold", int.MinValue)]
    [InlineData("G", -1)]
    [InlineData("SomeOtherKey", -1)]
    public void A_key_outside_the_table_reads_as_stored(string key, int stored)
    {
        var prefs = new MemoryPreferenceStore();
        using var game = new GameHost(prefs: prefs);
        prefs.SetInt(key, stored);

        Assert.Equal(stored, Prefs.GetInt(key));
        Assert.Empty(game.Host.Log.Errors);
    }

    /// <summary>
    /// Finds the first name in the active scene and each further name beneath the node before it.
    /// For "Undo/Badge/Count" that picks the undo button's own count, as several counters have a
    /// child called Count. A missing name throws and so fails the test with the name it looked for.
    /// </summary>
    private static string Label(GameHost game, string path)
    {
        var parts = path.Split('/');
        var node = game.Find(parts[0]);
        foreach (var part in parts.Skip(1))
            node = node.FindInTree(part) ?? throw new InvalidOperationException($"no '{part}' under '{node.Name}'");
        return node.GetComponent<Engine.UI.Text>()!.Content;
    }
}
