using System.Diagnostics;

namespace Roost.Bench;

/// <summary>
/// The moment a program first drew a frame, seen from outside: PresentProbe.c, built with the machine's C
/// compiler and preloaded into the program, notes the times of its first window-sized presents.
/// </summary>
public sealed class PresentProbe
{
    public const string LogVariable = "ROOST_PRESENT_LOG";

    /// <summary>raylib shows one picture while its window opens; the next one is the first drawn frame.</summary>
    public const int FirstFrame = 2;

    private PresentProbe(string library) => Library = library;

    public string Library { get; }

    /// <summary>The probe built into <paramref name="folder"/>; null and why when there is no C compiler.</summary>
    public static PresentProbe? Build(string repositoryRoot, string folder, out string? problem)
    {
        problem = null;
        var source = Path.Combine(repositoryRoot, "bench", "Roost.Bench", "PresentProbe.c");
        var library = Path.Combine(folder, "present-probe.so");
        foreach (var compiler in new[] { "cc", "gcc", "clang" })
        {
            var info = new ProcessStartInfo(compiler) { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { "-shared", "-fPIC", "-O2", "-o", library, source, "-ldl" }) info.ArgumentList.Add(a);
            try
            {
                using var p = Process.Start(info)!;
                var errors = p.StandardError.ReadToEndAsync();
                p.StandardOutput.ReadToEnd();
                p.WaitForExit();
                if (p.ExitCode == 0) return new PresentProbe(library);
                problem = $"{compiler} could not build the probe: {errors.Result.Trim()}";
            }
            catch (System.ComponentModel.Win32Exception)
            {
                problem ??= "no C compiler (cc, gcc or clang) to build the probe";
            }
        }
        return null;
    }

    /// <summary>Preloads the probe into a program about to start, logging into <paramref name="log"/>.</summary>
    public void Attach(ProcessStartInfo info, string log)
    {
        File.Delete(log);
        info.Environment["LD_PRELOAD"] = Library;
        info.Environment[LogVariable] = log;
    }

    /// <summary>Milliseconds from <paramref name="startedAt"/> (a <see cref="Stopwatch"/> timestamp) to present <paramref name="present"/>; null when it never came.</summary>
    public static double? MillisecondsTo(string log, long startedAt, int present = FirstFrame)
    {
        if (!File.Exists(log)) return null;
        foreach (var line in File.ReadLines(log))
        {
            var parts = line.Split(' ');
            if (parts.Length == 2 && int.TryParse(parts[0], out int n) && n == present && long.TryParse(parts[1], out long ns))
            {
                // the probe reads CLOCK_MONOTONIC, the clock behind Stopwatch on Linux
                double startedAtNs = startedAt * (1e9 / Stopwatch.Frequency);
                return (ns - startedAtNs) / 1e6;
            }
        }
        return null;
    }
}
