using System.Collections;
using Roost.Engine.Scenes;

namespace Roost.Engine.Coroutines;

/// <summary>Handle of one running timed sequence.</summary>
public sealed class Coroutine
{
    internal enum WaitKind { None, Frame, Scaled, Real, Child }

    internal readonly Stack<IEnumerator> Stack = new();
    internal Component? Owner;
    internal WaitKind Wait;
    internal double Due;
    internal long ResumeFrame;
    internal Coroutine? Child;

    public bool IsRunning => Owner is not null;
}
