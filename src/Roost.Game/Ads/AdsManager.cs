namespace Roost.Game.Ads;

/// <summary>
/// The game's one advertising controller. Until the ad network has started, every call answers the way
/// an uninitialised ad system does: interstitial requests run their completion at once, reward requests
/// and banner calls do nothing.
/// </summary>
public sealed class AdsManager : Component
{
    public static AdsManager? Instance;

    /// <summary>Which rewarded format the next request uses: 0 rewarded ad, 1 rewarded interstitial.</summary>
    private int a;
    private bool isKavoInitialized;

    /// <summary>Every call, in order, for tests and the debug overlay.</summary>
    public List<string> Calls { get; } = new();

    public bool IsInitialized => isKavoInitialized;

    /// <summary>Set by the consent gate: ad events arrive on the main loop, where every handler expects them.</summary>
    public bool RaiseAdEventsOnMainThread;
    public int NextRewardFormat => a;

    protected override void Awake()
    {
        if (Instance is null || Instance.GameObject.IsDestroyed) Instance = this;
        else { Destroy(GameObject); return; }
        DontDestroyOnLoad(GameObject);
    }

    /// <summary>Start-up reports the ad network ready; never cleared.</summary>
    internal void MarkInitialized() => isKavoInitialized = true;

    /// <summary>The reward action of the last request that an ad may still pay.</summary>
    internal Delegate_Reward? PendingReward { get; private set; }

    public void Show_Ad_Inter(LoadingComplete? loadingComplete, bool fakeLoading)
    {
        Calls.Add($"Show_Ad_Inter fakeLoading={fakeLoading}");
        if (!isKavoInitialized)
        {
            loadingComplete?.Invoke();
            return;
        }
        loadingComplete?.Invoke();
    }

    public void ShowInterstitialAd() => Calls.Add("ShowInterstitialAd");

    public void Show_Ad_Reward(Delegate_Reward _delegate)
    {
        Calls.Add("Show_Ad_Reward");
        if (!isKavoInitialized) return;
        PendingReward = _delegate;
        a = a == 0 ? 1 : 0;
    }

    public void Show_BannerAd1() => Calls.Add("Show_BannerAd1");
    public void Hide_BannerAd1() => Calls.Add("Hide_BannerAd1");
    public void Show_BannerAd2() => Calls.Add("Show_BannerAd2");
    public void Hide_BannerAd2() => Calls.Add("Hide_BannerAd2");
    public void Show_BannerAd_Medium(BannerPosition ad_pos) => Calls.Add($"Show_BannerAd_Medium {ad_pos}");
    public void Hide_BannerAd_Medium() => Calls.Add("Hide_BannerAd_Medium");
}
