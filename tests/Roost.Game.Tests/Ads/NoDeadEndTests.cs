/*
 * Plays the game from its first screen through three won levels while ads are out of reach for one
 * of three reasons, to show that nothing on the way waits for an ad. The theory sets the reason
 * up, passes the consent form where it appears, enters the classic mode and then, for each level,
 * presses an ad booster, wins and goes on. Win finds the winning moves with the solver, so the
 * test depends on the level data and not on fixed moves.
 */
using Roost.Game.Ads;
using Roost.Game.Content;
using Roost.Game.Puzzle;
using Roost.Game.Tests.Support;
using Roost.Levels.Validation;
using Roost.Solver;

namespace Roost.Game.Tests.Ads;

/// <summary>Without ads (offline, no answer to the consent form, every load failing) the game still plays from its start to won levels.</summary>
public sealed class NoDeadEndTests
{
    public enum Without { Connection, Consent, Fill }

    [Theory]
    [InlineData(Without.Connection)]
    [InlineData(Without.Consent)]
    [InlineData(Without.Fill)]
    public void The_game_plays_from_its_first_screen_through_three_won_levels_and_a_break(Without what)
    {
        var content = new GameContent();
        // Every format gets both switches, so no load can succeed whichever of the two is looked
        // at first.
        if (what == Without.Fill)
            foreach (var f in Enum.GetValues<AdFormat>()) { content.Ads.NoFill.Add(f); content.Ads.LoadError.Add(f); }
        using var game = new GameHost(content);
        game.Boot(online: what != Without.Connection);
        // Offline the test goes straight on to the main menu, as no consent form is waited for
        // there.
        if (what != Without.Connection)
        {
            game.Host.RunUntil(() => game.Find("Consent Form").ActiveSelf, 200, "consent form");
            if (what == Without.Consent)
            {
                // Putting the form off takes two clicks, Later and then Continue, with a step
                // between for the screen to change.
                game.ClickOn("Later");
                game.Step();
                game.ClickOn("Continue");
            }
            else game.ClickOn("Accept");
        }
        game.WaitForScene(MainMenuScene.Name);
        game.Step();
        game.DismissDailyReward();
        game.ClickOn("Classic");
        game.WaitForScene(GamePlayScene.Name);

        for (int level = 0; level < 3; level++)
        {
            // The break must be over as well: the third start asks for one, and clicks do not
            // reach the game while it runs.
            game.Host.RunUntil(() => LevelGenerator.instance is { Stems_Created.Count: > 0 } && game.BirdsSettled() && !game.Break.IsRunning, 1200, "level set up");
            Assert.Equal(level, game.Level.LevelNo);
            // the boosters that need an ad do nothing, and leave the level playable
            game.Click(game.Find("Skip"));
            game.Step(90);
            Assert.False(game.AdScreen.IsShowing);
            Assert.Equal(level, game.Level.LevelNo);
            Win(game);
            game.ClickOn("Next");
            // After the third win there is no further level to wait for, so level == 2 ends the
            // wait at once. The pattern also copes with instance being null while scenes change.
            game.Host.RunUntil(() => LevelGenerator.instance is { } l && l.LevelNo == level + 1 || level == 2, 600, "next level");
        }
        Assert.Contains("Show_Ad_Inter fakeLoading=False", game.AdCalls); // the third start asked for its break
        Assert.Empty(game.Host.Log.Errors);
        // Ads initialise just in the Fill case, where there is both a connection and consent; the
        // failures there come later, at the loads.
        Assert.Equal(what == Without.Fill, game.Ads.IsInitialized);
    }

    /// <summary>
    /// Solves from the level's starting layout, so no move may have been made before the call. The
    /// popup that holds Next is open on return, which the caller relies on.
    /// </summary>
    private static void Win(GameHost game)
    {
        var stems = game.Level.Classic_LevelGen.LevelGenerate[game.Level.LevelNo].Stem;
        var result = LevelSolver.Solve(Board.FromKinds(StemKinds.Of(stems), CompletionMode.Classic), ValidationSearch.For(CompletionMode.Classic, null));
        foreach (var move in result.Moves)
        {
            game.Move(move.From, move.To);
            // The next move has to wait until the birds have landed and moves are no longer on
            // hold, or the solver's sequence would fall out of step with the board.
            game.Host.RunUntil(() => game.BirdsSettled() && !game.Sorting.MovesOnHold, 300, "branches settle");
        }
        // the third win brings a shop item's announcement first
        var announcement = game.Find("Unlocked");
        game.Host.RunUntil(() => game.Level.Popup_LevelComplete!.ActiveSelf || announcement.ActiveSelf, 600, "win popup");
        if (announcement.ActiveSelf) game.Click(announcement.FindInTree("OK")!);
        // Closing the announcement is what lets the win popup follow; when no announcement came,
        // the popup is already up and this wait ends immediately.
        game.Host.RunUntil(() => game.Level.Popup_LevelComplete!.ActiveSelf, 600, "win popup");
    }
}
