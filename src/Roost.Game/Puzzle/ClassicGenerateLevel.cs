namespace Roost.Game.Puzzle;

/// <summary>Root of the classic catalogue file.</summary>
public sealed class ClassicGenerateLevel
{
    public List<ClassicLevel> LevelGenerate = new();
}
