namespace Roost.Solver;

/// <summary>What the validator found about one level: its problems (none when it ships) and the boards searched.</summary>
public sealed record LevelCheck(int Index, IReadOnlyList<string> Problems, long Nodes)
{
    public bool Passed => Problems.Count == 0;

    public override string ToString() => $"level {Index}: {string.Join("; ", Problems)}";
}
