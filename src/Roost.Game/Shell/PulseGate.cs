namespace Roost.Game.Shell;

/// <summary>
/// Holds a looping pulse or bob still while reduced motion is on, at its rest size and place, and lets it
/// play again the moment reduced motion is switched off.
/// </summary>
public sealed class PulseGate : Component
{
    public TweenAnimation? Pulse;

    private Vector3 _restScale, _restPosition;
    private bool _held;

    protected override void Awake()
    {
        var t = (Pulse?.Target ?? Pulse?.Transform) ?? Transform;
        _restScale = t.LocalScale;
        _restPosition = t.LocalPosition;
    }

    protected override void LateUpdate()
    {
        if (Pulse is null) return;
        bool reduced = PlayerSettings.ReducedMotion;
        if (reduced && Pulse.IsPlaying)
        {
            var t = Pulse.Target ?? Pulse.Transform;
            t.KillTweens();
            t.LocalScale = _restScale;
            t.LocalPosition = _restPosition;
            _held = true;
        }
        else if (!reduced && _held)
        {
            _held = false;
            Pulse.Restart();
        }
    }
}
