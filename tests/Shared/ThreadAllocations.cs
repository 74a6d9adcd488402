namespace Roost.Tests;

/// <summary>
/// What the test's own thread allocates while a step runs, again and again. A garbage collection started by
/// another test's thread in the middle of a step makes this thread's count jump by the unused part of its
/// allocation buffer (about 8 KB) though nothing was allocated, so a step a collection fell into is not
/// counted. A step that really allocates shows it in every step that is counted.
/// </summary>
internal static class ThreadAllocations
{
    /// <summary>Runs <paramref name="step"/> <paramref name="times"/> times; the bytes of the steps no collection fell into, and how many those were.</summary>
    public static (long Bytes, int Counted) Measure(Action step, int times)
    {
        long bytes = 0;
        int counted = 0;
        for (int i = 0; i < times; i++)
        {
            int collections = GC.CollectionCount(0);
            long before = GC.GetAllocatedBytesForCurrentThread();
            step();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (GC.CollectionCount(0) != collections) continue;
            bytes += allocated;
            counted++;
        }
        return (bytes, counted);
    }

    /// <summary>Runs <paramref name="step"/> <paramref name="times"/> times and checks that at least half were counted and allocated nothing.</summary>
    public static void AssertNone(Action step, int times, string what)
    {
        var (bytes, counted) = Measure(step, times);
        Xunit.Assert.True(counted * 2 >= times, $"{what}: garbage collections fell into {times - counted} of {times} steps, too many to tell");
        Xunit.Assert.True(bytes == 0, $"{what}: {bytes} bytes in {counted} steps");
    }
}
