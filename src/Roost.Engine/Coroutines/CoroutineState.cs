using System.Collections;
using Roost.Engine.Scenes;

namespace Roost.Engine.Coroutines;

/// <summary>
/// The runner's record of one timed sequence. Records are reused once their sequence has ended and been
/// swept from the run list; the generation tells a handle of an earlier sequence from the current one.
/// </summary>
internal sealed class CoroutineState
{
    internal enum WaitKind { None, Frame, Scaled, Real, Child }

    /// <summary>The sequence and the sequences it waits on, innermost on top.</summary>
    public readonly Stack<IEnumerator> Stack = new(4);
    public Component? Owner;
    public int Generation;
    public WaitKind Wait;
    public double Due;
    public long ResumeFrame;
    public Coroutine Child;
}
