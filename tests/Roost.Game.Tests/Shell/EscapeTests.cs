/*
 * Checks what Esc means in each place: it closes an open panel or message first, asks before
 * quitting from the main menu, leaves the play scene for the menu, and does nothing during
 * start-up. Each test presses the key through the host and reads the device's quit requests or the
 * active scene, so an Esc handled twice would show up.
 */
using Roost.Engine.Input;
using Roost.Game.Content;
using Roost.Game.Shell;
using Roost.Game.Tests.Support;

namespace Roost.Game.Tests.Shell;

public sealed class EscapeTests
{
    [Fact]
    public void Esc_closes_the_open_panel_with_a_click_before_it_means_exit()
    {
        using var game = new GameHost().ToMainMenu();
        game.ClickOn("Settings");
        // Taken after Settings is opened, so only the closing by Esc can add to the count.
        int clicks = game.Clicks;

        game.Host.Press(Key.Escape);
        Assert.False(game.Panel(SharedPanels.Settings).ActiveSelf);
        Assert.Equal(clicks + 1, game.Clicks);
        Assert.Equal(0, game.Host.Device.QuitRequests);

        // quitting asks first; Enter confirms
        game.Host.Press(Key.Escape);
        Assert.Equal(0, game.Host.Device.QuitRequests);
        Assert.True(ConfirmPrompt.Instance!.IsOpen);
        game.Host.Press(Key.Enter);
        Assert.Equal(1, game.Host.Device.QuitRequests);
    }

    [Fact]
    public void Esc_closes_the_locked_challenge_message_first()
    {
        using var game = new GameHost().ToMainMenu();
        var info = game.Find("Challenge Locked");
        // A new game has no classic wins, so the button is still locked and brings up the message.
        game.ClickOn("Challenge");
        Assert.True(info.ActiveSelf);

        game.Host.Press(Key.Escape);
        Assert.False(info.ActiveSelf);
        Assert.Equal(0, game.Host.Device.QuitRequests);
    }

    [Fact]
    public void Esc_in_the_play_scene_goes_back_to_the_main_menu()
    {
        using var game = new GameHost().ToMainMenu();
        game.ClickOn("Classic");
        game.WaitForScene(GamePlayScene.Name);
        game.Step();

        game.Host.Press(Key.Escape);
        game.Step();
        Assert.Equal(LoadingScene.Name, game.Scene);
        Assert.Equal(SceneNames.MainMenu, GameManager.Instance!.SceneName);
        Assert.Equal(0, game.Host.Device.QuitRequests);
    }

    [Theory]
    [InlineData(true)]  // the consent form
    [InlineData(false)] // the splash
    public void Esc_is_ignored_while_the_game_is_on_its_way_to_the_main_menu(bool online)
    {
        using var game = new GameHost().Boot(online);
        // Online, 40 steps leave time for the consent form; offline the gate passes at once, so 2
        // steps are enough to reach the splash.
        game.Step(online ? 40 : 2);
        var scene = game.Scene;

        game.Host.Press(Key.Escape);
        game.Step();
        Assert.Equal(scene, game.Scene);
        // A load already queued would not yet change the scene name, so the pending flag is
        // checked as well.
        Assert.False(game.Host.Scenes.LoadPending);
        Assert.Equal(0, game.Host.Device.QuitRequests);
    }
}
