using SkiaSharp;

namespace Roost.Desktop.Art;

/// <summary>
/// Everything that makes one bird kind itself: colours, silhouette parts and marking, plus the
/// accessory of its second variant and the accent colour of its third.
/// </summary>
public sealed record BirdLook(
    string Name,
    SKColor Body,
    SKColor Belly,
    SKColor Mark,
    SKColor Accent,
    BirdBody Shape,
    BirdCrest Crest,
    BirdTail Tail,
    BirdBeak Beak,
    BirdMarking Marking,
    BirdAccessory Accessory)
{
    /// <summary>The parts a silhouette and pattern are made of; no two kinds share all of them.</summary>
    public (BirdBody, BirdCrest, BirdTail, BirdBeak, BirdMarking) Form => (Shape, Crest, Tail, Beak, Marking);
}
