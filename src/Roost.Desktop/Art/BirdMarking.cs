namespace Roost.Desktop.Art;

/// <summary>The pattern painted on the body, the second cue after the silhouette.</summary>
public enum BirdMarking { Plain, Mask, Stripes, Spots, Cheeks, Collar, Cap, Tuxedo, Heart, Bib, Spectacles }
