namespace Roost.Engine.Coroutines;

/// <summary>Wait in game time. The duration is read when yielded, so one object can be reused for every step.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; set; } = seconds;
}
