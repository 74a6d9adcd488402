using SkiaSharp;

namespace Roost.Desktop.Art;

/// <summary>
/// A few chunky letters drawn as centre lines and stroked thick with round ends, so the logo and
/// the test-ad labels need no font file. Units: cap height 100, baseline at y = 0, y down.
/// </summary>
internal static class StrokeFont
{
    private static readonly Dictionary<char, (float Advance, Action<SKPath> Draw)> Glyphs = new()
    {
        ['R'] = (66, CapitalR), ['o'] = (70, SmallO), ['s'] = (60, SmallS), ['t'] = (46, SmallT), ['T'] = (66, CapitalT),
        ['e'] = (66, SmallE), ['A'] = (68, CapitalA), ['d'] = (70, SmallD), [' '] = (34, Space),
    };

    private static void CapitalR(SKPath p)
    {
        p.MoveTo(0, 0); p.LineTo(0, -100); p.LineTo(28, -100);
        p.CubicTo(62, -100, 62, -50, 28, -50); p.LineTo(0, -50);
        p.MoveTo(26, -50); p.LineTo(54, 0);
    }

    private static void SmallO(SKPath p) => p.AddCircle(32, -35, 33);

    private static void SmallS(SKPath p)
    {
        p.MoveTo(52, -60);
        p.CubicTo(44, -74, 6, -74, 6, -52);
        p.CubicTo(6, -34, 54, -38, 54, -17);
        p.CubicTo(54, 4, 10, 4, 2, -12);
    }

    private static void SmallT(SKPath p)
    {
        p.MoveTo(18, -96); p.LineTo(18, -20); p.QuadTo(18, 0, 40, -2);
        p.MoveTo(0, -66); p.LineTo(40, -66);
    }

    private static void CapitalT(SKPath p)
    {
        p.MoveTo(0, -100); p.LineTo(64, -100);
        p.MoveTo(32, -100); p.LineTo(32, 0);
    }

    private static void SmallE(SKPath p)
    {
        p.MoveTo(6, -36); p.LineTo(60, -36);
        p.CubicTo(60, -58, 48, -70, 32, -70);
        p.CubicTo(14, -70, 2, -54, 2, -35);
        p.CubicTo(2, -14, 16, 0, 34, 0);
        p.CubicTo(46, 0, 54, -6, 58, -14);
    }

    private static void CapitalA(SKPath p)
    {
        p.MoveTo(0, 0); p.LineTo(32, -100); p.LineTo(64, 0);
        p.MoveTo(14, -36); p.LineTo(50, -36);
    }

    private static void SmallD(SKPath p)
    {
        p.AddCircle(28, -35, 30);
        p.MoveTo(60, -100); p.LineTo(60, 0);
    }

    private static void Space(SKPath p) { }

    /// <summary>
    /// The text as one filled outline, baseline at y = 0 from x = 0. tilt(i) gives each letter a
    /// rotation in degrees and a vertical nudge, for a bouncy look.
    /// </summary>
    public static SKPath Text(string text, float capHeight, float weight, float tracking = 0, Func<int, (float Degrees, float Lift)>? tilt = null)
    {
        var scale = capHeight / 100f;
        var all = new SKPath();
        var x = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            if (!Glyphs.TryGetValue(text[i], out var glyph))
            {
                throw new ArgumentException($"The stroke font has no letter '{text[i]}'; it knows \"{string.Concat(Glyphs.Keys)}\".", nameof(text));
            }

            using var centre = new SKPath();
            glyph.Draw(centre);
            if (!centre.IsEmpty)
            {
                centre.Transform(SKMatrix.CreateScale(scale, scale));
                using var outline = Shapes.Thicken(new SKPath(centre), weight, keepFill: false);
                var (degrees, lift) = tilt?.Invoke(i) ?? (0, 0);
                var b = outline.Bounds;
                var m = SKMatrix.CreateRotationDegrees(degrees, b.MidX, b.MidY).PostConcat(SKMatrix.CreateTranslation(x, -lift));
                outline.Transform(m);
                all.AddPath(outline);
            }

            x += glyph.Advance * scale + weight * 0.55f + tracking;
        }

        return Shapes.Union(all);
    }
}
