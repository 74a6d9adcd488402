using Roost.Engine.Scenes;
using Roost.Engine.Timing;

namespace Roost.Engine.Effects;

/// <summary>
/// Makes the graphics of its object vanish (forwards) or come back (reverse) over <see cref="Duration"/>.
/// <see cref="Amount"/> is 0 when fully shown and 1 when gone; the host draws the dissolve from it.
/// </summary>
public sealed class DissolveEffect : Component
{
    public float Duration { get; set; } = 0.6f;
    public bool Reverse { get; set; }

    private float _elapsed;
    private bool _running;

    public float Amount { get; private set; }
    public bool IsRunning => _running;

    public void Restart()
    {
        _elapsed = 0f;
        _running = true;
        Amount = Reverse ? 1f : 0f;
        if (Duration <= 0f) Finish();
    }

    /// <summary>Jumps to a state without playing: used when one look replaces another mid-effect.</summary>
    public void CopyStateFrom(DissolveEffect other)
    {
        Reverse = other.Reverse;
        Amount = other.Amount;
        _elapsed = other._elapsed;
        _running = other._running;
    }

    private void Finish()
    {
        _running = false;
        Amount = Reverse ? 0f : 1f;
    }

    protected internal override void Update()
    {
        if (!_running) return;
        _elapsed += Time.DeltaTime;
        float t = Math.Clamp(_elapsed / Duration, 0f, 1f);
        Amount = Reverse ? 1f - t : t;
        if (t >= 1f) Finish();
    }
}
