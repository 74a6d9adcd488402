using System.Text;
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

    /// <summary>
    /// "classic" or "challenge": skip the consent gate and the menus and open a level of that mode; or a
    /// screen to look at with the test ads on ("menu", "shop", "win", ...; see ShowcaseScene).
    /// </summary>
    public const string StartSetting = "start";

    /// <summary>Most lines of a broken catalogue's faults shown; a file of a thousand broken levels needs no thousand lines.</summary>
    public const int MaxFaultLines = 12;

    private GameContent? _content;

    public string FirstScene { get; private set; } = GameBoot.FirstScene;

    /// <summary>
    /// Every key a <c>--set</c> may name: the constants of this class whose names end in "Setting" (listed
    /// here, not looked up at run time, so the program trims; a test keeps the list whole), and the ad
    /// network's switches.
    /// </summary>
    public static IReadOnlyList<string> KnownSettings { get; } = new[]
        {
            ClassicLevelsSetting, ChallengeLevelsSetting, ConsentForceFormSetting, ConsentInfoErrorSetting, ConsentFormErrorSetting, StartSetting,
        }
        .Concat(AdSettings.Keys)
        .Order(StringComparer.Ordinal)
        .ToArray();

    /// <summary>Checks the switches and reads the catalogues they name, before the window opens.</summary>
    public void Prepare(HostOptions options, string? storageProblem = null)
    {
        foreach (var key in options.Settings.Keys)
        {
            if (!KnownSettings.Contains(key))
                throw new HostException($"--set {key}: unknown key; the known keys are {string.Join(", ", KnownSettings)}");
        }

        _content = new GameContent
        {
            ClassicLevels = ReadCatalogue(options, ClassicLevelsSetting, challenge: false) ?? LevelCatalogues.ClassicText,
            ChallengeLevels = ReadCatalogue(options, ChallengeLevelsSetting, challenge: true) ?? LevelCatalogues.ChallengeText,
            // the consent answer lives beside the preferences
            ConsentFolder = DataFolders.Preferences(options.DataDir),
            StorageProblem = storageProblem,
            Consent = new ConsentSwitches
            {
                ForceForm = Switch(options, ConsentForceFormSetting),
                InfoError = Switch(options, ConsentInfoErrorSetting),
                FormError = Switch(options, ConsentFormErrorSetting),
            },
            DeveloperCoins = options.DeveloperCoins,
            Ads = AdSettings.Read(options),
            // the analytics event log lives beside the log
            StateFolder = DataFolders.State(options.DataDir),
        };
        FirstScene = options.Setting(StartSetting)?.Trim().ToLowerInvariant() switch
        {
            null => GameBoot.FirstScene,
            "classic" => QuickStartScene.ClassicName,
            "challenge" => QuickStartScene.ChallengeName,
            var screen when ShowcaseScene.Screens.Contains(screen) => ShowcaseScene.SceneOf(screen),
            var other => throw new HostException($"--set {StartSetting}={other}: use classic, challenge or one of the screens {string.Join(", ", ShowcaseScene.Screens)}"),
        };
    }

    public void ReportStorageProblem(string problem)
    {
        if (_content is not null) _content.StorageProblem = problem;
    }

    /// <summary>Parses both catalogues off the main thread while the window opens; a fault is reported by <see cref="Register"/>.</summary>
    public void PrepareData()
    {
        if (_content is not { } content) return;
        try
        {
            LevelCatalogues.Classic(content.ClassicLevels);
            LevelCatalogues.Challenge(content.ChallengeLevels);
        }
        catch (LevelCatalogueException) { } // read again, and reported, on the main thread
    }

    public void Register(EngineContext ctx, HostOptions options)
    {
        if (_content is null) Prepare(options);
        var content = _content!;
        // read both catalogues now: a broken one stops the start with its problems listed, rather than
        // failing half-way into a level
        try
        {
            LevelCatalogues.Classic(content.ClassicLevels);
            LevelCatalogues.Challenge(content.ChallengeLevels);
        }
        catch (LevelCatalogueException e)
        {
            throw new HostException("The level catalogue cannot be played:" + Environment.NewLine + string.Join(Environment.NewLine, e.Problems.Select(CatalogueCheck.Describe)));
        }
        GameBoot.Register(ctx, content);
        QuickStartScene.Register(ctx);
        ShowcaseScene.Register(ctx, content);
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

    /// <summary>
    /// A catalogue file named by a switch, held to the rules the shipped ones are proven against (those
    /// are checked in CI, so they are not searched again at every start).
    /// </summary>
    private static string? ReadCatalogue(HostOptions options, string key, bool challenge)
    {
        var path = options.Setting(key);
        if (path is null) return null;
        var text = CatalogueFile.Read(path);
        var faults = CatalogueCheck.Problems(text, challenge);
        if (faults.Count == 0) return text;

        var message = new StringBuilder($"--set {key}={path}: the level catalogue cannot be played:");
        foreach (var line in faults.Take(MaxFaultLines)) message.Append(Environment.NewLine).Append("  ").Append(line);
        if (faults.Count > MaxFaultLines) message.Append(Environment.NewLine).Append($"  and {faults.Count - MaxFaultLines} more");
        throw new HostException(message.ToString());
    }
}
