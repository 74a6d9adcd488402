namespace Roost.Game.Ads;

/// <summary>
/// The game's one advertising controller, for the whole run. Until the ad network has started, every
/// call answers the way an uninitialised ad system does: interstitial requests run their completion at
/// once, reward requests and banner calls do nothing. Start-up and the full-screen slots are in the
/// other parts of this class.
/// </summary>
public sealed partial class AdsManager : Component
{
    public static AdsManager? Instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }
    private static readonly RunSlot<AdsManager?> InstanceSlot = new();
    /// <summary>The debug-log switch of <see cref="Logging"/>: false writes every line.</summary>
    public static bool Logs { get => LogsSlot.Value; set => LogsSlot.Value = value; }
    private static readonly RunSlot<bool> LogsSlot = new();

    /// <summary>The screen sleep timeout that means never.</summary>
    public const int NeverSleep = -1;

    /// <summary>The loading screen that runs every interstitial break.</summary>
    public InterAd_Calling? Fake_load;

    /// <summary>Which rewarded format the next request uses: 0 rewarded ad, 1 rewarded interstitial.</summary>
    private int a;
    private bool isKavoInitialized;

    /// <summary>The latest calls, in order, for tests and the debug log.</summary>
    public AdCallRecord Calls { get; } = new();

    public bool IsInitialized => isKavoInitialized;

    /// <summary>Set by the consent gate: ad events arrive on the main loop, where every handler expects them.</summary>
    public bool RaiseAdEventsOnMainThread
    {
        get => Platform?.RaiseAdEventsOnMainThread ?? _raiseOnMain;
        set { _raiseOnMain = value; if (Platform is not null) Platform.RaiseAdEventsOnMainThread = value; }
    }
    private bool _raiseOnMain;

    public int NextRewardFormat => a;

    /// <summary>What a booster says when it would need an ad and none is there to show.</summary>
    public const string NoAdText = "No ad is available right now";

    /// <summary>A rewarded ad of either format is loaded and may be shown now.</summary>
    public bool IsRewardReady => isKavoInitialized && _adsAllowed && (RewardedReady || RewardedInterstitialReady);

    private bool RewardedReady => RewardVideo_High_Ecpm && rewardBasedVideo?.CanShowAd() == true;
    private bool RewardedInterstitialReady => rewardedInterstitialHighECPMLoaded && rewardedInterstitialAd?.CanShowAd() == true;

    /// <summary>
    /// A booster's ad, asked for by the player. With nothing loaded (offline, no fill, ads refused, not
    /// started yet) it says so on screen; the request still goes to <see cref="Show_Ad_Reward"/>, which
    /// then shows nothing, as ever. When only the format whose turn it is has nothing, the loaded one
    /// plays, so a click on an offered ad never does nothing. False when no ad could be shown.
    /// </summary>
    public bool Request_Reward(Delegate_Reward _delegate)
    {
        bool ready = IsRewardReady;
        if (!ready) AdNotice.Instance?.Say(NoAdText);
        else if (a == 0 && !RewardedReady) a = 1;
        else if (a == 1 && !RewardedInterstitialReady) a = 0;
        Show_Ad_Reward(_delegate);
        return ready;
    }

    protected override void Awake()
    {
        Device.Current.SleepTimeout = NeverSleep;
        if (Instance is null || Instance.GameObject.IsDestroyed) Instance = this;
        else { Destroy(GameObject); return; }
        DontDestroyOnLoad(GameObject);
        CacheBannerCalls();
        Debug.Log($"isTest  {(Test_Ads ? "True" : "False")}");
        KAVO_ID = Test_Ads ? SimulatedAdNetwork.TestIds() : Ad_Ids;
        CacheCalls();
    }

    public void Show_Ad_Inter(LoadingComplete? LoadingComplete, bool fakeLoading)
    {
        Calls.Add(fakeLoading ? "Show_Ad_Inter fakeLoading=True" : "Show_Ad_Inter fakeLoading=False");
        if (!isKavoInitialized || !_adsAllowed || Fake_load is null)
        {
            LoadingComplete?.Invoke();
            return;
        }
        Fake_load.IsFakeLoading = fakeLoading;
        Fake_load.Notify = LoadingComplete;
        Fake_load.OpenFake_Loading();
    }

    public void ShowInterstitialAd()
    {
        Calls.Add("ShowInterstitialAd");
        if (!isKavoInitialized || !_adsAllowed) return;
        InterAd_Show();
    }

    public void Show_Ad_Reward(Delegate_Reward _delegate)
    {
        Calls.Add("Show_Ad_Reward");
        if (!isKavoInitialized || !_adsAllowed) return;
        if (a == 0)
        {
            ShowRewardedAd(_delegate);
            a = 1;
        }
        else
        {
            ShowRewardedInterstitialAd(_delegate);
            a = 0;
        }
    }

    public void Show_BannerAd1()
    {
        Calls.Add("Show_BannerAd1");
        if (isKavoInitialized && _adsAllowed) Show_Banner1();
    }

    public void Hide_BannerAd1()
    {
        Calls.Add("Hide_BannerAd1");
        if (isKavoInitialized) Hide_Banner1();
    }

    public void Show_BannerAd2()
    {
        Calls.Add("Show_BannerAd2");
        if (isKavoInitialized && _adsAllowed) Show_Banner2();
    }

    public void Hide_BannerAd2()
    {
        Calls.Add("Hide_BannerAd2");
        if (isKavoInitialized) Hide_Banner2();
    }

    public void Show_BannerAd_Medium(BannerPosition ad_pos)
    {
        Calls.Add(MediumCallNames[(int)ad_pos]);
        if (isKavoInitialized && _adsAllowed) ShowMediumBanner(ad_pos);
    }

    public void Hide_BannerAd_Medium()
    {
        Calls.Add("Hide_BannerAd_Medium");
        if (isKavoInitialized) HideMediumBannerEvent();
    }

    private static readonly string[] MediumCallNames =
        [.. Enum.GetValues<BannerPosition>().Select(p => $"Show_BannerAd_Medium {p}")];

    /// <summary>The operations this component calls later by name.</summary>
    protected override Action<Component>? Operation(string name) => name switch
    {
        nameof(LoadInterAd) => static c => ((AdsManager)c).LoadInterAd(),
        nameof(LoadAppOpenAd) => static c => ((AdsManager)c).LoadAppOpenAd(),
        _ => base.Operation(name),
    };
}
