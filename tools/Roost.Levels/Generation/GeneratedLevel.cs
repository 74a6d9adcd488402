using Roost.Solver.Generation;
namespace Roost.Levels.Generation;

/// <summary>A level the generator keeps: its branches, its grade and (challenge) its move allowance.</summary>
public sealed record GeneratedLevel(int Index, int[][] Branches, LevelGrade Grade, int Attempts, LevelShape Shape, SlotRole Role);
