using System.Numerics;

namespace Roost.Desktop.Device;

/// <summary>
/// A desktop stand-in for a vibration: the whole frame shakes by a few pixels for a moment, decaying.
/// Driven by the host's real time so a paused game still nudges.
/// </summary>
public sealed class HapticNudge
{
    public const float Duration = 0.08f;
    public const float Amplitude = 4f;

    private double _started = double.NegativeInfinity;

    public void Start(double now) => _started = now;

    /// <summary>The pixel offset to draw the frame at, at time <paramref name="now"/>.</summary>
    public Vector2 Offset(double now)
    {
        double elapsed = now - _started;
        if (elapsed < 0 || elapsed >= Duration) return Vector2.Zero;
        float t = (float)elapsed;
        float decay = 1f - t / Duration;
        // about three back-and-forth swings over the pulse
        float swing = MathF.Sin(t / Duration * MathF.PI * 6f);
        return new Vector2(swing * Amplitude * decay, swing * Amplitude * 0.5f * decay);
    }
}
