namespace Roost.Desktop.Input;

/// <summary>Keys the window answers itself, before the game sees the frame.</summary>
[Flags]
public enum WindowKeys
{
    None = 0,
    /// <summary>F11 or Alt+Enter: full screen on or off.</summary>
    FullScreen = 1,
    /// <summary>F12: a picture of the window.</summary>
    Screenshot = 2,
}
