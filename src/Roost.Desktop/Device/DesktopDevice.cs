using System.Numerics;
using Roost.Engine.Mathematics;
using Roost.Engine.Platform;

namespace Roost.Desktop.Device;

/// <summary>
/// The machine as the game sees it on the desktop. The host loop feeds it the render size and window
/// focus and whether it is shown each frame; the game reads them through <see cref="IDevice"/>.
/// </summary>
public sealed class DesktopDevice : IDevice
{
    private readonly (int Left, int Top, int Right, int Bottom) _insets;
    private readonly NetworkProbe _network;
    private readonly UrlOpener _urls;
    private readonly Func<double> _now;

    /// <param name="network">Started by the host, so its first answer is in before the first frame.</param>
    public DesktopDevice(ILog log, Func<double> now, NetworkProbe network, (int, int, int, int)? safeAreaInsets = null, UrlOpener? urls = null)
    {
        _now = now;
        _insets = safeAreaInsets ?? (0, 0, 0, 0);
        _network = network;
        _urls = urls ?? new UrlOpener(log);
    }

    public Vector2 ScreenSize { get; private set; }

    /// <summary>The screen less the simulated insets, origin bottom-left.</summary>
    public RectF SafeArea
    {
        get
        {
            var s = ScreenSize;
            float w = MathF.Max(0, s.X - _insets.Left - _insets.Right);
            float h = MathF.Max(0, s.Y - _insets.Top - _insets.Bottom);
            return new RectF(MathF.Min(_insets.Left, s.X), MathF.Min(_insets.Bottom, s.Y), w, h);
        }
    }

    public NetworkReachability InternetReachability => _network.Reachability;
    public string ApplicationIdentifier => "com.roost.game";
    public int SleepTimeout { get; set; }
    public bool IsFocused { get; private set; } = true;
    public bool IsInForeground { get; private set; } = true;

    /// <summary>Raised with the new state when the window gains (true) or loses (false) focus.</summary>
    public event Action<bool>? FocusChanged;

    public bool QuitRequested { get; private set; }

    public HapticNudge Nudge { get; } = new();

    public bool OpenUrl(string url) => _urls.Open(url);

    public bool TakeUrlFailure(out string url) => _urls.TakeFailure(out url);

    public void Quit() => QuitRequested = true;

    public void HapticPulse() => Nudge.Start(_now());

    /// <summary>Called by the host loop once per frame, before the engine frame runs.</summary>
    public void Update(Vector2 renderSize, bool focused, bool shown)
    {
        ScreenSize = renderSize;
        IsInForeground = shown;
        if (focused == IsFocused) return;
        IsFocused = focused;
        FocusChanged?.Invoke(focused);
    }
}
