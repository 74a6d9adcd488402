namespace Roost.Game.Puzzle;

/// <summary>One challenge level: like a classic level, with a move limit.</summary>
public sealed class ChallengeLevel
{
    public int Attempts;
    public int Key;
    public List<ChBirdArray> Stem = new();
}
