/*
 * Paints small pictures, from a golden marker and particles to a leaf, a cloud, a sun and an egg
 * in two halves, at fixed coordinates on the caller's canvas. The painters work from back to
 * front, usually glow or shadow, then fill, then outline, and hold no state between calls. EggTop
 * and EggBottom are one drawing cut in two: both go through Egg, which builds the same outline,
 * crack and speckles and keeps one side of the crack. A change to the egg belongs in Egg or Crack,
 * so that the halves still fit.
 */
using SkiaSharp;

namespace Roost.Desktop.Art;

/// <summary>
/// Particles, decor and the egg. Particles are white so the host can tint them; decor is painted
/// in its own colours.
/// </summary>
internal static class EffectPainter
{
    // The egg is drawn whole in one frame; each half is a window onto it.
    private const float EggTopHeight = 120;
    /// <summary>
    /// Row of the whole egg's frame that becomes row 0 of the lower picture. It lies EggHalfOverlap
    /// above EggTopHeight, so that band of rows exists in both pictures and gives the jagged edges
    /// room to mesh.
    /// </summary>
    private const float EggBottomStart = EggTopHeight - SpriteBook.EggHalfOverlap;

    public static void Indicator(SKCanvas canvas)
    {
        var gold = new SKColor(0xFF, 0xE0, 0x5C);
        using var halo = Ink.Blurred(Tone.WithOpacity(gold, 0.55f), 7);
        canvas.DrawOval(70, 30, 58, 18, halo);
        using var fill = Ink.Radial(new SKPoint(70, 30), 56, [Tone.WithOpacity(SKColors.White, 0.7f), Tone.WithOpacity(gold, 0.25f)]);
        // The squash flattens the circle and its gradient together: radius 52 becomes 52 by about
        // 17.7. Restore has to come before the ring, because a stroke drawn under this scale would
        // be thinner at top and bottom than at the sides.
        canvas.Save();
        canvas.Scale(1, 0.34f, 70, 30);
        canvas.DrawCircle(70, 30, 52, fill);
        canvas.Restore();
        using var ring = Ink.Line(SKColors.White, 5);
        canvas.DrawOval(70, 30, 52, 16, ring);
        // Meets the ring without a gap: the ring's stroke ends 2.5 outside 52, at 54.5, and this
        // one starts 1 inside 55.5, at the same 54.5.
        using var edge = Ink.Line(Tone.WithOpacity(new SKColor(0xF0, 0xA0, 0x10), 0.9f), 2);
        canvas.DrawOval(70, 30, 55.5f, 19.5f, edge);
    }

    /// <summary>A four-point twinkle with a soft halo.</summary>
    public static void Spark(SKCanvas canvas)
    {
        using var halo = Ink.Radial(new SKPoint(32, 32), 30, [Tone.WithOpacity(SKColors.White, 0.6f), SKColors.Transparent]);
        canvas.DrawCircle(32, 32, 30, halo);
        using var star = new SKPath();
        // The control points lie only 3 units from the centre (32, 32) in x and y, which pulls the
        // sides inward and leaves four thin points. Moving them outward fattens the star.
        star.MoveTo(32, 2);
        star.QuadTo(35, 29, 62, 32);
        star.QuadTo(35, 35, 32, 62);
        star.QuadTo(29, 35, 2, 32);
        star.QuadTo(29, 29, 32, 2);
        star.Close();
        using var paint = Ink.Radial(new SKPoint(32, 32), 30, [SKColors.White, new SKColor(0xF4, 0xF4, 0xF4)]);
        canvas.DrawPath(star, paint);
    }

    public static void Dot(SKCanvas canvas)
    {
        // The gradient is already transparent at 15.5, just inside the circle's 16, so the dot
        // fades out and shows no hard rim.
        using var dot = Ink.Radial(new SKPoint(16, 16), 15.5f,
            [SKColors.White, Tone.WithOpacity(SKColors.White, 0.85f), Tone.WithOpacity(SKColors.White, 0.3f), SKColors.Transparent], [0f, 0.4f, 0.75f, 1f]);
        canvas.DrawCircle(16, 16, 16, dot);
    }

    public static void Confetti(SKCanvas canvas)
    {
        using var piece = Shapes.RoundRect(new SKRect(3, 3, 37, 21), 5);
        using var paint = Ink.Vertical(3, 21, [SKColors.White, new SKColor(0xD6, 0xD6, 0xDC)]);
        canvas.DrawPath(piece, paint);
        using var sheen = Ink.Line(Tone.WithOpacity(SKColors.White, 0.9f), 2.5f);
        canvas.DrawLine(9, 8, 31, 8, sheen);
    }

    public static void Feather(SKCanvas canvas)
    {
        using var vane = Shapes.Feather(new SKPoint(8, 19), new SKPoint(54, 11), 11);
        using (var paint = Ink.Vertical(4, 28, [SKColors.White, new SKColor(0xDA, 0xDC, 0xE4)]))
        {
            canvas.DrawPath(vane, paint);
        }

        // The gap lines may overshoot the vane, and the clip trims them. The scope must close
        // before the shaft is drawn, since the shaft starts at x = 2, ahead of the vane's base at
        // 8, and would lose its quill.
        using (Ink.Clip(canvas, vane))
        {
            // Little gaps in the vane make it read as a feather, not a leaf.
            using var gap = Ink.Line(new SKColor(0xC4, 0xC6, 0xD0), 1.5f);
            canvas.DrawLine(26, 16, 22, 6, gap);
            canvas.DrawLine(38, 20, 42, 27, gap);
        }

        using var shaft = Ink.Line(new SKColor(0xB8, 0xBA, 0xC6), 2);
        canvas.DrawLine(2, 21, 50, 12, shaft);
        using var line = Ink.Line(new SKColor(0xC8, 0xCA, 0xD4), 1.5f);
        canvas.DrawPath(vane, line);
    }

    public static void Leaf(SKCanvas canvas)
    {
        var green = Palette.Leaf;
        using var stem = Ink.Line(Tone.Darker(green, 0.35f), 4);
        canvas.DrawLine(6, 66, 20, 56, stem);
        using var leaf = Shapes.Leaf(new SKPoint(18, 57), new SKPoint(112, 20), 26);
        Ink.Shadow(canvas, leaf, 4, 3, 0.25f);
        Ink.Surface(canvas, leaf, green, 3.5f, 0.35f, 0.15f);
        using var vein = Ink.Line(Tone.WithOpacity(Tone.Lighter(green, 0.55f), 0.85f), 2.5f);
        canvas.DrawLine(20, 56, 100, 25, vein);
        for (var i = 1; i <= 3; i++)
        {
            // Side veins start on the main vein, which climbs 31 over 80 units, or about 7.8 per
            // step of 20. For i = 2 that gives (60, 40.4). If the main vein moves, these steps
            // must follow it.
            var x = 20 + i * 20;
            var y = 56 - i * 7.8f;
            canvas.DrawLine(x, y, x + 8, y - 13, vein);
            canvas.DrawLine(x, y, x + 12, y + 6, vein);
        }
    }

    public static void Cloud(SKCanvas canvas)
    {
        using var cloud = BackgroundPainter.CloudShape(200, 132, 240);
        Ink.Shadow(canvas, cloud, 6, 6, 0.12f);
        var b = cloud.Bounds;
        using (var paint = Ink.Vertical(b.Top, b.Bottom, [SKColors.White, new SKColor(0xF2, 0xF6, 0xFF), new SKColor(0xD4, 0xDE, 0xF2)], [0f, 0.6f, 1f]))
        {
            canvas.DrawPath(cloud, paint);
        }

        Ink.Glint(canvas, 160, 80, 40, 16, 0.7f);
        using var line = Ink.Line(new SKColor(0xC2, 0xCE, 0xE6), 3);
        canvas.DrawPath(cloud, line);
    }

    /// <summary>Twelve rays, long and short in turn, so a turning sun never looks lopsided.</summary>
    public static void Sun(SKCanvas canvas)
    {
        const float c = 150;
        using var glow = Ink.Radial(new SKPoint(c, c), 148, [Tone.WithOpacity(new SKColor(0xFF, 0xF0, 0xA0), 0.8f), Tone.WithOpacity(new SKColor(0xFF, 0xD0, 0x50), 0.2f), SKColors.Transparent], [0f, 0.55f, 1f]);
        canvas.DrawCircle(c, c, 148, glow);
        using var rays = new SKPath();
        for (var i = 0; i < 12; i++)
        {
            // Rays stand 30 degrees apart, with even ones reaching 136 and odd ones 114. Their
            // bases lie on radius 80, so the disc of radius 82 drawn later hides the seam; a
            // smaller disc would expose it.
            var a = i * MathF.Tau / 12;
            var length = i % 2 == 0 ? 136 : 114;
            var half = 0.13f;
            rays.AddPoly([
                new SKPoint(c + MathF.Cos(a - half) * 80, c + MathF.Sin(a - half) * 80),
                new SKPoint(c + MathF.Cos(a) * length, c + MathF.Sin(a) * length),
                new SKPoint(c + MathF.Cos(a + half) * 80, c + MathF.Sin(a + half) * 80),
            ], true);
        }

        using var rounded = Shapes.Thicken(new SKPath(rays), 10);
        using (var paint = Ink.Radial(new SKPoint(c, c), 136, [new SKColor(0xFF, 0xD2, 0x3C), new SKColor(0xFF, 0xB0, 0x24)]))
        {
            canvas.DrawPath(rounded, paint);
        }

        using var rayLine = Ink.Line(new SKColor(0xF0, 0x8E, 0x10), 3);
        canvas.DrawPath(rounded, rayLine);
        using var disc = Shapes.Circle(c, c, 82);
        // The light's centre is moved up and left of the disc's own centre, which makes the flat
        // disc look round.
        using (var paint = Ink.Radial(new SKPoint(c - 20, c - 24), 110, [new SKColor(0xFF, 0xF8, 0xB0), new SKColor(0xFF, 0xD4, 0x30), new SKColor(0xFF, 0xAA, 0x1E)], [0f, 0.55f, 1f]))
        {
            canvas.DrawPath(disc, paint);
        }

        using var discLine = Ink.Line(new SKColor(0xF0, 0x8E, 0x10), 4);
        canvas.DrawPath(disc, discLine);
    }

    /// <summary>
    /// Lifts the frame so that row EggBottomStart lands at the top of the picture. The shift is
    /// still on the canvas on return, so a caller that goes on drawing must save and restore around
    /// this call.
    /// </summary>
    public static void EggBottom(SKCanvas canvas)
    {
        canvas.Translate(0, -EggBottomStart);
        Egg(canvas, lower: true);
    }

    public static void EggTop(SKCanvas canvas) => Egg(canvas, lower: false);

    /// <summary>
    /// Builds the open zigzag that both halves are cut along. Its points alternate between 5 and 24
    /// rows below EggBottomStart, from x = -10 to 210, so EggHalfOverlap must stay above 24 for the
    /// teeth to fit in the shared band. The caller disposes the path.
    /// </summary>
    private static SKPath Crack()
    {
        // The zigzag lies inside the rows both halves share.
        var p = new SKPath();
        p.MoveTo(-10, EggBottomStart + 14);
        var up = true;
        for (var x = 10f; x <= 210; x += 20)
        {
            p.LineTo(x, EggBottomStart + (up ? 5 : 24));
            up = !up;
        }

        return p;
    }

    private static void Egg(SKCanvas canvas, bool lower)
    {
        using var egg = Shapes.Blob(100, 144, 70, 82, 134, 92);
        using var crack = Crack();
        using var side = new SKPath(crack);
        // Closing the crack far below or far above the egg makes a region covering everything on
        // one side of it. 400 only has to lie beyond the egg; the intersection discards the rest.
        var far = lower ? 400f : -400f;
        side.LineTo(210, far);
        side.LineTo(-10, far);
        side.Close();
        using var piece = Shapes.Combine(egg, side, SKPathOp.Intersect);

        Ink.Shadow(canvas, piece, 3, 3, 0.22f);
        var shell = new SKColor(0xFF, 0xF5, 0xE2);
        using (var paint = Ink.Radial(new SKPoint(74, 96), 190, [SKColors.White, shell, new SKColor(0xEA, 0xD8, 0xB8)], [0f, 0.5f, 1f]))
        {
            canvas.DrawPath(piece, paint);
        }

        using (Ink.Clip(canvas, piece))
        {
            // Both halves start from the same seed and draw all 34 speckles, leaving the clip to
            // drop what is not theirs, so a speckle on the crack continues across it. Skipping a
            // speckle in one half, or adding a Range call for one half only, would shift the later
            // ones and break the match.
            var rng = new ArtRandom(77);
            using var speck = Ink.Solid(new SKColor(0xC8, 0x9A, 0x6A));
            using var blue = Ink.Solid(new SKColor(0x9A, 0xC4, 0xD8));
            for (var i = 0; i < 34; i++)
            {
                var x = rng.Range(30, 175);
                var y = rng.Range(20, 225);
                canvas.DrawOval(x, y, rng.Range(3, 7), rng.Range(2.5f, 5), i % 3 == 0 ? blue : speck);
            }

            Ink.Glint(canvas, 62, 70, 14, 24, 0.6f);
        }

        // The piece is a closed shape, so this stroke follows the broken edge as well as the
        // shell.
        using var line = Ink.Line(new SKColor(0xC9, 0xA8, 0x7C), 4);
        canvas.DrawPath(piece, line);
    }
}
