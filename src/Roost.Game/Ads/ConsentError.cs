namespace Roost.Game.Ads;

/// <summary>A failure of the consent component: updating the consent information, or loading or showing the form.</summary>
public sealed record ConsentError(int Code, string Message)
{
    public const int InfoUpdateFailed = 1;
    public const int FormUnavailable = 2;

    public override string ToString() => $"consent error {Code}: {Message}";
}
