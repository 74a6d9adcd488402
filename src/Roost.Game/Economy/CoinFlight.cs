namespace Roost.Game.Economy;

/// <summary>
/// One pooled coin and the steps of its flight (grow, fly to the counter, shrink, back to the pool),
/// bound once when the coin is made, so a burst allocates no closures.
/// </summary>
internal sealed class CoinFlight
{
    public CoinFlight(GameObject coin, Action<CoinFlight> grown, Action<CoinFlight> arrived, Action<CoinFlight> settled)
    {
        Coin = coin;
        Grown = () => grown(this);
        Arrived = () => arrived(this);
        Settled = () => settled(this);
    }

    public GameObject Coin { get; }
    public Action Grown { get; }
    public Action Arrived { get; }
    public Action Settled { get; }

    /// <summary>The coin's place in its burst (the first plays the cue), its flight time and the burst it belongs to.</summary>
    public int Index;
    public float Flight;
    public CoinBurst? Burst;
}
