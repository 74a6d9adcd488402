namespace Roost.Game.Ads;

/// <summary>
/// Steering of the simulated ad network, so every path of the ad code can be tried by hand and from a
/// test. Read at the moment each request is answered, so a test may change them mid-run.
/// </summary>
public sealed class AdNetworkSwitches
{
    /// <summary>Formats whose loads find no ad to serve.</summary>
    public HashSet<AdFormat> NoFill { get; } = new();
    /// <summary>Formats whose loads fail with an error (a broken request rather than an empty one).</summary>
    public HashSet<AdFormat> LoadError { get; } = new();
    /// <summary>Formats whose loaded ads fail when asked to show.</summary>
    public HashSet<AdFormat> PresentError { get; } = new();
    /// <summary>Unit ids whose loads find no fill, whatever their format (tiers of one banner slot differ only here).</summary>
    public HashSet<string> NoFillUnits { get; } = new(StringComparer.Ordinal);

    /// <summary>When above 0, no fill and load errors hit only the first this many loads of each format; later ones fill.</summary>
    public int FailFirstLoads { get; set; }

    /// <summary>Real seconds a load, or the start-up, takes.</summary>
    public float Latency { get; set; } = 0.8f;
    /// <summary>The network's core adapter reports itself not ready, so ads never start this run.</summary>
    public bool InitNotReady { get; set; }
    /// <summary>Real seconds a rewarded ad plays before it pays.</summary>
    public float RewardSeconds { get; set; } = 5f;
    /// <summary>Real seconds before an interstitial offers its close button.</summary>
    public float InterstitialCloseAfter { get; set; } = 3f;
    /// <summary>Real seconds the window must have been away before the welcome-back ad shows.</summary>
    public float AppOpenAfterAway { get; set; } = 20f;

    /// <summary>Real seconds between refreshes of a loaded banner; 0 never refreshes.</summary>
    public float BannerRefresh { get; set; }
    /// <summary>Banner refreshes fail, late, after the banner has loaded.</summary>
    public bool RefreshError { get; set; }

    /// <summary>Parses a list of format names: interstitial, rewarded, rewarded-interstitial, app-open, banner, all, none.</summary>
    public static bool TryParseFormats(string text, HashSet<AdFormat> into, out string problem)
    {
        problem = "";
        foreach (var raw in text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            switch (raw.ToLowerInvariant())
            {
                case "interstitial": into.Add(AdFormat.Interstitial); break;
                case "rewarded": into.Add(AdFormat.Rewarded); break;
                case "rewarded-interstitial": into.Add(AdFormat.RewardedInterstitial); break;
                case "app-open": into.Add(AdFormat.AppOpen); break;
                case "banner": into.Add(AdFormat.Banner); break;
                case "all": foreach (var f in Enum.GetValues<AdFormat>()) into.Add(f); break;
                case "none": into.Clear(); break;
                default:
                    problem = $"'{raw}' is not an ad format (use interstitial, rewarded, rewarded-interstitial, app-open, banner or all)";
                    return false;
            }
        }
        return true;
    }
}
