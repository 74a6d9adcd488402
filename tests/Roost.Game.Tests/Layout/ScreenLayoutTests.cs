/*
 * Brings up each screen in each window at two interface sizes and hands its root objects to
 * LayoutCheck. AtMenu starts a game with its preferences, window and ads prepared and ends on the
 * main menu with a banner loaded. The screen's entry in Screens then opens it from there and
 * returns the roots to check. Entries that need a level start one first, and the helpers below
 * step the game after opening so that the layout has settled before it is measured.
 */
using System.Numerics;
using Roost.Engine.Scenes;
using Roost.Game.Ads;
using Roost.Game.Content;
using Roost.Game.Shell;
using Roost.Game.Tests.Support;
using static Roost.Game.Tests.Support.ScreenSetup;

namespace Roost.Game.Tests.Layout;

/// <summary>
/// Every screen, in tall, wide and small windows, at the smallest and the largest interface size: its buttons
/// and words stay inside the window and clear of the banners it shows. One row of the table per screen,
/// window shape and size.
/// </summary>
public sealed class ScreenLayoutTests
{
    /// <summary>
    /// Width first, then height. InterfaceSizeTests reads this table too, and one more window adds
    /// two cases for each screen here.
    /// </summary>
    public static readonly (int W, int H)[] Windows =
    [
        (1080, 2340), (1080, 1920), (540, 960), (360, 640), // tall and small
        (1280, 720), (1920, 1080), (2560, 1440), (2560, 1080), (1280, 1024), // wide
    ];

    /// <summary>Each screen: how to bring it up, and what is in front of the player there.</summary>
    private static readonly Dictionary<string, Func<GameHost, GameObject[]>> Screens = new()
    {
        ["main menu"] = g => [g.Find("Canvas")],
        ["challenge locked"] = g => Show(g, g.Find("Challenge Locked")),
        ["quit prompt"] = g => { GameManager.Instance!.Exit(); g.Step(2); return [ConfirmPanel()]; },
        ["settings"] = g => Panel(g, SharedPanels.Settings),
        ["keys"] = g => Panel(g, SharedPanels.Keys),
        ["ad choices"] = g => Panel(g, SharedPanels.AdChoices),
        ["more settings"] = g => Panel(g, SharedPanels.MoreSettings),
        ["how to play"] = g => { var p = Panel(g, SharedPanels.Message); WaitOutBreak(g); return p; },
        ["shop backgrounds"] = g => ShopTab(g, 0),
        ["shop shelves"] = g => ShopTab(g, 1),
        ["shop birds"] = g => ShopTab(g, 2),
        ["daily reward"] = g => Show(g, g.Find("Daily Reward Panel")),
        ["reward wheel"] = g => Show(g, g.Find("Reward Wheel Panel")),
        ["loading"] = g =>
        {
            GameManager.Instance!.SceneName = MainMenuScene.Name;
            g.Host.Scenes.LoadScene(LoadingScene.Name);
            g.Step(3);
            // Guards the measurement: had the loading scene already given way to the next one, the
            // canvas found below would belong to another screen.
            Assert.Equal(LoadingScene.Name, g.Scene);
            return [g.Find("Canvas")];
        },
        ["break"] = g =>
        {
            g.Ads.Show_Ad_Inter(null, true);
            g.Step(2);
            return [g.Break.Loading!];
        },
        ["break bar"] = g =>
        {
            g.Ads.Show_Ad_Inter(null, true);
            // The bar appears some time after the break begins, so the test waits for it instead
            // of counting steps.
            g.Host.RunUntil(() => g.Break.FakeLoading!.ActiveSelf, 600, "the break's bar");
            g.Step(2);
            return [g.Break.FakeLoading!];
        },
        ["no browser"] = g =>
        {
            // Set before Privacy is called, so that the attempt to open a page ends in the notice.
            g.Host.Device.NoBrowser = true;
            GameManager.Instance!.Privacy();
            g.Step();
            return [ScreenNotice.Instance!.GameObject];
        },
        ["test interstitial"] = g => TestAd(g, AdFormat.Interstitial),
        ["test rewarded"] = g => TestAd(g, AdFormat.Rewarded),
        ["level"] = g => { Level(g); return [g.Find("Canvas")]; },
        ["level settings"] = g => { Level(g); return Panel(g, SharedPanels.Settings); },
        ["win popup"] = g => { Level(g); return Popup(g, g.Level.Popup_LevelComplete!, medium: true); },
        ["fail popup"] = g => { Level(g); return Popup(g, g.Level.Popup_LevelFail!, medium: true); },
        ["more moves"] = g => { Level(g); return Popup(g, g.Level.GiveMoves!, medium: false); },
        ["dead end"] = g => { Level(g); return Show(g, g.Find("Dead End")); },
        ["unlocked"] = g => { Level(g); return Show(g, g.Find("Unlocked")); },
        ["replay done"] = g => { Level(g); return Show(g, g.Find("Replay Done")); },
        ["leave challenge"] = g =>
        {
            Level(g);
            // The callback does nothing, as the prompt is only looked at and never confirmed.
            ConfirmPrompt.Instance!.Ask(ConfirmPrompt.LeaveTitle, ConfirmPrompt.LeaveMessage, ConfirmPrompt.LeaveCaption, () => { });
            g.Step(2);
            return [ConfirmPanel()];
        },
    };

    /// <summary>
    /// Crosses screens, windows and sizes: with nine windows and two sizes, each screen gives 18
    /// cases.
    /// </summary>
    public static TheoryData<string, int, int, int> Cases()
    {
        var data = new TheoryData<string, int, int, int>();
        foreach (var screen in Screens.Keys)
            foreach (var (w, h) in Windows)
                foreach (var size in (int[])[PlayerSettings.NormalSize, PlayerSettings.LargestSize])
                    data.Add(screen, w, h, size);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_screen_keeps_its_buttons_and_words_in_the_window_and_off_the_banners(string screen, int width, int height, int size)
    {
        // The set-up depends on the case's name: only "test interstitial" lets an interstitial
        // load, and names that begin with "test" start the ads as not personalised. Renaming a key
        // in Screens can therefore change what is tested.
        using var game = AtMenu(width, height, size, fillInterstitial: screen == "test interstitial", general: screen.StartsWith("test", StringComparison.Ordinal));
        var roots = Screens[screen](game);
        LayoutCheck.AssertClear(game, screen, roots);
        // These two popups are opened with the medium banner in their middle, so the banner must
        // also fit inside the card. The popup itself is the first root.
        if (screen is "win popup" or "fail popup") LayoutCheck.AssertMediumInside(game, roots[0].FindInTree("Card")!);
    }

    /// <summary>The main menu with the ad network started and its banners loaded, the daily reward closed.</summary>
    /// <param name="general">Ads never personalised: the test ads' tags say so, their longest words.</param>
    private static GameHost AtMenu(int width, int height, int size, bool fillInterstitial = false, bool general = false)
    {
        // The callback writes the preferences before the game runs, so the first layout already
        // uses the requested size.
        var game = new GameHost(before: p =>
        {
            p.SetInt("Classic_Level", 239);
            p.SetInt("Classic_text", 239);
            p.SetInt(PlayerSettings.InterfaceSizeKey, size);
        });
        // a break runs through to its bar without a full-screen ad to close
        if (!fillInterstitial) game.AdSwitches.NoFill.Add(AdFormat.Interstitial);
        // Set before the first scene loads, so the screens are built for this window rather than
        // turned to it later.
        game.Host.Device.ScreenSize = new Vector2(width, height);
        game.Host.Load(GameHost.RunStart);
        game.Step();
        game.Ads.StartAds(nonPersonalised: general);
        game.Host.RunUntil(() => game.Ads.IsInitialized, 400, "ads started");
        // Without a banner on show, the check against banners would pass with nothing to compare.
        game.Host.RunUntil(() => LayoutCheck.Banners(game).Count > 0 || game.Network.Banners.Any(b => b.IsVisible), 600, "a banner on show");
        // The menu is loaded only now, so it starts with a banner already present.
        game.Host.Scenes.LoadScene(MainMenuScene.Name);
        game.WaitForScene(MainMenuScene.Name);
        game.Step();
        // The daily reward would otherwise lie over the screen under test.
        game.DismissDailyReward();
        game.Step(2);
        return game;
    }


    /// <summary>
    /// Wraps the one object in an array, because a screen may have several roots. The class name is
    /// needed: a plain Show would call this method again without end.
    /// </summary>
    private static GameObject[] Show(GameHost g, GameObject panel) => [ScreenSetup.Show(g, panel)];

    private static GameObject[] Panel(GameHost g, int index) => [ScreenSetup.Open(g, index)];

    private static GameObject[] ShopTab(GameHost g, int tab)
    {
        var panel = Panel(g, SharedPanels.Shop);
        // The tab is chosen on the panel already open, and the steps after it let the new tab lay
        // itself out.
        g.Panel(SharedPanels.Shop).GetComponent<Roost.Game.Shop.ShopMain>()!.Select_Panel(tab, false);
        g.Step(2);
        return panel;
    }

    /// <summary>A popup as the level shows it, with the medium banner in its middle where it has one.</summary>
    private static GameObject[] Popup(GameHost g, GameObject popup, bool medium)
    {
        // Switched on directly, so no level has to be won or lost to see the popup.
        popup.SetActive(true);
        if (medium)
        {
            // The other banner goes first, so that the medium one is shown in its place and not
            // along with it.
            g.Ads.Hide_BannerAd2();
            g.Ads.Show_BannerAd_Medium(BannerPosition.Center);
        }
        g.Step(2);
        return [popup];
    }

    /// <summary>A full-screen test ad, shown not personalised (the longest tag): it covers the banners, so only its words are checked.</summary>
    private static GameObject[] TestAd(GameHost g, AdFormat format)
    {
        if (format == AdFormat.Interstitial)
        {
            // Waits until an ad is held, so that the call below has one to show. The rewarded
            // branch does the same with its own ad.
            g.Host.RunUntil(() => g.Ads.HeldInterstitial is not null, 600, "an interstitial loaded");
            g.Ads.Show_Ad_Inter(null, false);
        }
        else
        {
            g.Host.RunUntil(() => g.Ads.HeldRewarded is not null, 600, "a rewarded ad loaded");
            g.Ads.Show_Ad_Reward(() => { });
        }
        // The ad screen may come up some frames after the request, so its panel is read only once
        // it is showing.
        g.Host.RunUntil(() => g.AdScreen.IsShowing, 900, "the test ad");
        g.Step(2);
        return [g.AdScreen.Panel!];
    }

    /// <summary>
    /// Both of the break's cards must be gone, since either one would still be in front of the
    /// screen to be measured.
    /// </summary>
    private static void WaitOutBreak(GameHost g) =>
        g.Host.RunUntil(() => !g.Break.Loading!.ActiveSelf && !g.Break.FakeLoading!.ActiveSelf, 2000, "the break's end");

    private static GameObject ConfirmPanel() => ConfirmPrompt.Instance!.Panel!;
}
