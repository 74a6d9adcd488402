/*
 * Checks single rules of the UI widgets: fill clamping, text versions, native sprite size,
 * vertical stacking and the cover fit of a background. Each test starts a HeadlessHost, builds a
 * small canvas with the Ui helpers, changes one thing and reads the result back from the widget or
 * its transform. Image and layout calls take effect at once, while the cover fit is read after a
 * host step.
 */
using System.Numerics;
using Roost.Engine.Platform;
using Roost.Engine.Tests.Fixtures;
using Roost.Engine.UI;

namespace Roost.Engine.Tests.UI;

public class WidgetTests
{
    /// <summary>
    /// NaN needs a rule of its own: it fails every ordered comparison, so Math.Clamp would hand it
    /// back unchanged. Here it has to read as 0.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-1f, 0f)]
    [InlineData(7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Image_fill_amount_stays_between_zero_and_one(float set, float read)
    {
        using var host = new HeadlessHost();
        var image = Ui.Image(Ui.Canvas().GameObject, "bar", Vector2.Zero, new Vector2(100, 10));

        image.FillAmount = set;

        Assert.Equal(read, image.FillAmount);
    }

    [Fact]
    public void Text_version_changes_only_when_the_shown_text_changes()
    {
        using var host = new HeadlessHost();
        var text = Ui.Canvas().GameObject.AddComponent<Text>();
        text.Content = "12";
        int version = text.Version;

        text.Content = "12";
        Assert.Equal(version, text.Version);
        text.Content = "13";
        // Exactly one step for one change, so a single assignment may not raise the version twice.
        Assert.Equal(version + 1, text.Version);
    }

    [Fact]
    public void Native_size_comes_from_the_sprite_catalogue()
    {
        using var host = new HeadlessHost();
        // The sprite's size is registered under its name before the image asks for it.
        // SetNativeSize then has to replace the 10 by 10 rectangle given at creation.
        host.Context.Sprites.Register("bird", new Vector2(120, 90));
        var image = Ui.Image(Ui.Canvas().GameObject, "bird", Vector2.Zero, new Vector2(10, 10));
        image.Sprite = "bird";

        image.SetNativeSize();

        Assert.Equal(new Vector2(120, 90), image.Transform.RectSize);
    }

    [Fact]
    public void A_vertical_layout_stacks_active_children_and_squeezes_the_gaps_to_fit()
    {
        using var host = new HeadlessHost();
        var column = Ui.Image(Ui.Canvas().GameObject, "column", Vector2.Zero, new Vector2(100, 300)).GameObject;
        var layout = column.AddComponent<VerticalLayout>();
        layout.Spacing = 100;
        // ToArray makes the three images once. Without it the lazy query would create new children
        // each time items was enumerated.
        var items = Enumerable.Range(0, 3).Select(i => Ui.Image(column, $"i{i}", Vector2.Zero, new Vector2(50, 80))).ToArray();

        // The column is 300 high, so its top is at 150 and the first centre at 150 - 40 = 110.
        // Each next centre lies 80 + 30 = 110 lower, at 0 and -110.
        layout.Arrange();

        // 3 x 80 leaves 60 for two gaps, so they shrink from 100 to 30
        Assert.Equal([110f, 0f, -110f], items.Select(i => i.Transform.LocalPosition.Y));
        // Two items and the full gap take 80 + 100 + 80 = 260, which fits into 300, so the gap is
        // back at 100. The stack is centred, its top is at 130, and the centres are at 90 and -90.
        items[1].GameObject.SetActive(false);
        layout.Arrange();
        Assert.Equal([90f, -90f], new[] { items[0], items[2] }.Select(i => i.Transform.LocalPosition.Y));
    }

    [Theory]
    // screen, align, share of the spare height cut off below the screen
    [InlineData(1080f, 1920f, 0f, 0f)]      // same shape: nothing is cut
    [InlineData(1920f, 1080f, 0f, 0f)]      // wide, ground kept: all of the cut is sky
    [InlineData(1920f, 1080f, 1f, 1f)]      // wide, sky kept
    [InlineData(1920f, 1080f, 0.5f, 0.5f)]
    [InlineData(1920f, 1080f, 7f, 1f)]      // out of range: clamped
    public void Cover_fit_fills_the_screen_and_cuts_where_asked(float width, float height, float align, float cutBelowShare)
    {
        using var host = new HeadlessHost();
        host.Device.ScreenSize = new Vector2(width, height);
        var canvas = Ui.Canvas();
        canvas.MatchWidthOrHeight = 1f;
        var picture = Ui.Image(canvas.GameObject, "bg", Vector2.Zero, new Vector2(1080, 1920));
        picture.GameObject.AddComponent(new CoverFit { VerticalAlign = align });
        host.Step();

        var t = picture.Transform;
        var screen = canvas.Transform.RectSize;
        // The size as drawn, scale included. On the 1920 by 1080 screen the picture has to grow
        // until its width covers the screen, which makes it (1920 / 1080)² or about 3.16 times as
        // high as the screen. The rest of that height is what gets cut.
        float w = 1080 * t.LocalScale.X, h = 1920 * t.LocalScale.Y;
        Assert.True(w >= screen.X - 0.5f && h >= screen.Y - 0.5f, "the picture leaves part of the screen bare");
        // The y axis points up from the screen's centre. The picture's bottom edge is at
        // AnchoredPosition.Y - h / 2 and the screen's at -screen.Y / 2, so this is how far the
        // picture reaches below the screen.
        float cutBelow = -(t.AnchoredPosition.Y - h / 2) - screen.Y / 2;
        float cutAbove = t.AnchoredPosition.Y + h / 2 - screen.Y / 2;
        // Compared to one decimal place. Together the two cuts must make up the whole spare
        // height, h - screen.Y.
        Assert.Equal(cutBelowShare * (h - screen.Y), cutBelow, 1);
        Assert.Equal((1 - cutBelowShare) * (h - screen.Y), cutAbove, 1);
    }
}
