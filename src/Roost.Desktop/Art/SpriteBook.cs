using Roost.Game.Puzzle;

namespace Roost.Desktop.Art;

/// <summary>
/// The catalogue of every sprite the game uses, keyed by id, with natural sizes in design units.
/// Sprites are ordinary images: top row first, y down.
/// </summary>
public static class SpriteBook
{
    /// <summary>Look variants per bird kind (the shop sells them).</summary>
    public const int BirdVariants = 3;

    /// <summary>Shelf looks and backgrounds the shop offers.</summary>
    public const int Shelves = 12;
    public const int Backgrounds = 12;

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

    public static string BirdId(int kind, int variant) => $"bird/{kind}/{variant}";

    public static string BranchId(int shelf) => $"branch/{shelf}";

    public static string BackgroundId(int index) => $"bg/{index}";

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
            for (var v = 0; v < BirdVariants; v++)
            {
                var (kind, variant) = (k, v);
                Add(new SpriteInfo(BirdId(k, v), 220, 220), c => BirdPainter.Paint(c, kind, variant));
            }
        }

        Add(new SpriteInfo("bird/indicator", 140, 60), EffectPainter.Indicator);

        for (var s = 0; s < Shelves; s++)
        {
            var shelf = s;
            Add(new SpriteInfo(BranchId(s), 560, 110), c => BranchPainter.Paint(c, shelf));
        }

        // Backgrounds are soft gradients and shapes: painting them at half size and upscaling
        // keeps start-up quick and costs nothing visible.
        for (var i = 0; i < Backgrounds; i++)
        {
            var index = i;
            Add(new SpriteInfo(BackgroundId(i), 1080, 1920), c => BackgroundPainter.Paint(c, index), 0.5f);
        }

        Add(new SpriteInfo("ui/star", 120, 120), UiPainter.Star);
        Add(new SpriteInfo("ui/coin", 100, 100), UiPainter.Coin);
        Add(new SpriteInfo("ui/panel", 300, 300, 60, 60, 60, 60), UiPainter.Panel);
        Add(new SpriteInfo("ui/panel_dark", 300, 300, 60, 60, 60, 60), UiPainter.PanelDark);
        foreach (var (name, colour) in UiPainter.ButtonColours)
        {
            var face = colour;
            Add(new SpriteInfo($"ui/button/{name}", 240, 120, 50, 50, 50, 50), c => UiPainter.Button(c, face));
        }

        foreach (var (name, colour) in UiPainter.RoundButtonColours)
        {
            var face = colour;
            Add(new SpriteInfo($"ui/round/{name}", 150, 150), c => UiPainter.RoundButton(c, face));
        }

        Add(new SpriteInfo("ui/pill", 320, 100, 48, 48, 48, 48), UiPainter.Pill);
        Add(new SpriteInfo("ui/badge", 64, 64), UiPainter.Badge);
        Add(new SpriteInfo("ui/tip", 200, 76, 32, 32, 32, 32), UiPainter.Tip);
        Add(new SpriteInfo("ui/ad_badge", 72, 72), UiPainter.AdBadge);
        Add(new SpriteInfo("ui/bar_back", 600, 60, 28, 28, 28, 28), UiPainter.BarBack);
        Add(new SpriteInfo("ui/bar_fill", 600, 60, 28, 28, 28, 28), UiPainter.BarFill);
        Add(new SpriteInfo("ui/title", 900, 360), LogoPainter.Paint);
        Add(new SpriteInfo("ui/hand", 160, 200), UiPainter.Hand);
        Add(new SpriteInfo("ui/off", 120, 120), UiPainter.Off);
        Add(new SpriteInfo("ui/glow", 256, 256), UiPainter.Glow);
        Add(new SpriteInfo("ui/ribbon", 800, 180), UiPainter.Ribbon);
        Add(new SpriteInfo("ui/lock", 90, 110), UiPainter.Lock);
        Add(new SpriteInfo("ui/check", 90, 90), UiPainter.Check);
        Add(new SpriteInfo("ui/focus", 120, 120, 44, 44, 44, 44), FocusPainter.Ring);
        Add(new SpriteInfo("ui/hover", 120, 120, 48, 48, 48, 48), FocusPainter.Hover);

        foreach (var (name, glyph) in IconPainter.Glyphs)
        {
            var draw = glyph;
            Add(new SpriteInfo($"icon/{name}", 110, 110), c => IconPainter.Paint(c, draw));
        }

        Add(new SpriteInfo("fx/spark", 64, 64), EffectPainter.Spark);
        Add(new SpriteInfo("fx/dot", 32, 32), EffectPainter.Dot);
        Add(new SpriteInfo("fx/confetti", 40, 24), EffectPainter.Confetti);
        Add(new SpriteInfo("fx/feather", 60, 30), EffectPainter.Feather);
        Add(new SpriteInfo("decor/leaf", 120, 80), EffectPainter.Leaf);
        Add(new SpriteInfo("decor/cloud", 400, 200), EffectPainter.Cloud);
        Add(new SpriteInfo("decor/sun", 300, 300), EffectPainter.Sun);
        Add(new SpriteInfo("decor/trunk", TrunkPainter.Width, TrunkPainter.Height), TrunkPainter.Paint, 0.5f);
        Add(new SpriteInfo("egg/bottom", 200, 150), EffectPainter.EggBottom);
        Add(new SpriteInfo("egg/top", 200, 120), EffectPainter.EggTop);
        Add(new SpriteInfo("wheel/disc", (int)RewardPainter.DiscSize, (int)RewardPainter.DiscSize), c => RewardPainter.Disc(c, Roost.Game.Content.Sprites.WheelPieces));
        Add(new SpriteInfo("wheel/blur", (int)RewardPainter.DiscSize, (int)RewardPainter.DiscSize), c => RewardPainter.Blur(c, Roost.Game.Content.Sprites.WheelPieces), 0.5f);
        Add(new SpriteInfo("wheel/line", 22, 370), RewardPainter.Line);
        Add(new SpriteInfo("wheel/hub", 170, 170), RewardPainter.Hub);
        Add(new SpriteInfo("wheel/pointer", 120, 150), RewardPainter.Pointer);
        Add(new SpriteInfo("reward/tile", 200, 240, 40, 40, 40, 40), RewardPainter.Tile);
        Add(new SpriteInfo("reward/coins", 150, 120), RewardPainter.CoinPile);
        Add(new SpriteInfo("reward/gift", 110, 110), RewardPainter.Gift);
        Add(new SpriteInfo("reward/wheel", 110, 110), RewardPainter.WheelIcon);
        Add(new SpriteInfo("ad/banner", 640, 100), AdPainter.Banner);
        Add(new SpriteInfo("ad/medium", 600, 500), AdPainter.Medium);
        list.AddRange(ShopPainter.Entries());
        Add(new SpriteInfo("ad/close", 120, 120), TestAdPainter.Close);
        Add(new SpriteInfo("ad/button", 240, 120, 40, 40, 40, 40), TestAdPainter.Button);
        Add(new SpriteInfo("ad/tag", 240, 96, 30, 30, 30, 30), TestAdPainter.Tag);

        return list.ToArray();
    }
}
