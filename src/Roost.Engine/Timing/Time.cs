/*
 * Forwards to the clock of the current EngineContext, looked up on each access, so the values
 * follow a change of context.
 */
namespace Roost.Engine.Timing;

/// <summary>Game-code view of the running context's clock.</summary>
public static class Time
{
    private static GameClock Clock => EngineContext.Current.Clock;

    public static float DeltaTime => Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static double Now => Clock.Time;
    public static double RealNow => Clock.RealTime;
    public static long FrameCount => Clock.FrameCount;

    public static float TimeScale
    {
        // Gives 0 while a pause is held, whatever scale was last set.
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }
}
