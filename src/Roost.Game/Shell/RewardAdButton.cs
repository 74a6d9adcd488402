using Roost.Game.Ads;

namespace Roost.Game.Shell;

/// <summary>
/// A booster button that pays through a rewarded ad, always or in some states (<see cref="NeedsAd"/>):
/// while it would need an ad and none is loaded it looks unavailable and its tooltip says why, and it
/// comes back by itself as soon as one loads. It stays clickable, so a click (or its key) can say so too.
/// </summary>
public sealed class RewardAdButton : Component
{
    /// <summary>Whether the button would play an ad now; null means always.</summary>
    public Func<bool>? NeedsAd;

    public static readonly Color32 UnavailableTint = new(150, 150, 150, 150);

    private Button? _button;
    private HoverHint? _hint;
    private Color32 _normal, _highlighted;
    private string _hintText = "", _offText = AdsManager.NoAdText;

    /// <summary>The button shows that no ad is there for it.</summary>
    public bool ShowsUnavailable { get; private set; }

    protected override void Start()
    {
        _button = GetComponent<Button>();
        _hint = GetComponent<HoverHint>();
        if (_button is not null) (_normal, _highlighted) = (_button.NormalColor, _button.HighlightedColor);
        if (_hint is not null)
        {
            _hintText = _hint.Text;
            // the reason first; what the button does and its key stay last
            if (_hintText.Length > 0) _offText = AdsManager.NoAdText + "\n" + _hintText;
        }
        Refresh();
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (_button is null) return;
        bool off = (NeedsAd?.Invoke() ?? true) && AdsManager.Instance is not { IsRewardReady: true };
        if (off == ShowsUnavailable) return;
        ShowsUnavailable = off;
        _button.NormalColor = off ? UnavailableTint : _normal;
        _button.HighlightedColor = off ? UnavailableTint : _highlighted;
        if (_hint is not null) _hint.Text = off ? _offText : _hintText;
    }
}
