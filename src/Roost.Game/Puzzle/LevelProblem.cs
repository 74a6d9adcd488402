namespace Roost.Game.Puzzle;

/// <summary>One thing wrong with a level catalogue: which level (-1 for the file as a whole) and what.</summary>
public sealed record LevelProblem(int LevelIndex, string Message)
{
    public const int File = -1;

    public override string ToString() =>
        LevelIndex == File ? $"file: {Message}" : $"level {LevelIndex}: {Message}";
}
