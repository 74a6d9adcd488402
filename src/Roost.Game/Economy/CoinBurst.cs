namespace Roost.Game.Economy;

/// <summary>What the coins of one burst share: the balance they stand for and whether one has landed yet.</summary>
internal sealed class CoinBurst(int price)
{
    public readonly int Price = price;
    public bool isPass_Value;
}
