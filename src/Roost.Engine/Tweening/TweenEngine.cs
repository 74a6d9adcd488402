/*
 * Creates, advances and ends tweens, all kept in one list. Create takes an instance from the pool
 * and appends it; Run begins each tween once its delay has passed, then Advance turns elapsed time
 * into a progress that Apply eases and writes to the target. Finish only marks a tween dead, and
 * Compact, at the end of Run, moves dead ones to the pool. That split keeps list positions stable
 * while callbacks create or kill tweens in the middle of a pass.
 */
using System.Numerics;
using Roost.Engine.Scenes;
using Roost.Engine.UI;

namespace Roost.Engine.Tweening;

/// <summary>
/// Runs every tween in frame step 6. Values come from absolute start and end times on the game or real
/// clock, so frame rate does not change where a tween is at a given moment. Tweens are pooled.
/// </summary>
public sealed class TweenEngine
{
    /// <summary>
    /// In creation order. Dead tweens stay in it until Compact, so each reader checks Live first.
    /// </summary>
    private readonly List<Tween> _active = new();
    private readonly Stack<Tween> _pool = new();
    private readonly EngineContext _context;
    /// <summary>
    /// Set by Finish, so a frame in which nothing ended skips the compacting pass.
    /// </summary>
    private bool _needsCompact;

    internal TweenEngine(EngineContext context) => _context = context;

    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in _active) if (t.Live) n++;
            return n;
        }
    }

    internal TweenHandle Create(TweenKind kind, object target, Vector3 to, float duration)
    {
        var t = _pool.Count > 0 ? _pool.Pop() : new Tween();
        // A new instance needs this too: Reset sets the default ease to OutQuad, which the field
        // initialisers do not.
        t.Reset();
        t.Live = true;
        t.Kind = kind;
        t.Target = target;
        t.To = to;
        // A negative duration becomes 0, which Advance finishes on the tween's first step.
        t.Duration = Math.Max(0, duration);
        // Game time, matching RealTime being false after Reset; SetUpdate stamps it again when it
        // switches clocks.
        t.CreatedAt = _context.Clock.Time;
        _active.Add(t);
        return new TweenHandle(t);
    }

    /// <summary>A tween of any float: reads the start with <paramref name="getter"/> when it starts.</summary>
    public TweenHandle To(Func<float> getter, Action<float> setter, float endValue, float duration, object? target = null)
    {
        // Without a target the setter delegate itself becomes the key, so Kill and IsTweening find
        // this tween only through that same delegate instance.
        var h = Create(TweenKind.Value, target ?? setter, new Vector3(endValue, 0, 0), duration);
        // Create has just appended the tween, so the last entry is the one to complete with its
        // delegates.
        var t = _active[^1];
        t.Getter = getter;
        t.Setter = setter;
        return h;
    }

    /// <summary>Stops every tween of <paramref name="target"/> without completing it; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        int n = 0;
        // By index, because a completion callback may append to the list, which would make a
        // foreach throw.
        for (int i = 0; i < _active.Count; i++)
        {
            var t = _active[i];
            if (t.Live && ReferenceEquals(t.Target, target)) { Kill(t, complete); n++; }
        }
        return n;
    }

    /// <summary>
    /// Endless tweens, those with a negative loop count, are left out, so an idle loop does not
    /// count as running; a tween still waiting out its delay does.
    /// </summary>
    public bool IsAnyRunning()
    {
        foreach (var t in _active) if (t.Live && t.Loops > 0) return true;
        return false;
    }

    public bool IsTweening(object target)
    {
        foreach (var t in _active)
            if (t.Live && ReferenceEquals(t.Target, target)) return true;
        return false;
    }

    internal void Kill(Tween t, bool complete)
    {
        if (!t.Live) return;
        if (complete)
        {
            // Apply needs From, which only Begin reads, so a tween killed during its delay is
            // begun first; its OnPlay therefore runs before its OnComplete.
            if (!t.Started) Begin(t, t.CreatedAt + t.Delay);
            Apply(t, FinalProgress(t));
            Finish(t, runComplete: true);
        }
        else Finish(t, runComplete: false);
    }

    /// <summary>Frame step 6.</summary>
    internal void Run()
    {
        // Tweens created by callbacks during this pass land beyond this count and get their first
        // step in the next Run.
        int count = _active.Count;
        var clock = _context.Clock;
        for (int i = 0; i < count; i++)
        {
            var t = _active[i];
            if (!t.Live) continue;
            // Checked before any read or write of the object; the tween ends without its
            // OnComplete.
            if (t.Target is Transform { GameObject.IsDestroyed: true } || t.Target is Component { GameObject.IsDestroyed: true })
            {
                Finish(t, runComplete: false);
                continue;
            }
            double now = t.RealTime ? clock.RealTime : clock.Time;
            if (!t.Started)
            {
                double start = t.CreatedAt + t.Delay;
                if (now < start) continue;
                // Begins at the scheduled time, not at now, so a late frame loses nothing: created
                // at 2.0 with a delay of 0.5 and first seen at 2.6, the tween is already 0.1
                // seconds in.
                Begin(t, start);
                // OnPlay may have killed the tween.
                if (!t.Live) continue;
            }
            Advance(t, now);
        }
        if (_needsCompact) Compact();
    }

    /// <summary>
    /// The start value is read here rather than in Create, so changes made to the target during the
    /// delay are taken into account.
    /// </summary>
    private static void Begin(Tween t, double start)
    {
        t.Started = true;
        t.StartTime = start;
        t.From = Read(t);
        CallbackGuard.Run(t.OnPlay, "tween start callback");
    }

    private void Advance(Tween t, double now)
    {
        double elapsed = now - t.StartTime;
        bool done;
        float progress;
        if (t.Duration <= 0f)
        {
            done = true;
            progress = FinalProgress(t);
        }
        else
        {
            // With a duration of 0.5 and an elapsed time of 0.6 this is 1.2: one full loop done
            // and 0.2 of the second.
            double loopsElapsed = elapsed / t.Duration;
            if (t.Loops > 0 && loopsElapsed >= t.Loops)
            {
                done = true;
                progress = FinalProgress(t);
            }
            else
            {
                done = false;
                long loop = (long)Math.Floor(loopsElapsed);
                float local = (float)(loopsElapsed - loop);
                // Odd loops run backwards under Yoyo, so the 1.2 above gives a progress of 0.8
                // instead of 0.2.
                if (t.LoopType == LoopType.Yoyo && (loop & 1) == 1) local = 1f - local;
                progress = local;
            }
        }
        Apply(t, progress);
        // A Value tween's setter can kill its own tween, and then OnUpdate must not run.
        if (!t.Live) return;
        CallbackGuard.Run(t.OnUpdate, "tween update callback");
        // Live is checked again because OnUpdate may have killed the tween; finishing twice would
        // raise the generation twice and could run OnComplete after a plain kill.
        if (done && t.Live) Finish(t, runComplete: true);
    }

    /// <summary>
    /// An even number of Yoyo loops ends back at the start: 2 loops give 0, 3 give 1. Endless
    /// tweens give 1.
    /// </summary>
    private static float FinalProgress(Tween t) => t.LoopType == LoopType.Yoyo && t.Loops > 0 && t.Loops % 2 == 0 ? 0f : 1f;

    private void Finish(Tween t, bool runComplete)
    {
        var onComplete = runComplete ? t.OnComplete : null;
        t.Live = false;
        // Outdates the existing handles before the callback runs, so inside OnComplete the tween's
        // own handle is already inactive and killing it does nothing.
        t.Generation++;
        _needsCompact = true;
        CallbackGuard.Run(onComplete, "tween completion callback");
    }

    private void Compact()
    {
        _needsCompact = false;
        // Write position, never ahead of r: live A, dead B, live C become A, C with w at 2, and
        // the one leftover entry is cut off below.
        int w = 0;
        for (int r = 0; r < _active.Count; r++)
        {
            var t = _active[r];
            if (t.Live) _active[w++] = t;
            else
            {
                // Drops the target and callbacks now, so a pooled tween does not keep them from
                // being collected.
                t.Reset();
                _pool.Push(t);
            }
        }
        _active.RemoveRange(w, _active.Count - w);
    }

    private static Vector3 Read(Tween t)
    {
        switch (t.Kind)
        {
            case TweenKind.Move:
            case TweenKind.MoveX:
            case TweenKind.MoveY:
                return ((Transform)t.Target!).Position;
            case TweenKind.LocalMove:
            case TweenKind.LocalMoveX:
            case TweenKind.LocalMoveY:
            case TweenKind.LocalJump:
                return ((Transform)t.Target!).LocalPosition;
            case TweenKind.LocalRotate:
                return ((Transform)t.Target!).LocalEulerAngles;
            case TweenKind.Scale:
                return ((Transform)t.Target!).LocalScale;
            case TweenKind.Fill:
                return new Vector3(((Image)t.Target!).FillAmount, 0, 0);
            case TweenKind.Fade:
                // Alpha as a fraction, the scale WithAlpha is given in Apply: 51 becomes 0.2.
                return new Vector3(((Graphic)t.Target!).Color.A / 255f, 0, 0);
            case TweenKind.Value:
                return new Vector3(CallbackGuard.Read(t.Getter!, 0f, "tween getter"), 0, 0);
            default:
                return Vector3.Zero;
        }
    }

    private static void Apply(Tween t, float progress)
    {
        float e = EaseCurves.Evaluate(t.Ease, progress);
        // Starts from the stored From each time rather than from the current value, so steps do
        // not accumulate error.
        Vector3 v = t.From + (t.To - t.From) * e;
        switch (t.Kind)
        {
            case TweenKind.Move:
                ((Transform)t.Target!).Position = v;
                break;
            case TweenKind.MoveX:
                {
                    var tr = (Transform)t.Target!;
                    var p = tr.Position;
                    // Only X is written and the rest is read afresh, so a MoveX and a MoveY can
                    // run on one transform together.
                    tr.Position = new Vector3(v.X, p.Y, p.Z);
                    break;
                }
            case TweenKind.MoveY:
                {
                    var tr = (Transform)t.Target!;
                    var p = tr.Position;
                    tr.Position = new Vector3(p.X, v.Y, p.Z);
                    break;
                }
            case TweenKind.LocalMove:
                ((Transform)t.Target!).LocalPosition = v;
                break;
            case TweenKind.LocalMoveX:
                {
                    var tr = (Transform)t.Target!;
                    var p = tr.LocalPosition;
                    tr.LocalPosition = new Vector3(v.X, p.Y, p.Z);
                    break;
                }
            case TweenKind.LocalMoveY:
                {
                    var tr = (Transform)t.Target!;
                    var p = tr.LocalPosition;
                    tr.LocalPosition = new Vector3(p.X, v.Y, p.Z);
                    break;
                }
            case TweenKind.LocalJump:
                {
                    // position runs linearly to the end; each jump adds a parabola of the jump height
                    var lin = t.From + (t.To - t.From) * progress;
                    // A count below 1 is treated as one jump.
                    int jumps = Math.Max(1, t.JumpCount);
                    float seg = progress * jumps;
                    float f = progress >= 1f ? 1f : seg - MathF.Floor(seg);
                    // Peaks at exactly JumpPower when f is 0.5: with 2 jumps, progress 0.25 gives
                    // seg 0.5 and adds JumpPower times 4 times 0.25.
                    lin.Y += t.JumpPower * 4f * f * (1f - f);
                    ((Transform)t.Target!).LocalPosition = lin;
                    break;
                }
            case TweenKind.LocalRotate:
                ((Transform)t.Target!).LocalEulerAngles = v;
                break;
            case TweenKind.Scale:
                ((Transform)t.Target!).LocalScale = v;
                break;
            case TweenKind.Fill:
                ((Image)t.Target!).FillAmount = v.X;
                break;
            case TweenKind.Fade:
                {
                    var g = (Graphic)t.Target!;
                    g.Color = g.Color.WithAlpha(v.X);
                    break;
                }
            case TweenKind.Value:
                CallbackGuard.Run(t.Setter!, v.X, "tween setter");
                break;
        }
    }

    /// <summary>
    /// Writes to the newest entry in the list, so it must directly follow the Create call that made
    /// the jump.
    /// </summary>
    internal void SetJump(TweenHandle h, float power, int count)
    {
        var t = _active[^1];
        t.JumpPower = power;
        t.JumpCount = count;
    }
}
