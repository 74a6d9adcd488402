using SkiaSharp;

namespace Roost.Desktop.Art;

/// <summary>Colour arithmetic shared by every painter, so shading follows one rule.</summary>
internal static class Tone
{
    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new SKColor(
            Lerp(a.Red, b.Red, t),
            Lerp(a.Green, b.Green, t),
            Lerp(a.Blue, b.Blue, t),
            Lerp(a.Alpha, b.Alpha, t));
    }

    /// <summary>Toward white, keeping alpha.</summary>
    public static SKColor Lighter(SKColor c, float t) => Mix(c, new SKColor(255, 255, 255, c.Alpha), t);

    /// <summary>
    /// Toward a deep, slightly cool shade of the same colour rather than toward black:
    /// shadows stay saturated instead of going muddy.
    /// </summary>
    public static SKColor Darker(SKColor c, float t)
    {
        var deep = new SKColor(
            (byte)(c.Red * 0.30f + 18),
            (byte)(c.Green * 0.26f + 12),
            (byte)(c.Blue * 0.34f + 38),
            c.Alpha);
        return Mix(c, deep, t);
    }

    /// <summary>The outline colour of a filled shape: a clear shade darker than the fill.</summary>
    public static SKColor Outline(SKColor fill) => Darker(fill, 0.62f);

    public static SKColor WithOpacity(SKColor c, float opacity) =>
        c.WithAlpha((byte)Math.Clamp(MathF.Round(c.Alpha * opacity), 0, 255));

    private static byte Lerp(byte a, byte b, float t) => (byte)MathF.Round(a + (b - a) * t);
}
