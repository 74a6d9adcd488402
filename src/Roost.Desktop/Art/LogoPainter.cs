using SkiaSharp;

namespace Roost.Desktop.Art;

/// <summary>The "Roost" title: chunky bouncy letters with a deep outline and a bird on top.</summary>
internal static class LogoPainter
{
    private static readonly SKColor Outline = new(0x5A, 0x2A, 0x12);

    public static void Paint(SKCanvas canvas)
    {
        using var word = StrokeFont.Text("Roost", 190, 44, 4, i => i switch
        {
            0 => (-6, 6),
            1 => (4, 16),
            2 => (-3, 8),
            3 => (6, 18),
            _ => (-4, 8),
        });
        var b = word.Bounds;
        canvas.Save();
        canvas.Translate(450 - b.MidX, 320 - b.Bottom);

        // Extruded depth, then a wide dark outline around face and depth together.
        using var depth = new SKPath(word);
        depth.Transform(SKMatrix.CreateTranslation(0, 16));
        using var block = Shapes.Combine(word, depth);
        Ink.Shadow(canvas, block, 10, 8, 0.35f);
        using (var outer = Ink.Line(Outline, 22))
        {
            canvas.DrawPath(block, outer);
        }

        using (var side = Ink.Solid(new SKColor(0xC2, 0x5A, 0x10)))
        {
            canvas.DrawPath(depth, side);
        }

        using (var face = Ink.Vertical(b.Top, b.Bottom, [new SKColor(0xFF, 0xF2, 0x90), Palette.Gold, new SKColor(0xFF, 0x9A, 0x1A)], [0f, 0.45f, 1f]))
        {
            canvas.DrawPath(word, face);
        }

        using (Ink.Clip(canvas, word))
        {
            // Glossy upper half and a soft dark band at the feet of the letters.
            using var gloss = Ink.Vertical(b.Top, b.MidY, [Tone.WithOpacity(SKColors.White, 0.6f), Tone.WithOpacity(SKColors.White, 0.1f)]);
            canvas.DrawRect(b.Left - 20, b.Top - 20, b.Width + 40, b.Height * 0.48f + 20, gloss);
            using var inner = Ink.Line(Tone.WithOpacity(new SKColor(0xC8, 0x64, 0x00), 0.45f), 6);
            canvas.Save();
            canvas.Translate(0, -5);
            canvas.DrawPath(word, inner);
            canvas.Restore();
        }

        using (var line = Ink.Line(Outline, 6))
        {
            canvas.DrawPath(word, line);
        }

        canvas.Restore();

        // A bird perched on the second "o", and a star by the R.
        var oTop = 320 - b.Bottom + b.Top;
        canvas.Save();
        var scale = 0.68f;
        var footX = 450 - b.MidX + b.Left + b.Width * 0.47f;
        canvas.Translate(footX - SpriteBook.BirdFootX * scale, oTop + 78 - SpriteBook.BirdFootY * scale);
        canvas.Scale(scale);
        BirdPainter.Paint(canvas, 4, 0);
        canvas.Restore();
        UiPainter.GoldStar(canvas, 450 - b.MidX + b.Left + 8, oTop + 30, 34);
    }
}
