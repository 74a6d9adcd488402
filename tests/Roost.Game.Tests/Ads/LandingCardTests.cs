/*
 * Checks that the card opened by a click on a banner counts as a full-screen ad, both for the
 * break that may be asked for meanwhile and for ads wanted later. Run waits until an interstitial
 * and banner 1 are loaded, then shows the banner; ClickBanner opens the card, or tries to, and
 * LeaveCard closes it in one of three ways. LaterAdsStillWork then plays an interstitial through,
 * which would fail if the card had left the network marked as busy or game time frozen.
 */
using Roost.Engine.Input;
using Roost.Game.Ads;
using Roost.Game.Tests.Support;

namespace Roost.Game.Tests.Ads;

/// <summary>A clicked banner's landing card is an ad on screen: never a dead end, never under or over another ad.</summary>
public sealed class LandingCardTests
{
    /// <summary>
    /// The ways out of a card, each run as its own theory case; LeaveCard sends PadB as the pad's
    /// East button.
    /// </summary>
    public enum Leave { ContinueClick, Escape, PadB }

    private static GameHost Run()
    {
        var game = new GameHost();
        game.Host.Load(GameHost.RunStart);
        game.Step();
        game.StartAds();
        // Both loads matter. A held interstitial means that its absence over a card cannot be put
        // down to an empty network, and the click needs a loaded medium view to aim at.
        game.Host.RunUntil(() => game.Ads.HeldInterstitial is not null && game.Ads.Banner1Views.Medium is { IsLoaded: true }, 400, "an interstitial and banner 1 loaded");
        game.Ads.Show_BannerAd1();
        game.Step();
        return game;
    }

    /// <summary>
    /// Relies on Run having loaded and shown banner 1: without a view or its item on the layer
    /// there is nothing to click.
    /// </summary>
    private static void ClickBanner(GameHost game) => game.Click(game.BannerLayer.ItemOf(game.Ads.Banner1Views.Medium!)!);

    private static void LeaveCard(GameHost game, Leave how)
    {
        switch (how)
        {
            case Leave.ContinueClick: game.Click(game.LandingCard.ContinueButton!); break;
            case Leave.Escape: game.Host.Press(Key.Escape); break;
            default: game.Host.Press(PadButton.East); break;
        }
        game.Step(2);
    }

    /// <summary>A full-screen ad asked for afterwards comes up and closes as it should.</summary>
    private static void LaterAdsStillWork(GameHost game)
    {
        // Covers the case where the interstitial was used up and its replacement is still loading.
        game.Host.RunUntil(() => game.Ads.HeldInterstitial is not null, 600, "an interstitial loaded again");
        game.Ads.ShowInterstitialAd();
        game.WaitForAd();
        game.Seconds(game.AdSwitches.InterstitialCloseAfter + 0.1);
        game.CloseAd();
        Assert.False(game.AdScreen.IsShowing);
        // The screen and the network keep separate states, and a landing card sets the network's
        // without the screen showing. Both must be clear, or a later ad could be held off.
        Assert.False(game.Network.IsShowingFullScreenAd);
        double before = game.Host.Time;
        game.Step(4);
        Assert.True(game.Host.Time > before, "game time runs once no ad is up");
    }

    [Fact]
    public void A_banner_click_in_a_breaks_first_seconds_reaches_nothing_and_the_break_ends_with_time_running()
    {
        using var game = Run();
        game.Ads.Show_Ad_Inter(null, false);
        game.Step();
        // Shows that the banner is still there to be hit, so a card that fails to open means the
        // click was stopped and not that it missed.
        Assert.True(game.BannerLayer.ItemOf(game.Ads.Banner1Views.Medium!)!.ActiveInHierarchy);
        ClickBanner(game);
        game.Step(2);
        Assert.False(game.LandingCard.IsShowing);
        game.WaitForAd();
        Assert.Equal(AdFormat.Interstitial, game.AdScreen.Ad!.Format);
        ClickBanner(game);                      // and none under the interstitial either
        game.Step(2);
        Assert.False(game.LandingCard.IsShowing);
        game.Seconds(game.AdSwitches.InterstitialCloseAfter + 0.1);
        game.CloseAd();
        game.Host.RunUntil(() => !game.Break.IsRunning, 200, "the break's end");
        double before = game.Host.Time;
        game.Step(4);
        Assert.True(game.Host.Time > before);
    }

    [Theory]
    [InlineData(Leave.ContinueClick)]
    [InlineData(Leave.Escape)]
    [InlineData(Leave.PadB)]
    public void A_break_asked_for_under_a_landing_card_shows_no_ad_over_it_and_the_card_still_leaves(Leave how)
    {
        using var game = Run();
        ClickBanner(game);
        game.Step(2);
        Assert.True(game.LandingCard.IsShowing);
        Assert.True(game.Network.IsShowingFullScreenAd);

        game.Ads.Show_Ad_Inter(null, false);    // a level start on the interstitial schedule, say
        // Three seconds go past the break's two-second wait, the moment when the held interstitial
        // would otherwise come up.
        game.Seconds(3);
        Assert.False(game.AdScreen.IsShowing);   // the card is an ad on screen: nothing goes over it
        Assert.True(game.LandingCard.ContinueButton!.ActiveInHierarchy);

        LeaveCard(game, how);
        Assert.False(game.LandingCard.IsShowing);
        Assert.False(game.Network.IsShowingFullScreenAd);
        // The card has to leave before this wait, since the break was asked for beneath it; the
        // later ad is then tried with no break running.
        game.Host.RunUntil(() => !game.Break.IsRunning, 200, "the break's end");
        LaterAdsStillWork(game);
    }

    [Theory]
    [InlineData(Leave.ContinueClick)]
    [InlineData(Leave.Escape)]
    [InlineData(Leave.PadB)]
    public void A_card_left_any_way_leaves_full_screen_ads_working(Leave how)
    {
        using var game = Run();
        ClickBanner(game);
        game.Step(2);
        // The card freezes game time as an ad does. LaterAdsStillWork ends by checking that the
        // clock moves again.
        Assert.Equal(0f, game.Host.Context.Clock.TimeScale);
        LeaveCard(game, how);
        Assert.False(game.LandingCard.IsShowing);
        LaterAdsStillWork(game);
    }
}
