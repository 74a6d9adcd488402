using System.Collections;
using Roost.Engine.Scenes;

namespace Roost.Engine.Coroutines;

/// <summary>
/// Runs timed sequences. A sequence's first step runs inside Start; after that it resumes in frame
/// step 5: after one frame for <c>yield return null</c>, after game or real seconds for the wait objects,
/// after a nested sequence ends. Sequences of an object stop when it is deactivated or destroyed.
/// </summary>
public sealed class CoroutineRunner
{
    private readonly List<Coroutine> _running = new();
    // the nesting stacks of ended sequences, for the next ones to start
    private readonly Stack<Stack<IEnumerator>> _spareStacks = new();

    /// <summary>The empty stack of a sequence that is not running.</summary>
    internal static readonly Stack<IEnumerator> NoStack = new(0);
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

    /// <summary>Sequences in the run list, stopped ones included until the next sweep.</summary>
    internal int Count => _running.Count;

    public Coroutine Start(Component owner, IEnumerator routine)
    {
        var co = new Coroutine();
        if (!owner.GameObject.EffectiveActive)
        {
            _context.Log.Error($"A timed sequence of {owner.GetType().Name} could not start: '{owner.Name}' is inactive");
            return co;
        }
        co.Owner = owner;
        owner.RunningCoroutines++;
        co.Stack = _spareStacks.Count > 0 ? _spareStacks.Pop() : new Stack<IEnumerator>(4);
        co.Stack.Push(routine);
        _running.Add(co);
        Step(co);
        return co;
    }

    public void Stop(Coroutine? co)
    {
        if (co?.Owner is null) return;
        co.Owner.RunningCoroutines--;
        co.Owner = null;
        co.Stack.Clear();
        if (!ReferenceEquals(co.Stack, NoStack)) _spareStacks.Push(co.Stack);
        co.Stack = NoStack;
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
                Coroutine.WaitKind.Frame => clock.FrameCount >= co.ResumeFrame,
                Coroutine.WaitKind.Scaled => clock.Time >= co.Due,
                Coroutine.WaitKind.Real => clock.RealTime >= co.Due,
                Coroutine.WaitKind.Child => co.Child is null || !co.Child.IsRunning,
                _ => true,
            };
            if (ready) Step(co);
        }
        _running.RemoveAll(static c => c.Owner is null);
    }

    private void Step(Coroutine co)
    {
        while (co.Owner is not null)
        {
            if (co.Stack.Count == 0) { Stop(co); return; }
            var top = co.Stack.Peek();
            bool more;
            if (_context.CatchComponentExceptions)
            {
                try { more = top.MoveNext(); }
                catch (Exception e)
                {
                    _context.Log.Error($"A timed sequence of {co.Owner.GetType().Name} on '{co.Owner.Name}' failed: {e.Message}");
                    Stop(co);
                    return;
                }
            }
            else more = top.MoveNext();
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
                    co.Wait = Coroutine.WaitKind.Frame;
                    co.ResumeFrame = clock.FrameCount + 1;
                    return;
                case WaitForSeconds w:
                    co.Wait = Coroutine.WaitKind.Scaled;
                    co.Due = clock.Time + w.Seconds;
                    return;
                case WaitForSecondsRealtime r:
                    co.Wait = Coroutine.WaitKind.Real;
                    co.Due = clock.RealTime + r.Seconds;
                    return;
                case IEnumerator nested:
                    co.Stack.Push(nested);
                    continue;
                case Coroutine child:
                    co.Wait = Coroutine.WaitKind.Child;
                    co.Child = child;
                    if (!child.IsRunning) continue;
                    return;
                default:
                    co.Wait = Coroutine.WaitKind.Frame;
                    co.ResumeFrame = clock.FrameCount + 1;
                    return;
            }
        }
    }
}
