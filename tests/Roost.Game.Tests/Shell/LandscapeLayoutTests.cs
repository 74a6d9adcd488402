/*
 * Resizes the window of a running level and checks where the layout puts the board, the bars and
 * the buttons. Wide windows must enlarge the board and keep the controls off it, while tall ones
 * must show the positions the scene was built with. Rect and Overlap turn transforms into boxes
 * that can be compared. Sizes are set on the device after loading, so the layout has to answer to
 * a change and not only to its starting size.
 */
using System.Numerics;
using Roost.Engine.Scenes;
using Roost.Engine.UI;
using Roost.Game.Shell;
using Roost.Game.Tests.Support;

namespace Roost.Game.Tests.Shell;

public sealed class LandscapeLayoutTests
{
    /// <summary>
    /// The box in canvas units. The scale is taken without its sign, because a mirrored node with
    /// scale -1 would otherwise get its Min and Max swapped and overlap nothing.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Rect(Transform t)
    {
        var half = t.RectSize * new Vector2(MathF.Abs(t.LossyScale.X), MathF.Abs(t.LossyScale.Y)) / 2;
        return (t.WorldCenter - half, t.WorldCenter + half);
    }

    /// <summary>
    /// The comparisons are strict, so boxes that only touch do not overlap: one ending at X 10 and
    /// one starting at X 10 give false.
    /// </summary>
    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    private static GameHost Play(Vector2 screen)
    {
        var game = GameHost.PlayLevel([[0, 1, 2, 3], [3, 2, 1, 0], [1, 1], [0, 0], [2, 2, 3, 3], [], []], copies: 3,
            before: p => p.SetInt("Update", 1));
        // The two steps after the change give the layout time to follow. The caller disposes the
        // game.
        game.Host.Device.ScreenSize = screen;
        game.Step(2);
        return game;
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1600, 900)]
    [InlineData(2560, 1080)]
    [InlineData(1280, 1024)]
    public void A_landscape_window_gives_the_board_the_height_and_puts_the_bars_beside_it(float w, float h)
    {
        using var game = Play(new Vector2(w, h));
        var board = game.Find("Board").Transform;
        var canvas = board.GameObject.GetComponentInParent<Canvas>()!;
        var size = canvas.Size;
        Assert.True(board.LossyScale.Y > 1.2f, $"the board is only {board.LossyScale.Y:F2} times its portrait size");
        var boardRect = Rect(board);
        Assert.True(boardRect.Max.Y - boardRect.Min.Y > size.Y * 0.85f, "the board does not use the height");
        Assert.True(game.Find("Left Trunk").ActiveInHierarchy && game.Find("Right Trunk").ActiveInHierarchy);

        var buttons = new List<Button>();
        canvas.GameObject.GetComponentsInChildren(buttons, includeInactive: false);
        // One box from the lower left corner of the left column to the upper right corner of the
        // right one, so the space between the columns counts as board too.
        var columns = (Rect(game.Find("Left Column").Transform).Min, Rect(game.Find("Right Column").Transform).Max);
        foreach (var b in buttons)
        {
            // The branches are buttons as well and belong on the board, so they are left out, as
            // is the button named Around Board.
            if (b.GameObject.GetComponentInParent<Roost.Game.Puzzle.Stem>() is not null || b.GameObject.Name == "Around Board") continue;
            var r = Rect(b.Transform);
            Assert.False(Overlap(r, columns), $"{b.GameObject.Name} sits on the board");
            Assert.True(r.Min.X >= -size.X / 2 && r.Max.X <= size.X / 2 && r.Min.Y >= -size.Y / 2 && r.Max.Y <= size.Y / 2, $"{b.GameObject.Name} is off the screen");
        }
        foreach (var name in new[] { "Level Label", "Mode Label", "Star Bar", "Moves", "Coin Bar" })
            Assert.False(Overlap(Rect(game.Find(name).Transform), columns), $"{name} sits on the board");
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 960)]
    [InlineData(180, 320)]
    [InlineData(1080, 2400)]
    public void A_portrait_window_keeps_the_scene_as_built(float w, float h)
    {
        using var game = Play(new Vector2(w, h));
        Assert.Equal(Vector3.One, game.Find("Board").Transform.LocalScale);
        Assert.False(game.Find("Left Trunk").ActiveSelf);
        Assert.Equal(new Vector2(-455, 0), game.Find("Settings").Transform.AnchoredPosition);
        Assert.Equal(new Vector2(-420, 0), game.Find("Undo").Transform.AnchoredPosition);
    }

    [Fact]
    public void Turning_the_window_back_to_portrait_puts_everything_back()
    {
        // Starts wide, so the portrait positions recorded below already come from one way back.
        using var game = Play(new Vector2(1920, 1080));
        var watched = new[] { "Board", "Settings", "Level Label", "Coin Bar", "Undo", "Retry", "Hint Toast" };
        game.Host.Device.ScreenSize = new Vector2(1080, 1920);
        game.Step(2);
        var portrait = watched.Select(n => game.Find(n).Transform.AnchoredPosition).ToArray();

        game.Host.Device.ScreenSize = new Vector2(2560, 1080);
        game.Step(2);
        // Index 4 is Undo. It must have moved in the wide window, or finding everything back in
        // place would prove nothing.
        Assert.NotEqual(portrait[4], game.Find("Undo").Transform.AnchoredPosition);
        game.Host.Device.ScreenSize = new Vector2(1080, 1920);
        game.Step(2);
        Assert.Equal(portrait, watched.Select(n => game.Find(n).Transform.AnchoredPosition).ToArray());
        Assert.Equal(Vector3.One, game.Find("Board").Transform.LocalScale);
    }
}
