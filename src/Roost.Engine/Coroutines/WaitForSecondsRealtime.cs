namespace Roost.Engine.Coroutines;

/// <summary>Wait in real time: goes on while the time scale is 0.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; set; } = seconds;
}
