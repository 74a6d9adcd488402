namespace Roost.Game.Ads;

/// <summary>What the player last answered on the consent form.</summary>
public enum ConsentChoice
{
    /// <summary>Never answered (or the answer was lost).</summary>
    None,
    /// <summary>Ads may use the player's data.</summary>
    Personalised,
    /// <summary>Ads may be shown, without using the player's data.</summary>
    NonPersonalised,
    /// <summary>An earlier answer was taken back; the form is asked again.</summary>
    Withdrawn,
}
