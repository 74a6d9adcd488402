/*
 * Holds one app-open ad at a time in appOpenAd and shows it when the app comes back. LoadAppOpenAd
 * asks the platform for it; OnAppOpenLoaded stores it, or reports the failure to AppOpenRetry,
 * which Update polls. OnAppStateChanged leads to the show, and the closed and failed handlers drop
 * the ad and queue the next load. CacheCalls must have filled the delegates before the first load.
 */
namespace Roost.Game.Ads;

/// <summary>The app-open ad: loaded after start-up, shown on a return to the foreground.</summary>
public sealed partial class AdsManager
{
    private FullScreenAd? appOpenAd;
    private bool isShowingAd;
    private bool _appOpenLoading;
    private Action? _appOpenOpened, _appOpenClosed;
    private Action<AdError>? _appOpenFailed;

    public FullScreenAd? HeldAppOpen => appOpenAd;
    public bool IsShowingAppOpen => isShowingAd;

    private void LoadAppOpenAd()
    {
        if (!isKavoInitialized || appOpenAd is not null || _appOpenLoading || !_adsAllowed) return;
        if (SkipOffline(AppOpenRetry)) return;
        _appOpenLoading = true;
        Platform?.LoadAppOpen(KAVO_ID.AppOpen_Ad, App_Orientation, NewRequest(), _onAppOpenLoaded!);
    }

    private void OnAppOpenLoaded(FullScreenAd? ad, AdError? error)
    {
        // Cleared before the result is checked, so a failed load does not block the next one.
        _appOpenLoading = false;
        if (error is not null || ad is null)
        {
            Logging.Log(string.Format("Failed to load the ad. (reason: {0})", error));
            AppOpenRetry.Failed(Time.RealNow);
            return;
        }
        AppOpenRetry.Succeeded();
        appOpenAd = ad;
    }

    private void OnAppStateChanged(AppState state)
    {
        Logging.Log(state == AppState.Foreground ? "App state: foreground" : "App state: background");
        if (state != AppState.Foreground) return;
        // a glance at another window is not a return to the game
        if (Platform is not null && Platform.LastAwaySeconds < AppOpenAfterAway) return;
        ShowAppOpenAd();
    }

    private void ShowAppOpenAd()
    {
        // StopAds leaves a held ad in place, so the _adsAllowed test is what keeps it off the
        // screen after a withdrawal.
        if (!isKavoInitialized || !_adsAllowed || appOpenAd is null || isShowingAd) return;
        // never over another full-screen ad or a break
        if (Platform?.IsShowingFullScreenAd == true || Fake_load is { IsRunning: true }) return;
        var ad = appOpenAd;
        // Attached once per ad: isShowingAd bars a second pass until the closed or failed handler
        // has dropped it.
        ad.OnAdFullScreenContentOpened += _appOpenOpened;
        ad.OnAdFullScreenContentClosed += _appOpenClosed;
        ad.OnAdFullScreenContentFailed += _appOpenFailed;
        isShowingAd = true; // at the request: two quick returns must not show it twice
        ad.Show();
    }

    private void AppOpenOpened()
    {
        Logging.Log("Displayed app open ad");
        isShowingAd = true;
        Logging.Log("App open ad full screen content opened.");
    }

    private void AppOpenClosed()
    {
        Logging.Log("Closed app open ad");
        // LoadAppOpenAd returns while an ad is held, so the reference must be gone before the
        // queued call runs.
        appOpenAd = null;
        isShowingAd = false;
        Invoke(nameof(LoadAppOpenAd), 2f);
    }

    private void AppOpenFailed(AdError error)
    {
        Logging.Log(string.Format("Failed to present the ad (reason: {0})", error.Message));
        appOpenAd = null;
        isShowingAd = false;
        Invoke(nameof(LoadAppOpenAd), 2f);
    }
}
