using Roost.Game.Ads;
using Roost.Game.Puzzle;

namespace Roost.Game.Content;

/// <summary>What the scenes are built from that a test (or a command-line switch) may want to swap.</summary>
public sealed class GameContent
{
    public string ClassicLevels { get; init; } = LevelCatalogues.ClassicText;
    public string ChallengeLevels { get; init; } = LevelCatalogues.ChallengeText;
    /// <summary>The proved fewest moves of the levels; a catalogue it was not computed for gets no figures.</summary>
    public BestMoves BestMoves { get; init; } = BestMoves.Shipped;
    /// <summary>Seconds between a branch's start and its birds dropping in.</summary>
    public float StartTimer { get; init; } = 1.2f;

    /// <summary>Where the consent answer is kept (beside the preferences); null keeps it for this run only.</summary>
    public string? ConsentFolder { get; init; }
    /// <summary>Steering of the simulated consent component: force the form, fail the update, fail the form.</summary>
    public ConsentSwitches Consent { get; init; } = new();

    /// <summary>Why this run's progress cannot be saved (the data folder takes no files); null when it can. Shown on every screen.</summary>
    public string? StorageProblem { get; set; }

    /// <summary>Shows the developer controls that give or take coins for a tap (never in a player's screens).</summary>
    public bool DeveloperCoins { get; init; }

    /// <summary>Steering of the simulated ad network: fill, errors, latency, reward length, app-open delay.</summary>
    public AdNetworkSwitches Ads { get; init; } = new();
    /// <summary>Where the analytics event log is kept (beside the log); null keeps events in memory only.</summary>
    public string? StateFolder { get; init; }
}
