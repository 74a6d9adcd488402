namespace Roost.Engine.Input;

/// <summary>
/// Gamepad button presses, queued by the host like key presses and seen for one frame from step 2 on.
/// <see cref="Connected"/> follows the host's pad, so screens can show pad hints only when one is there.
/// Every read passes through the <see cref="InputGate"/>, as the keyboard's do: under a full-screen ad or a
/// break the pad reaches only the cover in front.
/// </summary>
public sealed class Gamepad(InputGate gate)
{
    private readonly List<PadButton> _queue = new(4);
    private readonly List<PadButton> _thisFrame = new(4);

    public bool Connected { get; set; }

    public void Enqueue(PadButton button) => _queue.Add(button);

    public bool WasPressed(PadButton button) => !gate.IsShut && _thisFrame.Contains(button);

    /// <summary>Takes a press so that a second listener in the same frame does not act on it too.</summary>
    public bool Consume(PadButton button) => !gate.IsShut && _thisFrame.Remove(button);

    /// <summary>A press this frame, for the cover in front only.</summary>
    public bool HeldPress(object holder, PadButton button) =>
        gate.IsShut && gate.IsFront(holder) && _thisFrame.Contains(button);

    /// <summary>Drops this frame's presses, for the cover in front only, so none reaches anyone once it lets go.</summary>
    public void DropHeld(object holder)
    {
        if (gate.IsShut && gate.IsFront(holder)) _thisFrame.Clear();
    }

    public bool AnyPressed => _thisFrame.Count > 0;

    /// <summary>Frame step 2.</summary>
    internal void Dispatch()
    {
        _thisFrame.Clear();
        _thisFrame.AddRange(_queue);
        _queue.Clear();
    }
}
