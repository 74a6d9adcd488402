using System.Diagnostics;
using Roost.Desktop.Device;
using Roost.Engine.Platform;
using Roost.Engine.Storage;
using Roost.Game.Ads;

namespace Roost.Bench;

/// <summary>
/// Processor time with nothing to do, in real windows started side by side in one run: the bare Raylib-cs
/// window clearing at 60 fps, the game on its main menu, the game in a level at rest (level 6, no
/// tutorial), and the same level with its window unmapped, as a minimised window is. Each is measured
/// from the kernel's count of its user and system time over the same 60 s, after a settling time.
/// Needs a display and xdotool. ROOST_BENCH_GAME names another build of the game to measure (a "before").
/// </summary>
public static class IdleCpuBench
{
    private const double SettleSeconds = 12, MeasureSeconds = 60;

    public static string Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return "idle processor time: skipped, no display (run under xvfb-run -a -s \"-screen 0 1280x1024x24\")";
        var root = StartupRaceBench.RepositoryRoot();
        string game = Environment.GetEnvironmentVariable("ROOST_BENCH_GAME") is { Length: > 0 } other
            ? other
            : StartupRaceBench.Executable(Path.Combine(root, "src", "Roost.Desktop", "bin", "Release", "net10.0"), "roost");
        string bare = StartupRaceBench.Executable(Path.Combine(root, "bench", "Roost.BareWindow", "bin", "Release", "net10.0"), "roost-bare-window");
        var scratch = Directory.CreateTempSubdirectory("roost-idle-");
        var runs = new List<(string Name, Process Process)>();
        try
        {
            // ROOST_BENCH_SECONDS shortens the measured time, for a quick look
            double measure = double.TryParse(Environment.GetEnvironmentVariable("ROOST_BENCH_SECONDS"), out double seconds) ? seconds : MeasureSeconds;
            double total = SettleSeconds + measure + 10;
            runs.Add(("bare window", Launch(bare, ["--idle", total.ToString(System.Globalization.CultureInfo.InvariantCulture)], scratch.FullName)));
            runs.Add(("main menu", Launch(game, ["--data-dir", Seed(scratch.FullName, "menu"), "--size", "540x960"], scratch.FullName)));
            runs.Add(("level at rest", Launch(game, ["--data-dir", Seed(scratch.FullName, "level"), "--size", "540x960", "--set", "start=classic"], scratch.FullName)));
            var hidden = Launch(game, ["--data-dir", Seed(scratch.FullName, "hidden"), "--size", "540x960", "--set", "start=classic"], scratch.FullName);
            runs.Add(("level, window unmapped", hidden));
            Thread.Sleep(TimeSpan.FromSeconds(SettleSeconds));
            string unmap = Unmap(hidden.Id);
            var before = runs.Select(r => CpuSeconds(r.Process.Id)).ToArray();
            var clock = Stopwatch.StartNew();
            Thread.Sleep(TimeSpan.FromSeconds(measure));
            var after = runs.Select(r => CpuSeconds(r.Process.Id)).ToArray();
            double wall = clock.Elapsed.TotalSeconds;
            var parts = runs.Select((r, i) => r.Process.HasExited ? $"{r.Name}: EXITED" : $"{r.Name} {(after[i] - before[i]) / wall:F3}");
            return $"idle processor time (cores, over {wall:F0} s, {Environment.ProcessorCount} threads; software GL): {string.Join(", ", parts)}{unmap}";
        }
        finally
        {
            foreach (var (_, p) in runs)
                if (!p.HasExited) { p.Kill(); p.WaitForExit(); }
            // ROOST_BENCH_KEEP=1 keeps the runs' data and logs to look at
            if (Environment.GetEnvironmentVariable("ROOST_BENCH_KEEP") != "1")
                try { scratch.Delete(recursive: true); } catch (IOException) { }
            else Console.WriteLine($"kept {scratch.FullName}");
        }
    }

    /// <summary>A data folder of a returning player: consent given, today's daily reward taken, at level 6.</summary>
    private static string Seed(string scratch, string name)
    {
        var data = Path.Combine(scratch, name);
        Directory.CreateDirectory(data);
        new ConsentStore(data).Save(new ConsentRecord(ConsentChoice.Personalised, DateTime.UtcNow));
        var prefs = new FilePreferenceStore(data, new RecordingLog());
        prefs.SetInt("Update", 1);
        prefs.SetInt("Classic_Level", 5);
        prefs.SetInt("Classic_text", 5);
        prefs.SetString("lastClaimTime", Roost.Game.Economy.UtcTimeText.Format(DateTime.UtcNow));
        prefs.Flush();
        return data;
    }

    private static Process Launch(string file, string[] args, string scratch)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["XDG_CACHE_HOME"] = Path.Combine(scratch, "..", "roost-idle-cache");
        info.Environment["XDG_STATE_HOME"] = Path.Combine(scratch, "state");
        var p = Process.Start(info)!;
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    private static string Unmap(int pid)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "search", "--all", "--pid", pid.ToString(), "--name", "^Roost$", "windowunmap", "%@" }) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        string output = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
        p.WaitForExit();
        return p.ExitCode == 0 ? "" : $" (could not unmap the window: {output.Trim()})";
    }

    /// <summary>User plus system time of a process, from /proc/PID/stat.</summary>
    private static double CpuSeconds(int pid)
    {
        try
        {
            string stat = File.ReadAllText($"/proc/{pid}/stat");
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            // fields after the name start at the state (field 3): utime is field 14, stime 15
            return (long.Parse(fields[11]) + long.Parse(fields[12])) / 100.0;
        }
        catch (Exception e) when (e is IOException or FormatException) { return double.NaN; }
    }
}
