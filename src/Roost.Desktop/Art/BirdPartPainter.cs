/*
 * Draws the tail, crest and beak at anchor points taken from a BirdFrame. BirdPainter calls Tail
 * and Crest before it paints the body, so their roots can run under it, and Beak afterwards, so
 * the bill lies on top of the face. Each method picks its shape from an enum value and builds
 * short-lived paths, which Ink then shades and outlines. The big bill branches off to ToucanBill,
 * which uses its own fixed colours. Nothing is stored between calls.
 */
using SkiaSharp;

namespace Roost.Desktop.Art;

/// <summary>Tails, crests and beaks: the parts that give each kind its silhouette.</summary>
internal static class BirdPartPainter
{
    public static void Tail(SKCanvas canvas, BirdFrame f, BirdTail tail, SKColor colour)
    {
        var r = f.TailRoot;
        // (tip offset from the root, feather half-width); drawn back to front.
        (float X, float Y, float W)[] feathers = tail switch
        {
            BirdTail.Long => [(-50, 30, 10), (-34, 52, 10), (-46, 44, 11)],
            BirdTail.Fan => [(-32, -40, 9), (-44, -26, 10), (-50, -10, 10), (-48, 6, 10)],
            BirdTail.Fork => [(-54, -4, 8), (-50, 26, 8)],
            _ => [(-40, -14, 11), (-40, 4, 11)],
        };
        // Shorten the tail rather than let it run off the sprite's left edge.
        var reach = feathers.Min(t => t.X);
        // Scales the furthest tip to stop at x = 10. With Long (reach -50) and a root at x = 50, k
        // is 40 / 50 = 0.8 and that tip lands at 50 - 40 = 10. With enough room k stays 1. The
        // root has to be right of x = 10 for k to be positive.
        var k = Math.Min(1f, (r.X - 10) / -reach);
        foreach (var (x0, y0, w) in feathers)
        {
            // Height shrinks half as much as length, so a shortened tail keeps most of its spread:
            // k = 0.8 gives a factor of 0.9 for Y.
            var (x, y) = (x0 * k, y0 * (0.5f + 0.5f * k));
            // The feather starts 14 units in front of the root, where the body painted later
            // covers its blunt end.
            using var feather = Shapes.Feather(new SKPoint(r.X + 14, r.Y), new SKPoint(r.X + x, r.Y + y), w);
            Ink.Shadow(canvas, feather, 3, 3, 0.15f);
            Ink.Surface(canvas, feather, colour, BirdPainter.PartOutline, 0.2f, 0.1f);
            using var quill = Ink.Line(Tone.WithOpacity(Tone.Outline(colour), 0.4f), 2);
            canvas.DrawLine(r.X + 6, r.Y, r.X + x * 0.8f, r.Y + y * 0.8f, quill);
        }
    }

    /// <summary>
    /// Places the crest around HeadTop, with bases reaching below it so that the body hides them. A
    /// value without a case draws nothing.
    /// </summary>
    public static void Crest(SKCanvas canvas, BirdFrame f, BirdLook look, BirdColours colours)
    {
        var h = f.HeadTop;
        var s = f.HeadScale;
        var colour = colours.Crest;
        switch (look.Crest)
        {
            case BirdCrest.Tuft:
                // Each tuple holds root, tip and half-width. The tall middle feather comes last so
                // that it overlaps the two beside it.
                Feathers(canvas, colour, [(h.X - 4, h.Y + 10, h.X - 20, h.Y - 16, 6f), (h.X, h.Y + 10, h.X + 12, h.Y - 20, 6.5f), (h.X - 2, h.Y + 10, h.X - 4, h.Y - 24, 7f)]);
                break;
            case BirdCrest.Spike:
                {
                    using var spike = new SKPath();
                    // Runs from the front root up and back to the point, then returns to a lower
                    // root behind, so the spike sweeps backwards over the head.
                    spike.MoveTo(h.X + 16 * s, h.Y + 12);
                    spike.CubicTo(h.X + 6 * s, h.Y - 18 * s, h.X - 18 * s, h.Y - 34 * s, h.X - 40 * s, h.Y - 36 * s);
                    spike.CubicTo(h.X - 34 * s, h.Y - 16 * s, h.X - 32 * s, h.Y + 2, h.X - 28 * s, h.Y + 20);
                    spike.Close();
                    Ink.Surface(canvas, spike, colour, BirdPainter.PartOutline, 0.25f, 0.1f);
                    break;
                }
            case BirdCrest.Curl:
                {
                    using var stalk = new SKPath();
                    stalk.MoveTo(h.X - 2, h.Y + 8);
                    stalk.CubicTo(h.X - 6, h.Y - 14 * s, h.X + 10 * s, h.Y - 34 * s, h.X + 22 * s, h.Y - 24 * s);
                    using var edge = Ink.Line(Tone.Outline(colour), 8);
                    canvas.DrawPath(stalk, edge);
                    using var fill = Ink.Line(colour, 4.5f);
                    canvas.DrawPath(stalk, fill);
                    // The drop spans the stalk's end at (22, -24) times s, which hides the cut end
                    // of the stroke.
                    using var drop = Shapes.Feather(new SKPoint(h.X + 16 * s, h.Y - 28 * s), new SKPoint(h.X + 30 * s, h.Y - 12 * s), 8);
                    Ink.Surface(canvas, drop, colours.Mark, BirdPainter.PartOutline);
                    break;
                }
            case BirdCrest.Crown:
                {
                    using var stalks = Ink.Line(Tone.Outline(colour), 3.5f);
                    // With Y pointing down, -90 is straight up, so the three stalks fan 26 degrees
                    // apart and lean back by 2. At scale 1 the middle ball lands near (h.X - 4.9,
                    // h.Y - 19).
                    foreach (var angle in new[] { -118f, -92f, -66f })
                    {
                        var a = angle * MathF.PI / 180;
                        var tip = new SKPoint(h.X - 4 + MathF.Cos(a) * 27 * s, h.Y + 8 + MathF.Sin(a) * 27 * s);
                        canvas.DrawLine(h.X - 4, h.Y + 10, tip.X, tip.Y, stalks);
                        using var ball = Shapes.Circle(tip.X, tip.Y, 7);
                        Ink.Ball(canvas, ball, colours.Mark, 3);
                        using var core = Ink.Solid(colour);
                        canvas.DrawCircle(tip.X, tip.Y + 0.5f, 3, core);
                    }

                    break;
                }
            case BirdCrest.Ears:
                {
                    foreach (var (x, lean) in new[] { (f.Cx - f.RxTop * 0.5f, -16f), (f.Cx + f.RxTop * 0.42f, 10f) })
                    {
                        // TopAt gives the body's upper edge at this x, so both ears follow the
                        // curve of the head. Their bases reach 12 to 14 units below that edge to
                        // leave no gap.
                        var y = f.TopAt(x);
                        using var ear = Shapes.RoundedPolygon(4, new SKPoint(x - 16, y + 14), new SKPoint(x + lean, y - 26), new SKPoint(x + 16, y + 12));
                        Ink.Surface(canvas, ear, Tone.Darker(colour, 0.08f), BirdPainter.PartOutline);
                    }

                    break;
                }
        }
    }

    private static void Feathers(SKCanvas canvas, SKColor colour, (float X0, float Y0, float X1, float Y1, float W)[] feathers)
    {
        foreach (var (x0, y0, x1, y1, w) in feathers)
        {
            using var feather = Shapes.Feather(new SKPoint(x0, y0), new SKPoint(x1, y1), w);
            Ink.Surface(canvas, feather, colour, BirdPainter.PartOutline, 0.25f, 0.1f);
        }
    }

    /// <summary>
    /// Builds upper and lower halves separately so they can be shaded differently, then joins them
    /// for one shared shadow and outline. The roots start 8 to 10 units behind BeakRoot to overlap
    /// the face.
    /// </summary>
    public static void Beak(SKCanvas canvas, BirdFrame f, BirdBeak beak, SKColor colour)
    {
        var b = f.BeakRoot;
        var s = Math.Clamp(f.HeadScale, 0.9f, 1.1f);
        using var upper = new SKPath();
        using var lower = new SKPath();
        switch (beak)
        {
            case BirdBeak.Long:
                upper.AddPath(Shapes.RoundedPolygon(4, new(b.X - 8, b.Y - 10 * s), new(b.X + 38 * s, b.Y + 2), new(b.X - 8, b.Y + 2)));
                lower.AddPath(Shapes.RoundedPolygon(3, new(b.X - 8, b.Y + 1), new(b.X + 32 * s, b.Y + 3), new(b.X - 8, b.Y + 9 * s)));
                break;
            case BirdBeak.Hook:
                upper.MoveTo(b.X - 8, b.Y - 14 * s);
                // The upper half curls down to 16 s below the root, in front of the lower half,
                // which ends at 12 s; that overhang makes the hook.
                upper.CubicTo(b.X + 12 * s, b.Y - 20 * s, b.X + 30 * s, b.Y - 6 * s, b.X + 20 * s, b.Y + 16 * s);
                upper.CubicTo(b.X + 16 * s, b.Y + 6 * s, b.X + 8 * s, b.Y + 3, b.X - 8, b.Y + 4);
                upper.Close();
                lower.AddPath(Shapes.RoundedPolygon(3, new(b.X - 8, b.Y + 2), new(b.X + 12 * s, b.Y + 5), new(b.X - 4, b.Y + 13 * s)));
                break;
            case BirdBeak.Big:
                // These sizes ignore the head scale because ToucanBill paints its gradient and
                // dark tip at matching fixed offsets; change them together.
                upper.MoveTo(b.X - 10, b.Y - 24);
                upper.CubicTo(b.X + 18, b.Y - 32, b.X + 46, b.Y - 18, b.X + 56, b.Y + 6);
                upper.CubicTo(b.X + 40, b.Y + 2, b.X + 20, b.Y + 2, b.X - 10, b.Y + 3);
                upper.Close();
                lower.MoveTo(b.X - 10, b.Y + 2);
                lower.CubicTo(b.X + 20, b.Y + 1, b.X + 40, b.Y + 2, b.X + 52, b.Y + 9);
                lower.CubicTo(b.X + 36, b.Y + 18, b.X + 14, b.Y + 18, b.X - 10, b.Y + 14);
                lower.Close();
                break;
            default:
                upper.AddPath(Shapes.RoundedPolygon(4, new(b.X - 8, b.Y - 11 * s), new(b.X + 23 * s, b.Y + 2), new(b.X - 8, b.Y + 2)));
                lower.AddPath(Shapes.RoundedPolygon(3, new(b.X - 8, b.Y + 1), new(b.X + 17 * s, b.Y + 3), new(b.X - 8, b.Y + 10 * s)));
                break;
        }

        using var whole = Shapes.Combine(upper, lower);
        Ink.Shadow(canvas, whole, 2.5f, 2, 0.2f);
        if (beak == BirdBeak.Big)
        {
            ToucanBill(canvas, whole, lower, b);
            return;
        }

        // The halves overlap by about a unit at the mouth, so the lower one goes first and the
        // upper one covers the seam.
        Ink.Surface(canvas, lower, Tone.Darker(colour, 0.14f), 0, 0.1f, 0.1f);
        Ink.Surface(canvas, upper, colour, 0, 0.35f, 0.08f);
        using var line = Ink.Line(Tone.Outline(colour), 3);
        canvas.DrawPath(whole, line);
        using var mouth = Ink.Line(Tone.WithOpacity(Tone.Outline(colour), 0.7f), 2);
        // Stroking the upper half alone draws its lower edge, which reads as the mouth line; the
        // rest falls on the outline already there.
        canvas.DrawPath(upper, mouth);
    }

    private static void ToucanBill(SKCanvas canvas, SKPath whole, SKPath lower, SKPoint b)
    {
        using (var paint = Ink.Linear(new SKPoint(b.X - 10, 0), new SKPoint(b.X + 56, 0),
                   [new SKColor(0xFF, 0xE0, 0x3A), new SKColor(0xFF, 0x9A, 0x1E), new SKColor(0xF0, 0x50, 0x2E)], [0f, 0.5f, 0.85f]))
        {
            canvas.DrawPath(whole, paint);
        }

        using (Ink.Clip(canvas, whole))
        {
            using var shade = Ink.Solid(Tone.WithOpacity(Palette.Shadow, 0.15f));
            canvas.DrawPath(lower, shade);
            using var tip = Ink.Solid(new SKColor(0x2C, 0x22, 0x30));
            // The circle is centred beyond the bill's end, so the clip keeps only its rear part:
            // 60 - 14 = 46, which gives the tip a curved border.
            canvas.DrawCircle(b.X + 60, b.Y + 6, 14, tip);
            Ink.Glint(canvas, b.X + 14, b.Y - 18, 16, 4, 0.55f);
        }

        using var line = Ink.Line(new SKColor(0x8A, 0x3A, 0x10), 3);
        canvas.DrawPath(whole, line);
        using var mouth = Ink.Line(new SKColor(0x8A, 0x3A, 0x10, 0xB0), 2);
        canvas.DrawPath(lower, mouth);
    }
}
