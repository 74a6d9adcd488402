namespace Roost.Game.Shell;

/// <summary>What a key or a gamepad button asks for; <see cref="Controls"/> maps both onto these.</summary>
public enum Command
{
    Up,
    Down,
    Left,
    Right,
    /// <summary>Enter or Space; the pad's A: press the focused branch or button, or a popup's main button.</summary>
    Confirm,
    /// <summary>Esc; the pad's B: put a picked-up run back, close a panel, leave the screen.</summary>
    Back,
    /// <summary>Tab; Shift+Tab goes backwards.</summary>
    NextButton,
    Undo,
    ExtraBranch,
    Hint,
    Skip,
    /// <summary>The pad's Start: the settings panel.</summary>
    Menu,
}
