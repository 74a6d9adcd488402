/*
 * Queues callbacks on the host's scheduler, steps frames and checks in which frame they are made,
 * or that they are not made at all. After waits for a time on the game or the real clock, while
 * NextFrame waits for a frame; both accept a label and an owner. Quarter-second delays fall due in
 * frame 16, which sets the frame numbers expected here.
 */
using Roost.Engine.Platform;
using Roost.Engine.Scheduling;
using Roost.Engine.Tests.Fixtures;

namespace Roost.Engine.Tests.Scheduling;

/// <summary>Work run later through the one scheduler: by time, by frame, cancellable, guarded, ended by its owner.</summary>
public sealed class DeferredCallTests
{
    /// <summary>
    /// Only the game clock stops at time scale zero. Paused for 200 frames, it still needs its 16
    /// running ones, hence 216; the real clock reaches frame 16 either way.
    /// </summary>
    [Theory]
    [InlineData(DeferredClock.Game, false, 16)]
    [InlineData(DeferredClock.Real, false, 16)]
    [InlineData(DeferredClock.Real, true, 16)]
    [InlineData(DeferredClock.Game, true, 216)]
    public void A_call_waits_on_its_own_clock(DeferredClock clock, bool paused, long madeFrame)
    {
        using var host = new HeadlessHost();
        // Stays at -1 if the call is never made, which no frame number can equal.
        long madeAt = -1;
        host.Context.Scheduler.After(0.25, () => madeAt = host.Frame, "test", clock: clock);
        if (paused) host.Context.Clock.TimeScale = 0;
        host.Step(200);
        host.Context.Clock.TimeScale = 1;
        host.Step(50);

        Assert.Equal(madeFrame, madeAt);
    }

    [Fact]
    public void A_call_asked_for_in_a_frame_is_made_in_a_later_one()
    {
        using var host = new HeadlessHost();
        var made = new List<long>();
        var r = Live.Recorder([]);
        r.OnUpdate = self =>
        {
            if (host.Frame == 3) host.Context.Scheduler.NextFrame(() => made.Add(host.Frame), "test", self);
            // A delay of zero is due at once, yet the call asked for in frame 5 is made in frame
            // 6. This keeps a callback that asks again from looping inside one frame.
            if (host.Frame == 5) host.Context.Scheduler.After(0, () => made.Add(host.Frame), "test", self);
        };
        host.Step(10);
        Assert.Equal([4, 6], made);
    }

    [Fact]
    public void A_handle_cancels_its_own_call_only()
    {
        using var host = new HeadlessHost();
        var made = new List<string>();
        var a = host.Context.Scheduler.NextFrame(() => made.Add("a"), "a");
        var b = host.Context.Scheduler.NextFrame(() => made.Add("b"), "b");
        Assert.True(a.IsPending);

        a.Cancel();
        host.Step(2);
        // Cancelling a handle whose call is already gone, or a default one that never had a call,
        // does nothing and does not throw.
        a.Cancel();
        default(DeferredCall).Cancel();

        Assert.Equal(["b"], made);
        Assert.False(a.IsPending);
        Assert.False(b.IsPending);
        // Neither the cancelled call nor the completed one remains in the queue.
        Assert.Equal(0, host.Context.Scheduler.PendingCount);
    }

    [Fact]
    public void A_failing_call_is_logged_and_the_calls_after_it_are_made()
    {
        using var host = new HeadlessHost();
        // With this set, the exception ends up in the host's log and does not come out of Step.
        host.Context.CatchComponentExceptions = true;
        bool after = false;
        // Queued first on purpose, so the second call shows that the run goes on after the
        // failure. Its label is what identifies it in the error.
        host.Context.Scheduler.NextFrame(() => throw new InvalidOperationException("boom"), "broken call");
        host.Context.Scheduler.NextFrame(() => after = true, "next call");
        host.Step();

        Assert.True(after);
        Assert.Contains("broken call", Assert.Single(host.Log.Errors), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void An_owners_calls_outlive_its_deactivation_but_not_its_destruction(bool destroy, bool made)
    {
        using var host = new HeadlessHost();
        bool ran = false;
        var owner = Live.Recorder([]);
        host.Context.Scheduler.After(0.1, () => ran = true, "test", owner);
        // The call made through the scheduler must survive this even though it has the same owner.
        owner.CancelInvoke(); // names only the owner's operations
        if (destroy) Roost.Engine.Scenes.Component.Destroy(owner.GameObject);
        else owner.GameObject.SetActive(false);
        // Ten frames are enough for 0.1 seconds, which passes in the seventh at 16 frames to a
        // quarter second.
        host.Step(10);

        Assert.Equal(made, ran);
    }
}
