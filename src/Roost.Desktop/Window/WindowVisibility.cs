using System.Runtime.InteropServices;
using Roost.Desktop.Input;
using Roost.Engine.Platform;

namespace Roost.Desktop.Window;

/// <summary>
/// Whether the window system has the window on screen (mapped), asked through the window library built
/// into libraylib, found as <see cref="MouseButtonHook"/> finds it. raylib's own hidden flag only follows
/// its own calls, and a window manager that minimises a window unmaps it, so this is what tells a window
/// put away from one merely behind another. The answer costs a round trip to the display, so it is asked
/// once every few frames; where the library cannot be reached the window counts as shown.
/// </summary>
public static unsafe class WindowVisibility
{
    private const int GlfwVisible = 0x00020004;
    private const int AskEvery = 8;

    private static delegate* unmanaged<IntPtr, int, int> _getAttrib;
    private static IntPtr _window;
    private static int _frames;
    private static bool _mapped = true;

    public static bool TryInstall(ILog log)
    {
        if (_getAttrib != null) return true;
        if (!OperatingSystem.IsLinux()) return false;
        string? path = MouseButtonHook.LoadedLibraryPath();
        if (path is null || !NativeLibrary.TryLoad(path, out var handle)) return false;
        var symbols = ElfSymbols.Find(path, ["InitWindow", "GetWindowHandle", "glfwGetCurrentContext", "glfwGetWindowAttrib"]);
        if (symbols is null || symbols.Count != 4) return false;
        long baseA = (long)NativeLibrary.GetExport(handle, "InitWindow") - (long)symbols["InitWindow"];
        long baseB = (long)NativeLibrary.GetExport(handle, "GetWindowHandle") - (long)symbols["GetWindowHandle"];
        if (baseA != baseB || (baseA & 0xfff) != 0) return false;
        var currentContext = (delegate* unmanaged<IntPtr>)(baseA + (long)symbols["glfwGetCurrentContext"]);
        _window = currentContext();
        if (_window == IntPtr.Zero) return false;
        _getAttrib = (delegate* unmanaged<IntPtr, int, int>)(baseA + (long)symbols["glfwGetWindowAttrib"]);
        log.Info("The window's being shown is read from the window system");
        return true;
    }

    /// <summary>The window is mapped on screen, as of the last time the display was asked.</summary>
    public static bool IsMapped
    {
        get
        {
            if (_getAttrib != null && ++_frames >= AskEvery)
            {
                _frames = 0;
                _mapped = _getAttrib(_window, GlfwVisible) != 0;
            }
            return _mapped;
        }
    }
}
