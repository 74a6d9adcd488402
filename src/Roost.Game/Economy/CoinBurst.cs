namespace Roost.Game.Economy;

/// <summary>What the coins of one burst share: the balance they stand for and whether one has landed yet. Reused once all its coins are back.</summary>
internal sealed class CoinBurst(int price)
{
    public int Price = price;
    public bool isPass_Value;
    /// <summary>Coins of this burst still in the air.</summary>
    public int Flying;
}
