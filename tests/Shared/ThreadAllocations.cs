namespace Roost.Tests;

/// <summary>
/// What the test's own thread allocates while a step runs, again and again. The runtime's own one-off work on
/// the thread (compiling a method the first time, or again once it is hot, which on a busy machine lands
/// later than on a quiet one) can allocate a few kilobytes in one step though the code under test allocated
/// nothing: one step in twenty may show such a blip. Code that allocates as it runs shows it in step after
/// step.
/// </summary>
internal static class ThreadAllocations
{
    /// <summary>Runs <paramref name="step"/> <paramref name="times"/> times: how many steps allocated, and how much in all.</summary>
    public static (int Allocating, long Bytes) Measure(Action step, int times)
    {
        int allocating = 0;
        long bytes = 0;
        for (int i = 0; i < times; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            step();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (allocated == 0) continue;
            allocating++;
            bytes += allocated;
        }
        return (allocating, bytes);
    }

    /// <summary>Runs <paramref name="step"/> <paramref name="times"/> times and checks that it allocates nothing as it goes.</summary>
    public static void AssertNone(Action step, int times, string what)
    {
        var (allocating, bytes) = Measure(step, times);
        Xunit.Assert.True(allocating <= times / 20, $"{what}: {allocating} of {times} steps allocated, {bytes} bytes in all");
    }
}
