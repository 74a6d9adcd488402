namespace Roost.Game.Economy;

/// <summary>Whether an effect counts the balance or only the label.</summary>
public enum Animation_Set
{
    Original = 0,
    Fake = 1,
}
