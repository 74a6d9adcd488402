namespace Roost.Game.Ads;

/// <summary>The consent component's view after an update, as a consent SDK reports it.</summary>
public enum ConsentStatus { Unknown, Required, NotRequired, Obtained }
