using System.Runtime.InteropServices;

namespace Roost.Desktop.Window;

/// <summary>
/// Looks for a display before raylib is touched: its window library dies with a segmentation fault
/// when it finds none, so the player would get no word at all. The library speaks X11 only; a Wayland
/// desktop serves it through XWayland, which sets DISPLAY.
/// </summary>
public static class DisplayCheck
{
    public const string VirtualDisplayHint = "xvfb-run -a roost";

    /// <summary>Null when a window can be opened, else the one line that says why not and how to get one.</summary>
    public static string? Problem() =>
        OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()
            ? Problem(Environment.GetEnvironmentVariable, CanOpenX11)
            : null; // Windows and macOS always have their own display

    public static string? Problem(Func<string, string?> environment, Func<string, bool> canOpen)
    {
        var display = environment("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            return string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY"))
                ? $"there is no display to open the window on (DISPLAY is not set); start Roost from a desktop session, set DISPLAY, or run it on a virtual display: {VirtualDisplayHint}"
                : $"Roost needs an X11 display and DISPLAY is not set (this Wayland session has no XWayland); enable XWayland, set DISPLAY, or run it on a virtual display: {VirtualDisplayHint}";
        }

        return canOpen(display)
            ? null
            : $"cannot open the display DISPLAY={display} (no X server answers there, or access is refused); check DISPLAY, or run Roost on a virtual display: {VirtualDisplayHint}";
    }

    /// <summary>
    /// The connection the check opened, kept for the run: an X server may refuse a connection made just
    /// after the same program closed one (a virtual display refuses about one in three), and the window
    /// library connects a moment after the check. Kept open, it costs the server one idle client.
    /// </summary>
    private static IntPtr _kept;
    private static string? _keptDisplay;

    private static bool CanOpenX11(string display)
    {
        try
        {
            if (_kept != IntPtr.Zero && _keptDisplay == display) return true;
            var handle = XOpenDisplay(display);
            if (handle == IntPtr.Zero) return false;
            if (_kept != IntPtr.Zero) XCloseDisplay(_kept);
            _kept = handle;
            _keptDisplay = display;
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // without libX11 the window library cannot start either
            return false;
        }
    }

    [DllImport("libX11.so.6", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern IntPtr XOpenDisplay(string display);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
