using System.Collections.Concurrent;
using System.Diagnostics;
using Roost.Engine.Platform;
using Roost.Engine.Storage;
using Roost.Game.Ads;

namespace Roost.Desktop.Tests;

/// <summary>
/// The test ads in the real window, clicked with the real mouse: an undo refill and a skip paid by
/// rewarded test ads, and the welcome-back card after the window was away. With ROOST_AD_SHOTS set to a
/// folder, the pictures taken on the way (F12) are kept there.
/// </summary>
[Collection(Support.WindowCollection.Name)]
public sealed class AdWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("roost-ads-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [MouseFact]
    public void Boosters_pay_through_test_ads_and_a_return_to_the_window_shows_the_welcome_back_card()
    {
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        // a player who answered the consent form and has no undo left, at the second level of a small catalogue
        new ConsentStore(data).Save(new ConsentRecord(ConsentChoice.Personalised, DateTime.UtcNow));
        var prefs = new FilePreferenceStore(data, new RecordingLog());
        prefs.SetInt("Update", 1);
        prefs.SetInt("Back_Move", 0);
        prefs.SetInt("AddBranch", 2);
        prefs.SetInt("Classic_Level", 1);
        prefs.SetInt("Classic_text", 1);
        // today's daily reward already taken, so its panel does not open over the menu
        prefs.SetString("lastClaimTime", Roost.Game.Economy.UtcTimeText.Format(DateTime.UtcNow));
        prefs.Flush();
        var levels = Path.Combine(_dir, "levels.json");
        File.WriteAllText(levels, "{\"LevelGenerate\":[" +
            "{\"Key\":0,\"Stem\":[{\"Birds\":[0,0,0]},{\"Birds\":[0]}]}," +
            "{\"Key\":1,\"Stem\":[{\"Birds\":[0,0,0,1]},{\"Birds\":[1,1,1,0]},{\"Birds\":[]}]}," +
            "{\"Key\":2,\"Stem\":[{\"Birds\":[0,0,0,1]},{\"Birds\":[1,1,1,0]},{\"Birds\":[]}]}]}");

        var lines = new BlockingCollection<string>();
        var all = new ConcurrentQueue<string>();
        using var game = Start(line => { lines.Add(line); all.Enqueue(line); },
            "--data-dir", data, "--size", "540x960", "--verbose", "--set", $"levels.classic={levels}",
            "--set", "ads.latency=0.2", "--set", "ads.reward-seconds=2", "--set", "ads.app-open-after=1");
        try
        {
            WaitFor(lines, "Scene 'MainMenu' open");
            string window = WaitForWindow();
            ClickUntil(lines, "Scene 'Loading' open", window, 270, 595);  // "Classic"
            WaitFor(lines, "Scene 'GamePlay' open");
            Thread.Sleep(4000);                                          // the birds drop in
            Shot(window, lines, "level");

            Click(window, BranchA.X, BranchA.Y);                         // a move, so undo is on
            Thread.Sleep(300);
            Click(window, BranchC.X, BranchC.Y);
            Thread.Sleep(1200);
            Click(window, Undo.X, Undo.Y);                               // no undo left: a rewarded ad
            WaitFor(lines, "Rewarded ad full screen content opened.");
            Shot(window, lines, "rewarded");
            Thread.Sleep(2600);
            Shot(window, lines, "rewarded-earned");
            Click(window, AdClose.X, AdClose.Y);
            WaitFor(lines, "Rewarded ad full screen content closed.");
            Assert.Equal(7, Read(data, "Back_Move", 7));

            Click(window, Skip.X, Skip.Y);                               // the second request: a rewarded interstitial
            WaitFor(lines, "Rewarded interstitial ad full screen content opened.");
            Shot(window, lines, "rewarded-interstitial");
            Click(window, AdClose.X, AdClose.Y);
            WaitFor(lines, "Rewarded interstitial ad full screen content closed.");
            WaitFor(lines, "Scene 'GamePlay' open");
            Assert.Equal(2, Read(data, "Classic_Level", 2));               // skipped

            // away from the window for a while, then back: the welcome-back card
            Thread.Sleep(3000);
            var other = Process.Start(new ProcessStartInfo("xmessage", "-name roost-away away") { RedirectStandardError = true })!;
            try
            {
                string otherWindow = WaitForWindow("roost-away");
                Xdotool("windowfocus", "--sync", otherWindow);
                Thread.Sleep(1800);
                Xdotool("windowfocus", "--sync", window);
                WaitFor(lines, "Displayed app open ad");
                Thread.Sleep(300);
                Shot(window, lines, "welcome-back");
                Click(window, 270, 820);                                  // "Continue to Roost"
                WaitFor(lines, "Closed app open ad");
            }
            finally { if (!other.HasExited) other.Kill(); }
            Shot(window, lines, "after");
            Assert.DoesNotContain(all, l => l.Contains("error:", StringComparison.Ordinal));
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            KeepShots(data);
        }
    }

    /// <summary>
    /// A tour for the eye, in a tall and a wide window: the play scene with its banners, a break with and
    /// without its bar, and the win popup with the medium rectangle. Runs only with ROOST_AD_SHOTS set.
    /// </summary>
    [MouseFact]
    public void Banner_tour_in_a_tall_and_a_wide_window()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("ROOST_AD_SHOTS"))) return;
        foreach (var (w, h) in new[] { (540, 960), (1280, 720) })
        {
            var data = Path.Combine(_dir, $"tour-{w}x{h}");
            Directory.CreateDirectory(data);
            new ConsentStore(data).Save(new ConsentRecord(ConsentChoice.Personalised, DateTime.UtcNow));
            var prefs = new FilePreferenceStore(data, new RecordingLog());
            prefs.SetInt("Update", 1);
            prefs.SetInt("Back_Move", 5);
            prefs.SetInt("AddBranch", 2);
            prefs.SetString("lastClaimTime", Roost.Game.Economy.UtcTimeText.Format(DateTime.UtcNow));
            prefs.Flush();
            var levels = Path.Combine(_dir, "tour.json");
            File.WriteAllText(levels, "{\"LevelGenerate\":[{\"Key\":0,\"Stem\":[{\"Birds\":[0,0,0]},{\"Birds\":[0]}]},{\"Key\":1,\"Stem\":[{\"Birds\":[0,0,0]},{\"Birds\":[0]}]}]}");
            var lines = new BlockingCollection<string>();
            using var game = Start(lines.Add, "--data-dir", data, "--size", $"{w}x{h}", "--verbose", "--set", $"levels.classic={levels}",
                "--set", "ads.latency=0.2", "--set", "ads.no-fill=interstitial");
            float s = MathF.Min(w / 1080f, h / 1920f);
            float canvasH = h / s;
            (int, int) At(float x, float y) => ((int)(w / 2f + x * s), (int)(h / 2f - y * s));
            try
            {
                WaitFor(lines, "Scene 'MainMenu' open");
                string window = WaitForWindow();
                var classic = At(0, -230);
                ClickUntil(lines, "Scene 'Loading' open", window, classic.Item1, classic.Item2);
                WaitFor(lines, "Scene 'GamePlay' open");
                Thread.Sleep(4000);
                Shot(window, lines, "play");
                var settings = At(-455, canvasH / 2 - 110);
                Click(window, settings.Item1, settings.Item2);
                Thread.Sleep(600);
                var howTo = At(0, -330);
                Click(window, howTo.Item1, howTo.Item2);       // the message panel asks for a break with its bar
                Thread.Sleep(700);
                Shot(window, lines, "break");
                Thread.Sleep(2500);
                Shot(window, lines, "break-bar");
                Thread.Sleep(5500);
                var gotIt = At(0, -220);
                Click(window, gotIt.Item1, gotIt.Item2);
                Thread.Sleep(800);
                var left = At(-270, -40);
                var right = At(270, -140);
                Click(window, left.Item1, left.Item2);
                Thread.Sleep(300);
                Click(window, right.Item1, right.Item2);
                Thread.Sleep(6500);
                Shot(window, lines, "win");
            }
            finally
            {
                if (!game.HasExited) game.Kill(entireProcessTree: true);
                KeepShots(data);
            }
        }
    }

    // window pixels of a 540x960 window
    private static readonly (int X, int Y) BranchA = (135, 450), BranchC = (135, 560), Undo = (60, 849), Skip = (375, 849), AdClose = (495, 55);

    /// <summary>A stored value, waited for a little: it is on disk by the end of the frame that changed it.</summary>
    private static int Read(string data, string key, int expected)
    {
        int v = 0;
        for (int i = 0; i < 40; i++)
        {
            v = new FilePreferenceStore(data, new RecordingLog()).GetInt(key);
            if (v == expected) break;
            Thread.Sleep(100);
        }
        return v;
    }

    private static void Shot(string window, BlockingCollection<string> lines, string name)
    {
        Xdotool("windowfocus", "--sync", window, "keydown", "F12", "sleep", "0.1", "keyup", "F12");
        WaitFor(lines, "Saved screenshot");
        _ = name;
    }

    private static void KeepShots(string data)
    {
        var keep = Environment.GetEnvironmentVariable("ROOST_AD_SHOTS");
        var shots = Path.Combine(data, "state", "screenshots");
        if (string.IsNullOrEmpty(keep) || !Directory.Exists(shots)) return;
        Directory.CreateDirectory(keep);
        foreach (var f in Directory.GetFiles(shots)) File.Copy(f, Path.Combine(keep, Path.GetFileName(f)), overwrite: true);
    }

    private static void WaitFor(BlockingCollection<string> lines, string text)
    {
        var deadline = DateTime.UtcNow.AddMinutes(1);
        while (DateTime.UtcNow < deadline)
            if (lines.TryTake(out var line, TimeSpan.FromSeconds(1)) && line.Contains(text, StringComparison.Ordinal)) return;
        throw new TimeoutException($"'{text}' never came");
    }

    private static void ClickUntil(BlockingCollection<string> lines, string text, string window, int x, int y)
    {
        var deadline = DateTime.UtcNow.AddMinutes(1);
        while (DateTime.UtcNow < deadline)
        {
            if (lines.TryTake(out var line, TimeSpan.FromSeconds(1.5)) && line.Contains(text, StringComparison.Ordinal)) return;
            Click(window, x, y);
        }
        throw new TimeoutException($"clicking at {x},{y} never brought '{text}'");
    }

    private static void Click(string window, int x, int y) =>
        Xdotool("mousemove", "--window", window, x.ToString(), y.ToString(), "mousedown", "1", "sleep", "0.1", "mouseup", "1");

    private static string WaitForWindow(string name = "Roost")
    {
        for (int i = 0; i < 120; i++)
        {
            var (code, output) = Capture("xdotool", "search", "--name", $"^{name}$");
            if (code == 0 && output.Trim().Length > 0) return output.Trim().Split('\n')[0];
            (code, output) = Capture("xdotool", "search", "--classname", $"^{name}$");
            if (code == 0 && output.Trim().Length > 0) return output.Trim().Split('\n')[0];
            Thread.Sleep(250);
        }
        throw new TimeoutException($"the window '{name}' did not appear");
    }

    private static void Xdotool(params string[] args)
    {
        var (code, output) = Capture("xdotool", args);
        Assert.True(code == 0, output);
    }

    private static (int Code, string Output) Capture(string file, params string[] args)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        string output = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode, output);
    }

    private static Process Start(Action<string> onLine, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "roost.dll"));
        foreach (var a in args) info.ArgumentList.Add(a);
        var p = Process.Start(info)!;
        p.OutputDataReceived += (_, e) => { if (e.Data is not null) onLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data is not null) onLine(e.Data); };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }
}
