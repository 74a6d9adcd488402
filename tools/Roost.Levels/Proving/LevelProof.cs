namespace Roost.Levels.Proving;

/// <summary>The shortest search's answer for one level: its fewest moves, or why there is no proved figure.</summary>
public sealed record LevelProof(int Index, int Best, string? Unproved)
{
    public bool Proved => Unproved is null;
}
