using System.Runtime.InteropServices;
using Roost.Engine.Scenes;

namespace Roost.Engine.Scheduling;

/// <summary>
/// The one way to run work later, in frame step 5: a call after some game or real time, or in the next
/// frame, with a handle that cancels it. Every call goes through <see cref="CallbackGuard"/>. A call
/// with an owner ends with the owner's destruction (not its deactivation). A call asked for while the
/// due calls run waits for the next frame.
/// <para>
/// Delayed calls of a component's operation by name (<see cref="Component.Invoke"/>) sit on top: the
/// name is one the component lists in <see cref="Component.Operation"/>, and such a call may be made in
/// the frame that asked for it once its delay has passed. Every other call waits at least for the next frame.
/// </para>
/// </summary>
public sealed class Scheduler
{
    private struct Entry
    {
        public long Id;                      // 0 once made or cancelled
        public Component? Owner;
        public Action<Component>? Operation; // a named operation of the owner
        public Action? Call;
        public string What;
        public double Due;
        public bool RealTime;
        public long NotBeforeFrame;
    }

    private readonly List<Entry> _entries = new();
    private readonly EngineContext _context;
    private long _lastId;

    internal Scheduler(EngineContext context) => _context = context;

    /// <summary>Calls still to be made.</summary>
    public int PendingCount
    {
        get
        {
            int n = 0;
            foreach (var e in _entries) if (e.Id != 0) n++;
            return n;
        }
    }

    /// <summary>The game time and the real time the earliest pending calls of each clock are due at; infinity where none waits.</summary>
    public (double Game, double Real) NextDue
    {
        get
        {
            double game = double.PositiveInfinity, real = double.PositiveInfinity;
            foreach (var e in _entries)
            {
                if (e.Id == 0) continue;
                if (e.RealTime) real = Math.Min(real, e.Due);
                else game = Math.Min(game, e.Due);
            }
            return (game, real);
        }
    }

    /// <summary>Runs <paramref name="call"/> once <paramref name="seconds"/> of the chosen time have passed, in a later frame.</summary>
    /// <param name="what">Names the call in the log when it fails.</param>
    /// <param name="owner">The call ends with this component's destruction.</param>
    public DeferredCall After(double seconds, Action call, string what, Component? owner = null, DeferredClock clock = DeferredClock.Game)
    {
        bool real = clock == DeferredClock.Real;
        return Add(new Entry
        {
            Owner = owner,
            Call = call,
            What = what,
            Due = Now(real) + Math.Max(0, seconds),
            RealTime = real,
            NotBeforeFrame = _context.Clock.FrameCount + 1,
        });
    }

    /// <summary>Runs <paramref name="call"/> during the next frame.</summary>
    public DeferredCall NextFrame(Action call, string what, Component? owner = null) => After(0, call, what, owner);

    /// <summary>Calls the operation <paramref name="methodName"/> of <paramref name="target"/> after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(Component target, string methodName, float delay)
    {
        var call = target.Operation(methodName);
        if (call is null)
        {
            _context.Log.Error($"{target.GetType().Name} has no operation '{methodName}' to call later");
            return;
        }
        Add(new Entry { Owner = target, Operation = call, What = methodName, Due = _context.Clock.Time + Math.Max(0, delay) });
    }

    /// <summary>Cancels the pending calls of the operation <paramref name="methodName"/>, or of all the target's operations when null.</summary>
    public void Cancel(Component target, string? methodName)
    {
        var span = CollectionsMarshal.AsSpan(_entries);
        for (int i = 0; i < span.Length; i++)
        {
            ref var e = ref span[i];
            if (e.Id != 0 && e.Operation is not null && ReferenceEquals(e.Owner, target) && (methodName is null || e.What == methodName)) e.Id = 0;
        }
    }

    public bool IsPending(Component target, string methodName)
    {
        foreach (var e in _entries)
            if (e.Id != 0 && e.Operation is not null && ReferenceEquals(e.Owner, target) && e.What == methodName) return true;
        return false;
    }

    internal bool IsPending(long id)
    {
        foreach (var e in _entries)
            if (e.Id == id) return true;
        return false;
    }

    internal void Cancel(long id)
    {
        var span = CollectionsMarshal.AsSpan(_entries);
        for (int i = 0; i < span.Length; i++)
            if (span[i].Id == id) { span[i].Id = 0; return; }
    }

    /// <summary>A destroyed component's calls, by name or not, are never made.</summary>
    internal void OwnerDestroyed(Component owner)
    {
        var span = CollectionsMarshal.AsSpan(_entries);
        for (int i = 0; i < span.Length; i++)
            if (ReferenceEquals(span[i].Owner, owner)) span[i].Id = 0;
    }

    /// <summary>Frame step 5 (first half). Calls added while this runs wait for the next frame.</summary>
    internal void RunDue()
    {
        int count = _entries.Count;
        if (count == 0) return;
        double gameNow = _context.Clock.Time, realNow = _context.Clock.RealTime;
        long frame = _context.Clock.FrameCount;
        bool made = false;
        for (int i = 0; i < count; i++)
        {
            var e = _entries[i];
            if (e.Id == 0) { made = true; continue; }
            if (e.Due > (e.RealTime ? realNow : gameNow) || e.NotBeforeFrame > frame) continue;
            CollectionsMarshal.AsSpan(_entries)[i].Id = 0;
            made = true;
            if (e.Owner is { GameObject.IsDestroyed: true }) continue;
            if (e.Operation is not null) CallbackGuard.Run(e.Owner!, e.What, e.Operation);
            else CallbackGuard.Run(e.Call!, e.What, e.Owner);
        }
        if (made) _entries.RemoveAll(static e => e.Id == 0);
    }

    private DeferredCall Add(Entry entry)
    {
        entry.Id = ++_lastId;
        _entries.Add(entry);
        return new DeferredCall(this, entry.Id);
    }

    private double Now(bool real) => real ? _context.Clock.RealTime : _context.Clock.Time;
}
