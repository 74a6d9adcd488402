namespace Roost.Solver;

public sealed record SolverOptions
{
    public CompletionMode Mode { get; init; } = CompletionMode.Classic;

    public SearchGoal Goal { get; init; } = SearchGoal.Any;

    /// <summary>Search only for solutions of at most this many moves (a challenge level's Attempts).</summary>
    public int? MoveLimit { get; init; }

    /// <summary>Most boards kept by the search before it answers Unknown; bounds memory.</summary>
    public int MaxNodes { get; init; } = 2_000_000;

    /// <summary>Optional wall-clock cap; reaching it answers Unknown.</summary>
    public TimeSpan? TimeLimit { get; init; }

    /// <summary>Weight of the estimate for <see cref="SearchGoal.Any"/>: priority = moves so far + Weight x estimate.</summary>
    public int Weight { get; init; } = 3;
}
