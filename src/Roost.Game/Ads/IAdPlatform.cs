namespace Roost.Game.Ads;

/// <summary>What the game asks of an ad network. Every callback and event arrives on the main loop, in a later frame.</summary>
public interface IAdPlatform
{
    /// <summary>Ask for events on the main loop (ours always does; the switch stays for the start-up order).</summary>
    bool RaiseAdEventsOnMainThread { get; set; }

    /// <summary>Starts the network; the callback gets the adapter status map, in its order.</summary>
    void Initialize(Action<IReadOnlyList<AdapterStatus>> onInitialized);

    void LoadInterstitial(string unitId, AdRequest request, Action<FullScreenAd?, AdError?> onLoaded);
    void LoadRewarded(string unitId, AdRequest request, Action<FullScreenAd?, AdError?> onLoaded);
    void LoadRewardedInterstitial(string unitId, AdRequest request, Action<FullScreenAd?, AdError?> onLoaded);
    void LoadAppOpen(string unitId, ScreenOrientation orientation, AdRequest request, Action<FullScreenAd?, AdError?> onLoaded);

    /// <summary>A banner view for <paramref name="unitId"/> at <paramref name="position"/>; it shows once loaded unless hidden.</summary>
    BannerView CreateBanner(string unitId, AdSize size, BannerPosition position);

    /// <summary>Raised when the application goes to the background or comes back.</summary>
    event Action<AppState>? AppStateChanged;

    /// <summary>How long the application was away before its last return, in real seconds.</summary>
    double LastAwaySeconds { get; }

    /// <summary>A full-screen ad is up (opening, on screen, or closing).</summary>
    bool IsShowingFullScreenAd { get; }
}
