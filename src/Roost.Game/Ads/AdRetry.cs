namespace Roost.Game.Ads;

/// <summary>
/// When a slot whose load failed (or was skipped offline) tries again: after 5 s, then twice as long each
/// time up to four minutes, on real time; at once when the connection comes back.
/// </summary>
public sealed class AdRetry
{
    public const double FirstDelay = 5;
    public const double LongestDelay = 240;

    private int _failures;

    /// <summary>Real time of the next try; infinity when none is due.</summary>
    public double Due { get; private set; } = double.PositiveInfinity;
    public bool IsWaiting => !double.IsPositiveInfinity(Due);
    public double LastDelay { get; private set; }

    public void Failed(double now)
    {
        LastDelay = Math.Min(LongestDelay, FirstDelay * Math.Pow(2, _failures));
        _failures++;
        Due = now + LastDelay;
    }

    /// <summary>A try is waiting for the connection: it goes as soon as one is seen.</summary>
    public void WaitForConnection()
    {
        if (!IsWaiting) Due = double.MaxValue;
    }

    public void Succeeded()
    {
        _failures = 0;
        Due = double.PositiveInfinity;
        LastDelay = 0;
    }

    /// <summary>True once, when the try is due (or the connection is back); the caller then loads.</summary>
    public bool TakeDue(double now, bool connectionReturned)
    {
        if (!IsWaiting) return false;
        if (now < Due && !connectionReturned) return false;
        Due = double.PositiveInfinity;
        return true;
    }
}
