using System.Globalization;
using Roost.Game.Tests.Bot;

namespace Roost.Bench;

/// <summary>
/// The board bot for as long as asked: <c>bot LEVELS [SEED]</c>. Prints progress every 500 levels and the
/// report at the end; exits 1 when it found a fault.
/// </summary>
public static class BotRun
{
    public static int Run(string[] args)
    {
        int levels = 10_000;
        uint seed = 1;
        if (args.Length > 1 && (!int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out levels) || levels < 1))
        {
            Console.Error.WriteLine($"roost-bench: bot LEVELS [SEED]: '{args[1]}' is not a number of levels");
            return 2;
        }
        if (args.Length > 2 && !uint.TryParse(args[2], NumberStyles.None, CultureInfo.InvariantCulture, out seed))
        {
            Console.Error.WriteLine($"roost-bench: bot LEVELS [SEED]: '{args[2]}' is not a seed");
            return 2;
        }
        Console.WriteLine($"bot: {levels} levels of both modes, seed {seed}");
        var report = new BoardBot(seed).Play(levels, classic: null, progress: r =>
            Console.WriteLine($"  {r.Levels} levels, {r.Wins} won, {r.Frames} frames, {r.FindingCount} faults, {r.Elapsed.TotalSeconds:F0} s"));
        Console.WriteLine("bot: " + report);
        return report.FindingCount == 0 ? 0 : 1;
    }
}
