/*
 * Plays boards in a headless game and holds the hint feature against separate LevelSolver runs on
 * the same position. The helpers have an order: Settle lets birds and branches come to rest,
 * WaitForSearch lets the search answer for that position, and Snapshot then reads the board the
 * solver is given. Tests change the position through taps and keys, so after a move the same wait
 * has to be repeated before the notice or hint is judged. Preferences set in the before callback
 * supply level index, coins and undo allowance.
 */
using Roost.Engine.Input;
using Roost.Engine.Mathematics;
using Roost.Game.Content;
using Roost.Game.Economy;
using Roost.Game.Puzzle;
using Roost.Game.Tests.Support;
using Roost.Solver;

namespace Roost.Game.Tests.Puzzle;

public sealed class HintTests
{
    private static HintGuide Hints(GameHost game) => game.Find("Controllers").GetComponent<HintGuide>()!;

    /// <summary>Steps until the search has answered for the position on the board (the headless host runs it between frames).</summary>
    private static void WaitForSearch(GameHost game)
    {
        var hints = Hints(game);
        // A new position's search starts with the next frame. Without this step Searching could
        // still be false from the last position and the wait would end at once.
        game.Step();
        game.Host.RunUntil(() => !hints.Searching, 10, "the hint search");
        // One more frame, so that the answer can show in the scene before the caller asserts on
        // it.
        game.Step();
    }

    /// <summary>
    /// Solves the given board under the rules of the running level. Mode_Type true means classic,
    /// which has no move limit; challenge passes the moves still left, so a board can be unsolvable
    /// there merely for want of moves. MaxNodes bounds the work, so callers test for the status
    /// they need and do not assume a definite answer.
    /// </summary>
    private static SolveResult Verify(GameHost game, Board board, int extraCap = 3_000_000)
    {
        var level = game.Level;
        return LevelSolver.Solve(board, new SolverOptions
        {
            Mode = level.Mode_Type ? CompletionMode.Classic : CompletionMode.Challenge,
            MoveLimit = level.Mode_Type ? null : level.Moves,
            MaxNodes = extraCap,
        });
    }

    /// <summary>
    /// Turns the live level into a solver board and fails the test at once if it cannot be read.
    /// Call it after Settle, as birds in flight belong to a move that is not finished.
    /// </summary>
    private static Board Snapshot(GameHost game)
    {
        Assert.True(BoardSnapshot.TryRead(game.Level, game.Sorting, out var board));
        return board;
    }

    /// <summary>
    /// The board counts as settled when four things hold together: the birds are at rest, moves are
    /// not on hold, no undo flight is running and each branch has its process flag set.
    /// </summary>
    private static void Settle(GameHost game) =>
        game.Host.RunUntil(() => game.BirdsSettled() && !game.Sorting.MovesOnHold && !game.Sorting.Back_Fly && game.Stems.All(s => s.process), 400, "board settles");

    /// <summary>
    /// Each row gives the mode, the stored level index and a seed. The seed fixes the random moves,
    /// so a failing row can be run again with the same play.
    /// </summary>
    [Theory]
    [InlineData(true, 12, 1u)]
    [InlineData(true, 90, 2u)]
    [InlineData(true, 200, 3u)]
    [InlineData(false, 10, 4u)]
    [InlineData(false, 70, 5u)]
    public void The_hint_is_a_move_of_a_proven_solution_and_the_notice_comes_only_when_no_solution_is_left(bool classic, int index, uint seed)
    {
        var rnd = new EngineRandom(seed);
        using var game = new GameHost(content: new GameContent { StartTimer = 0.2f }, before: p =>
        {
            // With "Update" already 1 the first-run defaults are not written, so preset allowances
            // such as AddBranch and Back_Move survive the start.
            p.SetInt("Update", 1);
            // Shown hints are paid for, and the loop can ask for up to 13 of them (even steps 0 to
            // 24), so the balance has to cover that many.
            p.SetInt(CoinHandler.BalanceKey, 100_000);
            p.SetInt(classic ? "Classic_Level" : "Challenge_Level", index);
        }).StartLevel(classic);
        var hints = Hints(game);
        var notice = game.Find("Dead End");
        int hintsChecked = 0;

        for (int step = 0; step < 25 && !game.Level.LevelComplete; step++)
        {
            Settle(game);
            WaitForSearch(game);
            var board = Snapshot(game);
            var truth = Verify(game, board);

            // The two checks cover the definite answers: a notice demands a proven dead end, and a
            // solvable board demands no notice. An unsolvable board without a notice passes, since
            // the notice is not required here.
            if (notice.ActiveSelf) Assert.Equal(SolveStatus.Unsolvable, truth.Status);
            if (truth.Status == SolveStatus.Solved) Assert.False(notice.ActiveSelf, $"a dead-end notice on the solvable {board}");
            // On a lost board, or in challenge with no moves left, there is no winning move to ask
            // for, so the run ends.
            if (truth.Status == SolveStatus.Unsolvable || (!classic && game.Level.Moves <= 0)) break;

            // every other position: ask for a hint and check its move leads to a board the solver can still win
            if (step % 2 == 0)
            {
                game.Host.Press(Key.H);
                game.Host.RunUntil(() => hints.ShowingHint, 10, "the hint");
                var move = hints.ShownMove;
                var after = board;
                // TryMove tests the move and also plays it on after, which is the board solved
                // next.
                Assert.True(after.TryMove(move.From, move.To, classic ? CompletionMode.Classic : CompletionMode.Challenge), $"hint {move} is no legal move on {board}");
                // The game has not played the hinted move yet, so its cost is taken off here: with
                // 12 moves left, the rest must be won in 11.
                var rest = LevelSolver.Solve(after, new SolverOptions
                {
                    Mode = classic ? CompletionMode.Classic : CompletionMode.Challenge,
                    MoveLimit = classic ? null : game.Level.Moves - 1,
                    MaxNodes = 3_000_000,
                });
                Assert.Equal(SolveStatus.Solved, rest.Status);
                Assert.True(game.Find("Hint Hand").ActiveSelf);
                game.Move(move.From, move.To);
                // A refused second tap would leave the target's run picked up, so a cleared
                // selection shows that the move was carried out.
                Assert.False(game.Sorting.First_Select, $"hint {move} was not taken by the game");
                hintsChecked++;
                continue;
            }

            // otherwise a random legal move, which may well lead somewhere hopeless
            var legal = new List<BirdMove>();
            var mode = classic ? CompletionMode.Classic : CompletionMode.Challenge;
            // Tries each ordered pair of branches and lets TryMove decide which are legal, so the
            // random pick follows the solver's own rules for the mode.
            for (int f = 0; f < board.Count; f++)
                for (int t = 0; t < board.Count; t++)
                {
                    var b = board;
                    if (b.TryMove(f, t, mode)) legal.Add(new BirdMove(f, t));
                }
            if (legal.Count == 0) break;
            var pick = legal[rnd.Range(0, legal.Count)];
            game.Move(pick.From, pick.To);
        }
        // The loop can break before a hint is reached, and the test would then pass without having
        // checked one.
        Assert.True(hintsChecked > 0);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_proven_dead_end_brings_the_notice_and_its_undo_takes_the_move_back(bool classic)
    {
        // winnable, but one first move is fatal: 1 -> 2 buries a 0 under the 1s for good
        int[][] stems = [[0, 1, 0, 0], [1, 1, 0, 1], []];
        // In challenge, attempts is the move budget. With 30 it cannot be what runs out after one
        // move, so the dead end comes from the board in both modes.
        using var game = GameHost.PlayLevel(stems, copies: 3, classic, attempts: 30,
            before: p => { p.SetInt("Update", 1); p.SetInt("Back_Move", 5); });
        var notice = game.Find("Dead End");
        Settle(game);
        WaitForSearch(game);
        var start = Snapshot(game);
        Assert.False(notice.ActiveSelf);

        var after = start;
        // Plays the single 1 at the open end of branch 1 onto the empty branch 2, on the solver's
        // board first, so that the position is proven lost before the game is expected to say so.
        Assert.True(after.TryMove(1, 2, classic ? CompletionMode.Classic : CompletionMode.Challenge));
        Assert.Equal(SolveStatus.Unsolvable, Verify(game, after).Status);
        game.Move(1, 2);
        Settle(game);
        WaitForSearch(game);
        Assert.True(notice.ActiveSelf);

        // Enter is the notice's main button: undo
        game.Host.Press(Key.Enter);
        Assert.False(notice.ActiveSelf);
        Settle(game);
        // The undo has to restore the starting board exactly, and the search that follows must not
        // bring the notice back for it.
        Assert.True(BoardSnapshot.Same(start, Snapshot(game)));
        WaitForSearch(game);
        Assert.False(notice.ActiveSelf);
    }

    [Fact]
    public void In_challenge_too_few_moves_left_is_a_dead_end_too()
    {
        // four moves win it with none to spare; after three moves that get nowhere, one is left for two
        using var game = GameHost.PlayLevel([[0, 0, 1, 1], [1, 1, 0, 0], [], []], copies: 3, classic: false, attempts: 4);
        Settle(game);
        WaitForSearch(game);
        Assert.False(game.Find("Dead End").ActiveSelf);
        game.Move(0, 2);
        Settle(game);
        // This move and the next carry the two 1s from branch 2 to 3 and back. The board is then
        // the same as after the first move, but 1 of the 4 moves is left instead of 3.
        game.Move(2, 3);
        Settle(game);
        game.Move(3, 2);
        Settle(game);
        WaitForSearch(game);
        Assert.True(game.Find("Dead End").ActiveSelf, $"moves {game.Level.Moves} board {Snapshot(game)} truth {Verify(game, Snapshot(game)).Status}");
        // The text tells a shortage of moves apart from a board that is lost whatever the budget.
        Assert.Contains("not enough moves", game.Find("Dead End").FindInTree("Message")!.GetComponent<Engine.UI.Text>()!.Content);
    }

    [Fact]
    public void A_hint_costs_its_price_only_when_shown_and_without_the_coins_it_says_so()
    {
        // One coin short of the price, the closest balance that must still be refused.
        using var game = GameHost.PlayLevel([[0, 0, 1, 1], [1, 1, 0, 0], [], []], copies: 3,
            before: p => { p.SetInt("Update", 1); p.SetInt(CoinHandler.BalanceKey, HintGuide.Price - 1); });
        var hints = Hints(game);
        Settle(game);
        game.Host.Press(Key.H);
        // The key is pressed before the search is known to have answered, so the refusal is looked
        // for after the wait. The balance below must be untouched.
        WaitForSearch(game);
        Assert.False(hints.ShowingHint);
        Assert.Equal(HintGuide.NoCoins, game.Find("Hint Toast").FindInTree("Text")!.GetComponent<Engine.UI.Text>()!.Content);
        Assert.Equal(HintGuide.Price - 1, game.Prefs.GetInt(CoinHandler.BalanceKey));

        game.Prefs.SetInt(CoinHandler.BalanceKey, HintGuide.Price + 5);
        game.ClickOn("Hint");
        WaitForSearch(game);
        Assert.True(hints.ShowingHint);
        // Price + 5 coins less one price leaves 5, so the hint was charged once.
        Assert.Equal(5, game.Prefs.GetInt(CoinHandler.BalanceKey));

        // the hand points at the branch to pick, then, once it is picked, at where the birds go
        var hand = game.Find("Hint Hand");
        var move = hints.ShownMove;
        Assert.True(Near(hand, game.Stems[move.From]));
        game.Tap(game.Stems[move.From]);
        game.Step();
        Assert.True(Near(hand, game.Stems[move.To]));
        game.Tap(game.Stems[move.To]);
        game.Step();
        Assert.False(hand.ActiveSelf);
        Assert.False(hints.ShowingHint);
    }

    /// <summary>
    /// Compares the centres of the hand and the branch button in world units. A distance under 200
    /// passes, so the hand may sit beside the branch; boards used with this need branches further
    /// apart than that to tell them apart.
    /// </summary>
    private static bool Near(Engine.Scenes.GameObject hand, Stem stem) =>
        System.Numerics.Vector2.Distance(hand.Transform.WorldCenter, stem.BranchBtn!.Transform.WorldCenter) < 200;

    [Fact]
    public void In_the_headless_host_a_hint_on_the_busiest_level_is_shown_in_the_frame_after_it_is_asked_for()
    {
        // the search runs between frames on the test's own thread, so the answer comes at the same frame on
        // an idle machine and a loaded one
        using var game = new GameHost(before: p =>
        {
            p.SetInt("Update", 1);
            p.SetInt(CoinHandler.BalanceKey, 1000);
            p.SetInt("Classic_Level", 239);
            p.SetInt("Classic_text", 239);
        }).StartLevel(classic: true);
        var hints = Hints(game);
        Settle(game);
        // Finishes the search for the opening position first, so that the one measured below
        // belongs to the position after the move.
        WaitForSearch(game);
        // a move and the hint key at once: the position is new, so its search starts with the next frame
        var board = Snapshot(game);
        var move = LevelSolver.Solve(board, new SolverOptions { Mode = CompletionMode.Classic, MaxNodes = 3_000_000 }).Moves[0];
        game.Move(move.From, move.To);
        game.Host.Press(Key.H);
        Assert.False(hints.ShowingHint);
        // A single step, not a wait with a limit: an answer that came even one frame later would
        // fail the test.
        game.Step();
        Assert.True(hints.ShowingHint, "no hint the frame after it was asked for");
        Assert.False(hints.Searching);
    }
}
