namespace Roost.Engine.Scheduling;

/// <summary>
/// Background work for a headless host: queued work runs on the host's own thread just before the next
/// frame, so a test sees every answer in the same frame whatever else the machine is doing.
/// </summary>
public sealed class FrameBoundWork : IBackgroundWork
{
    private readonly Queue<IThreadPoolWorkItem> _queued = new();

    public int Pending => _queued.Count;

    public void Queue(IThreadPoolWorkItem work) => _queued.Enqueue(work);

    /// <summary>Runs the work queued so far; work that queues more leaves it for the next frame.</summary>
    public void RunQueued()
    {
        for (int n = _queued.Count; n > 0; n--) _queued.Dequeue().Execute();
    }
}
