/*
 * Checks that debug lines cost no allocation while the log's debug switch is off, and that errors
 * ignore the switch.
 */
using System.Numerics;
using Roost.Engine.Platform;

namespace Roost.Engine.Tests.Platform;

public class DebugLineTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_debug_line_is_built_and_written_only_when_the_log_writes_debug_lines(bool writes)
    {
        using var host = new HeadlessHost();
        host.Log.WritesDebug = writes;
        var where = new Vector3(1.5f, 2, 0);
        int coins = 42;
        Debug.Log($"warm {coins}"); // the first call of a generic formatter may allocate once
        host.Log.Lines.Clear();

        // The counter covers this thread only, so allocations by tests running in parallel do not
        // disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) Debug.Log($"coin {coins} at {where}");
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Debug.Log("plain");

        if (writes)
        {
            // 100 lines from the loop and one plain line; the warm-up line was cleared.
            Assert.Equal(101, host.Log.Lines.Count);
            Assert.Equal($"coin 42 at {where}", host.Log.Lines[0]);
        }
        else
        {
            Assert.Empty(host.Log.Lines);
            // Zero bytes means the interpolated text was not even built.
            Assert.Equal(0, allocated);
        }
    }

    [Fact]
    public void Errors_are_written_whatever_the_debug_switch()
    {
        using var host = new HeadlessHost();
        host.Log.WritesDebug = false;
        Debug.LogError("broken");
        Assert.Equal(["broken"], host.Log.Errors);
    }
}
