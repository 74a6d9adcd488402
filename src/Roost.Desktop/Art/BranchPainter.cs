/*
 * Draws one of twelve perches, chosen by number in Paint. The wooden ones share a sequence: Limb
 * builds the outline, Bark fills it, marks are added inside a clip, Edge strokes the contour, and
 * leaves or flowers go on top. Bamboo, pipe and stone build their own shapes but keep the same
 * layering. Everything is placed relative to Top and TipX, so the walking surface stays level from
 * one shelf to the next. Random marks come from generators created with fixed seeds inside each
 * call, and no state is shared between calls.
 */
using SkiaSharp;

namespace Roost.Desktop.Art;

/// <summary>
/// Paints the shelves birds perch on: 560 x 110, attached at the left edge, tip on the right.
/// The top of every look runs along <see cref="SpriteBook.PerchLineY"/> at the slots, so birds
/// stand on it whatever the shelf. Decoration hangs below or sits at the tip, clear of the birds.
/// </summary>
internal static class BranchPainter
{
    /// <summary>
    /// Smaller Y is higher, so Top plus something hangs below the perch line and Top minus
    /// something rises into the space of the birds.
    /// </summary>
    private const float Top = SpriteBook.PerchLineY;
    /// <summary>
    /// Nominal end of the shelf, a little short of the full width so that caps, leaves and flowers
    /// at the tip have room.
    /// </summary>
    private const float TipX = 540;

    public static void Paint(SKCanvas canvas, int shelf)
    {
        switch (shelf)
        {
            case 1: Birch(canvas); break;
            case 2: Bamboo(canvas); break;
            case 3: Cherry(canvas); break;
            case 4: Pipe(canvas); break;
            case 5: Stone(canvas); break;
            case 6: Maple(canvas); break;
            case 7: Pine(canvas); break;
            case 8: Driftwood(canvas); break;
            case 9: Willow(canvas); break;
            case 10: Golden(canvas); break;
            case 11: Ebony(canvas); break;
            // Takes shelf 0 and any number without a case, so an unknown shelf still gets a perch.
            default: Oak(canvas); break;
        }
    }

    /// <summary>
    /// A limb from beyond the left edge to a rounded tip: flat-ish top on the perch line, the
    /// underside tapering from baseThickness to tipThickness.
    /// </summary>
    private static SKPath Limb(float baseThickness, float tipThickness, float wobble, uint seed)
    {
        var rng = new ArtRandom(seed);
        // The phase comes from the caller's seed and shifts both waves, so shelves of similar size
        // do not share the same bumps.
        var phase = rng.Range(0, MathF.Tau);
        var p = new SKPath();
        const int steps = 48;
        var tipY = Top + tipThickness / 2;
        var top = new List<SKPoint>();
        var bottom = new List<SKPoint>();
        for (var i = 0; i <= steps; i++)
        {
            var t = i / (float)steps;
            // Starts at -10, outside the sprite, to hide the cut end, and stops half a tip
            // thickness early to leave room for the rounded cap. With a tip of 13 the last point
            // is at 533.5, and the cap bulges by about 6.8 to end near 540.
            var x = -10 + t * (TipX - tipThickness / 2 + 10);
            // A slow wave plus a faster one at 0.3 of its height, so the bump stays within 1.3
            // times wobble.
            var bump = MathF.Sin(phase + t * 9f) * wobble + MathF.Sin(phase * 2 + t * 23f) * wobble * 0.3f;
            // The top takes only 0.35 of the bump to stay level for the feet. Even with wobble
            // 1.4, as in Cherry, it strays by less than 0.64 units from the perch line.
            top.Add(new SKPoint(x, Top + bump * 0.35f));
            // The power of 0.8 makes the limb thin out faster near its base. From 22 to 13, the
            // middle (t = 0.5) is about 22 - 9 * 0.574 = 16.8 thick, where a straight taper would
            // give 17.5.
            bottom.Add(new SKPoint(x, Top + baseThickness + (tipThickness - baseThickness) * MathF.Pow(t, 0.8f) + bump));
        }

        p.MoveTo(top[0]);
        foreach (var pt in top.Skip(1)) p.LineTo(pt);
        var end = top[^1];
        // Both control points lie beyond the tip at the height of the two ends, which gives a
        // smooth round cap from the top edge to the underside.
        p.CubicTo(end.X + tipThickness * 0.7f, end.Y, bottom[^1].X + tipThickness * 0.7f, bottom[^1].Y, bottom[^1].X, bottom[^1].Y);
        // The cap already ended on the last bottom point, so the way back starts one before it and
        // runs right to left, keeping the contour in one direction.
        for (var i = bottom.Count - 2; i >= 0; i--) p.LineTo(bottom[i]);
        p.Close();
        _ = tipY;
        return p;
    }

    /// <summary>
    /// Lays down the shadow, the shaded fill and the highlight, but no contour. Callers add their
    /// marks next and call Edge after that, so that the stroke covers the places where marks meet
    /// the border.
    /// </summary>
    private static void Bark(SKCanvas canvas, SKPath limb, SKColor colour, float outline = 4)
    {
        Ink.Shadow(canvas, limb, 4, 2.5f, 0.28f);
        Ink.Surface(canvas, limb, colour, 0, 0.3f, 0.22f);
        using (Ink.Clip(canvas, limb))
        {
            // A lit ridge along the top, where the light falls.
            using var ridge = Ink.Line(Tone.WithOpacity(Tone.Lighter(colour, 0.6f), 0.55f), 4);
            // The line is 4 wide and centred at Top + 4, so it lights the strip from Top + 2 to
            // Top + 6; the clip cuts it off at the rounded tip.
            canvas.DrawLine(-10, Top + 4, TipX, Top + 4, ridge);
        }

        _ = outline;
    }

    /// <summary>
    /// Darkens the given colour through Tone.Outline. Golden and Birch pass a colour other than
    /// their fill, because their outline is not derived from the bark.
    /// </summary>
    private static void Edge(SKCanvas canvas, SKPath limb, SKColor colour, float width = 4)
    {
        using var line = Ink.Line(Tone.Outline(colour), width);
        canvas.DrawPath(limb, line);
    }

    private static void Oak(SKCanvas canvas)
    {
        var wood = Palette.Wood;
        // Drawn before the limb so that the limb covers the joint. The second leaf cluster below
        // is placed near the twig's free end.
        Twig(canvas, new SKPoint(420, Top + 12), new SKPoint(470, Top + 26), wood);
        using var limb = Limb(22, 13, 1.2f, 11);
        Bark(canvas, limb, wood);
        using (Ink.Clip(canvas, limb))
        {
            var rng = new ArtRandom(5);
            using var grain = Ink.Line(Tone.WithOpacity(Tone.Darker(wood, 0.45f), 0.55f), 2.2f);
            for (var i = 0; i < 14; i++)
            {
                var x = rng.Range(0, 500);
                // The factor 1 - x / 900 lifts the strokes as the limb gets thinner: at x = 450
                // the range of 8 to 24 becomes 4 to 12. Each stroke draws x, then y, then its
                // length from the generator, so adding or reordering draws changes all the later
                // strokes.
                var y = Top + rng.Range(8, 24) * (1 - x / 900);
                using var stroke = new SKPath();
                stroke.MoveTo(x, y);
                stroke.QuadTo(x + 22, y - 2, x + rng.Range(30, 60), y + 1);
                canvas.DrawPath(stroke, grain);
            }

            Knot(canvas, 190, Top + 15, wood);
        }

        Edge(canvas, limb, wood);
        // Leaves come after Edge so that they lie over the contour. The clusters start in the
        // lower part of the limb and point down, except at the tip, where -20 lifts one leaf
        // slightly.
        LeafCluster(canvas, new SKPoint(150, Top + 22), [130f, 70f, 100f], 1f, Palette.Leaf);
        LeafCluster(canvas, new SKPoint(470, Top + 24), [60f, 110f], 0.9f, Palette.Leaf);
        LeafCluster(canvas, new SKPoint(TipX - 6, Top + 6), [-20f, 20f, 60f], 1f, Palette.Leaf);
    }

    /// <summary>A limb of one wood: grain strokes in its own dark, knots, and leaves where it has them.</summary>
    private static void Wood(SKCanvas canvas, SKColor wood, uint seed, int knots, SKColor? leaf, float leafScale = 1f)
    {
        using var limb = Limb(22, 13, 1.1f, seed);
        Bark(canvas, limb, wood);
        using (Ink.Clip(canvas, limb))
        {
            // The grain uses the next seed, so its numbers do not repeat the sequence that shaped
            // the limb.
            var rng = new ArtRandom(seed + 1);
            using var grain = Ink.Line(Tone.WithOpacity(Tone.Darker(wood, 0.45f), 0.5f), 2f);
            for (var i = 0; i < 14; i++)
            {
                var x = rng.Range(0, 500);
                var y = Top + rng.Range(8, 24) * (1 - x / 900);
                using var stroke = new SKPath();
                stroke.MoveTo(x, y);
                stroke.QuadTo(x + 22, y - 2, x + rng.Range(30, 60), y + 1);
                canvas.DrawPath(stroke, grain);
            }

            // Knots sit 170 apart from x = 120, so three land at 120, 290 and 460. A fourth would
            // be at 630, past the tip, and the clip would hide it.
            for (var k = 0; k < knots; k++) Knot(canvas, 120 + k * 170, Top + 14, wood);
        }

        Edge(canvas, limb, wood);
        // Without a leaf colour the limb stays bare. Willow and Ebony rely on this to add their
        // own decoration on top.
        if (leaf is not { } green) return;
        LeafCluster(canvas, new SKPoint(160, Top + 22), [120f, 70f, 100f], leafScale, green);
        LeafCluster(canvas, new SKPoint(TipX - 6, Top + 6), [-20f, 20f, 60f], leafScale, green);
    }

    private static void Maple(SKCanvas canvas) => Wood(canvas, new SKColor(0x9A, 0x52, 0x34), 61, 1, new SKColor(0xE0, 0x3E, 0x2A));

    /// <summary>
    /// The leaf scale of 0.8 shortens the leaves from 34 to about 27 units.
    /// </summary>
    private static void Pine(SKCanvas canvas) => Wood(canvas, new SKColor(0x6A, 0x48, 0x30), 71, 2, new SKColor(0x2E, 0x74, 0x4A), 0.8f);

    private static void Driftwood(SKCanvas canvas) => Wood(canvas, new SKColor(0xB4, 0xAC, 0xA0), 81, 3, null);

    private static void Willow(SKCanvas canvas)
    {
        // Passing null skips the standard clusters, including the one at the tip, so the hanging
        // leaves below are the only foliage.
        Wood(canvas, new SKColor(0x8A, 0x7A, 0x4A), 91, 1, null);
        var leaf = new SKColor(0x9C, 0xC8, 0x58);
        // long leaves hanging below the limb, clear of the birds above it
        foreach (var x in new[] { 90f, 210f, 330f, 450f })
            LeafCluster(canvas, new SKPoint(x, Top + 22), [80f, 95f, 110f], 0.9f, leaf);
    }

    private static void Golden(SKCanvas canvas)
    {
        var gold = new SKColor(0xE8, 0xB8, 0x3A);
        using var limb = Limb(20, 12, 0.6f, 101);
        Bark(canvas, limb, gold);
        using (Ink.Clip(canvas, limb))
        {
            using var shine = Ink.Line(Tone.WithOpacity(SKColors.White, 0.7f), 3f);
            // Five slanted glints, at x = 40 to 520, each rising 16 units over 24. The clip trims
            // those that reach past the tapering underside or the tip.
            for (var x = 40f; x < 540; x += 120) canvas.DrawLine(x, Top + 20, x + 24, Top + 4, shine);
        }

        Edge(canvas, limb, new SKColor(0xA8, 0x78, 0x1C));
        LeafCluster(canvas, new SKPoint(TipX - 6, Top + 6), [-20f, 20f, 60f], 0.9f, new SKColor(0xF6, 0xD8, 0x6A));
    }

    private static void Ebony(SKCanvas canvas)
    {
        var dark = new SKColor(0x3A, 0x30, 0x34);
        Wood(canvas, dark, 111, 2, null);
        // silver bands, as on a turned rail
        using var band = Ink.Line(new SKColor(0xD8, 0xDC, 0xE4), 4f);
        // Drawn after Wood has stroked its contour, so the bands cross the lower outline. They
        // begin 2 units below Top and leave the perch line unbroken.
        foreach (var x in new[] { 140f, 300f, 460f }) canvas.DrawLine(x, Top + 2, x, Top + 20, band);
    }

    private static void Birch(SKCanvas canvas)
    {
        var bark = new SKColor(0xF1, 0xEC, 0xE2);
        var leaf = new SKColor(0xB6, 0xD8, 0x4A);
        using var limb = Limb(21, 12, 1f, 23);
        Bark(canvas, limb, bark);
        using (Ink.Clip(canvas, limb))
        {
            var rng = new ArtRandom(17);
            using var mark = Ink.Line(new SKColor(0x3C, 0x36, 0x3A, 0xD0), 3.2f);
            for (var i = 0; i < 20; i++)
            {
                var x = rng.Range(-5, 530);
                // Same idea as the grain in Wood, with a weaker pull of x / 1000: at x = 500 the
                // range of 6 to 22 becomes 3 to 11.
                var y = Top + rng.Range(6, 22) * (1 - x / 1000);
                canvas.DrawLine(x, y, x + rng.Range(6, 22), y + rng.Range(-1, 1), mark);
            }

            // Fades from clear at the top to half opacity 30 units down, which rounds the pale
            // limb without greying its lit side. The rectangle is wider than the limb and depends
            // on the clip.
            using var shade = Ink.Vertical(Top, Top + 30, [SKColors.Transparent, Tone.WithOpacity(new SKColor(0x8A, 0x90, 0xA0), 0.5f)]);
            canvas.DrawRect(-10, Top, 570, 30, shade);
        }

        Edge(canvas, limb, new SKColor(0xC8, 0xC0, 0xB4), 3.5f);
        // Catkins start at Top + 20, near the underside, and point roughly downwards (90 is
        // straight down), so they stay out of the birds' way.
        foreach (var (x, a) in new[] { (120f, 100f), (300f, 80f), (460f, 110f) })
        {
            Catkin(canvas, new SKPoint(x, Top + 20), a);
        }

        LeafCluster(canvas, new SKPoint(TipX - 4, Top + 6), [-25f, 25f, 70f], 0.8f, leaf);
        LeafCluster(canvas, new SKPoint(220, Top + 20), [60f, 120f], 0.75f, leaf);
    }

    private static void Bamboo(SKCanvas canvas)
    {
        var green = new SKColor(0x7C, 0xBF, 0x4E);
        // The pole starts at -20 so that its rounded left corners fall outside the sprite. Its top
        // edge is exactly Top, with no wobble.
        using var pole = Shapes.RoundRect(new SKRect(-20, Top, TipX, Top + 24), 6);
        Ink.Shadow(canvas, pole, 4, 2.5f, 0.28f);
        using (var paint = Ink.Vertical(Top, Top + 24, [Tone.Lighter(green, 0.45f), green, Tone.Darker(green, 0.28f)], [0f, 0.45f, 1f]))
        {
            canvas.DrawPath(pole, paint);
        }

        using (Ink.Clip(canvas, pole))
        {
            using var shine = Ink.Line(Tone.WithOpacity(SKColors.White, 0.45f), 3);
            canvas.DrawLine(-10, Top + 6, TipX, Top + 6, shine);
            foreach (var x in new[] { 160f, 275f, 385f, 495f })
            {
                // The node is 2 units taller than the pole at both edges, and the clip cuts it
                // flush. This fills the full height without raising a bump under the birds' feet.
                using var node = Shapes.RoundRect(new SKRect(x - 4, Top - 2, x + 4, Top + 26), 3);
                Ink.Surface(canvas, node, Tone.Darker(green, 0.15f), 0, 0.5f, 0.2f);
                using var ring = Ink.Line(Tone.Outline(green), 2);
                canvas.DrawLine(x, Top, x, Top + 24, ring);
            }
        }

        Edge(canvas, pole, green, 3.5f);
        // The cut end shows the hollow.
        using var end = Shapes.Oval(TipX, Top + 12, 6, 12);
        Ink.Surface(canvas, end, Tone.Lighter(green, 0.5f), 3, 0.2f, 0.1f);
        using var hollow = Ink.Solid(new SKColor(0xC9, 0xB0, 0x6E));
        canvas.DrawOval(TipX, Top + 12, 3, 8, hollow);
        // The x values repeat three of the four node positions, so the leaves grow out of the
        // joints; move them along with the nodes.
        foreach (var (x, angles) in new[] { (160f, new[] { 150f, 115f }), (385f, new[] { 60f, 100f }), (495f, new[] { 30f, 75f, 120f }) })
        {
            foreach (var a in angles) Blade(canvas, new SKPoint(x, Top + 18), a, Tone.Darker(green, 0.05f));
        }
    }

    private static void Cherry(SKCanvas canvas)
    {
        var bark = new SKColor(0x6E, 0x3B, 0x3A);
        Twig(canvas, new SKPoint(360, Top + 14), new SKPoint(410, Top + 30), bark);
        using var limb = Limb(22, 12, 1.4f, 37);
        Bark(canvas, limb, bark);
        using (Ink.Clip(canvas, limb))
        {
            using var ring = Ink.Line(Tone.WithOpacity(Tone.Lighter(bark, 0.3f), 0.6f), 2);
            // Eleven short dashes from x = 30 to 490, all 9 units below Top, which is inside the
            // limb even near its thin end.
            for (var x = 30f; x < 520; x += 46) canvas.DrawLine(x, Top + 9, x + 12, Top + 9, ring);
        }

        Edge(canvas, limb, bark);
        var rng = new ArtRandom(41);
        // The positions are fixed by hand and the generator supplies just the spin. The blossom at
        // (412, Top + 32) covers the end of the twig, and the two near TipX dress the tip. A range
        // of 72 degrees is enough, since five petals repeat after 360 / 5.
        foreach (var (x, y, r) in new[] { (90f, Top + 26, 13f), (118f, Top + 32, 10f), (250f, Top + 24, 12f), (412f, Top + 32, 13f), (386f, Top + 24, 9f), (TipX - 4, Top + 4, 14f), (TipX - 26, Top - 4, 10f), (505f, Top + 22, 10f) })
        {
            Blossom(canvas, x, y, r, rng.Range(0, 72));
        }

        foreach (var (x, y) in new[] { (180f, Top + 24), (320f, Top + 26), (470f, Top + 20) })
        {
            using var bud = Shapes.Circle(x, y, 5);
            Ink.Ball(canvas, bud, new SKColor(0xF5, 0x6E, 0x9A), 2);
        }
    }

    private static void Pipe(SKCanvas canvas)
    {
        var steel = new SKColor(0x8E, 0x9A, 0xB0);
        using var pipe = Shapes.RoundRect(new SKRect(-20, Top, TipX - 8, Top + 24), 4);
        Ink.Shadow(canvas, pipe, 4, 2.5f, 0.3f);
        using (var paint = Ink.Vertical(Top, Top + 24,
                   [new SKColor(0xF4, 0xF7, 0xFC), new SKColor(0xB8, 0xC2, 0xD4), steel, new SKColor(0x55, 0x5E, 0x74)], [0f, 0.28f, 0.6f, 1f]))
        {
            canvas.DrawPath(pipe, paint);
        }

        Edge(canvas, pipe, steel, 3);

        // A neon tube clipped under the pipe, with its glow spilling down.
        using var glow = Ink.Blurred(Tone.WithOpacity(new SKColor(0x3C, 0xF0, 0xFF), 0.75f), 6);
        // The blurred glow extends 4 units beyond the tube at both ends and 2 above and below. It
        // is drawn first so that the bright tube stays crisp on top.
        canvas.DrawRoundRect(new SKRect(14, Top + 27, TipX - 30, Top + 37), 5, 5, glow);
        using var tube = Ink.Solid(new SKColor(0xB8, 0xFC, 0xFF));
        canvas.DrawRoundRect(new SKRect(18, Top + 29, TipX - 34, Top + 35), 3, 3, tube);
        using var clip = Ink.Solid(new SKColor(0x5A, 0x62, 0x78));
        // The clips run from Top + 22, on the pipe, to Top + 38, below the tube, so they appear to
        // hold it. They must come after both.
        foreach (var x in new[] { 60f, 200f, 340f, 470f }) canvas.DrawRoundRect(new SKRect(x - 4, Top + 22, x + 4, Top + 38), 2, 2, clip);

        // Joints with bolts, and a cap at the tip.
        foreach (var x in new[] { 6f, 270f })
        {
            // Collars stand 4 units above Top, higher than the rest of the pipe, so their x
            // positions matter if the slots or the joints are moved.
            using var collar = Shapes.RoundRect(new SKRect(x, Top - 4, x + 26, Top + 28), 4);
            Ink.Surface(canvas, collar, new SKColor(0x9C, 0xA8, 0xBE), 3, 0.45f, 0.3f);
            using var bolt = Ink.Solid(new SKColor(0x4A, 0x52, 0x66));
            canvas.DrawCircle(x + 13, Top + 4, 2.5f, bolt);
            canvas.DrawCircle(x + 13, Top + 20, 2.5f, bolt);
        }

        using var cap = Shapes.RoundRect(new SKRect(TipX - 14, Top - 3, TipX + 6, Top + 27), 6);
        Ink.Surface(canvas, cap, new SKColor(0xFF, 0x5C, 0x8A), 3, 0.4f, 0.25f);
    }

    private static void Stone(SKCanvas canvas)
    {
        var stone = new SKColor(0x9A, 0x9E, 0xA8);
        var moss = new SKColor(0x6D, 0xB8, 0x45);
        // The corners run along the top from left to right and back along the underside. The top
        // ones stay within 2 units of the perch line, while the underside is uneven for a rougher
        // look.
        using var slab = Shapes.RoundedPolygon(8,
            new SKPoint(-20, Top - 2), new SKPoint(180, Top), new SKPoint(360, Top - 1), new SKPoint(TipX + 6, Top + 2),
            new SKPoint(TipX + 2, Top + 18), new SKPoint(470, Top + 24), new SKPoint(300, Top + 26), new SKPoint(120, Top + 30), new SKPoint(-20, Top + 28));
        Ink.Shadow(canvas, slab, 4, 2.5f, 0.3f);
        Ink.Surface(canvas, slab, stone, 0, 0.3f, 0.25f);
        using (Ink.Clip(canvas, slab))
        {
            using var crack = Ink.Line(Tone.WithOpacity(Tone.Darker(stone, 0.5f), 0.6f), 2.2f);
            foreach (var x in new[] { 140f, 330f, 450f })
            {
                // Two segments that share the point (x - 6, Top + 18) make a kinked crack; the
                // clip ends it where the slab does.
                canvas.DrawLine(x, Top + 8, x - 6, Top + 18, crack);
                canvas.DrawLine(x - 6, Top + 18, x + 2, Top + 30, crack);
            }

            var rng = new ArtRandom(61);
            using var fleck = Ink.Solid(Tone.WithOpacity(Tone.Lighter(stone, 0.5f), 0.6f));
            for (var i = 0; i < 30; i++) canvas.DrawCircle(rng.Range(0, 540), Top + rng.Range(10, 26), rng.Range(1, 2.4f), fleck);
        }

        Edge(canvas, slab, stone, 3.5f);

        // A mossy cushion on top, thin under the slots so birds still stand on the perch line.
        using var cushion = new SKPath();
        cushion.MoveTo(-20, Top + 6);
        for (var x = -20f; x <= TipX + 4; x += 14)
        {
            // A quadratic curve rises only halfway to its control point, so a scallop between two
            // points at Top + 1 with its control at Top - 5 peaks at Top - 2. That keeps the moss
            // low enough to stand on.
            cushion.QuadTo(x + 7, Top - 5 - (x % 28 == 0 ? 1.5f : 0), x + 14, Top + 1);
        }

        cushion.LineTo(TipX + 4, Top + 8);
        // Returns in one shallow curve to the left edge, so the moss is a thin strip over the
        // slab's upper part.
        cushion.QuadTo(TipX / 2, Top + 12, -20, Top + 10);
        cushion.Close();
        Ink.Surface(canvas, cushion, moss, 2.5f, 0.35f, 0.15f);
        foreach (var (x, h) in new[] { (70f, 26f), (250f, 34f), (400f, 22f), (510f, 30f) }) Vine(canvas, x, Top + 22, h, moss);
        foreach (var x in new[] { 30f, 200f, 350f, 525f })
        {
            // Of the four positions only 200 divides evenly by 20, so that flower is white and the
            // other three are yellow.
            using var flower = Ink.Solid(x % 20 == 0 ? SKColors.White : new SKColor(0xFF, 0xE0, 0x5A));
            canvas.DrawCircle(x, Top - 1, 3.5f, flower);
        }
    }

    /// <summary>
    /// Callers draw knots inside the limb's clip and before Edge, so a knot near the border is cut
    /// off cleanly.
    /// </summary>
    private static void Knot(SKCanvas canvas, float x, float y, SKColor wood)
    {
        using var knot = Shapes.Oval(x, y, 9, 5);
        Ink.Surface(canvas, knot, Tone.Darker(wood, 0.35f), 0, 0, 0.2f);
        using var ring = Ink.Line(Tone.Darker(wood, 0.55f), 2);
        canvas.DrawOval(x, y, 9, 5, ring);
    }

    private static void Twig(SKCanvas canvas, SKPoint from, SKPoint to, SKColor colour)
    {
        using var twig = new SKPath();
        twig.MoveTo(from);
        // The control point is midway across but already at the end's height, so the twig drops
        // away from the limb and levels out at its tip.
        twig.QuadTo((from.X + to.X) / 2, to.Y, to.X, to.Y);
        // A stroke of 9 under one of 5 leaves a dark border of 2 on either side.
        using var edge = Ink.Line(Tone.Outline(colour), 9);
        canvas.DrawPath(twig, edge);
        using var fill = Ink.Line(colour, 5);
        canvas.DrawPath(twig, fill);
    }

    /// <summary>Leaves fanning from a point; angles in degrees, 90 is straight down.</summary>
    private static void LeafCluster(SKCanvas canvas, SKPoint at, float[] angles, float scale, SKColor colour)
    {
        var i = 0;
        foreach (var angle in angles)
        {
            var a = angle * MathF.PI / 180;
            var len = 34 * scale;
            // Y points down, so a positive sine hangs the leaf below its stem. At 60 degrees and
            // scale 1 the tip is 17 to the right and about 29 down.
            var tip = new SKPoint(at.X + MathF.Cos(a) * len, at.Y + MathF.Sin(a) * len);
            // The second leaf of a cluster, and every other one after it, is slightly darker, so
            // overlapping leaves stay distinct.
            var shade = i++ % 2 == 0 ? colour : Tone.Darker(colour, 0.12f);
            DrawLeaf(canvas, at, tip, 10 * scale, shade);
        }
    }

    internal static void DrawLeaf(SKCanvas canvas, SKPoint stem, SKPoint tip, float width, SKColor colour)
    {
        using var leaf = Shapes.Leaf(stem, tip, width);
        Ink.Shadow(canvas, leaf, 3, 2.5f, 0.2f);
        Ink.Surface(canvas, leaf, colour, 2.5f, 0.35f, 0.15f);
        using var vein = Ink.Line(Tone.WithOpacity(Tone.Lighter(colour, 0.5f), 0.8f), 1.6f);
        // The vein stops at 80 percent of the way to the tip, short of where the leaf narrows to
        // its point.
        canvas.DrawLine(stem.X, stem.Y, stem.X + (tip.X - stem.X) * 0.8f, stem.Y + (tip.Y - stem.Y) * 0.8f, vein);
    }

    private static void Catkin(SKCanvas canvas, SKPoint at, float angle)
    {
        var a = angle * MathF.PI / 180;
        var tip = new SKPoint(at.X + MathF.Cos(a) * 24, at.Y + MathF.Sin(a) * 24);
        // The catkin begins as a bare 24 unit segment, which Thicken turns into a fillable shape,
        // so it can be shaded and outlined like the other parts.
        using var body = Shapes.Thicken(Line(at, tip), 8);
        Ink.Surface(canvas, body, new SKColor(0xC9, 0xA8, 0x5E), 2, 0.3f, 0.2f);
    }

    private static SKPath Line(SKPoint a, SKPoint b)
    {
        var p = new SKPath();
        p.MoveTo(a);
        p.LineTo(b);
        return p;
    }

    private static void Blade(SKCanvas canvas, SKPoint at, float angle, SKColor colour)
    {
        var a = angle * MathF.PI / 180;
        // The reach is 46 sideways but only 30 down, which flattens the fan and limits how far
        // blades hang. At 30 degrees the tip is about 40 across and 15 down; at 90 it is 30 down.
        var tip = new SKPoint(at.X + MathF.Cos(a) * 46, at.Y + MathF.Sin(a) * 30);
        DrawLeaf(canvas, at, tip, 6, colour);
    }

    private static void Blossom(SKCanvas canvas, float x, float y, float r, float spin)
    {
        var petal = Palette.Blossom;
        canvas.Save();
        // Moves the origin to the flower's centre before turning it, so the spin is about that
        // centre and the petals can be laid out around (0, 0).
        canvas.Translate(x, y);
        canvas.RotateDegrees(spin);
        using var flower = new SKPath();
        for (var i = 0; i < 5; i++)
        {
            // Petals start straight up (-90 degrees) and follow every 72 degrees.
            var a = -MathF.PI / 2 + i * MathF.Tau / 5;
            using var p = Shapes.Heart(MathF.Cos(a) * r * 0.55f, MathF.Sin(a) * r * 0.55f, r * 0.95f);
            // Turns the heart about its own centre. The first petal gets exactly 180 degrees and
            // each next one 72 more, so all five face the flower's centre in the same way.
            var rot = SKMatrix.CreateRotation(a + MathF.PI / 2 + MathF.PI, MathF.Cos(a) * r * 0.55f, MathF.Sin(a) * r * 0.55f);
            p.Transform(rot);
            flower.AddPath(p);
        }

        // Merging the overlapping petals leaves one outer contour, so the shadow and outline
        // follow the whole flower and do not cross it.
        using var merged = Shapes.Union(new SKPath(flower));
        Ink.Shadow(canvas, merged, 3, 2.5f, 0.2f);
        Ink.Surface(canvas, merged, petal, 2.2f, 0.5f, 0.1f);
        using var heart = Ink.Solid(new SKColor(0xE8, 0x4E, 0x86));
        canvas.DrawCircle(0, 0, r * 0.28f, heart);
        using var pollen = Ink.Solid(Palette.GoldLight);
        canvas.DrawCircle(0, 0, r * 0.13f, pollen);
        // Without this, the next blossom or bud would be drawn shifted and rotated by this one's
        // placement.
        canvas.Restore();
    }

    private static void Vine(SKCanvas canvas, float x, float y, float length, SKColor colour)
    {
        using var vine = new SKPath();
        vine.MoveTo(x, y - 10);
        // The two control points pull 6 units to opposite sides, which gives a gentle S ending at
        // (x + 2, y + length). The start is 10 above y, so from Stone's Top + 22 the vine begins
        // on the slab itself.
        vine.CubicTo(x + 6, y + length * 0.3f, x - 6, y + length * 0.6f, x + 2, y + length);
        using var line = Ink.Line(Tone.Darker(colour, 0.2f), 3);
        canvas.DrawPath(vine, line);
        // One leaf points right at 45 percent of the length and one left at the end. The lower tip
        // hangs 6 units below the vine, so a length of 34 from Top + 22 reaches Top + 62.
        DrawLeaf(canvas, new SKPoint(x + 2, y + length * 0.45f), new SKPoint(x + 14, y + length * 0.45f + 6), 4, colour);
        DrawLeaf(canvas, new SKPoint(x + 2, y + length), new SKPoint(x - 10, y + length + 6), 4, colour);
    }
}
