namespace Roost.Game.Ads;

/// <summary>The load state of one ad slot.</summary>
public enum AdsStatus { NotLoaded = 0, Loading = 1, Loaded = 2, NoInventory = 3 }
