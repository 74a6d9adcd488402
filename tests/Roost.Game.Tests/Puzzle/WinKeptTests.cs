/*
 * Checks that a classic win is stored and paid exactly once, however the player leaves the solved
 * board. Solved plays a two-branch level to its winning move, the tests then leave, wait or go on
 * to the next level, and AssertWonOnce reads progress and coins from the preferences. The last
 * test also follows the coin label across two wins, since it counts up separately from the stored
 * balance.
 */
using Roost.Engine.Input;
using Roost.Game.Content;
using Roost.Game.Economy;
using Roost.Game.Puzzle;
using Roost.Game.Shop;
using Roost.Game.Tests.Support;

namespace Roost.Game.Tests.Puzzle;

/// <summary>Once the board is solved the win counts, whatever the player does before the popup.</summary>
public sealed class WinKeptTests
{
    private static GameHost Solved(Action<Engine.Storage.IPreferenceStore>? before = null)
    {
        // Moving the two birds of branch 0 onto the two of branch 1 makes a full branch of four,
        // which solves the board in one move.
        var game = GameHost.PlayLevel([[0, 0], [0, 0]], copies: 4, before: before);
        game.Move(0, 1);
        return game;
    }

    /// <summary>
    /// A win counted twice would push the level past 2, and two rewards of at least 30 would make
    /// 60 or more, outside the accepted range.
    /// </summary>
    private static void AssertWonOnce(GameHost game)
    {
        Assert.Equal(2, game.Prefs.GetInt("Classic_Level"));
        Assert.Equal(2, game.Prefs.GetInt("Classic_text"));
        Assert.InRange(game.Prefs.GetInt("CoinCounter"), 30, 49);
    }

    [Fact]
    public void Progress_and_reward_are_stored_in_the_frame_of_the_solving_move()
    {
        using var game = Solved();
        game.Step();
        AssertWonOnce(game);
        // what a closed window keeps: the store as it was flushed at the end of that frame
        Assert.Equal(game.Prefs.GetInt("CoinCounter"), game.Host.Prefs.GetInt("CoinCounter"));
    }

    /// <summary>
    /// Pairs a way of leaving with the seconds waited after the solving move, from almost at once
    /// to just short of 4 seconds.
    /// </summary>
    public static TheoryData<string, double> Leaving() => new()
    {
        { "retry", 0.1 }, { "retry", 3.6 }, { "escape", 0.5 }, { "escape", 3.9 }, { "main menu", 2.5 }, { "main menu", 3.95 },
    };

    [Theory]
    [MemberData(nameof(Leaving))]
    public void Leaving_between_the_solving_move_and_the_popup_keeps_the_win(string how, double after)
    {
        using var game = Solved();
        game.Seconds(after);
        switch (how)
        {
            case "retry": game.ClickOn("Retry"); break;
            case "escape": game.Host.Press(Key.Escape); break;
            case "main menu":
                game.ClickOn("Settings");
                game.ClickInPanel(0, "Home");
                break;
        }
        AssertWonOnce(game);
        int coins = game.Prefs.GetInt("CoinCounter");
        // Gives anything still pending from the abandoned win time to run, so a late second
        // payment would show up here.
        game.Seconds(8);
        AssertWonOnce(game);
        Assert.Equal(coins, game.Prefs.GetInt("CoinCounter"));
        // Retry after a win loads the level the win led to, not the solved one again; the other
        // two ways end in the main menu.
        if (how == "retry") Assert.Equal(2, LevelGenerator.instance!.LevelNo);
        else Assert.Equal(MainMenuScene.Name, game.Scene);
    }

    [Fact]
    public void Two_listeners_of_the_win_open_one_popup_and_pay_once()
    {
        using var game = GameHost.PlayLevel([[0, 0], [0, 0]], copies: 4);
        // Puts a further Unlock_Status in the scene before the win, and the step lets it start, so
        // two of them react to the same win.
        game.Level.GameObject.AddComponent<Unlock_Status>();
        game.Step();
        game.Move(0, 1);
        game.Host.RunUntil(() => game.Level.Popup_LevelComplete!.ActiveSelf, 600, "win popup");
        game.Seconds(4);
        AssertWonOnce(game);
        int coins = game.Prefs.GetInt("CoinCounter");
        // The label, the stored display count and the balance must agree once the count-up is
        // over.
        Assert.Equal(coins.ToString(), game.Level.CoinText!.Content);
        Assert.Equal(coins, game.Prefs.GetInt(CoinHandler.DisplayKey));
        Assert.Equal(1, game.Host.Audio.Plays.Count(p => p.Clip == Sounds.CueName(3)));
    }

    [Fact]
    public void Next_before_the_coins_land_leaves_no_stale_count_for_the_next_level()
    {
        using var game = Solved(p =>
        {
            // Balance and displayed count start equal at 100, so a later difference can only come
            // from the win.
            p.SetInt(CoinHandler.BalanceKey, 100);
            p.SetInt(CoinHandler.DisplayKey, 100);
        });
        game.Host.RunUntil(() => game.Level.Popup_LevelComplete!.ActiveSelf, 600, "win popup");
        // Next is clicked as soon as the popup shows, while the label may still be behind the
        // balance.
        game.Click(game.Level.Popup_LevelComplete!.Find("Card/Next")!);
        game.Host.RunUntil(() => LevelGenerator.instance is { LevelNo: 2 }, 120, "next level");
        game.Host.RunUntil(() => game.Stems.Count > 0 && game.BirdsSettled(), 400, "birds settle");
        int balance = game.Prefs.GetInt(CoinHandler.BalanceKey);
        var text = Object.FindAll<CoinBar>(game)[0].CoinText!;
        Assert.Equal(balance.ToString(), text.Content);
        Assert.Equal(balance, game.Prefs.GetInt(CoinHandler.DisplayKey));

        game.Move(0, 1);
        // The label starts at the settled balance and may only rise from here, so each reading
        // becomes the lower limit for the next.
        int shown = balance;
        var announcement = game.Find("Unlocked"); // the second win reaches a shop item's level
        for (int i = 0; i < 10 * 64; i++)
        {
            // The announcement is dismissed whenever it is up, so that the steps carry on to the
            // end of the count.
            if (announcement.ActiveSelf) game.Click(announcement.FindInTree("OK")!);
            game.Step();
            int now = int.Parse(text.Content);
            Assert.True(now >= shown, $"the coin label ran back from {shown} to {now}");
            shown = now;
        }
        Assert.Equal(game.Prefs.GetInt(CoinHandler.BalanceKey), shown);
    }
}
