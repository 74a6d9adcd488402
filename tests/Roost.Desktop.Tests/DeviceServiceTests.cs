using System.Diagnostics;
using Roost.Desktop.Device;
using Roost.Desktop.Window;
using Roost.Engine.Platform;

namespace Roost.Desktop.Tests;

public sealed class DeviceServiceTests
{
    [Theory]
    [InlineData("https://roost.example.com/privacy", true)]
    [InlineData("http://roost.example.com/a?b=c&d=e", true)]
    [InlineData("HTTPS://ROOST.EXAMPLE.COM/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://roost.example.com/", false)]
    [InlineData("/relative/path", false)]
    [InlineData("", false)]
    public void Only_web_addresses_reach_the_browser(string url, bool opened)
    {
        var started = new List<ProcessStartInfo>();
        var log = new RecordingLog();
        var opener = new UrlOpener(log, psi => { started.Add(psi); return true; }, UrlOpener.Os.Linux);

        Assert.Equal(opened, opener.Open(url));
        Assert.Equal(opened ? 1 : 0, started.Count);
        if (!opened) Assert.Contains("only http and https", Assert.Single(log.Lines));
    }

    [Theory]
    [InlineData(UrlOpener.Os.Linux, "xdg-open")]
    [InlineData(UrlOpener.Os.MacOS, "open")]
    public void An_address_is_one_argument_of_the_opener_and_never_goes_through_a_shell(UrlOpener.Os os, string program)
    {
        var started = new List<ProcessStartInfo>();
        var opener = new UrlOpener(new RecordingLog(), psi => { started.Add(psi); return true; }, os);

        Assert.True(opener.Open("https://roost.example.com/a b;$(reboot)`id`"));

        var psi = Assert.Single(started);
        Assert.Equal(program, psi.FileName);
        Assert.False(psi.UseShellExecute);
        var arg = Assert.Single(psi.ArgumentList);
        Assert.StartsWith("https://roost.example.com/", arg);
        Assert.DoesNotContain(" ", arg);
    }

    [Fact]
    public void An_opener_that_cannot_start_is_reported_as_a_failure()
    {
        var log = new RecordingLog();
        var opener = new UrlOpener(log, _ => throw new System.ComponentModel.Win32Exception("no such program"), UrlOpener.Os.Linux);
        Assert.False(opener.Open("https://roost.example.com/"));
        Assert.Contains("no such program", Assert.Single(log.Lines));
    }

    [Fact]
    public void Reachability_is_checked_at_most_every_few_seconds_and_offline_is_final()
    {
        int checks = 0;
        bool up = true;
        var probe = new NetworkProbe(forcedOffline: false, () => { checks++; return up; });
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, probe.Reachability(0));
        up = false;
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, probe.Reachability(NetworkProbe.RefreshSeconds - 0.1));
        Assert.Equal(NetworkReachability.NotReachable, probe.Reachability(NetworkProbe.RefreshSeconds + 0.1));
        Assert.Equal(2, checks);

        var offline = new NetworkProbe(forcedOffline: true, () => throw new InvalidOperationException("never asked"));
        Assert.Equal(NetworkReachability.NotReachable, offline.Reachability(0));
    }

    [Theory]
    [InlineData(1920, 1080, false, 516, 918)]   // a landscape monitor: 85 % of its height, 9:16
    [InlineData(1080, 1920, false, 918, 1632)]  // a portrait monitor
    [InlineData(600, 2000, false, 540, 960)]    // a narrow one: 90 % of its width decides
    [InlineData(1920, 1080, true, 540, 960)]    // a virtual display: always the same size
    [InlineData(0, 0, false, 540, 960)]         // unknown
    public void The_window_starts_as_a_portrait_that_fits_the_monitor(int mw, int mh, bool virtualDisplay, int w, int h)
    {
        Assert.Equal((w, h), WindowSizing.StartSize(mw, mh, virtualDisplay));
    }

    [Fact]
    public void A_haptic_nudge_shakes_briefly_and_settles_exactly()
    {
        var nudge = new HapticNudge();
        Assert.Equal(System.Numerics.Vector2.Zero, nudge.Offset(10));
        nudge.Start(10);
        Assert.NotEqual(System.Numerics.Vector2.Zero, nudge.Offset(10 + HapticNudge.Duration / 12));
        Assert.Equal(System.Numerics.Vector2.Zero, nudge.Offset(10 + HapticNudge.Duration + 0.001));
    }

    [Fact]
    public void The_log_file_keeps_every_line_and_the_terminal_only_notices_and_errors()
    {
        var folder = Directory.CreateTempSubdirectory("roost-log-").FullName;
        try
        {
            var console = new StringWriter();
            using (var log = new FileLog(folder, console))
            {
                log.Info("chatter");
                log.Notice("started");
                log.Error("broken");
                log.FileOnly("stack trace");
            }
            var file = File.ReadAllText(Path.Combine(folder, FileLog.FileName));
            foreach (var line in new[] { "chatter", "started", "error: broken", "stack trace" }) Assert.Contains(line, file);
            var shown = console.ToString();
            Assert.DoesNotContain("chatter", shown);
            Assert.DoesNotContain("stack trace", shown);
            Assert.Contains("started", shown);
            Assert.Contains("error: broken", shown);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
