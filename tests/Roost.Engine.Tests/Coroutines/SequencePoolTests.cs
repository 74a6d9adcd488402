using System.Collections;
using Roost.Engine.Coroutines;
using Roost.Engine.Platform;
using Roost.Engine.Tests.Fixtures;

namespace Roost.Engine.Tests.Coroutines;

/// <summary>Sequence records are reused: a handle kept too long must stay harmless, and steady play must not allocate for them.</summary>
public class SequencePoolTests
{
    /// <summary>A routine that can be run again, so only the runner's own allocations are counted.</summary>
    private sealed class Ticks(int frames) : IEnumerator
    {
        private int _left;
        public int Ended;
        public object? Current => null;
        public void Restart() => _left = frames;
        public bool MoveNext()
        {
            if (_left-- > 0) return true;
            Ended++;
            return false;
        }
        public void Reset() => Restart();
    }

    public static TheoryData<string> Ends() => new() { "ran out", "stopped by handle", "owner switched off" };

    [Theory]
    [MemberData(nameof(Ends))]
    public void A_handle_kept_after_its_sequence_ended_never_reaches_the_next_one(string end)
    {
        using var host = new HeadlessHost();
        var owner = Live.With<Plain>();
        var first = new Ticks(2);
        first.Restart();
        var old = owner.StartCoroutine(first);
        switch (end)
        {
            case "ran out": host.Step(4); break;
            case "stopped by handle": owner.StopCoroutine(old); break;
            case "owner switched off": owner.GameObject.SetActive(false); owner.GameObject.SetActive(true); break;
        }
        host.Step(); // the ended record is swept into the pool

        var second = new Ticks(100);
        second.Restart();
        var next = owner.StartCoroutine(second);
        owner.StopCoroutine(old);
        host.Step(3);

        Assert.False(old.IsRunning);
        Assert.True(next.IsRunning);
        Assert.NotEqual(old, next);
    }

    [Fact]
    public void Starting_and_ending_sequences_in_steady_play_allocates_nothing_in_the_runner()
    {
        using var host = new HeadlessHost();
        var owner = Live.With<Plain>();
        var routines = new Ticks[8];
        for (int i = 0; i < routines.Length; i++) routines[i] = new Ticks(i % 3);
        void Round()
        {
            foreach (var r in routines)
            {
                r.Restart();
                owner.StartCoroutine(r);
            }
            host.Step(4);
        }
        for (int i = 0; i < 20; i++) Round(); // the pool and the run list reach their size

        Roost.Tests.ThreadAllocations.AssertNone(Round, 50, "a round of sequences");
        Assert.All(routines, r => Assert.Equal(70, r.Ended));
    }
}
