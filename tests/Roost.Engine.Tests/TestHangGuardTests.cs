/*
 * Checks the guard that reports tests running too long: that Overdue picks out the right test, and
 * that the guard is attached to this assembly and names tests in full. Times are passed in as
 * timestamps, so nothing has to wait.
 */
using System.Diagnostics;
using System.Reflection;
using Roost.Tests;

namespace Roost.Engine.Tests;

public sealed class TestHangGuardTests
{
    [Fact]
    public void A_test_past_the_limit_is_named_and_one_within_it_is_not()
    {
        // One reading serves as "now" for all ages, so the time the test itself takes cannot shift
        // a result.
        long now = Stopwatch.GetTimestamp();
        // Stopwatch ticks depend on the machine, so minutes go through Frequency: at 10,000,000
        // ticks a second, 12 minutes are 7,200,000,000 ticks.
        long minutesAgo(double m) => now - (long)(m * 60 * Stopwatch.Frequency);
        var limit = TimeSpan.FromMinutes(10);

        // 9.5 minutes is close under the limit of 10, and null means that no test is overdue.
        Assert.Null(TestHangGuard.Overdue(now, [new("Quick.Test", minutesAgo(1)), new("Slow.Test", minutesAgo(9.5))], limit));
        var message = TestHangGuard.Overdue(now, [new("Quick.Test", minutesAgo(1)), new("Stuck.Test", minutesAgo(12))], limit);
        Assert.NotNull(message);
        Assert.Contains("Stuck.Test", message);
        Assert.DoesNotContain("Quick.Test", message);
    }

    [Fact]
    public void The_guard_watches_every_test_of_the_assembly_by_its_full_name()
    {
        Assert.NotNull(typeof(TestHangGuardTests).Assembly.GetCustomAttribute<TestHangGuard>());
        var me = typeof(TestHangGuardTests).GetMethod(nameof(The_guard_watches_every_test_of_the_assembly_by_its_full_name))!;
        // Written out as text, so renaming this method, its class or the namespace means changing
        // the string too.
        Assert.Equal("Roost.Engine.Tests.TestHangGuardTests.The_guard_watches_every_test_of_the_assembly_by_its_full_name", TestHangGuard.NameOf(me));
    }
}
