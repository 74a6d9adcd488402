using System.Collections;

namespace Roost.Game.Ads;

/// <summary>
/// The interstitial break: a loading panel over the game with game time frozen for two seconds of real
/// time, the interstitial if one is ready, then either the end of the break or a five-second bar beside
/// the medium banner. Lives for the run, above the panels and below the full-screen ads; it takes every
/// click, key and pad button while it runs (the banners drawn above it included), and every break ends
/// with game time running.
/// </summary>
public sealed class InterAd_Calling : Component
{
    public GameObject? Loading;
    public GameObject? FakeLoading;
    public Image? LoadingBar;
    public LoadingComplete? Notify;
    public bool IsFakeLoading;

    public const float FirstPhaseSeconds = 2f;
    public const float BarSeconds = 5f;

    private readonly WaitForSecondsRealtime _firstPhase = new(FirstPhaseSeconds);
    private readonly List<LoadingComplete> _askedMeanwhile = new();
    private LoadingComplete? _notify;
    private bool _withBar;
    private Action? _barStarted, _barDone;

    /// <summary>A break is on, from its loading panel to its callback.</summary>
    public bool IsRunning { get; private set; }
    public int Breaks { get; private set; }

    protected override void Awake()
    {
        _barStarted = () => EngineContext.Current.Clock.Pause.Take(this);
        _barDone = BarDone;
    }

    public void OpenFake_Loading()
    {
        if (IsRunning)
        {
            // one break at a time: the later request's callback runs when this one ends
            if (Notify is { } later && !ReferenceEquals(later, _notify)) _askedMeanwhile.Add(later);
            return;
        }
        IsRunning = true;
        Breaks++;
        _notify = Notify;
        _withBar = IsFakeLoading;
        EngineContext.Current.InputGate.Cover(this, GameObject);
        Loading?.SetActive(true);
        StartCoroutine(ShowInt());
    }

    private IEnumerator ShowInt()
    {
        Debug.Log("ShowInt");
        EngineContext.Current.Clock.Pause.Take(this);
        yield return _firstPhase;
        EngineContext.Current.Clock.Pause.Release(this);
        AdsManager.Instance?.ShowInterstitialAd();
        Invoke(nameof(ShowNextScreen), 0.1f);
    }

    private void ShowNextScreen()
    {
        // the panel goes first, so a break that the callback asks for keeps its own panel
        Loading?.SetActive(false);
        if (_withBar) Fake_Load();
        else End();
    }

    private void Fake_Load()
    {
        FakeLoading?.SetActive(true);
        AdsManager.Instance?.Show_BannerAd_Medium(BannerPosition.BottomLeft);
        AdsManager.Instance?.Hide_BannerAd1();
        if (LoadingBar is null) { BarDone(); return; }
        LoadingBar.FillTo(1f, BarSeconds).SetEase(Ease.Linear).SetUpdate(true).OnPlay(_barStarted!).OnComplete(_barDone!);
    }

    private void BarDone()
    {
        EngineContext.Current.Clock.Pause.Release(this);
        AdsManager.Instance?.Hide_BannerAd_Medium();
        AdsManager.Instance?.Show_BannerAd1();
        FakeLoading?.SetActive(false);
        if (LoadingBar is not null) LoadingBar.FillAmount = 0f;
        End(); // the callback last, as in the first phase

    }

    private void End()
    {
        IsRunning = false;
        EngineContext.Current.Clock.Pause.Release(this);
        EngineContext.Current.InputGate.Release(this);
        _notify?.Invoke();
        for (int i = 0; i < _askedMeanwhile.Count; i++) _askedMeanwhile[i]();
        _askedMeanwhile.Clear();
    }

    /// <summary>The operations this component calls later by name.</summary>
    protected override Action<Component>? Operation(string name) => name switch
    {
        nameof(ShowNextScreen) => static c => ((InterAd_Calling)c).ShowNextScreen(),
        _ => base.Operation(name),
    };
}
