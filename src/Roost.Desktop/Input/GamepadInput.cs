using Raylib_cs;
using Roost.Desktop.Device;
using Roost.Engine.Input;
using static Raylib_cs.Raylib;

namespace Roost.Desktop.Input;

/// <summary>
/// Turns the first connected gamepad into the engine's pad presses: d-pad (or the left stick, one step
/// per push), the four face buttons, the shoulders and Start. A pad plugged in while the game runs is
/// picked up on the next frame; connecting and disconnecting are logged once each.
/// </summary>
public sealed class GamepadInput(FileLog log)
{
    private const int MaxPads = 4;
    /// <summary>How far the stick must lean to count as a push, and how far back to count as let go.</summary>
    private const float Push = 0.6f, Release = 0.3f;

    private static readonly (GamepadButton Raylib, PadButton Pad)[] Buttons =
    [
        (GamepadButton.LeftFaceUp, PadButton.DPadUp),
        (GamepadButton.LeftFaceDown, PadButton.DPadDown),
        (GamepadButton.LeftFaceLeft, PadButton.DPadLeft),
        (GamepadButton.LeftFaceRight, PadButton.DPadRight),
        (GamepadButton.RightFaceDown, PadButton.South),
        (GamepadButton.RightFaceRight, PadButton.East),
        (GamepadButton.RightFaceLeft, PadButton.West),
        (GamepadButton.RightFaceUp, PadButton.North),
        (GamepadButton.LeftTrigger1, PadButton.LeftShoulder),
        (GamepadButton.RightTrigger1, PadButton.RightShoulder),
        (GamepadButton.MiddleRight, PadButton.Start),
    ];

    private int _pad = -1;
    private int _stickX, _stickY;

    public void Poll(Gamepad gamepad)
    {
        if (_pad < 0 || !IsGamepadAvailable(_pad)) Find();
        gamepad.Connected = _pad >= 0;
        if (_pad < 0) return;

        foreach (var (raylib, pad) in Buttons)
            if (IsGamepadButtonPressed(_pad, raylib)) gamepad.Enqueue(pad);

        // the stick steps once per push, like a d-pad press, not once a frame
        Step(GetGamepadAxisMovement(_pad, GamepadAxis.LeftX), ref _stickX, gamepad, PadButton.DPadLeft, PadButton.DPadRight);
        Step(GetGamepadAxisMovement(_pad, GamepadAxis.LeftY), ref _stickY, gamepad, PadButton.DPadUp, PadButton.DPadDown);
    }

    private static void Step(float value, ref int held, Gamepad gamepad, PadButton negative, PadButton positive)
    {
        int now = value <= -Push ? -1 : value >= Push ? 1 : MathF.Abs(value) < Release ? 0 : held;
        if (now != held && now != 0) gamepad.Enqueue(now < 0 ? negative : positive);
        held = now;
    }

    private void Find()
    {
        int was = _pad;
        _pad = -1;
        for (int i = 0; i < MaxPads; i++)
        {
            if (!IsGamepadAvailable(i)) continue;
            _pad = i;
            break;
        }
        if (_pad >= 0 && _pad != was) log.Info($"Gamepad {_pad} connected: {GetGamepadName_(_pad)}");
        else if (_pad < 0 && was >= 0) log.Info($"Gamepad {was} disconnected");
    }
}
