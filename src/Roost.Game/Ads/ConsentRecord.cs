namespace Roost.Game.Ads;

/// <summary>The stored answer and when it was given (UTC).</summary>
public readonly record struct ConsentRecord(ConsentChoice Choice, DateTime ChosenAtUtc)
{
    public static readonly ConsentRecord NoChoice = new(ConsentChoice.None, default);
}
