using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Reflection;

[assembly: Roost.Tests.TestHangGuard]

namespace Roost.Tests;

/// <summary>
/// Every test of the assembly runs under a watch: a test still running after <see cref="Limit"/> is named
/// on the error stream and the test run is stopped, so a hang fails the suite with the test's name instead
/// of holding it up for good. <c>ROOST_TEST_HANG_MINUTES</c> changes the limit.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
internal sealed class TestHangGuard : Xunit.Sdk.BeforeAfterTestAttribute
{
    private static readonly ConcurrentDictionary<string, long> Running = new(StringComparer.Ordinal);
    private static readonly Lazy<Thread> Watch = new(StartWatch);

    /// <summary>Far above the slowest test on a busy machine (a few minutes), far below a stuck run.</summary>
    public static TimeSpan Limit { get; } = ReadLimit();

    public override void Before(MethodInfo methodUnderTest)
    {
        _ = Watch.Value;
        Running[NameOf(methodUnderTest)] = Stopwatch.GetTimestamp();
    }

    public override void After(MethodInfo methodUnderTest) => Running.TryRemove(NameOf(methodUnderTest), out _);

    /// <summary>The message for the test that has run longer than the limit at <paramref name="now"/>, or null.</summary>
    public static string? Overdue(long now, IEnumerable<KeyValuePair<string, long>> running, TimeSpan limit)
    {
        foreach (var (name, started) in running)
        {
            var ran = Stopwatch.GetElapsedTime(started, now);
            if (ran > limit)
                return string.Create(CultureInfo.InvariantCulture,
                    $"hang guard: {name} has run for {ran.TotalMinutes:F1} min (limit {limit.TotalMinutes:F0} min); stopping the test run");
        }
        return null;
    }

    public static string NameOf(MethodInfo method) => $"{(method.ReflectedType ?? method.DeclaringType)?.FullName}.{method.Name}";

    private static Thread StartWatch()
    {
        var thread = new Thread(() =>
        {
            while (true)
            {
                // the watch's own pace; no test waits on it
                Thread.Sleep(TimeSpan.FromSeconds(2));
                if (Overdue(Stopwatch.GetTimestamp(), Running, Limit) is not { } message) continue;
                Console.Error.WriteLine(message);
                Console.Error.Flush();
                Environment.FailFast(message);
            }
        })
        { IsBackground = true, Name = "test hang guard" };
        thread.Start();
        return thread;
    }

    private static TimeSpan ReadLimit()
    {
        var text = Environment.GetEnvironmentVariable("ROOST_TEST_HANG_MINUTES");
        return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double minutes) && minutes > 0
            ? TimeSpan.FromMinutes(minutes)
            : TimeSpan.FromMinutes(10);
    }
}
