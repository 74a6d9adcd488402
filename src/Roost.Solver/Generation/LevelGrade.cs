namespace Roost.Solver.Generation;

/// <summary>
/// How hard a level is. <see cref="Score"/> weighs the moves a player needs, how tangled the start is
/// and how much searching a solution took (a rough stand-in for dead ends a player can walk into).
/// </summary>
public sealed record LevelGrade(int Moves, bool MovesAreShortest, long SearchNodes, int MixedBranches, long ValidationNodes)
{
    public int Score => Moves + MixedBranches + (int)Math.Round(2 * Math.Log2(1 + SearchNodes));
}
