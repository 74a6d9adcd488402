/*
 * Draws the interface sprites as vector art: star, coin, panels, buttons, counters, bars, badges,
 * hand, ribbon, lock and tick. SpriteBook pairs each sprite id with a method here and fixes its
 * natural size, and SpritePainter scales the canvas first, so the coordinates below are in natural
 * units and must agree with the sizes and insets registered there. Drawing order makes the depth:
 * a shadow comes first where there is one, then fills, then gloss, with an outline or highlight
 * near the end. Button and RoundButton share Pressable, Pill and BarBack share Trough, and the
 * star and coin have versions that take a centre and radius.
 */
using Roost.Game.Content;
using SkiaSharp;

namespace Roost.Desktop.Art;

/// <summary>
/// Buttons, plates, counters and badges. Nine-slice sprites keep every curve and highlight inside
/// their borders, so the stretched middle only ever holds smooth gradients.
/// </summary>
internal static class UiPainter
{
    /// <summary>
    /// SpriteBook walks this table and registers one 240 x 120 sliced sprite per row, so a new row
    /// becomes a new sprite without other changes. Each id must be unique across the whole
    /// catalogue, because its dictionary is built with ToDictionary, which throws on a duplicate
    /// key.
    /// </summary>
    public static readonly (string Id, SKColor Colour)[] ButtonColours =
    [
        (Sprites.ButtonGreen, Palette.ButtonGreen), (Sprites.ButtonBlue, Palette.ButtonBlue), (Sprites.ButtonOrange, Palette.ButtonOrange),
        (Sprites.ButtonRed, Palette.ButtonRed), (Sprites.ButtonPurple, Palette.ButtonPurple), (Sprites.ButtonGrey, Palette.ButtonGrey),
    ];

    /// <summary>
    /// Works like ButtonColours and reuses three of its face colours, but SpriteBook registers
    /// these at 150 x 150 with no insets, so they scale whole instead of being sliced.
    /// </summary>
    public static readonly (string Id, SKColor Colour)[] RoundButtonColours =
    [
        (Sprites.RoundGreen, Palette.ButtonGreen), (Sprites.RoundBlue, Palette.ButtonBlue), (Sprites.RoundOrange, Palette.ButtonOrange),
    ];

    /// <summary>
    /// A circle of radius 54 about (60, 62) spans 6 to 114 across and 8 to 116 down, which leaves a
    /// few units of the 120 square for the outline, about 4.6 wide.
    /// </summary>
    public static void Star(SKCanvas canvas) => GoldStar(canvas, 60, 62, 54);

    /// <summary>The chunky gold star, also used on the logo.</summary>
    internal static void GoldStar(SKCanvas canvas, float cx, float cy, float radius)
    {
        // Each measure below is a multiple of radius, so the star keeps its proportions at any
        // size; a fixed number here would look wrong at the other sizes callers ask for.
        using var star = Shapes.Star(cx, cy, radius, radius * 0.5f, 5, radius * 0.12f);
        Ink.Shadow(canvas, star, radius * 0.08f, radius * 0.07f, 0.3f);
        using (var paint = Ink.Vertical(cy - radius, cy + radius, [Palette.GoldLight, Palette.Gold, Palette.GoldDark], [0f, 0.5f, 1f]))
        {
            canvas.DrawPath(star, paint);
        }

        // Bevel: a lighter inner star, offset up toward the light.
        using var inner = Shapes.Star(cx, cy - radius * 0.03f, radius * 0.62f, radius * 0.31f, 5, radius * 0.08f);
        using (var paint = Ink.Vertical(cy - radius * 0.62f, cy + radius * 0.5f, [Tone.Lighter(Palette.GoldLight, 0.5f), Palette.Gold]))
        {
            canvas.DrawPath(inner, paint);
        }

        // Stroked after the inner star so the bevel can't cover it. The stroke is centred on the
        // path, so half its width falls outside the star and needs room in the sprite.
        using var line = Ink.Line(Palette.GoldOutline, radius * 0.085f);
        canvas.DrawPath(star, line);
        Ink.Glint(canvas, cx - radius * 0.3f, cy - radius * 0.28f, radius * 0.12f, radius * 0.08f, 0.9f);
    }

    /// <summary>
    /// The rim spans 4 to 92 down the 100-unit sprite, so more room is left below the coin than
    /// above it, where the shadow falls.
    /// </summary>
    public static void Coin(SKCanvas canvas) => GoldCoin(canvas, 50, 48, 44);

    internal static void GoldCoin(SKCanvas canvas, float cx, float cy, float r)
    {
        using var rim = Shapes.Circle(cx, cy, r);
        Ink.Shadow(canvas, rim, r * 0.08f, r * 0.08f, 0.3f);
        using (var paint = Ink.Vertical(cy - r, cy + r, [Palette.GoldLight, Palette.GoldDark]))
        {
            canvas.DrawPath(rim, paint);
        }

        using var face = Shapes.Circle(cx, cy, r * 0.76f);
        // The ramp runs dark to light, the reverse of the rim's, which makes the face look sunk
        // into the coin. It is stretched over the rim's height, not the face's, so the face at
        // 0.76 r shows just the part from 12% to 88% of it.
        using (var paint = Ink.Vertical(cy - r, cy + r, [Palette.GoldDark, Palette.Gold, Palette.GoldLight]))
        {
            canvas.DrawPath(face, paint);
        }

        using var faceLine = Ink.Line(Tone.WithOpacity(Palette.GoldOutline, 0.6f), r * 0.05f);
        canvas.DrawPath(face, faceLine);
        // An embossed star: dark copy below, light copy above.
        using var emboss = Shapes.Star(cx, cy + r * 0.03f, r * 0.44f, r * 0.2f, 5, r * 0.05f);
        using var low = Ink.Solid(Tone.WithOpacity(Palette.GoldOutline, 0.55f));
        // The shift applies to the dark copy alone: 0.05 r, or 2.2 units at r = 44. Without the
        // Restore the light copy would land exactly on the dark one and hide the relief.
        canvas.Save();
        canvas.Translate(0, r * 0.05f);
        canvas.DrawPath(emboss, low);
        canvas.Restore();
        using (var high = Ink.Vertical(cy - r * 0.45f, cy + r * 0.45f, [Tone.Lighter(Palette.GoldLight, 0.55f), Palette.Gold]))
        {
            canvas.DrawPath(emboss, high);
        }

        using var line = Ink.Line(Palette.GoldOutline, r * 0.08f);
        canvas.DrawPath(rim, line);
        Ink.Glint(canvas, cx - r * 0.42f, cy - r * 0.45f, r * 0.14f, r * 0.09f, 0.9f);
    }

    public static void Panel(SKCanvas canvas)
    {
        // With radius 40 the left corners end at x = 50 and the bottom ones begin at y = 240,
        // within the 60-unit insets in SpriteBook. Enlarging the radius or moving the card inward
        // can push a curve into the stretched middle.
        var card = new SKRect(10, 6, 290, 280);
        using var shape = Shapes.RoundRect(card, 40);
        Ink.Shadow(canvas, shape, 6, 5, 0.3f);
        using (var paint = Ink.Vertical(card.Top, card.Bottom, [Palette.PanelTop, Palette.PanelBottom]))
        {
            canvas.DrawPath(shape, paint);
        }

        using (Ink.Clip(canvas, shape))
        {
            // A pressed-in rim: light along the top edge, darker along the bottom.
            using var light = Ink.Line(Tone.WithOpacity(SKColors.White, 0.9f), 6);
            // The rectangle runs 40 units past the card's bottom, so its lower edge is clipped
            // away and no light line appears there. The dark rim does the same upward, starting 40
            // units above the card.
            canvas.DrawRoundRect(new SKRect(card.Left + 4, card.Top + 4, card.Right - 4, card.Bottom + 40), 36, 36, light);
            using var dark = Ink.Line(Tone.WithOpacity(Palette.PanelEdge, 0.5f), 8);
            canvas.DrawRoundRect(new SKRect(card.Left + 2, card.Top - 40, card.Right - 2, card.Bottom - 2), 38, 38, dark);
        }

        // Drawn once the clip has ended; inside it the outer half of this stroke would be cut off.
        using var line = Ink.Line(Palette.PanelEdge, 4);
        canvas.DrawPath(shape, line);
    }

    public static void PanelDark(SKCanvas canvas)
    {
        // The fill is see-through, so anything painted beneath the card, such as a drop shadow,
        // would show through it.
        var card = new SKRect(6, 6, 294, 294);
        using var shape = Shapes.RoundRect(card, 44);
        using (var paint = Ink.Vertical(card.Top, card.Bottom, [Tone.WithOpacity(Tone.Lighter(Palette.Night, 0.08f), 0.84f), Tone.WithOpacity(Palette.Night, 0.86f)]))
        {
            canvas.DrawPath(shape, paint);
        }

        using var line = Ink.Line(Tone.WithOpacity(SKColors.White, 0.16f), 3);
        // Insetting by 1.5, half the line's width, keeps the stroke inside the card, so it
        // lightens the plate's edge and doesn't spill beyond it.
        canvas.DrawRoundRect(new SKRect(card.Left + 1.5f, card.Top + 1.5f, card.Right - 1.5f, card.Bottom - 1.5f), 43, 43, line);
    }

    /// <summary>A glossy pill with a darker lip underneath, as if it could be pressed in.</summary>
    public static void Button(SKCanvas canvas, SKColor face) =>
        Pressable(canvas, new SKRect(6, 6, 234, 100), 44, 10, face);

    /// <summary>
    /// The radius of 66 is half the 132-unit width, which makes the face nearly a disc. Its lip
    /// ends at y = 143, inside the 150-unit sprite.
    /// </summary>
    public static void RoundButton(SKCanvas canvas, SKColor face) =>
        Pressable(canvas, new SKRect(9, 6, 141, 134), 66, 9, face);

    /// <summary>
    /// Stacks two equal rounded shapes, the lower one shifted down by lip, so that just a strip of
    /// it shows under the face. For Button the face covers y 6 to 100 and the lip reaches 110,
    /// leaving 10 of the 120 units for shadow and outline.
    /// </summary>
    private static void Pressable(SKCanvas canvas, SKRect top, float radius, float lip, SKColor face)
    {
        var lipColour = Tone.Darker(face, 0.38f);
        using var faceShape = Shapes.RoundRect(top, radius);
        using var lipShape = Shapes.RoundRect(new SKRect(top.Left, top.Top + lip, top.Right, top.Bottom + lip), radius);
        using var whole = Shapes.Combine(faceShape, lipShape);
        Ink.Shadow(canvas, whole, 3, 2.5f, 0.3f);
        using (var paint = Ink.Vertical(top.Top + lip, top.Bottom + lip, [Tone.Darker(face, 0.2f), lipColour]))
        {
            canvas.DrawPath(lipShape, paint);
        }

        // The face must follow the lip, since the two overlap over nearly their whole height and
        // the later one wins.
        using (var paint = Ink.Vertical(top.Top, top.Bottom, [Tone.Lighter(face, 0.3f), face, Tone.Darker(face, 0.06f)], [0f, 0.5f, 1f]))
        {
            canvas.DrawPath(faceShape, paint);
        }

        // The gloss stays in the top band and the lip in the bottom band of a nine-slice.
        var sheenHeight = MathF.Min(32, top.Height * 0.32f);
        // For Button the height is 0.32 x 94, about 30, so the gloss runs from y = 11 to 41, above
        // the 50-unit top inset. For RoundButton 0.32 x 128 would give 41, so the cap of 32
        // applies.
        Ink.Gloss(canvas, faceShape, new SKRect(top.Left + radius * 0.32f, top.Top + 5, top.Right - radius * 0.32f, top.Top + 5 + sheenHeight), 0.5f);
        using var line = Ink.Line(Tone.Outline(face), 4);
        // Tracing the combined shape puts one outline around face and lip together, with no line
        // where they meet.
        canvas.DrawPath(whole, line);
    }

    /// <summary>
    /// Radius 42 is half the plate's 84-unit height, so the ends are half circles. They finish at x
    /// = 46, just inside the 48-unit inset.
    /// </summary>
    public static void Pill(SKCanvas canvas) => Trough(canvas, new SKRect(4, 8, 316, 92), 42,
        Tone.WithOpacity(new SKColor(0x14, 0x18, 0x30), 0.62f), Tone.WithOpacity(new SKColor(0x22, 0x2A, 0x4A), 0.5f),
        inset: 8, insetOpacity: 0.45f, insetDrop: 30, rimOpacity: 0.35f, rim: 3);

    /// <summary>The tooltip's plate: opaque, so its words read over anything, with a soft shadow and a thin rim.</summary>
    public static void Tip(SKCanvas canvas)
    {
        // Radius 26 from x = 6 ends the corners at 32, exactly the inset in SpriteBook, so there
        // is no slack to enlarge either number.
        var plate = new SKRect(6, 6, 194, 70);
        using var shape = Shapes.RoundRect(plate, 26);
        Ink.Shadow(canvas, shape, 3, 3, 0.35f);
        using (var paint = Ink.Vertical(plate.Top, plate.Bottom, [new SKColor(0x2E, 0x33, 0x58), new SKColor(0x1E, 0x22, 0x3E)]))
        {
            canvas.DrawPath(shape, paint);
        }

        using var line = Ink.Line(Tone.WithOpacity(SKColors.White, 0.4f), 2.5f);
        canvas.DrawRoundRect(new SKRect(plate.Left + 1.25f, plate.Top + 1.25f, plate.Right - 1.25f, plate.Bottom - 1.25f), 24.75f, 24.75f, line);
    }

    /// <summary>
    /// The white ring is 4 wide on a radius of 26, so the badge reaches 28 units from (32, 31) and
    /// stays within the 64-unit sprite.
    /// </summary>
    public static void Badge(SKCanvas canvas)
    {
        using var disc = Shapes.Circle(32, 31, 26);
        Ink.Shadow(canvas, disc, 2.5f, 2, 0.3f);
        Ink.Surface(canvas, disc, new SKColor(0xF0, 0x3E, 0x3E), 0, 0.3f, 0.15f);
        Ink.Gloss(canvas, disc, new SKRect(14, 8, 50, 26), 0.45f);
        using var ring = Ink.Line(SKColors.White, 4);
        canvas.DrawPath(disc, ring);
    }

    public static void AdBadge(SKCanvas canvas)
    {
        var rect = new SKRect(6, 8, 66, 62);
        using var shape = Shapes.RoundRect(rect, 14);
        Ink.Shadow(canvas, shape, 2.5f, 2, 0.3f);
        Ink.Surface(canvas, shape, new SKColor(0xFF, 0x8A, 0x1C), 0, 0.3f, 0.15f);
        Ink.Gloss(canvas, shape, new SKRect(12, 11, 60, 28), 0.4f);
        // The triangle's corners average to (35, 35), close to the plate's centre at (36, 35).
        // Centring its bounding box instead would make it look shifted to the left.
        using var play = Shapes.RoundedPolygon(3, new SKPoint(28, 23), new SKPoint(49, 35), new SKPoint(28, 47));
        using var white = Ink.Solid(SKColors.White);
        canvas.DrawPath(play, white);
        using var ring = Ink.Line(SKColors.White, 3.5f);
        canvas.DrawPath(shape, ring);
    }

    public static void BarBack(SKCanvas canvas) => Trough(canvas, new SKRect(2, 4, 598, 56), 26,
        Tone.WithOpacity(new SKColor(0x1E, 0x18, 0x34), 0.7f), Tone.WithOpacity(new SKColor(0x3A, 0x30, 0x5A), 0.55f),
        inset: 7, insetOpacity: 0.5f, insetDrop: 24, rimOpacity: 0.5f, rim: 2.5f);

    /// <summary>
    /// A sunken, see-through plate (counters, progress bars): a dark gradient, an inner shadow along its
    /// top edge, and a thin light rim.
    /// </summary>
    private static void Trough(SKCanvas canvas, SKRect plate, float radius, SKColor top, SKColor bottom,
        float inset, float insetOpacity, float insetDrop, float rimOpacity, float rim)
    {
        using var shape = Shapes.RoundRect(plate, radius);
        using (var paint = Ink.Vertical(plate.Top, plate.Bottom, [top, bottom]))
        {
            canvas.DrawPath(shape, paint);
        }

        using (Ink.Clip(canvas, shape))
        {
            using var shadow = Ink.Line(Tone.WithOpacity(Palette.Shadow, insetOpacity), inset);
            // Just the top and a sliver of the sides survive the clip. For Pill the 8-wide stroke
            // is centred at y = 7 and covers 3 to 11, of which 8 to 11 shows; its bottom edge lies
            // insetDrop below the plate, out of sight.
            canvas.DrawRoundRect(new SKRect(plate.Left - 2, plate.Top - 1, plate.Right + 2, plate.Bottom + insetDrop), radius + 2, radius + 2, shadow);
        }

        using var line = Ink.Line(Tone.WithOpacity(SKColors.White, rimOpacity), rim);
        // Moving the rim in by half its width, and reducing the radius equally, lines its outer
        // edge up with the plate's: a rim of 3 on radius 42 is drawn at radius 40.5.
        float half = rim / 2;
        canvas.DrawRoundRect(new SKRect(plate.Left + half, plate.Top + half, plate.Right - half, plate.Bottom - half), radius - half, radius - half, line);
    }

    public static void BarFill(SKCanvas canvas)
    {
        // Shares BarBack's 600 x 60 size and 28-unit insets, and sits 4 units inside its plate on
        // each side. Both shapes end their round caps at x = 28, so change the two together to
        // keep the fill fitted in its trough.
        var bar = new SKRect(6, 8, 594, 52);
        var green = new SKColor(0x7C, 0xDB, 0x3C);
        using var shape = Shapes.RoundRect(bar, 22);
        using (var paint = Ink.Vertical(bar.Top, bar.Bottom, [Tone.Lighter(green, 0.35f), green, Tone.Darker(green, 0.2f)], [0f, 0.5f, 1f]))
        {
            canvas.DrawPath(shape, paint);
        }

        Ink.Gloss(canvas, shape, new SKRect(bar.Left + 14, bar.Top + 4, bar.Right - 14, bar.Top + 16), 0.55f);
        using var line = Ink.Line(Tone.Outline(green), 3);
        canvas.DrawPath(shape, line);
    }

    public static void Hand(SKCanvas canvas)
    {
        var skin = Palette.Skin;
        using var finger = Shapes.RoundRect(new SKRect(56, 12, 88, 112), 16);
        using var palm = Shapes.RoundRect(new SKRect(38, 84, 134, 168), 30);
        using var thumb = new SKPath();
        thumb.AddRoundRect(new SKRect(18, 96, 72, 124), 14, 14);
        // Turns the thumb about its own centre, (45, 110), anticlockwise on screen, so its free
        // left end drops.
        thumb.Transform(SKMatrix.CreateRotationDegrees(-32, 45, 110));
        // Merging finger, palm and thumb gives the hand a single outline and shadow, with no seams
        // across the joints.
        using var hand = Shapes.Combine(Shapes.Combine(finger, palm), thumb);
        using var cuff = Shapes.RoundRect(new SKRect(44, 160, 128, 194), 10);

        // Both shadows come before either surface, so neither falls on the other part. The cuff is
        // then filled before the hand, whose palm overlaps it by 8 units.
        Ink.Shadow(canvas, hand, 6, 5, 0.3f);
        Ink.Shadow(canvas, cuff, 6, 5, 0.3f);
        Ink.Surface(canvas, cuff, Palette.ButtonBlue, 4);
        Ink.Surface(canvas, hand, skin, 0, 0.3f, 0.12f);
        // Curled fingers as knuckle bumps on the right side.
        using var fold = Ink.Line(Tone.WithOpacity(Tone.Outline(skin), 0.7f), 3.5f);
        foreach (var y in new[] { 104f, 126f, 148f })
        {
            // Angles run clockwise from the right, so 100 to 260 degrees draws the left side of
            // the oval. The steps of 22 match the oval's height, so the three knuckles stack
            // without gaps, and each line starts at its arc's leftmost point.
            canvas.DrawArc(new SKRect(96, y - 10, 136, y + 12), 100, 160, false, fold);
            canvas.DrawLine(96, y + 1, 112, y + 1, fold);
        }

        using var nail = Ink.Solid(Tone.Lighter(skin, 0.55f));
        canvas.DrawRoundRect(new SKRect(63, 18, 81, 38), 8, 8, nail);
        using var line = Ink.Line(Tone.Outline(skin), 4.5f);
        canvas.DrawPath(hand, line);
        Ink.Glint(canvas, 66, 60, 4, 14, 0.5f);
    }

    public static void Off(SKCanvas canvas)
    {
        using var stroke = new SKPath();
        stroke.MoveTo(24, 24);
        stroke.LineTo(96, 96);
        // The shadow needs a filled shape, so the line is widened to 26, the same width as the
        // white stroke that covers it.
        using var shadow = Shapes.Thicken(stroke, 26);
        Ink.Shadow(canvas, shadow, 3, 3, 0.35f);
        using var white = Ink.Line(SKColors.White, 26);
        canvas.DrawPath(stroke, white);
        // At 15 wide over 26, the red leaves 5.5 units of white showing on each side.
        using var red = Ink.Line(new SKColor(0xE8, 0x2E, 0x36), 15);
        canvas.DrawPath(stroke, red);
    }

    public static void Glow(SKCanvas canvas)
    {
        // The ramp reaches zero opacity at 127, one unit inside the circle drawn with it, so the
        // glow fades out before the circle's edge.
        using var glow = Ink.Radial(new SKPoint(128, 128), 127,
            [SKColors.White, Tone.WithOpacity(SKColors.White, 0.62f), Tone.WithOpacity(SKColors.White, 0.24f), Tone.WithOpacity(SKColors.White, 0.06f), SKColors.Transparent],
            [0f, 0.22f, 0.5f, 0.78f, 1f]);
        canvas.DrawCircle(128, 128, 128, glow);
    }

    public static void Ribbon(SKCanvas canvas)
    {
        var red = Palette.Ribbon;
        var back = Tone.Darker(red, 0.25f);
        // Tails behind the band, with a notch cut into their ends.
        foreach (var mirror in new[] { false, true })
        {
            canvas.Save();
            if (mirror)
            {
                // Together these map x to 800 - x, so the left tail's 20 to 150 becomes 780 to 650
                // on the right. The 800 has to match the sprite's width in SpriteBook.
                canvas.Translate(800, 0);
                canvas.Scale(-1, 1);
            }

            using var tail = Shapes.RoundedPolygon(5, new SKPoint(150, 62), new SKPoint(20, 62), new SKPoint(62, 108), new SKPoint(20, 154), new SKPoint(150, 154));
            Ink.Shadow(canvas, tail, 5, 4, 0.3f);
            Ink.Surface(canvas, tail, back, 4, 0.15f, 0.1f);
            // A darker triangle where the tail passes behind the band, read as folded cloth. The
            // band is painted later and covers its upper edge.
            using var fold = Shapes.RoundedPolygon(2, new SKPoint(112, 132), new SKPoint(150, 132), new SKPoint(150, 156));
            Ink.Surface(canvas, fold, Tone.Darker(red, 0.5f), 3, 0, 0);
            canvas.Restore();
        }

        using var band = new SKPath();
        band.MoveTo(110, 40);
        // The control point is 30 above the ends, so the edge rises 15 at its middle. The lower
        // edge bends equally, which keeps the band 92 units high throughout.
        band.QuadTo(400, 10, 690, 40);
        band.LineTo(690, 132);
        band.QuadTo(400, 102, 110, 132);
        band.Close();
        Ink.Shadow(canvas, band, 5, 4, 0.3f);
        Ink.Surface(canvas, band, red, 0, 0.3f, 0.12f);
        using (Ink.Clip(canvas, band))
        {
            using var stitch = Ink.Line(Tone.WithOpacity(SKColors.White, 0.55f), 3);
            stitch.PathEffect = SKPathEffect.CreateDash([12, 9], 0);
            using var upper = new SKPath();
            upper.MoveTo(110, 52);
            // Repeats the band's top curve 12 units lower; the other stitch line is the bottom
            // curve 12 units higher. Reshaping the band means moving both.
            upper.QuadTo(400, 22, 690, 52);
            canvas.DrawPath(upper, stitch);
            using var lower = new SKPath();
            lower.MoveTo(110, 120);
            lower.QuadTo(400, 90, 690, 120);
            canvas.DrawPath(lower, stitch);
            // Fades out at y = 70, where the rectangle also ends, so the sheen has no hard lower
            // edge.
            using var sheen = Ink.Vertical(20, 70, [Tone.WithOpacity(SKColors.White, 0.35f), SKColors.Transparent]);
            canvas.DrawRect(100, 0, 600, 70, sheen);
        }

        using var line = Ink.Line(Tone.Outline(red), 4.5f);
        canvas.DrawPath(band, line);
    }

    public static void Lock(SKCanvas canvas)
    {
        var steel = new SKColor(0xB4, 0xBE, 0xCE);
        using var shackle = new SKPath();
        // Half a turn from the left over the top, ending at y = 36 where the legs begin. The legs
        // run to 54, past the body's top at 46, so the body painted later hides their ends.
        shackle.AddArc(new SKRect(21, 12, 69, 60), 180, 180);
        shackle.MoveTo(21, 36);
        shackle.LineTo(21, 54);
        shackle.MoveTo(69, 36);
        shackle.LineTo(69, 54);
        using var edge = Ink.Line(Tone.Outline(steel), 15);
        canvas.DrawPath(shackle, edge);
        // Laid over the 15-wide dark stroke, the 9-wide steel leaves a 3-unit outline on each
        // side.
        using var metal = Ink.Line(steel, 9);
        canvas.DrawPath(shackle, metal);
        using var shine = Ink.Line(Tone.WithOpacity(SKColors.White, 0.7f), 2.5f);
        canvas.DrawArc(new SKRect(21, 12, 69, 60), 200, 60, false, shine);

        using var body = Shapes.RoundRect(new SKRect(10, 46, 80, 104), 14);
        Ink.Shadow(canvas, body, 4, 3, 0.3f);
        Ink.Surface(canvas, body, Palette.Gold, 4.5f, 0.4f, 0.25f);
        Ink.Gloss(canvas, body, new SKRect(18, 50, 72, 66), 0.45f);
        using var keyhole = new SKPath();
        keyhole.AddCircle(45, 70, 7.5f);
        keyhole.AddPoly([new SKPoint(41, 72), new SKPoint(49, 72), new SKPoint(51, 90), new SKPoint(39, 90)], true);
        using var hole = Ink.Solid(Palette.GoldOutline);
        // The circle and the tapered slot overlap between y = 72 and 77.5, so they are joined into
        // one shape before filling.
        canvas.DrawPath(Shapes.Union(new SKPath(keyhole)), hole);
    }

    public static void Check(SKCanvas canvas)
    {
        using var tick = new SKPath();
        tick.MoveTo(18, 46);
        tick.LineTo(36, 64);
        tick.LineTo(72, 24);
        using var shape = Shapes.Thicken(tick, 20);
        Ink.Shadow(canvas, shape, 4, 3, 0.3f);
        var green = new SKColor(0x4C, 0xC8, 0x3C);
        Ink.Surface(canvas, shape, green, 0, 0.35f, 0.15f);
        using var highlight = Ink.Line(Tone.WithOpacity(SKColors.White, 0.55f), 4);
        // Both highlights run a few units above the tick's centre line, well within its half width
        // of 10, so they read as light from above; the gap between them falls at the elbow.
        canvas.DrawLine(22, 44, 34, 56, highlight);
        canvas.DrawLine(42, 54, 68, 26, highlight);
        using var line = Ink.Line(Tone.Outline(green), 4);
        canvas.DrawPath(shape, line);
    }
}
