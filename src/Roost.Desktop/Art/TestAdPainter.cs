using SkiaSharp;

namespace Roost.Desktop.Art;

/// <summary>The controls of the full-screen test ads: flat and grey like an ad network's, never like the game's.</summary>
internal static class TestAdPainter
{
    private static readonly SKColor Grey = new(0x5E, 0x68, 0x7C);

    /// <summary>A round close control with a cross.</summary>
    public static void Close(SKCanvas canvas)
    {
        using var ring = Ink.Solid(new SKColor(0xF2, 0xF4, 0xF7, 235));
        canvas.DrawCircle(60, 60, 54, ring);
        using var edge = Ink.Line(new SKColor(0x9A, 0xA3, 0xB1), 4);
        canvas.DrawCircle(60, 60, 54, edge);
        using var cross = Ink.Line(Grey, 11);
        canvas.DrawLine(38, 38, 82, 82, cross);
        canvas.DrawLine(82, 38, 38, 82, cross);
    }

    /// <summary>A flat slate button, sliced.</summary>
    public static void Button(SKCanvas canvas)
    {
        using var face = Shapes.RoundRect(new SKRect(3, 3, 237, 117), 20);
        using var fill = Ink.Solid(new SKColor(0x4F, 0x6B, 0x8F));
        canvas.DrawPath(face, fill);
        using var edge = Ink.Line(new SKColor(0x9D, 0xB3, 0xCF), 3);
        canvas.DrawPath(face, edge);
    }

    /// <summary>The yellow "test ad" strip, sliced.</summary>
    public static void Tag(SKCanvas canvas)
    {
        using var strip = Shapes.RoundRect(new SKRect(2, 2, 238, 94), 16);
        using var fill = Ink.Solid(new SKColor(0xF2, 0xC1, 0x4E));
        canvas.DrawPath(strip, fill);
        using var edge = Ink.Line(new SKColor(0xB8, 0x8A, 0x1E), 3);
        canvas.DrawPath(strip, edge);
    }
}
