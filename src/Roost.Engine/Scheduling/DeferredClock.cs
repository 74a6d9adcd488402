namespace Roost.Engine.Scheduling;

/// <summary>Which time a deferred call waits on.</summary>
public enum DeferredClock
{
    /// <summary>Game time: stands still while the game is paused or its time scale is zero.</summary>
    Game,
    /// <summary>Real time: goes on under a pause, as an ad network's answers do.</summary>
    Real,
}
