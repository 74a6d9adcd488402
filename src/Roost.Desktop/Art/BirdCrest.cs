namespace Roost.Desktop.Art;

/// <summary>What grows on top of the head.</summary>
public enum BirdCrest { None, Tuft, Spike, Curl, Crown, Ears }
