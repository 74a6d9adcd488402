using System.Collections.Concurrent;

namespace Roost.Desktop.Tests.Support;

/// <summary>Waiting on the lines a running game prints, as handed over by <see cref="WindowDriver.Start"/>.</summary>
public static class GameLog
{
    /// <summary>A line sink that keeps only the names of the scenes the game opens.</summary>
    public static Action<string> SceneNames(BlockingCollection<string> scenes) => line =>
    {
        int at = line.IndexOf("Scene '", StringComparison.Ordinal);
        if (at >= 0) scenes.Add(line[(at + 7)..line.IndexOf('\'', at + 7)]);
    };

    /// <summary>Takes lines until one that <paramref name="match"/> accepts, or <paramref name="within"/> runs out.</summary>
    public static bool Logged(BlockingCollection<string> lines, Func<string, bool> match, TimeSpan within)
    {
        var deadline = DateTime.UtcNow + within;
        for (var left = within; left > TimeSpan.Zero; left = deadline - DateTime.UtcNow)
            if (lines.TryTake(out var line, left) && match(line)) return true;
        return false;
    }

    public static bool Logged(BlockingCollection<string> lines, string text, TimeSpan within) =>
        Logged(lines, l => l.Contains(text, StringComparison.Ordinal), within);

    /// <summary>
    /// The hang guard of every wait on the game's lines: a start that paints its art on a machine busy with
    /// other work can take more than a minute, a stuck game never prints the line.
    /// </summary>
    public static readonly TimeSpan LineWait = TimeSpan.FromMinutes(4);

    public static void WaitFor(BlockingCollection<string> lines, string text) => WaitFor(lines, text, LineWait);

    public static void WaitFor(BlockingCollection<string> lines, string text, TimeSpan within)
    {
        if (!Logged(lines, text, within)) throw new TimeoutException($"the game never logged '{text}'");
    }

    /// <summary>Whether the scene <paramref name="name"/> opens within the time, on a sink made by <see cref="SceneNames"/>.</summary>
    public static bool SceneOpened(BlockingCollection<string> scenes, string name, TimeSpan within) =>
        Logged(scenes, open => open == name, within);

    public static void WaitForScene(BlockingCollection<string> scenes, string name, TimeSpan within)
    {
        if (!SceneOpened(scenes, name, within)) throw new TimeoutException($"the scene '{name}' never opened");
    }
}
