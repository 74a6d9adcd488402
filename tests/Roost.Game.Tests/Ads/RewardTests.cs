/*
 * Checks when a rewarded ad or a rewarded interstitial pays its booster, how the two formats take
 * turns, and that a used slot loads again. Most scenarios start from a level with no undos in
 * hand, make one move so the undo button is live, then click it or call Show_Ad_Reward and let
 * game time run. NextRewardFormat ties the requests together: 0 picks the rewarded ad and 1 the
 * rewarded interstitial, so a test of the second format must spend one request first. Outcomes are
 * read from the stored Back_Move count, the ad screen, the held ads and the log.
 */
using Roost.Engine.Scenes;
using Roost.Game.Ads;
using Roost.Game.Tests.Support;

namespace Roost.Game.Tests.Ads;

/// <summary>Boosters bought with a rewarded ad, through real clicks on the game and on the test ad.</summary>
public sealed class RewardTests
{
    /// <summary>
    /// Back_Move starts at 0 so that the undo button asks for an ad instead of undoing; a later 7
    /// therefore shows that the refill was paid.
    /// </summary>
    private static GameHost Level() =>
        GameHost.PlayLevel([[0, 1], [], [1, 0]], copies: 3, before: p => { p.SetInt("Update", 1); p.SetInt("Back_Move", 0); });

    private GameObject UndoButton(GameHost game) => game.Sorting.BackBtn!.GameObject;

    /// <summary>A move, so the undo button is on and, with no undo left, asks for an ad.</summary>
    private static GameHost Moved(GameHost game)
    {
        // The move leaves one record in Store_Back_Data, so a test can tell a refill (still one
        // record) from a real undo (none).
        game.Move(0, 1);
        game.Seconds(1);
        return game;
    }

    [Fact]
    public void An_undo_refill_watched_to_the_end_pays_exactly_once()
    {
        using var game = Moved(Level().StartAds());
        game.Click(UndoButton(game));
        game.WaitForAd();
        Assert.Equal(AdFormat.Rewarded, game.AdScreen.Ad!.Format);

        // clicks on the game under the ad, mid-countdown, reach nothing
        game.Click(UndoButton(game));
        game.Click(game.Stems[0].BranchBtn!.GameObject);
        // The move is still on record and the button still reads "Ad", so the second undo click
        // neither undid the move nor paid early.
        Assert.Single(game.Sorting.Store_Back_Data);
        Assert.Equal("Ad", game.Sorting.Back_text!.Content);

        // The extra 0.1 second carries the countdown past its end; the reward is checked only
        // after the ad is closed, because closing is what hands it out.
        game.Seconds(game.AdSwitches.RewardSeconds + 0.1);
        Assert.Equal(TestAdScreen.EarnedText, game.AdScreen.Countdown!.Content);
        game.CloseAd();
        Assert.Equal("7", game.Sorting.Back_text.Content);
        Assert.Equal(7, game.Prefs.GetInt("Back_Move"));
        Assert.Single(game.Sorting.Store_Back_Data); // the refill undoes nothing by itself

        // A long wait gives a late or repeated callback time to show itself: a second payment
        // would move the count away from 7.
        game.Seconds(20);
        Assert.Equal(7, game.Prefs.GetInt("Back_Move")); // nothing pays a second time
        Assert.Equal(AdsStatus.Loaded, AdsManager.rAdStatus); // loaded again at once after closing
    }

    [Fact]
    public void A_rewarded_ad_closed_early_asks_first_then_pays_nothing_and_reloads()
    {
        using var game = Moved(Level().StartAds());
        game.Click(UndoButton(game));
        game.WaitForAd();
        // Kept so that the end of the test can tell a freshly loaded ad from this one being
        // offered again.
        var first = game.AdScreen.Ad;
        game.Seconds(1);
        game.Click(game.AdScreen.CloseButton!);
        Assert.True(game.AdScreen.IsAskingToLeave);
        // Keep Watching must return to the same running ad, so that leaving can be tried a second
        // time, now through Esc.
        game.Click(game.AdScreen.Confirm!.FindInTree("Keep Watching")!);
        Assert.True(game.AdScreen.IsShowing);
        game.Seconds(1);
        game.Host.Press(Engine.Input.Key.Escape);   // Esc asks too
        Assert.True(game.AdScreen.IsAskingToLeave);
        game.Click(game.AdScreen.Confirm.FindInTree("Leave")!);
        game.Step(3);

        Assert.False(game.AdScreen.IsShowing);
        Assert.Equal(0, game.Prefs.GetInt("Back_Move"));
        Assert.Contains("Rewarded ad full screen content closed.", game.Host.Log.Lines);
        // Reloading takes some game time, so the held ad is looked at only after this wait; the
        // count is read again in case the reload paid.
        game.Seconds(1.5);
        Assert.NotNull(game.Ads.HeldRewarded);
        Assert.NotSame(first, game.Ads.HeldRewarded);
        Assert.Equal(0, game.Prefs.GetInt("Back_Move"));
    }

    /// <summary>
    /// Unlike the rewarded ad, this format pays on closing: both the full countdown and a close
    /// after half a second must take Back_Move from 0 to 7.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rewarded_interstitial_pays_when_it_closes_watched_or_not(bool watched)
    {
        using var game = Moved(Level().StartAds());
        game.Ads.Show_Ad_Reward(() => { });  // the first request of a run takes the rewarded ad
        game.WaitForAd();
        game.WatchAdToTheEnd();
        game.Seconds(1.5);
        // The first request moved the turn from 0 to 1, so the undo click below gets the rewarded
        // interstitial.
        Assert.Equal(1, game.Ads.NextRewardFormat);

        game.Click(UndoButton(game));
        game.WaitForAd();
        Assert.Equal(AdFormat.RewardedInterstitial, game.AdScreen.Ad!.Format);
        if (watched) game.Seconds(game.AdSwitches.RewardSeconds + 0.1);
        else game.Seconds(0.5);
        game.CloseAd();
        Assert.Equal(7, game.Prefs.GetInt("Back_Move"));
        Assert.Contains("Kavo_riAd_Displayed_H_Ecpm", game.Events);
    }

    [Theory]
    [InlineData(AdFormat.Rewarded)]
    [InlineData(AdFormat.RewardedInterstitial)]
    public void A_reward_whose_own_code_fails_is_logged_and_the_slot_loads_again(AdFormat format)
    {
        using var game = Moved(Level().StartAds());
        // The callback below throws while the game is stepping; the test needs that fault to end
        // up in the error log rather than stop the run.
        game.Host.Context.CatchComponentExceptions = true;
        if (format == AdFormat.RewardedInterstitial)
        {
            game.Ads.Show_Ad_Reward(() => { });  // the first request of a run takes the rewarded ad
            game.WaitForAd();
            game.WatchAdToTheEnd();
            game.Seconds(1.5);
        }
        // Counted after the warm-up ad and its reload, so that only a load made after the failing
        // reward can raise the number.
        int loads = game.Network.Loads(format);
        game.Ads.Show_Ad_Reward(() => throw new InvalidOperationException("reward fault"));
        game.WaitForAd();
        Assert.Equal(format, game.AdScreen.Ad!.Format);
        game.WatchAdToTheEnd();
        game.Seconds(1.5);

        Assert.Contains(game.Host.Log.Errors, l => l.Contains("reward", StringComparison.Ordinal) && l.Contains("reward fault", StringComparison.Ordinal));
        Assert.True(game.Network.Loads(format) > loads, "the slot was not loaded again after its reward failed");
    }

    [Theory]
    [InlineData(AdFormat.Rewarded)]
    [InlineData(AdFormat.RewardedInterstitial)]
    public void The_countdown_of_a_rewarded_ad_says_one_thing_at_a_time(AdFormat format)
    {
        using var game = Moved(Level().StartAds());
        if (format == AdFormat.RewardedInterstitial)
        {
            game.Ads.Show_Ad_Reward(() => { });  // the first request of a run takes the rewarded ad
            game.WatchAdToTheEnd();
            game.Seconds(1.5);
        }
        game.Ads.Show_Ad_Reward(() => { });
        game.WaitForAd();
        Assert.Equal(format, game.AdScreen.Ad!.Format);
        // One second in, the countdown is still running, which is when the text must speak of the
        // reward alone and not of closing.
        game.Seconds(1);
        var line = game.AdScreen.Countdown!.Content;
        Assert.StartsWith("Reward in ", line);
        Assert.DoesNotContain("close", line, StringComparison.OrdinalIgnoreCase);
        // and the interstitial's words fit where it also plays: when a panel opens
        Assert.DoesNotContain("between levels", game.AdScreen.Headline!.Content);
    }

    /// <summary>
    /// A request uses up its turn even when its format has no ad: the turn goes 0, 1, 0 over two
    /// requests, although only the second shows anything.
    /// </summary>
    [Fact]
    public void Requests_alternate_between_the_formats_also_when_nothing_was_shown()
    {
        using var game = Level();
        game.AdSwitches.NoFill.Add(AdFormat.Rewarded);
        // The rewarded slot can never fill here, so waiting for fill is turned off and the next
        // line waits for the rewarded interstitial alone.
        game.StartAds(waitForFill: false);
        game.Host.RunUntil(() => game.Ads.HeldRewardedInterstitial is not null, 400, "rewarded interstitial");
        int paid = 0;
        game.Ads.Show_Ad_Reward(() => paid++);   // the rewarded ad: none to show
        game.Step(3);
        Assert.False(game.AdScreen.IsShowing);
        Assert.Equal(1, game.Ads.NextRewardFormat);
        game.Ads.Show_Ad_Reward(() => paid++);   // the rewarded interstitial
        game.WaitForAd();
        game.CloseAd();
        // Both requests share one counter: 1 means the request without an ad dropped its callback,
        // where 2 would mean it was paid as well.
        Assert.Equal(1, paid);
        Assert.Equal(0, game.Ads.NextRewardFormat);
    }

    [Fact]
    public void Before_start_up_a_reward_request_does_nothing_and_the_next_still_uses_the_rewarded_ad()
    {
        using var game = Moved(Level());
        int paid = 0;
        game.Ads.Show_Ad_Reward(() => paid++);
        // A request before start-up must not use up the turn; at 1, the click below would bring
        // the rewarded interstitial.
        Assert.Equal(0, game.Ads.NextRewardFormat);
        game.StartAds();
        game.Click(UndoButton(game));
        game.WaitForAd();
        Assert.Equal(AdFormat.Rewarded, game.AdScreen.Ad!.Format);
        // The callback given before start-up was not kept and run by StartAds or by the ad now on
        // screen.
        Assert.Equal(0, paid);
    }

    [Fact]
    public void After_the_answer_is_taken_back_no_ad_is_shown()
    {
        using var game = Moved(Level().StartAds());
        game.Ads.StopAds();
        game.Click(UndoButton(game));
        game.Step(5);
        Assert.False(game.AdScreen.IsShowing);
        bool done = false;
        // With ads stopped the callback has to run inside the call itself, since the game waits
        // for it to go on; no frame is stepped before the check.
        game.Ads.Show_Ad_Inter(() => done = true, false);
        Assert.True(done);
        Assert.False(game.Break.IsRunning);

        game.Ads.StartAds(nonPersonalised: true); // a new answer in the settings: ads again, general from the next request
        game.Click(UndoButton(game));
        game.WatchAdToTheEnd();
        Assert.Equal(7, game.Prefs.GetInt("Back_Move"));
        game.Seconds(1.5);
        // Looks at the ad loaded after the paid one closed, because that is the first request sure
        // to be made under the new answer.
        Assert.True(game.Ads.HeldRewarded!.NonPersonalised);
    }

    [Fact]
    public void Two_booster_clicks_in_one_frame_show_one_ad_that_pays_once()
    {
        using var game = Moved(Level().StartAds());
        // Neither click steps the game, so both are waiting when the single Step below runs; the
        // undo click comes first, and its reward is the one expected.
        game.Host.Click(UndoButton(game), step: false);
        game.Host.Click(game.Find("Skip"), step: false);
        game.Step();
        game.WatchAdToTheEnd();
        game.Seconds(2);
        Assert.False(game.AdScreen.IsShowing);
        Assert.Equal(7, game.Prefs.GetInt("Back_Move"));
        Assert.Equal(1, game.Level.LevelNo);             // the skip was not paid on top
        Assert.NotNull(game.Ads.HeldRewardedInterstitial); // whatever the second click did, the slot is ready again
    }
}
