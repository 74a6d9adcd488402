using Roost.Engine.Storage;
using Roost.Game.Content;
using Roost.Game.Puzzle;
using Roost.Game.Shell;
using Roost.Game.Tests.Support;
using Roost.Solver;
using Roost.Solver.Generation;

namespace Roost.Game.Tests.Puzzle;

/// <summary>The daily puzzle from the main menu: its own streak and best, paid once a date, outside classic progress.</summary>
[Collection("Game")]
public sealed class DailyPuzzleTests
{
    private static readonly DateTime Noon = new(2026, 12, 23, 12, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void A_clock_moved_back_or_forward_pays_each_date_at_most_once()
    {
        using var game = new GameHost();
        var start = DateOnly.FromDateTime(Noon);
        // days from the start, as the clock shows them at each solve
        int[] clock = [0, 0, 1, -1, 5, 2, 5, 6, -30, 6, 7];
        var paid = new List<int>();
        foreach (int d in clock)
        {
            var today = start.AddDays(d);
            if (DailyRecord.Solve(today, today, moves: 20)) paid.Add(d);
        }

        Assert.Equal([0, 1, 5, 6, 7], paid);
        Assert.Equal(paid.Distinct().Count(), paid.Count);
        // the clock set back thirty days changed no streak: 5, 6 and 7 are the run in a row
        Assert.Equal(3, game.Prefs.GetInt(DailyRecord.StreakKey));
        Assert.Equal(3, game.Prefs.GetInt(DailyRecord.BestStreakKey));
    }

    [Theory]
    [InlineData(0, true)]   // today's
    [InlineData(-1, true)]  // begun before midnight, solved after
    [InlineData(-2, false)] // an older board: no past dates
    [InlineData(1, false)]  // a board from a clock that was ahead
    public void Only_todays_board_or_last_nights_counts(int boardDay, bool counts)
    {
        using var game = new GameHost();
        var today = DateOnly.FromDateTime(Noon);
        Assert.Equal(counts, DailyRecord.Solve(today.AddDays(boardDay), today, moves: 20));
        Assert.Equal(counts ? 1 : 0, game.Prefs.GetInt(DailyRecord.StreakKey));
    }

    [Fact]
    public void The_daily_opens_from_the_menu_pays_once_a_day_keeps_its_streak_and_best_and_leaves_classic_progress_alone()
    {
        var prefs = new MemoryPreferenceStore();
        using (var first = new GameHost(prefs: prefs))
        {
            var board = DailyPuzzle.PrepareNow(DateOnly.FromDateTime(first.Host.Clock.UtcNow));
            int coins = Solve(first, board, wasted: 1);
            int taken = first.Sorting.MovesMade;
            Assert.True(taken > board.Best);
            Assert.InRange(coins, 30, 49);
            Assert.Equal($"{taken} moves · best {board.Best}", first.Level.Score!.MovesLine!.Content);
            Assert.False(first.Level.Score.Mark!.ActiveInHierarchy);

            // the same day again, in the fewest: its best improves, it pays nothing
            first.ClickOn("Next");
            first.WaitForScene(MainMenuScene.Name);
            Assert.Equal(0, Solve(first, board, wasted: 0));
            Assert.True(first.Level.Score!.Mark!.ActiveInHierarchy);
            Assert.Equal(DailyRecord.BestFor(board.Date), board.Best);
            Assert.Equal(WinScore.EarlierLine(taken), first.Level.Score.EarlierBest!.Content);

            first.ClickOn("Next");
            first.WaitForScene(MainMenuScene.Name);
            first.Step(2);
            Assert.Equal(DailyButton.Line(1, board.Best), Caption(first));
        }

        foreach (var (day, pays, streak) in new[] { (-1, false, 1), (1, true, 2), (3, true, 1) })
        {
            using var later = new GameHost(prefs: prefs);
            later.Host.Clock.UtcNow = Noon.AddDays(day);
            var board = DailyPuzzle.PrepareNow(DateOnly.FromDateTime(later.Host.Clock.UtcNow));
            int coins = Solve(later, board, wasted: 0);
            Assert.True(pays == coins > 0, $"day {day}: paid {coins}");
            Assert.Equal(streak, prefs.GetInt(DailyRecord.StreakKey));
        }

        // no classic or challenge progress, no challenge unlock
        Assert.Equal(0, prefs.GetInt("Classic_Level"));
        Assert.Equal(0, prefs.GetInt("Classic_text"));
        Assert.Equal(0, prefs.GetInt("Challenge_Level"));
    }

    /// <summary>From the main menu into today's puzzle and through it; the coins the win paid.</summary>
    private static int Solve(GameHost game, DailyBoard board, int wasted)
    {
        if (game.Scene != MainMenuScene.Name) game.ToMainMenu();
        else
        {
            game.Step();
            game.DismissDailyReward(); // the daily reward's panel opens by itself while it is due
        }
        game.Host.RunUntil(() => game.Find("Daily Puzzle").GetComponent<Engine.UI.Button>()!.Interactable, 50, "the daily button");
        int before = game.Prefs.GetInt("CoinCounter");
        game.ClickOn("Daily Puzzle");
        game.WaitForScene(GamePlayScene.Name);
        game.Host.RunUntil(() => game.Level is { Stems_Created.Count: > 0 } && game.BirdsSettled(), 600, "the daily laid out");
        // the same deal, not always the same object: tests at other dates, side by side, may deal it again
        var daily = game.Level.Daily!;
        Assert.Equal((board.Date, board.Deal, board.Best), (daily.Date, daily.Deal, daily.Best));
        Assert.Equal(board.Branches.Select(b => string.Join(',', b)), daily.Branches.Select(b => string.Join(',', b)));
        Assert.Equal(LevelGenerator.DailyTitle(board.Date), game.Find("Level Label").GetComponent<Engine.UI.Text>()!.Content);
        Assert.Equal(board.Best, game.Level.BestFigure);
        // nothing to skip to, and a skip must not pass a classic level
        Assert.False(game.Find("Skip").ActiveInHierarchy);
        game.Level.SkipLevel();

        var start = Board.FromKinds(board.Branches, CompletionMode.Classic);
        var path = new List<BirdMove>();
        if (wasted > 0) path.AddRange(LongerRoad(start, board.Best));
        else path.AddRange(Shortest(start));
        foreach (var move in path)
        {
            game.Move(move.From, move.To);
            // the branches settle (the receiving lock, a fly-away) before the next tap
            game.Seconds(0.6);
            game.Host.RunUntil(() => game.Level.LevelComplete || (!game.Sorting.Back_Fly && game.BirdsSettled()), 600, "the board settled");
        }
        Assert.Equal(path.Count, game.Sorting.MovesMade);
        game.Host.RunUntil(() => game.Level.Popup_LevelComplete!.ActiveSelf, 900, "the daily's win card");
        return game.Prefs.GetInt("CoinCounter") - before;
    }

    /// <summary>The shortest road until a move off it exists, that move, then the shortest road from there.</summary>
    private static List<BirdMove> LongerRoad(Board start, int best)
    {
        var road = Shortest(start);
        var board = start;
        for (int k = 0; k < road.Count; k++)
        {
            int left = best - k;
            for (int f = 0; f < board.Count; f++)
                for (int t = 0; t < board.Count; t++)
                {
                    var next = board;
                    if (f == t || !next.TryMove(f, t, CompletionMode.Classic)) continue;
                    var rest = Shortest(next);
                    if (rest.Count + 1 <= left) continue;
                    var path = road.Take(k).ToList();
                    path.Add(new BirdMove(f, t));
                    path.AddRange(rest);
                    return path;
                }
            board.TryMove(road[k].From, road[k].To, CompletionMode.Classic);
        }
        throw new InvalidOperationException("every move lies on a shortest road");
    }

    private static IReadOnlyList<BirdMove> Shortest(Board board) =>
        LevelSolver.Solve(board, new SolverOptions { Goal = SearchGoal.Shortest }).Moves;

    private static string Caption(GameHost game) => game.Find("Daily Puzzle").FindInTree("Streak")!.GetComponent<Engine.UI.Text>()!.Content;
}
