/*
 * Checks on screen rectangles that banners do not cover what the player has to press, at several
 * window sizes. Level or the test itself sets the window size, loads a scene and starts the ads,
 * then lets two seconds of game time pass so the banners can load. AssertClear compares each given
 * object with each visible banner through LayoutCheck. Rectangles are read after a game step,
 * since that is when layout catches up with a popup or banner that was just shown.
 */
using System.Numerics;
using Roost.Engine.Mathematics;
using Roost.Engine.Scenes;
using Roost.Engine.UI;
using Roost.Game.Ads;
using Roost.Game.Content;
using Roost.Game.Tests.Support;

namespace Roost.Game.Tests.Ads;

/// <summary>What the player must press stays clear of the banners, in a tall, a wide and a small window.</summary>
public sealed class BannerLayoutTests
{
    /// <summary>
    /// Every test in the class runs once for each of these width and height pairs.
    /// </summary>
    public static TheoryData<int, int> Windows => new() { { 1080, 2340 }, { 1920, 1080 }, { 540, 960 }, { 1080, 1920 } };

    /// <summary>
    /// The saved level is written before the game starts, because the level scene reads it on
    /// loading. The window size is set before StartLevel so that the scene is laid out for it from
    /// the beginning. The last step lets the layout settle after the banners have appeared.
    /// </summary>
    private static GameHost Level(int width, int height)
    {
        var game = new GameHost(before: p => { p.SetInt("Classic_Level", 239); p.SetInt("Classic_text", 239); });
        game.Host.Device.ScreenSize = new Vector2(width, height);
        game.StartLevel();
        game.StartAds(waitForFill: false);
        game.Seconds(2);
        game.Step();
        return game;
    }

    /// <summary>
    /// The banner list must not be empty, or the loops would compare nothing and the test would
    /// pass without any banner on screen. Hidden banners are left out because they cover nothing. A
    /// failure names both objects with their rectangles.
    /// </summary>
    private static void AssertClear(GameHost game, IEnumerable<GameObject> buttons)
    {
        var banners = game.Network.Banners.Where(v => v.IsVisible).Select(v => game.BannerLayer.ItemOf(v)!).ToList();
        Assert.NotEmpty(banners);
        foreach (var b in buttons)
            foreach (var banner in banners)
                Assert.False(LayoutCheck.Overlap(LayoutCheck.OnScreen(b), LayoutCheck.OnScreen(banner)), $"'{b.Name}' {LayoutCheck.OnScreen(b)} lies under '{banner.Name}' {LayoutCheck.OnScreen(banner)}");
    }

    /// <summary>
    /// An iterator, so the search runs when the result is enumerated, not when the method is
    /// called. Enumerate it while the scene is in the state to be checked.
    /// </summary>
    private static IEnumerable<GameObject> ButtonsIn(GameObject root)
    {
        var found = new List<Button>();
        root.GetComponentsInChildren(found, true);
        foreach (var b in found) yield return b.GameObject;
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_booster_bar_stays_above_the_bottom_banner(int width, int height)
    {
        using var game = Level(width, height);
        AssertClear(game, ButtonsIn(game.Find("Booster Bar")));
        // and inside the screen
        foreach (var b in ButtonsIn(game.Find("Booster Bar")))
            Assert.True(LayoutCheck.OnScreen(b).Y + LayoutCheck.OnScreen(b).Height <= height + 0.5f);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_busiest_levels_branches_stay_above_the_bottom_banner(int width, int height)
    {
        using var game = Level(width, height);
        // The branches are measured once the birds have come to rest, not while the level is still
        // being set up.
        game.Host.RunUntil(() => game.BirdsSettled(), 600, "birds settle");
        AssertClear(game, game.Stems.Select(s => s.BranchBtn!.GameObject));
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_win_and_fail_popups_keep_their_buttons_clear_of_the_centred_medium_banner(int width, int height)
    {
        using var game = Level(width, height);
        // The popups are tried one at a time in the same level. GiveMoves is checked without the
        // test asking for the medium banner, so it is compared with whatever banners are visible
        // at that moment. Banner and popup are put away at the end of each round so that they do
        // not count in the next.
        foreach (var popup in new[] { game.Level.Popup_LevelComplete!, game.Level.Popup_LevelFail!, game.Level.GiveMoves! })
        {
            popup.SetActive(true);
            if (popup != game.Level.GiveMoves) game.Ads.Show_BannerAd_Medium(BannerPosition.Center);
            game.Step();
            AssertClear(game, ButtonsIn(popup));
            game.Ads.Hide_BannerAd_Medium();
            popup.SetActive(false);
        }
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_loading_bar_sits_below_the_centred_medium_banner(int width, int height)
    {
        using var game = new GameHost();
        game.Host.Device.ScreenSize = new Vector2(width, height);
        game.Host.Load(GameHost.RunStart);
        game.Step();
        game.StartAds(waitForFill: false);
        game.Seconds(2);
        // Names the scene that the loading scene is to go on to, so it has to be set before that
        // scene is loaded.
        Roost.Game.Shell.GameManager.Instance!.SceneName = MainMenuScene.Name;
        game.Host.Scenes.LoadScene(LoadingScene.Name);
        game.Step(3);
        // Loading moves on by itself. This makes sure the bar and caption are measured on the
        // loading scene and not looked up in the next one.
        Assert.Equal(LoadingScene.Name, game.Scene);
        AssertClear(game, [game.Find("Bar"), game.Find("Caption")]);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_ad_choices_panel_keeps_its_buttons_above_the_medium_banner_it_carries(int width, int height)
    {
        using var game = Level(width, height);
        var panel = Roost.Game.Shell.GameManager.Instance!.Popups[SharedPanels.AdChoices]!;
        panel.SetActive(true);
        game.Step();
        // Opening the panel is what shows the medium banner. Without this check the small banners
        // alone could satisfy AssertClear, and the panel would not be tested against the banner it
        // carries.
        Assert.True(game.Ads.MediumViews.Medium!.IsVisible);
        AssertClear(game, ButtonsIn(panel));
    }
}
