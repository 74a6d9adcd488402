namespace Roost.Game.Ads;

/// <summary>What a consent-information update is asked with.</summary>
public sealed class ConsentRequestParameters
{
    /// <summary>Set for players under the age of consent; their ads never use personal data.</summary>
    public bool TagForUnderAgeOfConsent;
}
