using System.Collections.Concurrent;
using Roost.Desktop.Tests.Support;
using Roost.Desktop.Window;
using Roost.Engine.Platform;
using Roost.Engine.Storage;
using static Roost.Desktop.Tests.Support.GameLog;
using static Roost.Desktop.Tests.Support.WindowDriver;

namespace Roost.Desktop.Tests;

/// <summary>The window mode is a setting: a stored full screen opens full screen, and F11 stores the change.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowModeTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("roost-window-mode-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [MouseFact]
    public void A_stored_full_screen_is_restored_at_the_start_and_F11_stores_the_window_again()
    {
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        var prefs = new FilePreferenceStore(data, new RecordingLog());
        prefs.SetInt("WindowMode", 1);
        prefs.Flush();

        var lines = new BlockingCollection<string>();
        using var game = Start(lines.Add, "--data-dir", data, "--size", "540x960", "--offline", "--verbose");
        try
        {
            WaitFor(lines, "Started '");
            WaitFor(lines, GameWindow.FullScreenNote);
            string window = WaitForWindow();
            Key(window, "F11");
            WaitFor(lines, GameWindow.WindowedNote);
            // the write follows at the end of that frame; read it back once it has landed
            Assert.Equal(0, GameData.Stored(data, "WindowMode", expected: 0));
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
    }
}
