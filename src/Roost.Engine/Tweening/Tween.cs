/*
 * Carries the state of one tween between TweenEngine, which fills and runs it, and TweenHandle,
 * which adjusts its options. Instances are reused, so Reset must clear what the last use left
 * behind.
 */
using System.Numerics;

namespace Roost.Engine.Tweening;

/// <summary>One pooled tween. Game code holds a <see cref="TweenHandle"/>, never this object.</summary>
internal sealed class Tween
{
    /// <summary>
    /// Reset leaves this alone: it must keep growing across reuses so that old handles stop
    /// matching.
    /// </summary>
    public int Generation;
    public bool Live;
    public TweenKind Kind;
    public object? Target;
    public Vector3 From, To;
    public float Duration, Delay;
    public Ease Ease;
    public bool RealTime;
    /// <summary>
    /// A negative count repeats without end.
    /// </summary>
    public int Loops = 1;
    public LoopType LoopType;
    public float JumpPower;
    public int JumpCount;
    public string? Id;
    public double CreatedAt;
    public bool Started;
    public double StartTime;
    public Func<float>? Getter;
    public Action<float>? Setter;
    public Action? OnPlay, OnUpdate, OnComplete;

    public void Reset()
    {
        Live = false;
        Target = null;
        Getter = null;
        Setter = null;
        OnPlay = OnUpdate = OnComplete = null;
        Id = null;
        Started = false;
        Loops = 1;
        LoopType = LoopType.Restart;
        Delay = 0;
        RealTime = false;
        Ease = Ease.OutQuad;
        JumpPower = 0;
        JumpCount = 0;
    }
}
