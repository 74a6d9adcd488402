/*
 * Drives the full-screen ad formats against a simulated network whose switches make a load find no
 * fill, fail with an error, or load and then fail to present. Run applies the switches to the
 * content before the host is built, so they hold from the first load on. The tests then start ads,
 * advance time and compare load counts, log lines, reported events and held ads. The status fields
 * are static on AdsManager, while the rest is reached through each test's own host. Status and
 * Held map a format to its status and its held ad, so that one theory body can serve several
 * formats.
 */
using Roost.Game.Ads;
using Roost.Game.Content;
using Roost.Game.Tests.Support;

namespace Roost.Game.Tests.Ads;

/// <summary>Each full-screen format through the simulated network: fill, no fill, load error, present error.</summary>
public sealed class FullScreenAdTests
{
    /// <summary>
    /// Returns with the scene loaded but StartAds not yet called, so a test can still change the
    /// device or check what start-up alone has done. A null steer leaves the switches at their
    /// defaults.
    /// </summary>
    private static GameHost Run(Action<AdNetworkSwitches>? steer = null)
    {
        var content = new GameContent();
        steer?.Invoke(content.Ads);
        var game = new GameHost(content);
        game.Host.Load(GameHost.RunStart);
        game.Step();
        return game;
    }

    [Fact]
    public void Start_up_reports_each_ready_adapter_runs_the_start_block_once_and_loads_every_slot()
    {
        using var game = Run();
        // This line and the test ids are checked before StartAds, so they must come from loading
        // the scene and not from starting the ads.
        Assert.Contains("isTest  True", game.Host.Log.Lines);
        Assert.Equal(SimulatedAdNetwork.TestIds().Rewarded_Ad, game.Ads.KAVO_ID.Rewarded_Ad);
        game.StartAds();
        game.Ads.StartAds(nonPersonalised: false); // a second start changes nothing
        game.Seconds(2);

        // One initialising event comes first, then one event for each of the two ready adapters.
        // Take(3) leaves out whatever is reported after them.
        Assert.Equal(["KavoInitializing", "KavoInitialized", "KavoInitialized"], game.Events.Take(3));
        foreach (var format in new[] { AdFormat.Interstitial, AdFormat.Rewarded, AdFormat.RewardedInterstitial, AdFormat.AppOpen })
            Assert.Equal(1, game.Network.Loads(format));
        Assert.Equal(AdsStatus.Loaded, AdsManager.iAdStatus);
        Assert.Equal(AdsStatus.Loaded, AdsManager.rAdStatus);
        Assert.Equal(AdsStatus.Loading, AdsManager.riAdStatus); // stays so until the ad opens or closes
        Assert.NotNull(game.Ads.HeldAppOpen);
        Assert.Contains(game.Host.Log.Lines, l => l.StartsWith("Interstitial ad loaded with response : ", StringComparison.Ordinal));
        Assert.Contains(game.Host.Log.Lines, l => l.StartsWith("Rewarded ad loaded with response : ", StringComparison.Ordinal));
        Assert.Contains(game.Host.Log.Lines, l => l.StartsWith("Rewarded interstitial ad loaded with response : ", StringComparison.Ordinal));
        Assert.Empty(game.Host.Log.Errors);
    }

    [Fact]
    public void A_core_adapter_that_is_not_ready_leaves_ads_uninitialised()
    {
        using var game = Run(s => s.InitNotReady = true);
        game.Ads.StartAds(false);
        game.Seconds(2);
        Assert.False(game.Ads.IsInitialized);
        Assert.Contains($"QRV -> Adapter: Timeout (ads.init-not-ready is set) not ready.Name={SimulatedAdNetwork.CoreAdapterClassName}", game.Host.Log.Lines);
        bool done = false;
        // No step lies between the request and the check, so the callback has to run inside the
        // call itself. A break that was merely short would fail here.
        game.Ads.Show_Ad_Inter(() => done = true, false);
        Assert.True(done); // as before start-up: at once
    }

    /// <summary>
    /// Each row gives the format, whether the load fails with an error (true) or finds no fill
    /// (false), the expected status, the start of the log line and the expected event. A null event
    /// means that none is checked, not that none is sent. Both kinds of failure end in the same
    /// status, so the code in the log line is what tells them apart.
    /// </summary>
    public static TheoryData<AdFormat, bool, AdsStatus, string, string?> Failures => new()
    {
        { AdFormat.Interstitial, false, AdsStatus.NoInventory, "interstitial ad failed to load an ad with error : code 3: no fill", "Kavo_iAd_NoInventery_H_Ecpm" },
        { AdFormat.Interstitial, true, AdsStatus.NoInventory, "interstitial ad failed to load an ad with error : code 0: the test server refused", "Kavo_iAd_NoInventery_H_Ecpm" },
        { AdFormat.Rewarded, false, AdsStatus.NoInventory, "Rewarded ad failed to load an ad with error : code 3: no fill", null },
        { AdFormat.Rewarded, true, AdsStatus.NoInventory, "Rewarded ad failed to load an ad with error : code 0: the test server refused", null },
        { AdFormat.RewardedInterstitial, false, AdsStatus.NoInventory, "rewarded interstitial ad failed to load an ad with error : code 3: no fill", null },
        { AdFormat.RewardedInterstitial, true, AdsStatus.NoInventory, "rewarded interstitial ad failed to load an ad with error : code 0: the test server refused", null },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_load_is_logged_reported_and_tried_again_after_a_growing_delay(AdFormat format, bool error, AdsStatus status, string line, string? reported)
    {
        // The flag picks which switch list gets the format; the same choice is made again further
        // down to clear it.
        using var game = Run(s => (error ? s.LoadError : s.NoFill).Add(format));
        game.StartAds(waitForFill: false);
        game.Seconds(1.5);
        Assert.Equal(status, Status(format));
        Assert.Contains(game.Host.Log.Lines, l => l.StartsWith(line, StringComparison.Ordinal));
        if (reported is not null) Assert.Contains(reported, game.Events);
        Assert.Equal(1, game.Network.Loads(format));

        // With D for FirstDelay, the clock now stands at 1.5 + D + 1 seconds after StartAds,
        // enough for the second try but not for a third.
        game.Seconds(AdRetry.FirstDelay + 1);   // tried again, failing again
        Assert.Equal(2, game.Network.Loads(format));
        // The total becomes 3D + 1 seconds. Retries a constant D apart would have made their third
        // load around 2D plus the loading times, so a count still at 2 shows that the wait has
        // grown.
        game.Seconds(AdRetry.FirstDelay * 2 - 1.5);
        Assert.Equal(2, game.Network.Loads(format)); // the next wait is twice as long

        (error ? game.AdSwitches.LoadError : game.AdSwitches.NoFill).Clear();
        // The switch was cleared before the third try, so that try fills. These seconds carry the
        // clock from 3D + 1 to 3D + 4, across the moment when the doubled wait runs out.
        game.Seconds(3);
        Assert.Equal(3, game.Network.Loads(format));
        Assert.NotNull(Held(game, format)); // the format is back
    }

    [Fact]
    public void A_skipped_load_offline_goes_as_soon_as_the_connection_returns()
    {
        using var game = Run();
        // The connection goes before StartAds, so the first loads are skipped rather than failed:
        // the network counts none at all.
        game.Host.Device.InternetReachability = Engine.Platform.NetworkReachability.NotReachable;
        game.StartAds(waitForFill: false);
        game.Seconds(3);
        Assert.Equal(0, game.Network.Loads(AdFormat.Rewarded));
        bool paid = false;
        game.Ads.Show_Ad_Reward(() => paid = true);
        game.Seconds(1);
        Assert.False(game.AdScreen.IsShowing);
        Assert.False(paid);

        game.Host.Device.InternetReachability = Engine.Platform.NetworkReachability.ReachableViaLocalAreaNetwork;
        // Two steps are far less than a retry delay, so the loads must be set off by the
        // connection's return and not by a timer.
        game.Step(2);
        foreach (var format in new[] { AdFormat.Interstitial, AdFormat.Rewarded, AdFormat.RewardedInterstitial, AdFormat.AppOpen })
            Assert.Equal(1, game.Network.Loads(format));
    }

    [Theory]
    [InlineData(AdFormat.Rewarded, "Rewarded ad failed to open full screen content with error : ")]
    [InlineData(AdFormat.RewardedInterstitial, "Rewarded interstitial ad failed to open full screen content with error : ")]
    public void A_rewarded_ad_that_fails_to_present_pays_nothing_and_is_replaced(AdFormat format, string line)
    {
        // A present error lets the ad load and be held as usual; the failure comes when it is
        // asked to show.
        using var game = Run(s => s.PresentError.Add(format));
        game.StartAds();
        // Reward requests take turns between the two formats. To reach the rewarded interstitial,
        // one rewarded ad is watched first, which works because the switch names only the format
        // under test.
        if (format == AdFormat.RewardedInterstitial)
        {
            game.Ads.Show_Ad_Reward(() => { }); // the first request of a run takes the rewarded ad
            game.WatchAdToTheEnd();
        }
        game.Seconds(0.5);
        // Kept for comparison: an ad that failed to present and stayed in place would still pass
        // the null check below, but not the NotSame check.
        var held = Held(game, format);
        int paid = 0;
        game.Ads.Show_Ad_Reward(() => paid++);
        game.Step(3);
        Assert.False(game.AdScreen.IsShowing);
        Assert.Contains(game.Host.Log.Lines, l => l.StartsWith(line, StringComparison.Ordinal));
        game.AdSwitches.PresentError.Clear();
        game.Seconds(1.5);
        Assert.NotNull(Held(game, format));
        Assert.NotSame(held, Held(game, format));
        // Read last, so that a reward paid late, during the reload, would also be caught.
        Assert.Equal(0, paid);
    }

    [Fact]
    public void An_interstitial_shows_reports_its_milestones_and_reloads_three_seconds_after_closing()
    {
        using var game = Run();
        game.StartAds();
        game.Seconds(0.5);
        game.Ads.ShowInterstitialAd();
        game.WaitForAd();
        Assert.Equal(AdFormat.Interstitial, game.AdScreen.Ad!.Format);
        Assert.False(game.AdScreen.CanClose); // not before its countdown
        game.Step(2);
        // The status drops as soon as the ad is used, while it is still on screen, and not when it
        // closes.
        Assert.Equal(AdsStatus.NotLoaded, AdsManager.iAdStatus);
        game.Seconds(game.AdSwitches.InterstitialCloseAfter);
        Assert.True(game.AdScreen.CanClose);
        game.CloseAd();
        // The filter drops events of other formats and those about loading, which leaves the three
        // display milestones in their order.
        Assert.Equal(["Kavo_iAd_WillDisplay_H_Ecpm", "Kavo_iAd_Displayed_H_Ecpm", "Kavo_iAd_Closed_H_Ecpm"],
            game.Events.Where(e => e.StartsWith("Kavo_iAd_", StringComparison.Ordinal) && !e.Contains("Load")));
        Assert.Null(game.Ads.HeldInterstitial);
        // The two waits bracket the three-second delay: at 2.8 s after closing there is still one
        // load, and by 4.0 s there are two.
        game.Seconds(2.8);
        Assert.Equal(1, game.Network.Loads(AdFormat.Interstitial));
        game.Seconds(1.2);
        Assert.Equal(2, game.Network.Loads(AdFormat.Interstitial));
    }

    [Fact]
    public void A_full_screen_ad_freezes_game_time_and_takes_every_key()
    {
        using var game = Run();
        game.StartAds();
        game.Ads.ShowInterstitialAd();
        game.WaitForAd();
        // Host.Time is game time, so it must not move while a second of real time goes by.
        double before = game.Host.Time;
        game.Seconds(1);
        Assert.Equal(before, game.Host.Time);
        Assert.Equal(0f, game.Host.Context.Clock.TimeScale);
        Assert.True(game.Host.Context.Keyboard.IsHeld);
        game.Seconds(game.AdSwitches.InterstitialCloseAfter);
        game.Host.Press(Engine.Input.Key.Escape); // Esc is the close control once it shows
        game.Step(3);
        Assert.False(game.AdScreen.IsShowing);
        Assert.Equal(1f, game.Host.Context.Clock.TimeScale);
        Assert.False(game.Host.Context.Keyboard.IsHeld);
    }

    [Fact]
    public void The_record_of_ad_calls_keeps_only_the_latest()
    {
        using var game = Run();
        // 2001 calls are made in all. The count can equal Capacity only if older entries were
        // dropped, and the Hide call at the end shows that the newest one was kept.
        for (int i = 0; i < 2000; i++) game.Ads.Show_BannerAd1();
        game.Ads.Hide_BannerAd1();
        Assert.Equal(AdCallRecord.Capacity, game.AdCalls.Count);
        Assert.Equal("Hide_BannerAd1", game.AdCalls[^1]);
    }

    /// <summary>
    /// Formats other than the first two fall to the last arm, app open included, so callers pass
    /// just the two rewarded formats or the interstitial.
    /// </summary>
    private static AdsStatus Status(AdFormat format) => format switch
    {
        AdFormat.Interstitial => AdsManager.iAdStatus,
        AdFormat.Rewarded => AdsManager.rAdStatus,
        _ => AdsManager.riAdStatus,
    };

    /// <summary>
    /// Null means that no ad of the format is ready, as after one has been shown. App open has its
    /// own HeldAppOpen and must not be asked for here, since the last arm would answer for the
    /// rewarded interstitial.
    /// </summary>
    private static FullScreenAd? Held(GameHost game, AdFormat format) => format switch
    {
        AdFormat.Interstitial => game.Ads.HeldInterstitial,
        AdFormat.Rewarded => game.Ads.HeldRewarded,
        _ => game.Ads.HeldRewardedInterstitial,
    };
}
