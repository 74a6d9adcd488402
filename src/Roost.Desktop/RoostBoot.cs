using Roost.Desktop.Options;
using Roost.Engine;
using Roost.Engine.Storage;
using Roost.Game.Ads;
using Roost.Game.Content;
using Roost.Game.Puzzle;

namespace Roost.Desktop;

/// <summary>Roost itself: its scenes, its content and where a run starts.</summary>
public sealed class RoostBoot : IGameBoot
{
    /// <summary>Switches that play a catalogue from a file instead of the shipped one (for level design).</summary>
    public const string ClassicLevelsSetting = "levels.classic";
    public const string ChallengeLevelsSetting = "levels.challenge";

    /// <summary>Switches of the simulated consent component, so each path of the consent gate can be tried by hand.</summary>
    public const string ConsentForceFormSetting = "consent.force-form";
    public const string ConsentInfoErrorSetting = "consent.info-error";
    public const string ConsentFormErrorSetting = "consent.form-error";

    /// <summary>"classic" or "challenge": skip the consent gate and the menus and open a level of that mode.</summary>
    public const string StartSetting = "start";

    public string FirstScene { get; private set; } = GameBoot.FirstScene;

    private string? _classicLevels, _challengeLevels;
    private Exception? _prepareFault;

    /// <summary>Reads and parses both catalogues off the main thread; a fault is reported by <see cref="Register"/>.</summary>
    public void Prepare(HostOptions options)
    {
        try
        {
            _classicLevels = ReadCatalogue(options.Setting(ClassicLevelsSetting)) ?? LevelCatalogues.ClassicText;
            _challengeLevels = ReadCatalogue(options.Setting(ChallengeLevelsSetting)) ?? LevelCatalogues.ChallengeText;
            LevelCatalogues.Classic(_classicLevels);
            LevelCatalogues.Challenge(_challengeLevels);
        }
        catch (Exception e) when (e is HostException or LevelCatalogueException) { _prepareFault = e; }
    }

    public void Register(EngineContext ctx, HostOptions options)
    {
        if (_prepareFault is HostException fault) throw new HostException(fault.Message);
        var content = new GameContent
        {
            ClassicLevels = _classicLevels ?? ReadCatalogue(options.Setting(ClassicLevelsSetting)) ?? LevelCatalogues.ClassicText,
            ChallengeLevels = _challengeLevels ?? ReadCatalogue(options.Setting(ChallengeLevelsSetting)) ?? LevelCatalogues.ChallengeText,
            // the consent answer lives beside the preferences
            ConsentFolder = DataFolders.Preferences(options.DataDir),
            Consent = new ConsentSwitches
            {
                ForceForm = Switch(options, ConsentForceFormSetting),
                InfoError = Switch(options, ConsentInfoErrorSetting),
                FormError = Switch(options, ConsentFormErrorSetting),
            },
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
        QuickStartScene.Register(ctx);
        FirstScene = options.Setting(StartSetting)?.Trim().ToLowerInvariant() switch
        {
            null => GameBoot.FirstScene,
            "classic" => QuickStartScene.ClassicName,
            "challenge" => QuickStartScene.ChallengeName,
            var other => throw new HostException($"--set {StartSetting}={other}: use classic or challenge"),
        };
    }

    /// <summary>An on/off game switch: 1, true, on or yes; 0, false, off or no; absent is off.</summary>
    public static bool Switch(HostOptions options, string key)
    {
        var value = options.Setting(key);
        if (value is null) return false;
        switch (value.Trim().ToLowerInvariant())
        {
            case "1" or "true" or "on" or "yes": return true;
            case "0" or "false" or "off" or "no" or "": return false;
            default: throw new HostException($"--set {key}={value}: use 1 to switch it on or 0 to switch it off");
        }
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
