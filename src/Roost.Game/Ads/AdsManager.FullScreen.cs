/*
 * Takes each full-screen slot through the same cycle. A load method checks its guards and defers
 * the request to the next frame; the request marks the slot Loading; the loaded callback stores
 * the ad and attaches its handlers, or reports the failure to the slot's AdRetry. The closed and
 * failed handlers then reset the slot and ask for the next ad. Both rewarded slots share
 * NotifyReward, set by their show methods and paid through PayReward. CacheCalls must run before
 * the first load, since requests and handlers go through its delegates.
 */
namespace Roost.Game.Ads;

/// <summary>The three full-screen slots: interstitial, rewarded ad, rewarded interstitial, and reward delivery.</summary>
public sealed partial class AdsManager
{
    private FullScreenAd? Interstitial_High_Ecpm;
    private FullScreenAd? rewardBasedVideo;
    private FullScreenAd? rewardedInterstitialAd;
    /// <summary>
    /// Says whether rewardedInterstitialAd may still be offered. A close clears this flag but
    /// leaves the old reference in the field, so the reference alone does not mean an ad is ready.
    /// </summary>
    private bool rewardedInterstitialHighECPMLoaded;

    public FullScreenAd? HeldInterstitial => Interstitial_High_Ecpm;
    public FullScreenAd? HeldRewarded => rewardBasedVideo;
    public FullScreenAd? HeldRewardedInterstitial => rewardedInterstitialHighECPMLoaded ? rewardedInterstitialAd : null;

    // delegates made once, so loads and shows make no closures of their own
    private Action? _requestInter, _requestRewarded, _requestRewardedInter;
    private Action<FullScreenAd?, AdError?>? _onInterLoaded, _onRewardedLoaded, _onRewardedInterLoaded, _onAppOpenLoaded;
    private Action? _interOpened, _interClosed, _rewardedOpened, _rewardedClosed, _riOpened, _riClosed;
    private Action<AdError>? _interFailed, _rewardedFailed, _riFailed;
    private Action? _rewardEarned;
    private Action<AppState>? _onAppStateChanged;

    /// <summary>
    /// Adding a null delegate to an event does nothing, so a handler left out here would be missed
    /// without any error.
    /// </summary>
    private void CacheCalls()
    {
        _requestInter = RequestInterstitial;
        _requestRewarded = RequestRewarded;
        _requestRewardedInter = RequestRewardedInterstitial;
        _onInterLoaded = OnInterstitialLoaded;
        _onRewardedLoaded = OnRewardedLoaded;
        _onRewardedInterLoaded = OnRewardedInterstitialLoaded;
        _onAppOpenLoaded = OnAppOpenLoaded;
        _interOpened = InterstitialOpened;
        _interClosed = InterstitialClosed;
        _interFailed = InterstitialFailed;
        _rewardedOpened = RewardedOpened;
        _rewardedClosed = RewardedClosed;
        _rewardedFailed = RewardedFailed;
        _riOpened = RewardedInterstitialOpened;
        _riClosed = RewardedInterstitialClosed;
        _riFailed = RewardedInterstitialFailed;
        _rewardEarned = RewardEarned;
        _onAppStateChanged = OnAppStateChanged;
        _appOpenOpened = AppOpenOpened;
        _appOpenClosed = AppOpenClosed;
        _appOpenFailed = AppOpenFailed;
    }

    // ----- interstitial -----

    private void LoadInterAd()
    {
        if (!isKavoInitialized || !_adsAllowed) return;
        // With no ad held, the null-conditional call gives null, and null == true is false, so
        // loading goes on. An ad that can no longer be shown does not block a new load either.
        if (Interstitial_High_Ecpm?.CanShowAd() == true || iAdStatus == AdsStatus.Loading) return;
        // SkipOffline comes first so that an offline call is noted for retry even while the tier
        // flag is off.
        if (SkipOffline(InterRetry) || !Interstitial_HighEcpm) return;
        NextFrame(_requestInter!);
    }

    private void RequestInterstitial()
    {
        // Set before the platform call, so a callback that came at once would not have its result
        // overwritten by Loading.
        iAdStatus = AdsStatus.Loading;
        Analytics_Events.LogSender(AdEvents.LoadInterstitial_High_Ecpm);
        Platform?.LoadInterstitial(KAVO_ID.Intersitial, NewRequest(), _onInterLoaded!);
    }

    private void OnInterstitialLoaded(FullScreenAd? ad, AdError? error)
    {
        if (error is not null || ad is null)
        {
            Logging.Log("interstitial ad failed to load an ad with error : " + error);
            iAdStatus = AdsStatus.NoInventory;
            Analytics_Events.LogSender(AdEvents.Interstitial_NoInventory_High_Ecpm);
            // Stops further loads and shows until the retry is due. Update then sets the flag back
            // to true and calls LoadInterAd; without that step the load would return at its flag
            // test.
            Interstitial_HighEcpm = false;
            InterRetry.Failed(Time.RealNow);
            return;
        }
        Logging.Log("Interstitial ad loaded with response : " + ad.GetResponseInfo());
        Interstitial_High_Ecpm = ad;
        InterRetry.Succeeded();
        // The closure holds the ad it was given, not the field, so the handlers reach this ad even
        // if the field has changed by the next frame.
        NextFrame(() =>
        {
            ad.OnAdFullScreenContentOpened += _interOpened;
            ad.OnAdFullScreenContentClosed += _interClosed;
            ad.OnAdFullScreenContentFailed += _interFailed;
        });
        iAdStatus = AdsStatus.Loaded;
    }

    private void InterstitialOpened()
    {
        iAdStatus = AdsStatus.NotLoaded;
        if (Interstitial_HighEcpm) Analytics_Events.LogSender(AdEvents.Interstitial_Displayed_High_Ecpm);
    }

    private void InterstitialClosed()
    {
        iAdStatus = AdsStatus.NotLoaded;
        if (!Interstitial_HighEcpm) return;
        // Destroyed while the field still refers to it, then cleared so the queued load finds no
        // ad held.
        Interstitial_High_Ecpm?.Destroy();
        Interstitial_High_Ecpm = null;
        Analytics_Events.LogSender(AdEvents.Interstitial_Closed_High_Ecpm);
        Invoke(nameof(LoadInterAd), 3f);
    }

    // an ad that could not be shown is dropped, and a fresh one asked for
    private void InterstitialFailed(AdError error)
    {
        Logging.Log("interstitial ad failed to open full screen content with error : " + error);
        iAdStatus = AdsStatus.NotLoaded;
        Interstitial_High_Ecpm?.Destroy();
        Interstitial_High_Ecpm = null;
        Invoke(nameof(LoadInterAd), 3f);
    }

    private void InterAd_Show()
    {
        // Comparing with != true also covers an empty slot: null != true holds, so the method
        // returns and the Show below has an ad. A call with nothing ready is dropped, not kept for
        // later.
        if (!isKavoInitialized || !Interstitial_HighEcpm || Interstitial_High_Ecpm?.CanShowAd() != true) return;
        Analytics_Events.LogSender(AdEvents.Interstitial_WillDisplay_High_Ecpm);
        Interstitial_High_Ecpm.Show();
    }

    // ----- rewarded ad -----

    private void LoadRewarded_Ad()
    {
        if (!isKavoInitialized || !_adsAllowed) return;
        if (rewardBasedVideo?.CanShowAd() == true || rAdStatus == AdsStatus.Loading) return;
        if (SkipOffline(RewardedRetry) || !RewardVideo_High_Ecpm) return;
        NextFrame(_requestRewarded!);
    }

    private void RequestRewarded()
    {
        Analytics_Events.LogSender(AdEvents.LoadRewarded_Ad_High_Ecpm);
        rAdStatus = AdsStatus.Loading;
        Platform?.LoadRewarded(KAVO_ID.Rewarded_Ad, NewRequest(), _onRewardedLoaded!);
    }

    private void OnRewardedLoaded(FullScreenAd? ad, AdError? error)
    {
        if (error is not null || ad is null)
        {
            Logging.Log("Rewarded ad failed to load an ad with error : " + error);
            // The status and flag change only if the flag was still on, but the retry is told of
            // the failure in both cases.
            if (RewardVideo_High_Ecpm)
            {
                rAdStatus = AdsStatus.NoInventory;
                RewardVideo_High_Ecpm = false;
            }
            RewardedRetry.Failed(Time.RealNow);
            return;
        }
        Logging.Log("Rewarded ad loaded with response : " + ad.GetResponseInfo());
        rewardBasedVideo = ad;
        RewardedRetry.Succeeded();
        // The reward handler goes on at once, while the display handlers wait for the next frame.
        ad.OnUserEarnedReward += _rewardEarned;
        NextFrame(() =>
        {
            ad.OnAdFullScreenContentOpened += _rewardedOpened;
            ad.OnAdFullScreenContentClosed += _rewardedClosed;
            ad.OnAdFullScreenContentFailed += _rewardedFailed;
        });
        if (RewardVideo_High_Ecpm) rAdStatus = AdsStatus.Loaded;
    }

    private void RewardedOpened()
    {
        if (RewardVideo_High_Ecpm) rAdStatus = AdsStatus.NotLoaded;
        Logging.Log("Rewarded ad full screen content opened.");
    }

    private void RewardedClosed()
    {
        if (RewardVideo_High_Ecpm)
        {
            rAdStatus = AdsStatus.NotLoaded;
            // The reference and the Loading status are what LoadRewarded_Ad tests, so both are
            // reset before it is called. No delay is used here, unlike the interstitial; the
            // request still waits for the next frame.
            rewardBasedVideo = null;
            LoadRewarded_Ad();
        }
        Logging.Log("Rewarded ad full screen content closed.");
    }

    private void RewardedFailed(AdError error)
    {
        if (RewardVideo_High_Ecpm) rAdStatus = AdsStatus.NotLoaded;
        Logging.Log("Rewarded ad failed to open full screen content with error : " + error);
        // dropped and loaded anew: kept, it would fail the same way at every request
        rewardBasedVideo?.Destroy();
        rewardBasedVideo = null;
        // The load comes after the drop, as a held ad that still reports it can be shown would
        // make it return.
        LoadRewarded_Ad();
    }

    private void ShowRewardedAd(Delegate_Reward _delegate)
    {
        if (!RewardVideo_High_Ecpm) return;
        // Stored before Show, because the reward arrives later through an event that carries no
        // delegate. It is stored even when no ad can be shown, and the latest request from either
        // rewarded slot replaces the one before.
        NotifyReward = _delegate;
        if (rewardBasedVideo?.CanShowAd() == true) rewardBasedVideo.Show();
    }

    /// <summary>
    /// This event is the rewarded ad's route to payment; closing it without having earned the
    /// reward pays nothing.
    /// </summary>
    private void RewardEarned()
    {
        if (RewardVideo_High_Ecpm) PayReward();
    }

    /// <summary>
    /// The one way a reward reaches the game: the rewarded ad's earned reward and the rewarded
    /// interstitial's close both come here. A fault in the reward's own code is logged and the ad's
    /// handling goes on (the next load is still asked for).
    /// </summary>
    private void PayReward() => CallbackGuard.Run(NotifyReward is { } reward ? reward.Invoke : null, "reward", this);

    // ----- rewarded interstitial -----

    private void LoadRewardedInterstitial()
    {
        if (!isKavoInitialized || !_adsAllowed) return;
        // This slot has no tier flag to switch back on, so after a failure Update just calls the
        // load again.
        if ((rewardedInterstitialAd is not null && rewardedInterstitialHighECPMLoaded) || riAdStatus == AdsStatus.Loading) return;
        if (SkipOffline(RewardedInterRetry)) return;
        NextFrame(_requestRewardedInter!);
    }

    private void RequestRewardedInterstitial()
    {
        Analytics_Events.LogSender(AdEvents.LoadRewardedInterstitialAd_H_ECPM);
        riAdStatus = AdsStatus.Loading;
        Platform?.LoadRewardedInterstitial(KAVO_ID.Interstitial_Rewarded_Ad, NewRequest(), _onRewardedInterLoaded!);
    }

    private void OnRewardedInterstitialLoaded(FullScreenAd? ad, AdError? error)
    {
        if (error is not null || ad is null)
        {
            Logging.Log("rewarded interstitial ad failed to load an ad with error : " + error);
            riAdStatus = AdsStatus.NoInventory;
            RewardedInterRetry.Failed(Time.RealNow);
            return;
        }
        Logging.Log("Rewarded interstitial ad loaded with response : " + ad.GetResponseInfo());
        rewardedInterstitialAd = ad;
        RewardedInterRetry.Succeeded();
        NextFrame(() =>
        {
            ad.OnAdFullScreenContentOpened += _riOpened;
            ad.OnAdFullScreenContentClosed += _riClosed;
            ad.OnAdFullScreenContentFailed += _riFailed;
        });
        // Readiness is read from this flag, not from riAdStatus, by the show method and
        // HeldRewardedInterstitial.
        rewardedInterstitialHighECPMLoaded = true;
    }

    private void RewardedInterstitialOpened()
    {
        Analytics_Events.LogSender(AdEvents.RewardedInterstitialAdDisplayed_H_ECPM);
        riAdStatus = AdsStatus.NotLoaded;
        Logging.Log("Rewarded interstitial ad full screen content opened.");
    }

    private void RewardedInterstitialClosed()
    {
        // Cleared before the reward runs, so game code called from PayReward does not find the
        // used ad still on offer.
        rewardedInterstitialHighECPMLoaded = false;
        riAdStatus = AdsStatus.NotLoaded;
        // Closing is what pays in this slot, with no earned-reward event involved. An ad that
        // fails to open goes to RewardedInterstitialFailed and pays nothing.
        PayReward();
        LoadRewardedInterstitial();
        Logging.Log("Rewarded interstitial ad full screen content closed.");
    }

    private void RewardedInterstitialFailed(AdError error)
    {
        riAdStatus = AdsStatus.NotLoaded;
        Logging.Log("Rewarded interstitial ad failed to open full screen content with error : " + error);
        // dropped and loaded anew, rather than offered again to fail again
        rewardedInterstitialHighECPMLoaded = false;
        rewardedInterstitialAd?.Destroy();
        rewardedInterstitialAd = null;
        LoadRewardedInterstitial();
    }

    private void ShowRewardedInterstitialAd(Delegate_Reward _delegate)
    {
        // Kept for PayReward at the close, so it has to be in place before the ad is shown.
        NotifyReward = _delegate;
        if (rewardedInterstitialAd is not null && rewardedInterstitialHighECPMLoaded) rewardedInterstitialAd.Show();
    }
}
