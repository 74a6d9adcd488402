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
    public void Poll(PointerDispatcher dispatcher, Vector2 pixelScale)
    {
        var p = GetMousePosition() * pixelScale;
        if (p != _last)
        {
            dispatcher.Enqueue(new PointerEvent(PointerEventKind.Move, p));
            _last = p;
        }
        if (MouseButtonHook.Installed)
        {
            // every press and release in order, so a click that fell between two frames still counts
            foreach (int action in MouseButtonHook.Drain())
                dispatcher.Enqueue(new PointerEvent(action == MouseButtonHook.Press ? PointerEventKind.Press : PointerEventKind.Release, p));
        }
        else
        {
            if (IsMouseButtonPressed(MouseButton.Left)) dispatcher.Enqueue(new PointerEvent(PointerEventKind.Press, p));
            if (IsMouseButtonReleased(MouseButton.Left)) dispatcher.Enqueue(new PointerEvent(PointerEventKind.Release, p));
        }
        float wheel = GetMouseWheelMove();
        if (wheel != 0f) dispatcher.Enqueue(new PointerEvent(PointerEventKind.Wheel, p, wheel));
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

    /// <summary>
    /// Queues the keys the game listens to and returns the window's own (F11 and Alt+Enter, F12). Presses
    /// come from raylib's queue of key-downs, so a key pressed and let go within one frame still counts.
    /// </summary>
    public static WindowKeys PollKeys(Keyboard keyboard)
    {
        var window = WindowKeys.None;
        bool ctrl = IsKeyDown(KeyboardKey.LeftControl) || IsKeyDown(KeyboardKey.RightControl);
        bool shift = IsKeyDown(KeyboardKey.LeftShift) || IsKeyDown(KeyboardKey.RightShift);
        bool alt = IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt);
        for (int code = GetKeyPressed(); code != 0; code = GetKeyPressed())
        {
            var raylibKey = (KeyboardKey)code;
            if (raylibKey == KeyboardKey.F11 || (alt && raylibKey is KeyboardKey.Enter or KeyboardKey.KpEnter)) window |= WindowKeys.FullScreen;
            if (raylibKey == KeyboardKey.F12) window |= WindowKeys.Screenshot;
            if (Map(raylibKey) is not { } key) continue;
            if (key == Key.Enter && alt) continue; // Alt+Enter is the window's full-screen toggle
            keyboard.Enqueue(key, ctrl, shift);
        }
        // held arrows and Tab (or the keys bound to moving) step on at the system's repeat rate; nothing else repeats
        foreach (var (raylib, key) in Keys)
            if (keyboard.Repeats(key) && IsKeyPressedRepeat(raylib)) keyboard.Enqueue(key, ctrl, shift);
        for (int i = 0; i < Letters.Length; i++)
            if (keyboard.Repeats(Letters[i]) && !InKeys(Letters[i]) && IsKeyPressedRepeat(KeyboardKey.A + i))
                keyboard.Enqueue(Letters[i], ctrl, shift);
        return window;
    }

    /// <summary>The engine's key for each letter, A to Z, looked up once.</summary>
    private static readonly Key[] Letters = BuildLetters();

    private static Key[] BuildLetters()
    {
        var letters = new Key[26];
        for (int i = 0; i < 26; i++) letters[i] = Enum.Parse<Key>(((char)('A' + i)).ToString());
        return letters;
    }

    private static Key? Map(KeyboardKey code)
    {
        foreach (var (raylib, key) in Keys)
            if (raylib == code) return key;
        if (code >= KeyboardKey.A && code <= KeyboardKey.Z) return Letters[code - KeyboardKey.A];
        if (code >= KeyboardKey.Zero && code <= KeyboardKey.Nine) return Key.Digit0 + (code - KeyboardKey.Zero);
        if (code >= KeyboardKey.Kp0 && code <= KeyboardKey.Kp9) return Key.Digit0 + (code - KeyboardKey.Kp0);
        return null;
    }

    /// <summary>The key has a place of its own in <see cref="Keys"/> (and repeats there).</summary>
    private static bool InKeys(Key key)
    {
        foreach (var (_, k) in Keys)
            if (k == key) return true;
        return false;
    }
}
