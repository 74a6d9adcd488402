/*
 * Paints full-canvas landscape scenes from code, one chosen by index, with a pale highlight laid
 * over the result. Each scene method starts with an opaque sky and then calls shared helpers for
 * glows, clouds, ridges, trees and scattered dots from back to front, so the order of calls
 * decides what hides what. The helpers keep no state between calls: variation comes from the seed
 * passed in, which makes a scene repeatable. Positions are absolute, with y growing downwards, so
 * a larger base y means land nearer the viewer.
 */
using SkiaSharp;

namespace Roost.Desktop.Art;

/// <summary>
/// Paints the twelve 1080 x 1920 backgrounds. They stay soft and quiet in the middle, where the
/// board sits; the detail lives in the sky at the top and the land at the bottom.
/// </summary>
internal static class BackgroundPainter
{
    /// <summary>
    /// The scenes also hold many literal positions laid out for this size, such as a sea from 1480
    /// that is 440 high, so changing W or H alone does not rescale the pictures.
    /// </summary>
    private const float W = 1080;
    private const float H = 1920;

    public static void Paint(SKCanvas canvas, int index)
    {
        // Index 0 has no case of its own: it reaches Dawn through the default, as does any number
        // outside 1 to 11, so a bad index gives a picture and not an exception.
        switch (index)
        {
            case 1: Forest(canvas); break;
            case 2: Sunset(canvas); break;
            case 3: Night(canvas); break;
            case 4: Autumn(canvas); break;
            case 5: Snow(canvas); break;
            case 6: Meadow(canvas); break;
            case 7: Desert(canvas); break;
            case 8: Lagoon(canvas); break;
            case 9: Aurora(canvas); break;
            case 10: Blossom(canvas); break;
            case 11: Alpine(canvas); break;
            default: Dawn(canvas); break;
        }

        // A faint lift in the middle keeps the board the brightest, calmest area.
        using var lift = Ink.Radial(new SKPoint(W / 2, H * 0.5f), H * 0.5f, [Tone.WithOpacity(SKColors.White, 0.12f), SKColors.Transparent]);
        // Drawn after the scene so that it brightens everything below it. The gradient is centred
        // on (540, 960) and runs out at a radius of 960, the middle of the top and bottom edges;
        // at the side edges, 540 away, about 5% white remains of the 12%.
        canvas.DrawRect(0, 0, W, H, lift);
    }

    /// <summary>
    /// Covers the whole canvas in opaque colour, so it has to be a scene's first call or it would
    /// wipe out what is already there. Stops pair with colours one to one and are fractions of the
    /// full height: 0.45 lies at y = 864.
    /// </summary>
    private static void Sky(SKCanvas canvas, SKColor[] colours, float[] stops)
    {
        using var sky = Ink.Vertical(0, H, colours, stops);
        canvas.DrawRect(0, 0, W, H, sky);
    }

    private static void Glow(SKCanvas canvas, float x, float y, float radius, SKColor colour, float opacity)
    {
        // The opacity falls quickly near the centre and slowly further out, which reads as light
        // and not as a disc. With opacity 0.9 and radius 700, it is down to 0.315 at 245 units and
        // reaches nothing at 700.
        using var glow = Ink.Radial(new SKPoint(x, y), radius, [Tone.WithOpacity(colour, opacity), Tone.WithOpacity(colour, opacity * 0.35f), SKColors.Transparent], [0f, 0.35f, 1f]);
        canvas.DrawCircle(x, y, radius, glow);
    }

    /// <summary>Rolling land from y = baseY down to the bottom, its top a sum of slow waves.</summary>
    private static SKPath Hills(float baseY, float amplitude, float waves, uint seed)
    {
        var rng = new ArtRandom(seed);
        // The two phases are the only random part of a ridge: the seed slides the waves sideways,
        // while height and wave count come from the arguments.
        var (p1, p2) = (rng.Range(0, MathF.Tau), rng.Range(0, MathF.Tau));
        // The path goes to the caller, who has to dispose it, as Land does.
        var path = new SKPath();
        path.MoveTo(-10, H + 10);
        // The crest runs from x = -10 to 1082, just past both edges, and the outline closes below
        // the canvas. Its sides and bottom therefore stay out of sight when Land strokes the whole
        // path for the rim.
        for (var x = -10f; x <= W + 10; x += 12)
        {
            var t = x / W * MathF.Tau;
            // The weights add up to 1, so the crest stays within amplitude of baseY. Across the
            // width the main wave makes waves * 0.5 cycles and the smaller one waves * 1.3: a
            // value of 2 gives 1 and 2.6, and the uneven ratio hides the repetition.
            var y = baseY - amplitude * (0.65f * MathF.Sin(t * waves * 0.5f + p1) + 0.35f * MathF.Sin(t * waves * 1.3f + p2));
            path.LineTo(x, y);
        }

        path.LineTo(W + 10, H + 10);
        path.Close();
        return path;
    }

    private static void Land(SKCanvas canvas, float baseY, float amplitude, float waves, uint seed, SKColor top, SKColor bottom)
    {
        using var hills = Hills(baseY, amplitude, waves, seed);
        // The gradient starts at the highest point the crest can reach, so the top colour sits on
        // the tallest hills and dips begin slightly further along it.
        using var paint = Ink.Vertical(baseY - amplitude, H, [top, bottom]);
        canvas.DrawPath(hills, paint);
        // A lit rim along the crest.
        using var rim = Ink.Line(Tone.WithOpacity(Tone.Lighter(top, 0.5f), 0.5f), 5);
        canvas.Save();
        // The lowest possible crest is baseY + amplitude; the extra 10 leaves room for the lower
        // half of the 5-wide rim. Save and Restore around it matter, since the clip would
        // otherwise cut off everything the scene draws later.
        canvas.ClipRect(new SKRect(0, 0, W, baseY + amplitude + 10));
        canvas.DrawPath(hills, rim);
        canvas.Restore();
    }

    /// <summary>A line of round tree tops, like a soft forest edge.</summary>
    private static void Canopy(SKCanvas canvas, float baseY, float radius, uint seed, SKColor colour, SKColor bottom)
    {
        var rng = new ArtRandom(seed);
        using var trees = new SKPath();
        // The step is drawn after the body has run, so each tree takes its radius, its height and
        // then the gap to the next one from the generator. Adding or reordering a draw moves all
        // the trees that follow.
        for (var x = -radius; x < W + radius; x += radius * rng.Range(0.9f, 1.3f))
        {
            var r = radius * rng.Range(0.7f, 1.15f);
            // The centre lies 0.2 to 0.8 of r above baseY, so each circle still dips below that
            // line and joins the rectangle added afterwards. With a radius of 100, r is 70 to 115
            // and the tops stand between 84 and 207 above baseY.
            trees.AddCircle(x, baseY - r * rng.Range(0.2f, 0.8f), r);
        }

        trees.AddRect(new SKRect(-10, baseY, W + 10, H + 10));
        // Merging leaves one outer outline; stroking the separate circles would draw rims through
        // the inside of the foliage. Union is given a copy, so trees stays intact for its own
        // using.
        using var merged = Shapes.Union(new SKPath(trees));
        using var paint = Ink.Vertical(baseY - radius * 2, H, [colour, bottom]);
        canvas.DrawPath(merged, paint);
        using var rim = Ink.Line(Tone.WithOpacity(Tone.Lighter(colour, 0.45f), 0.45f), 4);
        canvas.Save();
        // The clip is set before the shift and so does not move with it. It hides the rim below
        // the tree line, while the shift of 3 pulls the 4-wide stroke down into the foliage, off
        // the edge against the sky.
        canvas.ClipRect(new SKRect(0, 0, W, baseY + 2));
        canvas.Translate(0, 3);
        canvas.DrawPath(merged, rim);
        canvas.Restore();
    }

    /// <summary>
    /// Draws a row of trees from left to right; a null snow colour leaves them without white tips.
    /// Trunks run 30 below each tree's own foot, and the scenes follow this call with a Land based
    /// 30 to 80 lower, which covers the feet.
    /// </summary>
    private static void Pines(SKCanvas canvas, float baseY, float height, uint seed, SKColor colour, SKColor? snow = null)
    {
        var rng = new ArtRandom(seed);
        for (var x = rng.Range(-40, 40); x < W + 60; x += height * rng.Range(0.45f, 0.8f))
        {
            var h = height * rng.Range(0.7f, 1.2f);
            var y = baseY + rng.Range(-10, 30);
            using var tree = new SKPath();
            for (var tier = 0; tier < 3; tier++)
            {
                // Each tier starts 0.26 h below the last but is 0.42 h tall, so neighbours overlap
                // by 0.16 h. For h = 100 the tiers span 0 to 42, 26 to 68 and 52 to 94 below the
                // tip, with half-widths of 18, 26 and 34.
                var top = y - h + tier * h * 0.26f;
                var half = h * (0.18f + tier * 0.08f);
                var bottom = top + h * 0.42f;
                // The corners run clockwise, like the trunk's rectangle, so overlapping parts add
                // up and stay filled under the path's default winding rule.
                tree.AddPoly([new SKPoint(x, top), new SKPoint(x + half, bottom), new SKPoint(x - half, bottom)], true);
            }

            tree.AddRect(new SKRect(x - h * 0.04f, y - h * 0.2f, x + h * 0.04f, y + 30));
            using var fill = Ink.Solid(colour);
            canvas.DrawPath(tree, fill);
            if (snow is { } white)
            {
                // The cap starts 2 above the tip and is 0.1 h to each side at a depth of 0.2 h,
                // where the tree is only about 0.086 h, so it overhangs a little and no green edge
                // shows beside it.
                using var cap = Ink.Solid(white);
                canvas.DrawPath(Shapes.RoundedPolygon(3, new SKPoint(x, y - h - 2), new SKPoint(x + h * 0.1f, y - h + h * 0.2f), new SKPoint(x - h * 0.1f, y - h + h * 0.2f)), cap);
            }
        }
    }

    private static void Cloud(SKCanvas canvas, float x, float y, float size, SKColor colour, float opacity)
    {
        using var cloud = CloudShape(x, y, size);
        // Both ends have the same opacity; only the colour shifts, 40% towards a cool blue at the
        // base, which gives the cloud an underside without making it thinner there.
        using var shade = Ink.Vertical(y - size * 0.5f, y + size * 0.3f, [Tone.WithOpacity(colour, opacity), Tone.WithOpacity(Tone.Mix(colour, new SKColor(0xB8, 0xC4, 0xE8), 0.4f), opacity)]);
        shade.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
        canvas.DrawPath(cloud, shade);
    }

    /// <summary>A puffy cloud outline with a flat base, centred on (x, y).</summary>
    internal static SKPath CloudShape(float x, float y, float size)
    {
        // All offsets are multiples of size, so the shape scales as a whole. It reaches 0.68 of
        // size to either side: a cloud of 300 at x = 230 spans 26 to 434. The caller owns the
        // returned path.
        var p = new SKPath();
        p.AddCircle(x - size * 0.42f, y, size * 0.26f);
        p.AddCircle(x - size * 0.12f, y - size * 0.16f, size * 0.36f);
        p.AddCircle(x + size * 0.24f, y - size * 0.08f, size * 0.3f);
        p.AddCircle(x + size * 0.48f, y + size * 0.04f, size * 0.2f);
        p.AddRoundRect(new SKRect(x - size * 0.62f, y - size * 0.05f, x + size * 0.66f, y + size * 0.22f), size * 0.12f, size * 0.12f);
        return Shapes.Union(p);
    }

    private static void Dots(SKCanvas canvas, uint seed, int count, SKRect area, float minR, float maxR, SKColor colour, float blur)
    {
        var rng = new ArtRandom(seed);
        using var paint = Ink.Blurred(colour, blur);
        // Each dot takes four draws, for x, y, radius and opacity. Raising count therefore keeps
        // the existing dots in place and adds new ones after them, while a further draw inside the
        // loop would scatter them all anew.
        for (var i = 0; i < count; i++)
        {
            var x = rng.Range(area.Left, area.Right);
            var y = rng.Range(area.Top, area.Bottom);
            var r = rng.Range(minR, maxR);
            // One paint serves all the dots; just its colour changes, with an opacity from 0.4 to
            // 1 that replaces the one it was made with.
            paint.Color = Tone.WithOpacity(colour, rng.Range(0.4f, 1f));
            canvas.DrawCircle(x, y, r, paint);
        }
    }

    private static void Dawn(SKCanvas canvas)
    {
        Sky(canvas, [new(0x8F, 0xC8, 0xF2), new(0xC6, 0xE2, 0xF6), new(0xFF, 0xE0, 0xD6), new(0xFF, 0xCB, 0xB0)], [0f, 0.45f, 0.75f, 1f]);
        Glow(canvas, 760, 1480, 700, new SKColor(0xFF, 0xF2, 0xC8), 0.9f);
        Cloud(canvas, 230, 260, 300, SKColors.White, 0.85f);
        Cloud(canvas, 860, 420, 220, SKColors.White, 0.75f);
        Cloud(canvas, 560, 1180, 180, new SKColor(0xFF, 0xF0, 0xF0), 0.5f);
        // The ridges can overlap in height: this one may dip to 1660 while the next may rise to
        // 1650, so painting the far one first is what keeps it behind. Different seeds stop the
        // crests from running parallel.
        Land(canvas, 1600, 60, 2.2f, 3, new SKColor(0xD8, 0xC4, 0xE6), new SKColor(0xE8, 0xD6, 0xEC));
        Land(canvas, 1700, 50, 3f, 4, new SKColor(0xA8, 0xD8, 0x9A), new SKColor(0x86, 0xC2, 0x7C));
        Land(canvas, 1810, 40, 4f, 5, new SKColor(0x7E, 0xC2, 0x6C), new SKColor(0x5E, 0xA8, 0x56));
    }

    private static void Forest(SKCanvas canvas)
    {
        Sky(canvas, [new(0xBF, 0xE8, 0xD8), new(0xDD, 0xF2, 0xE0), new(0xE8, 0xF4, 0xD8)], [0f, 0.6f, 1f]);
        // Shafts of light through the leaves.
        using (var ray = Ink.Linear(new SKPoint(0, 0), new SKPoint(600, 1500), [Tone.WithOpacity(SKColors.White, 0.35f), SKColors.Transparent]))
        {
            foreach (var x in new[] { 80f, 330f, 620f })
            {
                using var beam = new SKPath();
                // Each beam leans right and widens from 90 at the top to 220 at y = 1500. It
                // starts above the canvas, and the first canopy, solid from 1380 down, hides the
                // blunt lower end, so the beams have to be drawn before it.
                beam.AddPoly([new SKPoint(x, -20), new SKPoint(x + 90, -20), new SKPoint(x + 520, 1500), new SKPoint(x + 300, 1500)], true);
                canvas.DrawPath(beam, ray);
            }
        }

        Canopy(canvas, 1380, 110, 7, new SKColor(0xA6, 0xD6, 0xB0), new SKColor(0xB8, 0xE0, 0xBC));
        Canopy(canvas, 1560, 100, 8, new SKColor(0x72, 0xBC, 0x84), new SKColor(0x7E, 0xC4, 0x8A));
        Canopy(canvas, 1760, 90, 9, new SKColor(0x4C, 0xA0, 0x62), new SKColor(0x3E, 0x8A, 0x52));
        // Leafy corners at the top, out of focus.
        using var blur = Ink.Blurred(Tone.WithOpacity(new SKColor(0x5C, 0xA8, 0x6A), 0.55f), 10);
        // The centres lie outside the canvas or close to its edge, so only part of each blurred
        // disc shows and the foliage seems to hang in from the corners.
        foreach (var (x, y, r) in new[] { (-20f, -10f, 150f), (140f, -60f, 120f), (1090f, 20f, 160f), (940f, -70f, 120f) }) canvas.DrawCircle(x, y, r, blur);
        Dots(canvas, 70, 26, new SKRect(40, 900, 1040, 1500), 3, 7, new SKColor(0xFF, 0xFF, 0xD8), 3);
    }

    private static void Sunset(SKCanvas canvas)
    {
        Sky(canvas, [new(0x6A, 0x5A, 0xB8), new(0xC4, 0x78, 0xB8), new(0xFF, 0x9E, 0x8A), new(0xFF, 0xC8, 0x82)], [0f, 0.35f, 0.68f, 0.85f]);
        // The glow shares its centre with the sun and goes first, so the disc drawn over it keeps
        // a crisp edge.
        Glow(canvas, 540, 1560, 820, new SKColor(0xFF, 0xE4, 0x9A), 0.9f);
        using (var sun = Ink.Vertical(1400, 1640, [new SKColor(0xFF, 0xF2, 0xB0), new SKColor(0xFF, 0xB8, 0x60)]))
        {
            // The disc reaches down to 1730, and the first ridge below never dips under 1710, so
            // the sun's lower edge is always hidden and it appears to be setting.
            canvas.DrawCircle(540, 1560, 170, sun);
        }

        Cloud(canvas, 250, 380, 280, new SKColor(0xFF, 0xC8, 0xD8), 0.55f);
        Cloud(canvas, 850, 260, 240, new SKColor(0xFF, 0xC8, 0xD8), 0.45f);
        Cloud(canvas, 780, 1300, 200, new SKColor(0xFF, 0xD8, 0xB8), 0.5f);
        Land(canvas, 1620, 90, 3.2f, 21, new SKColor(0xB0, 0x6A, 0xA8), new SKColor(0xA0, 0x5E, 0x9E));
        Land(canvas, 1720, 70, 2.4f, 22, new SKColor(0x84, 0x4E, 0x94), new SKColor(0x6E, 0x42, 0x86));
        Land(canvas, 1830, 50, 3.6f, 23, new SKColor(0x5C, 0x38, 0x78), new SKColor(0x48, 0x2C, 0x66));
    }

    private static void Night(SKCanvas canvas)
    {
        Sky(canvas, [new(0x12, 0x1A, 0x44), new(0x26, 0x2E, 0x6E), new(0x3E, 0x4C, 0x8C), new(0x4E, 0x6A, 0x9C)], [0f, 0.45f, 0.8f, 1f]);
        Dots(canvas, 91, 150, new SKRect(0, 0, W, 1500), 1.5f, 4f, SKColors.White, 0.8f);
        // A few bright stars with a soft cross.
        var rng = new ArtRandom(93);
        for (var i = 0; i < 10; i++)
        {
            // The margin of 40 is wider than the glow's radius of 26, so no star is cut off at the
            // sides.
            var x = rng.Range(40, W - 40);
            var y = rng.Range(60, 1300);
            Glow(canvas, x, y, 26, new SKColor(0xFF, 0xF4, 0xD0), 0.7f);
            using var twinkle = Shapes.Star(x, y, 13, 2.5f, 4);
            using var paint = Ink.Solid(new SKColor(0xFF, 0xFB, 0xEA));
            canvas.DrawPath(twinkle, paint);
        }

        Glow(canvas, 830, 300, 320, new SKColor(0xFF, 0xF4, 0xC8), 0.45f);
        // The crescent is what remains of the first circle after the second, 40 to the right and
        // 30 up, is taken away. The centres are 50 apart, so the bite opens at the upper right and
        // the opposite side is 95 - (82 - 50) = 63 thick.
        using (var moon = Shapes.Combine(Shapes.Circle(830, 300, 95), Shapes.Circle(870, 270, 82), SKPathOp.Difference))
        using (var paint = Ink.Vertical(200, 400, [new SKColor(0xFF, 0xFB, 0xE6), new SKColor(0xF6, 0xE2, 0xA8)]))
        {
            canvas.DrawPath(moon, paint);
        }

        Cloud(canvas, 240, 520, 240, new SKColor(0x6A, 0x78, 0xB8), 0.35f);
        Land(canvas, 1640, 70, 2.6f, 31, new SKColor(0x2E, 0x3E, 0x74), new SKColor(0x2A, 0x36, 0x66));
        Pines(canvas, 1760, 190, 32, new SKColor(0x1E, 0x2A, 0x52));
        Land(canvas, 1840, 40, 3.4f, 33, new SKColor(0x1A, 0x24, 0x48), new SKColor(0x14, 0x1C, 0x3A));
        // Scattered after the land and the pines, because the area from 1400 to 1800 lies largely
        // over them and they would cover the dots.
        Dots(canvas, 97, 18, new SKRect(40, 1400, 1040, 1800), 3, 5, new SKColor(0xE8, 0xFF, 0x8A), 2.5f);
    }

    private static void Autumn(SKCanvas canvas)
    {
        Sky(canvas, [new(0xA8, 0xD4, 0xEE), new(0xE8, 0xEC, 0xDC), new(0xFF, 0xE2, 0xB8)], [0f, 0.55f, 1f]);
        Glow(canvas, 200, 1400, 600, new SKColor(0xFF, 0xF0, 0xC8), 0.7f);
        Cloud(canvas, 800, 300, 260, SKColors.White, 0.8f);
        Cloud(canvas, 220, 520, 200, SKColors.White, 0.6f);
        Canopy(canvas, 1520, 100, 41, new SKColor(0xF2, 0xB2, 0x6A), new SKColor(0xF4, 0xC0, 0x80));
        Canopy(canvas, 1680, 95, 42, new SKColor(0xE8, 0x86, 0x44), new SKColor(0xE0, 0x7C, 0x3E));
        Land(canvas, 1830, 40, 3f, 43, new SKColor(0xC8, 0x6A, 0x34), new SKColor(0xAE, 0x58, 0x2C));
        var rng = new ArtRandom(45);
        for (var i = 0; i < 14; i++)
        {
            var x = rng.Range(30, W - 30);
            var y = rng.Range(700, 1500);
            var a = rng.Range(0, MathF.Tau);
            // The colour follows the loop counter and not the generator, so it can be changed
            // without moving a leaf. The 14 leaves split into 5, 5 and 4.
            var colour = i % 3 == 0 ? new SKColor(0xE8, 0x6A, 0x3A) : i % 3 == 1 ? new SKColor(0xF2, 0xA8, 0x3A) : new SKColor(0xD0, 0x4E, 0x3A);
            // The tip lies 30 units from the stem at angle a, whatever the angle; the margin of 30
            // used for x keeps it within the side edges.
            using var leaf = Shapes.Leaf(new SKPoint(x, y), new SKPoint(x + MathF.Cos(a) * 30, y + MathF.Sin(a) * 30), 9);
            using var paint = Ink.Solid(Tone.WithOpacity(colour, 0.55f));
            canvas.DrawPath(leaf, paint);
        }
    }

    private static void Snow(SKCanvas canvas)
    {
        Sky(canvas, [new(0xA8, 0xCC, 0xEC), new(0xD4, 0xE6, 0xF6), new(0xF0, 0xF6, 0xFC)], [0f, 0.55f, 1f]);
        Glow(canvas, 300, 260, 420, new SKColor(0xFF, 0xFF, 0xF0), 0.6f);
        Cloud(canvas, 820, 360, 260, SKColors.White, 0.7f);
        Land(canvas, 1560, 80, 2.4f, 51, new SKColor(0xE4, 0xEE, 0xF8), new SKColor(0xD6, 0xE4, 0xF4));
        // Land and pines alternate so that each row of trees stands behind the next snowbank,
        // which covers the trunks' feet.
        Pines(canvas, 1660, 170, 52, new SKColor(0x8C, 0xB4, 0xC8), new SKColor(0xF4, 0xF8, 0xFF));
        Land(canvas, 1720, 60, 3.2f, 53, new SKColor(0xF8, 0xFB, 0xFF), new SKColor(0xE0, 0xEA, 0xF6));
        Pines(canvas, 1840, 150, 54, new SKColor(0x6A, 0x9C, 0xB4), new SKColor(0xF8, 0xFB, 0xFF));
        Land(canvas, 1870, 30, 4f, 55, SKColors.White, new SKColor(0xE8, 0xF0, 0xFA));
        // Comes last and spans the whole canvas, so the flakes fall in front of the trees and the
        // land as well as the sky.
        Dots(canvas, 57, 110, new SKRect(0, 0, W, H), 2.5f, 6f, SKColors.White, 1.5f);
    }

    private static void Meadow(SKCanvas canvas)
    {
        Sky(canvas, [new(0x6E, 0xB8, 0xF0), new(0xB4, 0xDC, 0xF8), new(0xE6, 0xF4, 0xFA)], [0f, 0.55f, 1f]);
        Glow(canvas, 880, 220, 380, new SKColor(0xFF, 0xFA, 0xD8), 0.7f);
        Cloud(canvas, 260, 320, 280, SKColors.White, 0.9f);
        Cloud(canvas, 800, 560, 200, SKColors.White, 0.7f);
        Land(canvas, 1580, 70, 2f, 61, new SKColor(0xB8, 0xE0, 0x8A), new SKColor(0xA0, 0xD4, 0x78));
        Land(canvas, 1700, 60, 3f, 62, new SKColor(0x8C, 0xCC, 0x64), new SKColor(0x70, 0xB8, 0x52));
        Land(canvas, 1820, 40, 4f, 63, new SKColor(0x64, 0xB0, 0x4C), new SKColor(0x4E, 0x98, 0x40));
        Dots(canvas, 64, 40, new SKRect(20, 1640, 1060, 1900), 4, 8, new SKColor(0xFF, 0xF0, 0x7A), 1f);
        // Needs a seed of its own: with the one above, the pink dots would get the same x
        // positions as the first 30 yellow ones.
        Dots(canvas, 65, 30, new SKRect(20, 1660, 1060, 1900), 4, 8, new SKColor(0xFF, 0xA8, 0xC8), 1f);
    }

    private static void Desert(SKCanvas canvas)
    {
        Sky(canvas, [new(0x7C, 0xB4, 0xE4), new(0xD8, 0xE4, 0xEC), new(0xFF, 0xE8, 0xC4)], [0f, 0.55f, 1f]);
        Glow(canvas, 300, 380, 420, new SKColor(0xFF, 0xF4, 0xC0), 0.8f);
        using (var sun = Ink.Solid(new SKColor(0xFF, 0xF2, 0xB8)))
        {
            canvas.DrawCircle(300, 380, 110, sun);
        }

        // From back to front the dunes get lower and their waves more frequent; at 1.6 the main
        // wave does not even complete one cycle across the picture, which makes the far dune long
        // and smooth.
        Land(canvas, 1560, 90, 1.6f, 71, new SKColor(0xF0, 0xC8, 0x8A), new SKColor(0xE8, 0xB8, 0x78));
        Land(canvas, 1690, 70, 2.2f, 72, new SKColor(0xE2, 0xA8, 0x62), new SKColor(0xD8, 0x98, 0x56));
        Land(canvas, 1820, 50, 2.8f, 73, new SKColor(0xCC, 0x88, 0x48), new SKColor(0xB8, 0x76, 0x3E));
    }

    private static void Lagoon(SKCanvas canvas)
    {
        Sky(canvas, [new(0x5A, 0xC0, 0xE8), new(0xA8, 0xE4, 0xF2), new(0xE0, 0xF8, 0xF6)], [0f, 0.5f, 1f]);
        Cloud(canvas, 240, 280, 260, SKColors.White, 0.85f);
        Cloud(canvas, 860, 460, 220, SKColors.White, 0.7f);
        using (var sea = Ink.Vertical(1480, 1920, [new SKColor(0x4C, 0xC8, 0xD0), new SKColor(0x1E, 0x8E, 0xB0)]))
        {
            // The straight upper edge at 1480 is the horizon, and the rectangle ends exactly at
            // the canvas bottom.
            canvas.DrawRect(0, 1480, W, 440, sea);
        }

        // These glints stay on open water: they reach down to about 1706, while the sand below
        // never rises above 1710.
        Dots(canvas, 81, 40, new SKRect(0, 1500, W, 1700), 3, 6, SKColors.White, 1.5f);
        Land(canvas, 1760, 50, 2.5f, 82, new SKColor(0xF6, 0xE2, 0xB0), new SKColor(0xEC, 0xD2, 0x98));
        Canopy(canvas, 1840, 70, 83, new SKColor(0x3E, 0xA8, 0x6A), new SKColor(0x34, 0x94, 0x5C));
    }

    private static void Aurora(SKCanvas canvas)
    {
        Sky(canvas, [new(0x0C, 0x14, 0x34), new(0x16, 0x2C, 0x52), new(0x24, 0x44, 0x6A)], [0f, 0.55f, 1f]);
        // Uses the same seed as Night's small stars, so these 120 have the same x positions as the
        // first 120 there, with y squeezed from 1500 to 1400. Give one of them another seed if the
        // two skies should differ.
        Dots(canvas, 91, 120, new SKRect(0, 0, W, 1400), 1.5f, 3.5f, SKColors.White, 0.8f);
        // soft bands of green and violet light across the sky
        foreach (var (y, colour) in new[] { (420f, new SKColor(0x5C, 0xF0, 0xA8)), (620f, new SKColor(0x8A, 0x7C, 0xF0)), (820f, new SKColor(0x4C, 0xD8, 0xC8)) })
        {
            using var band = new SKPath();
            band.MoveTo(-20, y);
            // The control points pull 160 up and then 160 down, which bends the band into a
            // shallow S that rises only about 46 at its highest. Both ends lie 20 outside the
            // canvas, keeping the stroke's cut ends out of view.
            band.CubicTo(300, y - 160, 700, y + 160, W + 20, y - 40);
            using var paint = Ink.Line(Tone.WithOpacity(colour, 0.45f), 90);
            paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 40);
            canvas.DrawPath(band, paint);
        }

        Land(canvas, 1640, 80, 2.2f, 92, new SKColor(0x2C, 0x40, 0x60), new SKColor(0x24, 0x36, 0x54));
        Pines(canvas, 1770, 180, 93, new SKColor(0x14, 0x22, 0x3A), new SKColor(0xE8, 0xF0, 0xFF));
        Land(canvas, 1850, 40, 3.4f, 94, new SKColor(0xE0, 0xEA, 0xF6), new SKColor(0xC8, 0xD6, 0xEA));
    }

    private static void Blossom(SKCanvas canvas)
    {
        Sky(canvas, [new(0xA6, 0xD0, 0xF2), new(0xEC, 0xE4, 0xF4), new(0xFF, 0xE4, 0xEC)], [0f, 0.55f, 1f]);
        Glow(canvas, 540, 1500, 600, new SKColor(0xFF, 0xF0, 0xF4), 0.7f);
        Cloud(canvas, 820, 300, 240, SKColors.White, 0.8f);
        Canopy(canvas, 1540, 110, 101, new SKColor(0xF8, 0xC4, 0xD8), new SKColor(0xF6, 0xD0, 0xE0));
        Canopy(canvas, 1700, 95, 102, new SKColor(0xF0, 0x9C, 0xC0), new SKColor(0xEC, 0xA8, 0xC8));
        Land(canvas, 1840, 40, 3f, 103, new SKColor(0x9C, 0xCC, 0x7C), new SKColor(0x84, 0xB8, 0x68));
        // Painted after both canopies, so the dots that reach down to 1500 drift in front of the
        // tree tops.
        Dots(canvas, 104, 40, new SKRect(20, 700, 1060, 1500), 4, 7, new SKColor(0xFF, 0xC8, 0xDC), 1.5f);
    }

    private static void Alpine(SKCanvas canvas)
    {
        Sky(canvas, [new(0x58, 0x9C, 0xE0), new(0xA4, 0xCC, 0xF0), new(0xE8, 0xF2, 0xFA)], [0f, 0.5f, 1f]);
        Cloud(canvas, 260, 300, 240, SKColors.White, 0.8f);
        // far peaks with snow on their tops
        using (var peaks = new SKPath())
        {
            peaks.MoveTo(-20, 1500);
            float[] xs = [-20, 180, 360, 560, 760, 960, 1100];
            float[] ys = [1500, 1150, 1360, 1080, 1330, 1180, 1500];
            // Starts at 1 because MoveTo has already placed the first point. Both arrays must stay
            // the same length, as each x takes its y by index.
            for (var i = 1; i < xs.Length; i++) peaks.LineTo(xs[i], ys[i]);
            peaks.LineTo(1100, 1920);
            peaks.LineTo(-20, 1920);
            peaks.Close();
            using var rock = Ink.Vertical(1080, 1600, [new SKColor(0x8C, 0x9C, 0xB8), new SKColor(0x6C, 0x7E, 0x9E)]);
            canvas.DrawPath(peaks, rock);
            using var snow = Ink.Solid(Tone.WithOpacity(SKColors.White, 0.9f));
            canvas.Save();
            // Redraws the same outline in white, but only above y = 1230. The peaks at 1150, 1080
            // and 1180 get caps 80, 150 and 50 deep, while the saddles at 1360 and 1330 stay bare
            // rock.
            canvas.ClipRect(new SKRect(0, 0, W, 1230));
            canvas.DrawPath(peaks, snow);
            canvas.Restore();
        }

        Land(canvas, 1650, 70, 2.4f, 111, new SKColor(0x88, 0xC0, 0x7A), new SKColor(0x74, 0xAE, 0x68));
        Pines(canvas, 1780, 170, 112, new SKColor(0x2E, 0x6A, 0x4A));
        Land(canvas, 1860, 40, 3.6f, 113, new SKColor(0x5E, 0xA0, 0x54), new SKColor(0x4C, 0x8C, 0x46));
    }
}
