using System.Diagnostics;

namespace Roost.Bench;

/// <summary>
/// The real game against a bare Raylib-cs window (540x960, two frames), started as processes in the same
/// run, alternating, each timed from process start to exit and sampled for its peak resident memory.
/// The game runs with a warm art cache (one unmeasured start fills it) and, once, with a cold one.
/// Needs a display: run under xvfb-run.
/// </summary>
public static class StartupRaceBench
{
    private const int Pairs = 15;

    public static string Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return "start-up race: skipped, no display (run under xvfb-run -a -s \"-screen 0 1280x1024x24\")";
        var root = RepositoryRoot();
        string game = Executable(Path.Combine(root, "src", "Roost.Desktop", "bin", "Release", "net10.0"), "roost");
        string bare = Executable(Path.Combine(root, "bench", "Roost.BareWindow", "bin", "Release", "net10.0"), "roost-bare-window");

        var scratch = Directory.CreateTempSubdirectory("roost-race-");
        try
        {
            string cache = Path.Combine(scratch.FullName, "cache");
            string GameArgs(int i) => $"--data-dir {Path.Combine(scratch.FullName, "data" + i)} --size 540x960 --frames 2";

            var cold = Measure(game, GameArgs(-1), cache);
            Measure(bare, "", cache); // warm the dynamic loader for both
            var gameRuns = new List<Sample>();
            var bareRuns = new List<Sample>();
            for (int i = 0; i < Pairs; i++)
            {
                // alternate which goes first so drift in the machine's load falls on both alike
                if (i % 2 == 0) { gameRuns.Add(Measure(game, GameArgs(i), cache)); bareRuns.Add(Measure(bare, "", cache)); }
                else { bareRuns.Add(Measure(bare, "", cache)); gameRuns.Add(Measure(game, GameArgs(i), cache)); }
            }

            double gameMs = Median(gameRuns, s => s.Ms), bareMs = Median(bareRuns, s => s.Ms);
            double gameMiB = Median(gameRuns, s => s.PeakMiB), bareMiB = Median(bareRuns, s => s.PeakMiB);
            return $"start-up race ({Pairs} alternating pairs, medians, {Environment.ProcessorCount} threads): " +
                   $"game {gameMs:F0} ms, bare window {bareMs:F0} ms, ratio {gameMs / bareMs:F2}x (goal 1.5x); " +
                   $"peak memory game {gameMiB:F0} MiB, bare {bareMiB:F0} MiB, ratio {gameMiB / bareMiB:F2}x, difference {gameMiB - bareMiB:F0} MiB (goal 60); " +
                   $"cold art cache: {cold.Ms:F0} ms, {cold.PeakMiB:F0} MiB" +
                   (gameRuns.Concat(bareRuns).Any(s => s.Code != 0) ? "; SOME RUNS FAILED" : "");
        }
        finally
        {
            try { scratch.Delete(recursive: true); } catch (IOException) { }
        }
    }

    private readonly record struct Sample(double Ms, double PeakMiB, int Code);

    private static Sample Measure(string file, string args, string cache)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args.Split(' ', StringSplitOptions.RemoveEmptyEntries)) info.ArgumentList.Add(a);
        info.Environment["XDG_CACHE_HOME"] = cache;
        var clock = Stopwatch.StartNew();
        using var p = Process.Start(info)!;
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        long peakKiB = 0;
        // the kernel keeps the high-water mark; the last reading before exit is the peak
        while (!p.HasExited)
        {
            peakKiB = Math.Max(peakKiB, HighWaterKiB(p.Id));
            Thread.Sleep(2);
        }
        p.WaitForExit();
        double ms = clock.Elapsed.TotalMilliseconds;
        return new Sample(ms, peakKiB / 1024.0, p.ExitCode);
    }

    private static long HighWaterKiB(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException) { }
        return 0;
    }

    private static double Median(List<Sample> runs, Func<Sample, double> pick)
    {
        var values = runs.Select(pick).Order().ToArray();
        return values.Length % 2 == 1 ? values[values.Length / 2] : (values[values.Length / 2 - 1] + values[values.Length / 2]) / 2;
    }

    internal static string Executable(string folder, string name)
    {
        var path = Path.Combine(folder, OperatingSystem.IsWindows() ? name + ".exe" : name);
        if (!File.Exists(path)) throw new FileNotFoundException($"{path} is not built; build the solution in Release first", path);
        return path;
    }

    internal static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Roost.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("cannot find the repository (Roost.slnx) above " + AppContext.BaseDirectory);
    }
}
