/*
 * Starts the native game on a throwaway data folder, waits for the menu and its window, presses
 * F12, then checks both the log and the folder. Log waits consume lines as they go, so they must
 * stay in the order the game prints them.
 */
using System.Collections.Concurrent;
using Roost.Desktop.Tests.Support;
using static Roost.Desktop.Tests.Support.GameLog;
using static Roost.Desktop.Tests.Support.WindowDriver;

namespace Roost.Desktop.Tests;

/// <summary>F12 in the real window: the picture is saved and the player is told so on screen.</summary>
[Collection(WindowCollection.Name)]
public sealed class ScreenshotKeyTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("roost-f12-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [MouseFact]
    public void F12_saves_a_picture_and_says_so_on_screen()
    {
        var lines = new BlockingCollection<string>();
        var data = Path.Combine(_dir, "data");
        using var game = Start(lines.Add, "--data-dir", data, "--size", "540x960", "--offline", "--set", "start=menu", "--verbose");
        try
        {
            WaitFor(lines, "Scene 'MainMenu' open");
            string window = WaitForWindow();
            // The key goes to whichever window has focus, so focus is awaited first; it is held
            // for 0.1 s because keys are sampled once a frame.
            Xdotool("windowfocus", "--sync", window, "keydown", "F12", "sleep", "0.1", "keyup", "F12");
            WaitFor(lines, "Saved screenshot");
            WaitFor(lines, "Notice: Screenshot saved roost-");
            Assert.Single(Directory.GetFiles(Path.Combine(data, "state", "screenshots"), "roost-*.png"));
        }
        finally
        {
            // Disposing a Process does not end it, so a failed wait would otherwise leave the game
            // running.
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
    }
}
