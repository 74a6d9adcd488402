namespace Roost.Game.Puzzle;

/// <summary>One classic level: its branches in creation order.</summary>
public sealed class ClassicLevel
{
    public int Key;
    public List<ChBirdArray> Stem = new();
}
