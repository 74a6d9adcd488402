namespace Roost.Game.Ads;

/// <summary>Steering of the simulated consent component, so each path of the gate can be tried by hand.</summary>
public sealed class ConsentSwitches
{
    /// <summary>Ask with the form even when a valid answer is stored.</summary>
    public bool ForceForm { get; init; }
    /// <summary>The consent-information update fails.</summary>
    public bool InfoError { get; init; }
    /// <summary>The form fails to load.</summary>
    public bool FormError { get; init; }
    /// <summary>Real seconds an update or a form load takes, as a network round trip would.</summary>
    public float Latency { get; init; } = 0.35f;
}
