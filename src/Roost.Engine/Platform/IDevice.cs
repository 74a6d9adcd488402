using System.Numerics;
using Roost.Engine.Mathematics;

namespace Roost.Engine.Platform;

/// <summary>What the game needs from the machine it runs on.</summary>
public interface IDevice
{
    /// <summary>Render size in pixels.</summary>
    Vector2 ScreenSize { get; }
    /// <summary>The part of the screen free of notches and rounded corners, in pixels, origin bottom-left.</summary>
    RectF SafeArea { get; }
    NetworkReachability InternetReachability { get; }
    string ApplicationIdentifier { get; }
    int SleepTimeout { get; set; }
    bool IsFocused { get; }
    /// <summary>
    /// The game is being shown: on a desktop its window is neither minimised nor hidden. Focus moving to
    /// another window leaves it in the foreground; only this is the application's background.
    /// </summary>
    bool IsInForeground { get; }

    /// <summary>Opens an http(s) address in the system browser; false when refused or it failed.</summary>
    bool OpenUrl(string url);
    /// <summary>An address whose browser gave up after it had started (the opener found no browser); false when there is none.</summary>
    bool TakeUrlFailure(out string url)
    {
        url = "";
        return false;
    }
    void Quit();
    void HapticPulse();
}
