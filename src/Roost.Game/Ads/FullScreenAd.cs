namespace Roost.Game.Ads;

/// <summary>
/// A loaded full-screen ad (interstitial, rewarded, rewarded interstitial or app-open), held by the game
/// until it is shown or destroyed. Its events arrive on the main loop, in a later frame than their cause.
/// </summary>
public sealed class FullScreenAd
{
    private readonly SimulatedAdNetwork _network;

    internal FullScreenAd(SimulatedAdNetwork network, AdFormat format, string unitId, bool nonPersonalised, int serial)
    {
        _network = network;
        Format = format;
        UnitId = unitId;
        NonPersonalised = nonPersonalised;
        Serial = serial;
    }

    public AdFormat Format { get; }
    public string UnitId { get; }
    public bool NonPersonalised { get; }
    /// <summary>Which load of the run this is (1, 2, ...), so two ads of one format can be told apart.</summary>
    public int Serial { get; }

    public bool IsShown { get; internal set; }
    public bool IsDestroyed { get; private set; }

    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdError>? OnAdFullScreenContentFailed;
    /// <summary>The viewer earned the ad's reward (raised just before it closes); the only way a reward leaves the network.</summary>
    public event Action? OnUserEarnedReward;

    /// <summary>Can be shown: loaded, never shown, not destroyed.</summary>
    public bool CanShowAd() => !IsShown && !IsDestroyed;

    /// <summary>Shows the ad over everything; <see cref="OnUserEarnedReward"/> says when its reward was earned.</summary>
    public void Show() => _network.Present(this);

    public void Destroy() => IsDestroyed = true;

    public string GetResponseInfo() =>
        $"{{ network: simulated, format: {Format}, unit: {UnitId}, load: {Serial}, personalised: {(NonPersonalised ? "no" : "yes")} }}";

    internal void RaiseOpened() => OnAdFullScreenContentOpened?.Invoke();
    internal void RaiseClosed() => OnAdFullScreenContentClosed?.Invoke();
    internal void RaiseFailed(AdError error) => OnAdFullScreenContentFailed?.Invoke(error);
    internal void RaiseEarned() => OnUserEarnedReward?.Invoke();
}
