namespace Roost.Engine.Input;

/// <summary>
/// Key presses, queued by the host between frames and visible to components for one frame from step 2
/// on, the same frame a click queued at that time would land in. Every read passes through the
/// <see cref="InputGate"/>: while a cover shuts it, only the cover in front sees a press.
/// </summary>
public sealed class Keyboard(InputGate gate)
{
    private readonly List<(Key Key, bool Ctrl, bool Shift)> _queue = new(8);
    private readonly List<(Key Key, bool Ctrl, bool Shift)> _thisFrame = new(8);

    // the keys the window repeats while held: the arrows and Tab, or what the game binds to moving
    private readonly bool[] _repeats = DefaultRepeats();

    /// <summary>Whether the host queues the key again while it is held, at the system's repeat rate.</summary>
    public bool Repeats(Key key) => (uint)key < (uint)_repeats.Length && _repeats[(int)key];

    /// <summary>Sets the keys that repeat while held; every other key does not.</summary>
    public void SetRepeating(ReadOnlySpan<Key> keys)
    {
        Array.Clear(_repeats);
        foreach (var key in keys)
            if ((uint)key < (uint)_repeats.Length) _repeats[(int)key] = true;
    }

    private static bool[] DefaultRepeats()
    {
        var repeats = new bool[Enum.GetValues<Key>().Length];
        foreach (var key in new[] { Key.Up, Key.Down, Key.Left, Key.Right, Key.Tab }) repeats[(int)key] = true;
        return repeats;
    }

    public void Enqueue(Key key, bool ctrl = false, bool shift = false) => _queue.Add((key, ctrl, shift));

    /// <summary>Keys reach nobody but the cover in front of the game.</summary>
    public bool IsHeld => gate.IsShut;

    /// <summary>A press this frame, for the cover in front only.</summary>
    public bool HeldPress(object holder, Key key)
    {
        if (!gate.IsShut || !gate.IsFront(holder)) return false;
        foreach (var p in _thisFrame)
            if (p.Key == key && !p.Ctrl) return true;
        return false;
    }

    /// <summary>
    /// The first key pressed this frame, for the cover in front only, taking every press of the frame so
    /// that none reaches anyone else (a prompt waiting for "any key").
    /// </summary>
    public bool TakeHeldAny(object holder, out Key key)
    {
        key = default;
        if (!gate.IsShut || !gate.IsFront(holder) || _thisFrame.Count == 0) return false;
        key = _thisFrame[0].Key;
        _thisFrame.Clear();
        return true;
    }

    /// <summary>True when the key went down this frame; with <paramref name="ctrl"/>, only if Ctrl was held.</summary>
    public bool WasPressed(Key key, bool ctrl = false)
    {
        if (gate.IsShut) return false;
        foreach (var p in _thisFrame)
            if (p.Key == key && p.Ctrl == ctrl) return true;
        return false;
    }

    /// <summary>Takes a press so that a second listener in the same frame does not act on it too.</summary>
    public bool Consume(Key key, bool ctrl = false) => Consume(key, ctrl, out _);

    /// <summary>As <see cref="Consume(Key, bool)"/>, telling whether Shift was held (Shift+Tab goes backwards).</summary>
    public bool Consume(Key key, bool ctrl, out bool shift)
    {
        shift = false;
        if (gate.IsShut) return false;
        for (int i = 0; i < _thisFrame.Count; i++)
        {
            if (_thisFrame[i].Key != key || _thisFrame[i].Ctrl != ctrl) continue;
            shift = _thisFrame[i].Shift;
            _thisFrame.RemoveAt(i);
            return true;
        }
        shift = false;
        return false;
    }

    /// <summary>Any key at all went down this frame.</summary>
    public bool AnyPressed => _thisFrame.Count > 0;

    /// <summary>Frame step 2.</summary>
    internal void Dispatch()
    {
        _thisFrame.Clear();
        _thisFrame.AddRange(_queue);
        _queue.Clear();
    }
}
