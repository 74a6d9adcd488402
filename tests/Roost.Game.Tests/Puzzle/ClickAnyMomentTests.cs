/*
 * Plays levels through a GameHost and acts at awkward moments: before the birds arrive, straight
 * after a booster, between a win and its popup. Open stops once branches exist, while PlayLevel
 * and OpenPlayScene are used directly where a test needs another starting point. Settle then lets
 * birds and holds finish, so that a later move or count is read from a board at rest. Boosters are
 * stocked through preferences in the before callback, and the same preferences show afterwards
 * whether a refused action spent anything.
 */
using Roost.Engine.Input;
using Roost.Engine.Storage;
using Roost.Game.Ads;
using Roost.Game.Content;
using Roost.Game.Puzzle;
using Roost.Game.Shell;
using Roost.Game.Tests.Support;

namespace Roost.Game.Tests.Puzzle;

/// <summary>A player clicks whenever they like: during the drop-in, right after a booster, before the popup.</summary>
public sealed class ClickAnyMomentTests
{
    /// <summary>The play scene is open; its branches are laid out but their birds have not dropped in.</summary>
    private static GameHost Open(int[][] stems, bool classic = true, int attempts = 20, Action<IPreferenceStore>? before = null)
    {
        var game = GameHost.ForLevel(stems, copies: 3, classic, attempts, before).OpenPlayScene(classic);
        // The pattern also fails while the instance is null, so the wait covers the scene's start
        // as well as the layout.
        game.Host.RunUntil(() => LevelGenerator.instance is { Stems_Created.Count: > 0 }, 20, "branches laid out");
        return game;
    }

    /// <summary>
    /// Waits for both conditions, because resting birds alone do not show that the hold on moves
    /// has ended.
    /// </summary>
    private static void Settle(GameHost game) =>
        game.Host.RunUntil(() => game.BirdsSettled() && !game.Sorting.MovesOnHold, 400, "branches settle");

    /// <summary>
    /// Counts over the host's whole audio log, so an expected 1 means once since the game started,
    /// not once since the last action.
    /// </summary>
    private static int Plays(GameHost game, int cue) => game.Host.Audio.Plays.Count(p => p.Clip == Sounds.CueName(cue));

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(30)]
    [InlineData(70)]
    public void A_branch_whose_birds_have_not_arrived_takes_no_click(int frames)
    {
        using var game = Open([[0, 0, 1], [1, 1, 0], []]);
        game.Step(frames);
        var stem = game.Stems[1];
        // Guards the test's own premise: if birds arrived sooner than the longest wait here, this
        // fails instead of letting the clicks below prove nothing.
        Assert.Empty(stem.Birds_in_Stem);
        game.Click(stem.BranchBtn!.GameObject);
        // Had the click before picked the branch up, this tap on the empty branch would complete a
        // move.
        game.Tap(game.Stems[2]);
        Assert.False(stem.is_Select);
        Assert.False(game.Sorting.First_Select);

        Settle(game);
        // The last number in a stem is its outermost bird, so only the 0 of 1,1,0 moves, leaving
        // counts of 3, 2 and 1.
        game.Move(1, 2);
        Assert.Equal([3, 2, 1], game.Stems.Select(s => s.Birds_in_Stem.Count));
    }

    [Fact]
    public void Undo_is_disabled_from_the_first_frame_and_spends_nothing_with_nothing_to_undo()
    {
        using var game = GameHost.ForLevel([[0, 0, 1], [1, 1, 0], []], copies: 3, before: p =>
        {
            p.SetInt("Update", 1);
            p.SetInt("Back_Move", 5);
        }).OpenPlayScene();
        game.Host.RunUntil(() => Sorting.Instance is not null, 5);
        var undo = game.Sorting.BackBtn!;
        Assert.False(undo.Interactable);
        for (int i = 0; i < 40; i++)
        {
            game.Click(undo.GameObject);
            game.Host.Press(Key.Z, ctrl: true);
            // The direct call goes past the disabled button, so GoBack itself has to refuse when
            // no move is stored.
            game.Sorting.GoBack();
        }
        Settle(game);
        game.Click(undo.GameObject);
        game.Sorting.GoBack();
        Assert.False(undo.Interactable);
        Assert.Equal(5, game.Prefs.GetInt("Back_Move"));
        Assert.Equal("5", game.Sorting.Back_text!.Content);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void An_extra_branch_asked_for_before_the_layout_neither_wins_the_level_nor_comes_first(int frames)
    {
        using var game = GameHost.ForLevel([[0, 0, 1], [1, 1, 0]], copies: 3, before: p =>
        {
            p.SetInt("Update", 1);
            p.SetInt("AddBranch", 2);
        }).OpenPlayScene();
        // Lands the click 1, 2 or 3 frames after the scene opens.
        game.Step(1 + frames);
        game.Click(game.Find("Extra Branch"));
        game.Host.RunUntil(() => game.Stems.Count > 0 && game.BirdsSettled(), 400, "level set up");
        // Five seconds give a wrongly detected win time to show itself in the level number.
        game.Seconds(5);
        Assert.False(game.Level.LevelComplete);
        Assert.Equal(1, game.Prefs.GetInt("Classic_Level"));
        Assert.Equal(["Left Stem", "Right Stem"], game.Stems.Take(2).Select(s => s.Name));
        Assert.Equal([3, 3], game.Stems.Take(2).Select(s => s.Birds_in_Stem.Count));
        // The stock is still 2, so the early click was refused and not merely put off until the
        // layout.
        Assert.Equal(2, game.Prefs.GetInt("AddBranch"));
    }

    [Fact]
    public void Birds_moved_onto_a_just_added_branch_are_not_made_twice()
    {
        using var game = GameHost.PlayLevel([[0, 0, 0, 1], [1, 1, 1, 0]], copies: 3, before: p =>
        {
            p.SetInt("Update", 1);
            p.SetInt("AddBranch", 1);
        });
        game.Click(game.Level.newBranch!.GameObject.Parent!.Parent!);
        Assert.Equal(3, game.Stems.Count);
        game.Move(1, 2);
        // Two seconds leave room for a late second set of birds; the 8 expected below are the two
        // stems of four.
        game.Seconds(2);
        Assert.Single(game.Stems[2].Birds_in_Stem);
        Assert.Equal(8, Object.FindAll<Bird>(game).Count);

        // The 1 completes the four 1s on branch 1; the parked 0 then completes branch 0, which
        // wins the level.
        game.Move(0, 1);
        Settle(game);
        game.Move(2, 0);
        game.Host.RunUntil(() => game.Level.Popup_LevelComplete!.ActiveSelf, 600, "win popup");
        Assert.All(game.Stems, s => Assert.Empty(s.Birds_in_Stem));
        // Birds that fly off are reparented to EndPoint and not destroyed, hence 8 there and still
        // 8 in the scene.
        Assert.Equal(8, game.Level.EndPoint!.Children.Count);
        Assert.Equal(8, Object.FindAll<Bird>(game).Count);
    }

    [Fact]
    public void Undoing_a_partial_move_and_the_move_before_it_puts_every_bird_back_in_its_slot()
    {
        // the single 0 joins a run of two, then two of the three fit on the middle branch
        using var game = GameHost.PlayLevel([[1, 0, 0], [2, 0], [0]], copies: 3, before: p =>
        {
            p.SetInt("Update", 1);
            p.SetInt("Back_Move", 10);
        });
        // ToList copies each branch's list, so the later moves cannot change what the undone board
        // is compared with.
        var before = game.Stems.Select(s => s.Birds_in_Stem.ToList()).ToList();
        game.Move(2, 0);
        Settle(game);
        // Branch 0 now holds 1,0,0,0 and branch 1 has two free places of four, so two 0s cross and
        // one stays behind.
        game.Move(0, 1);
        Assert.Equal(2, game.Sorting.Store_Back_Data[^1]._Move_Birds.Count);
        Settle(game);
        var undo = game.Sorting.BackBtn!.GameObject;
        game.Click(undo);
        Settle(game);
        game.Click(undo);
        Settle(game);

        Assert.Empty(game.Sorting.Store_Back_Data);
        for (int s = 0; s < game.Stems.Count; s++)
        {
            var stem = game.Stems[s];
            Assert.Equal(before[s], stem.Birds_in_Stem);
            // List order alone could be right while a bird hangs in the wrong place, so its parent
            // must be the slot of the same index.
            for (int i = 0; i < stem.Birds_in_Stem.Count; i++)
                Assert.Same(stem.BirdPlaces[i], stem.Birds_in_Stem[i].GameObject.Parent);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Either_answer_to_the_more_moves_offer_settles_it(bool yes)
    {
        using var game = GameHost.PlayLevel([[0, 1], [1, 0], [], []], copies: 3, classic: false, attempts: 2);
        game.StartAds();
        game.Move(0, 2);
        game.Seconds(1);
        game.Move(1, 3);                        // the last move, a second after the one before
        game.Seconds(1.05);
        Assert.True(game.Level.GiveMoves!.ActiveSelf);
        game.Click(game.Level.GiveMoves.Find("Card/" + (yes ? "Yes" : "No"))!);
        // Three seconds at 64 frames each, long enough for a second opening of the offer or a
        // second cue to be caught.
        for (int i = 0; i < 3 * 64; i++)
        {
            game.Step();
            if (!yes) Assert.False(game.Level.GiveMoves.ActiveSelf, "the offer opened again");
        }
        Assert.Equal(1, Plays(game, 5));
        if (yes)
        {
            Assert.True(game.Level.GiveMoves.ActiveSelf); // still open, waiting for the ad
            game.WatchAdToTheEnd();
            // Both moves were used up, so the 7 are exactly what the finished ad granted.
            Assert.Equal(7, game.Level.Moves);
            Assert.False(game.Level.GiveMoves.ActiveSelf);
        }
        else Assert.True(game.Level.Popup_LevelFail!.ActiveSelf);
    }

    [Fact]
    public void After_the_solving_move_neither_an_extra_branch_nor_a_skip_changes_anything()
    {
        using var game = GameHost.PlayLevel([[0, 0], [0, 0]], copies: 4, before: p =>
        {
            p.SetInt("Update", 1);
            p.SetInt("AddBranch", 2);
        });
        game.StartAds();
        game.Move(0, 1);
        // A single frame keeps the board between the solving move and the win popup.
        game.Step();
        game.Click(game.Level.newBranch!.GameObject.Parent!.Parent!);
        Assert.Equal(2, game.Stems.Count);
        Assert.Equal(2, game.Prefs.GetInt("AddBranch"));
        game.Level.SkipLevel();
        game.Step(30);
        if (game.AdScreen.IsShowing) game.WatchAdToTheEnd();
        game.Step(2);
        // The level number starts at 1 and the win makes it 2; a skip counted on top would make it
        // 3.
        Assert.Equal(2, game.Prefs.GetInt("Classic_Level"));
        Assert.Equal(2, game.Prefs.GetInt("Classic_text"));
    }

    [Fact]
    public void The_win_popup_waits_for_an_open_settings_panel_and_never_opens_under_it()
    {
        using var game = GameHost.PlayLevel([[0, 0], [0, 0]], copies: 3);
        game.Move(0, 1);
        game.Seconds(1);
        game.ClickOn("Settings");
        Assert.True(GameManager.Instance!.IsPopupOpen);
        for (int i = 0; i < 6 * 64; i++)
        {
            game.Step();
            Assert.False(game.Level.Popup_LevelComplete!.ActiveSelf, "the win popup opened under the settings panel");
        }
        // Read while the popup is still held back: the equal figure afterwards shows that opening
        // it pays nothing further.
        int coins = game.Prefs.GetInt("CoinCounter");
        game.ClickInPanel(0, "Close");
        game.Host.RunUntil(() => game.Level.Popup_LevelComplete!.ActiveSelf, 10, "win popup");
        Assert.Equal(coins, game.Prefs.GetInt("CoinCounter"));
        Assert.Equal(coins.ToString(), game.Level.CoinText!.Content);
    }
}
