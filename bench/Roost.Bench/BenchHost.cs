using System.Diagnostics;
using Roost.Engine.Platform;
using Roost.Engine.Scheduling;
using Roost.Engine.Storage;
using Roost.Game.Content;
using Roost.Game.Puzzle;

namespace Roost.Bench;

/// <summary>The headless game as the frame benches start it, and what a run of frames costs.</summary>
public static class BenchHost
{
    /// <summary>
    /// A host whose game statics start fresh, so one bench does not inherit another's singletons. Searches
    /// run on the thread pool as in the game, so a frame is timed without them.
    /// </summary>
    public static HeadlessHost Create(IPreferenceStore prefs)
    {
        var host = new HeadlessHost(prefs);
        host.Context.Background = ThreadPoolWork.Shared;
        return host;
    }

    /// <summary>Registers the game and starts it the way a player does, up to the main menu.</summary>
    public static void ToMainMenu(HeadlessHost host, int maxFrames)
    {
        GameBoot.Register(host.Context);
        host.Load(GameBoot.FirstScene);
        host.RunUntil(() => host.Scenes.ActiveSceneName == MainMenuScene.Name, maxFrames, "main menu");
    }

    /// <summary>Registers the game and goes straight into the stored classic level, until its branches are laid out.</summary>
    public static void ToLevel(HeadlessHost host)
    {
        GameBoot.Register(host.Context);
        QuickStartScene.Register(host.Context);
        host.Load(QuickStartScene.ClassicName);
        host.RunUntil(() => LevelGenerator.instance is { } l && l.Stems_Created.Count > 0 && l.Stems_Created.All(s => s.Ready), 600, "level set up");
    }

    /// <summary>Mean time and bytes allocated on this thread a frame, over <paramref name="frames"/> calls of <paramref name="frame"/>.</summary>
    public static (double Us, double Bytes) Cost(int frames, Action frame)
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) frame();
        double ms = clock.Elapsed.TotalMilliseconds;
        return (ms * 1000 / frames, (GC.GetAllocatedBytesForCurrentThread() - bytes) / (double)frames);
    }
}
