namespace Roost.Desktop.Window;

/// <summary>How big the window starts: a 9:16 portrait that fits the monitor.</summary>
public static class WindowSizing
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const float HeightShare = 0.85f;
    public const float WidthShare = 0.9f;

    /// <summary>
    /// The smallest window: a third of the 1080 x 1920 design, where the smallest labels (34 design units)
    /// are still 11 pixels tall.
    /// </summary>
    public const int MinWidth = 360;
    public const int MinHeight = 640;

    /// <summary>
    /// The most a design unit can be drawn at in a window of this size, whichever way the canvases
    /// match it (they lie between fitting the width and fitting the height).
    /// </summary>
    public static float LargestScale(float width, float height) => MathF.Max(width / 1080f, height / 1920f);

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
        return (Math.Max(MinWidth, (int)MathF.Round(w)), Math.Max(MinHeight, (int)MathF.Round(h)));
    }
}
