/*
 * Draws two fixed-layout ad placeholders, a wide strip and a larger panel, straight onto the
 * canvas it is given. Each starts with a bordered card, then adds a small corner tag and a centred
 * caption, so call order is paint order and later shapes cover earlier ones. Coordinates are
 * absolute, for areas of about 640 x 100 and 600 x 500, so another size needs a scaled canvas.
 */
using SkiaSharp;

namespace Roost.Desktop.Art;

/// <summary>Neutral placeholder ad looks, labelled "Test Ad", like an ad network's test creatives.</summary>
internal static class AdPainter
{
    private static readonly SKColor Frame = new(0xB4, 0xBB, 0xC6);
    private static readonly SKColor Label = new(0x5E, 0x68, 0x7C);

    public static void Banner(SKCanvas canvas)
    {
        Card(canvas, new SKRect(2, 2, 638, 98), 10);
        Tag(canvas, 14, 12);
        Words(canvas, "Test Ad", 320, 72, 46);
    }

    public static void Medium(SKCanvas canvas)
    {
        Card(canvas, new SKRect(2, 2, 598, 498), 14);
        Tag(canvas, 18, 16);

        // A picture placeholder: hills and a sun in a soft frame.
        var picture = new SKRect(60, 60, 540, 300);
        using var frame = Shapes.RoundRect(picture, 12);
        using (var paint = Ink.Vertical(picture.Top, picture.Bottom, [new SKColor(0xDD, 0xE6, 0xF2), new SKColor(0xCB, 0xD5, 0xE3)]))
        {
            canvas.DrawPath(frame, paint);
        }

        // The hill's outline starts at (60, 300), right in the picture's corner, so without this
        // clip it would stick out past the rounded frame.
        using (Ink.Clip(canvas, frame))
        {
            using var hills = Ink.Solid(new SKColor(0xA9, 0xB6, 0xC9));
            using var hill = new SKPath();
            hill.MoveTo(60, 300);
            hill.LineTo(60, 250);
            hill.QuadTo(200, 150, 320, 240);
            hill.QuadTo(420, 190, 540, 230);
            hill.LineTo(540, 300);
            hill.Close();
            canvas.DrawPath(hill, hills);
            using var sun = Ink.Solid(new SKColor(0xBC, 0xC7, 0xD8));
            canvas.DrawCircle(430, 120, 32, sun);
        }

        Words(canvas, "Test Ad", 300, 400, 70);
        using var button = Shapes.RoundRect(new SKRect(160, 426, 440, 470), 22);
        Ink.Surface(canvas, button, new SKColor(0x8C, 0x9C, 0xB4), 0, 0.25f, 0.1f);
    }

    private static void Card(SKCanvas canvas, SKRect rect, float radius)
    {
        using var card = Shapes.RoundRect(rect, radius);
        using (var paint = Ink.Vertical(rect.Top, rect.Bottom, [new SKColor(0xF7, 0xF8, 0xFA), new SKColor(0xE6, 0xE9, 0xEE)]))
        {
            canvas.DrawPath(card, paint);
        }

        // A stroke straddles its path, so 1.5 of the 3 units fall outside the card; the callers'
        // inset of 2 keeps that on the canvas.
        using var line = Ink.Line(Frame, 3);
        canvas.DrawPath(card, line);
    }

    private static void Tag(SKCanvas canvas, float x, float y)
    {
        using var tag = Shapes.RoundRect(new SKRect(x, y, x + 40, y + 24), 6);
        using var paint = Ink.Solid(new SKColor(0xF2, 0xC1, 0x4E));
        canvas.DrawPath(tag, paint);
        using var word = StrokeFont.Text("Ad", 13, 3.4f);
        var b = word.Bounds;
        // Centres the word by its measured bounds on the middle of the 40 x 24 tag; a tag at (14,
        // 12) has its middle at (34, 24).
        word.Transform(SKMatrix.CreateTranslation(x + 20 - b.MidX, y + 12 - b.MidY));
        using var ink = Ink.Solid(new SKColor(0x4A, 0x3A, 0x10));
        canvas.DrawPath(word, ink);
    }

    private static void Words(SKCanvas canvas, string text, float cx, float baseline, float capHeight)
    {
        // Both extra measures are fractions of the cap height, so captions keep their proportions:
        // 46 gives 7.36 and 2.76.
        using var word = StrokeFont.Text(text, capHeight, capHeight * 0.16f, capHeight * 0.06f);
        var b = word.Bounds;
        word.Transform(SKMatrix.CreateTranslation(cx - b.MidX, baseline - b.Bottom));
        using var paint = Ink.Solid(Label);
        canvas.DrawPath(word, paint);
    }
}
