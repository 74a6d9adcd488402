/*
 * Checks the notice shown when the game content reports a storage problem. The tests look at the
 * texts in the draw list, so they see what was drawn and not merely what exists, and they follow
 * the notice from the menu into a level.
 */
using System.Numerics;
using Roost.Engine.Rendering;
using Roost.Game.Content;
using Roost.Game.Tests.Support;

namespace Roost.Game.Tests.Shell;

public sealed class StorageNoticeTests
{
    [Fact]
    public void A_run_that_cannot_save_says_so_on_every_screen_and_the_notice_takes_no_clicks()
    {
        // Any run given a StorageProblem counts as unable to save; no real disk is involved.
        using var game = new GameHost(new GameContent { StorageProblem = "read-only file system" }).ToMainMenu();
        Assert.Contains(StorageNoticeBar.Text, DrawnTexts(game));

        game.ClickOn("Settings");
        Assert.True(game.Panel(SharedPanels.Settings).ActiveSelf);

        game.ClickInPanel(SharedPanels.Settings, "Close");
        game.ClickOn("Classic");
        game.WaitForScene(GamePlayScene.Name);
        game.Step();
        Assert.Contains(StorageNoticeBar.Text, DrawnTexts(game));
        // a click on the notice reaches whatever is under it
        Assert.NotEqual(StorageNoticeBar.Name, game.Host.Context.Pointer.HitTest(NoticeCentre(game))?.Root.Name);
    }

    [Fact]
    public void A_run_that_saves_shows_no_notice()
    {
        using var game = new GameHost().ToMainMenu();
        Assert.DoesNotContain(StorageNoticeBar.Text, DrawnTexts(game));
    }

    /// <summary>
    /// Reads the draw list as the last frame left it, so step after a scene change before calling
    /// this.
    /// </summary>
    private static List<string> DrawnTexts(GameHost game)
    {
        var texts = new List<string>();
        foreach (var item in game.Host.Context.DrawList.Items)
            if (item.Kind == DrawKind.Text && item.Text is { } t) texts.Add(t.Content);
        return texts;
    }

    private static Vector2 NoticeCentre(GameHost game)
    {
        // The bar lives among the persistent objects, outside the active scene, which keeps it up
        // across scene changes. Its own canvas turns the plate's centre into the screen point for
        // the hit test.
        var plate = game.Host.Scenes.Persistent.Find(StorageNoticeBar.Name)!.FindInTree("Plate")!;
        return plate.Root.GetComponent<Engine.UI.Canvas>()!.CanvasToScreen(plate.Transform.WorldCenter);
    }
}
