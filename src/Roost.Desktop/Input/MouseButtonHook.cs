using System.Runtime.InteropServices;
using Roost.Engine.Platform;

namespace Roost.Desktop.Input;

/// <summary>
/// Every press and release of the left mouse button, as the window system reports it. raylib keeps only
/// the button's state at each frame, so a press and release that both fall between two frames (a touchpad
/// tap, a quick click) vanish. A button callback is chained into its window library in front of raylib's
/// own, which still sees every event. Where that cannot be done the caller falls back to raylib's
/// per-frame state.
/// </summary>
public static unsafe class MouseButtonHook
{
    public const int Press = 1, Release = 0;

    private const int Capacity = 64;

    private static readonly int[] Actions = new int[Capacity];
    private static int _count;
    private static delegate* unmanaged<IntPtr, int, int, int, void> _previous;

    public static bool Installed { get; private set; }

    /// <summary>Chains the callback in once the window is open; false (and raylib's state is used) when it cannot.</summary>
    public static bool TryInstall(ILog log)
    {
        if (Installed) return true;
        if (GlfwFunctions.Resolve() is { } why) return Fallback(log, why);
        _previous = GlfwFunctions.SetMouseButtonCallback(&OnButton);
        Installed = true;
        log.Info("Mouse buttons are read from the window's events");
        return true;
    }

    /// <summary>The left button's presses and releases since the last call, oldest first.</summary>
    public static ReadOnlySpan<int> Drain()
    {
        int n = _count;
        _count = 0;
        return Actions.AsSpan(0, n);
    }

    [UnmanagedCallersOnly]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        if (button == 0 && (action == Press || action == Release) && _count < Capacity) Actions[_count++] = action;
        if (_previous != null) _previous(window, button, action, mods);
    }

    private static bool Fallback(ILog log, string why)
    {
        log.Info($"Mouse buttons are read once a frame ({why}); a click shorter than a frame may be missed");
        return false;
    }
}
