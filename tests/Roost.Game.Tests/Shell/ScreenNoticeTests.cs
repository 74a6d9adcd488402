/*
 * Checks what the player sees after tapping a link in the settings panel. The headless device
 * either opens the address or, with NoBrowser set, refuses it, and records it in the matching
 * list. Only a refusal may bring up the shared ScreenNotice.
 */
using Roost.Game.Content;
using Roost.Game.Shell;
using Roost.Game.Tests.Support;

namespace Roost.Game.Tests.Shell;

public sealed class ScreenNoticeTests
{
    [Theory]
    [InlineData("Privacy")]
    [InlineData("Rate Us")]
    public void A_link_no_browser_can_open_says_so_and_shows_its_address(string link)
    {
        using var game = new GameHost().ToMainMenu();
        // Set before the tap, because the refusal happens while the link is being opened.
        game.Host.Device.NoBrowser = true;
        GameManager.Instance!.OpenPopup(SharedPanels.Settings);
        game.Step(2);
        game.ClickInPanel(SharedPanels.Settings, link);
        game.Step();

        var notice = ScreenNotice.Instance!;
        Assert.True(notice.IsShowing, "the failed link said nothing");
        // The refused address is compared with the notice text, so the player can copy out what
        // failed to open.
        var url = Assert.Single(game.Host.Device.RefusedUrls);
        Assert.Contains(url, notice.Label!.Content);
        Assert.Contains("browser", notice.Label.Content);
        // it takes no clicks and goes by itself
        Assert.False(notice.Plate!.GetComponent<Roost.Engine.UI.Image>()!.RaycastTarget);
        // Half a second past the notice's own time, to leave room for it to go away.
        game.Seconds(ScreenNotice.LinkSeconds + 0.5);
        Assert.False(notice.IsShowing);
    }

    [Fact]
    public void A_link_the_browser_takes_shows_no_notice()
    {
        using var game = new GameHost().ToMainMenu();
        GameManager.Instance!.OpenPopup(SharedPanels.Settings);
        game.Step(2);
        game.ClickInPanel(SharedPanels.Settings, "Privacy");
        game.Step();
        // Proves the link was really opened, so the missing notice is not just a tap that did
        // nothing.
        Assert.Single(game.Host.Device.OpenedUrls);
        Assert.False(ScreenNotice.Instance!.IsShowing);
    }
}
