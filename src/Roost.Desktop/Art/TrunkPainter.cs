using SkiaSharp;

namespace Roost.Desktop.Art;

/// <summary>
/// A tree trunk standing upright, for the sides of the board in a wide window: bark in long strokes,
/// shaded round, with a knot or two. Drawn tall and narrow; it may be stretched in length.
/// </summary>
internal static class TrunkPainter
{
    public const int Width = 120;
    public const int Height = 1024;

    public static void Paint(SKCanvas canvas)
    {
        var body = new SKRect(14, 0, Width - 14, Height);
        using (var bark = Ink.Linear(new SKPoint(body.Left, 0), new SKPoint(body.Right, 0),
                   [new SKColor(0x4E, 0x34, 0x22), new SKColor(0x8A, 0x62, 0x40), new SKColor(0x9C, 0x72, 0x4C), new SKColor(0x6A, 0x48, 0x2E), new SKColor(0x3E, 0x2A, 0x1C)],
                   [0f, 0.3f, 0.45f, 0.75f, 1f]))
        {
            canvas.DrawRect(body, bark);
        }

        // long bark grooves, wandering a little
        var rnd = new ArtRandom(7);
        using (var groove = Ink.Line(Tone.WithOpacity(new SKColor(0x2E, 0x1E, 0x12), 0.45f), 3f))
        {
            for (int i = 0; i < 6; i++)
            {
                float x = body.Left + 10 + i * (body.Width - 20) / 5f;
                using var path = new SKPath();
                path.MoveTo(x, 0);
                for (float y = 0; y < Height; y += 64)
                {
                    path.LineTo(x + rnd.Range(-4f, 4f), y + 64);
                }

                canvas.DrawPath(path, groove);
            }
        }

        using (var light = Ink.Line(Tone.WithOpacity(SKColors.White, 0.12f), 2f))
        {
            canvas.DrawLine(body.Left + 30, 0, body.Left + 32, Height, light);
        }

        foreach (var (x, y, r) in new[] { (48f, 300f, 12f), (74f, 720f, 9f) })
        {
            using var knot = Ink.Solid(new SKColor(0x3A, 0x26, 0x18));
            canvas.DrawOval(x, y, r, r * 1.5f, knot);
            using var ring = Ink.Line(Tone.WithOpacity(new SKColor(0xB0, 0x86, 0x5A), 0.6f), 2f);
            canvas.DrawOval(x, y, r + 4, r * 1.5f + 5, ring);
        }
    }
}
