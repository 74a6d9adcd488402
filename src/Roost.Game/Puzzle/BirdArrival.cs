using System.Collections;

namespace Roost.Game.Puzzle;

/// <summary>
/// The timed sequence of one bird settling onto a branch: wait its turn, then fly into its slot. Each
/// branch keeps the finished ones for the next birds, so moves start no new iterator or wait object.
/// </summary>
internal sealed class BirdArrival(Action<Bird, bool, bool> arrive, Stack<BirdArrival> spare) : IEnumerator
{
    private readonly WaitForSeconds _wait = new(0f);
    private Bird? _bird;
    private bool _last, _entering, _waited;

    public BirdArrival Set(Bird bird, float delay, bool last, bool entering)
    {
        _bird = bird;
        _wait.Seconds = delay;
        _last = last;
        _entering = entering;
        _waited = false;
        return this;
    }

    public object? Current => _waited ? null : _wait;

    public bool MoveNext()
    {
        if (!_waited)
        {
            _waited = true;
            return true;
        }
        if (_bird is null) return false;
        var bird = _bird;
        _bird = null;
        arrive(bird, _last, _entering);
        spare.Push(this);
        return false;
    }

    public void Reset() => throw new NotSupportedException();
}
