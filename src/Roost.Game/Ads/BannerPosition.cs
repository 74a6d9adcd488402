namespace Roost.Game.Ads;

/// <summary>Where a banner sits on screen.</summary>
public enum BannerPosition { Top, Bottom, TopLeft, TopRight, BottomLeft, BottomRight, Center }
