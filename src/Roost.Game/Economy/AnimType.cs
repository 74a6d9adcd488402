namespace Roost.Game.Economy;

/// <summary>Whether an effect moves something or only counts.</summary>
public enum AnimType
{
    CoinAnim = 0,
    TextAnim = 1,
}
