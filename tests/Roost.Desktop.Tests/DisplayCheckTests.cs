using Roost.Desktop.Tests.Support;
using Roost.Desktop.Window;

namespace Roost.Desktop.Tests;

public sealed class DisplayCheckTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("roost-display-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    // DISPLAY, WAYLAND_DISPLAY, whether an X server answers; part of the line, or null for "can start"
    [Theory]
    [InlineData(null, null, false, "DISPLAY is not set")]
    [InlineData("", null, false, "DISPLAY is not set")]
    [InlineData(null, "wayland-0", false, "XWayland")]
    [InlineData(":77", null, false, "cannot open the display DISPLAY=:77")]
    [InlineData(":0", null, true, null)]
    [InlineData(":0", "wayland-0", true, null)]
    public void A_missing_or_silent_display_is_named_with_how_to_get_one(string? display, string? wayland, bool answers, string? problem)
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        string? line = DisplayCheck.Problem(k => env.GetValueOrDefault(k), _ => answers);

        if (problem is null) Assert.Null(line);
        else
        {
            Assert.NotNull(line);
            Assert.Contains(problem, line);
            Assert.Contains("xvfb-run", line);
            Assert.DoesNotContain('\n', line);
        }
    }

    [WindowFact]
    public void After_the_check_the_window_library_can_connect_at_once()
    {
        // the window library connects right after the check; a check that had just closed its own
        // connection made the server refuse that one now and then
        for (int i = 0; i < 60; i++)
        {
            Assert.Null(DisplayCheck.Problem());
            var display = XOpenDisplay(null);
            Assert.True(display != IntPtr.Zero, $"the display refused a connection right after the check (try {i + 1})");
            XCloseDisplay(display);
        }
    }

    [System.Runtime.InteropServices.DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(string? display);

    [System.Runtime.InteropServices.DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [Theory]
    [InlineData(null)]
    [InlineData("unused")]
    public void Started_with_no_display_the_game_says_so_in_one_line_and_exits_non_zero(string? display)
    {
        if (display == "unused") display = UnusedDisplay();
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null };
        var (code, output) = RoostProcess.Run(env, "--data-dir", Path.Combine(_dir, "data"), "--frames", "5");

        Assert.Equal(Program.NoDisplayExitCode, code);
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("roost: ", line);
        Assert.Contains("virtual display", line);
    }

    // a display number no X server on this machine holds (other virtual displays may run beside the tests)
    private static string UnusedDisplay()
    {
        for (int n = 777; ; n++)
            if (!File.Exists($"/tmp/.X{n}-lock") && !File.Exists($"/tmp/.X11-unix/X{n}")) return $":{n}";
    }
}
