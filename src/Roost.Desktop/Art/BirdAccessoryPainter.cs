/*
 * Draws the one item a bird wears, picked by the look's accessory value and placed from the anchor
 * points and radii of its frame. Paint wraps the chosen routine in one canvas save and restore, so
 * a routine may move, turn and scale the canvas freely. Hats, bow, flower and bowtie call At first
 * and then use small local coordinates around (0, 0), while eyewear, headphones and scarf draw
 * straight in sprite coordinates. Within a routine the order of drawing is the layering: later
 * parts hide the joints and cut ends of earlier ones.
 */
using SkiaSharp;

namespace Roost.Desktop.Art;

/// <summary>The things birds wear in their second look, placed from the body's anchor points.</summary>
internal static class BirdAccessoryPainter
{
    /// <summary>
    /// Shared by the top hat, the graduation cap and the headphones, so a change recolours all
    /// three.
    /// </summary>
    private static readonly SKColor HatBlack = new(0x2E, 0x2C, 0x3A);
    private static readonly SKColor Frame = new(0x33, 0x2A, 0x40);

    /// <summary>
    /// Draws one accessory over whatever is already on the canvas; a value without a case draws
    /// nothing.
    /// </summary>
    public static void Paint(SKCanvas canvas, BirdFrame f, BirdLook look)
    {
        // At changes the canvas matrix and does not undo it, so without this pair the shift, tilt
        // and scale would carry over into whatever is drawn next.
        canvas.Save();
        switch (look.Accessory)
        {
            case BirdAccessory.TopHat: TopHat(canvas, f); break;
            case BirdAccessory.Sunglasses: Sunglasses(canvas, f); break;
            case BirdAccessory.Bow: Bow(canvas, f); break;
            case BirdAccessory.PartyHat: PartyHat(canvas, f); break;
            case BirdAccessory.Scarf: Scarf(canvas, f); break;
            case BirdAccessory.Beanie: Beanie(canvas, f); break;
            case BirdAccessory.Flower: Flower(canvas, f); break;
            case BirdAccessory.Bowtie: Bowtie(canvas, f); break;
            case BirdAccessory.GradCap: GradCap(canvas, f); break;
            case BirdAccessory.Headphones: Headphones(canvas, f); break;
            case BirdAccessory.Glasses: Glasses(canvas, f); break;
            case BirdAccessory.Crown: Crown(canvas, f); break;
        }

        canvas.Restore();
    }

    /// <summary>Moves the origin to a point on the head and tilts, so parts draw around (0, 0).</summary>
    private static void At(SKCanvas canvas, SKPoint p, float degrees, float scale)
    {
        // Points are transformed in the reverse of the call order: scaled, then turned, then
        // moved. The anchor itself is therefore never scaled, and callers must scale their own
        // offsets from it. Positive degrees turn clockwise, since y runs down. On the tall body
        // the scale is 52 / 68, about 0.76, so a point 48 above the origin lands about 37 from the
        // anchor.
        canvas.Translate(p.X, p.Y);
        canvas.RotateDegrees(degrees);
        canvas.Scale(scale);
    }

    /// <summary>
    /// The shadow goes down first so that the surface lies over it. After At, the outline width and
    /// shadow distances are in local units and shrink or grow with the head.
    /// </summary>
    private static void Part(SKCanvas canvas, SKPath path, SKColor colour, float outline = 3f)
    {
        Ink.Shadow(canvas, path, 3, 2.5f, 0.2f);
        Ink.Surface(canvas, path, colour, outline);
    }

    private static void TopHat(SKCanvas canvas, BirdFrame f)
    {
        // The origin sits 8 below the head top, so the hat overlaps the head instead of balancing
        // on its highest point. The negative angle tips it back, as birds face right.
        At(canvas, new SKPoint(f.HeadTop.X - 6, f.HeadTop.Y + 8), -10, f.HeadScale);
        using var crown = Shapes.RoundedPolygon(4, new(-20, -2), new(-18, -48), new(18, -48), new(20, -2));
        Part(canvas, crown, HatBlack);
        using var band = new SKPath();
        band.AddRect(new SKRect(-21, -16, 21, -6));
        // The band is 21 wide on either side, slightly more than the crown, and the clip trims it
        // to the sloping walls. The clip has to end before the brim, which reaches out to 32.
        using (Ink.Clip(canvas, crown))
        {
            using var red = Ink.Solid(Palette.Ribbon);
            canvas.DrawPath(band, red);
            Ink.Glint(canvas, -9, -34, 4, 10, 0.35f);
        }

        using var brim = Shapes.RoundRect(new SKRect(-32, -6, 32, 4), 5);
        Part(canvas, brim, HatBlack);
    }

    private static void Sunglasses(SKCanvas canvas, BirdFrame f)
    {
        // Nothing here follows HeadScale: the lens is 47 wide on any body. The arm is drawn first,
        // starting inside the lens area, so the glass covers its front end.
        var e = f.Eye;
        using var arm = Ink.Line(Frame, 5);
        canvas.DrawLine(e.X - 18, e.Y - 8, e.X - 56, e.Y - 14, arm);
        using var lens = Shapes.RoundedPolygon(9, new(e.X - 22, e.Y - 15), new(e.X + 25, e.Y - 15), new(e.X + 19, e.Y + 15), new(e.X - 16, e.Y + 15));
        Ink.Shadow(canvas, lens, 3, 2.5f, 0.25f);
        using (var glass = Ink.Vertical(e.Y - 12, e.Y + 12, [new SKColor(0x3A, 0x2E, 0x6A), new SKColor(0x12, 0x10, 0x22)]))
        {
            canvas.DrawPath(lens, glass);
        }

        using (Ink.Clip(canvas, lens))
        {
            using var gleam = Ink.Line(Tone.WithOpacity(SKColors.White, 0.6f), 4);
            canvas.DrawLine(e.X - 8, e.Y + 14, e.X + 8, e.Y - 14, gleam);
        }

        // Stroked after the clip has ended, so the full width of the rim shows and covers the
        // edges of glass and gleam.
        using var rim = Ink.Line(Frame, 3.5f);
        canvas.DrawPath(lens, rim);
    }

    private static void Bow(SKCanvas canvas, BirdFrame f)
    {
        // The sideways offset is multiplied by HeadScale here because At does not scale the
        // anchor: 26 becomes about 20 on the tall body, which keeps the bow at the same relative
        // place on the head.
        At(canvas, new SKPoint(f.HeadTop.X - 26 * f.HeadScale, f.HeadTop.Y + 12), -18, f.HeadScale);
        var pink = new SKColor(0xFF, 0x5C, 0x9A);
        using var left = Shapes.RoundedPolygon(6, new(0, 0), new(-26, -14), new(-26, 14));
        using var right = Shapes.RoundedPolygon(6, new(0, 0), new(26, -14), new(26, 14));
        Part(canvas, left, pink);
        Part(canvas, right, pink);
        // Both loops come to a point at (0, 0), and the knot is painted after them to cover the
        // join.
        using var knot = Shapes.Circle(0, 0, 7);
        Part(canvas, knot, Tone.Darker(pink, 0.1f));
        using var dots = Ink.Solid(Tone.WithOpacity(SKColors.White, 0.85f));
        canvas.DrawCircle(-16, -2, 2.5f, dots);
        canvas.DrawCircle(16, -2, 2.5f, dots);
    }

    private static void PartyHat(SKCanvas canvas, BirdFrame f)
    {
        At(canvas, new SKPoint(f.HeadTop.X, f.HeadTop.Y + 8), 14, f.HeadScale);
        // Multiplies with the scale set by At, so on the tall body the total is about 0.96 and the
        // 54 high cone comes out near 52. Outlines and stripes grow by the same factor.
        canvas.Scale(1.25f);
        using var cone = Shapes.RoundedPolygon(3, new(-20, 0), new(0, -54), new(20, 0));
        Part(canvas, cone, Palette.ButtonPurple);
        using (Ink.Clip(canvas, cone))
        {
            using var stripe = Ink.Line(Palette.GoldLight, 6);
            // Gives three stripes, at y = -40, -24 and -8, each rising 12 from left to right. They
            // are wider than the cone and rely on the clip to end at its sides.
            for (var y = -40; y <= 0; y += 16) canvas.DrawLine(-24, y + 6, 24, y - 6, stripe);
        }

        // The stripes run right up to the cone's edge and paint over the outline inside it, so the
        // outline is stroked once more on top.
        using var outline = Ink.Line(Tone.Outline(Palette.ButtonPurple), 3);
        canvas.DrawPath(cone, outline);
        using var pompom = Shapes.Circle(0, -54, 7.5f);
        Part(canvas, pompom, Palette.Gold);
    }

    private static void Scarf(SKCanvas canvas, BirdFrame f)
    {
        var red = new SKColor(0xE8, 0x3E, 0x4A);
        using var band = new SKPath();
        // The scarf sits a little above the body's centre line. Its length comes from the radii
        // and RightAt, so it fits the body's width without At, but the stroke widths stay fixed.
        var y = f.Cy - f.RyTop * 0.12f;
        band.MoveTo(f.Cx - f.RxTop * 0.96f, y - 6);
        band.QuadTo(f.Cx + f.RxTop * 0.1f, y + 26, f.RightAt(y) - 4, y - 10);
        using var tail = Shapes.RoundedPolygon(4, new(f.Cx - f.RxTop * 0.6f, y + 4), new(f.Cx - f.RxTop * 0.36f, y + 6),
            new(f.Cx - f.RxTop * 0.48f, y + 46), new(f.Cx - f.RxTop * 0.74f, y + 42));
        // Painted before the band, which then hides the tail's upper end.
        Part(canvas, tail, Tone.Darker(red, 0.08f));
        // The same path is stroked twice: 20 wide in the outline colour, then 15 wide in red,
        // leaving a rim of 2.5 along both sides.
        using var edge = Ink.Line(Tone.Outline(red), 20);
        canvas.DrawPath(band, edge);
        using var fill = Ink.Line(red, 15);
        canvas.DrawPath(band, fill);
        using var stripes = Ink.Line(Tone.WithOpacity(SKColors.White, 0.85f), 4);
        // Dashes of 6 with gaps of 12 along the curve turn a single thin stroke into evenly spaced
        // marks that follow the bend.
        stripes.PathEffect = SKPathEffect.CreateDash([6, 12], 0);
        canvas.DrawPath(band, stripes);
    }

    private static void Beanie(SKCanvas canvas, BirdFrame f)
    {
        At(canvas, new SKPoint(f.HeadTop.X - 6, f.HeadTop.Y + 16), -8, f.HeadScale);
        var knit = new SKColor(0xF2, 0x6B, 0x3A);
        // The last four numbers are the top and bottom half widths, then the heights above and
        // below the centre: the dome rises 34 but drops just 4, which the cuff covers.
        using var dome = Shapes.Blob(0, 0, 36, 36, 34, 4);
        Part(canvas, dome, knit);
        using (Ink.Clip(canvas, dome))
        {
            using var rib = Ink.Line(Tone.WithOpacity(Tone.Outline(knit), 0.35f), 2.5f);
            // Six ribs, from x = -28 to 22. Multiplying the lower x by 1.2 fans them out, so the
            // rib at -28 ends at -33.6.
            for (var x = -28; x <= 28; x += 10) canvas.DrawLine(x, -40, x * 1.2f, 4, rib);
        }

        using var cuff = Shapes.RoundRect(new SKRect(-40, -8, 40, 8), 7);
        Part(canvas, cuff, Tone.Lighter(knit, 0.25f));
        using var pompom = Shapes.Circle(2, -36, 10);
        Part(canvas, pompom, Palette.Cream);
    }

    private static void Flower(SKCanvas canvas, BirdFrame f)
    {
        At(canvas, new SKPoint(f.HeadTop.X - 24 * f.HeadScale, f.HeadTop.Y + 12), 0, f.HeadScale);
        using var leaf = Shapes.Leaf(new(0, 0), new(-28, 8), 8);
        Part(canvas, leaf, Palette.Leaf);
        for (var i = 0; i < 5; i++)
        {
            // Starts straight up, as y runs down, and steps 72 degrees. Neighbouring petal centres
            // are about 11.8 apart with a radius of 8.5, so the petals overlap, and the centre
            // disc covers the gap left in the middle.
            var a = -MathF.PI / 2 + i * MathF.Tau / 5;
            using var petal = Shapes.Circle(MathF.Cos(a) * 10, MathF.Sin(a) * 10, 8.5f);
            Part(canvas, petal, SKColors.White, 2.5f);
        }

        using var centre = Shapes.Circle(0, 0, 6.5f);
        Part(canvas, centre, Palette.Gold, 2.5f);
    }

    private static void Bowtie(SKCanvas canvas, BirdFrame f)
    {
        // The row must be known first, because RightAt gives the breast's edge at that row. On the
        // round body y is about 146.9 and the edge about 173.2, so the knot sits near x = 151, 22
        // inside the outline.
        var y = f.Eye.Y + 42 * f.HeadScale;
        At(canvas, new SKPoint(f.RightAt(y) - 22, y), 8, f.HeadScale);
        var red = new SKColor(0xE8, 0x3E, 0x4A);
        using var left = Shapes.RoundedPolygon(4, new(0, 0), new(-20, -12), new(-20, 12));
        using var right = Shapes.RoundedPolygon(4, new(0, 0), new(20, -12), new(20, 12));
        Part(canvas, left, red);
        Part(canvas, right, red);
        using var knot = Shapes.RoundRect(new SKRect(-5, -6, 5, 6), 3);
        Part(canvas, knot, Tone.Darker(red, 0.15f));
    }

    private static void GradCap(SKCanvas canvas, BirdFrame f)
    {
        At(canvas, new SKPoint(f.HeadTop.X - 10, f.HeadTop.Y + 6), -6, f.HeadScale);
        using var skull = Shapes.RoundRect(new SKRect(-22, -6, 22, 12), 5);
        Part(canvas, skull, HatBlack);
        using var board = Shapes.RoundedPolygon(3, new(-44, -6), new(0, -20), new(44, -6), new(0, 8));
        Part(canvas, board, Tone.Lighter(HatBlack, 0.1f));
        // The cord starts at the middle of the board and bends down over its side. Tassel and
        // button come afterwards to hide its two ends.
        using var cord = Ink.Line(Palette.Gold, 3);
        canvas.DrawLine(0, -6, 30, -2, cord);
        canvas.DrawLine(30, -2, 32, 22, cord);
        using var tassel = Shapes.RoundRect(new SKRect(28, 18, 37, 32), 3);
        Part(canvas, tassel, Palette.Gold, 2);
        using var button = Shapes.Circle(0, -6, 4);
        Part(canvas, button, Palette.Gold, 2);
    }

    private static void Headphones(SKCanvas canvas, BirdFrame f)
    {
        var e = f.Eye;
        // The cup's distance behind the eye follows the head size, but the pad keeps its 13 by 17
        // radii on all bodies.
        var cup = new SKPoint(e.X - 34 * f.HeadScale, e.Y + 8);
        using var band = new SKPath();
        band.MoveTo(cup.X - 4, cup.Y - 10);
        // The control points lie above the body's top, which pulls the band over the head; the
        // curve itself does not reach them. Its rear end falls inside the pad, which is painted
        // later and hides it.
        band.CubicTo(cup.X - 14, f.Top - 24, e.X + 24, f.Top - 18, e.X + 18, e.Y - 18);
        using var edge = Ink.Line(Tone.Outline(HatBlack), 11);
        canvas.DrawPath(band, edge);
        using var fill = Ink.Line(Tone.Lighter(HatBlack, 0.2f), 7);
        canvas.DrawPath(band, fill);
        using var pad = Shapes.Oval(cup.X, cup.Y, 13, 17);
        Part(canvas, pad, Palette.ButtonRed);
        using var inner = Shapes.Oval(cup.X + 2, cup.Y, 7, 10);
        Ink.Surface(canvas, inner, Tone.Lighter(Palette.ButtonRed, 0.3f), 0);
    }

    private static void Glasses(SKCanvas canvas, BirdFrame f)
    {
        var e = f.Eye;
        // The clamp keeps the radius between 13.5 and 16.5. The tall body's scale of 0.76 would
        // give about 11.5, so it is raised to 13.5.
        var r = 15 * Math.Clamp(f.HeadScale, 0.9f, 1.1f);
        using var arm = Ink.Line(new SKColor(0x9A, 0x1E, 0x34), 4);
        canvas.DrawLine(e.X - r, e.Y - 3, e.X - r - 34, e.Y - 9, arm);
        using var lens = Ink.Solid(Tone.WithOpacity(new SKColor(0xCF, 0xEA, 0xFF), 0.35f));
        canvas.DrawCircle(e.X + 1, e.Y, r, lens);
        var red = new SKColor(0xD8, 0x2E, 0x4A);
        using var edge = Ink.Line(Tone.Outline(red), 8);
        canvas.DrawCircle(e.X + 1, e.Y, r, edge);
        using var ring = Ink.Line(red, 4.5f);
        canvas.DrawCircle(e.X + 1, e.Y, r, ring);
        using var glint = Ink.Line(Tone.WithOpacity(SKColors.White, 0.8f), 2.5f);
        // Angles run clockwise from the right, so 200 to 260 is the upper left of the lens. The
        // arc's radius is 4 less than the ring's.
        canvas.DrawArc(new SKRect(e.X + 1 - r + 4, e.Y - r + 4, e.X + 1 + r - 4, e.Y + r - 4), 200, 60, false, glint);
    }

    private static void Crown(SKCanvas canvas, BirdFrame f)
    {
        At(canvas, new SKPoint(f.HeadTop.X - 4, f.HeadTop.Y + 6), -10, f.HeadScale);
        using var crown = Shapes.RoundedPolygon(3, new(-24, 2), new(-28, -30), new(-12, -14), new(0, -36), new(12, -14), new(28, -30), new(24, 2));
        Part(canvas, crown, Palette.Gold);
        Ink.Glint(canvas, -8, -12, 6, 4, 0.6f);
        using var gem = Shapes.Circle(0, -8, 5);
        Part(canvas, gem, Palette.ButtonRed, 2);
        // The balls sit on the three peaks of the crown polygon, at (-28, -30), (0, -36) and (28,
        // -30); move a peak and its ball must move too. Comparing with 0 is exact because the
        // values are literals.
        foreach (var x in new[] { -28f, 0f, 28f })
        {
            using var ball = Shapes.Circle(x, x == 0 ? -36 : -30, 4);
            Part(canvas, ball, Palette.GoldLight, 2);
        }
    }
}
