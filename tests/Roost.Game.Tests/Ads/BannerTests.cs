/*
 * Checks the life of the three banner slots, two small ones and the medium rectangle, each with a
 * medium tier view and a low tier view that is made when the medium one gets no fill. Run starts a
 * game with distinct ad units and lets the banners load. Tests steer the simulated ad network
 * through AdNetworkSwitches, call the show and hide methods on game.Ads, and read the views, the
 * network's banner list, the events and the log. A view's IsVisible is read directly after a call,
 * whereas the item drawn for it in the BannerLayer is read after a step. Slot statuses are static
 * fields of AdsManager.
 */
using Roost.Engine.Scenes;
using Roost.Game.Ads;
using Roost.Game.Content;
using Roost.Game.Tests.Support;

namespace Roost.Game.Tests.Ads;

/// <summary>The three banner slots: tiers, fallback, show and hide at the anchors, late refresh failures.</summary>
public sealed class BannerTests
{
    public enum Slot { First, Second, Medium }

    /// <summary>Distinct units per tier, so a test can starve one tier of one slot.</summary>
    private static AD_IDs Units() => new()
    {
        Intersitial = "i", Rewarded_Ad = "r", Interstitial_Rewarded_Ad = "ri", AppOpen_Ad = "ao",
        Banner_1_ME = "b1-me", Banner_1_LE = "b1-le", Banner_2_ME = "b2-me", Banner_2_LE = "b2-le",
        Big_Banner_ME = "mb-me", Big_Banner_LE = "mb-le",
    };

    /// <summary>
    /// The order matters. The switches are set before the scene loads, so they hold for the first
    /// ad request, and the units replace the scene's own before the first step and before StartAds
    /// creates the views. StartAds does not wait for fill, so two seconds of game time are run to
    /// let loads and fallbacks finish.
    /// </summary>
    private static GameHost Run(Action<AdNetworkSwitches>? steer = null)
    {
        var game = new GameHost();
        steer?.Invoke(game.AdSwitches);
        game.Host.Load(GameHost.RunStart);
        game.Ads.KAVO_ID = Units();
        game.Step();
        game.StartAds(waitForFill: false);
        game.Seconds(2);
        return game;
    }

    /// <summary>
    /// Either view can be null: both before the ads start, and Low for as long as the medium tier
    /// has not failed.
    /// </summary>
    private static (BannerView? Medium, BannerView? Low) Views(GameHost game, Slot slot) => slot switch
    {
        Slot.First => game.Ads.Banner1Views,
        Slot.Second => game.Ads.Banner2Views,
        _ => game.Ads.MediumViews,
    };

    private static AdsStatus Status(Slot slot) => slot switch
    {
        Slot.First => AdsManager.smallBannerStatus,
        Slot.Second => AdsManager.small2ndBannerStatus,
        _ => AdsManager.mediumBannerStatus,
    };

    /// <summary>
    /// The rectangle needs a position, the small banners do not. The step afterwards brings the
    /// drawn items up to date.
    /// </summary>
    private static void Show(GameHost game, Slot slot)
    {
        if (slot == Slot.First) game.Ads.Show_BannerAd1();
        else if (slot == Slot.Second) game.Ads.Show_BannerAd2();
        else game.Ads.Show_BannerAd_Medium(BannerPosition.Center);
        game.Step();
    }

    /// <summary>
    /// Must match the medium tier ids in Units, since tests starve a tier by this string.
    /// </summary>
    private static string MediumUnit(Slot slot) => slot switch { Slot.First => "b1-me", Slot.Second => "b2-me", _ => "mb-me" };

    [Fact]
    public void Small_banners_show_once_loaded_and_the_medium_rectangle_only_when_asked()
    {
        using var game = Run();
        Assert.True(game.Ads.Banner1Views.Medium!.IsVisible);
        Assert.True(game.Ads.Banner2Views.Medium!.IsVisible);
        Assert.False(game.Ads.MediumViews.Medium!.IsVisible);
        // One view for each slot. A low tier view made without need would raise the count.
        Assert.Equal(3, game.Network.Banners.Count);
        Assert.All([AdsManager.smallBannerStatus, AdsManager.small2ndBannerStatus, AdsManager.mediumBannerStatus], s => Assert.Equal(AdsStatus.Loaded, s));
        Assert.Equal(["Kavo_MB_LoadRequest_M_Ecpm", "Kavo_MB_Loaded_M_Ecpm"], game.Events.Where(e => e.StartsWith("Kavo_MB_", StringComparison.Ordinal)));
        // Three slots load, but this line is expected once in the log.
        Assert.Single(game.Host.Log.Lines, "Loading banner ad.");
        // drawn as test banners, 320 x 50 and 300 x 250 points in design units
        var layer = game.BannerLayer;
        game.Step();
        // Both sizes are the points times 3: 320 x 50 becomes 960 x 150, and 300 x 250 becomes 900
        // x 750.
        Assert.Equal(new System.Numerics.Vector2(960, 150), layer.ItemOf(game.Ads.Banner1Views.Medium)!.Transform.SizeDelta);
        Assert.Equal(new System.Numerics.Vector2(900, 750), layer.ItemOf(game.Ads.MediumViews.Medium)!.Transform.SizeDelta);
        Assert.False(layer.ItemOf(game.Ads.MediumViews.Medium)!.ActiveSelf);
    }

    [Theory]
    [InlineData(Slot.First)]
    [InlineData(Slot.Second)]
    [InlineData(Slot.Medium)]
    public void A_medium_tier_without_fill_falls_back_to_the_low_tier_which_then_shows(Slot slot)
    {
        // Starves one unit, so the other two slots still fill in their medium tier and just the
        // chosen slot falls back.
        using var game = Run(s => s.NoFillUnits.Add(MediumUnit(slot)));
        var (medium, low) = Views(game, slot);
        Assert.NotNull(medium);
        Assert.NotNull(low);
        Assert.True(low!.IsLoaded);
        Assert.Equal(AdsStatus.Loaded, Status(slot));
        Show(game, slot);
        Assert.True(low.IsVisible);
        Assert.False(medium!.IsVisible);
        // The rectangle's events must tell the whole story in order: medium request, no inventory,
        // low request, loaded, and then the show call in the low tier. The small slots are not
        // checked for events here.
        if (slot == Slot.Medium)
            Assert.Equal(["Kavo_MB_LoadRequest_M_Ecpm", "Kavo_MB_NoInventory_M_Ecpm", "Kavo_MB_LoadRequest_L_Ecpm", "Kavo_MB_Loaded_L_Ecpm", "Kavo_MB_ShowCall_L_Ecpm"],
                game.Events.Where(e => e.StartsWith("Kavo_MB_", StringComparison.Ordinal)));
        int failureLines = game.Host.Log.Lines.Count(l => l.StartsWith("Banner view failed to load an ad with error : ", StringComparison.Ordinal));
        // Just the first small slot writes this line to the log. For the other two the fallback
        // leaves no such line.
        Assert.Equal(slot == Slot.First ? 1 : 0, failureLines);
    }

    [Fact]
    public void Both_tiers_failing_show_nothing_and_write_the_failure_line_once()
    {
        // Starves the whole banner format instead of one unit, so medium and low fail in every
        // slot.
        using var game = Run(s => s.NoFill.Add(AdFormat.Banner));
        // The slots end in different states: the small one reports NoInventory, the rectangle goes
        // back to NotLoaded. Code that reads the status has to expect both.
        Assert.Equal(AdsStatus.NoInventory, AdsManager.smallBannerStatus);
        Assert.Equal(AdsStatus.NotLoaded, AdsManager.mediumBannerStatus);
        game.Ads.Show_BannerAd1();
        game.Ads.Show_BannerAd_Medium(BannerPosition.Center);
        Assert.DoesNotContain(game.Network.Banners, v => v.IsVisible);
        // Banner one fails twice, once in each tier, but the line must appear a single time.
        Assert.Single(game.Host.Log.Lines, l => l.StartsWith("Banner view failed to load an ad with error : ", StringComparison.Ordinal));
        // Three slots with two tiers each.
        Assert.Equal(6, game.Network.Banners.Count);
        Assert.Empty(game.Host.Log.Errors);
    }

    [Theory]
    [InlineData(BannerPosition.Top)]
    [InlineData(BannerPosition.Bottom)]
    [InlineData(BannerPosition.TopLeft)]
    [InlineData(BannerPosition.TopRight)]
    [InlineData(BannerPosition.BottomLeft)]
    [InlineData(BannerPosition.BottomRight)]
    [InlineData(BannerPosition.Center)]
    public void The_medium_rectangle_moves_to_each_anchor_and_hides_there(BannerPosition at)
    {
        using var game = Run();
        var view = game.Ads.MediumViews.Medium!;
        // Shown at the centre first, so that the next call has to move a visible banner. The
        // Center row covers a call that asks for the place it already has.
        game.Ads.Show_BannerAd_Medium(BannerPosition.Center);
        game.Ads.Show_BannerAd_Medium(at);
        game.Step();
        // The same view object and an unchanged count show that the banner was moved and not
        // loaded again at the new place.
        Assert.Same(view, game.Ads.MediumViews.Medium);
        Assert.Equal(3, game.Network.Banners.Count); // no second view
        Assert.Equal(at, view.Position);
        var item = game.BannerLayer.ItemOf(view)!;
        Assert.True(item.ActiveSelf);
        // The drawn item is tied to the anchor point belonging to the position, so it stays in
        // that corner or edge at any window size.
        Assert.Equal(BannerLayer.Anchor(at), item.Transform.AnchorMin);
        game.Ads.Hide_BannerAd_Medium();
        game.Step();
        Assert.False(item.ActiveSelf);
    }

    [Fact]
    public void Showing_banner_one_hides_both_its_views_first_and_hiding_hides_them()
    {
        using var game = Run();
        game.Ads.Hide_BannerAd1();
        // Read without a step in between: showing and hiding change the view's flag within the
        // call.
        Assert.False(game.Ads.Banner1Views.Medium!.IsVisible);
        game.Ads.Show_BannerAd1();
        Assert.True(game.Ads.Banner1Views.Medium.IsVisible);
        game.Ads.Hide_BannerAd2();
        Assert.False(game.Ads.Banner2Views.Medium!.IsVisible);
        game.Ads.Show_BannerAd2();
        Assert.True(game.Ads.Banner2Views.Medium.IsVisible);
    }

    [Fact]
    public void A_late_refresh_failure_keeps_a_loaded_banner_showing_in_its_tier()
    {
        // Refreshes come every second and each reports an error, although the first load has
        // succeeded.
        using var game = Run(s => { s.BannerRefresh = 1; s.RefreshError = true; });
        game.Ads.Show_BannerAd_Medium(BannerPosition.Center);
        game.Seconds(3.5);                      // three refreshes, each failing
        // The tier flags must still point at the medium tier and no low view may exist. If a
        // failed refresh were treated like a failed first load, the slot would switch tiers and a
        // banner that still has an ad would disappear.
        Assert.True(AdsManager.FirstBanner_Medium_Ecpm);
        Assert.True(AdsManager.Big_Banner_ME);
        Assert.Null(game.Ads.Banner1Views.Low);
        Assert.True(game.Ads.Banner1Views.Medium!.IsVisible);
        Assert.True(game.Ads.MediumViews.Medium!.IsVisible);
        // Showing it again must still pick the loaded medium view.
        game.Ads.Show_BannerAd1();
        Assert.True(game.Ads.Banner1Views.Medium.IsVisible);
    }

    [Fact]
    public void A_second_start_while_the_banners_load_makes_no_second_view()
    {
        var game = new GameHost();
        using (game)
        {
            game.Host.Load(GameHost.RunStart);
            game.Step();
            game.StartAds(waitForFill: false);
            // Stop and start follow directly on the first start, with no time in between for the
            // loads to finish.
            game.Ads.StopAds();
            game.Ads.StartAds(false);             // a new answer while the first loads run: the slots load again
            game.Seconds(2);
            // Three means each slot went on with the view it had. A second set would make six.
            Assert.Equal(3, game.Network.Banners.Count);
            // A leftover second view would be out of reach of the hide calls and stay visible,
            // which the check on all banners of the network would catch.
            game.Ads.Hide_BannerAd1();
            game.Ads.Hide_BannerAd2();
            Assert.DoesNotContain(game.Network.Banners, v => v.IsVisible);
        }
    }

    [Fact]
    public void Before_start_up_every_banner_call_does_nothing()
    {
        // The scene is loaded and stepped but StartAds is not called. Game code may call show and
        // hide at this point, so the calls must neither throw nor create a view.
        using var game = new GameHost();
        game.Host.Load(GameHost.RunStart);
        game.Step();
        game.Ads.Show_BannerAd1();
        game.Ads.Show_BannerAd2();
        game.Ads.Show_BannerAd_Medium(BannerPosition.Center);
        game.Ads.Hide_BannerAd1();
        game.Ads.Hide_BannerAd2();
        game.Ads.Hide_BannerAd_Medium();
        game.Step();
        Assert.Empty(game.Network.Banners);
    }

    [Fact]
    public void A_click_on_a_banner_opens_its_landing_card_and_reports_it()
    {
        using var game = Run();
        game.Ads.Show_BannerAd_Medium(BannerPosition.Center);
        game.Step();
        var layer = game.BannerLayer;
        // Clicks the item that the layer draws for the view, so the test takes the same way as a
        // player's click.
        game.Click(layer.ItemOf(game.Ads.MediumViews.Medium!)!);
        game.Step(2);
        Assert.NotNull(game.LandingCard.View);
        Assert.Contains("Kavo_MB_Displayed_M_Ecpm", game.Events);
        Assert.Contains("Banner view full screen content opened.", game.Host.Log.Lines);
        // The card is closed with its own button. The opened and closed lines in the log mark both
        // ends of the visit.
        game.Click(game.LandingCard.ContinueButton!);
        game.Step(2);
        Assert.False(game.LandingCard.IsShowing);
        Assert.Contains("Banner view full screen content closed.", game.Host.Log.Lines);
    }

    [Fact]
    public void A_screen_with_the_banner_handler_swaps_banner_two_for_the_medium_rectangle()
    {
        using var game = Run();
        var panel = Roost.Game.Shell.GameManager.Instance!.Popups[SharedPanels.AdChoices]!;
        // No step follows: activating the panel shows the rectangle at the bottom and hides banner
        // two within this call, and deactivating it undoes both. A screen that uses the handler
        // therefore has to be deactivated to get banner two back.
        panel.SetActive(true);
        Assert.True(game.Ads.MediumViews.Medium!.IsVisible);
        Assert.Equal(BannerPosition.Bottom, game.Ads.MediumViews.Medium.Position);
        Assert.False(game.Ads.Banner2Views.Medium!.IsVisible);
        panel.SetActive(false);
        Assert.False(game.Ads.MediumViews.Medium.IsVisible);
        Assert.True(game.Ads.Banner2Views.Medium.IsVisible);
    }

    [Fact]
    public void After_the_answer_is_taken_back_no_banner_is_drawn_even_one_that_finishes_loading()
    {
        var game = new GameHost();
        using (game)
        {
            game.Host.Load(GameHost.RunStart);
            game.Step();
            game.StartAds(waitForFill: false);
            game.Ads.StopAds();                    // while the banners still load
            game.Seconds(2);
            // Shows that the load did finish after the stop. Otherwise the item could be hidden
            // simply because there was no ad to draw.
            Assert.True(game.Ads.Banner1Views.Medium!.IsLoaded);
            // Even an explicit show must not bring the banner onto the screen once the ads are
            // stopped. The drawn item is what counts here, so it is checked after a step.
            game.Ads.Show_BannerAd1();
            game.Step();
            Assert.False(game.BannerLayer.ItemOf(game.Ads.Banner1Views.Medium)!.ActiveSelf);
        }
    }
}
