/*
 * Builds the object tree that scenes are made of and decides when its components run. Adding a
 * component, reparenting and SetActive change the tree, and RefreshActivation then compares the
 * stored EffectiveActive with what it should be, passing differences to Lifecycle and down to the
 * children. A tree without a scene stays inactive, so it can be assembled quietly until SetParent
 * or Scene.AddRoot places it in a live one. Destroy only queues the object; DestroyNow later
 * disables the tree, runs the destroy hooks and detaches it.
 */
using System.Buffers;
using System.Numerics;
using Roost.Engine.UI;

namespace Roost.Engine.Scenes;

/// <summary>A scene object: name, activation, place in the hierarchy, transform and components.</summary>
public sealed class GameObject
{
    private readonly List<GameObject> _children = new();
    private readonly List<Component> _components = new();
    /// <summary>
    /// Mirrors membership in the parent's _children, so both sides must change together. Null means
    /// a scene root or an unplaced object.
    /// </summary>
    private GameObject? _parent;

    public GameObject(string name = "GameObject", GameObject? parent = null)
    {
        Name = name;
        // Must exist before SetParent runs, which marks the transform as moved.
        Transform = new Transform(this);
        if (parent is not null) SetParent(parent, false);
    }

    public string Name { get; set; }
    public Transform Transform { get; }
    public GameObject? Parent => _parent;
    public IReadOnlyList<GameObject> Children => _children;
    public IReadOnlyList<Component> Components => _components;
    public Scene? Scene { get; private set; }

    public bool ActiveSelf { get; private set; } = true;

    /// <summary>Active itself and in all its parents, and in a running scene.</summary>
    public bool ActiveInHierarchy => EffectiveActive;

    public bool IsDestroyed { get; private set; }
    internal bool PendingDestroy;
    /// <summary>
    /// Stored, not computed on reading: after a change to ActiveSelf, the parent or Scene.IsLive,
    /// RefreshActivation has to run or this goes stale.
    /// </summary>
    internal bool EffectiveActive;

    /// <summary>The canvas on this object, if it carries one (a canvas is the root of a drawn tree).</summary>
    internal Canvas? Canvas { get; set; }

    public GameObject Root => _parent?.Root ?? this;

    // ----- hierarchy -----

    public void SetParent(GameObject? parent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(parent, _parent)) return;
        // Walks up from the new parent before anything is changed, so a refused move leaves the
        // tree intact.
        for (var p = parent; p is not null; p = p._parent)
            if (ReferenceEquals(p, this)) throw new InvalidOperationException($"'{Name}' cannot become a child of itself");

        Vector3 world = default;
        float worldRot = 0;
        if (worldPositionStays)
        {
            // Read while the old parent is still attached, since both values depend on it.
            world = Transform.Position;
            worldRot = Transform.WorldRotation;
        }

        if (_parent is not null) _parent._children.Remove(this);
        else Scene?.RemoveRoot(this);

        _parent = parent;
        // The cached world matrix was built on the old parent; this marks it stale here and below.
        Transform.Moved();
        if (parent is not null)
        {
            parent._children.Add(this);
            JoinScene(parent.Scene);
        }
        else JoinScene(null);

        if (worldPositionStays)
        {
            var angles = Transform.LocalEulerAngles;
            // World rotation is the sum of Z angles up the chain: an object at 90 degrees moved
            // under a parent at 30 gets a local 60. Scale is not compensated.
            angles.Z = worldRot - (parent?.Transform.WorldRotation ?? 0);
            Transform.LocalEulerAngles = angles;
            Transform.Position = world;
        }
        // Comes last so that enable hooks see the final parent, scene and position. Moving to a
        // null parent leaves no scene, which switches the object off until AddRoot places it.
        RefreshActivation();
    }

    internal void JoinScene(Scene? scene)
    {
        Scene = scene;
        foreach (var c in _children) c.JoinScene(scene);
    }

    internal int IndexOfChild(GameObject child) => _children.IndexOf(child);

    public void SetSiblingIndex(int index)
    {
        if (_parent is null) return;
        _parent._children.Remove(this);
        // The count is taken after the removal: among three siblings, int.MaxValue clamps to 2,
        // the last place.
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public GameObject? FindInTree(string name)
    {
        if (Name == name) return this;
        foreach (var c in _children)
            if (c.FindInTree(name) is { } hit) return hit;
        return null;
    }

    /// <summary>A child by slash-separated path of names, like "Panel/Close".</summary>
    public GameObject? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            GameObject? next = null;
            // The first child of that name is taken without backtracking: if two are called
            // "Panel" and only the second holds "Close", "Panel/Close" gives null.
            foreach (var c in current._children)
                if (c.Name == part) { next = c; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    // ----- components -----

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        component.Attach(this);
        _components.Add(component);
        if (component is Canvas canvas)
        {
            Canvas = canvas;
            GeometryEpoch.Bump(); // a root's size now follows the canvas
        }
        // On an inactive object the component waits, without Awake, until RefreshActivation
        // enables it.
        if (EffectiveActive) EngineContext.Current.Lifecycle.Enable(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t) return t;
        return null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Tests ActiveSelf, not EffectiveActive, so an unplaced tree can be searched too; an
        // object switched off hides its whole subtree.
        if (includeInactive || ActiveSelf)
        {
            if (GetComponent<T>() is { } own) return own;
            foreach (var c in _children)
                if (c.GetComponentInChildren<T>(includeInactive) is { } hit) return hit;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = true) where T : class
    {
        if (!includeInactive && !ActiveSelf) return;
        // Appends to the caller's list without clearing it.
        foreach (var c in _components)
            if (c is T t) into.Add(t);
        foreach (var c in _children) c.GetComponentsInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var p = this; p is not null; p = p._parent)
            if (p.GetComponent<T>() is { } hit) return hit;
        return null;
    }

    // ----- activation -----

    public void SetActive(bool value)
    {
        if (ActiveSelf == value) return;
        ActiveSelf = value;
        RefreshActivation();
    }

    internal void RefreshActivation()
    {
        bool should = !IsDestroyed && ActiveSelf && (_parent is null ? Scene?.IsLive == true : _parent.EffectiveActive);
        if (should == EffectiveActive) return;
        // Set before the hooks run, because Lifecycle.Enable checks it after Awake and a nested
        // SetActive compares against it.
        EffectiveActive = should;
        var life = EngineContext.Current.Lifecycle;
        // callbacks may add or remove components and children, so each walk runs over a copy; the copies
        // are rented, since objects are switched on and off all through play
        int count = _components.Count;
        if (count > 0)
        {
            // A rented array may be longer than asked for, so the loop goes by count, not by its
            // length.
            var comps = ArrayPool<Component>.Shared.Rent(count);
            _components.CopyTo(comps);
            try
            {
                for (int i = 0; i < count; i++)
                {
                    if (should)
                    {
                        // An earlier hook switched the object off again; that nested call has
                        // already disabled what was enabled, so the remaining components and the
                        // children are left alone.
                        if (!EffectiveActive) return;
                        life.Enable(comps[i]);
                    }
                    else life.Disable(comps[i]);
                }
            }
            finally { ArrayPool<Component>.Shared.Return(comps, clearArray: true); }
        }
        count = _children.Count;
        if (count == 0) return;
        var children = ArrayPool<GameObject>.Shared.Rent(count);
        _children.CopyTo(children);
        try
        {
            // A child that a hook moved elsewhere is skipped, as SetParent has already refreshed
            // it under its new parent.
            for (int i = 0; i < count; i++)
                if (ReferenceEquals(children[i]._parent, this)) children[i].RefreshActivation();
        }
        finally { ArrayPool<GameObject>.Shared.Return(children, clearArray: true); }
    }

    // ----- destruction -----

    /// <summary>Marks the object for destruction at the end of the frame.</summary>
    public void Destroy()
    {
        if (IsDestroyed || PendingDestroy) return;
        PendingDestroy = true;
        EngineContext.Current.Lifecycle.QueueDestroy(this);
    }

    /// <summary>Destroys at once: disable, OnDestroy, detach. Used at the end of a frame and on scene unload.</summary>
    internal void DestroyNow()
    {
        // A queued child may already have been destroyed along with its parent.
        if (IsDestroyed) return;
        var life = EngineContext.Current.Lifecycle;
        if (EffectiveActive)
        {
            // Switching off first gives the whole subtree its OnDisable before any OnDestroy runs.
            ActiveSelf = false;
            RefreshActivation();
        }
        MarkDestroyed(life);
        // Detaching waits until the hooks are done, so OnDestroy can still reach the parent and
        // scene.
        if (_parent is not null) _parent._children.Remove(this);
        else Scene?.RemoveRoot(this);
        _parent = null;
        Scene = null;
    }

    private void MarkDestroyed(Lifecycle life)
    {
        // Children go before their parent, over copies because OnDestroy may alter the lists.
        foreach (var child in _children.ToArray()) child.MarkDestroyed(life);
        IsDestroyed = true;
        foreach (var c in _components.ToArray()) life.Destroyed(c);
    }

    public override string ToString() => Name;
}
