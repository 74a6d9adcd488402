/*
 * Checks when leaving or quitting asks for confirmation and what each answer does. The tests open
 * the shared ConfirmPrompt by keyboard, pad or button, then read the device's quit requests or the
 * active scene to see whether the action went through. Leaving a level asks only when it is a
 * challenge with a move already made, which ChallengeAttempt.Underway records.
 */
using Roost.Engine.Input;
using Roost.Game.Content;
using Roost.Game.Puzzle;
using Roost.Game.Shell;
using Roost.Game.Tests.Support;

namespace Roost.Game.Tests.Shell;

public sealed class ConfirmTests
{
    /// <summary>
    /// A challenge that one move cannot finish: after 1 to 2, branch 2 holds three birds of kind 1,
    /// one short of a full branch, so the attempt stays open.
    /// </summary>
    private static GameHost Challenge() =>
        GameHost.PlayLevel([[0, 0, 1], [1, 1], [1]], copies: 3, classic: false, attempts: 5);

    [Fact]
    public void Quitting_from_the_main_menu_asks_and_esc_keeps_the_game_running()
    {
        using var game = new GameHost().ToMainMenu();
        game.Host.Press(Key.Escape);
        var prompt = ConfirmPrompt.Instance!;
        Assert.True(prompt.IsOpen);
        Assert.Equal(ConfirmPrompt.QuitTitle, prompt.Title!.Content);

        // With the prompt open, a second Esc means no, so it closes the prompt without a quit
        // request.
        game.Host.Press(Key.Escape);
        Assert.False(prompt.IsOpen);
        Assert.Equal(0, game.Host.Device.QuitRequests);
        Assert.Equal(MainMenuScene.Name, game.Scene);

        // the pad: B asks, A confirms
        game.Host.Press(PadButton.East);
        game.Host.Press(PadButton.South);
        // The pad's confirmation is the only one given, so one request in total also shows that
        // the Esc round sent none.
        Assert.Equal(1, game.Host.Device.QuitRequests);
    }

    [Fact]
    public void The_menus_Quit_button_asks_first_and_quits_only_on_yes()
    {
        using var game = new GameHost().ToMainMenu();
        var prompt = ConfirmPrompt.Instance!;
        game.ClickOn("Quit");
        Assert.True(prompt.IsOpen);
        Assert.Equal(ConfirmPrompt.QuitTitle, prompt.Title!.Content);
        game.Click(prompt.Panel!.FindInTree("No")!);
        Assert.False(prompt.IsOpen);
        Assert.Equal(0, game.Host.Device.QuitRequests);

        game.ClickOn("Quit");
        game.Click(prompt.Panel.FindInTree("Yes")!);
        Assert.Equal(1, game.Host.Device.QuitRequests);
    }

    [Fact]
    public void A_title_longer_than_its_ribbon_is_set_smaller_to_stay_on_it()
    {
        using var game = Challenge();
        game.Move(1, 2);
        game.Host.Press(Key.Escape);
        var title = ConfirmPrompt.Instance!.Title!;
        Assert.Equal(ConfirmPrompt.LeaveTitle, title.Content);
        // The half unit allows for rounding in the text measurement.
        Assert.True(title.PreferredSize.X <= title.Transform.RectSize.X + 0.5f, $"\"{title.Content}\" runs off its ribbon");
        // and a short one is back at full size
        ConfirmPrompt.Instance.Ask(ConfirmPrompt.QuitTitle, "", "", () => { });
        // The prompt is reused, so a size shrunk for the long title must not carry over to the
        // next question.
        Assert.Equal(ConfirmPrompt.TitleFontSize, title.FontSize);
    }

    [Theory]
    [InlineData(true)]  // Esc
    [InlineData(false)] // the settings panel's main-menu button
    public void Leaving_a_begun_challenge_attempt_asks_first(bool escape)
    {
        using var game = Challenge();
        game.Move(1, 2);
        game.Step();
        Assert.True(ChallengeAttempt.Underway);

        // Run twice below, once to refuse and once to confirm, so both answers are tried on the
        // same attempt.
        void Leave()
        {
            if (escape) game.Host.Press(Key.Escape);
            else
            {
                game.ClickOn("Settings");
                game.ClickInPanel(SharedPanels.Settings, "Home");
            }
        }

        Leave();
        var prompt = ConfirmPrompt.Instance!;
        Assert.True(prompt.IsOpen);
        Assert.Equal(ConfirmPrompt.LeaveTitle, prompt.Title!.Content);
        game.Host.Press(Key.Escape);
        game.Step();
        Assert.False(prompt.IsOpen);
        Assert.Equal(GamePlayScene.Name, game.Scene);
        // The one stored move is still there, so staying kept the attempt as it was and did not
        // restart the level.
        Assert.Single(game.Sorting.Store_Back_Data);

        Leave();
        game.Host.Press(Key.Enter);
        game.Step();
        // Leaving goes through the loading scene, so the destination is read from GameManager's
        // SceneName.
        Assert.Equal(LoadingScene.Name, game.Scene);
        Assert.Equal(SceneNames.MainMenu, GameManager.Instance!.SceneName);
    }

    [Fact]
    public void A_challenge_with_no_move_made_and_any_classic_level_are_left_without_asking()
    {
        // This game is disposed before the next one is created, as both reach their prompt through
        // the same static Instance.
        using (var game = Challenge())
        {
            game.Host.Press(Key.Escape);
            game.Step();
            Assert.False(ConfirmPrompt.Instance!.IsOpen);
            Assert.Equal(LoadingScene.Name, game.Scene);
        }
        using (var game = GameHost.PlayLevel([[0, 0, 1], [1, 1], [1]], copies: 3))
        {
            game.Move(1, 2);
            game.Step();
            game.Host.Press(Key.Escape);
            game.Step();
            Assert.False(ConfirmPrompt.Instance!.IsOpen);
            Assert.Equal(LoadingScene.Name, game.Scene);
        }
    }

    [Fact]
    public void An_undone_challenge_move_still_counts_as_begun()
    {
        using var game = Challenge();
        game.Move(1, 2);
        game.Host.RunUntil(() => game.BirdsSettled(), 200, "birds land");
        game.Step(2);
        game.Sorting.GoBack();
        game.Host.RunUntil(() => game.BirdsSettled(), 200, "birds land");
        // The undo empties the move history, yet the attempt stays underway, so Underway must not
        // be worked out from Store_Back_Data.
        Assert.Empty(game.Sorting.Store_Back_Data);
        Assert.True(ChallengeAttempt.Underway);
    }
}
