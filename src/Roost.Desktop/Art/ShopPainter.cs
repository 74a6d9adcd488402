using Roost.Game.Content;
using SkiaSharp;

namespace Roost.Desktop.Art;

/// <summary>
/// The shop's pieces: tab buttons in a shown and a hidden look, item cards, the selection frame, the veil
/// over locked items, the preview's window frame, the look buttons' plates, and the announcement's rays.
/// </summary>
internal static class ShopPainter
{
    private static readonly SKColor TabGold = new(0xFF, 0xB8, 0x2E);
    private static readonly SKColor TabSlate = new(0x7E, 0x92, 0xB8);
    private static readonly SKColor Selection = new(0x4C, 0xC8, 0x3C);

    /// <summary>The shop's sprites, for the sprite book.</summary>
    public static IEnumerable<SpriteEntry> Entries()
    {
        yield return new SpriteEntry(new SpriteInfo(ShopSprites.TabOn, 270, 112, 48, 48, 48, 40), c => Tab(c, TabGold, shown: true));
        yield return new SpriteEntry(new SpriteInfo(ShopSprites.TabOff, 270, 112, 48, 48, 48, 40), c => Tab(c, TabSlate, shown: false));
        yield return new SpriteEntry(new SpriteInfo(ShopSprites.Card, 200, 200, 44, 44, 44, 44), Card);
        yield return new SpriteEntry(new SpriteInfo(ShopSprites.Frame, 200, 200, 46, 46, 46, 46), Frame);
        yield return new SpriteEntry(new SpriteInfo(ShopSprites.Veil, 160, 160, 40, 40, 40, 40), Veil);
        yield return new SpriteEntry(new SpriteInfo(ShopSprites.Window, 300, 200, 56, 56, 56, 56), Window);
        yield return new SpriteEntry(new SpriteInfo(ShopSprites.Slot, 170, 170, 48, 48, 48, 48), Slot);
        yield return new SpriteEntry(new SpriteInfo(ShopSprites.Sky, 160, 160, 40, 40, 40, 40), Sky);
        yield return new SpriteEntry(new SpriteInfo(ShopSprites.Rays, 512, 512), Rays, 0.75f);
    }

    /// <summary>A tab: a rounded top, flat foot. The shown one is warm and glossy; a hidden one a quiet slate.</summary>
    public static void Tab(SKCanvas canvas, SKColor face, bool shown)
    {
        var top = new SKRect(6, 6, 264, 98);
        using var shape = Shapes.RoundRect(top, 38);
        using var lip = Shapes.RoundRect(new SKRect(top.Left, top.Top + 8, top.Right, top.Bottom + 8), 38);
        using var whole = Shapes.Combine(shape, lip);
        Ink.Shadow(canvas, whole, shown ? 3 : 2, 2.5f, shown ? 0.32f : 0.2f);
        using (var paint = Ink.Vertical(top.Top + 8, top.Bottom + 8, [Tone.Darker(face, 0.2f), Tone.Darker(face, 0.4f)]))
        {
            canvas.DrawPath(lip, paint);
        }

        float light = shown ? 0.38f : 0.18f;
        using (var paint = Ink.Vertical(top.Top, top.Bottom, [Tone.Lighter(face, light), face, Tone.Darker(face, 0.08f)], [0f, 0.5f, 1f]))
        {
            canvas.DrawPath(shape, paint);
        }

        Ink.Gloss(canvas, shape, new SKRect(top.Left + 16, top.Top + 5, top.Right - 16, top.Top + 34), shown ? 0.55f : 0.3f);
        if (shown)
        {
            // a bright rim tells the shown tab at a glance, even to an eye that does not see its colour
            using var rim = Ink.Line(Tone.WithOpacity(SKColors.White, 0.85f), 4);
            canvas.DrawRoundRect(new SKRect(top.Left + 6, top.Top + 6, top.Right - 6, top.Bottom - 4), 32, 32, rim);
        }

        using var line = Ink.Line(Tone.Outline(face), 4);
        canvas.DrawPath(whole, line);
    }

    /// <summary>An item card: a cream plate with a soft inner rim, lighter than the shop's card behind it.</summary>
    public static void Card(SKCanvas canvas)
    {
        var plate = new SKRect(6, 5, 194, 192);
        using var shape = Shapes.RoundRect(plate, 30);
        Ink.Shadow(canvas, shape, 4, 4, 0.25f);
        using (var paint = Ink.Vertical(plate.Top, plate.Bottom, [SKColors.White, new SKColor(0xFB, 0xF3, 0xE2)]))
        {
            canvas.DrawPath(shape, paint);
        }

        using (Ink.Clip(canvas, shape))
        {
            using var dark = Ink.Line(Tone.WithOpacity(Palette.PanelEdge, 0.45f), 6);
            canvas.DrawRoundRect(new SKRect(plate.Left + 1, plate.Top - 30, plate.Right - 1, plate.Bottom - 1), 30, 30, dark);
        }

        using var line = Ink.Line(Tone.WithOpacity(Palette.PanelEdge, 0.9f), 3);
        canvas.DrawPath(shape, line);
    }

    /// <summary>The mark of the chosen item: a green band with a white edge and a faint outer glow.</summary>
    public static void Frame(SKCanvas canvas)
    {
        var band = new SKRect(12, 12, 188, 188);
        using var glow = Ink.Blurred(Tone.WithOpacity(Selection, 0.45f), 5);
        glow.Style = SKPaintStyle.Stroke;
        glow.StrokeWidth = 12;
        canvas.DrawRoundRect(band, 32, 32, glow);
        using var edge = Ink.Line(Tone.Outline(Selection), 11);
        canvas.DrawRoundRect(band, 32, 32, edge);
        using var face = Ink.Line(Selection, 7);
        canvas.DrawRoundRect(band, 32, 32, face);
        using var shine = Ink.Line(Tone.WithOpacity(SKColors.White, 0.7f), 2);
        canvas.DrawRoundRect(new SKRect(band.Left - 1.5f, band.Top - 1.5f, band.Right + 1.5f, band.Bottom + 1.5f), 33, 33, shine);
    }

    /// <summary>Laid over a locked item: it dims the picture but lets its colours through.</summary>
    public static void Veil(SKCanvas canvas)
    {
        var rect = new SKRect(2, 2, 158, 158);
        using var shape = Shapes.RoundRect(rect, 24);
        using (var paint = Ink.Vertical(rect.Top, rect.Bottom, [Tone.WithOpacity(Palette.Night, 0.42f), Tone.WithOpacity(Palette.Night, 0.6f)]))
        {
            canvas.DrawPath(shape, paint);
        }

        using var rim = Ink.Line(Tone.WithOpacity(SKColors.White, 0.25f), 2);
        canvas.DrawRoundRect(new SKRect(rect.Left + 1, rect.Top + 1, rect.Right - 1, rect.Bottom - 1), 23, 23, rim);
    }

    /// <summary>The preview's window: a wooden frame with an open middle and a light inner bevel.</summary>
    public static void Window(SKCanvas canvas)
    {
        var outer = new SKRect(4, 4, 296, 196);
        var inner = new SKRect(19, 19, 281, 181);
        using var outerShape = Shapes.RoundRect(outer, 40);
        using var innerShape = Shapes.RoundRect(inner, 28);
        using var frame = Shapes.Combine(outerShape, innerShape, SKPathOp.Difference);
        Ink.Shadow(canvas, frame, 3, 3, 0.3f);
        var wood = Palette.Wood;
        using (var paint = Ink.Vertical(outer.Top, outer.Bottom, [Tone.Lighter(wood, 0.3f), wood, Tone.Darker(wood, 0.15f)], [0f, 0.5f, 1f]))
        {
            canvas.DrawPath(frame, paint);
        }

        using (Ink.Clip(canvas, frame))
        {
            using var light = Ink.Line(Tone.WithOpacity(SKColors.White, 0.45f), 3);
            canvas.DrawRoundRect(new SKRect(outer.Left + 3, outer.Top + 3, outer.Right - 3, outer.Bottom + 20), 37, 37, light);
        }

        // inside the frame, a soft shadow falls onto the picture from the top edge
        using (Ink.Clip(canvas, innerShape))
        {
            using var shade = Ink.Line(Tone.WithOpacity(Palette.Shadow, 0.35f), 10);
            canvas.DrawRoundRect(new SKRect(inner.Left - 4, inner.Top - 2, inner.Right + 4, inner.Bottom + 30), 30, 30, shade);
        }

        using var line = Ink.Line(Tone.Outline(wood), 3.5f);
        canvas.DrawPath(frame, line);
    }

    /// <summary>The plate of a look button: a pale sky tile, pressed in a little.</summary>
    public static void Slot(SKCanvas canvas)
    {
        var rect = new SKRect(6, 6, 164, 162);
        using var shape = Shapes.RoundRect(rect, 30);
        Ink.Shadow(canvas, shape, 3, 3, 0.22f);
        using (var paint = Ink.Vertical(rect.Top, rect.Bottom, [new SKColor(0xE4, 0xF3, 0xFF), new SKColor(0xC6, 0xE2, 0xF8)]))
        {
            canvas.DrawPath(shape, paint);
        }

        using (Ink.Clip(canvas, shape))
        {
            using var shade = Ink.Line(Tone.WithOpacity(Palette.Shadow, 0.14f), 7);
            canvas.DrawRoundRect(new SKRect(rect.Left - 2, rect.Top - 1, rect.Right + 2, rect.Bottom + 24), 32, 32, shade);
        }

        using var line = Ink.Line(new SKColor(0x9C, 0xBF, 0xDE), 3);
        canvas.DrawPath(shape, line);
    }

    /// <summary>A pale sky tile for behind shelves and under the scroll list.</summary>
    public static void Sky(SKCanvas canvas)
    {
        var rect = new SKRect(2, 2, 158, 158);
        using var shape = Shapes.RoundRect(rect, 26);
        using (var paint = Ink.Vertical(rect.Top, rect.Bottom, [new SKColor(0xD4, 0xEC, 0xFF), new SKColor(0xF4, 0xF9, 0xFF)]))
        {
            canvas.DrawPath(shape, paint);
        }

        using var line = Ink.Line(Tone.WithOpacity(new SKColor(0x8E, 0xB4, 0xD8), 0.6f), 2);
        canvas.DrawRoundRect(new SKRect(rect.Left + 1, rect.Top + 1, rect.Right - 1, rect.Bottom - 1), 25, 25, line);
    }

    /// <summary>Sixteen soft rays around the centre, fading outward: the burst behind a new item.</summary>
    public static void Rays(SKCanvas canvas)
    {
        const float c = 256, r = 254;
        using var rays = new SKPath();
        const int count = 16;
        for (int i = 0; i < count; i++)
        {
            float a = i * MathF.Tau / count;
            float half = MathF.Tau / count * 0.26f;
            rays.MoveTo(c, c);
            rays.LineTo(c + r * MathF.Cos(a - half), c + r * MathF.Sin(a - half));
            rays.LineTo(c + r * MathF.Cos(a + half), c + r * MathF.Sin(a + half));
            rays.Close();
        }

        using var paint = Ink.Radial(new SKPoint(c, c), r,
            [Tone.WithOpacity(Palette.GoldLight, 0.95f), Tone.WithOpacity(Palette.Gold, 0.55f), Tone.WithOpacity(Palette.Gold, 0f)], [0f, 0.55f, 1f]);
        canvas.DrawPath(rays, paint);
    }
}
