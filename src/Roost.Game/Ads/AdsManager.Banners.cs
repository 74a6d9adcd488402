/*
 * Runs each banner slot as a small state machine made of a loaded flag, a status, two tier flags
 * and a fallback action. A load method picks the tier from the medium flag, makes that tier's view
 * on first use and asks it for an ad. When the medium tier fails, its handler flips the tier flags
 * and invokes the fallback action, which is the same load method again. A low-tier failure goes to
 * the slot's AdRetry instead, and RetryBanners repeats the load when it falls due. Show and hide
 * work on the views already made and start no load.
 */
namespace Roost.Game.Ads;

/// <summary>
/// The three banner slots: small banner 1, small banner 2 and the medium rectangle, each with a medium
/// and a low price tier. A slot loads its medium tier first and falls back once to the low tier.
/// </summary>
public sealed partial class AdsManager
{
    public BannerPosition banner1 = BannerPosition.Bottom;
    public BannerPosition banner2 = BannerPosition.Bottom;

    /// <summary>
    /// Slot 1's views by tier, each null until its tier is first asked for. Hiding keeps the view,
    /// so it can be shown or loaded again without making a new one.
    /// </summary>
    private BannerView? SmallBanner_L_Low_ECPM, SmallBanner_L_Medium_Ecpm;
    private BannerView? SmallBanner_R_Low_ECPM, SmallBanner_R_Medium_Ecpm;
    private BannerView? MediumBannerMediumEcpm, MediumBannerLowEcpm;

    /// <summary>
    /// Once true, Load_Banner1 returns at once and a failed refresh no longer changes the slot's
    /// tier or status.
    /// </summary>
    public static bool isSmallBannerLoadedFirst { get => IsSmallBannerLoadedFirstSlot.Value; set => IsSmallBannerLoadedFirstSlot.Value = value; }
    private static readonly RunSlot<bool> IsSmallBannerLoadedFirstSlot = new();
    public static bool isSmallBannerLoadedSecond { get => IsSmallBannerLoadedSecondSlot.Value; set => IsSmallBannerLoadedSecondSlot.Value = value; }
    private static readonly RunSlot<bool> IsSmallBannerLoadedSecondSlot = new();
    public static bool isMediumBannerLoaded { get => IsMediumBannerLoadedSlot.Value; set => IsMediumBannerLoadedSlot.Value = value; }
    private static readonly RunSlot<bool> IsMediumBannerLoadedSlot = new();
    /// <summary>
    /// Loading works as the slot's lock: Load_Banner1 refuses to start while it is set, so each
    /// outcome handler that ends a load has to move the status on.
    /// </summary>
    public static AdsStatus smallBannerStatus { get => SmallBannerStatusSlot.Value; set => SmallBannerStatusSlot.Value = value; }
    private static readonly RunSlot<AdsStatus> SmallBannerStatusSlot = new();
    public static AdsStatus small2ndBannerStatus { get => Small2ndBannerStatusSlot.Value; set => Small2ndBannerStatusSlot.Value = value; }
    private static readonly RunSlot<AdsStatus> Small2ndBannerStatusSlot = new();
    public static AdsStatus mediumBannerStatus { get => MediumBannerStatusSlot.Value; set => MediumBannerStatusSlot.Value = value; }
    private static readonly RunSlot<AdsStatus> MediumBannerStatusSlot = new();
    /// <summary>
    /// This flag alone decides which tier Load_Banner1 asks for and Show_Banner1 shows. It starts
    /// true, so the medium tier goes first, and none of the handlers here sets it back after a
    /// fallback.
    /// </summary>
    public static bool FirstBanner_Medium_Ecpm { get => FirstBanner_Medium_EcpmSlot.Value; set => FirstBanner_Medium_EcpmSlot.Value = value; }
    private static readonly RunSlot<bool> FirstBanner_Medium_EcpmSlot = new(true);
    /// <summary>
    /// Read by the low tier's loaded handler, not by the load method. It has to change together
    /// with the medium flag, or a low-tier ad would arrive and be ignored.
    /// </summary>
    public static bool FirstBanner_Low_Ecpm { get => FirstBanner_Low_EcpmSlot.Value; set => FirstBanner_Low_EcpmSlot.Value = value; }
    private static readonly RunSlot<bool> FirstBanner_Low_EcpmSlot = new();
    public static bool SecondBanner_Medium_Ecpm { get => SecondBanner_Medium_EcpmSlot.Value; set => SecondBanner_Medium_EcpmSlot.Value = value; }
    private static readonly RunSlot<bool> SecondBanner_Medium_EcpmSlot = new(true);
    public static bool SecondBanner_Low_Ecpm { get => SecondBanner_Low_EcpmSlot.Value; set => SecondBanner_Low_EcpmSlot.Value = value; }
    private static readonly RunSlot<bool> SecondBanner_Low_EcpmSlot = new();
    public static bool Big_Banner_ME { get => Big_Banner_MESlot.Value; set => Big_Banner_MESlot.Value = value; }
    private static readonly RunSlot<bool> Big_Banner_MESlot = new(true);
    public static bool Big_Banner_LE { get => Big_Banner_LESlot.Value; set => Big_Banner_LESlot.Value = value; }
    private static readonly RunSlot<bool> Big_Banner_LESlot = new();
    /// <summary>
    /// Holds the load method while a medium request is out. A success removes it; a failure invokes
    /// it to go on to the low tier.
    /// </summary>
    public static Action? First_Small_Banner_Low_Ecpm { get => First_Small_Banner_Low_EcpmSlot.Value; set => First_Small_Banner_Low_EcpmSlot.Value = value; }
    private static readonly RunSlot<Action?> First_Small_Banner_Low_EcpmSlot = new();
    public static Action? Second_Small_banner_Low_Ecpm { get => Second_Small_banner_Low_EcpmSlot.Value; set => Second_Small_banner_Low_EcpmSlot.Value = value; }
    private static readonly RunSlot<Action?> Second_Small_banner_Low_EcpmSlot = new();
    public static Action? MediumbannerLowEcpm { get => MediumbannerLowEcpmSlot.Value; set => MediumbannerLowEcpmSlot.Value = value; }
    private static readonly RunSlot<Action?> MediumbannerLowEcpmSlot = new();

    /// <summary>A slot skipped offline, or whose low tier found nothing, tries again later.</summary>
    public readonly AdRetry Banner1Retry = new(), Banner2Retry = new(), MediumRetry = new();

    /// <summary>
    /// Filled by CacheBannerCalls, which must run before the first load. Adding a null delegate
    /// leaves the fallback action empty, and a medium failure would then end without trying the low
    /// tier.
    /// </summary>
    private Action? _loadBanner1, _loadBanner2, _loadMedium;

    /// <summary>The views of each slot, for tests and the layout checks: (medium tier, low tier).</summary>
    public (BannerView? Medium, BannerView? Low) Banner1Views => (SmallBanner_L_Medium_Ecpm, SmallBanner_L_Low_ECPM);
    public (BannerView? Medium, BannerView? Low) Banner2Views => (SmallBanner_R_Medium_Ecpm, SmallBanner_R_Low_ECPM);
    public (BannerView? Medium, BannerView? Low) MediumViews => (MediumBannerMediumEcpm, MediumBannerLowEcpm);

    private void CacheBannerCalls()
    {
        _loadBanner1 = Load_Banner1;
        _loadBanner2 = Load_Banner2;
        _loadMedium = Load_M_Banner;
    }

    // ----- small banner 1 -----

    private void Load_Banner1()
    {
        // There is no isKavoInitialized test here as there is in the full-screen loads: LoadAll
        // and Update call this after the network has started, which is also why Platform is taken
        // as present below.
        if (isSmallBannerLoadedFirst || smallBannerStatus == AdsStatus.Loading || !_adsAllowed) return;
        // Checked before the status becomes Loading. The other way round, an offline return would
        // leave the slot locked and later retries would stop at the guard above.
        if (SkipOffline(Banner1Retry)) return;
        // marked while the load runs, so a second load never makes a second view
        smallBannerStatus = AdsStatus.Loading;
        if (FirstBanner_Medium_Ecpm)
        {
            if (SmallBanner_L_Medium_Ecpm is null)
            {
                // The view is kept for later loads, so its handlers are attached here, when it is
                // made. Attaching them at each load would run them several times per result.
                var made = SmallBanner_L_Medium_Ecpm = Platform!.CreateBanner(KAVO_ID.Banner_1_ME, AdSize.Banner, banner1);
                NextFrame(() =>
                {
                    made.OnBannerAdLoaded += Banner1MediumLoaded;
                    made.OnBannerAdLoadFailed += Banner1MediumFailed;
                });
            }
            var view = SmallBanner_L_Medium_Ecpm;
            // Registered before the request, so the fallback is in place whenever the failure
            // comes.
            First_Small_Banner_Low_Ecpm += _loadBanner1;
            Debug.Log("Loading banner ad.");
            view.LoadAd(NewRequest());
        }
        else
        {
            if (SmallBanner_L_Low_ECPM is null)
            {
                var made = SmallBanner_L_Low_ECPM = Platform!.CreateBanner(KAVO_ID.Banner_1_LE, AdSize.Banner, banner1);
                NextFrame(() =>
                {
                    made.OnBannerAdLoaded += Banner1LowLoaded;
                    made.OnBannerAdLoadFailed += Banner1LowFailed;
                });
            }
            var view = SmallBanner_L_Low_ECPM;
            Debug.Log("Loading banner ad.");
            view.LoadAd(NewRequest());
        }
    }

    private void Banner1MediumLoaded()
    {
        // A medium result that comes after the slot has moved to the low tier is ignored, so it
        // cannot mark the slot loaded for a view that Show_Banner1 would not pick.
        if (!FirstBanner_Medium_Ecpm) return;
        smallBannerStatus = AdsStatus.Loaded;
        // Removing the last entry leaves the action null, which is why it is invoked with a null
        // check. On a later refresh there is nothing to remove and the line does nothing.
        First_Small_Banner_Low_Ecpm -= _loadBanner1;
        isSmallBannerLoadedFirst = true;
        Banner1Retry.Succeeded();
    }

    private void Banner1MediumFailed(AdError error)
    {
        // a loaded banner whose refresh failed keeps showing what it has, in its tier
        if (FirstBanner_Medium_Ecpm && !isSmallBannerLoadedFirst)
        {
            // The status must leave Loading before the fallback runs, because Load_Banner1 would
            // otherwise return at its first line.
            smallBannerStatus = AdsStatus.NoInventory;
            FirstBanner_Medium_Ecpm = false;
            FirstBanner_Low_Ecpm = true;
            // Calls Load_Banner1 again within this handler. With the medium flag now false it
            // takes the else branch, makes the low view and sets the status back to Loading. If
            // the connection has gone by then, SkipOffline leaves the slot to Banner1Retry, and
            // the later attempt starts at the low tier.
            First_Small_Banner_Low_Ecpm?.Invoke();
        }
        Debug.Log($"Banner view failed to load an ad with error : {error}");
    }

    private void Banner1LowLoaded()
    {
        if (!FirstBanner_Low_Ecpm) return;
        smallBannerStatus = AdsStatus.Loaded;
        isSmallBannerLoadedFirst = true;
        Banner1Retry.Succeeded();
    }

    private void Banner1LowFailed(AdError error)
    {
        if (isSmallBannerLoadedFirst) return; // a late refresh failure
        smallBannerStatus = AdsStatus.NoInventory;
        isSmallBannerLoadedFirst = false;
        // There is no tier below this one, so the slot waits for RetryBanners. That attempt asks
        // the low tier again, since the medium flag stays false.
        Banner1Retry.Failed(Time.RealNow);
    }

    // ----- small banner 2 -----

    private void Load_Banner2()
    {
        if (isSmallBannerLoadedSecond || small2ndBannerStatus == AdsStatus.Loading || !_adsAllowed) return;
        if (SkipOffline(Banner2Retry)) return;
        small2ndBannerStatus = AdsStatus.Loading;
        if (SecondBanner_Medium_Ecpm)
        {
            // The right side runs only while the field is null, so creation and subscription
            // happen once and later loads reuse the view.
            var view = SmallBanner_R_Medium_Ecpm ??= Subscribed(Platform!.CreateBanner(KAVO_ID.Banner_2_ME, AdSize.Banner, banner2), Banner2MediumLoaded, Banner2MediumFailed);
            Second_Small_banner_Low_Ecpm += _loadBanner2;
            view.LoadAd(NewRequest());
        }
        else
        {
            var view = SmallBanner_R_Low_ECPM ??= Subscribed(Platform!.CreateBanner(KAVO_ID.Banner_2_LE, AdSize.Banner, banner2), Banner2LowLoaded, Banner2LowFailed);
            view.LoadAd(NewRequest());
        }
    }

    /// <summary>
    /// Returns the view with both handlers already attached, so they are in place when Load_Banner2
    /// calls LoadAd on it.
    /// </summary>
    private static BannerView Subscribed(BannerView view, Action loaded, Action<AdError> failed)
    {
        view.OnBannerAdLoaded += loaded;
        view.OnBannerAdLoadFailed += failed;
        return view;
    }

    private void Banner2MediumLoaded()
    {
        if (!SecondBanner_Medium_Ecpm) return;
        small2ndBannerStatus = AdsStatus.Loaded;
        Second_Small_banner_Low_Ecpm -= _loadBanner2;
        isSmallBannerLoadedSecond = true;
        Banner2Retry.Succeeded();
    }

    private void Banner2MediumFailed(AdError error)
    {
        // Leaves the slot alone in two cases: the tier has already moved to low, or a banner is
        // loaded and this is a failed refresh. Falling back in the second case would point
        // Show_Banner2 at a low view that may not exist.
        if (!SecondBanner_Medium_Ecpm || isSmallBannerLoadedSecond) return;
        small2ndBannerStatus = AdsStatus.NoInventory;
        isSmallBannerLoadedSecond = false;
        SecondBanner_Medium_Ecpm = false;
        SecondBanner_Low_Ecpm = true;
        // Comes last because Load_Banner2 reads the status and the medium flag set above.
        Second_Small_banner_Low_Ecpm?.Invoke();
    }

    private void Banner2LowLoaded()
    {
        if (!SecondBanner_Low_Ecpm) return;
        small2ndBannerStatus = AdsStatus.Loaded;
        isSmallBannerLoadedSecond = true;
        Banner2Retry.Succeeded();
    }

    private void Banner2LowFailed(AdError error)
    {
        // A failed refresh must not reset a loaded slot or start its retry.
        if (isSmallBannerLoadedSecond) return;
        small2ndBannerStatus = AdsStatus.NoInventory;
        isSmallBannerLoadedSecond = false;
        Banner2Retry.Failed(Time.RealNow);
    }

    // ----- medium rectangle -----

    private void Load_M_Banner()
    {
        // Same lock as the small slots: a rectangle that is loaded or loading is not asked for
        // again.
        if (isMediumBannerLoaded || mediumBannerStatus == AdsStatus.Loading || !_adsAllowed) return;
        if (SkipOffline(MediumRetry)) return;
        mediumBannerStatus = AdsStatus.Loading;
        if (Big_Banner_ME)
        {
            // Added before the request, and removed by MediumMediumLoaded. If the tier fails, it
            // brings control back here with Big_Banner_ME false.
            MediumbannerLowEcpm += _loadMedium;
            Analytics_Events.LogSender(AdEvents.MediumBanner_Load_MediumEcpm);
            if (MediumBannerMediumEcpm is null)
            {
                var made = MediumBannerMediumEcpm = Platform!.CreateBanner(KAVO_ID.Big_Banner_ME, AdSize.MediumRectangle, BannerPosition.BottomLeft);
                NextFrame(() =>
                {
                    made.OnBannerAdLoaded += MediumMediumLoaded;
                    made.OnBannerAdLoadFailed += MediumMediumFailed;
                    made.OnAdFullScreenContentOpened += MediumMediumOpened;
                    made.OnAdFullScreenContentClosed += MediumMediumClosed;
                });
            }
            var view = MediumBannerMediumEcpm;
            view.LoadAd(NewRequest());
            // The rectangle is loaded out of sight and appears when ShowMediumBanner is called.
            // The small banners are not hidden at this point of their loads.
            view.Hide();
        }
        else
        {
            Analytics_Events.LogSender(AdEvents.MediumBanner_Load_LowEcpm);
            if (MediumBannerLowEcpm is null)
            {
                var made = MediumBannerLowEcpm = Platform!.CreateBanner(KAVO_ID.Big_Banner_LE, AdSize.MediumRectangle, BannerPosition.BottomLeft);
                NextFrame(() =>
                {
                    made.OnBannerAdLoaded += MediumLowLoaded;
                    made.OnBannerAdLoadFailed += MediumLowFailed;
                    made.OnAdFullScreenContentOpened += MediumLowOpened;
                });
            }
            var view = MediumBannerLowEcpm;
            view.LoadAd(NewRequest());
            view.Hide();
        }
    }

    private void MediumMediumLoaded()
    {
        if (!Big_Banner_ME) return;
        mediumBannerStatus = AdsStatus.Loaded;
        Analytics_Events.LogSender(AdEvents.MediumBanner_Loaded_MediumEcpm);
        MediumbannerLowEcpm -= _loadMedium;
        isMediumBannerLoaded = true;
        MediumRetry.Succeeded();
    }

    private void MediumMediumFailed(AdError error)
    {
        if (!Big_Banner_ME || isMediumBannerLoaded) return;
        // The small slots use NoInventory here. For the load guard the two are alike, since it
        // tests for Loading alone, but code that reads the status sees the difference.
        mediumBannerStatus = AdsStatus.NotLoaded;
        Analytics_Events.LogSender(AdEvents.MediumBanner_NoInventory_MediumEcpm);
        Big_Banner_ME = false;
        Big_Banner_LE = true;
        isMediumBannerLoaded = false;
        // Needs the tier flags and status already changed, so that Load_M_Banner passes its guard
        // and takes the low branch.
        MediumbannerLowEcpm?.Invoke();
    }

    private void MediumMediumOpened()
    {
        // The event is sent while the slot is still in this tier; the log line is written either
        // way.
        if (Big_Banner_ME) Analytics_Events.LogSender(AdEvents.MediumBanner_Displayed_MediumEcpm);
        Debug.Log("Banner view full screen content opened.");
    }

    private void MediumMediumClosed() => Debug.Log("Banner view full screen content closed.");

    private void MediumLowLoaded()
    {
        if (!Big_Banner_LE) return;
        Analytics_Events.LogSender(AdEvents.MediumBanner_Loaded_LowEcpm);
        mediumBannerStatus = AdsStatus.Loaded;
        isMediumBannerLoaded = true;
        MediumRetry.Succeeded();
    }

    private void MediumLowFailed(AdError error)
    {
        // Ignores a failure from a tier not in use and a failed refresh of a loaded rectangle, so
        // neither sends the no-inventory event nor starts a retry.
        if (!Big_Banner_LE || isMediumBannerLoaded) return;
        Analytics_Events.LogSender(AdEvents.MediumBanner_NoInventory_LowEcpm);
        mediumBannerStatus = AdsStatus.NotLoaded;
        isMediumBannerLoaded = false;
        MediumRetry.Failed(Time.RealNow);
    }

    private void MediumLowOpened()
    {
        if (Big_Banner_LE) Analytics_Events.LogSender(AdEvents.MediumBanner_Displayed_LowEcpm);
    }

    // ----- show and hide -----

    private void Show_Banner1()
    {
        // Hides both tiers first, so a view of the tier that is no longer used cannot stay up
        // beside the chosen one.
        Hide_Banner1();
        try
        {
            if (!isKavoInitialized) return;
            // Chosen by tier flag and not by the loaded flag. If that tier's view has not been
            // made yet, the result is null and the call ends with nothing shown.
            var view = FirstBanner_Medium_Ecpm ? SmallBanner_L_Medium_Ecpm : SmallBanner_L_Low_ECPM;
            if (view is null) return;
            view.Hide();
            view.Show();
            // Set at every show, so a change to banner1 after the view was made takes effect the
            // next time it is shown.
            view.SetPosition(banner1);
        }
        catch (Exception e) when (e is InvalidOperationException or NullReferenceException) { /* the platform's failures are swallowed */ }
    }

    private void Show_Banner2()
    {
        Hide_Banner2();
        try
        {
            if (!isKavoInitialized) return;
            var view = SecondBanner_Medium_Ecpm ? SmallBanner_R_Medium_Ecpm : SmallBanner_R_Low_ECPM;
            if (view is null) return;
            view.Hide();
            view.Show();
            view.SetPosition(banner2);
        }
        catch (Exception e) when (e is InvalidOperationException or NullReferenceException) { }
    }

    /// <summary>
    /// The caller gives the position, which replaces the bottom left the view was made with. The
    /// show event is sent once a view is found, before the platform is asked to show it, so it
    /// counts requests and not displays.
    /// </summary>
    private void ShowMediumBanner(BannerPosition pos)
    {
        try
        {
            if (!isKavoInitialized) return;
            var view = Big_Banner_ME ? MediumBannerMediumEcpm : MediumBannerLowEcpm;
            if (view is null) return;
            Analytics_Events.LogSender(Big_Banner_ME ? AdEvents.MediumBanner_Show_MediumEcpm : AdEvents.MediumBanner_Show_LowEcpm);
            view.Hide();
            view.Show();
            view.SetPosition(pos);
        }
        catch (Exception e) when (e is InvalidOperationException or NullReferenceException) { }
    }

    /// <summary>
    /// Covers both tiers because either may be up after a fallback; a view not yet made is skipped.
    /// StopAds uses this too.
    /// </summary>
    private void Hide_Banner1()
    {
        SmallBanner_L_Medium_Ecpm?.Hide();
        SmallBanner_L_Low_ECPM?.Hide();
    }

    private void Hide_Banner2()
    {
        SmallBanner_R_Medium_Ecpm?.Hide();
        SmallBanner_R_Low_ECPM?.Hide();
    }

    private void HideMediumBannerEvent()
    {
        MediumBannerMediumEcpm?.Hide();
        MediumBannerLowEcpm?.Hide();
    }

    /// <summary>
    /// Called from Update with connectionReturned true just in the pass that first sees the
    /// connection back. The tests are separate, not chained, so all three slots can react in that
    /// one pass. Each load method still applies its own guards and picks its current tier.
    /// </summary>
    private void RetryBanners(double now, bool connectionReturned)
    {
        if (Banner1Retry.TakeDue(now, connectionReturned)) Load_Banner1();
        if (Banner2Retry.TakeDue(now, connectionReturned)) Load_Banner2();
        if (MediumRetry.TakeDue(now, connectionReturned)) Load_M_Banner();
    }
}
