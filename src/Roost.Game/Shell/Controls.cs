using Roost.Engine.Input;

namespace Roost.Game.Shell;

/// <summary>
/// The one place that says which keys and pad buttons mean what, so keyboard and gamepad play the same
/// game: arrows or d-pad to move, Enter/Space or A to press, Esc or B to go back, Ctrl+Z or the left
/// shoulder to undo, B or the right shoulder for the extra branch, H or Y for a hint.
/// </summary>
public static class Controls
{
    /// <summary>Takes this frame's press of the command, from either device; false when there is none.</summary>
    public static bool Take(Command command) => Take(command, out _);

    /// <param name="shift">Shift was held (Shift+Tab).</param>
    public static bool Take(Command command, out bool shift)
    {
        var context = EngineContext.Current;
        var keys = context.Keyboard;
        var pad = context.Gamepad;
        shift = false;
        return command switch
        {
            Command.Up => keys.Consume(Key.Up) | pad.Consume(PadButton.DPadUp),
            Command.Down => keys.Consume(Key.Down) | pad.Consume(PadButton.DPadDown),
            Command.Left => keys.Consume(Key.Left) | pad.Consume(PadButton.DPadLeft),
            Command.Right => keys.Consume(Key.Right) | pad.Consume(PadButton.DPadRight),
            Command.Confirm => keys.Consume(Key.Enter) | keys.Consume(Key.Space) | pad.Consume(PadButton.South),
            Command.Back => keys.Consume(Key.Escape) | pad.Consume(PadButton.East),
            Command.NextButton => keys.Consume(Key.Tab, false, out shift),
            Command.Undo => keys.Consume(Key.Z, ctrl: true) | pad.Consume(PadButton.LeftShoulder),
            Command.ExtraBranch => keys.Consume(Key.B) | pad.Consume(PadButton.RightShoulder),
            Command.Hint => keys.Consume(Key.H) | pad.Consume(PadButton.North),
            Command.Skip => keys.Consume(Key.S),
            Command.Menu => pad.Consume(PadButton.Start),
            _ => false,
        };
    }

    /// <summary>The command was pressed this frame and nobody has taken it yet.</summary>
    public static bool Pressed(Command command)
    {
        var context = EngineContext.Current;
        var keys = context.Keyboard;
        var pad = context.Gamepad;
        if (!keys.AnyPressed && !pad.AnyPressed) return false;
        return command switch
        {
            Command.Up => keys.WasPressed(Key.Up) || pad.WasPressed(PadButton.DPadUp),
            Command.Down => keys.WasPressed(Key.Down) || pad.WasPressed(PadButton.DPadDown),
            Command.Left => keys.WasPressed(Key.Left) || pad.WasPressed(PadButton.DPadLeft),
            Command.Right => keys.WasPressed(Key.Right) || pad.WasPressed(PadButton.DPadRight),
            Command.Confirm => keys.WasPressed(Key.Enter) || keys.WasPressed(Key.Space) || pad.WasPressed(PadButton.South),
            Command.Back => keys.WasPressed(Key.Escape) || pad.WasPressed(PadButton.East),
            Command.NextButton => keys.WasPressed(Key.Tab),
            Command.Undo => keys.WasPressed(Key.Z, ctrl: true) || pad.WasPressed(PadButton.LeftShoulder),
            Command.ExtraBranch => keys.WasPressed(Key.B) || pad.WasPressed(PadButton.RightShoulder),
            Command.Hint => keys.WasPressed(Key.H) || pad.WasPressed(PadButton.North),
            Command.Skip => keys.WasPressed(Key.S),
            Command.Menu => pad.WasPressed(PadButton.Start),
            _ => false,
        };
    }

    /// <summary>The digit key pressed this frame (1 to 9, 0 meaning 10), taken; 0 when none.</summary>
    public static int TakeDigit()
    {
        var keys = EngineContext.Current.Keyboard;
        for (int d = 1; d <= 10; d++)
            if (keys.Consume(Key.Digit0 + d % 10)) return d;
        return 0;
    }

    /// <summary>How the command reads in a tooltip: the key, then the pad's button where it has one ("Ctrl+Z / LB").</summary>
    public static string Label(Command command) => command switch
    {
        Command.Undo => "Ctrl+Z / LB",
        Command.ExtraBranch => "B / RB",
        Command.Hint => "H / Y",
        Command.Skip => "S",
        Command.Confirm => "Enter",
        Command.Back => "Esc",
        _ => "",
    };
}
