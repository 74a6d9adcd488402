/*
 * Throws seeded random keys and pad buttons at the game for 5000 frames, starting from the main
 * menu, and checks the board as it goes. Presses are queued and then handled together in one Step.
 * Whenever a level is up and ready, BoardInvariants compares it with the bird count taken when
 * that level was first seen ready.
 */
using Roost.Engine.Input;
using Roost.Engine.Mathematics;
using Roost.Game.Content;
using Roost.Game.Economy;
using Roost.Game.Puzzle;
using Roost.Game.Tests.Bot;
using Roost.Game.Tests.Support;

namespace Roost.Game.Tests.Input;

public sealed class KeyMashTests
{
    /// <summary>
    /// A hand-picked list, unlike the pad buttons below, which come from the whole enum: a new
    /// shortcut key has to be added here to be tried.
    /// </summary>
    private static readonly Key[] Keys =
        [Key.Up, Key.Down, Key.Left, Key.Right, Key.Enter, Key.Space, Key.Tab, Key.Escape, Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit7, Key.Digit0, Key.B, Key.H, Key.S];

    private static readonly PadButton[] Pads = Enum.GetValues<PadButton>();

    [Theory]
    [InlineData(1u)]
    [InlineData(2u)]
    [InlineData(3u)]
    public void Keys_and_pad_buttons_pressed_at_any_moment_never_break_the_game_or_its_board(uint seed)
    {
        var rnd = new EngineRandom(seed);
        using var game = new GameHost(content: new GameContent { StartTimer = 0.3f }, before: p =>
        {
            p.SetInt(CoinHandler.BalanceKey, 500);
            p.SetInt("Classic_Level", 20); // challenge mode open too
        }).ToMainMenu();
        var invariants = new BoardInvariants();
        LevelGenerator? counted = null;
        int birds = 0, levels = 0;

        for (int frame = 0; frame < 5000; frame++)
        {
            // a burst of presses in one frame now and then, a quiet frame often, so some land mid-animation
            int presses = rnd.Range(0, 10) switch { < 4 => 0, < 9 => 1, _ => 3 };
            // Of ten equal draws, four give no press, five give one and one gives three.
            for (int i = 0; i < presses; i++)
            {
                if (rnd.Range(0, 3) == 0) game.Host.Context.Gamepad.Enqueue(Pads[rnd.Range(0, Pads.Length)]);
                else
                {
                    var key = Keys[rnd.Range(0, Keys.Length)];
                    // Ctrl goes with about one press in eight but never with Escape; Shift with
                    // one in four.
                    game.Host.Context.Keyboard.Enqueue(key, ctrl: key == Key.Escape ? false : rnd.Range(0, 8) == 0, shift: rnd.Range(0, 4) == 0);
                }
            }
            game.Step();

            if (game.Scene != GamePlayScene.Name || LevelGenerator.instance is not { } level || level.GameObject.IsDestroyed) continue;
            if (!ReferenceEquals(level, counted))
            {
                // A level still being built has no final bird count, so it is tried again on the
                // next frame until its branches are ready.
                if (level.Stems_Created.Count == 0 || !level.Stems_Created.All(s => s.Ready)) continue;
                counted = level;
                birds = level.BirdCount;
                levels++;
            }
            var fault = invariants.Check(level, birds, game.Prefs);
            Assert.True(fault is null, $"frame {frame}: {fault?.Kind}: {fault?.Detail}");
        }
        // Without this, a run that never left the menus would pass with nothing checked.
        Assert.True(levels > 0, "the keys never got into a level");
    }
}
