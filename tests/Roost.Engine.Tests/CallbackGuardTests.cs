/*
 * Makes callbacks throw and checks that the engine logs the fault and carries on with the frame.
 * ShippedHost turns on catching as a newly built engine context has it, while a plain HeadlessHost
 * lets the exception through. Boom is the shared fault, and its name is later looked for in the
 * logged stack trace. The tests cover one fault in each kind of callback, a fault repeated every
 * frame, and a fault with catching off.
 */
using System.Collections;
using System.Numerics;
using Roost.Engine.Platform;
using Roost.Engine.Storage;
using Roost.Engine.Tests.Fixtures;
using Roost.Engine.Timing;
using Roost.Engine.Tweening;

namespace Roost.Engine.Tests;

/// <summary>A fault in any callback the engine makes is logged with its stack trace and play goes on.</summary>
public class CallbackGuardTests
{
    private static void Boom() => throw new InvalidOperationException("boom");

    /// <summary>
    /// The yield comes first so that the fault happens when the runner resumes the sequence in a
    /// later frame, not inside the StartCoroutine call.
    /// </summary>
    private static IEnumerator FailingSequence()
    {
        yield return null;
        Boom();
    }

    /// <summary>A host with the setting the game ships with (an engine context as the desktop builds it).</summary>
    private static HeadlessHost ShippedHost()
    {
        var host = new HeadlessHost();
        // The setting is read from a fresh context rather than written as true, so a changed
        // default fails the assert below instead of going unnoticed.
        host.Context.CatchComponentExceptions =
            new EngineContext(new MemoryPreferenceStore(), new HeadlessDevice(), null!, new RecordingLog(), new ManualClock(DateTime.UnixEpoch), 1).CatchComponentExceptions;
        Assert.True(host.Context.CatchComponentExceptions);
        return host;
    }

    /// <summary>
    /// Each name must have a case in the switch below. One without a case would plant no fault, and
    /// the test would fail for want of a logged "boom".
    /// </summary>
    public static TheoryData<string> Callbacks() =>
        ["click listener", "tween start", "tween update", "tween completion", "tween setter", "delayed call", "timed sequence", "Update", "Start"];

    [Theory]
    [MemberData(nameof(Callbacks))]
    public void A_fault_is_logged_with_its_stack_trace_and_the_frame_goes_on(string where)
    {
        using var host = ShippedHost();
        var log = new List<string>();
        var clicks = new List<string>();
        var faulty = Live.Recorder(log, "faulty");
        var canvas = Fixtures.Ui.Canvas();
        var button = Fixtures.Ui.Button(canvas.GameObject, "b", clicks);
        switch (where)
        {
            case "click listener":
                button.OnClick.AddListener(Boom);
                // Added after the failing listener, to show that one bad listener does not cut off
                // those behind it.
                button.OnClick.AddListener(() => clicks.Add("after"));
                break;
            case "tween start": faulty.Transform.MoveTo(Vector3.One, 0.1f).OnPlay(Boom); break;
            case "tween update": faulty.Transform.MoveTo(Vector3.One, 0.1f).OnUpdate(Boom); break;
            case "tween completion": faulty.Transform.MoveTo(Vector3.One, 0f).OnComplete(Boom); break;
            // The second argument is the setter, so the fault comes when the tween writes its
            // value.
            case "tween setter": host.Context.Tweens.To(() => 0f, _ => Boom(), 1f, 0.1f); break;
            case "delayed call":
                faulty.OnRing = _ => Boom();
                faulty.Invoke(nameof(Recorder.Ring), 0f);
                break;
            case "timed sequence": faulty.StartCoroutine(FailingSequence()); break;
            case "Update": faulty.OnUpdate = _ => Boom(); break;
            case "Start": faulty.OnStart = _ => Boom(); break;
        }
        // The witness is a second, healthy component; its LateUpdate shows that the frame ran on
        // past the fault.
        var witness = Live.Recorder(log, "witness");

        // Each Click also runs a frame, which is why three clicks alone must give three LateUpdate
        // entries.
        for (int i = 0; i < 3; i++) host.Click(button.GameObject);

        Assert.Equal(3, log.Count(l => l.StartsWith("witness.LateUpdate@", StringComparison.Ordinal)));
        Assert.Equal(3, clicks.Count(c => c == "b"));
        if (where == "click listener") Assert.Equal(3, clicks.Count(c => c == "after"));
        Assert.Contains(host.Log.Errors, l => l.Contains("failed: InvalidOperationException: boom", StringComparison.Ordinal));
        // The error line carries only the short message; the trace, with Boom's name and " at ",
        // is looked for among the log's lines as a whole.
        Assert.Contains(host.Log.Lines, l => l.Contains("System.InvalidOperationException: boom", StringComparison.Ordinal)
            && l.Contains(nameof(Boom), StringComparison.Ordinal) && l.Contains(" at ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_callback_that_fails_every_frame_logs_a_bounded_number_of_lines()
    {
        using var host = ShippedHost();
        Live.Recorder([], "faulty").OnUpdate = _ => Boom();
        host.Step(500);
        // 500 failing frames may leave only LoggedRepeats + 1 errors, and the stack trace is
        // written once.
        Assert.Equal(CallbackGuard.LoggedRepeats + 1, host.Log.Errors.Count);
        Assert.Single(host.Log.Lines, l => l.Contains(" at ", StringComparison.Ordinal));
    }

    [Fact]
    public void With_catching_off_a_fault_surfaces_where_it_happens()
    {
        using var host = new HeadlessHost();
        var button = Fixtures.Ui.Button(Fixtures.Ui.Canvas().GameObject, "b", []);
        button.OnClick.AddListener(Boom);
        Assert.Throws<InvalidOperationException>(() => host.Click(button.GameObject));
    }
}
