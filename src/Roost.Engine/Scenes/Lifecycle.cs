namespace Roost.Engine.Scenes;

/// <summary>
/// Runs the component hooks: Awake/OnEnable on activation, Start before the first Update,
/// Update and LateUpdate each frame, OnDisable and OnDestroy, and the end-of-frame destroys.
/// </summary>
public sealed class Lifecycle
{
    private static readonly Predicate<Component> UpdateGone = static c => c.NoUpdate || c.GameObject.IsDestroyed;
    private static readonly Predicate<Component> LateUpdateGone = static c => c.NoLateUpdate || c.GameObject.IsDestroyed;

    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _startBatch = new();
    private readonly List<Component> _updaters = new();
    private readonly List<Component> _lateUpdaters = new();
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<GameObject> _destroyBatch = new();
    private readonly EngineContext _context;

    internal Lifecycle(EngineContext context) => _context = context;

    internal void Enable(Component c)
    {
        if (c.Enabled) return;
        if (!c.Awoken)
        {
            c.Awoken = true;
            Guard(c, "Awake", static x => x.Awake());
            if (!c.GameObject.EffectiveActive || c.GameObject.IsDestroyed) return;
        }
        c.Enabled = true;
        Guard(c, "OnEnable", static x => x.OnEnable());
        if (!c.Started && !c.StartQueued && c.Enabled)
        {
            c.StartQueued = true;
            _pendingStart.Add(c);
        }
    }

    internal void Disable(Component c)
    {
        if (!c.Enabled) return;
        c.Enabled = false;
        // timed sequences belong to an active object; they end when it goes inactive
        if (c.RunningCoroutines > 0) _context.Coroutines.StopAll(c);
        Guard(c, "OnDisable", static x => x.OnDisable());
    }

    internal void Destroyed(Component c)
    {
        if (c.Awoken) Guard(c, "OnDestroy", static x => x.OnDestroy());
        _context.Scheduler.OwnerDestroyed(c);
        _context.Coroutines.StopAll(c);
        c.Enabled = false;
    }

    internal void QueueDestroy(GameObject go) => _destroyQueue.Add(go);

    /// <summary>Frame step 3: Start for every component enabled since the last frame.</summary>
    internal void RunStarts()
    {
        while (_pendingStart.Count > 0)
        {
            _startBatch.Clear();
            _startBatch.AddRange(_pendingStart);
            _pendingStart.Clear();
            foreach (var c in _startBatch)
            {
                c.StartQueued = false;
                if (c.Started || !c.IsActiveAndEnabled) continue;
                c.Started = true;
                // every started component is in both lists until its first call shows its type has no such hook
                if (!c.NoUpdate) _updaters.Add(c);
                if (!c.NoLateUpdate) _lateUpdaters.Add(c);
                Guard(c, "Start", static x => x.Start());
            }
        }
        _startBatch.Clear();
    }

    /// <summary>Frame step 4.</summary>
    internal void RunUpdates() => Run(_updaters, late: false);

    /// <summary>Frame step 7.</summary>
    internal void RunLateUpdates() => Run(_lateUpdaters, late: true);

    private void Run(List<Component> list, bool late)
    {
        int count = list.Count;
        bool sawDead = false;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (c.GameObject.IsDestroyed) { sawDead = true; continue; }
            if (!c.IsActiveAndEnabled) continue;
            c.RanEmptyHook = false;
            if (late) Guard(c, "LateUpdate", static x => x.LateUpdate());
            else Guard(c, "Update", static x => x.Update());
            if (!c.RanEmptyHook) continue;
            if (late) c.NoLateUpdate = true;
            else c.NoUpdate = true;
            sawDead = true;
        }
        if (sawDead) list.RemoveAll(late ? LateUpdateGone : UpdateGone);
    }

    /// <summary>Frame step 8, first half.</summary>
    internal void RunDestroys()
    {
        while (_destroyQueue.Count > 0)
        {
            _destroyBatch.Clear();
            _destroyBatch.AddRange(_destroyQueue);
            _destroyQueue.Clear();
            foreach (var go in _destroyBatch) go.DestroyNow();
        }
        _destroyBatch.Clear();
    }

    internal int UpdaterCount => _updaters.Count;

    /// <summary>
    /// A faulty component must not take the frame down with it: its exception goes to the log (see
    /// <see cref="CallbackGuard"/>) and the frame goes on. Tests turn this off so faults surface.
    /// </summary>
    private static void Guard(Component c, string hook, Action<Component> call) => CallbackGuard.Run(c, hook, call);
}
