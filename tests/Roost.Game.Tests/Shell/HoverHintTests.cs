/*
 * Rests a simulated pointer on buttons of a running level and checks when the shared hint bubble
 * shows, where it stands and when it gives way. Each test starts with Play, moves the pointer with
 * PointAt and then lets game time pass, since the bubble waits for HintBubble.Delay. Positions are
 * compared in canvas units with the origin in the middle and Y pointing up.
 */
using Roost.Engine.UI;
using Roost.Game.Shell;
using Roost.Game.Tests.Support;

namespace Roost.Game.Tests.Shell;

public sealed class HoverHintTests
{
    /// <summary>
    /// The size is stored before the level is built. The caller owns the game and disposes it,
    /// which is why each test binds it to a using variable.
    /// </summary>
    private static (GameHost Game, HintBubble Hints, Canvas Canvas) Play(int size = PlayerSettings.NormalSize)
    {
        var game = GameHost.PlayLevel([[0, 1, 1], [1, 0, 0], []], copies: 2, before: p => p.SetInt(PlayerSettings.InterfaceSizeKey, size));
        var hints = game.Sorting.GameObject.Root.GetComponentInChildren<HintBubble>()!;
        return (game, hints, hints.GameObject.GetComponentInParent<Canvas>()!);
    }

    /// <summary>
    /// Only sends the move event. The caller must step the game afterwards for the delay to run.
    /// </summary>
    private static void PointAt(GameHost game, Canvas canvas, Button button) =>
        game.Host.Pointer(new PointerEvent(PointerEventKind.Move, canvas.CanvasToScreen(button.Transform.WorldCenter)));

    [Fact]
    public void A_resting_pointer_brings_the_hint_after_a_moment_and_leaving_takes_it_away()
    {
        var (game, hints, canvas) = Play();
        using var _ = game;
        var undo = game.Sorting.BackBtn!;

        PointAt(game, canvas, undo);
        // Half the delay must show nothing. The full delay added next brings the rest to one and a
        // half delays, past the threshold.
        game.Seconds(HintBubble.Delay / 2);
        Assert.False(hints.Bubble!.ActiveSelf);
        game.Seconds(HintBubble.Delay);
        Assert.True(hints.Bubble.ActiveSelf);
        Assert.Contains("Ctrl+Z", hints.Label!.Content);
        Assert.True(hints.Bubble.Transform.Position.Y > undo.Transform.WorldCenter.Y, "the hint covers its button");

        game.Host.Pointer(new PointerEvent(PointerEventKind.Move, canvas.CanvasToScreen(new System.Numerics.Vector2(0, 300))));
        game.Step();
        Assert.False(hints.Bubble.ActiveSelf);
    }

    [Theory]
    [InlineData(PlayerSettings.NormalSize, 1f)]
    [InlineData(PlayerSettings.LargestSize, 1.5f)]
    public void A_hint_by_the_screen_edge_stays_inside_the_screen_and_grows_with_the_interface_size(int size, float grown)
    {
        var (game, hints, canvas) = Play(size);
        using var _ = game;
        var buttons = new List<Button>();
        game.Level.GameObject.Root.GetComponentsInChildren(buttons, includeInactive: false);
        // Single fails on no match as well as on two, and the HoverHint test keeps out a button of
        // the same name that has no hint.
        var retry = buttons.Single(b => b.GameObject.Name == "Retry" && b.GetComponent<HoverHint>() is not null);

        PointAt(game, canvas, retry);
        game.Seconds(HintBubble.Delay * 2);

        Assert.True(hints.Bubble!.ActiveSelf);
        var bubble = hints.Bubble.Transform;
        Assert.Equal(grown, bubble.LossyScale.Y, 3);
        // Centre plus half the scaled width: a bubble 200 wide at scale 1.5 centred on X 400 ends
        // at 550. On a canvas 1080 wide the limit is 540.5, so that one would fail. The half unit
        // allows for rounding.
        float right = bubble.Position.X + bubble.SizeDelta.X * bubble.LossyScale.X / 2;
        Assert.True(right <= canvas.Transform.RectSize.X / 2 + 0.5f, $"the hint runs off the screen at {right}");
    }

    [Fact]
    public void A_hint_for_a_button_in_the_top_bar_opens_below_it()
    {
        var (game, hints, canvas) = Play();
        using var _ = game;
        var buttons = new List<Button>();
        game.Level.GameObject.Root.GetComponentsInChildren(buttons, includeInactive: false);
        var settings = buttons.Single(b => b.GetComponent<HoverHint>() is { Text: "Settings" });

        PointAt(game, canvas, settings);
        game.Seconds(HintBubble.Delay * 2);

        var bubble = hints.Bubble!.Transform;
        Assert.True(bubble.Position.Y < settings.Transform.WorldCenter.Y, "the hint is not below the button");
        // The height needs no scale here, because the bubble's scale is 1 at the normal interface
        // size.
        Assert.True(bubble.Position.Y + bubble.SizeDelta.Y / 2 <= canvas.Transform.RectSize.Y / 2, "the hint runs off the top");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_hints_price_line_is_never_covered_by_its_tooltip(bool byKey)
    {
        var (game, hints, canvas) = Play();
        using var _ = game;
        var buttons = new List<Button>();
        game.Level.GameObject.Root.GetComponentsInChildren(buttons, includeInactive: false);
        var hint = buttons.Single(b => b.GameObject.Name == "Hint");
        var toast = game.Find("Hint Toast");

        // no coins: the hint answers with its price under the board
        PointAt(game, canvas, hint);
        game.Seconds(HintBubble.Delay * 2);
        // The tooltip has to be up before the press, or its absence afterwards would prove
        // nothing.
        Assert.True(hints.Bubble!.ActiveSelf);
        if (byKey) game.Host.Press(Roost.Engine.Input.Key.H);
        else game.Click(hint.GameObject);
        game.Step();
        Assert.True(toast.ActiveInHierarchy, "no answer to the hint");
        // the pointer rests where it was for longer than the tooltip's delay
        for (int i = 0; i < 60 && toast.ActiveInHierarchy; i++)
        {
            // The toast is looked at before the step and the bubble after it, so the frame in
            // which the toast goes away is checked too.
            game.Step();
            Assert.False(hints.Bubble.ActiveSelf, $"the tooltip covers \"{toast.GetComponentInChildren<Roost.Engine.UI.Text>()!.Content}\"");
        }
    }
}
