/*
 * Checks the pause that Show_Ad_Inter puts between a request and its callback, by driving a whole
 * simulated game a stretch of seconds at a time. Run builds a game with ads started and, by
 * default, no interstitial to fill, so the break's own timing shows; with a fill the ad extends
 * the freeze until CloseAd. The tests ask for a break, advance the host and read the time scale,
 * the loading objects, the record of ad calls and a counter in the callback. The last two begin
 * inside a played level instead, to look at input and at the schedule of level starts.
 */
using Roost.Game.Ads;
using Roost.Game.Content;
using Roost.Game.Tests.Support;

namespace Roost.Game.Tests.Ads;

/// <summary>The interstitial break behind its loading screen, with game time frozen.</summary>
public sealed class BreakTests
{
    /// <summary>
    /// The no-fill switch is set ahead of StartAds, because the first loads follow from that call
    /// and a later switch would find an interstitial already held.
    /// </summary>
    private static GameHost Run(bool fill = false)
    {
        var game = new GameHost();
        if (!fill) game.AdSwitches.NoFill.Add(AdFormat.Interstitial);
        game.Host.Load(GameHost.RunStart);
        game.Step();
        game.StartAds();
        game.Seconds(0.5);
        return game;
    }

    private static float Scale(GameHost game) => game.Host.Context.Clock.TimeScale;

    [Fact]
    public void Without_the_bar_game_time_stops_for_two_real_seconds_then_the_callback_runs_once()
    {
        using var game = Run();
        int done = 0;
        game.Ads.Show_Ad_Inter(() => done++, false);
        Assert.True(game.Break.Loading!.ActiveSelf);
        double start = game.Host.Time;
        // The stretches straddle the two-second mark: at 1.98 s time is frozen, at 2.02 s it runs
        // again, and the callback has come by 2.14 s. The caller's code therefore runs after the
        // time scale is restored. Seconds advances real time, as Host.Time does not move across
        // it.
        game.Seconds(1.98);
        Assert.Equal(start, game.Host.Time);
        Assert.Equal(0f, Scale(game));
        game.Seconds(0.04);
        Assert.Equal(1f, Scale(game));
        Assert.Equal(0, done);
        game.Seconds(0.12);
        Assert.Equal(1, done);
        Assert.False(game.Break.Loading.ActiveSelf);
        Assert.False(game.Break.IsRunning);
        Assert.Contains("ShowInt", game.Host.Log.Lines);
        game.Seconds(10);
        Assert.Equal(1, done);
    }

    [Fact]
    public void With_the_bar_time_stays_frozen_for_five_more_real_seconds_beside_the_medium_banner()
    {
        using var game = Run();
        int done = 0;
        // The lists below are compared entry by entry, so calls recorded during start-up must not
        // stand in front of them.
        game.AdCalls.Clear();
        game.Ads.Show_Ad_Inter(() => done++, true);
        game.Seconds(2.2);
        Assert.True(game.Break.FakeLoading!.ActiveSelf);
        Assert.False(game.Break.Loading!.ActiveSelf);
        Assert.Equal(0f, Scale(game));
        Assert.Equal(["Show_Ad_Inter fakeLoading=True", "ShowInterstitialAd", "Show_BannerAd_Medium BottomLeft", "Hide_BannerAd1"], game.AdCalls);
        // This reaches 4.7 s. A bar that began between 2.0 and 2.2 s is then 2.5 to 2.7 s into its
        // five, which is about 0.50 to 0.54 full.
        game.Seconds(2.5);
        Assert.InRange(game.Break.LoadingBar!.FillAmount, 0.45f, 0.55f);
        Assert.Equal(0, done);
        game.Seconds(2.6);
        Assert.Equal(1, done);
        Assert.Equal(1f, Scale(game));
        Assert.False(game.Break.FakeLoading.ActiveSelf);
        Assert.Equal(0f, game.Break.LoadingBar.FillAmount);
        // The first four calls were compared above; the two left undo the banner swap in reverse,
        // medium banner away and banner 1 back.
        Assert.Equal(["Hide_BannerAd_Medium", "Show_BannerAd1"], game.AdCalls.Skip(4));
    }

    [Fact]
    public void With_an_interstitial_ready_it_shows_and_the_break_ends_after_it_closes()
    {
        using var game = Run(fill: true);
        int done = 0;
        game.Ads.Show_Ad_Inter(() => done++, false);
        game.Seconds(2.1);
        Assert.True(game.AdScreen.IsShowing);
        Assert.Equal(0f, Scale(game));     // the ad holds game time now
        // Without an ad the callback came within 2.14 s, so five idle seconds show that the break
        // now waits for the close and not for a timer.
        game.Seconds(5);
        Assert.Equal(0, done);
        game.CloseAd();
        game.Seconds(0.15);
        Assert.Equal(1, done);
        Assert.Equal(1f, Scale(game));
    }

    [Fact]
    public void A_break_asked_for_during_a_break_starts_none_and_its_callback_runs_when_the_first_ends()
    {
        using var game = Run();
        var order = new List<string>();
        game.Ads.Show_Ad_Inter(() => order.Add("first"), true);
        game.Seconds(1);
        // This request passes false while the running break has the bar. Had its settings taken
        // over, there would be no bar at four seconds.
        game.Ads.Show_Ad_Inter(() => order.Add("second"), false);
        game.Seconds(3);                   // the second's settings did not take over: the bar still runs
        Assert.True(game.Break.FakeLoading!.ActiveSelf);
        game.Seconds(5);
        Assert.Equal(["first", "second"], order);
        Assert.Equal(1, game.Break.Breaks);
        Assert.Equal(1f, Scale(game));
    }

    [Fact]
    public void A_rewarded_ad_during_the_bar_keeps_time_frozen_until_both_are_over()
    {
        using var game = Run();
        int paid = 0, done = 0;
        game.Ads.Show_Ad_Inter(() => done++, true);
        // The rewarded ad is asked for once the bar is up, so two things hold game time at once.
        // When the bar's hold ends and its callback runs, the scale must stay 0 until the ad lets
        // go as well.
        game.Seconds(2.5);
        game.Ads.Show_Ad_Reward(() => paid++);
        game.WaitForAd();
        game.Seconds(5.5);                 // the bar has finished meanwhile, the ad is still up
        Assert.Equal(1, done);
        Assert.Equal(0f, Scale(game));
        game.CloseAd();
        Assert.Equal(1, paid);
        Assert.Equal(1f, Scale(game));
    }

    [Fact]
    public void Esc_does_nothing_during_a_break_and_clicks_do_not_reach_the_game()
    {
        using var game = GameHost.PlayLevel([[0, 1], [1, 0], []], copies: 3);
        game.AdSwitches.NoFill.Add(AdFormat.Interstitial);
        game.StartAds(waitForFill: false);
        game.Ads.Show_Ad_Inter(null, true);
        game.Step();
        game.Host.Press(Engine.Input.Key.Escape);
        game.Click(game.Find("Retry"));
        game.Seconds(1);
        game.Host.Press(Engine.Input.Key.Escape);
        // About 8.5 s have passed here, beyond the break's end. Checking only now also catches a
        // key or click that was kept back and acted on late.
        game.Seconds(7.5);
        Assert.Equal(GamePlayScene.Name, game.Scene);
        Assert.False(Roost.Game.Shell.GameManager.Instance!.IsPopupOpen);
        Assert.False(game.Host.Scenes.LoadPending);
        game.Host.Press(Engine.Input.Key.Escape);  // after the break Esc works again
        game.Step();
        // One step may leave the scene load pending or already finish it, so either counts as Esc
        // having worked.
        Assert.True(game.Host.Scenes.LoadPending || game.Scene != GamePlayScene.Name);
    }

    [Fact]
    public void Every_third_level_start_runs_a_real_break_over_the_new_level()
    {
        using var game = GameHost.PlayLevel([[0, 1], [1, 0], []], copies: 6);
        game.StartAds();
        Assert.Equal(1, Roost.Game.Shell.GameManager.Instance!.adLoad); // the first start counted down
        // Each Retry counts as another level start. The second must run no break and the third
        // must, which pins the schedule from both sides.
        for (int start = 2; start <= 3; start++)
        {
            game.Level.Retry();
            game.Step(2);
            Assert.Equal(start == 3, game.Break.IsRunning);
        }
        Assert.Equal(0f, Scale(game));
        game.Seconds(2.2);
        game.WaitForAd();                            // the interstitial, over the level
        Assert.Equal(AdFormat.Interstitial, game.AdScreen.Ad!.Format);
        // The ad cannot be closed before its countdown has run, so the test waits it out before
        // CloseAd.
        game.Seconds(game.AdSwitches.InterstitialCloseAfter);
        game.CloseAd();
        game.Seconds(0.2);
        Assert.False(game.Break.IsRunning);
        Assert.Equal(1f, Scale(game));
    }
}
