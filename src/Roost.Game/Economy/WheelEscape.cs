using Roost.Engine.Input;
using Roost.Game.Shell;

namespace Roost.Game.Economy;

/// <summary>
/// Esc on the wheel's panel: closes it when the wheel stands still. While it turns the key is taken and
/// does nothing, so a paid spin always ends in front of the player (and Esc never falls through to quitting).
/// </summary>
public sealed class WheelEscape : Component
{
    public WheelSpin? Wheel;

    protected override void Update()
    {
        if (!EngineContext.Current.Keyboard.Consume(Key.Escape)) return;
        if (Wheel is { IsSpinning: true }) return;
        SoundManager.Instance?.PlaySingleSound(0, false);
        GameObject.SetActive(false);
    }
}
