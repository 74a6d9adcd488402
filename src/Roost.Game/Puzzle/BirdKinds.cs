using Roost.Solver;

namespace Roost.Game.Puzzle;

/// <summary>How many bird kinds the branch templates carry; a level may use kinds 0 to Count - 1.</summary>
public static class BirdKinds
{
    public const int Count = LevelLimits.Kinds;
    public const int SlotsPerBranch = LevelLimits.SlotsPerBranch;
}
