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
        // cyan with a dashed white line inside: nothing else on the board is drawn this way (the pointer's
        // patch is soft white, a picked-up branch glows gold), so the keys' place is never mistaken
        var r = new SKRect(8, 8, 112, 112);
        using (var dark = Ink.Line(Tone.WithOpacity(new SKColor(0x0A, 0x1E, 0x3A), 0.7f), 12f))
        {
            canvas.DrawRoundRect(r, 30, 30, dark);
        }

        using (var cyan = Ink.Line(new SKColor(0x35, 0xD4, 0xFF), 7f))
        {
            canvas.DrawRoundRect(r, 30, 30, cyan);
        }

        using var dashes = Ink.Line(SKColors.White, 2.5f);
        dashes.PathEffect = SKPathEffect.CreateDash([10f, 7f], 0);
        canvas.DrawRoundRect(new SKRect(r.Left + 0.5f, r.Top + 0.5f, r.Right - 0.5f, r.Bottom - 0.5f), 30, 30, dashes);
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
