using Roost.Engine.Input;

namespace Roost.Game.Ads;

/// <summary>
/// A clicked banner's landing page: a plainly marked test card over everything that the player leaves
/// with one click (or Esc, or the pad's B). It is an ad on screen like any full-screen ad: it freezes
/// game time and takes every click, key and pad button while it is up, and it keeps its own state apart
/// from the full-screen ads' screen, so nothing that comes up meanwhile can take its button away.
/// </summary>
public sealed class LandingCard : Component
{
    public GameObject? Panel;
    public GameObject? ContinueButton;

    public const string KindText = "TEST AD  ·  Banner landing page";

    private BannerView? _view;
    private SimulatedAdNetwork? _network;

    public bool IsShowing => _view is not null;
    public BannerView? View => _view;

    /// <summary>Opens the card for a clicked banner; false, changing nothing, while a card is already up.</summary>
    internal bool Begin(BannerView view, SimulatedAdNetwork network)
    {
        if (_view is not null) return false;
        _view = view;
        _network = network;
        Panel?.SetActive(true);
        EngineContext.Current.Clock.Pause.Take(this);
        EngineContext.Current.InputGate.Cover(this, Panel);
        return true;
    }

    protected override void Update()
    {
        if (_view is null) return;
        // Esc or B, Enter or A: the only keys that reach anything while the card is up
        var context = EngineContext.Current;
        var keys = context.Keyboard;
        var pad = context.Gamepad;
        if (keys.HeldPress(this, Key.Escape) || keys.HeldPress(this, Key.Enter) || keys.HeldPress(this, Key.Space)
            || pad.HeldPress(this, PadButton.East) || pad.HeldPress(this, PadButton.South)) Close();
    }

    /// <summary>Continue (and Esc): back to the game, with the network told at once.</summary>
    public void Close()
    {
        if (_view is not { } view) return;
        var network = _network!;
        _view = null;
        _network = null;
        Panel?.SetActive(false);
        EngineContext.Current.Clock.Pause.Release(this);
        EngineContext.Current.InputGate.Release(this);
        network.LandingClosed(view);
    }

    protected override void OnDestroy()
    {
        // the card goes with its object: game time and the input gate must not stay held for it
        EngineContext.CurrentOrNull?.Clock.Pause.Release(this);
        EngineContext.CurrentOrNull?.InputGate.Release(this);
    }
}
