namespace Roost.Game.Ads;

/// <summary>Start-up of the ad network: configuration, the run's class-wide state, consent, retries.</summary>
public sealed partial class AdsManager
{
    /// <summary>The production identifier set; an unconfigured one is an empty set, never absent.</summary>
    public AD_IDs Ad_Ids = new();
    public ScreenOrientation App_Orientation = ScreenOrientation.Portrait;
    /// <summary>Test mode: every request uses the network's test units.</summary>
    public bool Test_Ads = true;
    /// <summary>The ad network; the simulated one on the desktop.</summary>
    public IAdPlatform? Platform;
    /// <summary>Real seconds the window must have been away before a return shows the app-open ad.</summary>
    public float AppOpenAfterAway = 20f;

    /// <summary>The identifier set in use.</summary>
    public AD_IDs KAVO_ID = new();

    public static AdsStatus iAdStatus { get => IAdStatusSlot.Value; set => IAdStatusSlot.Value = value; }
    private static readonly RunSlot<AdsStatus> IAdStatusSlot = new();
    public static AdsStatus rAdStatus { get => RAdStatusSlot.Value; set => RAdStatusSlot.Value = value; }
    private static readonly RunSlot<AdsStatus> RAdStatusSlot = new();
    public static AdsStatus riAdStatus { get => RiAdStatusSlot.Value; set => RiAdStatusSlot.Value = value; }
    private static readonly RunSlot<AdsStatus> RiAdStatusSlot = new();
    public static bool Interstitial_HighEcpm { get => Interstitial_HighEcpmSlot.Value; set => Interstitial_HighEcpmSlot.Value = value; }
    private static readonly RunSlot<bool> Interstitial_HighEcpmSlot = new(true);
    public static bool RewardVideo_High_Ecpm { get => RewardVideo_High_EcpmSlot.Value; set => RewardVideo_High_EcpmSlot.Value = value; }
    private static readonly RunSlot<bool> RewardVideo_High_EcpmSlot = new(true);
    public static Delegate_Reward? NotifyReward { get => NotifyRewardSlot.Value; set => NotifyRewardSlot.Value = value; }
    private static readonly RunSlot<Delegate_Reward?> NotifyRewardSlot = new();

    private bool _initRequested;
    private bool _startBlockRan;
    private bool _adsAllowed;
    private bool _nonPersonalised;
    private bool _wasConnected;
    private Action<IReadOnlyList<AdapterStatus>>? _onInitialized;

    /// <summary>A failed or skipped load tries again later, per slot.</summary>
    public readonly AdRetry InterRetry = new(), RewardedRetry = new(), RewardedInterRetry = new(), AppOpenRetry = new();

    /// <summary>Ads are allowed by the player's answer and have been asked to start.</summary>
    public bool AdsAllowed => _adsAllowed;

    /// <summary>
    /// The player's stored answer allows ads (the consent gate passed, or a new answer in the settings):
    /// the network starts, once a run. A later answer that allows ads starts them then.
    /// </summary>
    public void StartAds(bool nonPersonalised)
    {
        _nonPersonalised = nonPersonalised;
        bool wasAllowed = _adsAllowed;
        _adsAllowed = true;
        if (!_initRequested)
        {
            _initRequested = true;
            Kavo_Init();
        }
        else if (_startBlockRan && !wasAllowed) LoadAll(); // consent given again after a withdrawal
    }

    /// <summary>The player took the answer back: no ad is shown from now on, and the banners go.</summary>
    public void StopAds()
    {
        _adsAllowed = false;
        if (!isKavoInitialized) return;
        Hide_Banner1();
        Hide_Banner2();
        HideMediumBannerEvent();
    }

    private void Kavo_Init()
    {
        Analytics_Events.LogSender(AdEvents.Initializing);
        if (Platform is null) return;
        _onInitialized ??= OnInitialized;
        Platform.Initialize(_onInitialized);
    }

    private void OnInitialized(IReadOnlyList<AdapterStatus> map)
    {
        foreach (var entry in map)
        {
            if (entry.InitializationState == AdapterState.NotReady)
                Logging.Log("QRV -> Adapter: " + entry.Description + " not ready.Name=" + entry.ClassName);
            else
            {
                Analytics_Events.LogSender(AdEvents.Initialized);
                MediationAdapterConsent(entry.ClassName);
            }
        }
    }

    private void MediationAdapterConsent(string AdapterClassname)
    {
        if (AdapterClassname.Contains("ExampleClass", StringComparison.Ordinal)) StartBlock();
        if (AdapterClassname.Contains(SimulatedAdNetwork.CoreAdapterClassName, StringComparison.Ordinal)) StartBlock();
    }

    private void StartBlock()
    {
        if (_startBlockRan) return; // once a run, however many entries match
        _startBlockRan = true;
        isKavoInitialized = true;
        _wasConnected = IsConnected;
        LoadAll();
        if (Platform is not null) Platform.AppStateChanged += _onAppStateChanged;
    }

    private void LoadAll()
    {
        LoadAppOpenAd();
        Load_Banner1();
        Load_Banner2();
        Load_M_Banner();
        LoadInterAd();
        LoadRewardedInterstitial();
        LoadRewarded_Ad();
    }

    private static bool IsConnected => Device.Current.InternetReachability != NetworkReachability.NotReachable;

    private AdRequest NewRequest() => new() { NonPersonalised = _nonPersonalised };

    /// <summary>Runs <paramref name="call"/> on the main loop during the next frame.</summary>
    private void NextFrame(Action call) => EngineContext.Current.Scheduler.NextFrame(call, "ad step", this);

    protected override void Update()
    {
        if (!isKavoInitialized || !_adsAllowed) return;

        bool connected = IsConnected;
        bool returned = connected && !_wasConnected;
        _wasConnected = connected;
        double now = Time.RealNow;
        if (InterRetry.TakeDue(now, returned)) { Interstitial_HighEcpm = true; LoadInterAd(); }
        if (RewardedRetry.TakeDue(now, returned)) { RewardVideo_High_Ecpm = true; LoadRewarded_Ad(); }
        if (RewardedInterRetry.TakeDue(now, returned)) LoadRewardedInterstitial();
        if (AppOpenRetry.TakeDue(now, returned)) LoadAppOpenAd();
        RetryBanners(now, returned);
    }

    /// <summary>A load that could not go ahead for want of a connection goes as soon as one is back.</summary>
    private static bool SkipOffline(AdRetry retry)
    {
        if (IsConnected) return false;
        retry.WaitForConnection();
        return true;
    }
}
