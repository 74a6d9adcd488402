/*
 * Builds button glyphs as vector paths and paints them in one common style. Glyphs pairs sprite
 * ids with builder functions, and Paint calls the builder it is given, draws the shadow, fill and
 * rim, and disposes the path. Builders lay out lines and solid shapes in a 110-unit square,
 * thicken lines through Strokes, join parts through Merge and cut holes with Shapes.Combine.
 * Ownership passes along with the paths: Merge disposes its parts, and a finished glyph belongs to
 * the caller.
 */
using Roost.Game.Content;
using SkiaSharp;

namespace Roost.Desktop.Art;

/// <summary>
/// White glyphs, 110 x 110, for the buttons. Each glyph is one filled path built from thick round
/// strokes; the painter gives all of them the same soft drop shadow and faint top-lit shade.
/// </summary>
internal static class IconPainter
{
    private const float Stroke = 14;

    /// <summary>
    /// Holds the builders, not finished paths, so no geometry is made until Paint runs one. A new
    /// glyph needs its builder and an entry here.
    /// </summary>
    public static readonly (string Id, Func<SKPath> Glyph)[] Glyphs =
    [
        (Sprites.IconUndo, Undo), (Sprites.IconBranch, Branch), (Sprites.IconSkip, Skip), (Sprites.IconRetry, Retry),
        (Sprites.IconSettings, Gear), (Sprites.IconSound, Sound), (Sprites.IconMusic, Music), (Sprites.IconVibration, Vibration),
        (Sprites.IconClose, Close), (Sprites.IconHome, Home), (Sprites.IconShop, Shop), (Sprites.IconPlay, Play),
        (Sprites.IconPrivacy, Shield), (Sprites.IconRate, Rate), (Sprites.IconMoves, Moves), (Sprites.IconNext, Next), (Sprites.IconHint, Hint),
        (Sprites.IconQuit, Quit),
    ];

    /// <summary>
    /// Disposes what the glyph function returns, so that function must build a new path on each
    /// call; a cached one would be dead the second time.
    /// </summary>
    public static void Paint(SKCanvas canvas, Func<SKPath> glyph)
    {
        using var path = glyph();
        using (var shadow = Ink.Blurred(Tone.WithOpacity(Palette.Shadow, 0.4f), 2.5f))
        {
            canvas.Save();
            canvas.Translate(0, 4);
            canvas.DrawPath(path, shadow);
            canvas.Restore();
        }

        // The gradient spans the glyph's own bounds, so a low glyph gets the full range from light
        // to shade just as a tall one does.
        var b = path.Bounds;
        using (var fill = Ink.Vertical(b.Top, b.Bottom, [Palette.Glyph, Palette.GlyphShade]))
        {
            canvas.DrawPath(path, fill);
        }

        using var rim = Ink.Line(Tone.WithOpacity(Palette.Shadow, 0.22f), 1.5f);
        canvas.DrawPath(path, rim);
    }

    /// <summary>
    /// Turns centre lines into a solid shape of the given width. The callback may start several
    /// lines with MoveTo, and they all end up in the one returned path. The centre line is freed
    /// here; the caller owns the result.
    /// </summary>
    private static SKPath Strokes(float width, Action<SKPath> draw)
    {
        var centre = new SKPath();
        draw(centre);
        var result = Shapes.Thicken(centre, width, keepFill: false);
        centre.Dispose();
        return result;
    }

    /// <summary>
    /// Takes over its arguments: their outlines are copied into one path and the parts disposed, so
    /// callers must neither reuse them nor declare them with using. The final union removes inner
    /// edges, which the rim in Paint would otherwise trace where parts overlap.
    /// </summary>
    private static SKPath Merge(params SKPath[] parts)
    {
        var all = new SKPath();
        foreach (var part in parts)
        {
            all.AddPath(part);
            part.Dispose();
        }

        return Shapes.Union(all);
    }

    /// <summary>An arrowhead whose tip sits ahead of point p along direction (dx, dy).</summary>
    private static SKPath Head(SKPoint p, float dx, float dy, float size)
    {
        // Scales the direction to length 1, so only size sets how big the head is; (dx, dy) must
        // not be zero. The back corners lie size to either side and 0.2 of size behind p. For p =
        // (70, 55), direction (1, 0) and size 24, the tip is (94, 55) and the corners are (65.2,
        // 79) and (65.2, 31).
        var len = MathF.Sqrt(dx * dx + dy * dy);
        var (ux, uy) = (dx / len, dy / len);
        var (nx, ny) = (-uy, ux);
        return Shapes.RoundedPolygon(3,
            new SKPoint(p.X + ux * size, p.Y + uy * size),
            new SKPoint(p.X + nx * size - ux * size * 0.2f, p.Y + ny * size - uy * size * 0.2f),
            new SKPoint(p.X - nx * size - ux * size * 0.2f, p.Y - ny * size - uy * size * 0.2f));
    }

    /// <summary>
    /// Angles are in degrees, clockwise on screen because y grows downward. The head sits at the
    /// arc's end along its tangent, (-sin, cos), flipped when the sweep is negative; the sweep must
    /// not be zero, or the head has no direction. Undo ends at 60 - 250 = -190 degrees, near (32.4,
    /// 64.9), with its head pointing down.
    /// </summary>
    private static SKPath CurvedArrow(float cx, float cy, float r, float start, float sweep)
    {
        var arc = Strokes(Stroke, p => p.AddArc(new SKRect(cx - r, cy - r, cx + r, cy + r), start, sweep));
        var end = (start + sweep) * MathF.PI / 180;
        var tip = new SKPoint(cx + r * MathF.Cos(end), cy + r * MathF.Sin(end));
        var dir = MathF.Sign(sweep);
        return Merge(arc, Head(tip, -MathF.Sin(end) * dir, MathF.Cos(end) * dir, 17));
    }

    private static SKPath Undo() => CurvedArrow(60, 60, 28, 60, -250);

    private static SKPath Retry() => CurvedArrow(55, 57, 29, -70, 290);

    /// <summary>
    /// The shaft stops at 66, inside the head, whose back is at 65.2 and tip at 94. A longer shaft
    /// would blunt the point.
    /// </summary>
    private static SKPath Next() => Merge(
        Strokes(Stroke, p => { p.MoveTo(20, 55); p.LineTo(66, 55); }),
        Head(new SKPoint(70, 55), 1, 0, 24));

    private static SKPath Close() => Strokes(17, p =>
    {
        p.MoveTo(30, 30);
        p.LineTo(80, 80);
        p.MoveTo(80, 30);
        p.LineTo(30, 80);
    });

    /// <summary>An open door frame with an arrow leaving it.</summary>
    private static SKPath Quit() => Merge(
        Strokes(12, p => { p.MoveTo(58, 22); p.LineTo(24, 22); p.LineTo(24, 88); p.LineTo(58, 88); }),
        Strokes(Stroke, p => { p.MoveTo(44, 55); p.LineTo(78, 55); }),
        Head(new SKPoint(84, 55), 1, 0, 22));

    private static SKPath Play() => Shapes.RoundedPolygon(8, new SKPoint(34, 20), new SKPoint(90, 55), new SKPoint(34, 90));

    /// <summary>
    /// The first tip at 50 passes the second triangle's back at 46, and the second tip touches the
    /// bar at 80, so the three parts read as one sign.
    /// </summary>
    private static SKPath Skip() => Merge(
        Shapes.RoundedPolygon(5, new SKPoint(16, 28), new SKPoint(50, 55), new SKPoint(16, 82)),
        Shapes.RoundedPolygon(5, new SKPoint(46, 28), new SKPoint(80, 55), new SKPoint(46, 82)),
        Shapes.RoundRect(new SKRect(80, 28, 94, 82), 5));

    private static SKPath Gear()
    {
        var gear = new SKPath();
        gear.AddCircle(55, 55, 30);
        for (var i = 0; i < 8; i++)
        {
            // The tooth is made at the top, then turned about the centre in steps of 45 degrees.
            // Its inner end is 19 from the centre: deep enough to fuse with the disc of radius 30,
            // yet clear of the hole of radius 12.
            using var tooth = Shapes.RoundRect(new SKRect(47, 12, 63, 36), 4);
            tooth.Transform(SKMatrix.CreateRotationDegrees(i * 45, 55, 55));
            gear.AddPath(tooth);
        }

        var solid = Shapes.Union(gear);
        using var hole = Shapes.Circle(55, 55, 12);
        var result = Shapes.Combine(solid, hole, SKPathOp.Difference);
        solid.Dispose();
        return result;
    }

    private static SKPath Sound() => Merge(
        Shapes.RoundedPolygon(4, new SKPoint(14, 42), new SKPoint(32, 42), new SKPoint(54, 22), new SKPoint(54, 88), new SKPoint(32, 68), new SKPoint(14, 68)),
        Strokes(9, p =>
        {
            // Both arcs run from -50 to 50 degrees, evenly about the horizontal, so the waves open
            // to the right at the speaker's mid-height, y = 55.
            p.AddArc(new SKRect(44, 36, 82, 74), -50, 100);
            p.AddArc(new SKRect(40, 20, 100, 90), -50, 100);
        }));

    private static SKPath Music()
    {
        var heads = new SKPath();
        heads.AddOval(new SKRect(16, 68, 44, 88));
        heads.AddOval(new SKRect(60, 58, 88, 78));
        // Turning both heads as one path tilts them and also moves them: the left centre goes from
        // (30, 78) to about (32, 86), the right from (74, 68) to about (71, 62). The stems below
        // are placed to meet them there, so a new angle means new stem positions.
        heads.Transform(SKMatrix.CreateRotationDegrees(-18, 55, 75));
        return Merge(
            heads,
            Strokes(8, p =>
            {
                p.MoveTo(41, 76);
                p.LineTo(41, 26);
                p.MoveTo(85, 64);
                p.LineTo(85, 16);
            }),
            Shapes.RoundedPolygon(3, new SKPoint(37, 20), new SKPoint(89, 8), new SKPoint(89, 26), new SKPoint(37, 38)));
    }

    private static SKPath Vibration()
    {
        using var body = Shapes.RoundRect(new SKRect(35, 16, 75, 94), 10);
        using var screen = Shapes.RoundRect(new SKRect(43, 26, 67, 74), 4);
        // Not declared with using, because Merge disposes it; body and screen stay with this
        // method.
        var phone = Shapes.Combine(body, screen, SKPathOp.Difference);
        return Merge(
            phone,
            Shapes.Circle(55, 84, 4),
            Strokes(7, p =>
            {
                p.MoveTo(22, 36); p.LineTo(16, 46); p.LineTo(22, 56); p.LineTo(16, 66); p.LineTo(22, 76);
                p.MoveTo(88, 36); p.LineTo(94, 46); p.LineTo(88, 56); p.LineTo(94, 66); p.LineTo(88, 76);
            }));
    }

    private static SKPath Home()
    {
        var house = Merge(
            Shapes.RoundedPolygon(5, new SKPoint(55, 14), new SKPoint(98, 52), new SKPoint(12, 52)),
            Shapes.RoundRect(new SKRect(24, 44, 86, 94), 6),
            Shapes.RoundRect(new SKRect(70, 18, 84, 44), 3));
        // The door reaches y = 100, past the wall's end at 94, so the cut opens through the bottom
        // edge instead of leaving a sill.
        using var door = Shapes.RoundRect(new SKRect(46, 64, 64, 100), 5);
        var result = Shapes.Combine(house, door, SKPathOp.Difference);
        house.Dispose();
        return result;
    }

    private static SKPath Shop()
    {
        var bag = Merge(
            Shapes.RoundedPolygon(7, new SKPoint(22, 40), new SKPoint(88, 40), new SKPoint(94, 96), new SKPoint(16, 96)),
            Strokes(8, p => p.AddArc(new SKRect(36, 16, 74, 58), 180, 180)));
        using var dent = Shapes.Circle(55, 64, 9);
        // Sweeps from 20 to 160 degrees through the lowest point, which gives an upturned curve.
        // It is cut out of the bag, so the button shows through.
        using var smile = Strokes(6, p => p.AddArc(new SKRect(40, 50, 70, 80), 20, 140));
        var result = Shapes.Combine(bag, smile, SKPathOp.Difference);
        bag.Dispose();
        return result;
    }

    private static SKPath Shield()
    {
        var shield = new SKPath();
        shield.MoveTo(55, 12);
        // The right side runs down to the point and the left returns as its mirror about x = 55:
        // 94 pairs with 16, 80 with 30. Change both sides together.
        shield.CubicTo(70, 22, 82, 24, 94, 24);
        shield.CubicTo(94, 62, 80, 86, 55, 100);
        shield.CubicTo(30, 86, 16, 62, 16, 24);
        shield.CubicTo(28, 24, 40, 22, 55, 12);
        shield.Close();
        using var tick = Strokes(9, p =>
        {
            p.MoveTo(37, 55);
            p.LineTo(51, 68);
            p.LineTo(74, 42);
        });
        var result = Shapes.Combine(shield, tick, SKPathOp.Difference);
        shield.Dispose();
        return result;
    }

    private static SKPath Rate()
    {
        // The star is already a closed line, so it goes straight to Thicken without the callback
        // that Strokes needs.
        using var star = Shapes.Star(55, 58, 46, 21, 5);
        return Shapes.Thicken(star, 10, keepFill: false);
    }

    /// <summary>A light bulb: round glass, a narrow neck and two rings of the screw base.</summary>
    private static SKPath Hint() => Merge(
        Shapes.Circle(55, 44, 28),
        Shapes.RoundedPolygon(6, new SKPoint(38, 58), new SKPoint(72, 58), new SKPoint(66, 78), new SKPoint(44, 78)),
        Shapes.RoundRect(new SKRect(42, 80, 68, 88), 4),
        Shapes.RoundRect(new SKRect(45, 91, 65, 98), 4));

    private static SKPath Moves()
    {
        // Two bird footprints, walking up and to the right.
        SKPath Track(float x, float y, float angle)
        {
            var t = Strokes(7, p =>
            {
                p.MoveTo(x, y); p.LineTo(x, y - 24);
                p.MoveTo(x, y); p.LineTo(x - 14, y - 18);
                p.MoveTo(x, y); p.LineTo(x + 14, y - 18);
                p.MoveTo(x, y); p.LineTo(x, y + 10);
            });
            t.Transform(SKMatrix.CreateRotationDegrees(angle, x, y));
            return t;
        }

        return Merge(Track(34, 82, 20), Track(72, 48, 20));
    }

    private static SKPath Branch()
    {
        using var stick = Strokes(11, p =>
        {
            p.MoveTo(12, 88);
            p.QuadTo(40, 74, 70, 76);
            // The twig starts on the main curve, which passes through (40.5, 78) at its midpoint,
            // and ends at (54, 58), where the first leaf begins. Moving the curve means moving
            // these too.
            p.MoveTo(40, 78);
            p.LineTo(54, 58);
        });
        using var leaf = Shapes.Leaf(new SKPoint(54, 58), new SKPoint(74, 36), 11);
        using var leaf2 = Shapes.Leaf(new SKPoint(66, 76), new SKPoint(90, 82), 9);
        var plus = Strokes(11, p =>
        {
            p.MoveTo(30, 16); p.LineTo(30, 46);
            p.MoveTo(15, 31); p.LineTo(45, 31);
        });
        // AddPath copies the outlines, so the sources can be disposed while the union still has
        // all it needs.
        var all = new SKPath();
        all.AddPath(stick);
        all.AddPath(leaf);
        all.AddPath(leaf2);
        all.AddPath(plus);
        plus.Dispose();
        return Shapes.Union(all);
    }
}
