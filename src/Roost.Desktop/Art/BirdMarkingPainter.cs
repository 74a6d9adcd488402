/*
 * Paints a bird's marking in two passes around the belly patch: UnderBelly first, then the belly,
 * then OverBelly. Each pass switches on the same marking and ignores those it has no case for, so
 * callers can run both for any look; Plain and Tuxedo draw nothing in either. Positions come from
 * the frame's radii and anchors so that a pattern follows the body shape. Several shapes
 * deliberately run past the outline and need the caller's clip to cut them off cleanly.
 */
using SkiaSharp;

namespace Roost.Desktop.Art;

/// <summary>Body patterns, painted inside the body outline (the caller clips to it).</summary>
internal static class BirdMarkingPainter
{
    // Spots on the back, as fractions of the body radii from its centre.
    private static readonly (float X, float Y, float R)[] SpotLayout =
    [
        (-0.5f, -0.5f, 5.5f), (-0.18f, -0.7f, 4.5f), (-0.72f, -0.12f, 4.5f), (-0.3f, -0.25f, 5f),
        (0.06f, -0.46f, 4f), (-0.62f, 0.3f, 4f), (0.18f, -0.78f, 3.5f),
    ];

    /// <summary>Patterns the belly patch paints over.</summary>
    public static void UnderBelly(SKCanvas canvas, BirdFrame f, BirdLook look, BirdColours colours)
    {
        switch (look.Marking)
        {
            case BirdMarking.Stripes:
                {
                    for (var i = 0; i < 4; i++)
                    {
                        // On the plump body the stripes are anchored at x = 67.4, 86.8, 106.2 and
                        // 125.7. Each begins 8 above the body's top edge at its own column, so the
                        // clip gives it a clean upper end on the curve.
                        var x = f.Cx - f.RxTop * 0.62f + i * f.RxTop * 0.27f;
                        using var stripe = Shapes.Leaf(new SKPoint(x + 14, f.TopAt(x) - 8), new SKPoint(x - 10, f.Cy + f.RyBottom * 0.05f), 7);
                        using var paint = Ink.Solid(Tone.WithOpacity(colours.Mark, 0.85f));
                        canvas.DrawPath(stripe, paint);
                    }

                    break;
                }
            case BirdMarking.Cap:
                {
                    var b = f.BeakRoot;
                    using var cap = new SKPath();
                    // Only the curved lower edge is meant to be seen, running from the back, above
                    // the eye, to the beak. The other sides lie outside the body, 1.1 radii back
                    // and 10 above the top, and are clipped away.
                    cap.MoveTo(f.Cx - f.RxTop * 1.1f, f.Cy - f.RyTop * 0.2f);
                    cap.CubicTo(f.Cx - f.RxTop * 0.3f, f.Cy - f.RyTop * 0.42f, f.Eye.X - 22, f.Eye.Y - 10, b.X + 10, b.Y - 10);
                    cap.LineTo(b.X + 10, f.Top - 10);
                    cap.LineTo(f.Cx - f.RxTop * 1.1f, f.Top - 10);
                    cap.Close();
                    Ink.Surface(canvas, cap, colours.Mark, 0, 0.25f, 0);
                    break;
                }
        }
    }

    /// <summary>Patterns over the belly: face marks, bands and badges.</summary>
    public static void OverBelly(SKCanvas canvas, BirdFrame f, BirdLook look, BirdColours colours)
    {
        var e = f.Eye;
        var s = f.HeadScale;
        switch (look.Marking)
        {
            case BirdMarking.Mask:
                {
                    // The front corners hang on the beak and the rest on the eye, so the mask
                    // stretches with the distance between them. BeakRoot is 6 inside the body's
                    // edge, so adding 12 carries the mask past the edge and leaves no bare strip.
                    var b = f.BeakRoot;
                    using var mask = Shapes.RoundedPolygon(9,
                        new SKPoint(e.X - 24, e.Y - 4), new SKPoint(e.X - 2, e.Y - 16), new SKPoint(b.X + 12, b.Y - 14),
                        new SKPoint(b.X + 12, b.Y + 16), new SKPoint(e.X + 4, e.Y + 22), new SKPoint(e.X - 20, e.Y + 12));
                    Ink.Surface(canvas, mask, colours.Mark, 0, 0.2f, 0);
                    break;
                }
            case BirdMarking.Cheeks:
                {
                    using var cheek = Shapes.Circle(e.X - 4, e.Y + 22 * s, 13 * s);
                    Ink.Ball(canvas, cheek, colours.Mark, 0);
                    break;
                }
            case BirdMarking.Collar:
                {
                    using var band = new SKPath();
                    // Both ends start 1.2 radii from the centre, outside the body, so the clip
                    // hides the stroke ends. The white line is 15 wide and the coloured one 10,
                    // which leaves 2.5 of white on either side.
                    band.MoveTo(f.Cx - f.RxTop * 1.2f, f.Cy - f.RyTop * 0.02f);
                    band.QuadTo(f.Cx + f.RxTop * 0.2f, f.Cy + f.RyTop * 0.3f, f.Cx + f.RxTop * 1.2f, f.Cy - f.RyTop * 0.12f);
                    using var edge = Ink.Line(Tone.WithOpacity(SKColors.White, 0.7f), 15);
                    canvas.DrawPath(band, edge);
                    using var paint = Ink.Line(colours.Mark, 10);
                    canvas.DrawPath(band, paint);
                    break;
                }
            case BirdMarking.Heart:
                {
                    using var heart = Shapes.Heart(f.Cx + f.RxBottom * 0.34f, f.Cy + f.RyBottom * 0.4f, 36);
                    Ink.Surface(canvas, heart, colours.Mark, 3, 0.35f, 0.05f);
                    Ink.Glint(canvas, f.Cx + f.RxBottom * 0.26f, f.Cy + f.RyBottom * 0.3f, 5, 3, 0.7f);
                    break;
                }
            case BirdMarking.Bib:
                {
                    // The radii are fractions of the body's own, so the bib takes on its
                    // proportions: about 20.8 by 30.2 on the tall body.
                    using var bib = Shapes.Oval(e.X + 6, e.Y + 20 * s, f.RxTop * 0.4f, f.RyTop * 0.36f);
                    Ink.Surface(canvas, bib, colours.Mark, 0, 0.3f, 0.05f);
                    break;
                }
            case BirdMarking.Spectacles:
                {
                    using var disc = Shapes.Circle(e.X - 2, e.Y + 2, 24 * s);
                    // Uses the disc's centre and radius, so the gradient reaches its last colour
                    // right at the rim.
                    using (var paint = Ink.Radial(new SKPoint(e.X - 2, e.Y + 2), 24 * s, [SKColors.White, new SKColor(0xF7, 0xF3, 0xEA)]))
                    {
                        canvas.DrawPath(disc, paint);
                    }

                    using var rim = Ink.Line(colours.Mark, 4);
                    canvas.DrawPath(disc, rim);
                    // Chevrons on the breast, the owl's own texture.
                    using var chevron = Ink.Line(Tone.WithOpacity(colours.Mark, 0.9f), 3);
                    for (var i = 0; i < 5; i++)
                    {
                        // The remainder picks the column and the integer division the row: three
                        // chevrons above, two below, with each column 4 lower than the one before.
                        // For i = 4 that is column 1, row 1, near (133, 174) on the plump body.
                        var x = f.Cx + f.RxBottom * (0.05f + (i % 3) * 0.22f);
                        var y = f.Cy + f.RyBottom * (0.25f + (i / 3) * 0.3f) + (i % 3) * 4;
                        canvas.DrawLine(x - 5, y - 3, x, y + 2, chevron);
                        canvas.DrawLine(x, y + 2, x + 5, y - 3, chevron);
                    }

                    break;
                }
            case BirdMarking.Spots:
                {
                    using var dot = Ink.Solid(Tone.WithOpacity(colours.Mark, 0.92f));
                    foreach (var (x, y, r) in SpotLayout)
                    {
                        // The offsets scale with the upper radii, even for the spot below the
                        // centre, but r is already in sprite units. On the plump body the first
                        // spot lands at (76, 105) with radius 5.5.
                        canvas.DrawCircle(f.Cx + x * f.RxTop, f.Cy + y * f.RyTop, r, dot);
                    }

                    break;
                }
        }
    }
}
