/*
 * Changes the interface size on a running game and measures, in pixels, what the screens cover
 * before and after. The tests open a window with Menu, take rectangles or text heights as a
 * baseline, then write InterfaceSizeKey, press the size buttons or turn the window, and measure
 * again. A change made through the preferences or the window size needs a game step before the
 * next measurement. Words, Covered and Fixed decide what counts as visible, so the comparisons
 * leave out hidden text, full-window dims and the coin counter.
 */
using System.Numerics;
using Roost.Engine.Mathematics;
using Roost.Engine.Scenes;
using Roost.Engine.UI;
using Roost.Game.Content;
using Roost.Game.Shell;
using Roost.Game.Tests.Support;
using static Roost.Game.Tests.Support.ScreenSetup;

namespace Roost.Game.Tests.Layout;

/// <summary>
/// The text and interface size: the screens grow with it as far as the window has room, the moment it
/// changes, without covering one another or leaving the window.
/// </summary>
[Collection("Game")]
public sealed class InterfaceSizeTests
{
    /// <summary>
    /// Each entry brings its screen up and returns the root to measure. The key is also the test
    /// case's name, and a key in LeastGrowth only has an effect if it is spelled as it is here.
    /// </summary>
    private static readonly Dictionary<string, Func<GameHost, GameObject>> Screens = new()
    {
        ["main menu"] = g => g.Find("Canvas"),
        ["shop"] = g => Open(g, SharedPanels.Shop),
        ["settings"] = g => Open(g, SharedPanels.Settings),
        ["more settings"] = g => Open(g, SharedPanels.MoreSettings),
        ["keys"] = g => Open(g, SharedPanels.Keys),
        ["how to play"] = g => Open(g, SharedPanels.Message),
        ["daily reward"] = g => Show(g, g.Find("Daily Reward Panel")),
        ["reward wheel"] = g => Show(g, g.Find("Reward Wheel Panel")),
    };

    /// <summary>
    /// How much larger each screen is at least at 150 % in a wide window. The shop and the wheel fill a wide
    /// window's height already at 100 %, so they have little room to grow.
    /// </summary>
    private static readonly Dictionary<string, float> LeastGrowth = new()
    {
        ["shop"] = 1.02f,
        ["reward wheel"] = 1.05f,
    };

    /// <summary>
    /// The rows carry the screen's name rather than its delegate, and the test looks the opener up
    /// again in Screens.
    /// </summary>
    public static TheoryData<string, int, int> WideCases() => InWideWindows(Screens.Keys);

    [Theory]
    [MemberData(nameof(WideCases))]
    public void A_wide_window_shows_every_screen_larger_at_a_larger_size(string screen, int width, int height)
    {
        // A screen without an entry in LeastGrowth has to grow by a tenth: a 20 pixel line must
        // reach 22 pixels, while in the shop 20.4 is enough.
        float least = LeastGrowth.GetValueOrDefault(screen, 1.1f);
        using var game = Menu(width, height);
        var root = Screens[screen](game);
        var before = Words(root);
        var area = Covered(root);

        // The screen stays open while the size changes, so a screen that read the size only on
        // opening would fail here.
        game.Prefs.SetInt(PlayerSettings.InterfaceSizeKey, PlayerSettings.LargestSize);
        game.Step();
        var after = Words(root);
        var grown = Covered(root);

        // Lines are matched by their Text component, so one that is on show at only one of the two
        // sizes is not compared. The coin counter is exempt because it keeps its size.
        foreach (var (text, px) in before)
            if (after.TryGetValue(text, out float now) && !Fixed(text))
                Assert.True(now >= px * least, $"{screen}: \"{text.Content}\" went from {px:F1} to {now:F1} pixels");
        // Only the height must grow, since a screen may be laid out anew across the width.
        Assert.True(grown.Height >= area.Height * least, $"{screen}: it covered {area.Height:F0} pixels down and now {grown.Height:F0}");
        // Half a pixel of tolerance on each side absorbs rounding in the scaled positions.
        Assert.True(grown.X >= -0.5f && grown.Y >= -0.5f && grown.XMax <= width + 0.5f && grown.YMax <= height + 0.5f,
            $"{screen}: {grown} leaves the {width}x{height} window");
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(540, 960)]
    public void The_size_steps_by_ten_from_100_to_150_and_the_card_follows_at_once(int width, int height)
    {
        using var game = Menu(width, height);
        Open(game, SharedPanels.Settings);
        game.ClickInPanel(SharedPanels.Settings, "More Settings");
        var card = game.Panel(SharedPanels.MoreSettings).FindInTree("Card")!;
        // Taken at the normal size before any press: the baseline for the growth, and the exact
        // rectangle the card must return to at the end.
        var own = LayoutCheck.OnScreen(card);
        var heights = new List<float>();
        // Five presses of ten lead from 100 to 150. The other two push against the upper limit,
        // where the value has to stay.
        for (int i = 0; i < 7; i++)
        {
            game.ClickInPanel(SharedPanels.MoreSettings, "Interface Size Up");
            // Measured straight after the click with no further step, so a card that followed a
            // frame late would show up in heights[0].
            heights.Add(LayoutCheck.OnScreen(card).Height);
        }
        Assert.Equal(PlayerSettings.LargestSize, game.Prefs.GetInt(PlayerSettings.InterfaceSizeKey));
        Assert.Equal("150 %", Shown(game, "Interface Size Value"));
        // Equal heights are allowed, because presses at the limit, or in a window with no room
        // left, change nothing.
        for (int i = 1; i < heights.Count; i++) Assert.True(heights[i] >= heights[i - 1], $"the card shrank at step {i}");
        var grown = LayoutCheck.OnScreen(card);
        Assert.True(grown.Y >= 0 && grown.YMax <= height && grown.X >= 0 && grown.XMax <= width, $"the card {grown} leaves the window");

        // a tall window has little room beside the card: the card says how far it could grow
        string note = Shown(game, "Interface Size Note");
        if (width > height)
        {
            Assert.True(heights[0] > own.Height, "one step up did not grow the card in the same frame");
            Assert.True(grown.Height > own.Height * 1.12f, $"the card grew only from {own.Height:F0} to {grown.Height:F0} pixels");
        }
        else
        {
            Assert.StartsWith("This window has room for ", note, StringComparison.Ordinal);
            // The note must name the growth really measured: a card that went from 800 to 936
            // pixels gives 936 / 800 * 100, so 117.
            Assert.Equal(MoreSettings.RoomNote((int)MathF.Round(grown.Height / own.Height * 100)), note);
        }

        // Seven presses again overshoot, this time at the lower limit. The rectangle is then
        // compared without tolerance, so scaling that builds on the previous scale instead of the
        // built size would be caught.
        for (int i = 0; i < 7; i++) game.ClickInPanel(SharedPanels.MoreSettings, "Interface Size Down");
        Assert.Equal(PlayerSettings.NormalSize, game.Prefs.GetInt(PlayerSettings.InterfaceSizeKey));
        Assert.Equal(own, LayoutCheck.OnScreen(card));
        Assert.Equal("", Shown(game, "Interface Size Note"));
    }

    /// <summary>
    /// Uses the window table of ScreenLayoutTests, so a window added there is tested here as well.
    /// </summary>
    public static TheoryData<int, int> AllWindows()
    {
        var data = new TheoryData<int, int>();
        foreach (var (w, h) in ScreenLayoutTests.Windows) data.Add(w, h);
        return data;
    }

    private static readonly string[] MenuGroups = ["Hero", "Modes", "Bottom Bar", "Coin Bar"];

    [Theory]
    [MemberData(nameof(AllWindows))]
    public void The_menus_groups_grow_without_covering_each_other_or_the_coins(int width, int height)
    {
        using var game = Menu(width, height, PlayerSettings.LargestSize);
        // One list per group, holding its pressable objects with their rectangles, all measured
        // once before the comparison.
        var groups = MenuGroups.Select(n => LayoutCheck.Pressable(game.Find(n)).Select(g => (g, LayoutCheck.OnScreen(g))).ToList()).ToList();
        for (int i = 0; i < groups.Count; i++)
            for (int j = i + 1; j < groups.Count; j++)
                foreach (var (a, ra) in groups[i])
                    foreach (var (b, rb) in groups[j])
                        Assert.False(LayoutCheck.Overlap(ra, rb), $"'{a.Name}' {ra} covers '{b.Name}' {rb} at {width}x{height}");
    }

    [Theory]
    [InlineData(PlayerSettings.NormalSize)]
    [InlineData(PlayerSettings.LargestSize)]
    public void Turning_the_window_wide_and_back_puts_every_group_back_at_any_size(int size)
    {
        using var game = Menu(1080, 1920, size);
        // The two panels' cards are watched without the test opening their panels, so the layout
        // has to reach them as well.
        var watched = new[] { game.Find("Hero"), game.Find("Modes"), game.Find("Bottom Bar"), game.Panel(SharedPanels.Shop).FindInTree("Card")!, game.Panel(SharedPanels.MoreSettings).FindInTree("Card")! };
        (Vector2, Vector3, Vector2)[] Shape() => [.. watched.Select(g => (g.Transform.AnchoredPosition, g.Transform.LocalScale, g.Transform.SizeDelta))];
        var tall = Shape();
        game.Host.Device.ScreenSize = new Vector2(1920, 1080);
        game.Step();
        var wide = Shape();
        Assert.NotEqual(tall, wide);
        // the size changing while wide, then back, and the window turning tall again: nothing drifts
        game.Prefs.SetInt(PlayerSettings.InterfaceSizeKey, size == PlayerSettings.NormalSize ? 130 : PlayerSettings.NormalSize);
        game.Step();
        game.Prefs.SetInt(PlayerSettings.InterfaceSizeKey, size);
        game.Step();
        // Position, scale and size must match exactly, so even a small error added by each
        // relayout fails.
        Assert.Equal(wide, Shape());
        game.Host.Device.ScreenSize = new Vector2(1080, 1920);
        game.Step();
        Assert.Equal(tall, Shape());
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void A_levels_side_columns_grow_beside_a_wide_board_without_touching_it(int width, int height)
    {
        using var game = Menu(width, height);
        Level(game);
        var canvas = game.Find("Canvas");
        var layout = canvas.GetComponent<LandscapeLayout>()!;
        var undo = LayoutCheck.OnScreen(game.Find("Undo"));
        var level = game.Find("Level Label").GetComponent<Text>()!;
        float words = PixelHeight(level);

        game.Prefs.SetInt(PlayerSettings.InterfaceSizeKey, PlayerSettings.LargestSize);
        game.Step();
        Assert.True(layout.Grown >= 1.3f, $"the columns grew only {layout.Grown:F2} times");
        // The layout's own factor is checked against the screen: an Undo button 60 pixels high
        // with Grown at 1.4 must now measure 84, give or take one.
        Assert.Equal(undo.Height * layout.Grown, LayoutCheck.OnScreen(game.Find("Undo")).Height, 1f);
        Assert.Equal(words * layout.Grown, PixelHeight(level), 0.5f);

        var board = LayoutCheck.OnScreen(layout.Board!.GameObject);
        // Checked after the growth, when the columns are at their widest and closest to the board.
        foreach (var piece in layout.LeftColumn.Concat(layout.RightColumn))
            foreach (var go in LayoutCheck.Pressable(piece.GameObject))
                Assert.False(LayoutCheck.Overlap(LayoutCheck.OnScreen(go), board), $"'{go.Name}' lies on the board {board}");
    }


    /// <summary>Height in pixels of each line of words on show under <paramref name="root"/>.</summary>
    private static Dictionary<Text, float> Words(GameObject root)
    {
        var texts = new List<Text>();
        root.GetComponentsInChildren(texts, includeInactive: false);
        var heights = new Dictionary<Text, float>();
        foreach (var t in texts)
        {
            // Blank, inactive or invisible texts have no height a player could see, and would
            // distort the comparison.
            if (!t.GameObject.ActiveInHierarchy || string.IsNullOrWhiteSpace(t.Content) || LayoutCheck.Visible(t.GameObject) is null) continue;
            heights[t] = PixelHeight(t);
        }
        return heights;
    }

    /// <summary>The coin counter stays where every screen keeps it, so the balance never jumps.</summary>
    private static bool Fixed(Text text)
    {
        // Starts at the text itself and climbs to the root, so a text at any depth below the bar
        // counts.
        for (var t = text.Transform; t is not null; t = t.Parent)
            if (t.GameObject.Name == "Coin Bar") return true;
        return false;
    }

    /// <summary>What the buttons and words under <paramref name="root"/> cover on screen (a full-window dim left out).</summary>
    private static RectF Covered(GameObject root)
    {
        var size = Roost.Engine.EngineContext.Current.ScreenSize;
        // OfType drops the nulls that Visible gives for hidden objects. A rectangle is left out
        // only if it reaches 90 % of the window both ways: at 1920x1080 one of 1800x1000 goes, one
        // of 1800x200 stays.
        var rects = LayoutCheck.Pressable(root).Select(LayoutCheck.Visible).OfType<RectF>()
            .Where(r => r.Width < size.X * 0.9f || r.Height < size.Y * 0.9f).ToList();
        // With nothing left to enclose, Min and Max would throw, so the root's own rectangle
        // stands in.
        if (rects.Count == 0) return LayoutCheck.OnScreen(root);
        float x0 = rects.Min(r => r.X), y0 = rects.Min(r => r.Y), x1 = rects.Max(r => r.XMax), y1 = rects.Max(r => r.YMax);
        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }

    private static string Shown(GameHost game, string name) =>
        game.Panel(SharedPanels.MoreSettings).FindInTree(name)!.GetComponent<Text>()!.Content;



}
