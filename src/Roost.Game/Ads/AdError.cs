namespace Roost.Game.Ads;

/// <summary>A load or presentation failure, as the ad network reports it.</summary>
public sealed record AdError(int Code, string Message)
{
    public const int NoFill = 3;
    public const int NetworkError = 2;
    public const int InternalError = 0;
    public const int AlreadyShowing = 19;
    public const int PresentationFailed = 20;

    public override string ToString() => $"code {Code}: {Message}";
}
