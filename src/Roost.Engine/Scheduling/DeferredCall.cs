namespace Roost.Engine.Scheduling;

/// <summary>A call waiting in the <see cref="Scheduler"/>; cancelling it (or one already made) is harmless.</summary>
public readonly struct DeferredCall
{
    private readonly Scheduler? _scheduler;
    private readonly long _id;

    internal DeferredCall(Scheduler scheduler, long id)
    {
        _scheduler = scheduler;
        _id = id;
    }

    /// <summary>The call is still to be made.</summary>
    public bool IsPending => _scheduler?.IsPending(_id) ?? false;

    public void Cancel() => _scheduler?.Cancel(_id);
}
