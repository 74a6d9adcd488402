namespace Roost.Game.Economy;

/// <summary>How an effect changes the balance.</summary>
public enum ProcessType
{
    Add = 0,
    Subtract = 1,
    None = 2,
}
