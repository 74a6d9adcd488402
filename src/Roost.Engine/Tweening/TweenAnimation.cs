using System.Numerics;
using Roost.Engine.Scenes;

namespace Roost.Engine.Tweening;

/// <summary>
/// A tween set up in the scene, like a scene file's animation component: restarted by id from code
/// (a branch's sway, a button's idle loop), or playing by itself when <see cref="AutoPlay"/> is set.
/// </summary>
public sealed class TweenAnimation : Component
{
    public enum Motion { LocalMove, LocalRotate, Scale, LocalPunchRotate }

    public string Id { get; set; } = "";
    public Motion Kind { get; set; } = Motion.LocalRotate;
    /// <summary>End value, or an offset from the start value when <see cref="Relative"/> is set.</summary>
    public Vector3 EndValue { get; set; }
    public bool Relative { get; set; } = true;
    public float Duration { get; set; } = 0.5f;
    public float Delay { get; set; }
    public Ease Ease { get; set; } = Ease.InOutSine;
    public int Loops { get; set; } = 1;
    public LoopType LoopType { get; set; } = LoopType.Yoyo;
    public bool AutoPlay { get; set; }
    /// <summary>Another object to animate; this object by default.</summary>
    public Transform? Target { get; set; }

    private Vector3 _initial;
    private bool _captured;
    private TweenHandle _running;

    public int Plays { get; private set; }

    private Transform Animated => Target ?? Transform;

    protected internal override void Start()
    {
        Capture();
        if (AutoPlay) Restart();
    }

    private void Capture()
    {
        if (_captured) return;
        _captured = true;
        _initial = Kind switch
        {
            Motion.LocalMove => Animated.LocalPosition,
            Motion.Scale => Animated.LocalScale,
            _ => Animated.LocalEulerAngles,
        };
    }

    /// <summary>Puts the animated object back at its initial value and plays the tween from the start.</summary>
    public void Restart()
    {
        Capture();
        _running.Kill();
        var tr = Animated;
        var end = Relative ? _initial + EndValue : EndValue;
        switch (Kind)
        {
            case Motion.LocalMove:
                tr.LocalPosition = _initial;
                _running = tr.LocalMoveTo(end, Duration);
                break;
            case Motion.Scale:
                tr.LocalScale = _initial;
                _running = tr.ScaleTo(end, Duration);
                break;
            default:
                tr.LocalEulerAngles = _initial;
                _running = tr.LocalRotateTo(end, Duration);
                break;
        }
        _running.SetEase(Ease).SetDelay(Delay).SetLoops(Loops, LoopType).SetId(Id);
        Plays++;
    }

    /// <summary>Restarts every tween component with this id on the object.</summary>
    public void RestartById(string id)
    {
        // by index: a foreach over the read-only list would box its enumerator on every sway of a branch
        var components = GameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is TweenAnimation a && a.Id == id) a.Restart();
    }

    public bool IsPlaying => _running.IsActive;

    protected internal override void OnDisable() => _running.Kill();
}
