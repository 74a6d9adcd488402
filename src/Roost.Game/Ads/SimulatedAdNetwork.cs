using Roost.Engine.Scheduling;

namespace Roost.Game.Ads;

/// <summary>
/// Our own ad network, standing in for a mobile ad SDK in test mode: start-up with an adapter map, loads
/// that take real time and fill, find no fill or fail, full-screen ads shown by <see cref="TestAdScreen"/>,
/// banner landing pages shown by <see cref="LandingCard"/>, and the window being shown or not (minimised,
/// hidden) as the application's foreground and background; focus moving to another window is neither. Every answer is delivered on
/// the main loop in a later frame than its request, on real time, so loads go on while game time is frozen.
/// </summary>
public sealed class SimulatedAdNetwork : Component, IAdPlatform
{
    /// <summary>The entry under which the network reports its own core in the adapter map.</summary>
    public const string CoreAdapterClassName = "Roost.Ads.SimulatedNetwork.Core";
    public const string MediationAdapterClassName = "Roost.Ads.SimulatedNetwork.DemoMediationAdapter";

    /// <summary>The network's published test units: they only ever serve test ads.</summary>
    public static AD_IDs TestIds() => new()
    {
        KavoAppID = "roost-test-app~0000000000",
        Intersitial = "roost-test/interstitial",
        Rewarded_Ad = "roost-test/rewarded",
        Interstitial_Rewarded_Ad = "roost-test/rewarded-interstitial",
        AppOpen_Ad = "roost-test/app-open",
        Banner_1_ME = "roost-test/banner",
        Banner_1_LE = "roost-test/banner",
        Banner_2_ME = "roost-test/banner",
        Banner_2_LE = "roost-test/banner",
        Big_Banner_ME = "roost-test/banner",
        Big_Banner_LE = "roost-test/banner",
    };

    public AdNetworkSwitches Switches = new();
    /// <summary>Draws the full-screen ads over the game.</summary>
    public TestAdScreen? Screen;
    /// <summary>Draws a clicked banner's landing page over the game.</summary>
    public LandingCard? Card;

    private readonly List<BannerView> _banners = new(6);
    private readonly Dictionary<AdFormat, int> _loads = new();
    private int _serial;
    private FullScreenAd? _showing;
    private bool _shown = true;
    private bool _everShown;
    private DateTime _hiddenAt;

    public bool RaiseAdEventsOnMainThread { get; set; }
    public bool IsInitialized { get; private set; }
    public event Action<AppState>? AppStateChanged;
    public double LastAwaySeconds { get; private set; }
    public bool IsShowingFullScreenAd => _showing is not null || _landing is not null;
    private BannerView? _landing;
    /// <summary>Every banner view made this run, in order (the banner layer draws them).</summary>
    public IReadOnlyList<BannerView> Banners => _banners;
    public FullScreenAd? Showing => _showing;
    /// <summary>Loads asked for so far, by format (tests read it).</summary>
    public int Loads(AdFormat format) => _loads.GetValueOrDefault(format);

    protected override void Awake() => _everShown = _shown = Device.Current.IsInForeground;

    public void Initialize(Action<IReadOnlyList<AdapterStatus>> onInitialized)
    {
        Post(Switches.Latency, () =>
        {
            IsInitialized = !Switches.InitNotReady;
            AdapterStatus[] map =
            [
                new(MediationAdapterClassName, AdapterState.Ready, "Ready"),
                Switches.InitNotReady
                    ? new(CoreAdapterClassName, AdapterState.NotReady, "Timeout (ads.init-not-ready is set)")
                    : new(CoreAdapterClassName, AdapterState.Ready, "Ready"),
            ];
            onInitialized(map);
        });
    }

    public void LoadInterstitial(string unitId, AdRequest request, Action<FullScreenAd?, AdError?> onLoaded) =>
        Load(AdFormat.Interstitial, unitId, request, onLoaded);

    public void LoadRewarded(string unitId, AdRequest request, Action<FullScreenAd?, AdError?> onLoaded) =>
        Load(AdFormat.Rewarded, unitId, request, onLoaded);

    public void LoadRewardedInterstitial(string unitId, AdRequest request, Action<FullScreenAd?, AdError?> onLoaded) =>
        Load(AdFormat.RewardedInterstitial, unitId, request, onLoaded);

    public void LoadAppOpen(string unitId, ScreenOrientation orientation, AdRequest request, Action<FullScreenAd?, AdError?> onLoaded) =>
        Load(AdFormat.AppOpen, unitId, request, onLoaded);

    private void Load(AdFormat format, string unitId, AdRequest request, Action<FullScreenAd?, AdError?> onLoaded)
    {
        int n = _loads.GetValueOrDefault(format) + 1;
        _loads[format] = n;
        bool personal = !request.NonPersonalised;
        Post(Switches.Latency, () =>
        {
            if (Answer(format, unitId, n) is { } error) onLoaded(null, error);
            else onLoaded(new FullScreenAd(this, format, unitId, !personal, ++_serial), null);
        });
    }

    /// <summary>The error a load meets, or null when it fills; read when the answer is due.</summary>
    internal AdError? Answer(AdFormat format, string unitId, int loadNumber)
    {
        if (!IsInitialized) return new AdError(AdError.InternalError, "the ad network has not started");
        if (string.IsNullOrEmpty(unitId)) return new AdError(AdError.InternalError, "no ad unit id");
        if (Device.Current.InternetReachability == NetworkReachability.NotReachable)
            return new AdError(AdError.NetworkError, "no internet connection");
        bool failing = Switches.FailFirstLoads <= 0 || loadNumber <= Switches.FailFirstLoads;
        if (failing && Switches.LoadError.Contains(format))
            return new AdError(AdError.InternalError, $"the test server refused the request for {unitId} (ads.load-error is set)");
        if (failing && (Switches.NoFill.Contains(format) || Switches.NoFillUnits.Contains(unitId)))
            return new AdError(AdError.NoFill, $"no fill for {unitId} (ads.no-fill is set)");
        return null;
    }

    internal void Present(FullScreenAd ad)
    {
        if (!ad.CanShowAd())
        {
            Post(0, () => ad.RaiseFailed(new AdError(AdError.PresentationFailed, "the ad was already shown or destroyed")));
            return;
        }
        // a landing card is an ad on screen too: nothing goes over it
        if (IsShowingFullScreenAd)
        {
            Post(0, () => ad.RaiseFailed(new AdError(AdError.AlreadyShowing, "another full-screen ad is showing")));
            return;
        }
        if (Switches.PresentError.Contains(ad.Format) || Screen is null)
        {
            Post(0, () => ad.RaiseFailed(new AdError(AdError.PresentationFailed, "the ad could not be presented (ads.present-error is set)")));
            return;
        }
        if (!Screen.Begin(ad, this))
        {
            Post(0, () => ad.RaiseFailed(new AdError(AdError.AlreadyShowing, "another full-screen ad is showing")));
            return;
        }
        ad.IsShown = true;
        _showing = ad;
        Post(0, ad.RaiseOpened);
    }

    public BannerView CreateBanner(string unitId, AdSize size, BannerPosition position)
    {
        var view = new BannerView(this, unitId, size, position, _banners.Count + 1);
        _banners.Add(view);
        return view;
    }

    internal void LoadBanner(BannerView view, AdRequest request)
    {
        int n = _loads.GetValueOrDefault(AdFormat.Banner) + 1;
        _loads[AdFormat.Banner] = n;
        view.Loads++;
        int viewLoad = view.Loads;
        Post(Switches.Latency, () =>
        {
            // a view's own count, so each tier of a slot meets the fail-first rule on its own first load
            if (Answer(AdFormat.Banner, view.UnitId, viewLoad) is { } error)
            {
                view.RaiseFailed(error);
                return;
            }
            view.IsLoaded = true;
            view.NextRefresh = Switches.BannerRefresh > 0 ? Time.RealNow + Switches.BannerRefresh : double.PositiveInfinity;
            view.RaiseLoaded();
        });
    }

    internal void OpenLanding(BannerView view)
    {
        if (!view.IsVisible || IsShowingFullScreenAd || Card is null || !Card.Begin(view, this)) return;
        _landing = view;
        Post(0, view.RaiseOpened);
    }

    internal void LandingClosed(BannerView view)
    {
        // the card is off screen now, so a full-screen ad asked for in the same frame may come up
        if (ReferenceEquals(_landing, view)) _landing = null;
        Post(0, view.RaiseClosed);
    }

    private void RefreshBanners()
    {
        double now = Time.RealNow;
        for (int i = 0; i < _banners.Count; i++)
        {
            var view = _banners[i];
            if (now < view.NextRefresh) continue;
            view.NextRefresh = now + Math.Max(1, Switches.BannerRefresh);
            // a failed refresh keeps the last creative on screen, as banners do
            if (Switches.RefreshError) view.RaiseFailed(new AdError(AdError.NoFill, $"the refresh of {view.UnitId} found no fill (ads.refresh-error is set)"));
        }
    }

    /// <summary>From the screen: the player closed the ad; a rewarded ad watched to its end pays first.</summary>
    internal void Dismissed(FullScreenAd ad, bool earned)
    {
        Post(0, () =>
        {
            if (earned) ad.RaiseEarned();
            if (ReferenceEquals(_showing, ad)) _showing = null;
            ad.RaiseClosed();
        });
    }

    protected override void Update()
    {
        WatchForeground();
        if (_banners.Count > 0) RefreshBanners();
    }

    private void WatchForeground()
    {
        bool shown = Device.Current.IsInForeground;
        if (shown == _shown) return;
        _shown = shown;
        // time away is read on the wall clock: a hidden window gets few frames, each capped in length
        var now = EngineContext.Current.UtcClock.UtcNow;
        if (!shown)
        {
            _hiddenAt = now;
            Post(0, RaiseBackground);
        }
        else if (!_everShown)
        {
            // a window that opens minimised and is shown later is still launching, not coming back
            _everShown = true;
        }
        else
        {
            LastAwaySeconds = Math.Max(0, (now - _hiddenAt).TotalSeconds);
            Post(0, RaiseForeground);
        }
    }

    private void RaiseBackground() => AppStateChanged?.Invoke(AppState.Background);
    private void RaiseForeground() => AppStateChanged?.Invoke(AppState.Foreground);

    /// <summary>Runs <paramref name="call"/> on the main loop after <paramref name="seconds"/> of real time, never in this frame.</summary>
    private void Post(float seconds, Action call) =>
        EngineContext.Current.Scheduler.After(seconds, call, "ad network answer", this, DeferredClock.Real);
}
