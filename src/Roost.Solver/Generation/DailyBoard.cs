namespace Roost.Solver.Generation;

/// <summary>The puzzle of one UTC date: its branches and the proved fewest moves that solve it.</summary>
public sealed record DailyBoard(DateOnly Date, int[][] Branches, int Best, int Deal);
