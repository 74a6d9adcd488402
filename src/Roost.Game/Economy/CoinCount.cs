using System.Collections;

namespace Roost.Game.Economy;

/// <summary>
/// The counters counting from one balance to another, a step every thirtieth of a second. One instance
/// per wallet is restarted for every count (only one runs at a time), so counting allocates nothing.
/// </summary>
internal sealed class CoinCount(WaitForSeconds step, int stepsPerSecond) : IEnumerator
{
    private int _value, _target;
    private long _stepAmount;

    /// <summary>Sets up a count from <paramref name="from"/> to <paramref name="to"/> spread over about <paramref name="duration"/> seconds.</summary>
    public CoinCount Restart(int from, int to, float duration)
    {
        _value = from;
        _target = to;
        long d = (long)to - from;
        if (duration > 0)
        {
            float q = d / (duration * stepsPerSecond);
            // never a step of 0 while the values differ
            _stepAmount = d >= 0 ? (long)MathF.Ceiling(q) : (long)MathF.Floor(q);
        }
        else _stepAmount = d; // no time to count in: one step
        return this;
    }

    public object? Current => step;

    public bool MoveNext()
    {
        if (_value == _target) return false;
        _value = _value < _target ? (int)Math.Min(_value + _stepAmount, _target) : (int)Math.Max(_value + _stepAmount, _target);
        CoinHandler.Raise(_value);
        return true;
    }

    public void Reset() => throw new NotSupportedException();
}
