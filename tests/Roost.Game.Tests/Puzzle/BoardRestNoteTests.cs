using Roost.Game.Puzzle;
using Roost.Game.Tests.Support;

namespace Roost.Game.Tests.Puzzle;

/// <summary>The lines the window tests wait on instead of the clock.</summary>
public sealed class BoardRestNoteTests
{
    private static int Count(GameHost game, string line) => game.Host.Log.Lines.Count(l => l.EndsWith(line, StringComparison.Ordinal));

    [Fact]
    public void Level_ready_comes_once_the_birds_sit_and_board_at_rest_once_after_each_move_has_landed()
    {
        using var game = GameHost.ForLevel([[0, 0, 0, 1], [1, 1, 1, 0], []], copies: 3);
        game.OpenPlayScene();
        game.Host.RunUntil(() => Count(game, BoardRestNote.LevelReady) > 0, 600, "level ready");
        // ready means a click takes: a tap picks the run up at once
        game.Tap(game.Stems[0]);
        Assert.True(game.Sorting.First_Select, "level ready, but a tap picked nothing up");

        game.Tap(game.Stems[2]);
        game.Step();
        Assert.Equal(0, Count(game, BoardRestNote.AtRest));
        game.Host.RunUntil(() => Count(game, BoardRestNote.AtRest) > 0, 400, "board at rest");
        // at rest means the birds sit: undo takes a click (the next frame's birds turn it on)
        game.Step();
        Assert.True(game.Sorting.BackBtn!.Interactable, "at rest, but undo is still off");
        game.Seconds(3);
        Assert.Equal(1, Count(game, BoardRestNote.AtRest));
        Assert.Equal(1, Count(game, BoardRestNote.LevelReady));
    }
}
