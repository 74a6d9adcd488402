namespace Roost.Game.Ads;

/// <summary>A fresh ad request: made for every load.</summary>
public sealed class AdRequest
{
    /// <summary>The player said ads may not use data from this device.</summary>
    public bool NonPersonalised;
}
