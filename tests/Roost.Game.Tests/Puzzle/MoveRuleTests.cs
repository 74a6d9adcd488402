/*
 * Drives the sorting rules by taps on small boards and reads the result from the branches and the
 * undo stack. In a branch list the last entry is the bird at the open end, and a branch holds
 * four. A first tap lifts the end run out of the branch into _first_List; a tap on a second branch
 * moves what fits or switches the selection, and each executed move leaves a record in
 * Store_Back_Data that undo takes off again. Kinds change at once while birds take time to fly, so
 * tests let time pass before undoing or checking positions.
 */
using Roost.Game.Ads;
using Roost.Game.Content;
using Roost.Game.Puzzle;
using Roost.Game.Tests.Support;

namespace Roost.Game.Tests.Puzzle;

public sealed class MoveRuleTests
{
    /// <summary>
    /// Builds a level from the given branches. The attempts value becomes the move budget in
    /// challenge, and before can preset preferences.
    /// </summary>
    private static GameHost Start(int[][] stems, bool classic = true, int attempts = 20, Action<Engine.Storage.IPreferenceStore>? before = null) =>
        GameHost.PlayLevel(stems, copies: 2, classic, attempts, before);

    private static List<int> Kinds(Stem s) => s.BirdListDetail.ToList();

    [Fact]
    public void A_tap_picks_up_the_run_at_the_open_end()
    {
        using var game = Start([[0, 1, 1], [2, 2, 0, 0], []]);
        game.Tap(game.Stems[0]);
        Assert.True(game.Stems[0].is_Select);
        // The lifted run has already left the branch's list: [0, 1, 1] splits into [0] here and
        // [1, 1] in the selection.
        Assert.Equal([0], Kinds(game.Stems[0]));
        Assert.Equal([1, 1], game.Sorting._first_List);
        Assert.True(game.Sorting.First_Select);
    }

    /// <summary>
    /// How many birds move is the smaller of the run and the free places. In the last row three 1s
    /// meet a branch of two, so two go over and one stays.
    /// </summary>
    [Theory]
    // source, target, expected source kinds, expected target kinds, moved, log line
    [InlineData(new[] { 0, 1, 1 }, new int[0], new[] { 0 }, new[] { 1, 1 }, 2, "Check2")]            // empty target: all move
    [InlineData(new[] { 2, 1 }, new[] { 0, 1 }, new[] { 2 }, new[] { 0, 1, 1 }, 1, "Check3")]         // all fit
    [InlineData(new[] { 1, 1, 1 }, new[] { 2, 1 }, new[] { 1 }, new[] { 2, 1, 1, 1 }, 2, "Check4")]    // part fits
    public void Executed_moves(int[] source, int[] target, int[] expectSource, int[] expectTarget, int moved, string line)
    {
        using var game = Start([source, target, [3, 3, 2], [3, 3, 0, 0]]);
        game.Move(0, 1);
        Assert.Equal(expectSource, Kinds(game.Stems[0]));
        Assert.Equal(expectTarget, Kinds(game.Stems[1]));
        // The log line names the case that ran, which the lists alone would not tell.
        Assert.Contains(line, game.Host.Log.Lines);
        var record = Assert.Single(game.Sorting.Store_Back_Data);
        // The record counts the birds that moved and not the run picked up, which undo of a
        // partial move depends on.
        Assert.Equal(moved, record._Move_Birds.Count);
        Assert.False(game.Sorting.First_Select);
        Assert.False(game.Stems[0].is_Select);
    }

    /// <summary>
    /// In the first row a 0 meets an open 1. In the second the kinds match, but the target already
    /// has four birds. Either way the source gets its run back, the target's own run is lifted, and
    /// no undo record is made.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0 }, new[] { 2, 1 }, new[] { 1 })]          // wrong kind: the target's run is picked instead
    [InlineData(new[] { 0 }, new[] { 0, 1, 1, 0 }, new[] { 0 })]    // full target
    public void Rejected_taps_switch_the_selection(int[] source, int[] target, int[] targetRun)
    {
        using var game = Start([source, target, [3, 3, 2], [3, 3, 2, 2]]);
        game.Move(0, 1);
        Assert.False(game.Stems[0].is_Select);
        Assert.Equal(source, Kinds(game.Stems[0]));
        Assert.True(game.Stems[1].is_Select);
        Assert.Equal(targetRun, game.Sorting._first_List);
        Assert.Empty(game.Sorting.Store_Back_Data);
    }

    [Fact]
    public void Part_fits_leaves_the_rest_lifted_with_its_marker_hidden()
    {
        using var game = Start([[1, 1, 1], [2, 1], [3, 3, 2], [3, 3, 2, 2]]);
        game.Move(0, 1);
        // Three 1s go to two free places, so one bird is left; Single fails if there are more or
        // none.
        var stay = game.Stems[0].Birds_in_Stem.Single();
        Assert.False(stay.shown_data!.Indicator!.ActiveSelf);
        // Time for the lift to finish before the height is compared. The move is over and nothing
        // is selected, yet the bird that stayed remains raised.
        game.Seconds(0.5);
        Assert.Equal(Bird.LiftedHeight, stay.shown_data.Animate!.Transform.LocalPosition.Y, 1);
    }

    [Fact]
    public void Tapping_the_picked_branch_again_puts_the_run_back()
    {
        using var game = Start([[0, 1, 1], [2, 2], []]);
        game.Tap(game.Stems[0]);
        game.Tap(game.Stems[0]);
        Assert.Equal([0, 1, 1], Kinds(game.Stems[0]));
        Assert.False(game.Sorting.First_Select);
        // The list is restored with the tap, but the birds need this time to sink back to rest
        // height.
        game.Seconds(0.6);
        Assert.All(game.Stems[0].Birds_in_Stem, b => Assert.Equal(Bird.RestHeight, b.shown_data!.Animate!.Transform.LocalPosition.Y, 1));
    }

    [Fact]
    public void Challenge_counts_executed_moves_only_and_ignores_taps_at_zero()
    {
        using var game = Start([[0, 1], [1], [0], [2, 2, 2, 2]], classic: false, attempts: 2);
        game.Move(0, 2);                // rejected: wrong kind, no move counted
        // Without this, branch 2 would stay picked and the first tap of the next move would be
        // taken as its target.
        game.Tap(game.Stems[2]);        // put the switched selection back
        Assert.Equal(2, game.Level.Moves);
        game.Move(0, 1);                // executed
        Assert.Equal(1, game.Level.Moves);
        game.Seconds(0.6);
        game.Move(0, 2);                // 0 onto 0
        Assert.Equal(0, game.Level.Moves);
        game.Seconds(0.6);
        // With the budget at 0 even a first tap is ignored, so no run is lifted.
        game.Tap(game.Stems[1]);
        Assert.False(game.Stems[1].is_Select);
    }

    [Fact]
    public void A_branch_of_four_equal_birds_completes_at_set_up_and_flies_away_with_its_star()
    {
        using var game = Start([[2, 2, 2, 2], [0, 1], [1, 0]]);
        // Tapped straight after set-up: four equal birds are complete from the start and can no
        // longer be picked.
        game.Tap(game.Stems[0]);
        Assert.False(game.Stems[0].is_Select);
        game.Seconds(1.5);
        Assert.Empty(game.Stems[0].BirdListDetail);
        // The four birds now hang under EndPoint, so they were moved there and not just dropped
        // from the list.
        Assert.Equal(4, game.Level.EndPoint!.Children.Count);
        // The star is looked for later than the cleared branch, when the flight has had time to
        // end.
        game.Seconds(3);
        Assert.Equal(1, game.Prefs.GetInt("Stars"));
    }

    [Fact]
    public void An_empty_branch_reports_no_space_and_no_kind()
    {
        using var game = Start([[0, 1], [], [1, 0]]);
        game.Move(0, 1);
        var record = game.Sorting.Store_Back_Data.Single();
        // The record describes the target before the move. For an empty one the space reads 0,
        // although four places are free, and the last kind is -1, so code that reads records must
        // treat this pair as "was empty".
        Assert.Equal(0, record._secondSpace);
        Assert.Equal(-1, record._seconLastVal);
    }

    [Fact]
    public void Undo_of_a_partial_move_returns_only_the_moved_birds()
    {
        using var game = Start([[1, 1, 1], [2, 1], [3, 3, 2], [3, 3, 2, 2]]);
        game.Move(0, 1);
        // Undo is refused while birds are moving, so the move has to come to rest first.
        game.Seconds(1);
        game.Sorting.BackBtn!.Click();
        Assert.Equal([1, 1, 1], Kinds(game.Stems[0]));
        Assert.Equal([2, 1], Kinds(game.Stems[1]));
        // The first-run allowance of 5 has paid for one undo.
        Assert.Equal(4, game.Prefs.GetInt("Back_Move"));
        Assert.Empty(game.Sorting.Store_Back_Data);
    }

    [Fact]
    public void Ctrl_Z_undoes_like_the_button_and_plain_Z_does_nothing()
    {
        using var game = Start([[1, 1, 1], [2, 1], [3, 3, 2], [3, 3, 2, 2]]);
        game.Move(0, 1);
        game.Seconds(1);
        game.Host.Press(Engine.Input.Key.Z);
        Assert.Equal([2, 1, 1, 1], Kinds(game.Stems[1]));

        game.Host.Press(Engine.Input.Key.Z, ctrl: true);
        Assert.Equal([1, 1, 1], Kinds(game.Stems[0]));
        Assert.Equal([2, 1], Kinds(game.Stems[1]));
    }

    [Fact]
    public void Ctrl_Z_while_birds_are_still_moving_is_ignored_as_the_button_is()
    {
        using var game = Start([[1, 1, 1], [2, 1], [3, 3, 2], [3, 3, 2, 2]]);
        game.Move(0, 1);
        // Two frames are too short for the birds to arrive, so the button is still off and the
        // shortcut must follow it.
        game.Step(2);
        Assert.False(game.Sorting.BackBtn!.Interactable);
        game.Host.Press(Engine.Input.Key.Z, ctrl: true);
        Assert.Single(game.Sorting.Store_Back_Data);
    }

    [Fact]
    public void Ctrl_Z_under_an_open_panel_does_nothing_until_it_closes()
    {
        using var game = Start([[1, 1, 1], [2, 1], [3, 3, 2], [3, 3, 2, 2]]);
        game.Move(0, 1);
        game.Seconds(1);
        Game.Shell.GameManager.Instance!.OpenPopup(0); // the settings panel covers the board
        // A frame passes between opening or closing the panel and the key press, so that the
        // change is in force when the key is read.
        game.Step();
        game.Host.Press(Engine.Input.Key.Z, ctrl: true);
        Assert.Single(game.Sorting.Store_Back_Data);

        Game.Shell.GameManager.Instance.ClosePopup(false);
        game.Step();
        game.Host.Press(Engine.Input.Key.Z, ctrl: true);
        Assert.Empty(game.Sorting.Store_Back_Data);
    }

    [Fact]
    public void Undo_with_an_empty_stack_is_disabled_by_the_birds()
    {
        using var game = Start([[0, 1], [1, 0]]);
        // The button's state is refreshed as frames run, so it is read after two of them.
        game.Step(2);
        Assert.False(game.Sorting.BackBtn!.Interactable);
    }

    [Fact]
    public void Undo_with_no_allowance_asks_for_an_ad_and_the_reward_refills_seven()
    {
        // "Update" at 1 keeps the zero allowance from being replaced by the first-run 5. At zero
        // the label reads "Ad" instead of a number.
        using var game = Start([[0, 1], [], [1, 0]], before: p => { p.SetInt("Update", 1); p.SetInt("Back_Move", 0); });
        Assert.Equal("Ad", game.Sorting.Back_text!.Content);
        game.Move(0, 1);
        game.Seconds(1);
        game.StartAds();
        game.Sorting.GoBack();
        Assert.Single(game.Sorting.Store_Back_Data); // nothing undone yet
        game.WatchAdToTheEnd();
        Assert.Equal("7", game.Sorting.Back_text.Content);
    }

    /// <summary>
    /// Undoing a classic completion has two stages. The click refills branch 1 with all four 0s and
    /// puts moves on hold; within the next 0.75 seconds two of them go back to branch 0.
    /// </summary>
    [Fact]
    public void Undo_of_a_classic_completion_brings_the_birds_back_then_moves_them()
    {
        using var game = Start([[0, 0], [0, 0], [1, 1, 1], [1]]);
        game.Move(0, 1);
        game.Seconds(2);                          // flown away and cleared
        Assert.Empty(game.Stems[1].BirdListDetail);
        game.Step(2);
        Assert.True(game.Sorting.BackBtn!.Interactable);
        game.Sorting.BackBtn.Click();
        Assert.Equal([0, 0, 0, 0], Kinds(game.Stems[1]));
        Assert.True(game.Sorting.MovesOnHold);
        game.Tap(game.Stems[2]);                   // taps wait for the transfer
        Assert.False(game.Stems[2].is_Select);
        game.Seconds(0.75);
        Assert.Equal([0, 0], Kinds(game.Stems[0]));
        Assert.Equal([0, 0], Kinds(game.Stems[1]));
        Assert.Equal(4, game.Prefs.GetInt("Back_Move"));
        game.Seconds(3);
        Assert.Equal(1, game.Prefs.GetInt("Stars")); // the star earned stays earned
    }

    /// <summary>
    /// In challenge the completed branch is marked by BirdFlyTo. Undo clears that mark and returns
    /// the moved birds with the click itself, so there is no hold to wait for as in classic.
    /// </summary>
    [Fact]
    public void Undo_in_challenge_of_a_completion_makes_the_branch_playable_and_not_done()
    {
        using var game = Start([[0, 0], [0, 0], [1, 1, 0], [1, 1, 0]], classic: false);
        game.Move(0, 1);
        Assert.True(game.Stems[1].BirdFlyTo);
        game.Seconds(1);
        game.Sorting.BackBtn!.Click();
        Assert.False(game.Stems[1].BirdFlyTo);
        Assert.False(game.Stems[1].isEmpty);
        Assert.Equal([0, 0], Kinds(game.Stems[1]));
    }
}
