namespace Roost.Engine.Tweening;

/// <summary>
/// A handle to a pooled tween: id plus generation, so a handle kept after its tween ended (and the
/// pool reused the slot) does nothing.
/// </summary>
public readonly struct TweenHandle
{
    private readonly Tween? _tween;
    private readonly int _generation;

    internal TweenHandle(Tween tween)
    {
        _tween = tween;
        _generation = tween.Generation;
    }

    private Tween? Live => _tween is { Live: true } t && t.Generation == _generation ? t : null;

    public bool IsActive => Live is not null;

    public TweenHandle SetEase(Ease ease) { if (Live is { } t) t.Ease = ease; return this; }
    public TweenHandle SetDelay(float seconds) { if (Live is { } t && !t.Started) t.Delay = Math.Max(0, seconds); return this; }
    /// <summary>Runs on real time instead of game time (goes on while the time scale is 0).</summary>
    public TweenHandle SetUpdate(bool realTime)
    {
        if (Live is { } t && !t.Started && t.RealTime != realTime)
        {
            t.RealTime = realTime;
            t.CreatedAt = realTime ? EngineContext.Current.Clock.RealTime : EngineContext.Current.Clock.Time;
        }
        return this;
    }
    public TweenHandle SetLoops(int loops, LoopType type = LoopType.Restart) { if (Live is { } t) { t.Loops = loops == 0 ? 1 : loops; t.LoopType = type; } return this; }
    public TweenHandle SetId(string id) { if (Live is { } t) t.Id = id; return this; }
    public TweenHandle OnPlay(Action action) { if (Live is { } t) t.OnPlay += action; return this; }
    public TweenHandle OnUpdate(Action action) { if (Live is { } t) t.OnUpdate += action; return this; }
    public TweenHandle OnComplete(Action action) { if (Live is { } t) t.OnComplete += action; return this; }

    /// <summary>Stops the tween where it is, optionally jumping to its end and running its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (Live is { } t) EngineContext.Current.Tweens.Kill(t, complete);
    }
}
