namespace Roost.Game.Content;

/// <summary>The sprite ids of the test ads: neutral, so no test ad is mistaken for the game.</summary>
public static class AdSprites
{
    public const string Banner = "ad/banner";
    public const string Medium = "ad/medium";
    public const string Close = "ad/close";
    public const string Button = "ad/button";
    public const string Tag = "ad/tag";
}
