namespace Roost.Solver;

public enum SearchGoal
{
    /// <summary>Any solution, quickly: weighted best-first search, the board is won as soon as it is generated.</summary>
    Any,

    /// <summary>A shortest solution: plain A* with the consistent lower bound.</summary>
    Shortest,
}
