using Roost.Game.Content;
using Roost.Game.Puzzle;

namespace Roost.Desktop.Art;

/// <summary>
/// How every sprite the game names is painted, with natural sizes in design units. The ids and the
/// counts of the numbered families are the game's own (its content's sprite names); this only pairs
/// each with a painter. Sprites are ordinary images: top row first, y down.
/// </summary>
public static class SpriteBook
{
    /// <summary>
    /// Row of the branch sprite (from its top) on which birds stand: the top of the branch at the
    /// slots. Place a bird so its <see cref="BirdFootY"/> row lands on this row.
    /// </summary>
    public const int PerchLineY = 80;

    /// <summary>Row of a bird sprite (from its top) where its toes grip the branch.</summary>
    public const int BirdFootY = 212;

    /// <summary>Column of a bird sprite where its feet are (its horizontal anchor).</summary>
    public const int BirdFootX = 110;

    /// <summary>
    /// Rows shared by the two egg halves: draw "egg/top" so that its last this-many rows lie over
    /// the first rows of "egg/bottom"; the jagged edges then meet.
    /// </summary>
    public const int EggHalfOverlap = 30;

    private static readonly int[] Slots = [110, 220, 330, 440];

    /// <summary>Slot centres along a branch sprite, from the attached (left) end to the tip.</summary>
    public static IReadOnlyList<int> SlotX => Slots;

    private static readonly SpriteEntry[] Entries = BuildEntries();

    private static readonly Dictionary<string, SpriteEntry> ById = Entries.ToDictionary(e => e.Info.Id, StringComparer.Ordinal);

    private static readonly SpriteInfo[] Infos = Entries.Select(e => e.Info).ToArray();

    public static IReadOnlyList<SpriteInfo> All => Infos;

    /// <summary>The info of an id, or null when there is no such sprite.</summary>
    public static SpriteInfo? Find(string id) => ById.TryGetValue(id, out var e) ? e.Info : null;

    internal static SpriteEntry? FindEntry(string id) => ById.GetValueOrDefault(id);

    /// <summary>The resolution a sprite is painted at, as a share of its natural size (1 for most; below for big, soft images).</summary>
    public static float Detail(string id) => ById.TryGetValue(id, out var e) ? e.Detail : 1f;

    private static SpriteEntry[] BuildEntries()
    {
        var list = new List<SpriteEntry>();

        void Add(SpriteInfo info, Action<SkiaSharp.SKCanvas> paint, float detail = 1f) => list.Add(new SpriteEntry(info, paint, detail));

        for (var k = 0; k < BirdKinds.Count; k++)
        {
            for (var v = 0; v < Sprites.BirdLooks; v++)
            {
                var (kind, variant) = (k, v);
                Add(new SpriteInfo(Sprites.Bird(k, v), 220, 220), c => BirdPainter.Paint(c, kind, variant));
            }
        }

        Add(new SpriteInfo(Sprites.BirdIndicator, 140, 60), EffectPainter.Indicator);

        for (var s = 0; s < Sprites.ShelfLooks; s++)
        {
            var shelf = s;
            Add(new SpriteInfo(Sprites.Shelf(s), 560, 110), c => BranchPainter.Paint(c, shelf));
        }

        // Backgrounds are soft gradients and shapes: painting them at half size and upscaling
        // keeps start-up quick and costs nothing visible.
        for (var i = 0; i < Sprites.Backgrounds; i++)
        {
            var index = i;
            Add(new SpriteInfo(Sprites.Background(i), 1080, 1920), c => BackgroundPainter.Paint(c, index), 0.5f);
        }

        Add(new SpriteInfo(Sprites.Star, 120, 120), UiPainter.Star);
        Add(new SpriteInfo(Sprites.Coin, 100, 100), UiPainter.Coin);
        Add(new SpriteInfo(Sprites.Panel, 300, 300, 60, 60, 60, 60), UiPainter.Panel);
        Add(new SpriteInfo(Sprites.PanelDark, 300, 300, 60, 60, 60, 60), UiPainter.PanelDark);
        foreach (var (id, colour) in UiPainter.ButtonColours)
        {
            var face = colour;
            Add(new SpriteInfo(id, 240, 120, 50, 50, 50, 50), c => UiPainter.Button(c, face));
        }

        foreach (var (id, colour) in UiPainter.RoundButtonColours)
        {
            var face = colour;
            Add(new SpriteInfo(id, 150, 150), c => UiPainter.RoundButton(c, face));
        }

        Add(new SpriteInfo(Sprites.Pill, 320, 100, 48, 48, 48, 48), UiPainter.Pill);
        Add(new SpriteInfo(Sprites.Badge, 64, 64), UiPainter.Badge);
        Add(new SpriteInfo(Sprites.Tip, 200, 76, 32, 32, 32, 32), UiPainter.Tip);
        Add(new SpriteInfo(Sprites.AdBadge, 72, 72), UiPainter.AdBadge);
        Add(new SpriteInfo(Sprites.BarBack, 600, 60, 28, 28, 28, 28), UiPainter.BarBack);
        Add(new SpriteInfo(Sprites.BarFill, 600, 60, 28, 28, 28, 28), UiPainter.BarFill);
        Add(new SpriteInfo(Sprites.Title, 900, 360), LogoPainter.Paint);
        Add(new SpriteInfo(Sprites.Hand, 160, 200), UiPainter.Hand);
        Add(new SpriteInfo(Sprites.Off, 120, 120), UiPainter.Off);
        Add(new SpriteInfo(Sprites.Glow, 256, 256), UiPainter.Glow);
        Add(new SpriteInfo(Sprites.Ribbon, 800, 180), UiPainter.Ribbon);
        Add(new SpriteInfo(Sprites.Lock, 90, 110), UiPainter.Lock);
        Add(new SpriteInfo(Sprites.Check, 90, 90), UiPainter.Check);
        Add(new SpriteInfo(Sprites.FocusRing, 120, 120, 44, 44, 44, 44), FocusPainter.Ring);
        Add(new SpriteInfo(Sprites.HoverGlow, 120, 120, 48, 48, 48, 48), FocusPainter.Hover);

        foreach (var (id, glyph) in IconPainter.Glyphs)
        {
            var draw = glyph;
            Add(new SpriteInfo(id, 110, 110), c => IconPainter.Paint(c, draw));
        }

        Add(new SpriteInfo(Sprites.Spark, 64, 64), EffectPainter.Spark);
        Add(new SpriteInfo(Sprites.Dot, 32, 32), EffectPainter.Dot);
        Add(new SpriteInfo(Sprites.Confetti, 40, 24), EffectPainter.Confetti);
        Add(new SpriteInfo(Sprites.Feather, 60, 30), EffectPainter.Feather);
        Add(new SpriteInfo(Sprites.Leaf, 120, 80), EffectPainter.Leaf);
        Add(new SpriteInfo(Sprites.Cloud, 400, 200), EffectPainter.Cloud);
        Add(new SpriteInfo(Sprites.Sun, 300, 300), EffectPainter.Sun);
        Add(new SpriteInfo(Sprites.Trunk, TrunkPainter.Width, TrunkPainter.Height), TrunkPainter.Paint, 0.5f);
        Add(new SpriteInfo(Sprites.EggBottom, 200, 150), EffectPainter.EggBottom);
        Add(new SpriteInfo(Sprites.EggTop, 200, 120), EffectPainter.EggTop);
        Add(new SpriteInfo(Sprites.WheelDisc, (int)RewardPainter.DiscSize, (int)RewardPainter.DiscSize), c => RewardPainter.Disc(c, Sprites.WheelPieces));
        Add(new SpriteInfo(Sprites.WheelBlur, (int)RewardPainter.DiscSize, (int)RewardPainter.DiscSize), c => RewardPainter.Blur(c, Sprites.WheelPieces), 0.5f);
        Add(new SpriteInfo(Sprites.WheelLine, 22, 370), RewardPainter.Line);
        Add(new SpriteInfo(Sprites.WheelHub, 170, 170), RewardPainter.Hub);
        Add(new SpriteInfo(Sprites.WheelPointer, 120, 150), RewardPainter.Pointer);
        Add(new SpriteInfo(Sprites.DayTile, 200, 240, 40, 40, 40, 40), RewardPainter.Tile);
        Add(new SpriteInfo(Sprites.CoinPile, 150, 120), RewardPainter.CoinPile);
        Add(new SpriteInfo(Sprites.IconGift, 110, 110), RewardPainter.Gift);
        Add(new SpriteInfo(Sprites.IconWheel, 110, 110), RewardPainter.WheelIcon);
        Add(new SpriteInfo(AdSprites.Banner, 640, 100), AdPainter.Banner);
        Add(new SpriteInfo(AdSprites.Medium, 600, 500), AdPainter.Medium);
        list.AddRange(ShopPainter.Entries());
        Add(new SpriteInfo(AdSprites.Close, 120, 120), TestAdPainter.Close);
        Add(new SpriteInfo(AdSprites.Button, 240, 120, 40, 40, 40, 40), TestAdPainter.Button);
        Add(new SpriteInfo(AdSprites.Tag, 240, 96, 30, 30, 30, 30), TestAdPainter.Tag);

        return list.ToArray();
    }
}
