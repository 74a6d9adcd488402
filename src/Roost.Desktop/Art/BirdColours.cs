using SkiaSharp;

namespace Roost.Desktop.Art;

/// <summary>The colours one bird is painted with, after its variant has had its say.</summary>
internal sealed record BirdColours(SKColor Body, SKColor Belly, SKColor Wing, SKColor Tail, SKColor Crest, SKColor Mark, SKColor Beak, SKColor Feet)
{
    public static BirdColours For(BirdLook look, int variant)
    {
        var beak = look.Beak switch
        {
            BirdBeak.Long => new SKColor(0xFF, 0xC8, 0x30),
            BirdBeak.Hook when Luma(look.Body) > 0.7f => new SKColor(0x8A, 0x7A, 0x6A),
            BirdBeak.Hook => new SKColor(0xF4, 0xE6, 0xC8),
            _ => Palette.Beak,
        };
        var wing = Luma(look.Body) < 0.3f ? Tone.Lighter(look.Body, 0.12f) : Tone.Darker(look.Body, 0.16f);
        var tail = Tone.Darker(look.Body, 0.22f);
        var crest = Tone.Darker(look.Body, 0.06f);
        if (variant == 2)
        {
            // The accent colourway: wings, tail and crest change, body and marking stay, so the
            // kind is still read at a glance.
            wing = look.Accent;
            tail = Tone.Darker(look.Accent, 0.12f);
            crest = look.Accent;
        }

        return new BirdColours(look.Body, look.Belly, wing, tail, crest, look.Mark, beak, Palette.Feet);
    }

    /// <summary>Perceived lightness, 0 to 1.</summary>
    public static float Luma(SKColor c) => (0.2126f * c.Red + 0.7152f * c.Green + 0.0722f * c.Blue) / 255f;
}
