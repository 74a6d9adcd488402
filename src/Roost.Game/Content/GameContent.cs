using Roost.Game.Puzzle;

namespace Roost.Game.Content;

/// <summary>What the scenes are built from that a test may want to swap: the two level catalogues.</summary>
public sealed class GameContent
{
    public string ClassicLevels { get; init; } = LevelCatalogues.ClassicText;
    public string ChallengeLevels { get; init; } = LevelCatalogues.ChallengeText;
    /// <summary>Seconds between a branch's start and its birds dropping in.</summary>
    public float StartTimer { get; init; } = 1.2f;
}
