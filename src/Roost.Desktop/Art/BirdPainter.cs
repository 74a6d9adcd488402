/*
 * Draws one whole bird by painting layers from back to front onto the caller's canvas. Paint turns
 * a BirdLook into a BirdFrame (geometry) and BirdColours (palette for the variant), and both are
 * passed to the helpers so that the parts line up. Tail, crest and beak come from BirdPartPainter,
 * chest patterns from BirdMarkingPainter and the extra of variant 1 from BirdAccessoryPainter;
 * body, wing, eye and feet are done here. No state is kept between calls, so the call order in
 * Paint is what decides which part covers which.
 */
using SkiaSharp;

namespace Roost.Desktop.Art;

/// <summary>
/// Paints the perching birds: a round body facing right, feet at the bottom centre. Kinds are
/// told apart by colour and by silhouette and marking (from <see cref="BirdLooks"/>); variant 1
/// adds the kind's accessory, variant 2 its accent colourway.
/// </summary>
internal static class BirdPainter
{
    /// <summary>
    /// The body contour is stroked a little heavier than the parts; BirdPartPainter uses
    /// PartOutline too, so changing it alters wing, tail and crest together.
    /// </summary>
    public const float OutlineWidth = 4.5f;
    public const float PartOutline = 3.5f;

    public static void Paint(SKCanvas canvas, int kind, int variant) => Paint(canvas, BirdLooks.Of(kind), variant);

    public static void Paint(SKCanvas canvas, BirdLook look, int variant)
    {
        var frame = BirdFrame.For(look);
        var colours = BirdColours.For(look, variant);
        using var body = frame.Outline();

        // Tail, crest and feet go down before the body so that it hides their roots. Eye and beak
        // follow because they sit on the face. Moving a call changes what overlaps what.
        Ink.Shadow(canvas, body, 5, 6, 0.22f);
        BirdPartPainter.Tail(canvas, frame, look.Tail, colours.Tail);
        BirdPartPainter.Crest(canvas, frame, look, colours);
        Feet(canvas, colours.Feet);
        Body(canvas, frame, body, look, colours, variant);
        Eye(canvas, frame, look);
        BirdPartPainter.Beak(canvas, frame, look.Beak, colours.Beak);
        if (variant == 1) BirdAccessoryPainter.Paint(canvas, frame, look);
    }

    /// <summary>
    /// Fills first, then paints markings, belly and highlights inside a clip of the body shape, and
    /// strokes the contour last so that none of those layers cuts into it.
    /// </summary>
    private static void Body(SKCanvas canvas, BirdFrame f, SKPath body, BirdLook look, BirdColours colours, int variant)
    {
        Ink.Ball(canvas, body, colours.Body, 0);
        using (Ink.Clip(canvas, body))
        {
            BirdMarkingPainter.UnderBelly(canvas, f, look, colours);
            Belly(canvas, f, look, colours, variant);
            BirdMarkingPainter.OverBelly(canvas, f, look, colours);
            // Soft sheen on the upper left where the light hits.
            Ink.Glint(canvas, f.Cx - f.RxTop * 0.35f, f.Top + f.RyTop * 0.38f, f.RxTop * 0.32f, f.RyTop * 0.2f, 0.35f);
            // Rim of bounce light along the bottom keeps dark birds readable on dark branches.
            using var rim = Ink.Line(Tone.WithOpacity(SKColors.White, 0.18f), 6);
            // The body path is stroked again 4 units higher, so at the bottom its 6 wide line
            // covers 7 to 1 units inside the edge, and the later outline hides the outermost 2.25.
            // The clip keeps just the lower part of that stroke, and Restore drops both the shift
            // and the clip.
            canvas.Save();
            canvas.Translate(0, -4);
            canvas.ClipRect(new SKRect(0, f.Cy + f.RyBottom * 0.4f, 220, 220));
            canvas.DrawPath(body, rim);
            canvas.Restore();
        }

        Wing(canvas, f, colours.Wing, look.Marking == BirdMarking.Spots ? colours.Mark : (SKColor?)null);
        using var outline = Ink.Line(Tone.Outline(colours.Body), OutlineWidth);
        canvas.DrawPath(body, outline);
    }

    /// <summary>
    /// The oval sits right of centre because the bird faces right; a tuxedo is narrower and taller.
    /// Its lower end passes Cy + RyBottom (0.2 + 0.95 = 1.15 times RyBottom for a tuxedo), so it
    /// relies on the clip set by Body to trim it.
    /// </summary>
    private static void Belly(SKCanvas canvas, BirdFrame f, BirdLook look, BirdColours colours, int variant)
    {
        var tuxedo = look.Marking == BirdMarking.Tuxedo;
        var cx = f.Cx + f.RxBottom * (tuxedo ? 0.42f : 0.3f);
        var cy = f.Cy + f.RyBottom * (tuxedo ? 0.2f : 0.42f);
        var rx = f.RxBottom * (tuxedo ? 0.6f : 0.7f);
        var ry = f.RyBottom * (tuxedo ? 0.95f : 0.66f);
        using var belly = Shapes.Oval(cx, cy, rx, ry);
        using (var paint = Ink.Vertical(cy - ry, cy + ry, [Tone.Lighter(colours.Belly, 0.35f), colours.Belly]))
        {
            canvas.DrawPath(belly, paint);
        }

        if (variant == 2)
        {
            // A sprinkle of accent dots on the belly: the colourway's second, colour-free cue.
            using var dots = Ink.Solid(Tone.WithOpacity(Tone.Mix(colours.Wing, colours.Belly, 0.25f), 0.85f));
            for (var row = 0; row < 4; row++)
            {
                for (var col = 0; col < 4; col++)
                {
                    // Odd rows shift by 0.19 rx, half the column step, to stagger the dots. The
                    // furthest centre, row 3 column 3, is at 0.73 rx and 0.47 ry, about 0.87 of
                    // the way to the oval's edge, so no centre leaves the belly.
                    var x = cx - rx * 0.6f + col * rx * 0.38f + (row % 2) * rx * 0.19f;
                    var y = cy - ry * 0.55f + row * ry * 0.34f;
                    canvas.DrawCircle(x, y, 3.6f, dots);
                }
            }
        }
    }

    private static void Wing(SKCanvas canvas, BirdFrame f, SKColor colour, SKColor? spots)
    {
        var cx = f.Cx;
        var cy = f.Cy;
        var rx = f.RxBottom;
        var ry = (f.RyTop + f.RyBottom) / 2;
        using var wing = new SKPath();
        // Both curves meet at this point behind the body, which gives the wing its sharp rear end;
        // the rounded shoulder is towards the front.
        var tip = new SKPoint(cx - rx * 0.9f, cy + ry * 0.5f);
        wing.MoveTo(tip);
        wing.CubicTo(cx - rx * 0.6f, cy - ry * 0.28f, cx + rx * 0.02f, cy - ry * 0.34f, cx + rx * 0.2f, cy + ry * 0.02f);
        wing.CubicTo(cx + rx * 0.32f, cy + ry * 0.3f, cx - rx * 0.1f, cy + ry * 0.52f, tip.X, tip.Y);
        wing.Close();

        Ink.Shadow(canvas, wing, 3, 3, 0.18f);
        Ink.Surface(canvas, wing, colour, 0, 0.22f, 0.12f);
        using (Ink.Clip(canvas, wing))
        {
            if (spots is { } spotColour)
            {
                using var dot = Ink.Solid(Tone.WithOpacity(spotColour, 0.9f));
                canvas.DrawCircle(cx - rx * 0.1f, cy - ry * 0.02f, 4.5f, dot);
                canvas.DrawCircle(cx - rx * 0.35f, cy + ry * 0.06f, 4f, dot);
                canvas.DrawCircle(cx - rx * 0.18f, cy + ry * 0.22f, 3.5f, dot);
            }

            // Feather tips as scallops along the back edge.
            using var feathers = Ink.Line(Tone.WithOpacity(Tone.Outline(colour), 0.55f), 2.5f);
            for (var i = 0; i < 3; i++)
            {
                var x = cx - rx * (0.62f - i * 0.2f);
                var y = cy + ry * (0.3f - i * 0.02f);
                // Skia measures arcs clockwise from the right, so 200 plus a sweep of 110 draws
                // the upper part of each oval. The wing clip trims what sticks out, and the wing
                // outline is stroked afterwards over the ends.
                canvas.DrawArc(new SKRect(x - 12, y - 10, x + 12, y + 14), 200, 110, false, feathers);
            }
        }

        using var line = Ink.Line(Tone.Outline(colour), PartOutline);
        canvas.DrawPath(wing, line);
    }

    private static void Eye(SKCanvas canvas, BirdFrame f, BirdLook look)
    {
        var e = f.Eye;
        // The eye follows the head size only between 0.9 and 1.1, so very small or large heads
        // keep a readable eye. Beak clamps the same way to stay in proportion.
        var s = Math.Clamp(f.HeadScale, 0.9f, 1.1f);
        if (look.Marking != BirdMarking.Cheeks && look.Marking != BirdMarking.Spectacles)
        {
            using var blush = Ink.Blurred(Tone.WithOpacity(Palette.Blush, 0.45f), 3);
            canvas.DrawOval(e.X - 3, e.Y + 19 * s, 10 * s, 6 * s, blush);
        }

        if (look.Marking == BirdMarking.Spectacles)
        {
            // Owl eyes: big amber iris with a dark pupil.
            using var iris = Ink.Radial(new SKPoint(e.X - 2, e.Y - 3), 13 * s, [new SKColor(0xFF, 0xD8, 0x4A), new SKColor(0xF0, 0x9A, 0x10)]);
            canvas.DrawCircle(e.X, e.Y, 12.5f * s, iris);
            using var ring = Ink.Line(Tone.Outline(look.Mark), 2.5f);
            canvas.DrawCircle(e.X, e.Y, 12.5f * s, ring);
            using var pupil = Ink.Solid(Palette.Eye);
            canvas.DrawCircle(e.X + 1, e.Y + 1, 7f * s, pupil);
            Glints(canvas, e.X + 1, e.Y + 1, s);
            return;
        }

        // A dark eye would vanish on a dark body or a mask, so a pale oval goes under it, 3 units
        // (times s) larger in both radii.
        var dark = BirdColours.Luma(look.Body) < 0.3f || look.Marking == BirdMarking.Mask;
        if (dark)
        {
            using var ring = Ink.Solid(new SKColor(0xFF, 0xF6, 0xE6));
            canvas.DrawOval(e.X, e.Y, 11.5f * s, 13.5f * s, ring);
        }

        using var eye = Ink.Solid(Palette.Eye);
        canvas.DrawOval(e.X, e.Y, 8.5f * s, 10.5f * s, eye);
        Glints(canvas, e.X, e.Y, s);
    }

    /// <summary>
    /// A large highlight up and left and a small one down and right, both offset in proportion to s
    /// so they stay within the pupil's pattern at any eye size.
    /// </summary>
    private static void Glints(SKCanvas canvas, float x, float y, float s)
    {
        using var white = Ink.Solid(SKColors.White);
        canvas.DrawCircle(x - 2.6f * s, y - 3.6f * s, 3.4f * s, white);
        canvas.DrawCircle(x + 3f * s, y + 4f * s, 1.5f * s, white);
    }

    private static void Feet(SKCanvas canvas, SKColor colour)
    {
        using var toes = new SKPath();
        foreach (var fx in new[] { SpriteBook.BirdFootX - 11f, SpriteBook.BirdFootX + 10f })
        {
            var ankle = new SKPoint(fx, BirdFrame.FootY - 8);
            toes.MoveTo(fx - 1, BirdFrame.FootY - 24);
            toes.LineTo(ankle);
            // MoveTo returns to the ankle before each toe, so the three toes fan out from one
            // point instead of running on from the previous tip.
            toes.MoveTo(ankle);
            toes.QuadTo(fx + 7, ankle.Y, fx + 10, BirdFrame.FootY - 1);
            toes.MoveTo(ankle);
            toes.QuadTo(fx + 2, ankle.Y + 2, fx + 2, BirdFrame.FootY);
            toes.MoveTo(ankle);
            toes.QuadTo(fx - 4, ankle.Y + 1, fx - 7, BirdFrame.FootY - 2);
        }

        // Both feet share one path, stroked at 8 and then at 4.5, which leaves a dark border of
        // 1.75 on either side.
        using var edge = Ink.Line(Tone.Outline(colour), 8);
        canvas.DrawPath(toes, edge);
        using var fill = Ink.Line(colour, 4.5f);
        canvas.DrawPath(toes, fill);
    }
}
