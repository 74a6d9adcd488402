using System.Numerics;
using Raylib_cs;
using Roost.Engine.Input;
using Roost.Engine.UI;
using static Raylib_cs.Raylib;

namespace Roost.Desktop.Input;

/// <summary>Turns the mouse into the engine's pointer events, in render pixels (origin top-left), and keys into its key presses.</summary>
public sealed class MouseInput
{
    private Vector2 _last = new(float.NaN);

    /// <summary>Queues this frame's events; the engine dispatches them in the next <c>Frame</c>.</summary>
    public void Poll(PointerDispatcher pointer, Vector2 pixelScale)
    {
        var p = GetMousePosition() * pixelScale;
        if (p != _last)
        {
            pointer.Enqueue(new PointerEvent(PointerEventKind.Move, p));
            _last = p;
        }
        if (MouseButtonHook.Installed)
        {
            // every press and release in order, so a click that fell between two frames still counts
            foreach (int action in MouseButtonHook.Drain())
                pointer.Enqueue(new PointerEvent(action == MouseButtonHook.Press ? PointerEventKind.Press : PointerEventKind.Release, p));
        }
        else
        {
            if (IsMouseButtonPressed(MouseButton.Left)) pointer.Enqueue(new PointerEvent(PointerEventKind.Press, p));
            if (IsMouseButtonReleased(MouseButton.Left)) pointer.Enqueue(new PointerEvent(PointerEventKind.Release, p));
        }
        float wheel = GetMouseWheelMove();
        if (wheel != 0f) pointer.Enqueue(new PointerEvent(PointerEventKind.Wheel, p, wheel));
    }

    private static readonly (KeyboardKey Raylib, Key Key)[] Keys =
    [
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Z, Key.Z),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.B, Key.B),
        (KeyboardKey.H, Key.H),
        (KeyboardKey.S, Key.S),
    ];

    /// <summary>Queues the keys the game listens to (F11 and Alt+Enter are the window's own).</summary>
    public static void PollKeys(Keyboard keyboard)
    {
        bool ctrl = IsKeyDown(KeyboardKey.LeftControl) || IsKeyDown(KeyboardKey.RightControl);
        bool shift = IsKeyDown(KeyboardKey.LeftShift) || IsKeyDown(KeyboardKey.RightShift);
        bool alt = IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt);
        foreach (var (raylib, key) in Keys)
        {
            if (!IsKeyPressed(raylib) && !(IsKeyPressedRepeat(raylib) && Repeats(key))) continue;
            if (key == Key.Enter && alt) continue; // Alt+Enter is the window's full-screen toggle
            keyboard.Enqueue(key, ctrl, shift);
        }
        for (int d = 0; d <= 9; d++)
        {
            if (IsKeyPressed(KeyboardKey.Zero + d) || IsKeyPressed(KeyboardKey.Kp0 + d)) keyboard.Enqueue(Key.Digit0 + d, ctrl, shift);
        }
    }

    /// <summary>Held arrows and Tab step on at the system's repeat rate; nothing else repeats.</summary>
    private static bool Repeats(Key key) => key is Key.Up or Key.Down or Key.Left or Key.Right or Key.Tab;
}
