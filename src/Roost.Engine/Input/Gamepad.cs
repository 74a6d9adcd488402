namespace Roost.Engine.Input;

/// <summary>
/// Gamepad button presses, queued by the host like key presses and seen for one frame from step 2 on.
/// <see cref="Connected"/> follows the host's pad, so screens can show pad hints only when one is there.
/// </summary>
public sealed class Gamepad
{
    private readonly List<PadButton> _queue = new(4);
    private readonly List<PadButton> _thisFrame = new(4);

    public bool Connected { get; set; }

    public void Enqueue(PadButton button) => _queue.Add(button);

    public bool WasPressed(PadButton button) => _thisFrame.Contains(button);

    /// <summary>Takes a press so that a second listener in the same frame does not act on it too.</summary>
    public bool Consume(PadButton button) => _thisFrame.Remove(button);

    public bool AnyPressed => _thisFrame.Count > 0;

    /// <summary>Frame step 2.</summary>
    internal void Dispatch()
    {
        _thisFrame.Clear();
        _thisFrame.AddRange(_queue);
        _queue.Clear();
    }
}
