using Roost.Desktop.Options;
using Roost.Engine;
using Roost.Game.Content;
using Roost.Game.Puzzle;

namespace Roost.Desktop;

/// <summary>Roost itself: its scenes, its content and where a run starts.</summary>
public sealed class RoostBoot : IGameBoot
{
    /// <summary>Switches that play a catalogue from a file instead of the shipped one (for level design).</summary>
    public const string ClassicLevelsSetting = "levels.classic";
    public const string ChallengeLevelsSetting = "levels.challenge";

    public string FirstScene => GameBoot.FirstScene;

    public void Register(EngineContext ctx, HostOptions options)
    {
        var content = new GameContent
        {
            ClassicLevels = ReadCatalogue(options.Setting(ClassicLevelsSetting)) ?? LevelCatalogues.ClassicText,
            ChallengeLevels = ReadCatalogue(options.Setting(ChallengeLevelsSetting)) ?? LevelCatalogues.ChallengeText,
        };
        // read both catalogues now: a broken one stops the start with its problems listed, rather than
        // failing half-way into a level
        try
        {
            LevelCatalogues.Classic(content.ClassicLevels);
            LevelCatalogues.Challenge(content.ChallengeLevels);
        }
        catch (LevelCatalogueException e)
        {
            throw new HostException("The level catalogue cannot be played:" + Environment.NewLine + e.Message);
        }
        GameBoot.Register(ctx, content);
    }

    private static string? ReadCatalogue(string? path)
    {
        if (path is null) return null;
        try { return File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new HostException($"Could not read the level catalogue {path}: {e.Message}");
        }
    }
}
