/*
 * Checks what the player is told about challenge mode: the mode label, the move counter with its
 * warning and tooltip, the progress towards unlocking and the popup line when it opens. The
 * play-scene tests use small hand-made boards, and the unlocking tests set the number of classic
 * wins through the Classic_Level preference before the game starts.
 */
using Roost.Engine.Mathematics;
using Roost.Engine.UI;
using Roost.Game.Content;
using Roost.Game.Puzzle;
using Roost.Game.Shell;
using Roost.Game.Tests.Support;

namespace Roost.Game.Tests.Shell;

public sealed class ChallengeModeTests
{
    [Theory]
    [InlineData(true, "Classic")]
    [InlineData(false, "Challenge")]
    public void The_title_names_the_mode_beside_the_unchanged_level_number(bool classic, string mode)
    {
        using var game = GameHost.PlayLevel([[0, 0, 1], [1, 1], [1]], copies: 3, classic);
        Assert.Equal(mode, game.Find("Mode Label").GetComponent<Text>()!.Content);
        Assert.Equal("Level  2", game.Level.Level_text[0].Content);
    }

    [Fact]
    public void The_move_counter_warns_from_three_moves_left_and_explains_itself()
    {
        // five moves to spend, and moves that never finish the level
        using var game = GameHost.PlayLevel([[0, 1], [1, 0], [], []], copies: 3, classic: false, attempts: 5);
        var warning = game.Find("Warning");
        var count = game.Level.text_move!;
        Assert.False(warning.ActiveSelf);
        Assert.Equal("Moves", game.Find("Moves").FindInTree("Caption")!.GetComponent<Text>()!.Content);

        // Shuttles birds between the two empty branches: 0 to 2, 2 to 3 and back. That spends
        // three of the five moves and leaves 2 without completing a branch.
        int[][] plays = [[0, 2], [2, 3], [3, 2]];
        foreach (var p in plays)
        {
            game.Move(p[0], p[1]);
            game.Host.RunUntil(() => game.BirdsSettled(), 200, "birds land");
            game.Step(40); // past the receiving lock
        }
        Assert.Equal(2, game.Level.Moves);
        Assert.True(warning.ActiveSelf);
        Assert.Equal("Only 2 moves left!", warning.GetComponent<Text>()!.Content);
        Assert.NotEqual(Color32.White, count.Color);

        // 2 + 7 gives 9 moves, above the warning range, so the text must hide and the counter turn
        // white again.
        game.Level.MovesDec(true); // seven more
        game.Step();
        Assert.False(warning.ActiveSelf);
        Assert.Equal(Color32.White, count.Color);

        // the pointer resting on the counter brings up its tooltip
        var pill = game.Find("Moves");
        var canvas = pill.GetComponentInParent<Canvas>()!;
        // The pointer event takes screen coordinates, so the centre of the counter is converted
        // from canvas units first.
        game.Host.Pointer(new PointerEvent(PointerEventKind.Move, canvas.CanvasToScreen(pill.Transform.WorldCenter)));
        // The bubble opens only after the pointer has rested for Delay; the extra 0.2 seconds is a
        // margin.
        game.Seconds(HintBubble.Delay + 0.2);
        Assert.True(game.Find("Bubble").ActiveSelf);
        Assert.Contains("Moves left", game.Find("Bubble").FindInTree("Text")!.GetComponent<Text>()!.Content);
    }

    /// <summary>
    /// A null line means the progress text is hidden, which starts at exactly 15 wins and holds for
    /// higher counts.
    /// </summary>
    [Theory]
    [InlineData(0, "0/15 classic wins")]
    [InlineData(7, "7/15 classic wins")]
    [InlineData(14, "14/15 classic wins")]
    [InlineData(15, null)]
    [InlineData(40, null)]
    public void The_locked_challenge_button_counts_the_classic_wins_out_of_fifteen(int won, string? line)
    {
        using var game = new GameHost(before: p => p.SetInt("Classic_Level", won)).ToMainMenu();
        var progress = game.Find("Challenge").FindInTree("Progress")!;
        Assert.Equal(line is not null, progress.ActiveSelf);
        if (line is not null) Assert.Equal(line, progress.GetComponent<Text>()!.Content);
    }

    [Theory]
    [InlineData(14, true)]
    [InlineData(13, false)]
    [InlineData(15, false)]
    public void The_win_that_opens_challenge_mode_says_so_in_its_popup(int index, bool announced)
    {
        // Twenty identical levels cover the starting indices and the level after each. In each,
        // the single bird of branch 1 completes the three on branch 0, so one move wins.
        var levels = Enumerable.Repeat(new[] { new[] { 0, 0, 0 }, new[] { 0 } }, 20).ToArray();
        using var game = new GameHost(new GameContent { ClassicLevels = GameHost.Catalogue(levels) }, before: p =>
        {
            p.SetInt("Classic_Level", index);
            p.SetInt("Classic_text", 1);
        }).StartLevel();
        game.Move(1, 0);
        game.Host.RunUntil(() => game.Level.Popup_LevelComplete!.ActiveSelf, 600, "win popup");
        // Only the win that takes the count from 14 to 15 announces the mode; 13 to 14 is too
        // early and 15 to 16 is past it.
        Assert.Equal(announced, game.Find("Challenge Open").ActiveSelf);
        if (announced) Assert.Equal(ModeSelect.ChallengeOpensAt, game.Prefs.GetInt("Classic_Level"));
    }
}
