namespace Roost.Engine.Events;

/// <summary>
/// Subscribing and unsubscribing a static notification list by compare-and-swap, so a listener added
/// while the list is being raised never corrupts it.
/// </summary>
public static class AtomicSubscription
{
    public static void Add<T>(ref T? field, T handler) where T : Delegate
    {
        T? seen, next;
        do
        {
            seen = field;
            next = (T)Delegate.Combine(seen, handler);
        } while (!ReferenceEquals(Interlocked.CompareExchange(ref field, next, seen), seen));
    }

    public static void Remove<T>(ref T? field, T handler) where T : Delegate
    {
        T? seen, next;
        do
        {
            seen = field;
            next = (T?)Delegate.Remove(seen, handler);
        } while (!ReferenceEquals(Interlocked.CompareExchange(ref field, next, seen), seen));
    }
}
