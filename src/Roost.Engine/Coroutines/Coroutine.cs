using System.Collections;
using Roost.Engine.Scenes;

namespace Roost.Engine.Coroutines;

/// <summary>Handle of one running timed sequence.</summary>
public sealed class Coroutine
{
    internal enum WaitKind { None, Frame, Scaled, Real, Child }

    /// <summary>The sequence and the sequences it waits on, innermost on top; rented while it runs.</summary>
    internal Stack<IEnumerator> Stack = CoroutineRunner.NoStack;
    internal Component? Owner;
    internal WaitKind Wait;
    internal double Due;
    internal long ResumeFrame;
    internal Coroutine? Child;

    public bool IsRunning => Owner is not null;
}
