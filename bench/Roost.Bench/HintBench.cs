using System.Diagnostics;
using Roost.Engine.Platform;
using Roost.Engine.Storage;
using Roost.Game.Economy;
using Roost.Game.Puzzle;

namespace Roost.Bench;

/// <summary>
/// Frame cost while the solver works: the busiest level, a move and its undo over and over, a hint asked
/// for after every move, so the worker searches after every move. Reports mean, p50, p99 and
/// the worst frame of the frames during which a search ran, against the 250 us p99 goal of a logic frame.
/// </summary>
public static class HintBench
{
    private const int BusyLevel = 239;
    private const int WarmUpFrames = 1500;
    private const int MeasuredFrames = 6000;
    private const double GoalMicroseconds = 250;

    public static string Run()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("Classic_Level", BusyLevel);
        prefs.SetInt("Classic_text", BusyLevel);
        prefs.SetInt("Update", 1); // past the first run, which would set the undo allowance back to 5
        prefs.SetInt("Back_Move", 1_000_000);
        prefs.SetInt(CoinHandler.BalanceKey, 1_000_000);
        using var host = BenchHost.Create(prefs);
        BenchHost.ToLevel(host);

        var level = LevelGenerator.instance!;
        var stems = level.Stems_Created;
        var hints = level.GameObject.GetComponent<HintGuide>()!;
        int empty = stems.Count - 1;
        var undo = Sorting.Instance!.BackBtn!;
        int frame = 0;
        var during = new List<double>(MeasuredFrames);
        var outside = new List<double>(MeasuredFrames);
        long searchedFrames = 0;

        void PlayFrame(bool measure)
        {
            switch (frame % 128)
            {
                case 0:
                    stems[0].BranchBtn!.Click();
                    stems[empty].BranchBtn!.Click();
                    break;
                case 8:
                    hints.RequestHint();
                    break;
                case 64:
                    undo.Click();
                    break;
                case 72:
                    hints.RequestHint();
                    break;
            }
            bool searching = hints.Searching;
            long start = Stopwatch.GetTimestamp();
            host.Step();
            double us = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            if (measure && searching)
            {
                during.Add(us);
                searchedFrames++;
            }
            else if (measure) outside.Add(us);
            frame++;
        }

        for (int i = 0; i < WarmUpFrames; i++) PlayFrame(false);
        for (int i = 0; i < MeasuredFrames; i++) PlayFrame(true);
        if (during.Count == 0) return "hint search: no frame ran while a search was on (searches finish within a frame)";

        return $"frames during a hint search: {searchedFrames} of {MeasuredFrames}; {Describe(during)}" + Environment.NewLine +
               $"frames with no search running: {Describe(outside)}";
    }

    private static string Describe(List<double> frames)
    {
        if (frames.Count == 0) return "none";
        frames.Sort();
        double P(double q) => frames[Math.Min(frames.Count - 1, (int)(q * frames.Count))];
        int over = frames.Count(us => us > GoalMicroseconds);
        return $"mean {frames.Average():F1} us, p50 {P(0.5):F1} us, p99 {P(0.99):F1} us, worst {frames[^1]:F1} us; {over} over the {GoalMicroseconds:F0} us goal";
    }
}
