/*
 * Holds the fixed table of bird looks, in which a row's position is its kind number. All exposes
 * the table in that order for walking through the kinds, and Of looks up a single one. Of casts
 * both sides of its range check to uint, so one comparison also catches negatives: -1 turns into
 * 4294967295 and is rejected with an exception instead of reaching the array.
 */
using SkiaSharp;

namespace Roost.Desktop.Art;

/// <summary>The twelve bird kinds, indexed by kind number.</summary>
public static class BirdLooks
{
    /// <summary>
    /// Inserting, removing or swapping rows renumbers the kinds after that point, so a new kind
    /// belongs at the end. Arguments are positional, and the four colours run body, belly, mark,
    /// accent; they share one type, so a mix-up still compiles. The five shape and marking values
    /// must differ as a set from those of other rows: Cardinal and Chick share body, tail and beak
    /// and are told apart by crest and marking.
    /// </summary>
    private static readonly BirdLook[] Looks =
    [
        new("Cardinal", Palette.Vermillion, new(0xF0, 0x8A, 0x55), Palette.Mask, Palette.Gold,
            BirdBody.Round, BirdCrest.Spike, BirdTail.Short, BirdBeak.Small, BirdMarking.Mask, BirdAccessory.Bowtie),
        new("Tiger finch", Palette.Orange, new(0xFF, 0xE2, 0xA8), new(0x8A, 0x4A, 0x10), Palette.Blue,
            BirdBody.Plump, BirdCrest.None, BirdTail.Fork, BirdBeak.Small, BirdMarking.Stripes, BirdAccessory.Sunglasses),
        new("Chick", Palette.Yellow, new(0xFF, 0xFA, 0xCF), new(0xFF, 0x8C, 0x5A), Palette.SkyBlue,
            BirdBody.Round, BirdCrest.Tuft, BirdTail.Short, BirdBeak.Small, BirdMarking.Cheeks, BirdAccessory.Bow),
        new("Parrot", Palette.BluishGreen, new(0x7F, 0xD6, 0xA8), Palette.Yellow, Palette.Vermillion,
            BirdBody.Tall, BirdCrest.None, BirdTail.Long, BirdBeak.Hook, BirdMarking.Bib, BirdAccessory.PartyHat),
        new("Jay", Palette.SkyBlue, new(0xE6, 0xF4, 0xFF), new(0x1E, 0x3A, 0x6E), Palette.Orange,
            BirdBody.Tall, BirdCrest.Spike, BirdTail.Fan, BirdBeak.Small, BirdMarking.Collar, BirdAccessory.Glasses),
        new("Bluebird", Palette.Blue, new(0xF2, 0xB0, 0x80), SKColors.White, Palette.Yellow,
            BirdBody.Plump, BirdCrest.None, BirdTail.Fan, BirdBeak.Small, BirdMarking.Spots, BirdAccessory.Beanie),
        new("Lovebird", Palette.ReddishPurple, new(0xFF, 0xDD, 0xEA), new(0xE0, 0x3A, 0x6E), Palette.Lime,
            BirdBody.Round, BirdCrest.Curl, BirdTail.Long, BirdBeak.Small, BirdMarking.Heart, BirdAccessory.Flower),
        new("Blackbird", Palette.Charcoal, SKColors.White, SKColors.White, Palette.Vermillion,
            BirdBody.Round, BirdCrest.None, BirdTail.Long, BirdBeak.Long, BirdMarking.Tuxedo, BirdAccessory.TopHat),
        new("Owl", Palette.Snow, new(0xE3, 0xDE, 0xD2), new(0xC9, 0xB8, 0x9A), new(0xC9, 0xA3, 0x6A),
            BirdBody.Plump, BirdCrest.Ears, BirdTail.Short, BirdBeak.Hook, BirdMarking.Spectacles, BirdAccessory.GradCap),
        new("Sparrow", Palette.Brown, new(0xF0, 0xDC, 0xC0), new(0x5E, 0x34, 0x1C), Palette.SkyBlue,
            BirdBody.Round, BirdCrest.None, BirdTail.Fork, BirdBeak.Small, BirdMarking.Cap, BirdAccessory.Headphones),
        new("Peafowl", Palette.Indigo, new(0xB8, 0xAE, 0xF0), new(0x3C, 0xD0, 0xE0), Palette.Yellow,
            BirdBody.Tall, BirdCrest.Crown, BirdTail.Long, BirdBeak.Small, BirdMarking.Spots, BirdAccessory.Scarf),
        new("Toucan", Palette.Lime, new(0xFF, 0xF1, 0x9E), new(0x2C, 0x2C, 0x38), Palette.Blue,
            BirdBody.Round, BirdCrest.None, BirdTail.Short, BirdBeak.Big, BirdMarking.Plain, BirdAccessory.Crown),
    ];

    /// <summary>
    /// Hands out the table itself behind a read-only interface, without a copy; the index in the
    /// list equals the kind number that Of takes.
    /// </summary>
    public static IReadOnlyList<BirdLook> All => Looks;

    /// <summary>The look of a kind; kinds outside the catalogue are reported clearly.</summary>
    public static BirdLook Of(int kind) =>
        (uint)kind < (uint)Looks.Length
            ? Looks[kind]
            : throw new ArgumentOutOfRangeException(nameof(kind), kind, $"Bird kinds run from 0 to {Looks.Length - 1}.");
}
