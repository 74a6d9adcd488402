using System.Runtime.InteropServices;

namespace Roost.Desktop.Input;

/// <summary>
/// The few functions of raylib's window library (GLFW) that raylib does not wrap. GLFW is built into
/// libraylib without exported symbols; on Linux their addresses are read from the library's symbol table
/// and checked against two exported functions before anything is called. Elsewhere, or when the table is
/// missing, nothing is found and callers fall back to what raylib offers.
/// </summary>
public static unsafe class GlfwFunctions
{
    private const string LibraryName = "libraylib.so";
    // GLFW_VISIBLE: whether the window is mapped and viewable (an unmapped or minimised window is not)
    private const int VisibleAttribute = 0x00020004;

    private static bool _tried;
    private static string? _failure;
    private static IntPtr _window;
    private static delegate* unmanaged<IntPtr, delegate* unmanaged<IntPtr, int, int, int, void>, IntPtr> _setMouseButtonCallback;
    private static delegate* unmanaged<IntPtr, delegate* unmanaged<IntPtr, void>, IntPtr> _setRefreshCallback;
    private static delegate* unmanaged<IntPtr, int, int> _getAttribute;

    /// <summary>Finds the functions once the window is open; null when found, else why not.</summary>
    public static string? Resolve()
    {
        if (_tried) return _failure;
        _tried = true;
        _failure = TryResolve();
        return _failure;
    }

    public static bool Available => _tried && _failure is null;

    /// <summary>Chains a mouse-button callback in; returns the one it replaced (raylib's).</summary>
    public static delegate* unmanaged<IntPtr, int, int, int, void> SetMouseButtonCallback(delegate* unmanaged<IntPtr, int, int, int, void> callback) =>
        (delegate* unmanaged<IntPtr, int, int, int, void>)_setMouseButtonCallback(_window, callback);

    /// <summary>Sets the callback for "the window's content was lost and needs drawing again"; returns the one it replaced.</summary>
    public static delegate* unmanaged<IntPtr, void> SetRefreshCallback(delegate* unmanaged<IntPtr, void> callback) =>
        (delegate* unmanaged<IntPtr, void>)_setRefreshCallback(_window, callback);

    /// <summary>Whether the window can be seen at all: false while it is unmapped or minimised.</summary>
    public static bool IsViewable() => _getAttribute(_window, VisibleAttribute) != 0;

    private static string? TryResolve()
    {
        if (!OperatingSystem.IsLinux()) return "not on Linux";
        string? path = LoadedLibraryPath();
        if (path is null || !NativeLibrary.TryLoad(path, out var handle)) return "libraylib is not loaded from a file";

        string[] names = ["InitWindow", "GetWindowHandle", "glfwGetCurrentContext", "glfwSetMouseButtonCallback", "glfwSetWindowRefreshCallback", "glfwGetWindowAttrib"];
        var symbols = ElfSymbols.Find(path, names);
        if (symbols is null || symbols.Count != names.Length) return "its window library keeps no symbol table";

        // the load address, found twice from exported functions: they must agree before anything is called
        long baseA = (long)NativeLibrary.GetExport(handle, "InitWindow") - (long)symbols["InitWindow"];
        long baseB = (long)NativeLibrary.GetExport(handle, "GetWindowHandle") - (long)symbols["GetWindowHandle"];
        if (baseA != baseB || (baseA & 0xfff) != 0) return "the symbol table does not match the loaded library";

        var currentContext = (delegate* unmanaged<IntPtr>)(baseA + (long)symbols["glfwGetCurrentContext"]);
        _window = currentContext();
        if (_window == IntPtr.Zero) return "no window is open";
        _setMouseButtonCallback = (delegate* unmanaged<IntPtr, delegate* unmanaged<IntPtr, int, int, int, void>, IntPtr>)(baseA + (long)symbols["glfwSetMouseButtonCallback"]);
        _setRefreshCallback = (delegate* unmanaged<IntPtr, delegate* unmanaged<IntPtr, void>, IntPtr>)(baseA + (long)symbols["glfwSetWindowRefreshCallback"]);
        _getAttribute = (delegate* unmanaged<IntPtr, int, int>)(baseA + (long)symbols["glfwGetWindowAttrib"]);
        return null;
    }

    private static string? LoadedLibraryPath()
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
