using System.Numerics;
using Roost.Engine.Mathematics;

namespace Roost.Engine.Platform;

/// <summary>A device for tests: a fixed screen, a settable network, and a record of what was asked of it.</summary>
public sealed class HeadlessDevice : IDevice
{
    public Vector2 ScreenSize { get; set; } = new(1080, 1920);
    public RectF? SafeAreaOverride { get; set; }
    public RectF SafeArea => SafeAreaOverride ?? new RectF(0, 0, ScreenSize.X, ScreenSize.Y);
    public NetworkReachability InternetReachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;
    public string ApplicationIdentifier { get; set; } = "com.roost.game";
    public int SleepTimeout { get; set; }
    public bool IsFocused { get; set; } = true;
    public bool IsInForeground { get; set; } = true;

    public List<string> OpenedUrls { get; } = new();
    public List<string> RefusedUrls { get; } = new();
    public int HapticPulses { get; private set; }
    public int QuitRequests { get; private set; }

    /// <summary>Acts as a machine with no browser: every address fails to open.</summary>
    public bool NoBrowser { get; set; }

    public bool OpenUrl(string url)
    {
        if (!UrlPolicy.IsWebUrl(url, out _) || NoBrowser)
        {
            RefusedUrls.Add(url);
            return false;
        }
        OpenedUrls.Add(url);
        return true;
    }

    public void Quit() => QuitRequests++;
    public void HapticPulse() => HapticPulses++;
}
