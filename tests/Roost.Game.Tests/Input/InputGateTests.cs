/*
 * Checks that input is held back while a full-screen ad or a break covers the game, and let
 * through again afterwards. Level starts a small board, StartAds brings in the ads, and
 * MashEverything then sends the pad buttons and keys through the host. The tests look for traces
 * of leaked input: a changed scene, a pending load, a picked-up run or an undone move.
 */
using Roost.Engine.Input;
using Roost.Game.Ads;
using Roost.Game.Content;
using Roost.Game.Tests.Support;

namespace Roost.Game.Tests.Input;

/// <summary>One gate for every device: nothing reaches the game under a full-screen ad or a break.</summary>
public sealed class InputGateTests
{
    /// <summary>
    /// The last branch starts with the kind that tops the first, and the middle one is empty, so
    /// Move(0, 1) is a legal move that leaves one undo record.
    /// </summary>
    private static GameHost Level() =>
        GameHost.PlayLevel([[0, 1], [], [1, 0]], copies: 3, before: p => { p.SetInt("Update", 1); p.SetInt("Back_Move", 0); });

    /// <summary>Every pad button and every key, one a frame, as a player mashing them under an ad would.</summary>
    private static void MashEverything(GameHost game)
    {
        foreach (var button in Enum.GetValues<PadButton>())
        {
            game.Host.Press(button);
            // the pad's B is Esc on the ad: the question it asks is answered with "keep watching"
            if (game.AdScreen.IsAskingToLeave) game.Click(game.AdScreen.Confirm!.FindInTree("Keep Watching")!);
        }
        foreach (var key in Enum.GetValues<Key>())
        {
            game.Host.Press(key);
            // Sent again with Ctrl held, so shortcuts such as Ctrl+Z are tried as well as the
            // plain key.
            game.Host.Press(key, ctrl: true);
            if (game.AdScreen.IsAskingToLeave) game.Click(game.AdScreen.Confirm!.FindInTree("Keep Watching")!);
        }
    }

    [Fact]
    public void Under_a_skips_ad_no_pad_button_or_key_reaches_the_game_and_the_skip_lands_in_the_next_level()
    {
        using var game = Level().StartAds();
        game.Move(0, 1);
        game.Seconds(1);
        // Read before the skip, as the baseline for the single level it must add.
        int level = game.Prefs.GetInt("Classic_Level");
        game.Click(game.Find("Skip"));
        game.WaitForAd();

        MashEverything(game);
        game.Step(3);
        Assert.Equal(GamePlayScene.Name, game.Scene);
        Assert.False(game.Host.Scenes.LoadPending);
        Assert.True(game.AdScreen.IsShowing);
        Assert.Single(game.Sorting.Store_Back_Data);      // the move under the ad stands, undone by nothing

        // Stays just past the reward time, so closing the ad earns the skip without the question
        // about leaving.
        game.Seconds(game.AdSwitches.RewardSeconds + 0.1);
        game.CloseAd();
        game.Host.RunUntil(() => game.Prefs.GetInt("Classic_Level") == level + 1, 200, "the skip paid");
        game.Step(3);
        Assert.Equal(GamePlayScene.Name, game.Scene);
    }

    [Fact]
    public void The_pads_B_asks_before_leaving_a_rewarded_ad_as_Esc_does()
    {
        using var game = Level().StartAds();
        game.Click(game.Find("Skip"));
        game.WaitForAd();
        game.Host.Press(PadButton.East);
        Assert.True(game.AdScreen.IsAskingToLeave);
        // With the question open, a second B takes it back rather than confirming it, and the ad
        // goes on.
        game.Host.Press(PadButton.East);
        Assert.False(game.AdScreen.IsAskingToLeave);
        Assert.True(game.AdScreen.IsShowing);
    }

    [Fact]
    public void During_a_break_no_pad_button_key_or_click_reaches_the_game_and_time_runs_after_it()
    {
        using var game = Level();
        // Without an interstitial to show, the break runs with no ad screen, so here the break
        // alone has to hold input back.
        game.AdSwitches.NoFill.Add(AdFormat.Interstitial);
        game.StartAds();
        game.Ads.Show_Ad_Inter(null, true);
        game.Step();
        MashEverything(game);
        game.Click(game.Stems[0].BranchBtn!.GameObject);
        game.Click(game.Find("Skip"));
        Assert.Equal(GamePlayScene.Name, game.Scene);
        Assert.False(game.Host.Scenes.LoadPending);
        Assert.False(game.Sorting.First_Select);
        Assert.False(game.AdScreen.IsShowing);
        game.Host.RunUntil(() => !game.Break.IsRunning, 1000, "the break's end");
        // Taken after the break has ended, so a later reading shows game time moving again.
        double before = game.Host.Time;
        game.Step(4);
        Assert.True(game.Host.Time > before);
        Assert.False(game.Host.Context.InputGate.IsHeld);
    }
}
