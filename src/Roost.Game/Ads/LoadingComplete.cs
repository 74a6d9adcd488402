namespace Roost.Game.Ads;

/// <summary>Runs at the end of an interstitial break.</summary>
public delegate void LoadingComplete();
