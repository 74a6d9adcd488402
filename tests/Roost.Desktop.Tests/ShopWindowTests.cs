using System.Collections.Concurrent;
using System.Diagnostics;
using Roost.Engine.Platform;
using Roost.Engine.Storage;

namespace Roost.Desktop.Tests;

/// <summary>The shop in the real window, driven by real mouse clicks and keys.</summary>
[Collection(RealMouseCollection.Name)]
public sealed class ShopWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("roost-shop-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [MouseFact]
    public void A_win_announces_a_bird_the_shop_sells_its_look_and_the_next_level_shows_it()
    {
        // two classic levels won already: the next win is the third, which opens bird kind 3 and its looks
        var data = Path.Combine(_dir, "data");
        var seed = new FilePreferenceStore(data, new RecordingLog());
        seed.SetInt("Update", 1);
        seed.SetInt("AddBranch", 2);
        seed.SetInt("Back_Move", 5);
        seed.SetInt("Classic_Level", 2);
        seed.SetInt("Classic_text", 2);
        seed.Flush();
        // every level is the first level's one move, made of that bird kind
        var levels = Path.Combine(_dir, "levels.json");
        File.WriteAllText(levels, "{\"LevelGenerate\":[" + string.Join(",",
            Enumerable.Range(0, 6).Select(i => "{\"Key\":" + i + ",\"Stem\":[{\"Birds\":[3,3,3]},{\"Birds\":[3]}]}")) + "]}");

        var lines = new BlockingCollection<string>();
        using var game = Start(lines.Add, "--data-dir", data, "--size", "540x960", "--offline", "--verbose", "--set", $"levels.classic={levels}");
        try
        {
            WaitFor(lines, "Scene 'MainMenu' open");
            string window = WaitForWindow();
            ClickUntil(lines, "Scene 'Loading' open", window, 270, 595);   // "Classic"
            WaitFor(lines, "Scene 'GamePlay' open");
            // the birds drop in; a tap that came too early is simply made again
            Thread.Sleep(4000);
            bool announced = false;
            for (int i = 0; i < 6 && !announced; i++)
            {
                Click(window, 130, 495);
                Thread.Sleep(300);
                Click(window, 440, 540);
                // the announcement holds the win back until OK
                announced = Logged(lines, "check  True", TimeSpan.FromSeconds(8));
            }
            Assert.True(announced, "the win announced nothing");
            Assert.InRange(Stored(data, "CoinCounter"), 30, 49);          // the win is stored with its solving move
            ClickUntil(lines, "Def  ", window, 270, 650);                 // "OK": the win popup opens
            Assert.True(Stored(data, "Classic_text") == 3, "the win did not count");

            // back to the menu, into the shop's bird tab, and the second look of the new kind
            Key(window, "Escape");
            WaitFor(lines, "Scene 'MainMenu' open");
            ClickUntil(lines, "Item ", window, 195, 875);                 // "Shop": its catalogues start
            ClickUntil(lines, "Press  2", window, 410, 380);              // "Birds"
            for (int i = 0; i < 40 && Stored(data, "G3") != 1; i++)
            {
                Click(window, 315, 795);                                  // kind 3, look 1
                Thread.Sleep(500);
            }
            Assert.Equal(1, Stored(data, "G3"));
            Assert.Equal(1, Stored(data, "Item Bird3"));

            Key(window, "Escape");                                       // closes the shop
            Thread.Sleep(500);
            ClickUntil(lines, "Scene 'Loading' open", window, 270, 595);
            WaitFor(lines, "Scene 'GamePlay' open");
            WaitFor(lines, "Good 1");                                     // a bird of the level put on its new look
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
    }

    private static int Stored(string data, string key) => new FilePreferenceStore(data, new RecordingLog()).GetInt(key);

    private static void WaitFor(BlockingCollection<string> lines, string text)
    {
        if (!Logged(lines, text, TimeSpan.FromMinutes(1))) throw new TimeoutException($"the game never logged '{text}'");
    }

    private static bool Logged(BlockingCollection<string> lines, string text, TimeSpan within)
    {
        var deadline = DateTime.UtcNow + within;
        while (DateTime.UtcNow < deadline)
            if (lines.TryTake(out var line, TimeSpan.FromSeconds(0.25)) && line.Contains(text, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>Clicks until the game logs <paramref name="text"/>: a screen may still be settling when the first click lands.</summary>
    private static void ClickUntil(BlockingCollection<string> lines, string text, string window, int x, int y)
    {
        var deadline = DateTime.UtcNow.AddMinutes(1);
        while (DateTime.UtcNow < deadline)
        {
            Click(window, x, y);
            var until = DateTime.UtcNow.AddSeconds(1.5);
            while (DateTime.UtcNow < until)
                if (lines.TryTake(out var line, TimeSpan.FromSeconds(0.25)) && line.Contains(text, StringComparison.Ordinal)) return;
        }
        throw new TimeoutException($"clicking at {x},{y} never made the game log '{text}'");
    }

    private static void Click(string window, int x, int y) =>
        Xdotool("mousemove", "--window", window, x.ToString(), y.ToString(), "mousedown", "1", "sleep", "0.1", "mouseup", "1");

    /// <summary>A key held for a tenth of a second, as the window samples keys once a frame.</summary>
    private static void Key(string window, string key) =>
        Xdotool("keydown", "--window", window, key, "sleep", "0.1", "keyup", "--window", window, key);

    private static string WaitForWindow()
    {
        for (int i = 0; i < 120; i++)
        {
            var (code, output) = Capture("xdotool", "search", "--name", "^Roost$");
            if (code == 0 && output.Trim().Length > 0) return output.Trim().Split('\n')[0];
            Thread.Sleep(250);
        }
        throw new TimeoutException("the game window did not appear");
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
