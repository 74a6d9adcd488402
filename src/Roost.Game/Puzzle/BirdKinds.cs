namespace Roost.Game.Puzzle;

/// <summary>How many bird kinds the branch templates carry; a level may use kinds 0 to Count - 1.</summary>
public static class BirdKinds
{
    public const int Count = 12;
    public const int SlotsPerBranch = 4;
}
