namespace Roost.Engine.Scheduling;

/// <summary>Where work that must not hold up a frame runs: the thread pool in the game, the frame loop in a headless test.</summary>
public interface IBackgroundWork
{
    /// <summary>Hands the work over; it runs later, never inside this call.</summary>
    void Queue(IThreadPoolWorkItem work);
}
