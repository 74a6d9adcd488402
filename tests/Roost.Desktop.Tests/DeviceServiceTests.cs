/*
 * Tests the desktop services around the game: opening web addresses, network reachability, font
 * lookup, low-priority work, window size, the haptic nudge and the log. Most are given their
 * surroundings as delegates or plain values, so no browser starts and the probe's answers are
 * chosen by the test. RecordingLog collects what a service reports. The allocation and priority
 * tests do use the real machine, and skip checks it cannot support. WaitUntil bounds the waits for
 * the probe's later checks.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net.NetworkInformation;
using Roost.Desktop.Device;
using Roost.Desktop.Rendering;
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
        // The delegate stands in for starting a process: it records the request and reports
        // success, so the list shows what would have been launched.
        var started = new List<ProcessStartInfo>();
        var log = new RecordingLog();
        var opener = new UrlOpener(log, psi => { started.Add(psi); return true; }, UrlOpener.Os.Linux);

        Assert.Equal(opened, opener.Open(url));
        Assert.Equal(opened ? 1 : 0, started.Count);
        // A refused address leaves exactly one log line, which gives the reason.
        if (!opened) Assert.Contains("only http and https", Assert.Single(log.Lines));
    }

    [Theory]
    [InlineData(UrlOpener.Os.Linux, "xdg-open")]
    [InlineData(UrlOpener.Os.MacOS, "open")]
    public void An_address_is_one_argument_of_the_opener_and_never_goes_through_a_shell(UrlOpener.Os os, string program)
    {
        var started = new List<ProcessStartInfo>();
        var opener = new UrlOpener(new RecordingLog(), psi => { started.Add(psi); return true; }, os);

        // The address holds a space and shell syntax. It must arrive as a single ArgumentList
        // entry with no raw space in it, and with UseShellExecute off nothing interprets the rest.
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
        // Process.Start throws this exception type when the program is not found; Open has to turn
        // it into false and one log line.
        var opener = new UrlOpener(log, _ => throw new System.ComponentModel.Win32Exception("no such program"), UrlOpener.Os.Linux);
        Assert.False(opener.Open("https://roost.example.com/"));
        Assert.Contains("no such program", Assert.Single(log.Lines));
    }

    [Fact]
    public void Reachability_is_checked_on_a_thread_of_its_own_and_a_read_only_takes_the_last_answer()
    {
        // Filled on the probe's thread and read on the test's, hence a concurrent collection; `up`
        // crosses threads too and goes through Volatile.
        var checkedOn = new ConcurrentBag<int>();
        int up = 1;
        using var probe = new NetworkProbe(forcedOffline: false, () =>
        {
            checkedOn.Add(Environment.CurrentManagedThreadId);
            // With an hour between refreshes, the checks seen here come from Start and CheckSoon
            // alone, which makes the exact counts below dependable.
            return Volatile.Read(ref up) == 1;
        }, refresh: TimeSpan.FromHours(1));
        // Before the first answer the probe reads as not reachable.
        Assert.Equal(NetworkReachability.NotReachable, probe.Reachability);
        probe.Start();
        Assert.True(probe.WaitForFirstAnswer(TimeSpan.FromMinutes(1)), "the first network check never answered");
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, probe.Reachability);
        for (int i = 0; i < 1000; i++) Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, probe.Reachability);
        // A thousand reads have not raised the count, so reading the property does not trigger a
        // check.
        Assert.Equal(1, probe.Checks);

        Volatile.Write(ref up, 0);
        probe.CheckSoon();
        // The answer is read straight after the count reaches 2, so the probe must have stored its
        // answer by the time it counts the check. Swapping those two steps would make this test
        // fail now and then.
        WaitUntil(() => probe.Checks >= 2, "the second network check");
        Assert.Equal(NetworkReachability.NotReachable, probe.Reachability);
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, checkedOn);
    }

    [Fact]
    public void Forced_offline_is_final_and_never_checks()
    {
        using var probe = new NetworkProbe(forcedOffline: true, () => throw new InvalidOperationException("never asked")).Start();
        // A zero timeout passes only if the answer is already there. A throwing check would also
        // read as offline, so the zero count below is what proves that it was not asked.
        Assert.True(probe.WaitForFirstAnswer(TimeSpan.Zero));
        Assert.Equal(NetworkReachability.NotReachable, probe.Reachability);
        Assert.Equal(0, probe.Checks);
    }

    [Fact]
    public void A_failing_network_check_reads_as_offline_once_logged_and_the_next_check_still_runs()
    {
        var log = new RecordingLog();
        int calls = 0;
        using var probe = new NetworkProbe(forcedOffline: false, () =>
        {
            // The first two checks fail and the third succeeds.
            if (Interlocked.Increment(ref calls) <= 2) throw new NetworkInformationException(5);
            return true;
        }, log, TimeSpan.FromHours(1)).Start();
        Assert.True(probe.WaitForFirstAnswer(TimeSpan.FromMinutes(1)), "the first network check never answered");
        Assert.Equal(NetworkReachability.NotReachable, probe.Reachability);
        probe.CheckSoon();
        // Waiting for each check before asking for the next keeps two requests from merging into
        // one. Failed checks count as well, or this wait would time out.
        WaitUntil(() => probe.Checks >= 2, "the second network check");
        probe.CheckSoon();
        WaitUntil(() => probe.Checks >= 3, "the third network check");
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, probe.Reachability);
        // Two failures and the recovery together leave a single line in the log.
        Assert.Contains("network check failed", Assert.Single(log.Lines));
    }

    /// <summary>
    /// The heading of the kernel's IPv4 route table. Flags is a hexadecimal bit set in which 1
    /// means up and 2 means through a gateway, so 0003 can count while 0001 and 0002 cannot.
    /// </summary>
    private const string RouteHeader = "Iface\tDestination\tGateway \tFlags\tRefCnt\tUse\tMetric\tMask\t\tMTU\tWindow\tIRTT";

    [Theory]
    [InlineData("eth0\t00000000\t010200C0\t0003\t0\t0\t0\t00000000\t0\t0\t0", "", true)]   // a default route through a gateway
    [InlineData("eth0\t000200C0\t00000000\t0001\t0\t0\t0\t00FFFFFF\t0\t0\t0", "", false)]  // the local network only
    [InlineData("wlan9\t00000000\t010200C0\t0003\t0\t0\t0\t00000000\t0\t0\t0", "", false)] // through an interface that is down
    [InlineData("lo\t00000000\t0100007F\t0003\t0\t0\t0\t00000000\t0\t0\t0", "", false)]    // loopback
    [InlineData("eth0\t00000000\t010200C0\t0002\t0\t0\t0\t00000000\t0\t0\t0", "", false)] // a route that is not up
    [InlineData("", "00000000000000000000000000000000 00 00000000000000000000000000000000 00 fd000000000000000000000000000001 00000400 00000002 00000000 00000003     eth0", true)]
    [InlineData("", "fd000000000000000000000000000000 40 00000000000000000000000000000000 00 00000000000000000000000000000000 00000100 00000001 00000000 00000001     eth0", false)]
    [InlineData("", "00000000000000000000000000000000 00 00000000000000000000000000000000 00 00000000000000000000000000000000 ffffffff 00000001 00000000 00200200       lo", false)]
    [InlineData("garbage", "also garbage", false)]
    public void A_connection_is_a_route_through_a_gateway_on_an_interface_that_is_up(string ipv4, string ipv6, bool reachable)
    {
        // The IPv4 text keeps its heading even without a route, while the IPv6 table has no
        // heading and may be empty.
        var v4 = System.Text.Encoding.UTF8.GetBytes(RouteHeader + "\n" + ipv4 + (ipv4.Length > 0 ? "\n" : ""));
        var v6 = System.Text.Encoding.UTF8.GetBytes(ipv6.Length == 0 ? "" : ipv6 + "\n");
        // Both eth0 and lo are reported as up, so the lo rows are refused for being loopback, and
        // wlan9 for being down.
        Assert.Equal(reachable, RouteTable.HasGateway(v4, v6, iface => iface.SequenceEqual("eth0"u8) || iface.SequenceEqual("lo"u8)));
    }

    [Fact]
    public void A_network_check_on_this_machine_allocates_next_to_nothing()
    {
        var routes = new RouteTable();
        // Null means there are no tables to read, which is different from false. This first call
        // also gets one-time allocations out of the way before measuring.
        if (routes.HasGateway() is null) return; // no routing tables here to read
        // The counter belongs to this thread, so tests running beside this one do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) routes.HasGateway();
        long each = (GC.GetAllocatedBytesForCurrentThread() - before) / 10;
        Assert.True(each < 2048, $"{each} bytes a check");
    }

    [Theory]
    [InlineData(true, null, "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf")]
    [InlineData(false, "/opt/fonts/DejaVuSans.ttf", "/opt/fonts/DejaVuSans.ttf")]
    [InlineData(false, "/usr/share/fonts/Other.ttf", null)]          // fontconfig's nearest is not the font asked for
    [InlineData(false, "/opt/fonts/DejaVuSans.pfb", null)]
    [InlineData(false, null, null)]
    public void Fonts_come_from_the_known_paths_before_fontconfig_is_asked(bool installedAtKnownPath, string? fontConfigAnswer, string? found)
    {
        var asked = new List<string>();
        string? FontConfig(string pattern) { asked.Add(pattern); return fontConfigAnswer; }
        // Either the known bold path exists or only the file fontconfig names does. Other.ttf and
        // the .pfb file therefore exist and are still refused, for their name and their extension.
        bool Exists(string path) => installedAtKnownPath ? path == "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf" : path == fontConfigAnswer;

        Assert.Equal(found, FontLocator.Find(bold: installedAtKnownPath, Exists, FontConfig));
        // fontconfig is asked once when the known paths fail, and not at all when one of them has
        // the font.
        Assert.Equal(installedAtKnownPath ? 0 : 1, asked.Count);
    }

    [Fact]
    public async Task Start_up_work_runs_below_the_window_s_priority_and_hands_back_its_result_or_its_fault()
    {
        int? windowNice = LowPriorityWork.CurrentNiceness();
        if (OperatingSystem.IsLinux()) Assert.NotNull(windowNice);
        // Thread and niceness are read inside the work itself, the only place where the lowered
        // priority can be seen.
        var (thread, nice) = await LowPriorityWork.Run("test work", () => (Environment.CurrentManagedThreadId, LowPriorityWork.CurrentNiceness()))
            .WaitAsync(TimeSpan.FromMinutes(1));
        Assert.NotEqual(Environment.CurrentManagedThreadId, thread);
        // Niceness stops at 19 on Linux, so a process that already runs at a high value gets less
        // than the full step.
        if (windowNice is { } own) Assert.Equal(Math.Min(19, own + LowPriorityWork.Niceness), nice);
        // The lowering must stay on the worker: the thread the test continues on still has the
        // niceness it began with.
        Assert.Equal(windowNice, LowPriorityWork.CurrentNiceness());

        // The fault has to come out of the task with its own type and message, not wrapped in
        // another exception.
        var failing = LowPriorityWork.Run("failing work", () => throw new InvalidDataException("broken catalogue"));
        Assert.Equal("broken catalogue", (await Assert.ThrowsAsync<InvalidDataException>(() => failing.WaitAsync(TimeSpan.FromMinutes(1)))).Message);
    }

    private static void WaitUntil(Func<bool> done, string what)
    {
        if (!SpinWait.SpinUntil(done, TimeSpan.FromMinutes(1))) throw new TimeoutException($"waited a minute for {what}");
    }

    [Theory]
    [InlineData(1920, 1080, false, 516, 918)]   // a landscape monitor: 85 % of its height, 9:16
    [InlineData(1080, 1920, false, 918, 1632)]  // a portrait monitor
    [InlineData(600, 2000, false, 540, 960)]    // a narrow one: 90 % of its width decides
    [InlineData(1920, 1080, true, 540, 960)]    // a virtual display: always the same size
    [InlineData(0, 0, false, 540, 960)]         // unknown
    public void The_window_starts_as_a_portrait_that_fits_the_monitor(int mw, int mh, bool virtualDisplay, int w, int h)
    {
        // For 1920 by 1080, 85 % of the height is 918, and 918 * 9 / 16 = 516.4 gives 516. For 600
        // by 2000 the height would allow a width of 956, but 90 % of 600 is 540, which gives 540
        // by 960.
        Assert.Equal((w, h), WindowSizing.StartSize(mw, mh, virtualDisplay));
    }

    [Fact]
    public void A_haptic_nudge_shakes_briefly_and_settles_exactly()
    {
        var nudge = new HapticNudge();
        Assert.Equal(System.Numerics.Vector2.Zero, nudge.Offset(10));
        nudge.Start(10);
        // Sampled early in the shake, at a point where the offset is not zero; a change to the
        // motion that passes through zero just there would fail this line.
        Assert.NotEqual(System.Numerics.Vector2.Zero, nudge.Offset(10 + HapticNudge.Duration / 12));
        // Compared exactly, so a shake that only fades towards zero and leaves a small remainder
        // does not pass.
        Assert.Equal(System.Numerics.Vector2.Zero, nudge.Offset(10 + HapticNudge.Duration + 0.001));
    }

    [Fact]
    public void The_log_file_keeps_every_line_and_the_terminal_only_notices_and_errors()
    {
        var folder = Directory.CreateTempSubdirectory("roost-log-").FullName;
        try
        {
            var console = new StringWriter();
            // The log is disposed before its file is read, so the result does not depend on when
            // lines reach the disk.
            using (var log = new FileLog(folder, console))
            {
                log.Info("chatter");
                log.Notice("started");
                log.Error("broken");
                log.FileOnly("stack trace");
            }
            var file = File.ReadAllText(Path.Combine(folder, FileLog.FileName));
            // Each of the four calls must reach the file, and Error adds its \"error: \" prefix
            // there as well as on the terminal.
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
