/*
 * Checks how the menus and panels are laid out in a wide window, and that a tall window gets its
 * layout back after a turn. The tests measure visible rectangles and text heights on a game opened
 * with Menu, or compare transforms before and after the window changes. Screens names the openers
 * for the cases that run in wide windows.
 */
using System.Numerics;
using Roost.Engine.Scenes;
using Roost.Engine.UI;
using Roost.Game.Content;
using Roost.Game.Shell;
using Roost.Game.Tests.Support;
using static Roost.Game.Tests.Support.ScreenSetup;

namespace Roost.Game.Tests.Layout;

/// <summary>The menus and panels use a wide window's width, read well from 1280x720 up, and go back as built in a tall one.</summary>
public sealed class WideScreenTests
{
    /// <summary>Smallest text height, in pixels, that reads well on a desktop monitor.</summary>
    private const float ReadablePixels = 14f;

    /// <summary>
    /// Settings and keys are here for the size of their words; the test below exempts them from the
    /// width rule.
    /// </summary>
    private static readonly Dictionary<string, Func<GameHost, GameObject>> Screens = new()
    {
        ["main menu"] = g => g.Find("Canvas"),
        ["shop"] = g => Open(g, SharedPanels.Shop),
        ["daily reward"] = g => Show(g, g.Find("Daily Reward Panel")),
        ["reward wheel"] = g => Show(g, g.Find("Reward Wheel Panel")),
        ["settings"] = g => Open(g, SharedPanels.Settings),
        ["keys"] = g => Open(g, SharedPanels.Keys),
    };

    public static TheoryData<string, int, int> Cases() => InWideWindows(Screens.Keys);

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_wide_window_spreads_the_screen_across_it_in_words_large_enough_to_read(string screen, int width, int height)
    {
        using var game = Menu(width, height);
        var root = Screens[screen](game);
        // Anything 90 % of the window's width or wider is left out, such as a dim or a backdrop,
        // which would make any screen look spread out. At 1280 pixels the limit is 1152.
        var rects = LayoutCheck.Pressable(root).Select(LayoutCheck.Visible).OfType<Roost.Engine.Mathematics.RectF>()
            .Where(r => r.Width < width * 0.9f).ToList();
        // The spread runs from the leftmost edge to the rightmost: at 1280 pixels it must be at
        // least 640. Min throws on an empty list, so a screen with nothing to measure fails too.
        float left = rects.Min(r => r.X), right = rects.Max(r => r.X + r.Width);
        // a column down the middle of a 16:9 window covers about a third of its width
        if (screen is not ("settings" or "keys"))
            Assert.True(right - left >= width * 0.5f, $"{screen} covers only {right - left:F0} of {width} pixels across");

        var texts = new List<Text>();
        root.GetComponentsInChildren(texts, includeInactive: false);
        foreach (var t in texts)
        {
            // Only words a player can see are held to the readable height.
            if (!t.GameObject.ActiveInHierarchy || string.IsNullOrWhiteSpace(t.Content) || LayoutCheck.Visible(t.GameObject) is null) continue;
            float px = PixelHeight(t);
            Assert.True(px >= ReadablePixels, $"{screen}: '{t.Content}' is {px:F1} pixels high");
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1440)]
    [InlineData(1080, 1920)]
    public void The_shops_coin_counter_covers_the_screens_own_so_one_balance_shows(int width, int height)
    {
        using var game = Menu(width, height);
        var screens = LayoutCheck.OnScreen(game.Find("Coin Bar"));
        var shop = LayoutCheck.OnScreen(Open(game, SharedPanels.Shop).FindInTree("Coin Bar")!);
        // Only the top left corners are compared, to within a pixel.
        Assert.True(MathF.Abs(screens.X - shop.X) < 1 && MathF.Abs(screens.Y - shop.Y) < 1, $"the shop's counter {shop} stands apart from the screen's {screens}");
    }

    [Fact]
    public void Turning_the_window_tall_again_puts_every_group_back()
    {
        using var game = Menu(1080, 1920);
        var watched = new[] { "Hero", "Modes", "Bottom Bar" };
        // The cards are looked up once and kept, while the groups are found by name on each call
        // of Shape.
        var cards = new[] { game.Panel(SharedPanels.Shop).FindInTree("Card")!, game.Find("Reward Wheel Panel").FindInTree("Card")! };
        (Vector2, Vector3, Vector2)[] Shape() =>
        [
            .. watched.Select(n => game.Find(n).Transform).Concat(cards.Select(c => c.Transform))
                .Select(t => (t.AnchoredPosition, t.LocalScale, t.SizeDelta)),
        ];
        var tall = Shape();
        game.Host.Device.ScreenSize = new Vector2(1920, 1080);
        game.Step(2);
        // Proves that the wide window really moved something; without it the final comparison
        // could pass with no layout change at all.
        Assert.NotEqual(tall, Shape());
        game.Host.Device.ScreenSize = new Vector2(1080, 1920);
        game.Step(2);
        Assert.Equal(tall, Shape());
    }



}
