using Roost.Engine.Scenes;

namespace Roost.Engine.Scheduling;

/// <summary>
/// Delayed calls of a component's operation by name, in game time. A name is one the component lists in
/// <see cref="Component.Operation"/>. Calls survive deactivation of their object and end with its destruction.
/// </summary>
public sealed class Scheduler
{
    private struct Entry
    {
        public Component? Target;
        public Action<Component> Call;
        public string Name;
        public double Due;
    }

    private readonly List<Entry> _entries = new();
    private readonly EngineContext _context;

    internal Scheduler(EngineContext context) => _context = context;

    public int PendingCount
    {
        get
        {
            int n = 0;
            foreach (var e in _entries) if (e.Target is not null) n++;
            return n;
        }
    }

    public void Invoke(Component target, string methodName, float delay)
    {
        var call = target.Operation(methodName);
        if (call is null)
        {
            _context.Log.Error($"{target.GetType().Name} has no operation '{methodName}' to call later");
            return;
        }
        _entries.Add(new Entry { Target = target, Call = call, Name = methodName, Due = _context.Clock.Time + Math.Max(0, delay) });
    }

    /// <summary>Cancels the pending calls of <paramref name="methodName"/>, or all of the target's when null.</summary>
    public void Cancel(Component target, string? methodName)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_entries);
        for (int i = 0; i < span.Length; i++)
        {
            ref var e = ref span[i];
            if (ReferenceEquals(e.Target, target) && (methodName is null || e.Name == methodName)) e.Target = null;
        }
    }

    public bool IsPending(Component target, string methodName)
    {
        foreach (var e in _entries)
            if (ReferenceEquals(e.Target, target) && e.Name == methodName) return true;
        return false;
    }

    /// <summary>Frame step 5 (first half). Calls added while this runs wait for the next frame.</summary>
    internal void RunDue()
    {
        int count = _entries.Count;
        if (count == 0) return;
        double now = _context.Clock.Time;
        for (int i = 0; i < count; i++)
        {
            var e = _entries[i];
            if (e.Target is null || e.Due > now) continue;
            var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_entries);
            span[i].Target = null;
            if (e.Target.GameObject.IsDestroyed) continue;
            _context.Guard(e.Target, e.Name, e.Call);
        }
        _entries.RemoveAll(static e => e.Target is null);
    }
}
