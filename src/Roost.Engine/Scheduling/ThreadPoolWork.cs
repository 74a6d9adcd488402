namespace Roost.Engine.Scheduling;

/// <summary>Background work on the thread pool, handed over without allocating.</summary>
public sealed class ThreadPoolWork : IBackgroundWork
{
    public static readonly ThreadPoolWork Shared = new();

    private ThreadPoolWork() { }

    public void Queue(IThreadPoolWorkItem work) => ThreadPool.UnsafeQueueUserWorkItem(work, preferLocal: false);
}
