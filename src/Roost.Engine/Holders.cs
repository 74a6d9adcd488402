namespace Roost.Engine;

/// <summary>
/// A claim that several owners can take at once (a full-screen ad and a break may overlap): it stands
/// while anyone holds it, and the first to let go does not end it for the others. Taking it twice is
/// the same as once.
/// </summary>
public sealed class Holders
{
    private readonly List<object> _holders = new(4);

    public bool Any => _holders.Count > 0;

    public void Take(object holder)
    {
        if (!Contains(holder)) _holders.Add(holder);
    }

    public void Release(object holder)
    {
        for (int i = 0; i < _holders.Count; i++)
            if (ReferenceEquals(_holders[i], holder)) { _holders.RemoveAt(i); return; }
    }

    public bool Contains(object holder)
    {
        foreach (var h in _holders)
            if (ReferenceEquals(h, holder)) return true;
        return false;
    }

    /// <summary>The holder that took the claim last, of those still holding it.</summary>
    public bool IsLatest(object holder) => _holders.Count > 0 && ReferenceEquals(_holders[^1], holder);

    /// <summary>The holder that took the claim last, or null while nobody holds it.</summary>
    public object? Latest => _holders.Count > 0 ? _holders[^1] : null;
}
