namespace Roost.Engine.Input;

/// <summary>The keys the game listens to. The window maps its own key codes onto these.</summary>
public enum Key
{
    Escape,
    Z,
    Enter,
    Space,
    Tab,
    Up,
    Down,
    Left,
    Right,
    /// <summary>The digit keys, top row or keypad; <see cref="Digit0"/> + n is digit n.</summary>
    Digit0,
    Digit1,
    Digit2,
    Digit3,
    Digit4,
    Digit5,
    Digit6,
    Digit7,
    Digit8,
    Digit9,
    B,
    H,
    S,
}
