namespace Roost.Game.Puzzle;

/// <summary>Root of the challenge catalogue file.</summary>
public sealed class ChallengeGenerateLevel
{
    public List<ChallengeLevel> LevelGenerate = new();
}
