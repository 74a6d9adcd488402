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

    /// <summary>Queues the keys the game listens to (F11 and Alt+Enter are the window's own).</summary>
    public static void PollKeys(Keyboard keyboard)
    {
        bool ctrl = IsKeyDown(KeyboardKey.LeftControl) || IsKeyDown(KeyboardKey.RightControl);
        if (IsKeyPressed(KeyboardKey.Escape)) keyboard.Enqueue(Key.Escape, ctrl);
        if (IsKeyPressed(KeyboardKey.Z)) keyboard.Enqueue(Key.Z, ctrl);
    }
}
