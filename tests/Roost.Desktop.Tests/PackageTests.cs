/*
 * Builds the release archive with the repository's package script, unpacks it into a temporary
 * folder, checks its contents and then starts the game from there. Run is for commands that end
 * and whose output is wanted; StartWithoutDotnet leaves the game running and passes its output on
 * line by line. Once the log shows the window is up, the process's memory map tells which
 * libraries were really loaded.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Roost.Desktop.Caching;
using Roost.Desktop.Tests.Support;

namespace Roost.Desktop.Tests;

/// <summary>The release archive as a player gets it: unpacked anywhere, started with no .NET on the machine's path.</summary>
// opens a game window, so never beside the mouse tests, which find their window by title
[Collection(WindowCollection.Name)]
public sealed class PackageTests : IDisposable
{
    /// <summary>
    /// Limits each command given to Run, not the game itself.
    /// </summary>
    private static readonly TimeSpan Guard = TimeSpan.FromMinutes(5);
    private readonly string _dir = Directory.CreateTempSubdirectory("roost-package-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void The_archive_runs_from_its_own_folder_with_no_dotnet_on_the_path()
    {
        // The script's last output line is taken as the archive's path; Trim drops the final line
        // break, which would otherwise leave an empty last entry.
        var archive = Run(Path.Combine(NativeGame.RepositoryRoot, "package"), "--no-build", Path.Combine(_dir, "out")).Trim().Split('\n')[^1];
        var unpacked = Path.Combine(_dir, "unpacked");
        Directory.CreateDirectory(unpacked);
        Run("tar", "-xzf", archive, "-C", unpacked);
        var folder = Path.Combine(unpacked, "roost-linux-x64");
        string[] shipped = ["roost", "libraylib.so", "libSkiaSharp.so", "roost.desktop", "roost.png", "README.txt", "LICENSE.txt",
            "THIRD-PARTY-NOTICES.txt", "install-menu-entry", "remove-menu-entry"];
        // Equal lists, not a subset: an extra file at the top of the folder fails as a missing one
        // does, so a newly shipped file must be added above.
        Assert.Equal(shipped.Order(StringComparer.Ordinal), Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Contains("Exec=roost", File.ReadAllText(Path.Combine(folder, "roost.desktop")));
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], File.ReadAllBytes(Path.Combine(folder, "roost.png"))[..4]);

        var lines = new BlockingCollection<string>();
        // Keeps every line for the error check below, apart from the collection the waits read.
        // Output callbacks fill both while the test runs, hence the concurrent types.
        var all = new ConcurrentQueue<string>();
        using var game = StartWithoutDotnet(Path.Combine(folder, "roost"), line => { lines.Add(line); all.Enqueue(line); },
            "--data-dir", Path.Combine(_dir, "data"), "--size", "540x960", "--offline", "--verbose");
        try
        {
            GameLog.WaitFor(lines, "Started '");
            GameLog.WaitFor(lines, "Mouse buttons are read from the window's events");
            // the window is open and drawing: nothing of a .NET installation is loaded, and raylib comes from the archive
            var maps = File.ReadAllText($"/proc/{game.Id}/maps");
            Assert.DoesNotContain("libcoreclr", maps);
            Assert.DoesNotContain("libhostfxr", maps);
            Assert.DoesNotContain("System.Private.CoreLib", maps);
            Assert.Contains(Path.Combine(folder, "libraylib.so"), maps);
            Assert.DoesNotContain(all, l => l.Contains("error:", StringComparison.Ordinal));
        }
        finally
        {
            // The game must be gone before Dispose deletes the folder it runs in.
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
    }

    /// <summary>The game with a path that holds no dotnet and none of .NET's variables, in a folder of its own.</summary>
    private Process StartWithoutDotnet(string program, Action<string> onLine, params string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = _dir };
        foreach (var a in args) info.ArgumentList.Add(a);
        // Drops each whole folder that holds a dotnet file, so other tools in that folder are out
        // of the game's reach too.
        var path = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Where(d => !File.Exists(Path.Combine(d, "dotnet")));
        info.Environment["PATH"] = string.Join(':', path);
        // ToList copies the keys first, because the loop removes entries from the dictionary it
        // would otherwise be walking.
        foreach (var key in info.Environment.Keys.Where(k => k.StartsWith("DOTNET_", StringComparison.Ordinal)).ToList())
            info.Environment.Remove(key);
        // Keeps the cache inside the test's folder, so it starts empty and goes away with Dispose.
        info.Environment[CacheFolder.EnvironmentVariable] = Path.Combine(_dir, "cache");
        var p = Process.Start(info)!;
        // Null data marks the end of the stream, not a line. The handlers are attached before
        // reading begins so that no early line is lost.
        p.OutputDataReceived += (_, e) => { if (e.Data is not null) onLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data is not null) onLine(e.Data); };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    /// <summary>Runs a command to its end; its output, after checking it ended well.</summary>
    private static string Run(string file, params string[] args)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        // Both streams are read while the command runs; a full pipe that nobody empties would
        // block it and end in the timeout.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(Guard))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{Path.GetFileName(file)} {string.Join(' ', args)} did not end within {Guard.TotalMinutes} minutes");
        }
        // Result waits for each stream to close, so the output is complete even though the exit
        // was seen first.
        Assert.True(p.ExitCode == 0, $"{file} {string.Join(' ', args)} failed ({p.ExitCode}): {stdout.Result}{stderr.Result}");
        return stdout.Result;
    }
}
