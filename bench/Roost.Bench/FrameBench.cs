using System.Diagnostics;
using System.Numerics;
using Roost.Engine.Platform;
using Roost.Engine.Storage;
using Roost.Engine.UI;
using Roost.Game.Content;
using Roost.Game.Economy;
using Roost.Game.Puzzle;
using Roost.Game.Shell;

namespace Roost.Bench;

/// <summary>
/// Frame cost and allocations, headless, per scenario: the main menu, the busiest level at rest, birds on
/// the move (a move, then its undo, over and over), coin bursts, and the busy level with the pointer
/// moving across it while birds move. The figure is the game and engine side of a frame: input, update,
/// tweens, sequences and building the draw list. Each scenario is warmed up before it is measured.
/// </summary>
public static class FrameBench
{
    private const int BusyLevel = 239;
    private const int WarmUpFrames = 3000;
    private const int MeasuredFrames = 6000;

    public static string Run()
    {
        var lines = new List<string> { "frame cost (headless, 1/64 s frames, " + MeasuredFrames + " measured after " + WarmUpFrames + " warm-up):" };
        lines.Add(MainMenu());
        lines.AddRange(BusyLevelScenarios());
        // the largest interface size in a wide window, where the panels and the level's columns grow
        lines.Add(MainMenu(PlayerSettings.LargestSize, Wide));
        lines.AddRange(BusyLevelScenarios(PlayerSettings.LargestSize, Wide).Take(2));
        return string.Join(Environment.NewLine, lines);
    }

    private static readonly Vector2 Wide = new(1920, 1080);

    private static string Suffix(int size, Vector2? screen) =>
        size == PlayerSettings.NormalSize ? "" : $", {size} % at {screen?.X}x{screen?.Y}";

    private static string MainMenu(int size = PlayerSettings.NormalSize, Vector2? screen = null)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PlayerSettings.InterfaceSizeKey, size);
        using var host = BenchHost.Create(prefs);
        if (screen is { } s) host.Device.ScreenSize = s;
        host.Log.WritesDebug = false; // as the game runs without --verbose
        host.Device.InternetReachability = NetworkReachability.NotReachable;
        BenchHost.ToMainMenu(host, 2000);
        return Measure("main menu" + Suffix(size, screen), host, () => { }) + $" ({host.Context.DrawList.Count} draw items)";
    }

    private static IEnumerable<string> BusyLevelScenarios(int size = PlayerSettings.NormalSize, Vector2? window = null)
    {
        var startClock = Stopwatch.StartNew();
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PlayerSettings.InterfaceSizeKey, size);
        prefs.SetInt("Classic_Level", BusyLevel);
        prefs.SetInt("Classic_text", BusyLevel);
        prefs.SetInt("Back_Move", 999); // undos enough for every scenario, a count whose label text is cached
        prefs.SetInt("Update", 1); // not a first run: the run's start would set five undos
        using var host = BenchHost.Create(prefs);
        if (window is { } wide) host.Device.ScreenSize = wide;
        host.Log.WritesDebug = false; // as the game runs without --verbose
        BenchHost.ToLevel(host);
        double startMs = startClock.Elapsed.TotalMilliseconds;

        var level = LevelGenerator.instance!;
        var stems = level.Stems_Created;
        int empty = stems.Count - 1; // the shipped busy level ends with its empty branch
        var undo = Sorting.Instance!.BackBtn!;
        int frame = 0;

        void Moves()
        {
            // a two-bird run to the empty branch, its undo a second later
            switch (frame++ % 128)
            {
                case 0:
                    stems[0].BranchBtn!.Click();
                    stems[empty].BranchBtn!.Click();
                    break;
                case 64:
                    undo.Click();
                    break;
            }
        }

        void Burst()
        {
            if (frame++ % 128 == 0) CoinHandler.Instance?.Coins_Update(5, true, true, 0f, new Vector2(540, 900));
        }

        var screen = host.Device.ScreenSize;
        void Pointer()
        {
            Moves();
            // a slow figure of eight over the branches and the buttons below them
            float t = frame / 64f;
            var p = new Vector2(screen.X * (0.5f + 0.45f * MathF.Sin(t * 0.9f)), screen.Y * (0.5f + 0.45f * MathF.Sin(t * 1.7f)));
            host.Pointer(new PointerEvent(PointerEventKind.Move, p));
        }

        host.RunUntil(() => !host.Context.Tweens.IsAnyRunning(), 600, "rest");
        string suffix = Suffix(size, window);
        yield return Measure("busy level at rest" + suffix, host, () => { });
        frame = 0;
        yield return Measure("busy level, moves" + suffix, host, Moves);
        host.RunUntil(() => !host.Context.Tweens.IsAnyRunning(), 600, "rest");
        frame = 0;
        yield return Measure("busy level, coin bursts", host, Burst);
        host.RunUntil(() => !host.Context.Tweens.IsAnyRunning(), 600, "rest");
        frame = 0;
        yield return Measure("busy level, pointer moving", host, Pointer);
        yield return $"({stems.Count} branches, {level.BirdCount} birds, {host.Context.DrawList.Count} draw items, {999 - prefs.GetInt("Back_Move")} moves undone; start to a laid-out level {startMs:F0} ms)";
    }

    private static string Measure(string name, HeadlessHost host, Action input)
    {
        for (int i = 0; i < WarmUpFrames; i++) { input(); host.Step(); }
        var stats = new FrameStats(name, MeasuredFrames);
        // the headless sound backend records every play; the list keeps its room, so it stops growing
        host.Audio.Plays.Clear();
        host.Audio.Plays.Capacity = Math.Max(host.Audio.Plays.Capacity, 4096);
        stats.Begin();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            input();
            long start = Stopwatch.GetTimestamp();
            host.Step();
            stats.Add(start);
        }
        stats.End();
        return "  " + stats;
    }
}
