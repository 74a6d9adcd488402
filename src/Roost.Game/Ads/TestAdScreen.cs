using Roost.Engine.Input;

namespace Roost.Game.Ads;

/// <summary>
/// Draws the simulated network's full-screen ads over everything, as plainly marked test ads: it takes
/// every click, key and pad button and freezes game time while it is up. An interstitial offers its close button after
/// a short countdown; a rewarded ad pays only when watched to its end and asks before closing early; a
/// rewarded interstitial pays on close; the welcome-back ad can be closed at once.
/// </summary>
public sealed class TestAdScreen : Component
{
    public GameObject? Panel;
    public Text? Kind;
    public Text? Headline;
    public Text? Countdown;
    public GameObject? CloseButton;
    public GameObject? ContinueButton;
    public GameObject? Confirm;

    public const string EarnedText = "Reward earned";

    private FullScreenAd? _ad;
    private SimulatedAdNetwork? _network;
    private float _length;
    private float _watched;
    private int _shownSeconds = -1;
    private bool _finished;

    public bool IsShowing => _ad is not null;
    public FullScreenAd? Ad => _ad;
    public bool IsAskingToLeave => Confirm is { ActiveSelf: true };
    public const string WatchedLine = "Test ad watched to its end";

    public bool CanClose => CloseButton is { ActiveSelf: true } || ContinueButton is { ActiveSelf: true };

    /// <summary>Puts the ad on screen; false, changing nothing, while another ad is up on this screen.</summary>
    internal bool Begin(FullScreenAd ad, SimulatedAdNetwork network)
    {
        if (_ad is not null) return false;
        _ad = ad;
        _network = network;
        _watched = 0;
        _shownSeconds = -1;
        _finished = false;
        var switches = network.Switches;
        _length = ad.Format switch
        {
            AdFormat.Interstitial => switches.InterstitialCloseAfter,
            AdFormat.Rewarded or AdFormat.RewardedInterstitial => switches.RewardSeconds,
            _ => 0,
        };
        if (Kind is not null)
        {
            Kind.Content = KindText(ad.Format) + (ad.NonPersonalised ? "\nnot personalised" : "");
            // the longest of these would run off its tag
            Shell.ConfirmPrompt.FitWidth(Kind, KindFontSize);
        }
        if (Headline is not null) Headline.Content = HeadlineText(ad.Format);
        Confirm?.SetActive(false);
        ContinueButton?.SetActive(ad.Format == AdFormat.AppOpen);
        // a rewarded ad can always be left (after asking); a rewarded interstitial pays on close anyway
        CloseButton?.SetActive(ad.Format is AdFormat.Rewarded or AdFormat.RewardedInterstitial);
        Countdown?.GameObject.SetActive(ad.Format != AdFormat.AppOpen);
        Panel?.SetActive(true);
        EngineContext.Current.Clock.Pause.Take(this);
        EngineContext.Current.InputGate.Cover(this, Panel);
        Tick();
        return true;
    }

    protected override void Update()
    {
        if (_ad is null) return;
        // the ad plays only while it is looked at: not while asking, not while the window is away
        if (!IsAskingToLeave && Device.Current.IsInForeground) _watched += Time.UnscaledDeltaTime;
        Tick();
        if (BackPressed())
        {
            if (IsAskingToLeave) KeepWatching();
            else if (CanClose) Close();
        }
    }

    /// <summary>Esc or the pad's B, which reach only the cover in front of the game.</summary>
    private bool BackPressed()
    {
        var context = EngineContext.Current;
        return context.Keyboard.HeldPress(this, Key.Escape) || context.Gamepad.HeldPress(this, PadButton.East);
    }

    private void Tick()
    {
        if (_ad is null || _finished) return;
        if (_watched >= _length)
        {
            _finished = true;
            // for whoever drives the window from outside: the ad can now be closed, its reward earned
            Debug.Log(WatchedLine);
            if (_ad.Format == AdFormat.Interstitial) CloseButton?.SetActive(true);
            if (Countdown is not null)
                Countdown.Content = _ad.Format is AdFormat.Rewarded or AdFormat.RewardedInterstitial ? EarnedText : "";
            return;
        }
        int left = (int)MathF.Ceiling(_length - _watched);
        if (left == _shownSeconds) return;
        _shownSeconds = left;
        if (Countdown is null) return;
        Countdown.Content = _ad.Format switch
        {
            AdFormat.Interstitial => $"Close in {left}",
            AdFormat.RewardedInterstitial => $"Reward in {left}",
            _ => $"Reward in {left}",
        };
    }

    /// <summary>The close button (and Esc): a rewarded ad not yet watched to its end asks first.</summary>
    public void Close()
    {
        if (_ad is null || !CanClose) return;
        if (_ad.Format == AdFormat.Rewarded && !_finished)
        {
            Confirm?.SetActive(true);
            return;
        }
        End(paid: _ad.Format == AdFormat.Rewarded);
    }

    /// <summary>From the question: back to the ad, the countdown goes on.</summary>
    public void KeepWatching() => Confirm?.SetActive(false);

    /// <summary>From the question: leave without the reward.</summary>
    public void LeaveWithoutReward()
    {
        if (!IsAskingToLeave) return;
        End(paid: false);
    }

    private void End(bool paid)
    {
        var ad = _ad!;
        var network = _network!;
        bool earned = paid || (ad.Format == AdFormat.RewardedInterstitial && _finished);
        _ad = null;
        _network = null;
        Confirm?.SetActive(false);
        Panel?.SetActive(false);
        EngineContext.Current.Clock.Pause.Release(this);
        EngineContext.Current.InputGate.Release(this);
        network.Dismissed(ad, earned);
    }

    /// <summary>The tag's text size, for the kinds that fit on it.</summary>
    public const float KindFontSize = 38;

    private static string KindText(AdFormat format) => format switch
    {
        AdFormat.Interstitial => "TEST AD  ·  Interstitial",
        AdFormat.Rewarded => "TEST AD  ·  Rewarded",
        AdFormat.RewardedInterstitial => "TEST AD  ·  Rewarded interstitial",
        AdFormat.AppOpen => "TEST AD  ·  App open",
        _ => "TEST AD",
    };

    private static string HeadlineText(AdFormat format) => format switch
    {
        AdFormat.AppOpen => "Welcome back!\nThis is where an app-open ad\nwould greet you.",
        AdFormat.Rewarded => "Watch to the end\nfor your reward.",
        AdFormat.RewardedInterstitial => "A rewarded interstitial.\nYour reward comes when it closes.",
        _ => "This is where a full-screen ad\nwould play.",
    };
}
