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

/// <summary>The real executable in a real window.</summary>
public sealed class WindowSmokeTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("roost-smoke-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void The_game_starts_in_a_window_draws_its_first_screen_and_saves_a_screenshot()
    {
        var shot = Path.Combine(_dir, "shot.png");
        var (code, output) = Roost("--data-dir", Path.Combine(_dir, "data"), "--size", "540x960", "--screenshot", shot, "--frames", "120");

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

    private static (int Code, string Output) Roost(params string[] args)
    {
        var exe = Path.Combine(AppContext.BaseDirectory, "roost.dll");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(exe);
        foreach (var a in args) info.ArgumentList.Add(a);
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
