namespace Roost.Solver;

/// <summary>The shape every level keeps: the kinds the branch templates carry, slots a branch, branches a board.</summary>
public static class LevelLimits
{
    /// <summary>A level may use kinds 0 to Kinds - 1.</summary>
    public const int Kinds = 12;

    public const int SlotsPerBranch = 4;

    /// <summary>The board holds two columns of seven.</summary>
    public const int MaxBranches = 14;
}
