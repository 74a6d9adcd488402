using System.Numerics;
using Raylib_cs;
using Roost.Desktop.Input;
using Roost.Desktop.Options;
using Roost.Engine.Platform;
using static Raylib_cs.Raylib;

namespace Roost.Desktop.Window;

/// <summary>
/// The native window: portrait start size, resizable, vsync at 60 fps, full-screen toggle on F11 and
/// Alt+Enter, hand cursor over buttons. Everything the renderer draws is in render pixels, which differ
/// from window coordinates on high-DPI screens.
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const string Title = "Roost";

    private bool _handCursor;
    private bool _open;
    private ILog? _log;

    private GameWindow() { }

    public static GameWindow Open(HostOptions options, ILog log)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow | ConfigFlags.HiddenWindow;
        // no multisampling: every edge on screen is a painted, anti-aliased texture edge, so it would buy
        // nothing visible, while it makes opening the window and every frame much dearer on software GL
        SetConfigFlags(flags);
        InitWindow(WindowSizing.DefaultWidth, WindowSizing.DefaultHeight, Title);
        if (!IsWindowReady())
            throw new HostException("Could not open a window: no display or no OpenGL 3.3 driver (is DISPLAY set?)");

        var window = new GameWindow { _open = true, _log = log };
        SetExitKey(KeyboardKey.Null); // Escape belongs to the game
        SetTargetFPS(60);
        SetWindowMinSize(WindowSizing.MinWidth, WindowSizing.MinHeight);

        int monitor = GetCurrentMonitor();
        int mw = GetMonitorWidth(monitor), mh = GetMonitorHeight(monitor);
        var (w, h) = options.Size ?? WindowSizing.StartSize(mw, mh, IsVirtualDisplay());
        SetWindowSize(w, h);
        if (mw > 0 && mh > 0)
        {
            var origin = GetMonitorPosition(monitor);
            SetWindowPosition((int)origin.X + Math.Max(0, (mw - w) / 2), (int)origin.Y + Math.Max(0, (mh - h) / 2));
        }
        ClearWindowState(ConfigFlags.HiddenWindow);
        if (options.Fullscreen)
        {
            ToggleBorderlessWindowed();
            window._fullScreen = true;
        }
        log.Info($"Window {GetScreenWidth()}x{GetScreenHeight()}, render {GetRenderWidth()}x{GetRenderHeight()}, monitor {mw}x{mh}");
        return window;
    }

    /// <summary>The icon the desktop shows for the window: straight-alpha RGBA pixels, copied by the window system.</summary>
    public static unsafe void SetIcon(byte[] rgba, int width, int height)
    {
        fixed (byte* p = rgba)
        {
            var image = new Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            SetWindowIcon(image);
        }
    }

    /// <summary>The size of the drawing surface in pixels.</summary>
    public static Vector2 RenderSize => new(GetRenderWidth(), GetRenderHeight());

    /// <summary>Render pixels per window coordinate (2 on a typical high-DPI screen).</summary>
    public static Vector2 PixelScale
    {
        get
        {
            int sw = GetScreenWidth(), sh = GetScreenHeight();
            return sw <= 0 || sh <= 0 ? Vector2.One : new Vector2(GetRenderWidth() / (float)sw, GetRenderHeight() / (float)sh);
        }
    }

    public static bool Focused => IsWindowFocused();

    /// <summary>Minimised, hidden or unmapped: nothing drawn would be seen.</summary>
    public bool IsHidden => IsWindowMinimized() || IsWindowHidden() || (GlfwFunctions.Available && !GlfwFunctions.IsViewable());

    public static bool CloseRequested => WindowShouldClose();

    private bool _fullScreen;

    /// <summary>Full screen (borderless) rather than a window.</summary>
    public bool IsFullScreen => _fullScreen;

    /// <summary>Keys the window itself answers, before the game sees the frame. True when the window mode changed.</summary>
    public bool HandleKeys(WindowKeys keys)
    {
        if ((keys & WindowKeys.FullScreen) == 0) return false;
        FollowMode(!_fullScreen);
        return true;
    }

    /// <summary>Goes full screen or back to a window when the wanted mode differs from the present one.</summary>
    public void FollowMode(bool fullScreen)
    {
        if (fullScreen == _fullScreen) return;
        // borderless full screen keeps the desktop's video mode, so a portrait window never
        // switches the monitor's resolution; the canvas letterboxes inside it
        ToggleBorderlessWindowed();
        _fullScreen = fullScreen;
        _log?.Info(fullScreen ? FullScreenNote : WindowedNote);
    }

    public const string FullScreenNote = "Window mode: full screen";
    public const string WindowedNote = "Window mode: window";

    /// <summary>
    /// Grows the window back to its minimum when something made it smaller: the size limit is only a
    /// hint, which some window managers (and a bare X server) ignore. Checked when the size changes.
    /// </summary>
    public void KeepMinimumSize()
    {
        if (!IsWindowResized() || IsWindowMinimized() || IsWindowFullscreen()) return;
        int w = GetScreenWidth(), h = GetScreenHeight();
        if (w >= WindowSizing.MinWidth && h >= WindowSizing.MinHeight) return;
        SetWindowSize(Math.Max(w, WindowSizing.MinWidth), Math.Max(h, WindowSizing.MinHeight));
    }

    public void ShowHandCursor(bool hand)
    {
        if (hand == _handCursor) return;
        _handCursor = hand;
        SetMouseCursor(hand ? MouseCursor.PointingHand : MouseCursor.Default);
    }

    /// <summary>Xvfb and friends: the start size is fixed there so screenshots are comparable.</summary>
    private static bool IsVirtualDisplay()
    {
        if (!OperatingSystem.IsLinux()) return false;
        string name = GetMonitorName_(GetCurrentMonitor()) ?? "";
        return name.Length == 0 || name.Equals("screen", StringComparison.OrdinalIgnoreCase) || GetMonitorPhysicalWidth(GetCurrentMonitor()) <= 0;
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        CloseWindow();
    }
}
