using SkiaSharp;

namespace Roost.Desktop.Art;

/// <summary>
/// The keyboard's focus ring and the pointer's hover glow. Both are sliced, so one picture frames a
/// round button and a whole branch alike.
/// </summary>
internal static class FocusPainter
{
    /// <summary>A bright double line, dark outside and warm white inside, that reads over sky and over leaves.</summary>
    public static void Ring(SKCanvas canvas)
    {
        var r = new SKRect(8, 8, 112, 112);
        using (var dark = Ink.Line(Tone.WithOpacity(new SKColor(0x2A, 0x1E, 0x10), 0.55f), 11f))
        {
            canvas.DrawRoundRect(r, 34, 34, dark);
        }

        using (var light = Ink.Line(new SKColor(0xFF, 0xE2, 0x6A), 6.5f))
        {
            canvas.DrawRoundRect(r, 34, 34, light);
        }

        using var shine = Ink.Line(Tone.WithOpacity(SKColors.White, 0.8f), 2f);
        canvas.DrawRoundRect(new SKRect(r.Left + 1, r.Top + 1, r.Right - 1, r.Bottom - 1), 33, 33, shine);
    }

    /// <summary>A soft light patch with a faint rim, behind a branch under the pointer.</summary>
    public static void Hover(SKCanvas canvas)
    {
        var r = new SKRect(6, 6, 114, 114);
        using (var fill = Ink.Solid(Tone.WithOpacity(SKColors.White, 0.22f)))
        {
            canvas.DrawRoundRect(r, 40, 40, fill);
        }

        using var rim = Ink.Line(Tone.WithOpacity(SKColors.White, 0.55f), 3f);
        canvas.DrawRoundRect(r, 40, 40, rim);
    }
}
