using System.Collections.Concurrent;
using System.Diagnostics;

namespace Roost.Desktop.Tests.Support;

/// <summary>The game's window, driven from outside through xdotool as a player or a window manager would.</summary>
public static class WindowDriver
{
    /// <summary>
    /// The first window titled <paramref name="name"/>; with <paramref name="orClass"/> also one whose class is
    /// that name, as a helper window given a name on its command line has.
    /// </summary>
    public static string WaitForWindow(string name = "Roost", bool orClass = false)
    {
        // the window is polled: it belongs to the X server, which prints nothing when it appears
        var deadline = DateTime.UtcNow + TimeSpan.FromMinutes(2);
        while (DateTime.UtcNow < deadline)
        {
            var (code, output) = TryXdotool("search", "--name", $"^{name}$");
            if (code == 0 && Live(output) is { } byName) return byName;
            if (orClass)
            {
                (code, output) = TryXdotool("search", "--classname", $"^{name}$");
                if (code == 0 && Live(output) is { } byClass) return byClass;
            }
            Thread.Sleep(250);
        }
        throw new TimeoutException(name == "Roost" ? "the game window did not appear" : $"the window '{name}' did not appear");
    }

    /// <summary>
    /// Of the windows found, one whose process still runs, newest first: the window of the game a test
    /// before this one killed can outlive it for a moment, and a click on it fails with BadWindow.
    /// </summary>
    private static string? Live(string found)
    {
        var ids = found.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        for (int i = ids.Length - 1; i >= 0; i--)
        {
            var (code, pid) = TryXdotool("getwindowpid", ids[i]);
            // a window that names no process (a helper such as xmessage may not) is taken as it is
            if (code != 0 || !int.TryParse(pid.Trim(), out int id)) return ids[i];
            if (Running(id)) return ids[i];
        }
        return null;
    }

    private static bool Running(int pid)
    {
        try
        {
            using var p = Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    /// <summary>The window's size in pixels.</summary>
    public static (int Width, int Height) Size(string window)
    {
        var (_, output) = TryXdotool("getwindowgeometry", "--shell", window);
        int Read(string name) => int.Parse(output.Split('\n').First(l => l.StartsWith(name + "=", StringComparison.Ordinal))[(name.Length + 1)..]);
        return (Read("WIDTH"), Read("HEIGHT"));
    }

    /// <summary>Runs xdotool and fails the test if it fails.</summary>
    public static void Xdotool(params string[] args)
    {
        var (code, output) = TryXdotool(args);
        Assert.True(code == 0, output);
    }

    public static (int Code, string Output) TryXdotool(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        string output = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode, output);
    }

    /// <summary>A press held for a tenth of a second, as a hand clicks: the window samples the button once a frame.</summary>
    public static void Click(string window, int x, int y) =>
        Xdotool("mousemove", "--window", window, x.ToString(), y.ToString(), "mousedown", "1", "sleep", "0.1", "mouseup", "1");

    /// <summary>A key held for a tenth of a second, as the window samples keys once a frame.</summary>
    public static void Key(string window, string key) =>
        Xdotool("keydown", "--window", window, key, "sleep", "0.1", "keyup", "--window", window, key);

    /// <summary>F12 in the window, then its "Saved screenshot" line; <paramref name="what"/> only names the picture at the call.</summary>
    public static void Shot(string window, BlockingCollection<string> lines, string what)
    {
        _ = what;
        Xdotool("windowfocus", "--sync", window, "keydown", "F12", "sleep", "0.1", "keyup", "F12");
        GameLog.WaitFor(lines, "Saved screenshot");
    }

    /// <summary>Starts the game and hands every line it prints to <paramref name="onLine"/>.</summary>
    public static Process Start(Action<string> onLine, params string[] args) => Start(onLine, new Dictionary<string, string>(), args);

    /// <summary>The same, with <paramref name="environment"/> added to the game's environment.</summary>
    public static Process Start(Action<string> onLine, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var info = new ProcessStartInfo(NativeGame.Path) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        foreach (var (k, v) in environment) info.Environment[k] = v;
        var p = Process.Start(info)!;
        p.OutputDataReceived += (_, e) => { if (e.Data is not null) onLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data is not null) onLine(e.Data); };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    /// <summary>How long a click is given to bring its line before it is made again: far longer than a frame on a busy machine.</summary>
    public static readonly TimeSpan ClickRetry = TimeSpan.FromSeconds(6);

    /// <summary>
    /// Clicks, then waits for a line that <paramref name="match"/> accepts; only when none came within
    /// <see cref="ClickRetry"/> is the click made again (a screen may still be settling when the first
    /// click lands). Other lines never bring a second click: one that lands after the screen changed
    /// would hit whatever is there now.
    /// </summary>
    /// <param name="first">A point clicked before each try, e.g. the close of a panel that may be in the way.</param>
    public static void ClickUntil(BlockingCollection<string> lines, Func<string, bool> match, string window, int x, int y,
        TimeSpan within, (int X, int Y)? first = null)
    {
        var deadline = DateTime.UtcNow + within;
        while (DateTime.UtcNow < deadline)
        {
            if (first is { } f)
            {
                Click(window, f.X, f.Y);
                // the click on the panel's close is made before the real one, never in the same frame
                GameLog.Logged(lines, match, TimeSpan.FromSeconds(0.3));
            }
            Click(window, x, y);
            var wait = deadline - DateTime.UtcNow;
            if (GameLog.Logged(lines, match, wait < ClickRetry ? wait : ClickRetry)) return;
        }
        throw new TimeoutException($"clicking at {x},{y} never brought what was waited for");
    }

    /// <summary>ClickUntil for a line holding <paramref name="text"/>.</summary>
    public static void ClickUntil(BlockingCollection<string> lines, string text, string window, int x, int y, TimeSpan within) =>
        ClickUntil(lines, l => l.Contains(text, StringComparison.Ordinal), window, x, y, within);

    /// <summary>The same as <see cref="ClickUntil(BlockingCollection{string}, string, string, int, int, TimeSpan)"/>.</summary>
    public static void ClickPausingUntil(BlockingCollection<string> lines, string text, string window, int x, int y, TimeSpan within) =>
        ClickUntil(lines, text, window, x, y, within);
}
