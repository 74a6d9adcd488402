/*
 * Plays one short level with component exceptions caught and two callbacks planted that throw: an
 * extra listener on the Settings button and the completion of a stem's scale tween. The level is
 * then played on to its win popup, and the log is read only after that, so the test covers both
 * the survival and the report.
 */
using Roost.Engine.Tweening;
using Roost.Engine.UI;
using Roost.Game.Shell;
using Roost.Game.Tests.Support;

namespace Roost.Game.Tests.Shell;

/// <summary>With exceptions caught, as the game ships, a faulty click or tween callback costs a log entry, not the run.</summary>
public sealed class FaultToleranceTests
{
    [Fact]
    public void A_failing_click_listener_and_tween_callback_are_logged_and_the_level_plays_on()
    {
        using var game = GameHost.PlayLevel([[0, 0], [0, 0], [1, 1], [1, 1]], copies: 3);
        // Has to be on before the click and the steps below, because both faults are thrown inside
        // them.
        game.Host.Context.CatchComponentExceptions = true;
        var settings = game.Find("Settings").GetComponent<Button>()!;
        settings.OnClick.AddListener(() => throw new InvalidOperationException("listener fault"));
        game.Stems[0].Transform.ScaleTo(1f, 0.1f).OnComplete(() => throw new InvalidOperationException("tween fault"));

        game.ClickOn("Settings");
        game.Step(10);
        Assert.True(GameManager.Instance!.IsPopupOpen);   // the listener bound before the faulty one still ran
        game.ClickInPanel(0, "Close");
        // Two twos of one kind meet in each move. The wait between the moves lets the first birds
        // settle before the second move starts.
        game.Move(0, 1);
        game.Host.RunUntil(() => game.BirdsSettled(), 300);
        game.Move(2, 3);
        game.Host.RunUntil(() => game.Level.Popup_LevelComplete!.ActiveSelf, 600, "win popup");

        Assert.Contains(game.Host.Log.Errors, l => l.Contains("click listener", StringComparison.Ordinal) && l.Contains("listener fault", StringComparison.Ordinal));
        Assert.Contains(game.Host.Log.Errors, l => l.Contains("tween completion callback", StringComparison.Ordinal) && l.Contains("tween fault", StringComparison.Ordinal));
        Assert.Equal(2, game.Host.Log.Lines.Count(l => l.StartsWith("System.InvalidOperationException", StringComparison.Ordinal) && l.Contains(" at ", StringComparison.Ordinal)));
    }
}
