namespace Roost.Engine.Timing;

/// <summary>
/// Game time frozen for as long as anyone holds it: a full-screen ad and an interstitial break can overlap,
/// and the first to finish must not start the clock under the other.
/// </summary>
public sealed class TimePause
{
    private readonly Holders _holders = new();

    public bool IsHeld => _holders.Any;

    /// <summary>Freezes game time until <paramref name="holder"/> lets go; taking it twice is the same as once.</summary>
    public void Take(object holder) => _holders.Take(holder);

    public void Release(object holder) => _holders.Release(holder);

    public bool IsHeldBy(object holder) => _holders.Contains(holder);
}
