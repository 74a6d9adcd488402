namespace Roost.Game.Economy;

/// <summary>
/// One pooled coin of the coin-effect controller: where it is flying, what it is worth on arrival and for
/// which screen. Its landing action is made once, so a flight allocates nothing.
/// </summary>
public sealed class FlyingCoin : Component
{
    internal CoinManager? Owner;
    internal GameObject? Target;
    internal int Worth;
    internal bool IsText, IsSave;
    internal ProcessType Process;
    /// <summary>The screen the coin was sent on; an arrival on a later screen counts for nothing.</summary>
    internal int Screen;
    internal bool Flying;

    private Action? _land;
    private TweenHandle _move;

    internal void Fly(Vector3 to, float seconds, Ease ease, float delay)
    {
        _land ??= Land;
        Flying = true;
        _move = Transform.MoveTo(to, seconds).SetEase(ease).SetDelay(delay).OnComplete(_land);
    }

    /// <summary>Back into the pool at once, without paying (its screen has closed).</summary>
    internal void Recall()
    {
        if (!Flying) return;
        _move.Kill();
        Flying = false;
        Owner?.Return(this, landed: false);
    }

    private void Land()
    {
        if (!Flying) return;
        Flying = false;
        Owner?.Return(this, landed: true);
    }
}
