using SkiaSharp;

namespace Roost.Desktop.Art;

/// <summary>
/// The rewards: the prize wheel (face, dividers, hub, pointer), the day tiles of the daily reward, a coin
/// pile for the bigger prizes, and the two menu icons. Angles run clockwise from the top, as the pieces do.
/// </summary>
internal static class RewardPainter
{
    /// <summary>Faces of the wheel's pieces, clockwise from the pointer; neighbours differ in lightness too.</summary>
    private static readonly SKColor[] PieceColours =
    [
        new(0xF2, 0x5C, 0x54), new(0xFF, 0xC4, 0x3D), new(0x3B, 0xA7, 0xF2), new(0x5C, 0xC9, 0x3A),
        new(0xFF, 0x8A, 0x2A), new(0x8E, 0x55, 0xD9), new(0x2F, 0xC1, 0xB0), new(0xF2, 0x6D, 0xA8),
    ];

    public const float DiscSize = 820;

    /// <summary>The turning disc: a gold rim with lamps, and the pieces' faces.</summary>
    public static void Disc(SKCanvas canvas, int pieces)
    {
        float c = DiscSize / 2, rim = 405, face = 372;
        using var outer = Shapes.Circle(c, c, rim);
        Ink.Shadow(canvas, outer, 10, 10, 0.35f);
        using (var paint = Ink.Vertical(c - rim, c + rim, [Palette.GoldLight, Palette.Gold, Palette.GoldDark], [0f, 0.45f, 1f]))
        {
            canvas.DrawPath(outer, paint);
        }

        using (var ring = Ink.Line(Palette.GoldOutline, 7))
        {
            canvas.DrawPath(outer, ring);
            canvas.DrawCircle(c, c, face + 6, ring);
        }

        float sweep = 360f / pieces;
        var box = new SKRect(c - face, c - face, c + face, c + face);
        for (int i = 0; i < pieces; i++)
        {
            var colour = PieceColours[i % PieceColours.Length];
            float start = -90 + sweep * i - sweep / 2;
            using var wedge = new SKPath();
            wedge.MoveTo(c, c);
            wedge.ArcTo(box, start, sweep, false);
            wedge.Close();
            using var paint = Ink.Radial(new SKPoint(c, c), face, [Tone.Lighter(colour, 0.45f), colour, Tone.Darker(colour, 0.18f)], [0f, 0.62f, 1f]);
            canvas.DrawPath(wedge, paint);
        }

        // a soft ring of shade along the rim and a sheen over the top half, so the face reads as a dish
        using (Ink.Clip(canvas, Shapes.Circle(c, c, face)))
        {
            using var shade = Ink.Radial(new SKPoint(c, c), face, [SKColors.Transparent, SKColors.Transparent, Tone.WithOpacity(Palette.Shadow, 0.28f)], [0f, 0.86f, 1f]);
            canvas.DrawCircle(c, c, face, shade);
            using var sheen = Ink.Vertical(c - face, c, [Tone.WithOpacity(SKColors.White, 0.22f), SKColors.Transparent]);
            canvas.DrawOval(c, c - face * 0.45f, face * 0.85f, face * 0.55f, sheen);
        }

        // lamps around the rim, one on each divider and one mid-piece, alternating warm and white
        int lamps = pieces * 2;
        for (int i = 0; i < lamps; i++)
        {
            float a = (-90 + 360f / lamps * i - sweep / 2) * MathF.PI / 180;
            float x = c + MathF.Cos(a) * (rim + face) / 2, y = c + MathF.Sin(a) * (rim + face) / 2;
            using var glow = Ink.Blurred(Tone.WithOpacity(SKColors.White, 0.5f), 5);
            canvas.DrawCircle(x, y, 11, glow);
            using var lamp = Ink.Radial(new SKPoint(x - 3, y - 3), 11, [SKColors.White, i % 2 == 0 ? new SKColor(0xFF, 0xF4, 0xC2) : new SKColor(0xFF, 0xD0, 0x70)]);
            canvas.DrawCircle(x, y, 8, lamp);
        }
    }

    /// <summary>
    /// The face smeared by speed: the pieces' colours run into each other around the wheel, with a few light
    /// streaks. It is smooth all round, so however far it turns in a frame it never seems to stand still.
    /// </summary>
    public static void Blur(SKCanvas canvas, int pieces)
    {
        float c = DiscSize / 2, face = 374;
        var colours = new SKColor[pieces + 1];
        var stops = new float[pieces + 1];
        for (int i = 0; i <= pieces; i++)
        {
            colours[i] = Tone.Lighter(PieceColours[i % pieces % PieceColours.Length], 0.12f);
            stops[i] = i / (float)pieces;
        }

        // a sweep starts at three o'clock; turn it so each colour sits over its own piece
        var turn = SKMatrix.CreateRotationDegrees(-90, c, c);
        using (var paint = new SKPaint { IsAntialias = true, Shader = SKShader.CreateSweepGradient(new SKPoint(c, c), colours, stops, turn) })
        {
            canvas.DrawCircle(c, c, face, paint);
        }

        using (var centre = Ink.Radial(new SKPoint(c, c), face, [Tone.WithOpacity(SKColors.White, 0.45f), Tone.WithOpacity(SKColors.White, 0.1f), SKColors.Transparent], [0f, 0.35f, 0.8f]))
        {
            canvas.DrawCircle(c, c, face, centre);
        }

        var random = new ArtRandom(11);
        for (int i = 0; i < 14; i++)
        {
            float r = 120 + random.Next() * 240;
            float start = random.Next() * 360, sweep = 40 + random.Next() * 90;
            using var streak = Ink.Line(Tone.WithOpacity(SKColors.White, 0.18f + random.Next() * 0.2f), 3 + random.Next() * 5);
            canvas.DrawArc(new SKRect(c - r, c - r, c + r, c + r), start, sweep, false, streak);
        }

        using var shade = Ink.Radial(new SKPoint(c, c), face, [SKColors.Transparent, SKColors.Transparent, Tone.WithOpacity(Palette.Shadow, 0.28f)], [0f, 0.86f, 1f]);
        canvas.DrawCircle(c, c, face, shade);
    }

    /// <summary>A divider between two pieces, from the hub out to the rim, ending in a gold peg.</summary>
    public static void Line(SKCanvas canvas)
    {
        // 22 x 370, the hub end at the bottom
        using var bar = Shapes.RoundRect(new SKRect(8, 14, 14, 370), 3);
        Ink.Shadow(canvas, bar, 3, 2, 0.3f);
        using (var white = Ink.Vertical(14, 370, [SKColors.White, Tone.WithOpacity(SKColors.White, 0.75f)]))
        {
            canvas.DrawPath(bar, white);
        }

        using var peg = Shapes.Circle(11, 14, 9);
        Ink.Shadow(canvas, peg, 2, 2, 0.35f);
        using (var gold = Ink.Radial(new SKPoint(8, 11), 10, [Palette.GoldLight, Palette.GoldDark]))
        {
            canvas.DrawPath(peg, gold);
        }

        using var line = Ink.Line(Palette.GoldOutline, 2);
        canvas.DrawPath(peg, line);
    }

    /// <summary>The hub over the middle of the wheel: a gold boss with a star.</summary>
    public static void Hub(SKCanvas canvas)
    {
        using var boss = Shapes.Circle(85, 83, 72);
        Ink.Shadow(canvas, boss, 6, 6, 0.35f);
        using (var paint = Ink.Vertical(11, 155, [Palette.GoldLight, Palette.Gold, Palette.GoldDark], [0f, 0.5f, 1f]))
        {
            canvas.DrawPath(boss, paint);
        }

        using var inner = Shapes.Circle(85, 83, 56);
        using (var paint = Ink.Vertical(27, 139, [Tone.Lighter(Palette.ButtonRed, 0.25f), Tone.Darker(Palette.ButtonRed, 0.2f)]))
        {
            canvas.DrawPath(inner, paint);
        }

        using (var line = Ink.Line(Palette.GoldOutline, 5))
        {
            canvas.DrawPath(boss, line);
            canvas.DrawPath(inner, line);
        }

        UiPainter.GoldStar(canvas, 85, 85, 36);
        Ink.Glint(canvas, 60, 45, 16, 9, 0.8f);
    }

    /// <summary>The pointer above the wheel: a red drop, its point down into the wheel, on a gold ring.</summary>
    public static void Pointer(SKCanvas canvas)
    {
        // 120 x 150, the point at the bottom
        using var drop = new SKPath();
        drop.MoveTo(60, 146);
        drop.CubicTo(40, 110, 14, 88, 14, 58);
        drop.CubicTo(14, 28, 36, 8, 60, 8);
        drop.CubicTo(84, 8, 106, 28, 106, 58);
        drop.CubicTo(106, 88, 80, 110, 60, 146);
        drop.Close();
        Ink.Shadow(canvas, drop, 6, 5, 0.35f);
        Ink.Surface(canvas, drop, Palette.ButtonRed, 5, 0.35f, 0.2f);
        using var ring = Shapes.Circle(60, 56, 24);
        using (var gold = Ink.Vertical(32, 80, [Palette.GoldLight, Palette.GoldDark]))
        {
            canvas.DrawPath(ring, gold);
        }

        using var line = Ink.Line(Palette.GoldOutline, 4);
        canvas.DrawPath(ring, line);
        Ink.Glint(canvas, 42, 30, 10, 7, 0.8f);
    }

    /// <summary>A day tile of the daily reward: a sky-blue plate with a light rim (nine-slice, 40 each side).</summary>
    public static void Tile(SKCanvas canvas)
    {
        var plate = new SKRect(6, 6, 194, 232);
        using var shape = Shapes.RoundRect(plate, 30);
        Ink.Shadow(canvas, shape, 4, 4, 0.3f);
        var sky = new SKColor(0x5A, 0xB8, 0xF0);
        using (var paint = Ink.Vertical(plate.Top, plate.Bottom, [Tone.Lighter(sky, 0.3f), sky, Tone.Darker(sky, 0.15f)], [0f, 0.5f, 1f]))
        {
            canvas.DrawPath(shape, paint);
        }

        using (Ink.Clip(canvas, shape))
        {
            using var band = Ink.Solid(Tone.WithOpacity(Tone.Darker(sky, 0.35f), 0.55f));
            canvas.DrawRect(new SKRect(plate.Left, plate.Top, plate.Right, plate.Top + 38), band);
        }

        using var rim = Ink.Line(Tone.WithOpacity(SKColors.White, 0.85f), 4);
        canvas.DrawRoundRect(new SKRect(plate.Left + 2, plate.Top + 2, plate.Right - 2, plate.Bottom - 2), 28, 28, rim);
        using var line = Ink.Line(Tone.Outline(sky), 3);
        canvas.DrawPath(shape, line);
    }

    /// <summary>A pile of coins: three stacked behind, two lying in front.</summary>
    public static void CoinPile(SKCanvas canvas)
    {
        // 150 x 120
        foreach (var (x, y) in new[] { (40f, 50f), (110f, 50f), (75f, 38f) })
            UiPainter.GoldCoin(canvas, x, y, 30);
        UiPainter.GoldCoin(canvas, 52, 80, 32);
        UiPainter.GoldCoin(canvas, 100, 82, 32);
    }

    /// <summary>The daily reward's icon: a present with a gold ribbon.</summary>
    public static void Gift(SKCanvas canvas)
    {
        // 110 x 110
        var red = new SKColor(0xF0, 0x4E, 0x5A);
        using var box = Shapes.RoundRect(new SKRect(20, 50, 90, 100), 8);
        using var lid = Shapes.RoundRect(new SKRect(13, 36, 97, 56), 7);
        Ink.Shadow(canvas, box, 4, 3, 0.35f);
        Ink.Surface(canvas, box, red, 4);
        Ink.Surface(canvas, lid, Tone.Lighter(red, 0.12f), 4);
        using var ribbon = Ink.Vertical(36, 100, [Palette.GoldLight, Palette.GoldDark]);
        canvas.DrawRect(new SKRect(48, 36, 62, 100), ribbon);
        // the bow: two loops over the lid
        using var left = Shapes.Blob(40, 28, 14, 14, 10, 9);
        using var right = Shapes.Blob(70, 28, 14, 14, 10, 9);
        using var bowLine = Ink.Line(Palette.GoldOutline, 3);
        foreach (var loop in new[] { left, right })
        {
            canvas.DrawPath(loop, ribbon);
            canvas.DrawPath(loop, bowLine);
        }

        canvas.DrawCircle(55, 34, 8, ribbon);
        canvas.DrawCircle(55, 34, 8, bowLine);
        Ink.Gloss(canvas, lid, new SKRect(18, 38, 92, 46), 0.45f);
    }

    /// <summary>The wheel's icon: a small wheel of four colours with its pointer.</summary>
    public static void WheelIcon(SKCanvas canvas)
    {
        // 110 x 110
        float c = 58, r = 40;
        using var rim = Shapes.Circle(55, c, r + 7);
        Ink.Shadow(canvas, rim, 4, 3, 0.35f);
        using (var gold = Ink.Vertical(c - r, c + r, [Palette.GoldLight, Palette.GoldDark]))
        {
            canvas.DrawPath(rim, gold);
        }

        var box = new SKRect(55 - r, c - r, 55 + r, c + r);
        for (int i = 0; i < 8; i++)
        {
            using var wedge = new SKPath();
            wedge.MoveTo(55, c);
            wedge.ArcTo(box, -112.5f + 45 * i, 45, false);
            wedge.Close();
            using var fill = Ink.Solid(PieceColours[i % PieceColours.Length]);
            canvas.DrawPath(wedge, fill);
        }

        using var line = Ink.Line(Palette.GoldOutline, 3);
        canvas.DrawPath(rim, line);
        using var hub = Shapes.Circle(55, c, 9);
        using var white = Ink.Solid(SKColors.White);
        canvas.DrawPath(hub, white);
        canvas.DrawPath(hub, line);
        using var pointer = Shapes.RoundedPolygon(2, new SKPoint(45, 4), new SKPoint(65, 4), new SKPoint(55, 24));
        Ink.Surface(canvas, pointer, Palette.ButtonRed, 2.5f);
    }
}
