using System.Numerics;

namespace Roost.Desktop.Window;

/// <summary>
/// Decides, each tick of the loop, whether the frame is drawn and how long the loop then waits. The game
/// ticks at 60 Hz whatever is drawn: an engine frame costs tens of microseconds, and the game's updates
/// poll state (countdowns, the ad network, workers' results) that no timer announces, so they keep their
/// pace. Drawing, the dear part, happens only when the picture would differ from the last one drawn.
/// While the window cannot be seen nothing is drawn and the game ticks at a low rate, waking early for a
/// delayed call or a timed wait so those still fire on time.
/// </summary>
public sealed class FramePacer
{
    public const double TickSeconds = 1.0 / 60;
    /// <summary>Below the engine's largest frame step (0.1 s), so game time keeps up with real time while hidden.</summary>
    public const double HiddenTickSeconds = 1.0 / 20;

    private Vector2 _drawnSize = new(float.NaN);
    private Vector2 _drawnOffset;
    private bool _hidden;
    private bool _mustDraw = true;

    /// <summary>Whether the last tick's window could not be seen.</summary>
    public bool Hidden => _hidden;

    /// <summary>
    /// Whether this tick draws. <paramref name="pictureChanged"/> is the draw list's own verdict; a new size,
    /// a moving frame offset, a window just shown again or a <paramref name="forced"/> frame (a screenshot,
    /// lost content) draw too. Returns the change of visibility through <paramref name="visibilityChanged"/>.
    /// </summary>
    public bool ShouldDraw(bool pictureChanged, bool hidden, Vector2 renderSize, Vector2 offset, bool forced, out bool visibilityChanged)
    {
        visibilityChanged = hidden != _hidden;
        if (visibilityChanged && !hidden) _mustDraw = true;
        _hidden = hidden;
        if (pictureChanged) _mustDraw = true;
        bool draw = hidden ? forced : _mustDraw || forced || renderSize != _drawnSize || offset != _drawnOffset;
        return draw;
    }

    /// <summary>Call after a drawn frame, with what it was drawn at.</summary>
    public void Drawn(Vector2 renderSize, Vector2 offset)
    {
        _drawnSize = renderSize;
        _drawnOffset = offset;
        _mustDraw = false;
    }

    /// <summary>
    /// Seconds to wait after an undrawn tick that began <paramref name="sinceTickStart"/> seconds ago, until the
    /// next tick or the engine's next due call (<paramref name="secondsToNextDue"/>), whichever is first.
    /// </summary>
    public double WaitSeconds(double sinceTickStart, double secondsToNextDue)
    {
        double tick = _hidden ? HiddenTickSeconds : TickSeconds;
        double wait = Math.Min(tick - sinceTickStart, secondsToNextDue - sinceTickStart);
        return Math.Max(0, wait);
    }
}
