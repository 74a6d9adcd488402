using System.Diagnostics;
using Roost.Engine.Platform;
using Roost.Engine.Storage;
using Roost.Game.Content;
using Roost.Game.Economy;
using Roost.Game.Puzzle;
using Roost.Game.Shell;

namespace Roost.Bench;

/// <summary>
/// Frame cost and allocations of the play scene on a busy level: thirteen branches, birds always on the
/// move (a move, then its undo, over and over) and a coin burst every two seconds. Headless, so the figure
/// is the game and engine side of a frame: update, tweens, sequences and building the draw list.
/// </summary>
public static class FrameBench
{
    private const int BusyLevel = 239;
    private const int WarmUpFrames = 3000;
    private const int MeasuredFrames = 6000;

    public static string Run()
    {
        var startClock = Stopwatch.StartNew();
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("Classic_Level", BusyLevel);
        prefs.SetInt("Classic_text", BusyLevel);
        prefs.SetInt("Back_Move", 1_000_000);
        using var host = new HeadlessHost(prefs, resetStatics: typeof(GameBoot).Assembly);
        GameBoot.Register(host.Context);
        QuickStartScene.Register(host.Context);
        host.Load(QuickStartScene.ClassicName);
        host.RunUntil(() => LevelGenerator.instance is { } l && l.Stems_Created.Count > 0 && l.Stems_Created.All(s => s.Ready), 600, "level set up");
        double startMs = startClock.Elapsed.TotalMilliseconds;

        var level = LevelGenerator.instance!;
        var stems = level.Stems_Created;
        int empty = stems.Count - 1; // the shipped busy level ends with its empty branch
        var undo = Sorting.Instance!.BackBtn!;
        int frame = 0;

        void PlayFrame()
        {
            // a two-bird run to the empty branch, its undo a second later, a burst every 128 frames
            switch (frame % 128)
            {
                case 0:
                    stems[0].BranchBtn!.Click();
                    stems[empty].BranchBtn!.Click();
                    break;
                case 64:
                    undo.Click();
                    break;
                case 100:
                    CoinHandler.Instance?.Coins_Update(5, true, true, 0f, new System.Numerics.Vector2(540, 900));
                    break;
            }
            host.Step();
            frame++;
        }

        for (int i = 0; i < WarmUpFrames; i++) PlayFrame();
        int drawItems = host.Context.DrawList.Count;

        int gen0 = GC.CollectionCount(0);
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < MeasuredFrames; i++) PlayFrame();
        double ms = clock.Elapsed.TotalMilliseconds;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        int collections = GC.CollectionCount(0) - gen0;

        // the same scene at rest: what the frame machinery itself costs
        host.RunUntil(() => !host.Context.Tweens.IsAnyRunning(), 600, "rest");
        long idleBytes = GC.GetAllocatedBytesForCurrentThread();
        var idleClock = Stopwatch.StartNew();
        for (int i = 0; i < MeasuredFrames; i++) host.Step();
        double idleMs = idleClock.Elapsed.TotalMilliseconds;
        long idleAllocated = GC.GetAllocatedBytesForCurrentThread() - idleBytes;

        return $"play scene at rest: {idleMs * 1000 / MeasuredFrames:F1} us and {idleAllocated / (double)MeasuredFrames:F1} bytes a frame" + Environment.NewLine +
               $"play scene frame: {ms * 1000 / MeasuredFrames:F1} us a frame, {allocated / (double)MeasuredFrames:F1} bytes allocated a frame, " +
               $"{collections} gen-0 collections in {MeasuredFrames} frames ({stems.Count} branches, {level.BirdCount} birds, {drawItems} draw items); " +
               $"start to a laid-out level {startMs:F0} ms";
    }
}
