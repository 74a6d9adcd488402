/*
 * Checks that a RunSlot, though held in a static field, keeps a separate value for each engine
 * context. Making a HeadlessHost also makes its context current, and reading or writing a slot
 * goes to whichever context is current. The last test applies the same idea to the fault log,
 * whose repeat count starts again with a new run.
 */
using Roost.Engine.Events;
using Roost.Engine.Platform;
using Roost.Engine.Tests.Fixtures;

namespace Roost.Engine.Tests;

public sealed class RunSlotTests
{
    private static readonly RunSlot<bool> Flag = new(true);
    /// <summary>
    /// A factory gives each context its own list; one shared list would show the 2 added in the
    /// first run to the second.
    /// </summary>
    private static readonly RunSlot<List<int>> Made = RunSlot<List<int>>.Created(static () => [1]);
    private static readonly RunSlot<Action?> Listeners = new();

    [Fact]
    public void Each_context_has_its_own_value_of_a_slot_starting_from_the_first_one()
    {
        using var first = new HeadlessHost();
        Flag.Value = false;
        Made.Value.Add(2);
        AtomicDelegate.Add(ref Listeners.Value, static () => { });

        using (new HeadlessHost())
        {
            Assert.True(Flag.Value);
            Assert.Equal([1], Made.Value);
            Assert.Null(Listeners.Value);
        }

        // The first context has to be made current again before its values can be read.
        first.Context.MakeCurrent();
        Assert.False(Flag.Value);
        Assert.Equal([1, 2], Made.Value);
        Assert.NotNull(Listeners.Value);
    }

    [Fact]
    public void A_slot_read_outside_a_run_says_so()
    {
        EngineContext.ClearCurrent();
        var e = Assert.Throws<InvalidOperationException>(() => Flag.Value);
        Assert.Contains("no engine context", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_new_run_logs_a_repeating_fault_again()
    {
        static void Boom() => throw new InvalidOperationException("boom");
        using (var first = new HeadlessHost())
        {
            first.Context.CatchComponentExceptions = true;
            Live.Recorder([], "faulty").OnUpdate = _ => Boom();
            first.Step(CallbackGuard.LoggedRepeats + 5);
            // Of LoggedRepeats + 5 faults, four go unlogged.
            Assert.Equal(CallbackGuard.LoggedRepeats + 1, first.Log.Errors.Count);
        }

        using var second = new HeadlessHost();
        second.Context.CatchComponentExceptions = true;
        Live.Recorder([], "faulty").OnUpdate = _ => Boom();
        second.Step();
        Assert.Single(second.Log.Errors);
        Assert.Contains(second.Log.Lines, l => l.Contains(" at ", StringComparison.Ordinal));
    }
}
