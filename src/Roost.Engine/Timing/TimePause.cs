namespace Roost.Engine.Timing;

/// <summary>
/// Game time frozen for as long as anyone holds it: a full-screen ad and an interstitial break can overlap,
/// and the first to finish must not start the clock under the other.
/// </summary>
public sealed class TimePause
{
    private readonly List<object> _holders = new(4);

    public bool IsHeld => _holders.Count > 0;

    /// <summary>Freezes game time until <paramref name="holder"/> lets go; taking it twice is the same as once.</summary>
    public void Take(object holder)
    {
        foreach (var h in _holders)
            if (ReferenceEquals(h, holder)) return;
        _holders.Add(holder);
    }

    public void Release(object holder)
    {
        for (int i = 0; i < _holders.Count; i++)
            if (ReferenceEquals(_holders[i], holder)) { _holders.RemoveAt(i); return; }
    }

    public bool IsHeldBy(object holder)
    {
        foreach (var h in _holders)
            if (ReferenceEquals(h, holder)) return true;
        return false;
    }
}
