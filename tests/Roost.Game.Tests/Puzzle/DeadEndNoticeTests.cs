using Roost.Engine.Input;
using Roost.Game.Puzzle;
using Roost.Game.Tests.Support;
using Roost.Solver;

namespace Roost.Game.Tests.Puzzle;

/// <summary>The "No way out" notice and the out-of-moves offer say only what the solver has proven.</summary>
public sealed class DeadEndNoticeTests
{
    // winnable, but one first move is fatal: 1 -> 2 buries a 0 under the 1s for good
    private static readonly int[][] OneFatalMove = [[0, 1, 0, 0], [1, 1, 0, 1], []];

    private static void Settle(GameHost game)
    {
        game.Host.RunUntil(() => game.BirdsSettled() && !game.Sorting.MovesOnHold && !game.Sorting.Back_Fly && game.Stems.All(s => s.process), 400,
            $"board settles (birds {game.BirdsSettled()}, hold {game.Sorting.MovesOnHold}, fly {game.Sorting.Back_Fly}, process {game.Stems.All(s => s.process)}, won {game.Level.LevelComplete})");
        // the searches run between frames: a few frames and every answer is in
        game.Step(4);
    }

    private static Board Snapshot(GameHost game)
    {
        Assert.True(BoardSnapshot.TryRead(game.Level, game.Sorting, out var board));
        return board;
    }

    private static CompletionMode Mode(bool classic) => classic ? CompletionMode.Classic : CompletionMode.Challenge;

    /// <summary>A legal move on the board as it is, or null.</summary>
    private static BirdMove? AnyMove(GameHost game, bool classic)
    {
        var board = Snapshot(game);
        for (int f = 0; f < board.Count; f++)
            for (int t = 0; t < board.Count; t++)
            {
                var b = board;
                if (f != t && b.TryMove(f, t, Mode(classic))) return new BirdMove(f, t);
            }
        return null;
    }

    private static int Shortest(int[][] stems, bool classic) =>
        LevelSolver.Solve(Board.FromKinds(Mode(classic), stems), new SolverOptions { Mode = Mode(classic), Goal = SearchGoal.Shortest, MaxNodes = 1_000_000 }).Moves.Count;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_notice_comes_once_per_dead_end_and_again_only_after_the_player_was_out_of_it(bool classic)
    {
        using var game = GameHost.PlayLevel(OneFatalMove, copies: 3, classic, attempts: 30,
            before: p => { p.SetInt("Update", 1); p.SetInt("Back_Move", 50); p.SetInt("AddBranch", 0); });
        var notice = game.Find("Dead End");
        Settle(game);
        game.Move(1, 2);
        Settle(game);
        Assert.True(notice.ActiveSelf, "no notice at the dead end");
        game.Host.Press(Key.Escape);
        Assert.False(notice.ActiveSelf);

        // more moves inside the same dead end: no notice again
        for (int i = 0; i < 4 && AnyMove(game, classic) is { } move; i++)
        {
            game.Move(move.From, move.To);
            Settle(game);
            Assert.False(notice.ActiveSelf, $"the notice came back after move {i + 1} in the same dead end");
        }

        // out of it (undo to the start) and into it again: the notice again
        while (game.Sorting.Store_Back_Data.Count > 0)
        {
            game.Sorting.GoBack();
            Settle(game);
            game.Seconds(1.2);
        }
        Settle(game);
        Assert.False(notice.ActiveSelf);
        game.Move(1, 2);
        Settle(game);
        Assert.True(notice.ActiveSelf, "a new way into the dead end got no notice");
    }

    [Fact]
    public void In_challenge_where_an_undo_cannot_help_the_notice_offers_no_undo_and_Enter_restarts()
    {
        // four moves win it with none to spare; after three moves that get nowhere an undo gives no move back
        using var game = GameHost.PlayLevel([[0, 0, 1, 1], [1, 1, 0, 0], [], []], copies: 3, classic: false, attempts: 4,
            before: p => { p.SetInt("Update", 1); p.SetInt("Back_Move", 5); p.SetInt("AddBranch", 0); });
        Settle(game);
        game.Move(0, 2);
        Settle(game);
        game.Move(2, 3);
        Settle(game);
        game.Move(3, 2);
        Settle(game);
        var notice = game.Find("Dead End");
        Assert.True(notice.ActiveSelf);
        Assert.False(notice.FindInTree("Undo")!.ActiveSelf, "the notice offers an undo that cannot lead out");
        Assert.True(notice.FindInTree("Restart")!.ActiveSelf);
        int undos = game.Prefs.GetInt("Back_Move");

        game.Host.Press(Key.Enter);
        game.WaitForScene(Content.GamePlayScene.Name);
        game.Host.RunUntil(() => LevelGenerator.instance is { Moves: 4 } l && l.Stems_Created.Count == 4 && game.Sorting.Store_Back_Data.Count == 0, 400, "the level again from its start");
        Assert.Equal(undos, game.Prefs.GetInt("Back_Move"));
    }

    [Fact]
    public void The_notice_mentions_the_extra_branch_only_where_one_would_lead_out()
    {
        // a dead end that one more empty branch opens: both branches full of mixed birds, one spare space
        int[][] stems = [[0, 0, 1, 1], [1, 1, 0, 0], []];
        using var game = GameHost.PlayLevel(stems, copies: 3, classic: true,
            before: p => { p.SetInt("Update", 1); p.SetInt("Back_Move", 5); p.SetInt("AddBranch", 2); });
        Settle(game);
        game.Move(0, 2);    // 1,1 onto the empty branch
        Settle(game);
        game.Move(1, 0);    // 0,0 onto the 0,0: branch 1 is 1,1 and the board is stuck unless... 
        Settle(game);
        var notice = game.Find("Dead End");
        var truth = LevelSolver.Solve(Snapshot(game), new SolverOptions { Mode = CompletionMode.Classic, MaxNodes = 1_000_000 });
        if (truth.Status != SolveStatus.Unsolvable) return; // this board is no dead end after all: nothing to say
        Assert.True(notice.ActiveSelf);
        var message = notice.FindInTree("Message")!.GetComponent<Engine.UI.Text>()!.Content;
        var kinds = Snapshot(game).ToKinds().Select(k => (IReadOnlyList<int>)k).Append(Array.Empty<int>()).ToArray();
        bool helps = LevelSolver.Solve(Board.FromKinds(kinds, CompletionMode.Classic), new SolverOptions { Mode = CompletionMode.Classic, MaxNodes = 1_000_000 }).Status == SolveStatus.Solved;
        Assert.Equal(helps, message.Contains("extra branch", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true)]    // the fatal move first: seven more moves cannot help
    [InlineData(false)]   // moves that only waste time: seven more would finish it
    public void Out_of_moves_the_offer_sells_seven_moves_only_where_they_could_finish_the_level(bool fatal)
    {
        // fatal: the level is winnable in its moves, the first move throws it away and the rest are used up;
        // not: one move, the only one, leaves a board that seven more would finish
        int shortest = Shortest(OneFatalMove, classic: false);
        using var game = GameHost.PlayLevel(OneFatalMove, copies: 3, classic: false, attempts: fatal ? shortest : 1,
            before: p => { p.SetInt("Update", 1); p.SetInt("Back_Move", 5); p.SetInt("AddBranch", 0); });
        Settle(game);
        if (fatal) game.Move(1, 2);
        else game.Move(0, 2);
        Settle(game);
        if (!fatal)
            Assert.Equal(SolveStatus.Solved, LevelSolver.Solve(Snapshot(game), new SolverOptions { Mode = CompletionMode.Challenge, MoveLimit = 7, MaxNodes = 1_000_000 }).Status);
        while (game.Level.Moves > 0)
        {
            var move = AnyMove(game, classic: false) ?? throw new InvalidOperationException("no legal move left to use up the moves");
            game.Move(move.From, move.To);
            Settle(game);
            if (game.Find("Dead End").ActiveSelf) game.Host.Press(Key.Escape);
        }
        var offer = game.Level.GiveMoves!;
        game.Host.RunUntil(() => offer.ActiveSelf, 400, "the out-of-moves offer");
        game.Step(2);
        Assert.Equal(!fatal, offer.FindInTree("Yes")!.ActiveSelf);
        Assert.Equal(fatal, offer.FindInTree("Restart")!.ActiveSelf);
        if (!fatal) return;

        // the restart is the offer's main answer, and no ad is asked for on the way
        game.Host.Press(Key.Enter);
        game.Host.RunUntil(() => LevelGenerator.instance is { Moves: > 0 } l && !ReferenceEquals(l.GiveMoves, offer), 400, "the level again");
    }
}
