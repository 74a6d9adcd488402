/*
 * Drives pointer input through a HeadlessHost and checks which button, scroll view or state change
 * it ends in. A test creates the host first, then builds canvases and widgets with the Ui helpers,
 * whose buttons add their own name to a shared clicks list when they are clicked. Input goes in
 * either as a whole click (host.Click, host.ClickAt) or as separate Press, Move and Release events
 * followed by host.Step. The clicks list then shows who was clicked and in what order, so an
 * assertion on the whole list also catches extra clicks.
 */
using System.Numerics;
using Roost.Engine.Platform;
using Roost.Engine.Scenes;
using Roost.Engine.Tests.Fixtures;
using Roost.Engine.UI;

namespace Roost.Engine.Tests.UI;

public class PointerTests
{
    /// <summary>
    /// Positions in these tests are in canvas units with (0, 0) where a button without a given
    /// position sits, while the host takes screen points. Converting through the canvas keeps the
    /// tests independent of the screen size and canvas scale.
    /// </summary>
    private static Vector2 Screen(Canvas canvas, float x, float y) => canvas.CanvasToScreen(new Vector2(x, y));

    /// <summary>
    /// Hands over the event without stepping the host, so a test decides whether press, move and
    /// release share a frame or fall in different ones. Step the host before asserting on the
    /// outcome.
    /// </summary>
    private static void Press(HeadlessHost host, Vector2 at) => host.Pointer(new PointerEvent(PointerEventKind.Press, at));
    private static void Move(HeadlessHost host, Vector2 at) => host.Pointer(new PointerEvent(PointerEventKind.Move, at));
    private static void Release(HeadlessHost host, Vector2 at) => host.Pointer(new PointerEvent(PointerEventKind.Release, at));

    [Fact]
    public void The_later_sibling_is_in_front_and_takes_the_click()
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        var canvas = Ui.Canvas();
        Ui.Button(canvas.GameObject, "back", clicks);
        var front = Ui.Button(canvas.GameObject, "front", clicks);

        host.Click(front.GameObject);
        // With the front button inactive, the same kind of click must now reach the one behind it.
        // That shows both buttons really overlap, and that the first click went to "front" because
        // of sibling order.
        front.GameObject.SetActive(false);
        host.ClickAt(Screen(canvas, 0, 0));

        Assert.Equal(["front", "back"], clicks);
    }

    /// <summary>
    /// Both canvases cover the clicked point. At 5 against 0 the first wins although it was made
    /// earlier, and at -2 against -3 the first wins because -2 is the higher number. On the tie, 0
    /// and 0, the canvas created later takes the click.
    /// </summary>
    [Theory]
    [InlineData(5, 0, "first")]
    [InlineData(0, 5, "second")]
    [InlineData(0, 0, "second")]
    [InlineData(-2, -3, "first")]
    public void The_canvas_with_the_higher_sort_order_takes_the_click_whatever_came_first(int first, int second, string expected)
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        Ui.Button(Ui.Canvas(first).GameObject, "first", clicks);
        var canvas = Ui.Canvas(second);
        Ui.Button(canvas.GameObject, "second", clicks);

        host.ClickAt(Screen(canvas, 0, 0));

        Assert.Equal([expected], clicks);
    }

    [Fact]
    public void Raising_a_live_canvas_sort_order_brings_it_to_the_front()
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        var low = Ui.Canvas(0);
        Ui.Button(low.GameObject, "low", clicks);
        Ui.Button(Ui.Canvas(1).GameObject, "high", clicks);
        // A click before the change proves that "high" was in front with order 1 over 0. It also
        // makes the host work with the old order once, so the second click fails if a stale order
        // is kept.
        host.ClickAt(Screen(low, 0, 0));

        low.SortOrder = 2;
        host.ClickAt(Screen(low, 0, 0));

        Assert.Equal(["high", "low"], clicks);
    }

    /// <summary>
    /// The rows cover where the press lands, where the release lands, and whether a frame passes
    /// between them. A click needs both on the same button, so pressing "a" and releasing on "b"
    /// clicks neither, as does a press or a release on empty space. The oneFrame rows for "a" must
    /// give the same result either way, which means a quick tap inside one frame is not lost.
    /// </summary>
    [Theory]
    [InlineData("a", "a", true, "a")]
    [InlineData("a", "a", false, "a")]
    [InlineData("a", "b", true, "")]
    [InlineData("a", "b", false, "")]
    [InlineData("b", "a", true, "")]
    [InlineData("none", "a", true, "")]
    [InlineData("a", "none", true, "")]
    public void A_click_fires_on_release_over_the_button_that_took_the_press(string pressOn, string releaseOn, bool oneFrame, string expected)
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        var canvas = Ui.Canvas();
        Ui.Button(canvas.GameObject, "a", clicks, new Vector2(-300, 0));
        Ui.Button(canvas.GameObject, "b", clicks, new Vector2(300, 0));
        // "none" falls through to x = 0, the empty space midway between the buttons at -300 and
        // 300.
        Vector2 At(string name) => Screen(canvas, name switch { "a" => -300, "b" => 300, _ => 0 }, 0);

        Press(host, At(pressOn));
        // Stepping here puts the press in an earlier frame than the release. Without it, all three
        // events are waiting when the single step below runs.
        if (!oneFrame) host.Step();
        Move(host, At(releaseOn));
        Release(host, At(releaseOn));
        host.Step();

        Assert.Equal(expected == "" ? [] : [expected], clicks);
    }

    [Theory]
    [InlineData(true, "a")]
    [InlineData(false, "")]
    public void A_release_without_a_seen_press_clicks_the_button_under_it_if_it_can_be_clicked(bool interactable, string expected)
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        var canvas = Ui.Canvas();
        Ui.Button(canvas.GameObject, "a", clicks).Interactable = interactable;

        // No press was sent, so the button has nothing to match the release against. The release
        // itself counts as the click if the button is interactable, and is dropped if it is not.
        Release(host, Screen(canvas, 0, 0));
        host.Step();

        Assert.Equal(expected == "" ? [] : [expected], clicks);
    }

    [Fact]
    public void A_button_that_cannot_be_clicked_swallows_the_press_so_nothing_behind_it_clicks()
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        var canvas = Ui.Canvas();
        Ui.Button(canvas.GameObject, "behind", clicks);
        var front = Ui.Button(canvas.GameObject, "front", clicks);
        front.Interactable = false;

        // The first call goes through the pointer path, the second straight to the button. The
        // list must stay empty after both: "behind" would mean the disabled button let the press
        // through, "front" that it ran its listeners while disabled.
        host.Click(front.GameObject);
        front.Click();

        Assert.Empty(clicks);
        Assert.Equal(ButtonState.Disabled, front.VisualState);
    }

    [Fact]
    public void A_graphic_child_of_a_button_clicks_the_button_but_a_text_does_not_block()
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        var canvas = Ui.Canvas();
        var button = Ui.Button(canvas.GameObject, "button", clicks);
        // The icon is 40 wide and centred at -50, so it spans -70 to -30. The click at -50 lands
        // on it and has to pass up to its parent button, while the click at 50 misses it.
        Ui.Image(button.GameObject, "icon", new Vector2(-50, 0), new Vector2(40, 40));
        // A child of the canvas rather than of the button, and added later, so sibling order puts
        // it in front. If text took hits, the clicks would stop at the label and find no button
        // above it.
        var label = new GameObject("label", canvas.GameObject);
        label.AddComponent<Text>().Content = "over the button";

        host.ClickAt(Screen(canvas, -50, 0));
        host.ClickAt(Screen(canvas, 50, 0));

        Assert.Equal(["button", "button"], clicks);
    }

    /// <summary>
    /// Builds a 600 by 600 viewport with content 2000 high, which leaves 1400 to scroll. The
    /// content hangs from the top edge of the viewport and stretches with its width. The item sits
    /// 250 below the content's top, so it is inside the viewport before any scrolling and can be
    /// pressed straight away.
    /// </summary>
    private static (Canvas canvas, ScrollView scroll, Button item) ScrollScene(List<string> clicks)
    {
        var canvas = Ui.Canvas();
        var viewport = Ui.Image(canvas.GameObject, "viewport", Vector2.Zero, new Vector2(600, 600)).GameObject;
        viewport.AddComponent<RectMask>();
        var scroll = viewport.AddComponent<ScrollView>();
        var content = new GameObject("content", viewport);
        content.Transform.SetRect(new Vector2(0, 1), new Vector2(1, 1), Vector2.Zero, new Vector2(0, 2000), new Vector2(0.5f, 1));
        scroll.Content = content.Transform;
        var item = Ui.Button(content, "item", clicks);
        item.Transform.SetRect(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -250), new Vector2(200, 100));
        return (canvas, scroll, item);
    }

    /// <summary>
    /// The drag is in screen units, since it is subtracted from a screen point. Drags of 5 and 11
    /// still count as a click, 40 and 300 as a scroll, so the threshold must lie between 11 and 40
    /// on this host.
    /// </summary>
    [Theory]
    [InlineData(5f, true)]
    [InlineData(11f, true)]
    [InlineData(40f, false)]
    [InlineData(300f, false)]
    public void In_a_scroll_view_a_drag_past_the_threshold_scrolls_instead_of_clicking(float drag, bool clicks)
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var (canvas, scroll, item) = ScrollScene(log);
        var start = canvas.CanvasToScreen(item.Transform.WorldCenter);

        Press(host, start);
        // Press, move and release are each given a frame, so the drag is handled while the pointer
        // is still down.
        host.Step();
        Move(host, start - new Vector2(0, drag));
        host.Step();
        Release(host, start - new Vector2(0, drag));
        host.Step();

        Assert.Equal(clicks ? ["item"] : [], log);
        // The two outcomes exclude each other: a click must leave the content exactly where it
        // was, and a scroll must move it by at least the drag without passing MaxScroll.
        if (clicks) Assert.Equal(0f, scroll.ScrollY);
        else Assert.InRange(scroll.ScrollY, drag, scroll.MaxScroll);
    }

    /// <summary>
    /// The mask is 300 wide, from -150 to 150, and the item 1000 wide, from -500 to 500. At x = 100
    /// the item is inside the mask and is hit. At x = 400 the point is still within the item's own
    /// rectangle but outside the mask, so the hit goes to the background, which reaches 540.
    /// </summary>
    [Theory]
    [InlineData(100, "item")]
    [InlineData(400, "background")]
    public void A_rect_mask_clips_the_hits_of_its_children(float x, string expected)
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        var canvas = Ui.Canvas();
        Ui.Button(canvas.GameObject, "background", clicks, Vector2.Zero, new Vector2(1080, 1920));
        var mask = new GameObject("mask", canvas.GameObject);
        mask.Transform.SizeDelta = new Vector2(300, 300);
        mask.AddComponent<RectMask>();
        Ui.Button(mask, "item", clicks, Vector2.Zero, new Vector2(1000, 100));

        host.ClickAt(Screen(canvas, x, 0));

        Assert.Equal([expected], clicks);
    }

    [Fact]
    public void Listeners_bound_in_the_scene_survive_RemoveAllListeners_and_code_added_ones_do_not()
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        var canvas = Ui.Canvas();
        var button = Ui.Button(canvas.GameObject, "code", clicks);
        // Added after the listener that Ui.Button put in, yet expected to run before it: "scene"
        // comes first in each group of the result.
        button.OnClick.AddPersistentListener(() => clicks.Add("scene"));
        void Extra() => clicks.Add("extra");
        button.OnClick.AddListener(Extra);
        host.Click(button.GameObject);

        // Extra is converted to a delegate a second time here. Delegates with the same method and
        // target are equal, so this finds the one added above.
        button.OnClick.RemoveListener(Extra);
        host.Click(button.GameObject);
        button.OnClick.RemoveAllListeners();
        host.Click(button.GameObject);

        // Three clicks give three groups: all listeners, then those without Extra, then the
        // persistent one alone. That is 3 + 2 + 1 entries.
        Assert.Equal(["scene", "code", "extra", "scene", "code", "scene"], clicks);
    }

    [Fact]
    public void A_held_press_shows_pressed_and_moving_off_the_button_lets_go_of_it()
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas();
        var button = Ui.Button(canvas.GameObject, "b", []);
        var over = canvas.CanvasToScreen(Vector2.Zero);

        Move(host, over);
        host.Step();
        Assert.Equal(ButtonState.Highlighted, button.State);
        Press(host, over);
        host.Step();
        Assert.Equal(ButtonState.Pressed, button.State);
        // Nothing is released here. Leaving the button while still holding must be enough to end
        // the pressed look, and the state goes to Normal, not Highlighted.
        Move(host, Screen(canvas, 500, 500));
        host.Step();
        Assert.Equal(ButtonState.Normal, button.State);
    }

    [Fact]
    public void Hover_follows_a_moving_pointer_at_once_and_a_still_one_within_a_few_frames()
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        var canvas = Ui.Canvas();
        var left = Ui.Button(canvas.GameObject, "left", clicks, new Vector2(-200, 0), new Vector2(100, 100));
        var right = Ui.Button(canvas.GameObject, "right", clicks, new Vector2(200, 0), new Vector2(100, 100));
        // Hidden so that the pointer can first come to rest over empty space. Otherwise the move
        // to x = 200 would hover it at once and the still-pointer case would go untested.
        right.GameObject.SetActive(false);

        Move(host, Screen(canvas, -200, 0));
        host.Step();
        Assert.Equal(ButtonState.Highlighted, left.State);

        Move(host, Screen(canvas, 200, 0));
        host.Step();
        Assert.Equal(ButtonState.Normal, left.State);
        Assert.Null(host.Context.Pointer.Hovered);

        // a button that appears under the resting pointer lights up without the pointer moving
        right.GameObject.SetActive(true);
        // The number of frames comes from the dispatcher itself, so this wait follows along if the
        // interval is changed there.
        host.Step(PointerDispatcher.StillHoverInterval);
        Assert.Same(right, host.Context.Pointer.Hovered);
        Assert.Equal(ButtonState.Highlighted, right.State);
    }
}
