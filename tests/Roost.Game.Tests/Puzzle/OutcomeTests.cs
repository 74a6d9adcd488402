/*
 * Follows a level to its end and past it: the win, running out of moves, the extra branch, the
 * skip and the reload counter. Tests make the deciding move and let time pass, because stored
 * progress, popups and coins arrive at different moments after it. Where an ad is involved,
 * StartAds comes first, the action asks for the ad, and WatchAdToTheEnd brings the reward. Results
 * are read from the preferences as well as from the popups.
 */
using Roost.Game.Ads;
using Roost.Game.Content;
using Roost.Game.Puzzle;
using Roost.Game.Tests.Support;

namespace Roost.Game.Tests.Puzzle;

public sealed class OutcomeTests
{
    /// <summary>
    /// The level is played at index 1 of three copies, so a win or skip has a level to go on to and
    /// stores index 2.
    /// </summary>
    private static GameHost Start(int[][] stems, bool classic = true, int attempts = 20, Action<Engine.Storage.IPreferenceStore>? before = null) =>
        GameHost.PlayLevel(stems, copies: 3, classic, attempts, before);

    [Fact]
    public void Winning_advances_once_then_pays_30_to_49_coins_with_the_popup()
    {
        using var game = Start([[0, 0], [0, 0], [1, 1], [1, 1]]);
        game.Move(0, 1);
        game.Seconds(1);
        game.Move(2, 3);                       // two completions a second apart
        // Together with the 0.2 seconds below this brackets the popup at about 4 seconds after the
        // last move. The index is already stored by then, so progress does not wait for the popup.
        game.Seconds(3.9);
        Assert.False(game.Level.Popup_LevelComplete!.ActiveSelf);
        Assert.Equal(2, game.Prefs.GetInt("Classic_Level"));
        game.Seconds(0.2);
        Assert.True(game.Level.Popup_LevelComplete.ActiveSelf);
        int coins = game.Prefs.GetInt("CoinCounter");
        Assert.InRange(coins, 30, 49);
        Assert.Equal(coins.ToString(), game.Level.CoinText!.Content);
        Assert.Contains("Show_BannerAd_Medium Center", AdsManager.Instance!.Calls);
        game.Seconds(5);
        // Read again well after the popup: two completed branches earn two stars but advance the
        // level only once, to 2 and not 3.
        Assert.Equal(2, game.Prefs.GetInt("Classic_Level"));
        Assert.Equal(2, game.Prefs.GetInt("Classic_text"));
        Assert.Equal(2, game.Prefs.GetInt("Stars"));
        Assert.False(game.Sorting.BackBtn!.Interactable);
    }

    [Fact]
    public void Next_on_the_win_popup_loads_the_next_level()
    {
        using var game = Start([[0, 0], [0, 0]]);
        game.Move(0, 1);
        game.Host.RunUntil(() => game.Level.Popup_LevelComplete!.ActiveSelf, 600);
        game.Click(game.Level.Popup_LevelComplete!.Find("Card/Next")!);
        // The next level comes with a new scene, so the test waits until the current generator
        // reports index 2.
        game.Host.RunUntil(() => LevelGenerator.instance is { LevelNo: 2 }, 120);
        Assert.Equal("Level  3", LevelGenerator.instance!.Level_text[0].Content);
    }

    [Fact]
    public void Without_a_listener_the_level_advances_but_no_popup_opens()
    {
        using var game = Start([[0, 0], [0, 0]]);
        // Switches off the objects that answer the win before it happens. Progress and particles
        // do not need them, but the popup does.
        Object.FindAll<Roost.Game.Shop.Unlock_Status>(game).ForEach(u => u.GameObject.SetActive(false));
        game.Move(0, 1);
        game.Seconds(6);
        Assert.Equal(2, game.Prefs.GetInt("Classic_Level"));
        Assert.False(game.Level.Popup_LevelComplete!.ActiveSelf);
        Assert.True(game.Level.Win_Particles!.PlayCount > 0);
    }

    [Fact]
    public void Challenge_win_on_the_last_move_shows_the_win_not_the_offer()
    {
        // The first move completes the 1s and the second the 0s, using up the budget of 2. The win
        // and the last spent move fall together, and the win has to take precedence.
        using var game = Start([[0, 0, 1], [0, 0], [1, 1, 1]], classic: false, attempts: 2);
        game.Move(0, 2);
        game.Seconds(0.6);
        game.Move(0, 1);
        Assert.Equal(0, game.Level.Moves);
        game.Seconds(6);
        Assert.False(game.Level.GiveMoves!.ActiveSelf);
        Assert.True(game.Level.Popup_LevelComplete!.ActiveSelf);
    }

    [Fact]
    public void Out_of_moves_refused_fails_half_a_second_later()
    {
        using var game = Start([[0, 1], [1, 0], [], []], classic: false, attempts: 1);
        game.Move(0, 2);
        // The offer is not immediate; it is checked a little over 2 seconds after the last move.
        game.Seconds(2.1);
        Assert.True(game.Level.GiveMoves!.ActiveSelf);
        game.Level.GetMovesCheck(false);
        Assert.False(game.Level.GiveMoves.ActiveSelf);
        // With the 0.1 seconds below this places the fail popup between 0.45 and 0.55 seconds
        // after the refusal.
        game.Seconds(0.45);
        Assert.False(game.Level.Popup_LevelFail!.ActiveSelf);
        game.Seconds(0.1);
        Assert.True(game.Level.Popup_LevelFail.ActiveSelf);
    }

    [Fact]
    public void Out_of_moves_accepted_and_rewarded_gives_seven_moves()
    {
        using var game = Start([[0, 1], [1, 0], [], []], classic: false, attempts: 1);
        game.StartAds();
        game.Move(0, 2);
        game.Seconds(2.1);
        game.Level.GetMovesCheck(true);
        // Accepting only asks for the ad. The offer stays open until the reward arrives, which
        // then closes it and takes the moves from 0 to 7.
        Assert.True(game.Level.GiveMoves!.ActiveSelf);
        game.WatchAdToTheEnd();
        Assert.Equal(7, game.Level.Moves);
        Assert.False(game.Level.GiveMoves.ActiveSelf);
    }

    [Fact]
    public void Extra_branch_adds_one_empty_branch_and_spends_the_allowance()
    {
        using var game = Start([[0, 1], [1, 0], [2, 2, 2]], before: p => { p.SetInt("Update", 1); p.SetInt("AddBranch", 1); });
        // newBranch sits two levels below the button, so the clickable object is its parent's
        // parent.
        var button = game.Level.newBranch!.GameObject.Parent!.Parent!;
        game.Click(button);
        Assert.Equal(4, game.Stems.Count);
        // The new branch gets position 3, and odd positions are on the right.
        Assert.Equal("Right Stem", game.Stems[3].Name);
        Assert.Equal(0, game.Prefs.GetInt("AddBranch"));
        // With the allowance spent, the rewarded button takes the place of the plain one.
        Assert.True(game.Level.AddRewarded!.ActiveSelf);
        Assert.False(button.ActiveSelf);
    }

    [Fact]
    public void Extra_branch_without_allowance_asks_for_an_ad_and_the_reward_sets_two()
    {
        using var game = Start([[0, 1], [1, 0]], before: p => { p.SetInt("Update", 1); p.SetInt("AddBranch", 0); });
        game.StartAds();
        game.Level.Add_New_Branch(game.Level.newBranch!.GameObject);
        Assert.Equal(2, game.Stems.Count);
        game.WatchAdToTheEnd();
        Assert.Equal(2, game.Prefs.GetInt("AddBranch"));
        // The reward refills the allowance to 2 but adds no branch, so the player has to ask
        // again.
        Assert.Equal(2, game.Stems.Count);
    }

    [Fact]
    public void Skip_in_the_catalogue_advances_index_and_number_and_reloads()
    {
        using var game = Start([[0, 1], [1, 0]]);
        game.StartAds();
        game.Level.SkipLevel();
        game.WatchAdToTheEnd();
        // Frames for the reload that follows the reward, so that the generator read below is the
        // new level's.
        game.Step(2);
        Assert.Equal(2, game.Prefs.GetInt("Classic_Level"));
        Assert.Equal(2, game.Prefs.GetInt("Classic_text"));
        Assert.Equal(2, LevelGenerator.instance!.LevelNo);
    }

    /// <summary>
    /// The counter normally goes up by one. With true, a stored 20 starts again at 1, while with
    /// false the same 20 goes on to 21.
    /// </summary>
    [Theory]
    [InlineData(true, 20, 1)]
    [InlineData(true, 5, 6)]
    [InlineData(false, 20, 21)]
    public void Reset_level_counts_reloads(bool val, int stored, int expected)
    {
        using var game = Start([[0, 1], [1, 0]], before: p => p.SetInt("CP_Level", stored));
        game.Level.Reset_Level(val);
        Assert.Equal(expected, game.Prefs.GetInt("CP_Level"));
    }

    [Fact]
    public void Reopening_the_won_level_test_never_advances_twice()
    {
        using var game = Start([[0, 0], [0, 0]], before: p => { p.SetInt("Update", 1); p.SetInt("AddBranch", 2); });
        game.Move(0, 1);
        // Short enough to fall between the win and its popup, when a second test of the level
        // could count the same win again.
        game.Seconds(0.5);
        game.Level.Add_New_Branch(game.Level.newBranch!.GameObject.Parent!.Parent!);  // its set-up tests the level again
        game.Seconds(8);
        Assert.Equal(2, game.Prefs.GetInt("Classic_Level"));
    }
}

/// <summary>
/// Inside this namespace the plain name Object means this class and not System.Object; the keyword
/// object is not affected.
/// </summary>
internal static class Object
{
    /// <summary>
    /// Gathers components from the roots of the active scene into one shared list, to which each
    /// root's call adds its finds. Objects under the persistent roots are not searched.
    /// </summary>
    public static List<T> FindAll<T>(GameHost game) where T : class
    {
        var all = new List<T>();
        foreach (var root in game.Host.Scenes.ActiveScene.Roots) root.GetComponentsInChildren(all);
        return all;
    }
}
