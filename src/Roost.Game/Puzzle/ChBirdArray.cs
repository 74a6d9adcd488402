namespace Roost.Game.Puzzle;

/// <summary>One branch of a level file: bird kinds from slot 0 to the open end.</summary>
public sealed class ChBirdArray
{
    public List<int> Birds = new();
}
