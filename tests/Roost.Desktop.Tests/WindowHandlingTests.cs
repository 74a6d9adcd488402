using System.Collections.Concurrent;
using Roost.Desktop.Tests.Support;
using Roost.Desktop.Window;
using static Roost.Desktop.Tests.Support.GameLog;
using static Roost.Desktop.Tests.Support.WindowDriver;

namespace Roost.Desktop.Tests;

/// <summary>The real window handled the way players and window managers handle it.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowHandlingTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("roost-click-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [MouseFact]
    public void A_click_shorter_than_a_frame_presses_the_button_under_it()
    {
        var scenes = new BlockingCollection<string>();
        using var game = Start(SceneNames(scenes), "--data-dir", Path.Combine(_dir, "data"), "--size", "540x960", "--verbose");
        try
        {
            Assert.True(SceneOpened(scenes, "Consent", TimeSpan.FromMinutes(2)), "the consent scene never opened");
            string window = WaitForWindow();
            // the form loads in a moment; each try is one instant click (press and release at once) on "Yes, personalise ads"
            bool moved = false;
            var deadline = DateTime.UtcNow.AddMinutes(2);
            while (!moved && DateTime.UtcNow < deadline)
            {
                TryXdotool("mousemove", "--window", window, "270", "545", "click", "1");
                moved = SceneOpened(scenes, "Splash", ClickRetry);
            }
            Assert.True(moved, "instant clicks on the consent button did nothing for two minutes");
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
    }

    [MouseFact]
    public void The_window_does_not_shrink_below_the_size_that_keeps_its_text_readable()
    {
        var started = new ManualResetEventSlim();
        using var game = Start(line => { if (line.Contains("Started '", StringComparison.Ordinal)) started.Set(); },
            "--data-dir", Path.Combine(_dir, "data"), "--size", "540x960");
        try
        {
            Assert.True(started.Wait(TimeSpan.FromMinutes(2)), "the game never started");
            string window = WaitForWindow();
            // a bare X server has no window manager to honour the size hint
            TryXdotool("windowsize", window, "40", "40");
            var size = (0, 0);
            var deadline = DateTime.UtcNow.AddMinutes(1);
            while (DateTime.UtcNow < deadline)
            {
                Thread.Sleep(100);   // the poll's pace: the X server says nothing when the window grows back
                size = Size(window);
                if (size.Item1 >= WindowSizing.MinWidth && size.Item2 >= WindowSizing.MinHeight) break;
            }
            Assert.True(size.Item1 >= WindowSizing.MinWidth && size.Item2 >= WindowSizing.MinHeight, $"the window stayed {size}");
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
    }
}
