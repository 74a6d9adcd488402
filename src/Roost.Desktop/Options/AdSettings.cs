/*
 * Builds the simulated ad network's switches from the host options, refusing bad values with a
 * HostException that quotes the switch as given. Read takes the on/off switches from RoostBoot,
 * lets Formats fill the sets of ad formats in place, and has Seconds parse and range-check the
 * numbers. A setting that is absent leaves the matching property or set as AdNetworkSwitches
 * created it.
 */
using System.Globalization;
using Roost.Game.Ads;

namespace Roost.Desktop.Options;

/// <summary>The <c>--set ads.*</c> switches that steer the simulated ad network, so every ad path can be tried by hand.</summary>
public static class AdSettings
{
    public const string NoFill = "ads.no-fill";
    public const string LoadError = "ads.load-error";
    public const string PresentError = "ads.present-error";
    public const string FailFirst = "ads.fail-first";
    public const string Latency = "ads.latency";
    public const string InitNotReady = "ads.init-not-ready";
    public const string RewardSeconds = "ads.reward-seconds";
    public const string AppOpenAfter = "ads.app-open-after";
    public const string BannerRefresh = "ads.banner-refresh";
    public const string RefreshError = "ads.refresh-error";

    /// <summary>Every key above, for the check that refuses unknown switches.</summary>
    public static readonly IReadOnlyList<string> Keys =
        [NoFill, LoadError, PresentError, FailFirst, Latency, InitNotReady, RewardSeconds, AppOpenAfter, BannerRefresh, RefreshError];

    public static AdNetworkSwitches Read(HostOptions options)
    {
        var switches = new AdNetworkSwitches
        {
            InitNotReady = RoostBoot.Switch(options, InitNotReady),
            RefreshError = RoostBoot.Switch(options, RefreshError),
        };
        Formats(options, NoFill, switches.NoFill);
        Formats(options, LoadError, switches.LoadError);
        Formats(options, PresentError, switches.PresentError);
        // Null means the switch was not given, so an explicit 0 is still applied instead of being
        // taken for unset.
        if (Seconds(options, Latency, 0, 60) is { } latency) switches.Latency = latency;
        if (Seconds(options, RewardSeconds, 0, 120) is { } reward) switches.RewardSeconds = reward;
        if (Seconds(options, AppOpenAfter, 0, 86400) is { } away) switches.AppOpenAfterAway = away;
        if (Seconds(options, BannerRefresh, 0, 3600) is { } refresh) switches.BannerRefresh = refresh;
        if (Seconds(options, FailFirst, 0, 1000) is { } first)
        {
            // The count shares the parser for seconds, which lets fractions through: 3 passes,
            // while 2.5 differs from its floor of 2 and is refused. The range check has already
            // capped it at 1000, so the cast below is exact.
            if (first != MathF.Floor(first)) throw new HostException($"--set {FailFirst}={options.Setting(FailFirst)}: use a whole number of loads");
            switches.FailFirstLoads = (int)first;
        }
        return switches;
    }

    private static void Formats(HostOptions options, string key, HashSet<AdFormat> into)
    {
        if (options.Setting(key) is not { } text) return;
        if (!AdNetworkSwitches.TryParseFormats(text, into, out var problem)) throw new HostException($"--set {key}={text}: {problem}");
    }

    private static float? Seconds(HostOptions options, string key, float min, float max)
    {
        if (options.Setting(key) is not { } text) return null;
        // Both bounds are allowed. NaN needs its own test because its comparisons with min and max
        // are false; infinities fail the range check. The invariant culture keeps the point as
        // decimal separator on every system.
        if (!float.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || float.IsNaN(value) || value < min || value > max)
            throw new HostException($"--set {key}={text}: use a number from {min} to {max}");
        return value;
    }
}
