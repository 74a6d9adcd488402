/*
 * Holds a search's answer; IsSolved is true only for status Solved.
 */
namespace Roost.Solver;

public sealed record SolveResult(SolveStatus Status, IReadOnlyList<BirdMove> Moves, long Expanded, int Stored, bool IsShortest)
{
    public bool IsSolved => Status == SolveStatus.Solved;
}
