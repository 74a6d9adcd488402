using System.Collections;
using Roost.Engine.Scenes;

namespace Roost.Engine.Coroutines;

/// <summary>
/// Runs timed sequences. A sequence's first step runs inside Start; after that it resumes in frame
/// step 5: after one frame for <c>yield return null</c>, after game or real seconds for the wait objects,
/// after a nested sequence ends. Sequences of an object stop when it is deactivated or destroyed.
/// Their records are pooled: a start in steady play allocates nothing here.
/// </summary>
public sealed class CoroutineRunner
{
    private readonly List<CoroutineState> _running = new();
    private readonly Stack<CoroutineState> _spare = new();
    private readonly EngineContext _context;

    internal CoroutineRunner(EngineContext context) => _context = context;

    public int RunningCount
    {
        get
        {
            int n = 0;
            foreach (var co in _running) if (co.Owner is not null) n++;
            return n;
        }
    }

    /// <summary>The earliest game time and real time a waiting sequence resumes at; infinity where none waits.</summary>
    public (double Scaled, double Real) NextDue
    {
        get
        {
            double scaled = double.PositiveInfinity, real = double.PositiveInfinity;
            foreach (var co in _running)
            {
                if (co.Owner is null) continue;
                if (co.Wait == CoroutineState.WaitKind.Scaled) scaled = Math.Min(scaled, co.Due);
                else if (co.Wait == CoroutineState.WaitKind.Real) real = Math.Min(real, co.Due);
            }
            return (scaled, real);
        }
    }

    /// <summary>Sequences in the run list, stopped ones included until the next sweep.</summary>
    internal int Count => _running.Count;

    public Coroutine Start(Component owner, IEnumerator routine)
    {
        if (!owner.GameObject.EffectiveActive)
        {
            _context.Log.Error($"A timed sequence of {owner.GetType().Name} could not start: '{owner.Name}' is inactive");
            return default;
        }
        var co = _spare.Count > 0 ? _spare.Pop() : new CoroutineState();
        co.Owner = owner;
        co.Wait = CoroutineState.WaitKind.None;
        co.Child = default;
        owner.RunningCoroutines++;
        co.Stack.Push(routine);
        _running.Add(co);
        var handle = new Coroutine(co);
        Step(co);
        return handle;
    }

    public void Stop(Coroutine? handle)
    {
        if (handle is not { IsRunning: true } h) return;
        Stop(h.State!);
    }

    private static void Stop(CoroutineState co)
    {
        if (co.Owner is null) return;
        co.Owner.RunningCoroutines--;
        co.Owner = null;
        co.Generation++;
        co.Stack.Clear();
        co.Child = default;
    }

    public void StopAll(Component owner)
    {
        if (owner.RunningCoroutines <= 0) return;
        foreach (var co in _running)
            if (ReferenceEquals(co.Owner, owner)) Stop(co);
    }

    /// <summary>Frame step 5 (second half): only the first <paramref name="count"/> sequences, those that existed when the step began.</summary>
    internal void RunDue(int count)
    {
        if (count == 0) return;
        var clock = _context.Clock;
        for (int i = 0; i < count; i++)
        {
            var co = _running[i];
            if (co.Owner is null) continue;
            bool ready = co.Wait switch
            {
                CoroutineState.WaitKind.Frame => clock.FrameCount >= co.ResumeFrame,
                CoroutineState.WaitKind.Scaled => clock.Time >= co.Due,
                CoroutineState.WaitKind.Real => clock.RealTime >= co.Due,
                CoroutineState.WaitKind.Child => !co.Child.IsRunning,
                _ => true,
            };
            if (ready) Step(co);
        }
        // sweep the ended ones into the pool, keeping the order of the rest
        int kept = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var co = _running[i];
            if (co.Owner is null) _spare.Push(co);
            else _running[kept++] = co;
        }
        _running.RemoveRange(kept, _running.Count - kept);
    }

    private void Step(CoroutineState co)
    {
        while (co.Owner is not null)
        {
            if (co.Stack.Count == 0) { Stop(co); return; }
            var top = co.Stack.Peek();
            if (!CallbackGuard.MoveNext(top, co.Owner, out bool more))
            {
                Stop(co);
                return;
            }
            if (co.Owner is null) return; // stopped from inside its own step
            if (!more)
            {
                co.Stack.Pop();
                continue; // the enclosing sequence goes on at once
            }
            var clock = _context.Clock;
            switch (top.Current)
            {
                case null:
                    co.Wait = CoroutineState.WaitKind.Frame;
                    co.ResumeFrame = clock.FrameCount + 1;
                    return;
                case WaitForSeconds w:
                    co.Wait = CoroutineState.WaitKind.Scaled;
                    co.Due = clock.Time + w.Seconds;
                    return;
                case WaitForSecondsRealtime r:
                    co.Wait = CoroutineState.WaitKind.Real;
                    co.Due = clock.RealTime + r.Seconds;
                    return;
                case IEnumerator nested:
                    co.Stack.Push(nested);
                    continue;
                case Coroutine child:
                    co.Wait = CoroutineState.WaitKind.Child;
                    co.Child = child;
                    if (!child.IsRunning) continue;
                    return;
                default:
                    co.Wait = CoroutineState.WaitKind.Frame;
                    co.ResumeFrame = clock.FrameCount + 1;
                    return;
            }
        }
    }
}
