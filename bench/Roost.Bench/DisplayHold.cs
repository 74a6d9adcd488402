using System.Runtime.InteropServices;

namespace Roost.Bench;

/// <summary>
/// One connection to the display, held while a bench starts windows one after another: an X server
/// resets when its last client leaves, which would fall inside the next start's time (or refuse it).
/// </summary>
internal static class DisplayHold
{
    private static IntPtr _display;

    public static void Take()
    {
        if (_display != IntPtr.Zero || !OperatingSystem.IsLinux()) return;
        try { _display = XOpenDisplay(null); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(string? display);
}
