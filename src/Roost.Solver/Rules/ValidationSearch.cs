
namespace Roost.Solver;

/// <summary>
/// The search the validator runs on every shipped level. The generator runs the very same search
/// before it keeps a level, so a catalogue it writes validates with the same effort.
/// </summary>
public static class ValidationSearch
{
    public const int DefaultMaxNodes = 500_000;

    public static SolverOptions For(CompletionMode mode, int? attempts, int maxNodes = DefaultMaxNodes) => new()
    {
        Mode = mode,
        Goal = SearchGoal.Any,
        MoveLimit = attempts,
        MaxNodes = maxNodes,
        Weight = 3,
    };
}
