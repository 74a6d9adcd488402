namespace Roost.Game.Ads;

/// <summary>Runs when a rewarded ad pays out.</summary>
public delegate void Delegate_Reward();
