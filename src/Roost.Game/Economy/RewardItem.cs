namespace Roost.Game.Economy;

/// <summary>What one day of the streak pays.</summary>
public sealed class RewardItem
{
    /// <summary>Coins paid.</summary>
    public int Value;
}
