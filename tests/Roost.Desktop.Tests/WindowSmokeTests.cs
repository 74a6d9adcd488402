using System.Diagnostics;
using SkiaSharp;

namespace Roost.Desktop.Tests;

/// <summary>A fact that needs a display; the test script runs the suite under a virtual one.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "no display (run ./test, which starts a virtual one)";
    }
}

/// <summary>A window fact that also drives the real mouse, through xdotool.</summary>
public sealed class MouseFactAttribute : FactAttribute
{
    public MouseFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "no display (run ./test, which starts a virtual one)";
        else if (!File.Exists("/usr/bin/xdotool"))
            Skip = "xdotool is not installed (./test installs it)";
    }
}

/// <summary>A window fact that also needs ALSA's configuration, to give the game a null sound card.</summary>
public sealed class SoundFactAttribute : FactAttribute
{
    public const string AlsaConfig = "/usr/share/alsa/alsa.conf";

    public SoundFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "no display (run ./test, which starts a virtual one)";
        else if (!File.Exists(AlsaConfig))
            Skip = "ALSA is not configured on this machine";
    }
}

/// <summary>The real executable in a real window.</summary>
// every test that opens a game window runs in this collection: the mouse test finds its window by title
[Collection("Window")]
public sealed class WindowSmokeTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("roost-smoke-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void The_game_starts_in_a_window_draws_its_first_screen_and_saves_a_screenshot()
    {
        var shot = Path.Combine(_dir, "shot.png");
        var (code, output) = Roost("--data-dir", Path.Combine(_dir, "data"), "--size", "540x960", "--set", "start=classic", "--screenshot", shot, "--frames", "120");

        Assert.True(code == 0, output);
        using var bitmap = SKBitmap.Decode(shot);
        Assert.NotNull(bitmap);
        Assert.Equal((540, 960), (bitmap.Width, bitmap.Height));
        // something is drawn: far more than a couple of colours on screen
        var colours = new HashSet<SKColor>();
        for (int y = 0; y < bitmap.Height; y += 7)
            for (int x = 0; x < bitmap.Width; x += 7) colours.Add(bitmap.GetPixel(x, y));
        Assert.True(colours.Count > 200, $"only {colours.Count} colours on screen");
        // the run saved its preferences where it was told to
        Assert.True(File.Exists(Path.Combine(_dir, "data", "preferences.dat")), "no preference file in the data folder");
    }

    [WindowFact]
    public void A_broken_level_catalogue_stops_the_start_with_its_problem_and_no_stack_trace()
    {
        var bad = Path.Combine(_dir, "bad.json");
        File.WriteAllText(bad, "{\"LevelGenerate\":[{\"Key\":1,\"Stem\":[{\"Birds\":[0,0,99]}]}]}");
        var (code, output) = Roost("--data-dir", Path.Combine(_dir, "data"), "--set", $"levels.classic={bad}", "--frames", "5");

        Assert.Equal(1, code);
        Assert.Contains("level 0: branch 0 slot 2: kind 99", output);
        Assert.DoesNotContain("   at ", output);
    }

    [SoundFact]
    public void With_a_sound_card_every_clip_the_game_plays_is_registered_and_played_without_an_error()
    {
        // ALSA's own configuration plus a default card that plays into nothing
        var config = Path.Combine(_dir, "alsa.conf");
        File.WriteAllText(config, File.ReadAllText(SoundFactAttribute.AlsaConfig) + "\npcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        var env = new Dictionary<string, string> { ["ALSA_CONFIG_PATH"] = config };
        var (code, output) = Roost(env, "--data-dir", Path.Combine(_dir, "data"), "--set", "start=classic", "--frames", "240", "--verbose");

        Assert.True(code == 0, output);
        Assert.Contains("Audio device open", output);
        Assert.DoesNotContain("error:", output);
    }

    [MouseFact]
    public void A_first_run_is_clicked_from_the_consent_form_through_the_menu_to_a_won_first_level()
    {
        var data = Path.Combine(_dir, "data");
        var scenes = new System.Collections.Concurrent.BlockingCollection<string>();
        using var game = Start(line =>
        {
            int at = line.IndexOf("Scene '", StringComparison.Ordinal);
            if (at >= 0) scenes.Add(line[(at + 7)..line.IndexOf('\'', at + 7)]);
        }, "--data-dir", data, "--size", "540x960", "--verbose");
        try
        {
            WaitForScene(scenes, "Consent");
            string window = WaitForWindow();
            // the form takes a moment to load and the menu to settle: click until the next scene opens
            ClickUntil(scenes, "Splash", window, 270, 545);   // "Yes, personalise ads"
            WaitForScene(scenes, "MainMenu");
            ClickUntil(scenes, "Loading", window, 270, 595);  // "Classic"
            WaitForScene(scenes, "GamePlay");
            Thread.Sleep(5000); // the birds drop in
            // the tutorial's tap-tap: the left branch's three birds onto the right branch's one
            Click(window, 130, 495);
            Thread.Sleep(300);
            Click(window, 440, 540);

            // the win pays 30 to 49 coins, on disk by the end of its frame: no clean exit needed to keep it
            int coins = 0;
            for (int i = 0; i < 240 && coins == 0; i++)
            {
                Thread.Sleep(250);
                coins = new Engine.Storage.FilePreferenceStore(data, new Engine.Platform.RecordingLog()).GetInt("CoinCounter");
            }
            Assert.InRange(coins, 30, 49);
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
    }

    private static void WaitForScene(System.Collections.Concurrent.BlockingCollection<string> scenes, string name)
    {
        var deadline = DateTime.UtcNow.AddMinutes(2);
        while (DateTime.UtcNow < deadline)
            if (scenes.TryTake(out var open, TimeSpan.FromSeconds(1)) && open == name) return;
        throw new TimeoutException($"the scene '{name}' never opened");
    }

    private static void ClickUntil(System.Collections.Concurrent.BlockingCollection<string> scenes, string next, string window, int x, int y)
    {
        var deadline = DateTime.UtcNow.AddMinutes(2);
        while (DateTime.UtcNow < deadline)
        {
            if (scenes.TryTake(out var open, TimeSpan.FromSeconds(1.5)) && open == next) return;
            Click(window, x, y);
        }
        throw new TimeoutException($"clicking at {x},{y} never opened '{next}'");
    }

    /// <summary>A press held for a tenth of a second, as a hand clicks: the window samples the button once a frame.</summary>
    private static void Click(string window, int x, int y) =>
        Xdotool("mousemove", "--window", window, x.ToString(), y.ToString(), "mousedown", "1", "sleep", "0.1", "mouseup", "1");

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

    private static (int Code, string Output) Roost(params string[] args) => Roost(new Dictionary<string, string>(), args);

    private static (int Code, string Output) Roost(Dictionary<string, string> env, params string[] args)
    {
        var exe = Path.Combine(AppContext.BaseDirectory, "roost.dll");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(exe);
        foreach (var a in args) info.ArgumentList.Add(a);
        foreach (var (k, v) in env) info.Environment[k] = v;
        using var p = Process.Start(info)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not exit");
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }
}
