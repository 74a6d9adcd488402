/*
 * Checks which ticks FramePacer draws and how long an undrawn tick waits. ShouldDraw compares a
 * tick with the last drawn frame, Drawn records the size and offset of that frame, and WaitSeconds
 * gives the pause. The pacer carries state from call to call, so each test starts from a fresh one
 * that has already drawn a frame, and the order of calls matters.
 */
using System.Numerics;
using Roost.Desktop.Window;

namespace Roost.Desktop.Tests;

public sealed class FramePacerTests
{
    private static readonly Vector2 Size = new(540, 960);

    /// <summary>
    /// A new pacer has to draw its first frame; recording it with Size and no offset gives the
    /// tests the frame they compare against.
    /// </summary>
    private static FramePacer Drawn()
    {
        var pacer = new FramePacer();
        Assert.True(pacer.ShouldDraw(pictureChanged: true, hidden: false, Size, Vector2.Zero, forced: false, out _));
        pacer.Drawn(Size, Vector2.Zero);
        return pacer;
    }

    /// <summary>
    /// The names select a case in the switch below, so a new row needs an arm of the same name or
    /// the test throws. Hiding outweighs a changed picture, and a forced draw outweighs hiding.
    /// </summary>
    public static TheoryData<string, bool> Ticks => new()
    {
        { "the same picture", false },
        { "a changed picture", true },
        { "a new window size", true },
        { "the frame shaking", true },
        { "a screenshot", true },
        { "hidden, picture changed", false },
        { "hidden, screenshot", true },
    };

    [Theory]
    [MemberData(nameof(Ticks))]
    public void A_tick_draws_only_when_what_it_would_show_differs_from_the_last_drawn_frame(string tick, bool draws)
    {
        var pacer = Drawn();
        bool drawn = tick switch
        {
            "the same picture" => pacer.ShouldDraw(false, false, Size, Vector2.Zero, false, out _),
            "a changed picture" => pacer.ShouldDraw(true, false, Size, Vector2.Zero, false, out _),
            "a new window size" => pacer.ShouldDraw(false, false, new Vector2(720, 1280), Vector2.Zero, false, out _),
            "the frame shaking" => pacer.ShouldDraw(false, false, Size, new Vector2(2, 1), false, out _),
            "a screenshot" => pacer.ShouldDraw(false, false, Size, Vector2.Zero, true, out _),
            "hidden, picture changed" => pacer.ShouldDraw(true, true, Size, Vector2.Zero, false, out _),
            "hidden, screenshot" => pacer.ShouldDraw(false, true, Size, Vector2.Zero, true, out _),
            _ => throw new ArgumentException(tick),
        };
        Assert.Equal(draws, drawn);
    }

    [Fact]
    public void The_end_of_a_shake_and_a_window_shown_again_are_drawn_once_then_rest()
    {
        var pacer = Drawn();
        // An offset that differs from the recorded one is enough to draw. Once (3, 0) is recorded,
        // going back to zero is a difference too, so the still frame gets drawn.
        Assert.True(pacer.ShouldDraw(false, false, Size, new Vector2(3, 0), false, out _));
        pacer.Drawn(Size, new Vector2(3, 0));
        Assert.True(pacer.ShouldDraw(false, false, Size, Vector2.Zero, false, out _), "the still frame after the shake");
        pacer.Drawn(Size, Vector2.Zero);
        Assert.False(pacer.ShouldDraw(false, false, Size, Vector2.Zero, false, out _));

        // The out value is true only on a tick where hidden differs from the tick before: true on
        // hiding, false while it stays hidden, true on showing.
        Assert.False(pacer.ShouldDraw(false, true, Size, Vector2.Zero, false, out bool hiding));
        Assert.True(hiding);
        Assert.False(pacer.ShouldDraw(false, true, Size, Vector2.Zero, false, out bool still));
        Assert.False(still);
        // Size, offset and picture are all unchanged here, so the return from hidden is what calls
        // for the draw.
        Assert.True(pacer.ShouldDraw(false, false, Size, Vector2.Zero, false, out bool showing), "the first frame shown again");
        Assert.True(showing);
        pacer.Drawn(Size, Vector2.Zero);
        Assert.False(pacer.ShouldDraw(false, false, Size, Vector2.Zero, false, out _));
    }

    [Fact]
    public void A_change_made_while_hidden_is_drawn_when_the_window_shows_again()
    {
        var pacer = Drawn();
        // The change is reported on the first hidden tick only. The tick that shows the window
        // must draw although it is told of no change.
        pacer.ShouldDraw(true, true, Size, Vector2.Zero, false, out _);
        pacer.ShouldDraw(false, true, Size, Vector2.Zero, false, out _);
        Assert.True(pacer.ShouldDraw(false, false, Size, Vector2.Zero, false, out _));
    }

    /// <summary>
    /// The wait is the smaller of tick length and due time, less the time already gone, and not
    /// below zero. Due time counts from the start of the tick: 0.005 - 0.001 leaves 0.004, and due
    /// 0 gives 0, not -0.001.
    /// </summary>
    [Theory]
    // hidden, seconds since the tick began, seconds to the next due call, the wait
    [InlineData(false, 0.001, double.PositiveInfinity, FramePacer.TickSeconds - 0.001)]
    [InlineData(false, 0.001, 0.005, 0.004)]
    [InlineData(false, 0.030, double.PositiveInfinity, 0)]
    [InlineData(true, 0.001, double.PositiveInfinity, FramePacer.HiddenTickSeconds - 0.001)]
    [InlineData(true, 0.001, 0.020, 0.019)]
    [InlineData(true, 0.001, 0, 0)]
    public void An_undrawn_tick_waits_for_the_next_tick_or_the_next_due_call_whichever_is_first(bool hidden, double since, double due, double wait)
    {
        var pacer = Drawn();
        // Called for its effect on the pacer: WaitSeconds takes no hidden argument, so the tick
        // length it uses follows from this call.
        pacer.ShouldDraw(false, hidden, Size, Vector2.Zero, false, out _);

        Assert.Equal(wait, pacer.WaitSeconds(since, due), 9);
    }

    [Fact]
    public void A_hidden_window_still_ticks_often_enough_for_game_time_to_keep_up_with_real_time()
    {
        // the engine takes at most MaxDelta of real time a frame; a slower tick, or one woken a little late
        // on a busy machine, would lose game time
        Assert.True(FramePacer.HiddenTickSeconds * 1.5 < new Roost.Engine.Timing.GameClock().MaxDelta);
    }
}
