/*
 * Runs sequences on a headless host and checks in which frame each step happens. The iterators log
 * through Now, which adds the frame number, so comparing the log checks order and timing together.
 * StartCoroutine runs the first step at once in frame 0, and each host.Step then moves one frame,
 * or 1/64 second, on. The tests go from plain and nested sequences through timed waits to the ways
 * a sequence can be stopped or refused.
 */
using System.Collections;
using Roost.Engine.Coroutines;
using Roost.Engine.Platform;
using Roost.Engine.Scenes;
using Roost.Engine.Tests.Fixtures;
using Roost.Engine.Timing;

namespace Roost.Engine.Tests.Coroutines;

public class SequenceTests
{
    // a sequence waiting on another one goes on in the frame the other ends, or the next
    private static readonly string[] AfterTheEnd = ["after@3", "after@4"];

    /// <summary>
    /// Gives text such as "step1@1": what happened, then the frame it happened in.
    /// </summary>
    private static string Now(string what) => $"{what}@{Time.FrameCount}";

    /// <summary>
    /// Logs one step per frame and then the end. A count of 2 started in frame 0 gives step0@0,
    /// step1@1 and end@2, so the sequence stays running for count frames.
    /// </summary>
    private static IEnumerator Frames(List<string> log, int count)
    {
        for (int i = 0; i < count; i++)
        {
            log.Add(Now($"step{i}"));
            yield return null;
        }
        log.Add(Now("end"));
    }

    [Fact]
    public void The_first_step_runs_before_StartCoroutine_returns_and_null_waits_one_frame()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var owner = Live.With<Plain>();

        var handle = owner.StartCoroutine(Frames(log, 2));
        Assert.Equal(["step0@0"], log);
        Assert.True(handle.IsRunning);

        host.Step(3);
        Assert.Equal(["step0@0", "step1@1", "end@2"], log);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void A_nested_sequence_runs_inline_and_the_outer_one_goes_on_in_the_same_step()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var owner = Live.With<Plain>();

        IEnumerator Outer()
        {
            log.Add(Now("outer-a"));
            // Yields the bare iterator, without StartCoroutine: its first step runs in the same
            // frame as outer-a, and its end and outer-b share frame 1.
            yield return Frames(log, 1);
            log.Add(Now("outer-b"));
        }
        owner.StartCoroutine(Outer());
        Assert.Equal(["outer-a@0", "step0@0"], log);

        host.Step();
        Assert.Equal(["outer-a@0", "step0@0", "end@1", "outer-b@1"], log);
    }

    [Fact]
    public void Yielding_a_running_sequence_waits_for_it_to_end()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var owner = Live.With<Plain>();

        IEnumerator Waiter()
        {
            // Here the inner sequence is started on its own and the waiter holds its handle, so
            // the waiter may wake one frame after the end.
            yield return owner.StartCoroutine(Frames(log, 3));
            log.Add(Now("after"));
        }
        owner.StartCoroutine(Waiter());
        host.Step(5);

        Assert.Equal(["step0@0", "step1@1", "step2@2", "end@3"], log.Take(4));
        // The first four entries have fixed frames; only the waiter's wake-up may fall in either
        // of two.
        Assert.Contains(log[4], AfterTheEnd);
    }

    [Fact]
    public void A_reused_wait_object_times_every_step()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var owner = Live.With<Plain>();
        // One wait object serves both sequences and all three rounds. If it kept the time left in
        // itself, the two would disturb each other; ticks at 16, 32 and 48 show that each wait is
        // timed afresh.
        var wait = new WaitForSeconds(0.25f);

        IEnumerator Ticks()
        {
            for (int i = 0; i < 3; i++)
            {
                yield return wait;
                log.Add(Now("tick"));
            }
        }
        owner.StartCoroutine(Ticks());
        owner.StartCoroutine(Ticks());
        host.Step(64);

        Assert.Equal(["tick@16", "tick@16", "tick@32", "tick@32", "tick@48", "tick@48"], log);
    }

    /// <summary>
    /// 0.25 s is 16 frames at scale 1. Scale 2 halves that to 8 for a scaled wait, and scale 0
    /// never ends it, hence the null; a real wait takes 16 in each case.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, "done@16")]
    [InlineData(true, 1f, "done@16")]
    [InlineData(false, 0f, null)]
    [InlineData(true, 0f, "done@16")]
    [InlineData(false, 2f, "done@8")]
    [InlineData(true, 2f, "done@16")]
    public void Scaled_waits_follow_the_time_scale_and_real_waits_do_not(bool realTime, float timeScale, string? expected)
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var owner = Live.With<Plain>();

        IEnumerator Wait()
        {
            yield return realTime ? new WaitForSecondsRealtime(0.25f) : new WaitForSeconds(0.25f);
            log.Add(Now("done"));
        }
        Time.TimeScale = timeScale;
        owner.StartCoroutine(Wait());
        host.Step(64);

        Assert.Equal(expected is null ? [] : [expected], log);
    }

    /// <summary>
    /// The number is the last step that may be logged: frame 1 has run before the stop, so 1 means
    /// nothing more ran.
    /// </summary>
    [Theory]
    [InlineData("stopped by handle", 1)]
    [InlineData("all stopped", 1)]
    [InlineData("deactivated", 1)]
    [InlineData("parent deactivated", 1)]
    [InlineData("destroyed", 2)] // a destroy takes effect at the end of the frame, after step 5
    public void A_sequence_ends_when_stopped_or_its_object_goes_inactive_and_does_not_resume(string how, int lastStep)
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var parent = Live.Root("parent");
        var owner = new GameObject("owner", parent).AddComponent<Plain>();
        var handle = owner.StartCoroutine(Frames(log, 10));
        // Runs on another object with a log of its own, to show that stopping one owner leaves
        // other sequences running. Its 10 frames outlast the 5 stepped here.
        var other = Live.With<Plain>("other").StartCoroutine(Frames([], 10));
        host.Step();

        switch (how)
        {
            case "stopped by handle": owner.StopCoroutine(handle); break;
            case "all stopped": owner.StopAllCoroutines(); break;
            case "deactivated": owner.GameObject.SetActive(false); break;
            case "parent deactivated": parent.SetActive(false); break;
            default: Component.Destroy(owner.GameObject); break;
        }
        host.Step(2);
        // Switching the objects back on must not revive the sequence, so two more frames run
        // before the log is compared.
        parent.SetActive(true);
        owner.GameObject.SetActive(true);
        host.Step(2);

        Assert.False(handle.IsRunning);
        Assert.True(other.IsRunning);
        Assert.Equal(Enumerable.Range(0, lastStep + 1).Select(i => $"step{i}@{i}"), log);
    }

    [Fact]
    public void A_sequence_may_stop_itself()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var owner = Live.With<Plain>();

        IEnumerator Quitter()
        {
            log.Add(Now("before"));
            yield return null;
            // Stopping cannot break into code that is already running: the iterator goes on to its
            // next yield and is not resumed after it.
            owner.StopAllCoroutines();
            log.Add(Now("rest of the step"));
            yield return null;
            log.Add(Now("never"));
        }
        var handle = owner.StartCoroutine(Quitter());
        host.Step(3);

        Assert.Equal(["before@0", "rest of the step@1"], log);
        Assert.False(handle.IsRunning);
        // The record must leave the runner too, not merely be marked as stopped.
        Assert.Equal(0, host.Context.Coroutines.RunningCount);
    }

    [Fact]
    public void Starting_on_an_inactive_object_logs_and_returns_a_stopped_handle()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var owner = Live.With<Plain>();
        owner.GameObject.SetActive(false);

        var handle = owner.StartCoroutine(Frames(log, 1));

        Assert.False(handle.IsRunning);
        // Not even the first step runs, though on an active object it would run inside
        // StartCoroutine.
        Assert.Empty(log);
        Assert.Single(host.Log.Errors);
    }
}
