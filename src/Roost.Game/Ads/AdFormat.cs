namespace Roost.Game.Ads;

/// <summary>The kinds of ad the network serves.</summary>
public enum AdFormat { Interstitial, Rewarded, RewardedInterstitial, AppOpen, Banner }
