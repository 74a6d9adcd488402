/*
 * Exercises a component's Invoke, IsInvoking and CancelInvoke, which schedule its operations by
 * name after a delay in game time. Caller notes each run as name@frame, so one list shows what
 * ran, how often and when. A quarter second takes 16 frames, and the expected numbers follow from
 * that. Requests belong to the component that made them: they outlast its deactivation and end
 * with its destruction.
 */
using Roost.Engine.Platform;
using Roost.Engine.Tests.Fixtures;
using Roost.Engine.Timing;

namespace Roost.Engine.Tests.Scheduling;

public class DelayedCallTests
{
    /// <summary>
    /// A delay shorter than a frame, zero or negative is made in frame 1, not during the Invoke
    /// call itself.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 16)]
    [InlineData(0.01f, 1)]
    [InlineData(0f, 1)]
    [InlineData(-3f, 1)]
    public void An_operation_runs_once_in_the_first_frame_its_delay_has_passed(float delay, int frame)
    {
        using var host = new HeadlessHost();
        var caller = Live.With<Caller>();

        caller.Invoke(nameof(Caller.Ping), delay);
        // Stops one frame short to show that the call is not early; for frame 1 this steps
        // nothing. The 40 frames after it would reveal a second run.
        host.Step(frame - 1);
        Assert.Empty(caller.Calls);
        host.Step(40);

        Assert.Equal([$"Ping@{frame}"], caller.Calls);
    }

    /// <summary>
    /// The requested name and the recorded text are separate because Chime notes itself as
    /// base.Chime.
    /// </summary>
    [Theory]
    [InlineData("Ping", "Ping")]
    [InlineData("Secret", "Secret")]
    [InlineData("Chime", "base.Chime")]
    [InlineData("Ring", "Ring")]
    public void Listed_operations_are_found_by_name_whatever_their_visibility_or_declaring_class(string name, string recorded)
    {
        using var host = new HeadlessHost();
        var caller = Live.With<Caller>();

        caller.Invoke(name, 0f);
        host.Step();

        Assert.Equal([$"{recorded}@1"], caller.Calls);
        Assert.Empty(host.Log.Errors);
    }

    /// <summary>
    /// Names match by case: "ping" is refused although "Ping" is found.
    /// </summary>
    [Theory]
    [InlineData("Nope")]
    [InlineData("Count")]
    [InlineData("Say")]
    [InlineData("ping")]
    public void An_unknown_operation_logs_one_error_and_does_nothing(string name)
    {
        using var host = new HeadlessHost();
        var caller = Live.With<Caller>();

        caller.Invoke(name, 0f);
        host.Step(2);

        Assert.Contains(name, Assert.Single(host.Log.Errors));
        // The refused request is not left waiting, so it cannot run or log again in a later frame.
        Assert.False(caller.IsInvoking(name));
        Assert.Empty(caller.Calls);
    }

    [Fact]
    public void Each_request_is_a_call_of_its_own()
    {
        using var host = new HeadlessHost();
        var caller = Live.With<Caller>();

        // The longer delay is asked for first, so the expected order shows that calls run by due
        // time and that a second request does not replace the first.
        caller.Invoke(nameof(Caller.Ping), 0.5f);
        caller.Invoke(nameof(Caller.Ping), 0.25f);
        host.Step(64);

        Assert.Equal(["Ping@16", "Ping@32"], caller.Calls);
    }

    [Fact]
    public void IsInvoking_is_true_while_a_call_waits_and_cancelling_by_name_leaves_the_others()
    {
        using var host = new HeadlessHost();
        var caller = Live.With<Caller>();
        caller.Invoke(nameof(Caller.Ping), 0.25f);
        caller.Invoke("Secret", 0.25f);
        Assert.True(caller.IsInvoking(nameof(Caller.Ping)));

        // Both calls are due in the same frame, so only the name can tell them apart.
        caller.CancelInvoke(nameof(Caller.Ping));
        host.Step(16);

        Assert.Equal(["Secret@16"], caller.Calls);
        Assert.False(caller.IsInvoking(nameof(Caller.Ping)));
        // A call that has been made no longer counts as waiting.
        Assert.False(caller.IsInvoking("Secret"));
    }

    [Fact]
    public void CancelInvoke_without_a_name_cancels_only_that_component()
    {
        using var host = new HeadlessHost();
        var mine = Live.With<Caller>("mine");
        var other = Live.With<Caller>("other");
        mine.Invoke(nameof(Caller.Ping), 0.1f);
        mine.Invoke("Secret", 0.1f);
        // Same operation and same delay on another component, so its single call shows that the
        // cancel goes by component and not by name.
        other.Invoke(nameof(Caller.Ping), 0.1f);

        mine.CancelInvoke();
        host.Step(10);

        Assert.Empty(mine.Calls);
        Assert.Single(other.Calls);
    }

    [Theory]
    [InlineData("deactivated", true)]
    [InlineData("parent deactivated", true)]
    [InlineData("destroyed", false)]
    public void Delayed_calls_survive_deactivation_but_end_with_destruction(string what, bool called)
    {
        using var host = new HeadlessHost();
        var parent = Live.Root("parent");
        var caller = new Roost.Engine.Scenes.GameObject("caller", parent).AddComponent<Caller>();
        caller.Invoke(nameof(Caller.Ping), 0.25f);

        switch (what)
        {
            case "deactivated": caller.GameObject.SetActive(false); break;
            case "parent deactivated": parent.SetActive(false); break;
            // Handles "destroyed"; the destruction is asked for before the first frame, well ahead
            // of the call's due time.
            default: Roost.Engine.Scenes.Component.Destroy(caller.GameObject); break;
        }
        host.Step(20);

        // Deactivation does not shift the due time either: the call still comes in frame 16.
        Assert.Equal(called ? ["Ping@16"] : [], caller.Calls);
    }

    [Fact]
    public void Time_scale_zero_holds_delayed_calls_until_time_runs_again()
    {
        using var host = new HeadlessHost();
        var caller = Live.With<Caller>();
        caller.Invoke(nameof(Caller.Ping), 0.25f);
        // Uses up half of the 16 frames the delay needs.
        host.Step(8);

        Time.TimeScale = 0;
        host.Step(100);
        Assert.Empty(caller.Calls);

        Time.TimeScale = 1;
        host.Step(8);
        // Frames are still counted while time stands still: 8 before the pause, 100 during it and
        // the remaining 8 after make 116.
        Assert.Equal(["Ping@116"], caller.Calls);
    }
}
