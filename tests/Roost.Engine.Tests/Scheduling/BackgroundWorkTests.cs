/*
 * Checks that the headless host runs queued background work itself, at the start of a step and on
 * the thread that calls it, which makes the outcome repeatable. Job records when and where it ran,
 * and Chain queues another item while it is running, to show that such work waits for the next
 * step.
 */
using Roost.Engine.Platform;
using Roost.Engine.Scheduling;

namespace Roost.Engine.Tests.Scheduling;

public sealed class BackgroundWorkTests
{
    private sealed class Job(HeadlessHost host, List<string> seen) : IThreadPoolWorkItem
    {
        /// <summary>
        /// Minus one is not a managed thread id, so a job that never ran cannot match the test
        /// thread.
        /// </summary>
        public int Thread = -1;

        public void Execute()
        {
            Thread = Environment.CurrentManagedThreadId;
            // The frame counter has not moved on when the work runs: a job queued after frame 3
            // still reads 3, hence the plus one. The list needs no lock because the job runs on
            // the test's own thread.
            seen.Add($"job before frame {host.Frame + 1}");
        }
    }

    [Fact]
    public void In_the_headless_host_work_handed_off_in_a_frame_is_done_on_the_test_thread_before_the_next_frame()
    {
        using var host = new HeadlessHost();
        var seen = new List<string>();
        var job = new Job(host, seen);
        host.Step(3);

        host.Context.Background.Queue(job);
        Assert.Empty(seen);
        host.Step();
        Assert.Equal(["job before frame 4"], seen);
        Assert.Equal(Environment.CurrentManagedThreadId, job.Thread);
        host.Step(5);
        Assert.Single(seen);
    }

    [Fact]
    public void Work_that_hands_off_more_work_leaves_it_for_the_frame_after()
    {
        using var host = new HeadlessHost();
        // The concrete type is needed for Pending, which the interface variable in Chain does not
        // use.
        var work = Assert.IsType<FrameBoundWork>(host.Context.Background);
        var seen = new List<string>();
        var second = new Job(host, seen);
        work.Queue(new Chain(work, second));
        host.Step();
        // The first step runs Chain alone. The item it queues is left pending, so work that keeps
        // queuing itself cannot hold a step open.
        Assert.Empty(seen);
        Assert.Equal(1, work.Pending);
        host.Step();
        Assert.Equal(["job before frame 2"], seen);
    }

    private sealed class Chain(IBackgroundWork work, IThreadPoolWorkItem next) : IThreadPoolWorkItem
    {
        public void Execute() => work.Queue(next);
    }
}
