namespace Roost.Solver;

public enum SolveStatus
{
    /// <summary>A solution was found (within the move limit, if one was given).</summary>
    Solved,

    /// <summary>The whole search space was exhausted: no solution exists (within the move limit, if one was given).</summary>
    Unsolvable,

    /// <summary>The node or time cap was reached first; nothing is known.</summary>
    Unknown,
}
