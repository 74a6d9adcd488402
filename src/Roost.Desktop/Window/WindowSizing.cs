namespace Roost.Desktop.Window;

/// <summary>How big the window starts: a 9:16 portrait that fits the monitor.</summary>
public static class WindowSizing
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const float HeightShare = 0.85f;
    public const float WidthShare = 0.9f;

    /// <summary>
    /// The start size for a monitor of the given size. An unknown monitor, or a virtual display
    /// (CI, screenshots), gets the default so runs are reproducible.
    /// </summary>
    public static (int Width, int Height) StartSize(int monitorWidth, int monitorHeight, bool virtualDisplay)
    {
        if (virtualDisplay || monitorWidth <= 0 || monitorHeight <= 0) return (DefaultWidth, DefaultHeight);
        float h = monitorHeight * HeightShare;
        float w = h * 9f / 16f;
        if (w > monitorWidth * WidthShare)
        {
            w = monitorWidth * WidthShare;
            h = w * 16f / 9f;
        }
        return (Math.Max(180, (int)MathF.Round(w)), Math.Max(320, (int)MathF.Round(h)));
    }
}
