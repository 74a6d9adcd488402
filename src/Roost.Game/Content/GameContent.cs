using Roost.Game.Ads;
using Roost.Game.Puzzle;

namespace Roost.Game.Content;

/// <summary>What the scenes are built from that a test (or a command-line switch) may want to swap.</summary>
public sealed class GameContent
{
    public string ClassicLevels { get; init; } = LevelCatalogues.ClassicText;
    public string ChallengeLevels { get; init; } = LevelCatalogues.ChallengeText;
    /// <summary>Seconds between a branch's start and its birds dropping in.</summary>
    public float StartTimer { get; init; } = 1.2f;

    /// <summary>Where the consent answer is kept (beside the preferences); null keeps it for this run only.</summary>
    public string? ConsentFolder { get; init; }
    /// <summary>Steering of the simulated consent component: force the form, fail the update, fail the form.</summary>
    public ConsentSwitches Consent { get; init; } = new();

    /// <summary>Why this run's progress cannot be saved (the data folder takes no files); null when it can. Shown on every screen.</summary>
    public string? StorageProblem { get; init; }
}
