/*
 * Plays the game headless through GameHost and checks how it moves between splash, menu, loading
 * and play scenes. Each test boots a fresh host, clicks buttons by name and steps frames, since a
 * scene change asked for by a click is only seen after a step. GameManager carries the mode and
 * the destination scene across the loading scene, so several tests read both on the way. Sounds,
 * banner calls and quit requests are read from what the host recorded.
 */
using Roost.Engine.UI;
using Roost.Game.Content;
using Roost.Game.Puzzle;
using Roost.Game.Shell;
using Roost.Game.Tests.Support;

namespace Roost.Game.Tests.Shell;

public sealed class SceneFlowTests
{
    [Fact]
    public void The_splash_bar_fills_in_five_seconds_then_opens_the_main_menu_directly()
    {
        using var game = new GameHost().Boot(online: false);
        game.Step();
        Assert.Equal(SplashScene.Name, game.Scene);
        var bar = game.Find("Fill").GetComponent<Image>()!;
        // Half of the five seconds, so the bar should stand near 0.5.
        game.Seconds(2.5);
        Assert.InRange(bar.FillAmount, 0.45f, 0.55f);

        // WaitForScene returns the frames it took. With 2.5 s already spent, another 2.4 to 2.6 s
        // puts the whole splash at about five seconds.
        int frames = game.WaitForScene(MainMenuScene.Name);
        Assert.InRange(frames * GameHostDelta, 2.4, 2.6);
        Assert.DoesNotContain("Show_BannerAd_Medium Center", game.AdCalls); // not through the loading scene
    }

    /// <summary>
    /// Turns frame counts into seconds. It must be the step the host really runs with, or the time
    /// ranges in these tests mean nothing.
    /// </summary>
    private const double GameHostDelta = Engine.Platform.HeadlessHost.DefaultDelta;

    [Fact]
    public void Classic_goes_through_the_loading_scene_with_its_banners_into_a_classic_level()
    {
        using var game = new GameHost().ToMainMenu();
        // Drops the banner calls made on the way to the menu, so the exact lists below start with
        // the click on Classic.
        game.AdCalls.Clear();
        game.ClickOn("Classic");
        game.Step();
        Assert.Equal(LoadingScene.Name, game.Scene);
        // GameMode is true for classic and false for challenge, and the level generator later
        // shows the same value as Mode_Type.
        Assert.True(GameManager.Instance!.GameMode);
        Assert.Equal(SceneNames.GamePlay, GameManager.Instance.SceneName);
        Assert.Equal(["Hide_BannerAd1", "Show_BannerAd_Medium Center"], game.AdCalls);

        var bar = game.Find("Fill").GetComponent<Image>()!;
        // One second of a bar that runs about two. The range leans below one half because the fill
        // may lag by a frame.
        game.Seconds(1);
        Assert.InRange(bar.FillAmount, 0.45f, 0.52f);

        int frames = game.WaitForScene(GamePlayScene.Name);
        // about two seconds of bar, then 0.1 s on small banner 1
        Assert.InRange((frames + 64) * GameHostDelta, 2.0, 2.2);
        // Take(4) pins the order of the first four calls and ignores banner calls the play scene
        // may add after them.
        Assert.Equal(["Hide_BannerAd1", "Show_BannerAd_Medium Center", "Hide_BannerAd_Medium", "Show_BannerAd1"], game.AdCalls.Take(4));
        // The bar belongs to the scene just left, but the reference still holds the last fill it
        // was given.
        Assert.True(bar.FillAmount < 1f); // the last fill shown is the last progress below 1
        // The play scene needs a frame before its level generator can be asked for the mode.
        game.Step();
        Assert.True(LevelGenerator.instance!.Mode_Type);
    }

    /// <summary>
    /// 14 and 15 are the two sides of the gate, while 0 and 40 show that it holds away from the
    /// edge.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(14, false)]
    [InlineData(15, true)]
    [InlineData(40, true)]
    public void Challenge_opens_after_fifteen_classic_levels(int classicLevel, bool open)
    {
        using var game = new GameHost(before: p => p.SetInt("Classic_Level", classicLevel)).ToMainMenu();
        var pulse = game.Find("Challenge").GetComponent<Engine.Tweening.TweenAnimation>()!;
        // The button pulses only when the mode is open, and the lock shows in just the opposite
        // case.
        Assert.Equal(open, pulse.IsPlaying);
        Assert.Equal(!open, game.Find("Lock").ActiveSelf);
        var info = game.Find("Challenge Locked");

        game.ClickOn("Challenge");
        game.Step();
        // A tap on the locked button opens the explanation and leaves the menu in place. On the
        // open button it goes to the loading scene instead.
        Assert.Equal(!open, info.ActiveSelf);
        Assert.Equal(open ? LoadingScene.Name : MainMenuScene.Name, game.Scene);
        // The locked cases end here, as no level follows.
        if (!open) return;
        Assert.False(GameManager.Instance!.GameMode);
        game.WaitForScene(GamePlayScene.Name);
        game.Step();
        Assert.False(LevelGenerator.instance!.Mode_Type);
    }

    [Fact]
    public void The_gate_reads_the_level_at_each_tap_and_the_animation_waits_for_the_next_visit()
    {
        using var game = new GameHost(before: p => p.SetInt("Classic_Level", 14)).ToMainMenu();
        game.ClickOn("Challenge");
        game.ClickOn("OK");
        Assert.False(game.Find("Challenge Locked").ActiveSelf);

        // Changes the stored level while the menu is already up. The tap must read the new value,
        // but the pulse was decided on entering the menu and stays off.
        game.Prefs.SetInt("Classic_Level", 15);
        Assert.False(game.Find("Challenge").GetComponent<Engine.Tweening.TweenAnimation>()!.IsPlaying);
        game.ClickOn("Challenge");
        game.Step();
        Assert.Equal(LoadingScene.Name, game.Scene);
    }

    [Fact]
    public void A_round_trip_menu_loading_play_settings_and_back_to_the_menu()
    {
        using var game = new GameHost().ToMainMenu();
        game.ClickOn("Classic");
        game.WaitForScene(GamePlayScene.Name);
        // The scene is active before its level is built, so wait for the first stems before
        // opening a panel over it.
        game.Host.RunUntil(() => LevelGenerator.instance!.Stems_Created.Count > 0, 200, "level");

        game.ClickOn("Settings");
        // The shared panel outlives scene changes, which is why this one reference is used again
        // after the return to the menu.
        var settings = game.Panel(SharedPanels.Settings);
        Assert.True(settings.ActiveSelf);
        // The same settings panel serves both scenes: in play it offers the way home, in the menu
        // the social part, and never both in these two places.
        Assert.True(settings.FindInTree("MainMenu")!.ActiveSelf);
        Assert.False(settings.FindInTree("Social")!.ActiveSelf);

        game.ClickInPanel(SharedPanels.Settings, "Home");
        Assert.False(settings.ActiveSelf);
        game.Step();
        Assert.Equal(LoadingScene.Name, game.Scene);
        // SceneName tells the loading scene where to go next, so Home has to set it before the
        // change.
        Assert.Equal(SceneNames.MainMenu, GameManager.Instance!.SceneName);
        game.WaitForScene(MainMenuScene.Name);
        game.Step();

        game.ClickOn("Settings");
        Assert.True(settings.FindInTree("Social")!.ActiveSelf);
        Assert.False(settings.FindInTree("MainMenu")!.ActiveSelf);
    }

    [Fact]
    public void Exit_quits_in_the_main_menu_and_goes_back_to_it_from_anywhere_else()
    {
        using var game = new GameHost().ToMainMenu();
        GameManager.Instance!.Exit();
        // quitting asks first
        Assert.Equal(0, game.Host.Device.QuitRequests);
        ConfirmPrompt.Instance!.Confirm();
        Assert.Equal(1, game.Host.Device.QuitRequests);
        // In the main menu Exit must lead to a quit request only, with no scene change queued
        // behind it.
        Assert.False(game.Host.Scenes.LoadPending);

        game.ClickOn("Classic");
        game.WaitForScene(GamePlayScene.Name);
        game.Step();
        // Taken after the play scene has settled, so the difference below counts only what Exit
        // causes.
        int clicks = game.Clicks;
        GameManager.Instance.Exit();
        game.Step();
        Assert.Equal(LoadingScene.Name, game.Scene);
        Assert.Equal(clicks + 1, game.Clicks); // the waiting click of the scene change is dropped under Exit's own
        game.WaitForScene(MainMenuScene.Name);
        // Still the one request from the menu, so Exit during play returned to the menu without
        // quitting.
        Assert.Equal(1, game.Host.Device.QuitRequests);
    }

    [Fact]
    public void The_shop_button_plays_two_clicks_and_opens_panel_four()
    {
        using var game = new GameHost().ToMainMenu();
        int clicks = game.Clicks;
        game.ClickOn("Shop");
        // One tap gives two click sounds here, and the test holds that number so a change to
        // either source is noticed.
        Assert.Equal(clicks + 2, game.Clicks);
        Assert.True(game.Panel(SharedPanels.Shop).ActiveSelf);

        game.ClickInPanel(SharedPanels.Shop, "Close");
        Assert.False(game.Panel(SharedPanels.Shop).ActiveSelf);
    }

    [Fact]
    public void A_press_on_one_button_released_over_another_does_nothing()
    {
        using var game = new GameHost().ToMainMenu();
        // Pointer events take screen points, so the buttons' canvas centres are converted first.
        var canvas = game.Find("Classic").GetComponentInParent<Canvas>()!;
        var from = canvas.CanvasToScreen(game.Find("Classic").Transform.WorldCenter);
        var to = canvas.CanvasToScreen(game.Find("Settings").Transform.WorldCenter);
        int clicks = game.Clicks;

        game.Host.Pointer(new PointerEvent(PointerEventKind.Press, from));
        // The press gets a frame of its own. The move and the release then arrive together in the
        // next one, as a fast drag would.
        game.Step();
        game.Host.Pointer(new PointerEvent(PointerEventKind.Move, to));
        game.Host.Pointer(new PointerEvent(PointerEventKind.Release, to));
        // Two frames give a wrongly started scene change or panel time to show before the checks.
        game.Step(2);

        Assert.Equal(MainMenuScene.Name, game.Scene);
        Assert.False(game.Host.Scenes.LoadPending);
        Assert.False(game.Panel(SharedPanels.Settings).ActiveSelf);
        Assert.Equal(clicks, game.Clicks);
    }

    [Fact]
    public void The_loading_scene_falls_back_to_the_main_menu_when_no_scene_was_named()
    {
        using var game = new GameHost().ToMainMenu();
        // Clears the destination and loads the loading scene directly, because the menu buttons
        // would name a scene themselves.
        GameManager.Instance!.SceneName = "";
        game.Host.Scenes.LoadScene(LoadingScene.Name);
        game.WaitForScene(LoadingScene.Name, 5);
        // The fallback still runs through the loading bar, hence the far larger frame limit than
        // the 5 above.
        game.WaitForScene(MainMenuScene.Name, 300);
        Assert.Single(game.Host.Log.Errors, l => l.Contains("no scene to open"));
    }

    [Fact]
    public void The_main_menu_egg_hatches_and_the_decorations_turn()
    {
        using var game = new GameHost().ToMainMenu();
        // The bird is found through the egg's tree while it is still inactive, then watched until
        // the egg has hatched.
        var bird = game.Find("Egg").FindInTree("Bird")!;
        var sun = game.Find("Sun").Transform;
        Assert.False(bird.ActiveSelf);
        game.Seconds(3);
        Assert.True(bird.ActiveSelf);
        Assert.NotEqual(0f, sun.LocalEulerAngles.Z);
    }
}
