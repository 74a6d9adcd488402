/*
 * Collects the tallies of a bot run and turns them into a text summary. Code in the same assembly
 * raises the counters through their internal setters and passes each fault to Found, while outside
 * code can only read. Found keeps one entry per kind of fault, holding a count and the first
 * example, so a fault that recurs on thousands of frames stays one entry. ToString reads the whole
 * state and changes nothing, so it can be called at any point of a run.
 */
using System.Globalization;
using System.Text;

namespace Roost.Game.Tests.Bot;

/// <summary>What a bot run did, and every fault it found, grouped by kind with the first case of each.</summary>
public sealed class BotReport
{
    /// <summary>
    /// Keyed by the exact text of the kind, compared ordinally. Details that vary, such as a branch
    /// or slot number, belong in the example; inside the kind they would split one fault into many
    /// entries.
    /// </summary>
    private readonly Dictionary<string, (int Count, string Example)> _findings = new(StringComparer.Ordinal);

    public int Levels { get; internal set; }
    public int ClassicLevels { get; internal set; }
    public int ChallengeLevels { get; internal set; }
    public int Wins { get; internal set; }
    public int Fails { get; internal set; }
    public int Left { get; internal set; }
    public int TimedOut { get; internal set; }
    public long Frames { get; internal set; }
    public int Moves { get; internal set; }
    public int Undos { get; internal set; }
    public int ExtraBranches { get; internal set; }
    public int RewardsPaid { get; internal set; }
    public int SceneChanges { get; internal set; }
    public int ClicksInDropIn { get; internal set; }
    public int ClicksAfterSolve { get; internal set; }
    public int BannerClicks { get; internal set; }
    public int LandingCards { get; internal set; }
    public int PadPresses { get; internal set; }
    public int Reshapes { get; internal set; }
    public int SizeChanges { get; internal set; }
    public TimeSpan Elapsed { get; internal set; }

    /// <summary>
    /// Counts every occurrence, whereas Findings.Count counts the kinds: one kind found three times
    /// and another found once give 4 here and 2 there.
    /// </summary>
    public int FindingCount => _findings.Values.Sum(f => f.Count);
    public IReadOnlyDictionary<string, (int Count, string Example)> Findings => _findings;

    internal void Found(string kind, string example)
    {
        // A repeat raises the count and drops the new example, so ("k", "a") followed by ("k",
        // "b") leaves (2, "a").
        _findings[kind] = _findings.TryGetValue(kind, out var f) ? (f.Count + 1, f.Example) : (1, example);
    }

    public override string ToString()
    {
        // Passed to every interpolated append so that the seconds print with a decimal point
        // whatever the machine's culture.
        var c = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.Append(c, $"{Levels} levels ({ClassicLevels} classic, {ChallengeLevels} challenge): {Wins} won, {Fails} failed, {Left} left, {TimedOut} cut off; ");
        sb.Append(c, $"{Frames} frames, {Moves} moves, {Undos} undos, {ExtraBranches} extra branches, {RewardsPaid} ad rewards, {SceneChanges} scene changes, ");
        sb.Append(c, $"{ClicksInDropIn} clicks during a drop-in, {ClicksAfterSolve} clicks after a solving move, ");
        sb.Append(c, $"{BannerClicks} banner clicks, {LandingCards} landing cards, {PadPresses} pad presses, ");
        sb.Append(c, $"{Reshapes} window shapes, {SizeChanges} interface size changes; {Elapsed.TotalSeconds:F1} s");
        sb.AppendLine();
        if (_findings.Count == 0) sb.Append("no faults found");
        else
        {
            sb.Append(c, $"{FindingCount} faults of {_findings.Count} kinds:");
            // The most frequent kind comes first.
            foreach (var (kind, (count, example)) in _findings.OrderByDescending(f => f.Value.Count))
                sb.AppendLine().Append(c, $"  {count} x {kind}").AppendLine().Append("      first: ").Append(example);
        }
        return sb.ToString();
    }
}
