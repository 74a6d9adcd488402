namespace Roost.Game.Economy;

/// <summary>One running effect of the coin-effect controller: a flight waiting to start, or a count stepping a frame at a time.</summary>
internal struct CoinEffect
{
    public CoinEffectKind What;
    public int Amount;
    /// <summary>Steps done (counts) or coins sent (flights).</summary>
    public int Done;
    public Vector2 Position;
    public GameObject? Target;
    public bool IsText, IsSave;
    public ProcessType Process;
    public int Screen;
    /// <summary>Game time at which a flight starts, or at which a finished particle count removes its burst.</summary>
    public double Due;
    public int Number;
    public GameObject? Particle;
}
