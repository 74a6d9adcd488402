namespace Roost.Game.Ads;

/// <summary>
/// A banner of the ad network: made with a unit id, a size and an anchor; it loads with a request, shows,
/// hides and moves. A loaded banner that was not hidden is on screen. Events arrive on the main loop in a
/// later frame; a refresh may fail late, after the banner has loaded.
/// </summary>
public sealed class BannerView
{
    private readonly SimulatedAdNetwork _network;
    private bool _hidden;

    internal BannerView(SimulatedAdNetwork network, string unitId, AdSize size, BannerPosition position, int serial)
    {
        _network = network;
        UnitId = unitId;
        Size = size;
        Position = position;
        Serial = serial;
    }

    public string UnitId { get; }
    public AdSize Size { get; }
    public BannerPosition Position { get; private set; }
    /// <summary>Which banner of the run this is (1, 2, ...).</summary>
    public int Serial { get; }
    public bool IsLoaded { get; internal set; }
    public bool IsHidden => _hidden;
    /// <summary>On screen: loaded and not hidden.</summary>
    public bool IsVisible => IsLoaded && !_hidden;
    internal double NextRefresh { get; set; } = double.PositiveInfinity;
    internal int Loads { get; set; }

    public event Action? OnBannerAdLoaded;
    public event Action<AdError>? OnBannerAdLoadFailed;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;

    public void LoadAd(AdRequest request) => _network.LoadBanner(this, request);
    public void Show() => _hidden = false;
    public void Hide() => _hidden = true;
    public void SetPosition(BannerPosition position) => Position = position;

    /// <summary>The player clicked the banner: its landing page opens over the game.</summary>
    public void Click() => _network.OpenLanding(this);

    internal void RaiseLoaded() => OnBannerAdLoaded?.Invoke();
    internal void RaiseFailed(AdError error) => OnBannerAdLoadFailed?.Invoke(error);
    internal void RaiseOpened() => OnAdFullScreenContentOpened?.Invoke();
    internal void RaiseClosed() => OnAdFullScreenContentClosed?.Invoke();
}
