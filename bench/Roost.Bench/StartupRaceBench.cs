using System.Diagnostics;

namespace Roost.Bench;

/// <summary>
/// The real game, as the plain (JIT) build and as the native build that ./play starts, against a bare
/// Raylib-cs window (540x960, two frames), started as processes in the same run, taking turns in a
/// rotating order. Each run is timed from process start to its first drawn frame (see
/// <see cref="PresentProbe"/>; to its exit where no C compiler builds the probe) and sampled for its peak
/// resident memory. Warm: each game keeps its own art cache, filled by one unmeasured start. Cold: every
/// run paints into an empty cache. Needs a display: run under xvfb-run.
/// </summary>
public static class StartupRaceBench
{
    private const int Rounds = 15;
    private const int ColdRounds = 11;

    /// <summary>The goals: first frame within 1.35 times the bare window's, peak memory within 30 MiB of it.</summary>
    private const double GoalRatio = 1.35, GoalMiB = 30;

    private sealed record Contender(string Name, string File, bool IsGame);

    public static string Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return "start-up race: skipped, no display (run under xvfb-run -a -s \"-screen 0 1280x1024x24\")";
        DisplayHold.Take();
        var root = RepositoryRoot();
        var desktop = Path.Combine(root, "src", "Roost.Desktop", "bin", "Release", "net10.0");
        Contender bare = new("bare window", Executable(Path.Combine(root, "bench", "Roost.BareWindow", "bin", "Release", "net10.0"), "roost-bare-window",
            "build the solution in Release first"), false);
        Contender jit = new("game (JIT)", Executable(desktop, "roost", "build the solution in Release first"), true);
        Contender native = new("game (native)", Executable(Path.Combine(desktop, "linux-x64", "publish"), "roost",
            "publish it first: dotnet publish src/Roost.Desktop -c Release -r linux-x64 (./play does)"), true);
        Contender[] all = [bare, jit, native];

        var scratch = Directory.CreateTempSubdirectory("roost-race-");
        try
        {
            var probe = PresentProbe.Build(root, scratch.FullName, out var probeProblem);
            int run = 0;
            Sample Measure(Contender program, string cache) => Once(program, cache, scratch.FullName, run++, probe);
            // every program's own warm cache (two builds of the game keep different keys), filled once
            string WarmCache(Contender p) => Path.Combine(scratch.FullName, "cache-" + Array.IndexOf(all, p));
            foreach (var p in all) Measure(p, WarmCache(p));

            var warm = all.ToDictionary(p => p, _ => new List<Sample>());
            var cold = all.ToDictionary(p => p, _ => new List<Sample>());
            for (int round = 0; round < Rounds + ColdRounds; round++)
            {
                bool isCold = round >= Rounds;
                // rotate who goes first so drift in the machine's load falls on all alike
                for (int k = 0; k < all.Length; k++)
                {
                    var p = all[(round + k) % all.Length];
                    var cache = isCold ? Path.Combine(scratch.FullName, $"cold-{round}-{k}") : WarmCache(p);
                    (isCold ? cold : warm)[p].Add(Measure(p, cache));
                }
            }

            var report = new System.Text.StringBuilder();
            string what = probe is null ? $"to exit ({probeProblem})" : "to the first drawn frame";
            report.Append($"start-up race ({Environment.ProcessorCount} threads; medians, time {what}, peak resident memory):\n");
            Describe(report, $"warm art cache, {Rounds} rounds", warm, bare);
            Describe(report, $"cold art cache, {ColdRounds} rounds", cold, bare);
            if (warm.Values.Concat(cold.Values).SelectMany(s => s).Any(s => s.Code != 0)) report.Append("SOME RUNS FAILED\n");
            if (probe is not null && warm.Values.Concat(cold.Values).SelectMany(s => s).Any(s => !s.SawFrame)) report.Append("SOME RUNS DREW NO FRAME\n");
            return report.ToString().TrimEnd();
        }
        finally
        {
            try { scratch.Delete(recursive: true); } catch (IOException) { }
        }
    }

    private static void Describe(System.Text.StringBuilder report, string title, Dictionary<Contender, List<Sample>> runs, Contender bare)
    {
        double bareMs = Median(runs[bare], s => s.Ms), bareMiB = Median(runs[bare], s => s.PeakMiB);
        report.Append($"  {title}: bare window {bareMs:F0} ms, {bareMiB:F0} MiB\n");
        foreach (var (program, samples) in runs)
        {
            if (!program.IsGame) continue;
            double ms = Median(samples, s => s.Ms), mib = Median(samples, s => s.PeakMiB);
            report.Append($"    {program.Name}: {ms:F0} ms, {ms / bareMs:F2}x (goal {GoalRatio}x); {mib:F0} MiB, bare + {mib - bareMiB:F0} MiB (goal + {GoalMiB})\n");
        }
    }

    private readonly record struct Sample(double Ms, double PeakMiB, int Code, bool SawFrame);

    private static Sample Once(Contender program, string cache, string scratch, int run, PresentProbe? probe)
    {
        var info = new ProcessStartInfo(program.File) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (program.IsGame)
            foreach (var a in new[] { "--data-dir", Path.Combine(scratch, "data" + run), "--size", "540x960", "--frames", "2" })
                info.ArgumentList.Add(a);
        info.Environment["XDG_CACHE_HOME"] = cache;
        info.Environment.Remove("ROOST_CACHE_DIR");
        var log = Path.Combine(scratch, $"presents-{run}.txt");
        probe?.Attach(info, log);
        long startedAt = Stopwatch.GetTimestamp();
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
        double exitMs = Stopwatch.GetElapsedTime(startedAt).TotalMilliseconds;
        double? frameMs = probe is null ? null : PresentProbe.MillisecondsTo(log, startedAt);
        return new Sample(frameMs ?? exitMs, peakKiB / 1024.0, p.ExitCode, frameMs is not null);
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

    internal static string Executable(string folder, string name) => Executable(folder, name, "build the solution in Release first");

    internal static string Executable(string folder, string name, string hint)
    {
        var path = Path.Combine(folder, OperatingSystem.IsWindows() ? name + ".exe" : name);
        if (!File.Exists(path)) throw new FileNotFoundException($"{path} is not built; {hint}", path);
        return path;
    }

    internal static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Roost.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("cannot find the repository (Roost.slnx) above " + AppContext.BaseDirectory);
    }
}
