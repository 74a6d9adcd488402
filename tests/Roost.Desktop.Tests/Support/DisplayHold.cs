using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Roost.Desktop.Tests.Support;

/// <summary>
/// One connection to the display, held while the tests run. An X server resets when its last client
/// leaves and drops the connections that arrive meanwhile, so a game started just after the previous
/// one closed could find its window refused; with this client always there, the server never resets.
/// </summary>
internal static class DisplayHold
{
    private static IntPtr _display;

    [ModuleInitializer]
    internal static void Hold()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        try { _display = XOpenDisplay(null); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(string? display);
}
