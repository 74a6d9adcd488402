/*
 * Holds the painted art to the sprite ids the game names. GameSprites gathers the ids from
 * constants and numbered families; one test compares that list with SpriteBook, and a theory
 * paints each id and checks its size and coverage. The remaining tests compare pictures with each
 * other, where MainColour and Quantised reduce a bird to one coarse colour, and check that
 * painting repeats exactly and refuses an unknown id.
 */
using System.Reflection;
using Roost.Desktop.Art;
using Roost.Game.Content;
using Roost.Game.Puzzle;
using SkiaSharp;

namespace Roost.Desktop.Tests;

public sealed class ArtTests
{
    /// <summary>Every sprite id the game names, from its constants and its numbered families.</summary>
    public static TheoryData<string> GameSpriteIds()
    {
        var ids = new TheoryData<string>();
        foreach (var id in GameSprites()) ids.Add(id);
        return ids;
    }

    private static List<string> GameSprites()
    {
        var ids = new List<string>();
        // Reflection finds public static string fields, constants included, so a new id there is
        // tested without a change here; a property would not be picked up.
        foreach (var names in new[] { typeof(Sprites), typeof(ShopSprites), typeof(AdSprites) })
            foreach (var f in names.GetFields(BindingFlags.Public | BindingFlags.Static))
                if (f.FieldType == typeof(string)) ids.Add((string)f.GetValue(null)!);
        for (int k = 0; k < BirdKinds.Count; k++)
            for (int v = 0; v < Sprites.BirdLooks; v++) ids.Add(Sprites.Bird(k, v));
        for (int i = 0; i < Sprites.ShelfLooks; i++) ids.Add(Sprites.Shelf(i));
        for (int i = 0; i < Sprites.Backgrounds; i++) ids.Add(Sprites.Background(i));
        return ids;
    }

    [Fact]
    public void The_art_paints_exactly_the_sprites_the_game_names()
    {
        // Both lists are sorted and keep duplicates, so an id missing, extra or doubled on one
        // side fails the comparison.
        var named = GameSprites().Order(StringComparer.Ordinal).ToArray();
        var painted = SpriteBook.All.Select(s => s.Id).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(named, painted);
    }

    [Theory]
    [MemberData(nameof(GameSpriteIds))]
    public void Every_sprite_the_game_names_is_painted_and_not_blank(string id)
    {
        var info = SpriteBook.Find(id);
        Assert.NotNull(info);
        using var bitmap = SpritePainter.Paint(info);
        Assert.Equal((info.Width, info.Height), (bitmap.Width, bitmap.Height));
        Assert.True(OpaqueShare(bitmap) > 0.02, $"{id} is almost empty");
    }

    [Fact]
    public void Bird_kinds_differ_in_colour_and_looks_differ_from_each_other()
    {
        var kinds = new HashSet<SKColor>();
        for (int k = 0; k < BirdKinds.Count; k++)
        {
            using var look0 = SpritePainter.Paint(SpriteBook.Find(Sprites.Bird(k, 0))!);
            kinds.Add(Quantised(MainColour(look0)));
            for (int v = 1; v < Sprites.BirdLooks; v++)
            {
                using var other = SpritePainter.Paint(SpriteBook.Find(Sprites.Bird(k, v))!);
                Assert.False(look0.Bytes.AsSpan().SequenceEqual(other.Bytes), $"kind {k} look {v} is the same picture as look 0");
            }
        }
        // At most one kind may repeat another's coarse main colour, hence the count less one.
        Assert.True(kinds.Count >= BirdKinds.Count - 1, $"only {kinds.Count} distinct main colours for {BirdKinds.Count} kinds");
    }

    [Fact]
    public void Painting_is_the_same_on_every_run()
    {
        var info = SpriteBook.Find(Sprites.Background(2))!;
        using var a = SpritePainter.Paint(info);
        using var b = SpritePainter.Paint(info);
        Assert.True(a.Bytes.AsSpan().SequenceEqual(b.Bytes));
    }

    [Fact]
    public void An_unknown_id_is_refused_by_name()
    {
        var e = Assert.Throws<ArgumentException>(() => SpritePainter.Paint(new SpriteInfo("nope/0", 10, 10)));
        Assert.Contains("nope/0", e.Message);
    }

    private static double OpaqueShare(SKBitmap bitmap)
    {
        // On a 100 by 100 sprite the caller's 0.02 means more than 200 pixels with alpha above
        // 128.
        int opaque = 0;
        var pixels = bitmap.Pixels;
        foreach (var p in pixels) if (p.Alpha > 128) opaque++;
        return opaque / (double)pixels.Length;
    }

    /// <summary>The most common saturated colour: the body of a bird.</summary>
    private static SKColor MainColour(SKBitmap bitmap)
    {
        var counts = new Dictionary<SKColor, int>();
        foreach (var p in bitmap.Pixels)
        {
            // Soft edges, greys and near-blacks are left out, since outlines and shading could
            // otherwise outnumber the body. Saturation and value run from 0 to 100 here. A picture
            // with no pixel left makes MaxBy throw.
            if (p.Alpha < 250) continue;
            p.ToHsv(out _, out float s, out float v);
            if (s < 25 || v < 25) continue;
            var q = Quantised(p);
            counts[q] = counts.GetValueOrDefault(q) + 1;
        }
        return counts.MaxBy(kv => kv.Value).Key;
    }

    /// <summary>
    /// Keeps the top three bits of each channel, so near shades count as one: 200 and 215 both
    /// become 192. The result is opaque.
    /// </summary>
    private static SKColor Quantised(SKColor c) => new((byte)(c.Red & 0xE0), (byte)(c.Green & 0xE0), (byte)(c.Blue & 0xE0));
}
