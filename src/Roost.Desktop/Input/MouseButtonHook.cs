using System.Runtime.InteropServices;
using Roost.Engine.Platform;

namespace Roost.Desktop.Input;

/// <summary>
/// Every press and release of the left mouse button, as the window system reports it. raylib keeps only
/// the button's state at each frame, so a press and release that both fall between two frames (a touchpad
/// tap, a quick click) vanish. Its window library (GLFW) is built into libraylib without exported symbols;
/// on Linux their addresses are read from the library's symbol table and a button callback is chained in
/// front of raylib's own, which still sees every event. Where that cannot be done the caller falls back to
/// raylib's per-frame state.
/// </summary>
public static unsafe class MouseButtonHook
{
    public const int Press = 1, Release = 0;

    private const string LibraryName = "libraylib.so";
    private const int Capacity = 64;

    private static readonly int[] Actions = new int[Capacity];
    private static int _count;
    private static delegate* unmanaged<IntPtr, int, int, int, void> _previous;

    public static bool Installed { get; private set; }

    /// <summary>Chains the callback in once the window is open; false (and raylib's state is used) when it cannot.</summary>
    public static bool TryInstall(ILog log)
    {
        if (Installed) return true;
        if (!OperatingSystem.IsLinux()) return false;
        string? path = LoadedLibraryPath();
        if (path is null || !NativeLibrary.TryLoad(path, out var handle)) return Fallback(log, "libraylib is not loaded from a file");

        var symbols = ElfSymbols.Find(path, ["InitWindow", "GetWindowHandle", "glfwGetCurrentContext", "glfwSetMouseButtonCallback"]);
        if (symbols is null || symbols.Count != 4) return Fallback(log, "its window library keeps no symbol table");

        // the load address, found twice from exported functions: they must agree before anything is called
        long baseA = (long)NativeLibrary.GetExport(handle, "InitWindow") - (long)symbols["InitWindow"];
        long baseB = (long)NativeLibrary.GetExport(handle, "GetWindowHandle") - (long)symbols["GetWindowHandle"];
        if (baseA != baseB || (baseA & 0xfff) != 0) return Fallback(log, "the symbol table does not match the loaded library");

        var currentContext = (delegate* unmanaged<IntPtr>)(baseA + (long)symbols["glfwGetCurrentContext"]);
        var setCallback = (delegate* unmanaged<IntPtr, delegate* unmanaged<IntPtr, int, int, int, void>, IntPtr>)(baseA + (long)symbols["glfwSetMouseButtonCallback"]);
        IntPtr window = currentContext();
        if (window == IntPtr.Zero) return Fallback(log, "no window is open");

        _previous = (delegate* unmanaged<IntPtr, int, int, int, void>)setCallback(window, &OnButton);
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

    /// <summary>Where the loaded libraylib lives, read from this process's memory map; null when it is not loaded from a file.</summary>
    internal static string? LoadedLibraryPath()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                int at = line.IndexOf('/');
                if (at > 0 && line.EndsWith("/" + LibraryName, StringComparison.Ordinal)) return line[at..];
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return null;
    }
}
