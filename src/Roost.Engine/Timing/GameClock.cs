namespace Roost.Engine.Timing;

/// <summary>Frame time: scaled game time, unscaled real time, their deltas and the frame count.</summary>
public sealed class GameClock
{
    /// <summary>Largest real delta a frame may take; a long stall (a dragged window, a debugger) must not teleport the game.</summary>
    public float MaxDelta { get; set; } = 0.1f;

    /// <summary>Multiplier from real to game time; 0 freezes scaled waits, delayed calls and tweens. Reads 0 while paused.</summary>
    public float TimeScale
    {
        get => Pause.IsHeld ? 0 : _timeScale;
        set => _timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }
    private float _timeScale = 1f;

    /// <summary>Holders that freeze game time over the time scale (a full-screen ad, a break).</summary>
    public TimePause Pause { get; } = new();

    public double Time { get; private set; }
    public double RealTime { get; private set; }
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public long FrameCount { get; private set; }

    public void Advance(float realDelta)
    {
        if (float.IsNaN(realDelta) || realDelta < 0) realDelta = 0;
        if (realDelta > MaxDelta) realDelta = MaxDelta;
        UnscaledDeltaTime = realDelta;
        DeltaTime = realDelta * TimeScale;
        Time += DeltaTime;
        RealTime += realDelta;
        FrameCount++;
    }
}
