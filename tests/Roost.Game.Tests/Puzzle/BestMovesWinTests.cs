/*
 * Plays a small level to a win by fixed moves and reads the win card, the stored best and the
 * replay. Play builds a catalogue of four copies of the level with solver figures attached and
 * starts the second copy. WinInBest or WinInFive then makes the moves, and Card waits for the
 * popup before handing over the score. Level numbers are zero-based in the preferences, so index 1
 * is stored under BestClassic1 and shown to the player as level 2.
 */
using Roost.Engine.Input;
using Roost.Engine.Storage;
using Roost.Game.Content;
using Roost.Game.Puzzle;
using Roost.Game.Tests.Support;
using Roost.Solver;

namespace Roost.Game.Tests.Puzzle;

/// <summary>The win card's moves beside the level's proved fewest, the player's own best, and the replay of the fewest.</summary>
[Collection("Game")]
public sealed class BestMovesWinTests
{
    // best 3: A onto the empty, B's top onto A, the lone bird back onto B
    private static readonly int[][] Level = [[0, 0, 0, 1], [1, 1, 1, 0], [], []];

    /// <summary>
    /// The optional callback runs after the default preferences are written, so a test can add to
    /// them or replace them.
    /// </summary>
    private static GameHost Play(Action<IPreferenceStore>? before = null)
    {
        // Four copies leave a next level to go on to after the one at index 1.
        string catalogue = GameHost.Catalogue(Enumerable.Repeat(Level, 4).ToArray());
        var parsed = LevelCatalogueReader.ReadClassic(catalogue);
        // The fewest moves are computed by the solver for each level, so the figures follow the
        // level if it is changed. The literal 3 in the tests would then have to change too.
        var best = parsed.LevelGenerate.Select(l => LevelSolver.Solve(
            Board.FromKinds(StemKinds.Of(l.Stem), CompletionMode.Classic), new SolverOptions { Goal = SearchGoal.Shortest }).Moves.Count).ToArray();
        // The fingerprint is taken from the same parsed catalogue the figures were solved for,
        // which ties the two together.
        var content = new GameContent { ClassicLevels = catalogue, BestMoves = new BestMoves(CatalogueFingerprint.Of(parsed), best, "", []) };
        var game = new GameHost(content, before: p =>
        {
            p.SetInt("Classic_Level", 1);
            p.SetInt("Classic_text", 1);
            before?.Invoke(p);
        });
        return game.StartLevel();
    }

    /// <summary>
    /// Bird 1 leaves branch 0 for branch 2, bird 0 from branch 1 then completes branch 0, and the
    /// bird waiting on branch 2 completes branch 1. The pauses give each flight time before the
    /// next move.
    /// </summary>
    private static void WinInBest(GameHost game)
    {
        game.Move(0, 2);
        game.Seconds(0.6);
        game.Move(1, 0);
        game.Seconds(0.6);
        game.Move(2, 1);
    }

    /// <summary>
    /// The same three moves with a detour from branch 2 to 3 and back in between, so 3 + 2 = 5
    /// moves.
    /// </summary>
    private static void WinInFive(GameHost game)
    {
        game.Move(0, 2);
        game.Seconds(0.6);
        game.Move(2, 3); // the lone bird to the other empty branch: a move spent for nothing
        game.Seconds(0.6);
        game.Move(3, 2); // and back
        game.Seconds(0.6);
        game.Move(1, 0);
        game.Seconds(0.6);
        game.Move(2, 1);
    }

    /// <summary>
    /// The popup opens some time after the last move, so the score is read only once it is active.
    /// </summary>
    private static WinScore Card(GameHost game)
    {
        game.Host.RunUntil(() => game.Level.Popup_LevelComplete!.ActiveSelf, 900, "win popup");
        return game.Level.Score!;
    }

    [Fact]
    public void A_win_in_the_fewest_moves_shows_both_figures_and_the_mark_and_keeps_the_best()
    {
        using var game = Play();
        Assert.Equal(3, game.Level.BestFigure);
        WinInBest(game);
        var card = Card(game);

        Assert.Equal("3 moves · best 3", card.MovesLine!.Content);
        Assert.True(card.Mark!.ActiveInHierarchy);
        Assert.Equal(WinScore.FewestMark, card.Mark.GetComponent<Engine.UI.Text>()!.Content);
        // Nothing was stored before this win, so there is no earlier best to show.
        Assert.False(card.EarlierBest!.GameObject.ActiveSelf);
        Assert.Equal(3, game.Prefs.GetInt("BestClassic1"));
        Assert.True(game.Level.WatchButton!.ActiveInHierarchy);
    }

    [Fact]
    public void A_win_in_more_moves_shows_both_figures_without_the_mark()
    {
        using var game = Play();
        WinInFive(game);
        var card = Card(game);

        Assert.Equal("5 moves · best 3", card.MovesLine!.Content);
        Assert.False(card.Mark!.ActiveInHierarchy);
        Assert.Equal(5, game.Prefs.GetInt("BestClassic1"));
    }

    [Theory]
    [InlineData(7, 5, 5)] // a better win replaces the stored best
    [InlineData(4, 5, 4)] // a worse one keeps it
    public void Playing_a_level_again_shows_the_earlier_best(int earlier, int moves, int kept)
    {
        using var game = Play(p => p.SetInt("BestClassic1", earlier));
        // WinInFive fixes the number of moves, so a row that gives another number stops here.
        Assert.Equal(5, moves);
        WinInFive(game);
        var card = Card(game);

        Assert.True(card.EarlierBest!.GameObject.ActiveInHierarchy);
        // The card shows the best from before this win: with 7 stored and a win in 5 it still
        // speaks of 7, although the store now holds 5.
        Assert.Equal(WinScore.EarlierLine(earlier), card.EarlierBest.Content);
        Assert.Equal(kept, game.Prefs.GetInt("BestClassic1"));
    }

    [Fact]
    public void Undone_moves_do_not_count()
    {
        using var game = Play(p => p.SetInt("Back_Move", 5));
        game.Move(0, 2);
        game.Seconds(0.6);
        game.Move(2, 3);
        // The button becomes usable only after the move has been dealt with, so a click right away
        // could be lost.
        game.Host.RunUntil(() => game.Sorting.BackBtn!.Interactable, 300, "undo ready");
        game.ClickOn("Undo");
        game.Host.RunUntil(() => game.BirdsSettled(), 300, "undo landed");
        game.Seconds(0.6);
        game.Move(1, 0);
        game.Seconds(0.6);
        game.Move(2, 1);

        // Four moves were made and one was taken back, which leaves three and matches the best.
        Assert.Equal("3 moves · best 3", Card(game).MovesLine!.Content);
    }

    [Fact]
    public void A_catalogue_without_figures_shows_the_moves_alone_and_keeps_no_best()
    {
        using var game = GameHost.PlayLevel(Level, copies: 4);
        // Zero means that no figure is known. The card then drops the comparison, the mark and the
        // replay button, and no best is stored.
        Assert.Equal(0, game.Level.BestFigure);
        WinInBest(game);
        var card = Card(game);

        Assert.Equal("3 moves", card.MovesLine!.Content);
        Assert.False(card.Mark!.ActiveInHierarchy);
        Assert.False(game.Level.WatchButton!.ActiveInHierarchy);
        Assert.False(game.Prefs.HasKey("BestClassic1"));
    }

    [Fact]
    public void The_shortest_solution_replay_wins_the_level_from_its_start_and_pays_nothing()
    {
        using var game = Play();
        WinInFive(game);
        Card(game);
        // Lets what the win itself pays arrive before coins and stars are read, or a late payment
        // would look as if the replay had made it.
        game.Seconds(3);
        int coins = game.Prefs.GetInt("CoinCounter");
        int stars = game.Prefs.GetInt("Stars");

        game.ClickOn("Watch Best");
        // The replay runs in a newly loaded level, so the wait ends only when that level is marked
        // as a replay and its branches exist.
        game.Host.RunUntil(() => game.Level is { Replaying: true } l && l.Stems_Created.Count > 0, 300, "replay scene");
        var replay = game.Level.Replay!;
        Assert.Equal(1, game.Level.LevelNo);
        Assert.Equal("Level  2", game.Find("Level Label").GetComponent<Engine.UI.Text>()!.Content);
        Assert.False(game.Find("Booster Bar").ActiveInHierarchy);

        // the player clicks, presses digits and the pad while it plays: none of it changes the replay
        int frame = 0;
        // The input is sent from inside the wait, which already steps the game, so the key and pad
        // presses do not step it themselves. The different intervals spread the input over many
        // frames and branches: with four branches, frame 7 clicks branch 3 and frame 14 branch 2.
        game.Host.RunUntil(() =>
        {
            frame++;
            if (frame % 7 == 0) game.Click(game.Stems[frame % game.Stems.Count].BranchBtn!.GameObject);
            if (frame % 11 == 0) game.Host.Press(Key.Digit1 + (frame % 3), step: false);
            if (frame % 13 == 0) game.Host.Press(PadButton.South, step: false);
            return replay.DoneCard!.ActiveSelf;
        }, 3000, "the replay's end");

        Assert.True(game.Level.LevelComplete);
        Assert.Equal(3, replay.Length);
        // Exactly the replay's own three moves: one more would mean that some of the input got
        // through.
        Assert.Equal(3, game.Sorting.MovesMade);
        Assert.False(game.Level.Popup_LevelComplete!.ActiveSelf);
        game.Seconds(4);
        // The progress and the best of 5 are those of the player's own win; the replay's three
        // moves must not replace them.
        Assert.Equal(coins, game.Prefs.GetInt("CoinCounter"));
        Assert.Equal(2, game.Prefs.GetInt("Classic_Level"));
        Assert.Equal(2, game.Prefs.GetInt("Classic_text"));
        Assert.Equal(5, game.Prefs.GetInt("BestClassic1"));
        // stars count the branches that flew: a replay does not earn them again
        Assert.Equal(stars, game.Prefs.GetInt("Stars"));

        game.Click(replay.DoneCard!.FindInTree("Next")!);
        // Next leads to the level at index 2 as a normal game, the same one the earlier win had
        // opened.
        game.Host.RunUntil(() => game.Level is { Replaying: false, LevelNo: 2 } l && l.Stems_Created.Count > 0, 300, "the next level");
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(true, 120)]
    [InlineData(false, 40)]
    public void A_shipped_level_knows_its_proved_fewest_moves(bool classic, int index)
    {
        using var game = new GameHost(before: p =>
        {
            // The flag picks the preference keys here and the table below, and the same zero-based
            // index is used for both.
            p.SetInt(classic ? "Classic_Level" : "Challenge_Level", index);
            p.SetInt(classic ? "Classic_text" : "Challenge_text", index);
        }).StartLevel(classic);
        var table = BestMoves.Shipped;
        Assert.Equal((classic ? table.Classic : table.Challenge)[index], game.Level.BestFigure);
        // The comparison above would also hold if both sides were zero, which stands for no
        // figure.
        Assert.True(game.Level.BestFigure > 0);
    }
}
