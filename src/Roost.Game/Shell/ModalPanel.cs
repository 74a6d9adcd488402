namespace Roost.Game.Shell;

/// <summary>
/// A popup that stands in front of its screen: while it is open it narrows the input gate to itself, so
/// the pointer, and every key that goes through "could a click reach this?", reaches only the popup and
/// what is drawn above it, whichever device it comes from.
/// </summary>
public sealed class ModalPanel : Component
{
    protected override void OnEnable() => EngineContext.Current.InputGate.HoldModal(this, GameObject);

    protected override void OnDisable() => EngineContext.CurrentOrNull?.InputGate.Release(this);

    protected override void OnDestroy() => EngineContext.CurrentOrNull?.InputGate.Release(this);
}
