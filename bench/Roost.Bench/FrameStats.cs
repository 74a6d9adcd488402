/*
 * Times a run of frames: Begin, one Add per frame, End, then ToString, which needs at least one
 * sample.
 */
using System.Diagnostics;

namespace Roost.Bench;

/// <summary>Per-frame costs of one scenario, kept in a preallocated array so measuring allocates nothing.</summary>
public sealed class FrameStats(string name, int frames)
{
    private readonly double[] _micros = new double[frames];
    private int _count;
    private long _bytesBefore, _bytes;

    public void Begin() => _bytesBefore = GC.GetAllocatedBytesForCurrentThread();

    /// <summary>
    /// Counts this thread's allocations only, so Begin and End must run on the same thread.
    /// </summary>
    public void End() => _bytes = GC.GetAllocatedBytesForCurrentThread() - _bytesBefore;

    public void Add(long startTimestamp) =>
        _micros[_count++] = Stopwatch.GetElapsedTime(startTimestamp).TotalMicroseconds;

    public override string ToString()
    {
        // Copies just the filled part, so unused slots don't count as zeros.
        var sorted = _micros.AsSpan(0, _count).ToArray();
        Array.Sort(sorted);
        double mean = sorted.Average();
        // Nearest rank: of 200 samples, p99 is index 197.
        double P(double q) => sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(q * sorted.Length) - 1)];
        return $"{name,-28} mean {mean,6:F1} us  p50 {P(0.50),6:F1}  p99 {P(0.99),6:F1}  max {sorted[^1],7:F1}  {_bytes / (double)_count,6:F1} bytes a frame";
    }
}
