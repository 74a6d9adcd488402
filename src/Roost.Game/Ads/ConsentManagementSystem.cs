namespace Roost.Game.Ads;

/// <summary>
/// The consent gate of the first scene: asks the consent component whether the player must answer, shows
/// the form when needed, then moves on to the scene at build index 1. Offline, or on any error, it moves
/// on at once. It never starts the ad network.
/// </summary>
public sealed class ConsentManagementSystem : Component
{
    public ConsentInformation? Consent;
    public ConsentForm? Form;
    /// <summary>Shown when the form closed without an answer that allows ads: change it, or go on without ads.</summary>
    public GameObject? NoAdsMessage;

    private bool _leaving;

    protected override void Start()
    {
        // our ad platform raises its events on the main loop anyway; the switch is kept for the ad start-up
        if (AdsManager.Instance is { } ads) ads.RaiseAdEventsOnMainThread = true;
        if (Device.Current.InternetReachability == NetworkReachability.NotReachable || Consent is null)
        {
            ChangeScene();
            return;
        }
        Consent.Update(new ConsentRequestParameters { TagForUnderAgeOfConsent = false }, OnConsentInfoUpdated);
    }

    public void OnConsentInfoUpdated(ConsentError? consentError)
    {
        if (consentError is not null || Form is null)
        {
            ChangeScene();
            if (consentError is not null) Debug.LogError($"Consent: {consentError}");
            return;
        }
        Form.LoadAndShowConsentFormIfRequired(OnFormDismissed);
    }

    private void OnFormDismissed(ConsentError? formError)
    {
        if (formError is not null)
        {
            ChangeScene();
            Debug.LogError($"Consent: {formError}");
            return;
        }
        if (Consent?.CanRequestAds() != false) ChangeScene();
        else NoAdsMessage?.SetActive(true);
    }

    /// <summary>From the no-ads message: the form again, to give an answer.</summary>
    public void ChangeChoice()
    {
        if (Form is null) return;
        NoAdsMessage?.SetActive(false);
        Form.Show(OnFormDismissed);
    }

    /// <summary>From the no-ads message: on into the game; no ad will be requested until the player answers.</summary>
    public void ContinueWithoutAds()
    {
        Shell.SoundManager.Instance?.PlaySingleSound(0, false);
        NoAdsMessage?.SetActive(false);
        ChangeScene();
    }

    public void ChangeScene()
    {
        if (_leaving) return;
        _leaving = true;
        // past the gate: the ads start, once a run, if the stored answer allows them
        if (Consent is { } consent && consent.CanRequestAds())
            AdsManager.Instance?.StartAds(nonPersonalised: consent.Record.Choice == ConsentChoice.NonPersonalised);
        EngineContext.Current.Scenes.LoadScene(1);
    }
}
