using Roost.Engine.Input;

namespace Roost.Game.Shell;

/// <summary>
/// The one place that says which keys and pad buttons mean what, so keyboard and gamepad play the same
/// game: arrows or d-pad to move, Enter/Space or A to press, Esc or B to go back, Ctrl+Z or the left
/// shoulder to undo, B or the right shoulder for the extra branch, H or Y for a hint. The keys of
/// the commands in <see cref="KeyBindings"/> are the player's to rebind.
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
            Command.Up => keys.Consume(B(Command.Up)) | pad.Consume(PadButton.DPadUp),
            Command.Down => keys.Consume(B(Command.Down)) | pad.Consume(PadButton.DPadDown),
            Command.Left => keys.Consume(B(Command.Left)) | pad.Consume(PadButton.DPadLeft),
            Command.Right => keys.Consume(B(Command.Right)) | pad.Consume(PadButton.DPadRight),
            Command.Confirm => keys.Consume(Key.Enter) | keys.Consume(B(Command.Confirm)) | pad.Consume(PadButton.South),
            Command.Back => keys.Consume(Key.Escape) | pad.Consume(PadButton.East),
            Command.NextButton => keys.Consume(Key.Tab, false, out shift),
            Command.Undo => keys.Consume(B(Command.Undo), ctrl: true) | pad.Consume(PadButton.LeftShoulder),
            Command.ExtraBranch => keys.Consume(B(Command.ExtraBranch)) | pad.Consume(PadButton.RightShoulder),
            Command.Hint => keys.Consume(B(Command.Hint)) | pad.Consume(PadButton.North),
            Command.Skip => keys.Consume(B(Command.Skip)),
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
            Command.Up => keys.WasPressed(B(Command.Up)) || pad.WasPressed(PadButton.DPadUp),
            Command.Down => keys.WasPressed(B(Command.Down)) || pad.WasPressed(PadButton.DPadDown),
            Command.Left => keys.WasPressed(B(Command.Left)) || pad.WasPressed(PadButton.DPadLeft),
            Command.Right => keys.WasPressed(B(Command.Right)) || pad.WasPressed(PadButton.DPadRight),
            Command.Confirm => keys.WasPressed(Key.Enter) || keys.WasPressed(B(Command.Confirm)) || pad.WasPressed(PadButton.South),
            Command.Back => keys.WasPressed(Key.Escape) || pad.WasPressed(PadButton.East),
            Command.NextButton => keys.WasPressed(Key.Tab),
            Command.Undo => keys.WasPressed(B(Command.Undo), ctrl: true) || pad.WasPressed(PadButton.LeftShoulder),
            Command.ExtraBranch => keys.WasPressed(B(Command.ExtraBranch)) || pad.WasPressed(PadButton.RightShoulder),
            Command.Hint => keys.WasPressed(B(Command.Hint)) || pad.WasPressed(PadButton.North),
            Command.Skip => keys.WasPressed(B(Command.Skip)),
            Command.Menu => pad.WasPressed(PadButton.Start),
            _ => false,
        };
    }

    private static Key B(Command command) => KeyBindings.KeyOf(command);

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
        Command.Undo or Command.ExtraBranch or Command.Hint => BoundKey(command) + " / " + PadLabel(command),
        Command.Skip => BoundKey(command),
        Command.Confirm => "Enter",
        Command.Back => "Esc",
        _ => "",
    };

    /// <summary>The pad's button for the command, as the keys panel lists it; empty where the pad has none.</summary>
    public static string PadLabel(Command command) => command switch
    {
        Command.Up or Command.Down or Command.Left or Command.Right => "D-pad",
        Command.Confirm => "A",
        Command.Back => "B",
        Command.Undo => "LB",
        Command.ExtraBranch => "RB",
        Command.Hint => "Y",
        Command.Menu => "Start",
        _ => "",
    };

    /// <summary>The bound key, or the default one while no game runs (texts built before the first scene).</summary>
    private static string BoundKey(Command command)
    {
        if (EngineContext.CurrentOrNull is not null) return KeyBindings.KeyLabel(command);
        var key = KeyBindings.NameOf(KeyBindings.Default(command));
        return command == Command.Undo ? "Ctrl+" + key : key;
    }
}
