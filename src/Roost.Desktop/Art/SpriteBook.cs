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
    public const int Shelves = 6;
    public const int Backgrounds = 6;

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

    private static readonly Dictionary<string, SpriteEntry> ById = Entries.ToDictionary(e => e.Spec.Id, StringComparer.Ordinal);

    private static readonly SpriteSpec[] Specs = Entries.Select(e => e.Spec).ToArray();

    public static IReadOnlyList<SpriteSpec> All => Specs;

    /// <summary>The spec of an id, or null when there is no such sprite.</summary>
    public static SpriteSpec? Find(string id) => ById.TryGetValue(id, out var e) ? e.Spec : null;

    internal static SpriteEntry? FindEntry(string id) => ById.GetValueOrDefault(id);

    private static SpriteEntry[] BuildEntries()
    {
        var list = new List<SpriteEntry>();

        void Add(SpriteSpec spec, Action<SkiaSharp.SKCanvas> paint, float detail = 1f) => list.Add(new SpriteEntry(spec, paint, detail));

        for (var k = 0; k < BirdKinds.Count; k++)
        {
            for (var v = 0; v < BirdVariants; v++)
            {
                var (kind, variant) = (k, v);
                Add(new SpriteSpec(BirdId(k, v), 220, 220), c => BirdPainter.Paint(c, kind, variant));
            }
        }

        Add(new SpriteSpec("bird/indicator", 140, 60), EffectPainter.Indicator);

        for (var s = 0; s < Shelves; s++)
        {
            var shelf = s;
            Add(new SpriteSpec(BranchId(s), 560, 110), c => BranchPainter.Paint(c, shelf));
        }

        // Backgrounds are soft gradients and shapes: painting them at half size and upscaling
        // keeps start-up quick and costs nothing visible.
        for (var i = 0; i < Backgrounds; i++)
        {
            var index = i;
            Add(new SpriteSpec(BackgroundId(i), 1080, 1920), c => BackgroundPainter.Paint(c, index), 0.5f);
        }

        Add(new SpriteSpec("ui/star", 120, 120), UiPainter.Star);
        Add(new SpriteSpec("ui/coin", 100, 100), UiPainter.Coin);
        Add(new SpriteSpec("ui/panel", 300, 300, 60, 60, 60, 60), UiPainter.Panel);
        Add(new SpriteSpec("ui/panel_dark", 300, 300, 60, 60, 60, 60), UiPainter.PanelDark);
        foreach (var (name, colour) in UiPainter.ButtonColours)
        {
            var face = colour;
            Add(new SpriteSpec($"ui/button/{name}", 240, 120, 50, 50, 50, 50), c => UiPainter.Button(c, face));
        }

        foreach (var (name, colour) in UiPainter.RoundButtonColours)
        {
            var face = colour;
            Add(new SpriteSpec($"ui/round/{name}", 150, 150), c => UiPainter.RoundButton(c, face));
        }

        Add(new SpriteSpec("ui/pill", 320, 100, 48, 48, 48, 48), UiPainter.Pill);
        Add(new SpriteSpec("ui/badge", 64, 64), UiPainter.Badge);
        Add(new SpriteSpec("ui/ad_badge", 72, 72), UiPainter.AdBadge);
        Add(new SpriteSpec("ui/bar_back", 600, 60, 28, 28, 28, 28), UiPainter.BarBack);
        Add(new SpriteSpec("ui/bar_fill", 600, 60, 28, 28, 28, 28), UiPainter.BarFill);
        Add(new SpriteSpec("ui/title", 900, 360), LogoPainter.Paint);
        Add(new SpriteSpec("ui/hand", 160, 200), UiPainter.Hand);
        Add(new SpriteSpec("ui/off", 120, 120), UiPainter.Off);
        Add(new SpriteSpec("ui/glow", 256, 256), UiPainter.Glow);
        Add(new SpriteSpec("ui/ribbon", 800, 180), UiPainter.Ribbon);
        Add(new SpriteSpec("ui/lock", 90, 110), UiPainter.Lock);
        Add(new SpriteSpec("ui/check", 90, 90), UiPainter.Check);

        foreach (var (name, glyph) in IconPainter.Glyphs)
        {
            var draw = glyph;
            Add(new SpriteSpec($"icon/{name}", 110, 110), c => IconPainter.Paint(c, draw));
        }

        Add(new SpriteSpec("fx/spark", 64, 64), EffectPainter.Spark);
        Add(new SpriteSpec("fx/dot", 32, 32), EffectPainter.Dot);
        Add(new SpriteSpec("fx/confetti", 40, 24), EffectPainter.Confetti);
        Add(new SpriteSpec("fx/feather", 60, 30), EffectPainter.Feather);
        Add(new SpriteSpec("decor/leaf", 120, 80), EffectPainter.Leaf);
        Add(new SpriteSpec("decor/cloud", 400, 200), EffectPainter.Cloud);
        Add(new SpriteSpec("decor/sun", 300, 300), EffectPainter.Sun);
        Add(new SpriteSpec("egg/bottom", 200, 150), EffectPainter.EggBottom);
        Add(new SpriteSpec("egg/top", 200, 120), EffectPainter.EggTop);
        Add(new SpriteSpec("ad/banner", 640, 100), AdPainter.Banner);
        Add(new SpriteSpec("ad/medium", 600, 500), AdPainter.Medium);

        return list.ToArray();
    }
}
