namespace Roost.Game.Shell;

/// <summary>Spins a decoration at a steady rate, whatever the frame rate.</summary>
public sealed class Rotate : Component
{
    public Rotation Rotation;
    /// <summary>Degrees per second.</summary>
    public float speed = 20f;
    /// <summary>Turns on real time, so a spinner keeps turning while game time is frozen.</summary>
    public bool RealTime;

    protected override void Update()
    {
        float sign = Rotation switch
        {
            Rotation.AntiClockWise => 1f,
            Rotation.ClockWise => -1f,
            _ => 0f,
        };
        if (sign == 0f) return;
        var e = Transform.LocalEulerAngles;
        // kept within one turn so a menu left open for hours keeps its precision
        e.Z = (e.Z + sign * speed * (RealTime ? Time.UnscaledDeltaTime : Time.DeltaTime)) % 360f;
        Transform.LocalEulerAngles = e;
    }
}
