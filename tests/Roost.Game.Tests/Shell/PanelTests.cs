/*
 * Opens the shared panels from the main menu and from a level and checks which one shows, how
 * often the click sounds, which ads are asked for and which links open. GameManager holds the one
 * open popup: opening another replaces it, and ClosePopup leaves none. The counters run on through
 * a test, so they are read just before the action and compared by their difference.
 */
using Roost.Game.Content;
using Roost.Game.Shell;
using Roost.Game.Tests.Support;

namespace Roost.Game.Tests.Shell;

public sealed class PanelTests
{
    [Fact]
    public void Opening_a_panel_closes_the_open_one_silently_and_plays_one_click()
    {
        using var game = new GameHost().ToMainMenu();
        var gm = GameManager.Instance!;
        gm.OpenPopup(SharedPanels.Settings);
        // Read after the first opening. The swap may add only one click, so a sound from the
        // closing panel as well would give two.
        int clicks = game.Clicks;

        gm.OpenPopup(SharedPanels.Shop);
        Assert.False(game.Panel(SharedPanels.Settings).ActiveSelf);
        Assert.True(game.Panel(SharedPanels.Shop).ActiveSelf);
        Assert.Equal(clicks + 1, game.Clicks);
        Assert.Equal(SharedPanels.Shop, gm.last_Popup);
    }

    [Fact]
    public void The_how_to_play_button_swaps_the_settings_for_the_message()
    {
        using var game = new GameHost().ToMainMenu();
        game.ClickOn("Settings");
        game.ClickInPanel(SharedPanels.Settings, "How To Play");
        Assert.False(game.Panel(SharedPanels.Settings).ActiveSelf);
        Assert.True(game.Panel(SharedPanels.Message).ActiveSelf);

        game.ClickInPanel(SharedPanels.Message, "OK");
        Assert.False(game.Panel(SharedPanels.Message).ActiveSelf);
    }

    [Fact]
    public void The_message_follows_the_scene_and_each_opening_asks_for_an_interstitial()
    {
        using var game = new GameHost().ToMainMenu();
        var gm = GameManager.Instance!;
        gm.OpenPopup(SharedPanels.Message);
        Assert.Equal(SharedPanels.Messages[0], gm.text!.Content);
        gm.OpenPopup(SharedPanels.Message); // open already: asks again
        // The second call changes nothing on the screen but still counts as a request, hence two.
        // The opening in the play scene later makes it three.
        Assert.Equal(2, game.AdCalls.Count(c => c == "Show_Ad_Inter fakeLoading=True"));
        gm.ClosePopup(false);

        game.ClickOn("Classic");
        game.WaitForScene(GamePlayScene.Name);
        game.Step();
        gm.OpenPopup(SharedPanels.Message);
        Assert.Equal(SharedPanels.Messages[1], gm.text.Content);
        Assert.Equal(3, game.AdCalls.Count(c => c == "Show_Ad_Inter fakeLoading=True"));
    }

    [Fact]
    public void The_play_scene_settings_button_opens_the_settings_panel_over_the_board()
    {
        using var game = new GameHost().StartLevel();
        int clicks = game.Clicks;
        game.ClickOn("Settings");
        Assert.True(game.Panel(SharedPanels.Settings).ActiveSelf);
        Assert.Equal(clicks + 1, game.Clicks);

        // the panel takes the clicks: a branch under it does not react
        int pulses = game.Host.Device.HapticPulses;
        game.Host.Click(game.Stems[0].BranchBtn!.GameObject);
        Assert.Equal(pulses, game.Host.Device.HapticPulses);
        Assert.Equal(clicks + 1, game.Clicks);
    }

    [Fact]
    public void The_privacy_and_rating_links_open_only_web_addresses_of_the_game()
    {
        using var game = new GameHost().ToMainMenu();
        game.ClickOn("Settings");
        game.ClickInPanel(SharedPanels.Settings, "Privacy");
        game.ClickInPanel(SharedPanels.Settings, "Rate Us");
        // The whole list is compared, so a further address or another order fails as well.
        Assert.Equal(
            [GameManager.Instance!.PrivacyUrl, "https://play.google.com/store/apps/details?id=com.roost.game"],
            game.Host.Device.OpenedUrls);
    }
}
