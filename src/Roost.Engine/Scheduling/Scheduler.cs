using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Roost.Engine.Scenes;

namespace Roost.Engine.Scheduling;

/// <summary>
/// Delayed calls of a component's operation by name, in game time. Names are resolved to delegates once
/// per type. Calls survive deactivation of their object and end with its destruction.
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

    private static readonly ConcurrentDictionary<Type, Dictionary<string, Action<Component>>> Methods = new();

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
        var type = target.GetType();
        if (!Methods.TryGetValue(type, out var table)) Methods[type] = table = Resolve(type);
        if (!table.TryGetValue(methodName, out var call))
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

    [UnconditionalSuppressMessage("Trimming", "IL2075",
        Justification = "every type between a component's own and Component is a component, whose methods Component keeps")]
    private static Dictionary<string, Action<Component>> Resolve(
        [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type)
    {
        var table = new Dictionary<string, Action<Component>>(StringComparer.Ordinal);
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.GetParameters().Length != 0 || m.ReturnType != typeof(void) || m.IsGenericMethod || table.ContainsKey(m.Name)) continue;
                table[m.Name] = Wrap(m);
            }
        }
        return table;
    }

    /// <summary>A call through the method itself, so a build compiled ahead of time needs no code made at run time; its faults come out as they are.</summary>
    private static Action<Component> Wrap(MethodInfo m) =>
        c => m.Invoke(c, BindingFlags.DoNotWrapExceptions, binder: null, parameters: null, culture: null);
}
