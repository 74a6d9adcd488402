using System.Diagnostics;

namespace Roost.Desktop.Tests.Support;

/// <summary>The game's window, driven from outside through xdotool as a player or a window manager would.</summary>
public static class WindowDriver
{
    public static string WaitForWindow()
    {
        for (int i = 0; i < 120; i++)
        {
            var (code, output) = Xdotool("search", "--name", "^Roost$");
            if (code == 0 && output.Trim().Length > 0) return output.Trim().Split('\n')[0];
            Thread.Sleep(250);
        }
        throw new TimeoutException("the game window did not appear");
    }

    /// <summary>The window's size in pixels.</summary>
    public static (int Width, int Height) Size(string window)
    {
        var (_, output) = Xdotool("getwindowgeometry", "--shell", window);
        int Read(string name) => int.Parse(output.Split('\n').First(l => l.StartsWith(name + "=", StringComparison.Ordinal))[(name.Length + 1)..]);
        return (Read("WIDTH"), Read("HEIGHT"));
    }

    public static (int Code, string Output) Xdotool(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        string output = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode, output);
    }

    /// <summary>Starts the game and hands every line it prints to <paramref name="onLine"/>.</summary>
    public static Process Start(Action<string> onLine, params string[] args)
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
