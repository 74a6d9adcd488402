namespace Roost.Game.Economy;

/// <summary>One piece of the reward wheel: what it shows, what it pays and how often it is drawn.</summary>
public sealed class WheelPiece
{
    /// <summary>Sprite shown on the piece.</summary>
    public string? Icon;
    public string Label = "";
    /// <summary>Coins won.</summary>
    public int Amount;
    /// <summary>Weight in the draw; 0 is never drawn.</summary>
    public float Chance = 100f;

    /// <summary>Position in the wheel, set at start.</summary>
    public int Index;
    /// <summary>Running sum of the chances up to and including this piece, set at start.</summary>
    public double _weight;
}
