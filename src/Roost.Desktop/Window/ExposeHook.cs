using Roost.Desktop.Input;

namespace Roost.Desktop.Window;

/// <summary>
/// Notes when the window system says the window's content was lost (uncovered, mapped again): a picture
/// at rest is not drawn again by itself, so the next frame must be. Without the window library's
/// functions every change of visibility and size still forces a frame.
/// </summary>
public static unsafe class ExposeHook
{
    private static volatile bool _exposed;
    private static delegate* unmanaged<IntPtr, void> _previous;

    public static bool Installed { get; private set; }

    public static void TryInstall()
    {
        if (Installed || GlfwFunctions.Resolve() is not null) return;
        _previous = GlfwFunctions.SetRefreshCallback(&OnRefresh);
        Installed = true;
    }

    /// <summary>True once after each loss of the window's content.</summary>
    public static bool TakeExposed()
    {
        if (!_exposed) return false;
        _exposed = false;
        return true;
    }

    [System.Runtime.InteropServices.UnmanagedCallersOnly]
    private static void OnRefresh(IntPtr window)
    {
        _exposed = true;
        if (_previous != null) _previous(window);
    }
}
