namespace Roost.Engine.UI;

/// <summary>
/// A button's click listeners: those bound in the scene (persistent, kept by RemoveAllListeners) and
/// those added by code.
/// </summary>
public sealed class ButtonClickedEvent
{
    private readonly List<Action> _persistent = new();
    private readonly List<Action> _runtime = new();
    private Action[] _snapshot = [];
    private bool _dirty = true;

    public void AddPersistentListener(Action a) { _persistent.Add(a); _dirty = true; }
    public void AddListener(Action a) { _runtime.Add(a); _dirty = true; }
    public void RemoveListener(Action a) { _dirty |= _runtime.Remove(a); }
    public void RemoveAllListeners() { _runtime.Clear(); _dirty = true; }

    public int ListenerCount => _persistent.Count + _runtime.Count;

    public void Invoke()
    {
        if (_dirty)
        {
            _snapshot = [.. _persistent, .. _runtime];
            _dirty = false;
        }
        // a listener may change the list (or load a scene); the snapshot keeps this click's set
        // each listener on its own: one that fails must not keep the others from hearing the click
        foreach (var a in _snapshot) CallbackGuard.Run(a, "click listener");
    }
}
