/*
 * Checks who may receive input while something holds the gate. A holder object registers with
 * Cover or HoldModal together with the object it puts on screen, and the same holder is given to
 * Release or HeldPress later. A cover hides key and pad presses from ordinary queries and limits
 * the pointer to its own canvas; a modal panel only limits the pointer. When there are several
 * holds, Front is the one drawn highest.
 */
using System.Numerics;
using Roost.Engine.Input;
using Roost.Engine.Platform;
using Roost.Engine.Tests.Fixtures;

namespace Roost.Engine.Tests.Input;

/// <summary>The one gate every device passes through: covers shut it, modal panels narrow it.</summary>
public class InputGateTests
{
    /// <summary>
    /// ClickAt takes screen coordinates, so the button's world centre goes through the canvas above
    /// it; a button outside a canvas would fail here.
    /// </summary>
    private static Vector2 Centre(Engine.UI.Button b) => b.GameObject.GetComponentInParent<Engine.UI.Canvas>()!.CanvasToScreen(b.Transform.WorldCenter);

    [Fact]
    public void A_cover_takes_every_key_and_pad_button_and_the_pointer_reaches_only_its_own_layer()
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        var game = Ui.Button(Ui.Canvas(0).GameObject, "game", clicks, new Vector2(0, 300));
        var above = Ui.Button(Ui.Canvas(950).GameObject, "banner", clicks, new Vector2(0, -300));
        var cover = Ui.Canvas(900);
        var own = Ui.Button(cover.GameObject, "own", clicks, new Vector2(0, 0));
        var gate = host.Context.InputGate;
        var holder = new object();
        gate.Cover(holder, cover.GameObject);

        // step: false only queues Escape, so it arrives in the same frame as the pad button.
        host.Press(Key.Escape, step: false);
        host.Press(PadButton.East);
        Assert.False(host.Context.Keyboard.WasPressed(Key.Escape));
        Assert.False(host.Context.Gamepad.WasPressed(PadButton.East));
        Assert.False(host.Context.Gamepad.Consume(PadButton.East));
        // The holder of the cover still reads the presses by naming itself.
        Assert.True(host.Context.Keyboard.HeldPress(holder, Key.Escape));
        Assert.True(host.Context.Gamepad.HeldPress(holder, PadButton.East));

        // The buttons are 100 high and 300 apart, so none overlaps another and only the gate
        // decides which click counts.
        host.ClickAt(Centre(game));
        host.ClickAt(Centre(above));   // drawn above the cover, and still out of reach
        host.ClickAt(Centre(own));
        Assert.Equal(["own"], clicks);

        gate.Release(holder);
        host.Press(PadButton.East, step: true);
        Assert.True(host.Context.Gamepad.WasPressed(PadButton.East));
        host.ClickAt(Centre(game));
        Assert.Equal(["own", "game"], clicks);
    }

    [Fact]
    public void Of_two_covers_the_one_drawn_higher_is_in_front_whichever_came_last()
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        var card = Ui.Canvas(1000);
        var cardButton = Ui.Button(card.GameObject, "card", clicks);
        var breakCanvas = Ui.Canvas(900);
        var gate = host.Context.InputGate;
        object cardHolder = new(), breakHolder = new();
        gate.Cover(cardHolder, card.GameObject);
        gate.Cover(breakHolder, breakCanvas.GameObject);   // a break that starts under an open card

        // 1000 is drawn over 900, so the card stays in front although the break registered last.
        Assert.Same(cardHolder, gate.Front);
        host.Press(Key.Escape);
        Assert.True(host.Context.Keyboard.HeldPress(cardHolder, Key.Escape));
        Assert.False(host.Context.Keyboard.HeldPress(breakHolder, Key.Escape));
        host.ClickAt(Centre(cardButton));
        Assert.Equal(["card"], clicks);
    }

    [Fact]
    public void A_modal_panel_lets_keys_through_but_the_pointer_reaches_only_it_and_what_is_drawn_above()
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        var screen = Ui.Canvas(0);
        var under = Ui.Button(screen.GameObject, "under", clicks, new Vector2(0, 300));
        var panels = Ui.Canvas(50);
        var first = Ui.Image(panels.GameObject, "first", Vector2.Zero, new Vector2(400, 400)).GameObject;
        var second = Ui.Image(panels.GameObject, "second", new Vector2(0, -600), new Vector2(400, 400)).GameObject;
        var inSecond = Ui.Button(second, "in second", clicks);
        var notice = Ui.Button(Ui.Canvas(60).GameObject, "notice", clicks, new Vector2(0, 600));
        var gate = host.Context.InputGate;
        object firstHolder = new(), secondHolder = new();
        gate.HoldModal(secondHolder, second);
        gate.HoldModal(firstHolder, first);   // opened later, but drawn under the second

        Assert.Same(secondHolder, gate.Front);
        host.Press(Key.Enter);
        Assert.False(gate.IsShut);
        host.Context.Keyboard.Enqueue(Key.Enter);
        host.Step();
        Assert.True(host.Context.Keyboard.WasPressed(Key.Enter));
        // under spans y 250 to 350 and first only -200 to 200, so the click is stopped by the hold
        // and not by an image in the way.
        host.ClickAt(Centre(under));
        host.ClickAt(Centre(inSecond));
        // Canvas 60 is above the panels' 50 and stays reachable, unlike the canvas at 950 over the
        // cover at 900.
        host.ClickAt(Centre(notice));
        Assert.Equal(["in second", "notice"], clicks);
    }
}
