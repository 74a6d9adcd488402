/*
 * Drives the keys card through its own buttons and compares what the binding table, the captions,
 * the stored numbers and the running game say. A rebinding goes through three stages: a click on a
 * Bind button sets Waiting, the next key is taken or refused, and Waiting is null again. While the
 * card waits, the input gate keeps keys from the rest of the game. The bindings and
 * GameManager.Instance are static, so these tests share the Game collection, whose tests do not
 * run in parallel with each other.
 */
using Roost.Engine.Input;
using Roost.Engine.Platform;
using Roost.Engine.Storage;
using Roost.Game.Content;
using Roost.Game.Puzzle;
using Roost.Game.Shell;
using Roost.Game.Tests.Support;

namespace Roost.Game.Tests.Shell;

/// <summary>The keys card: a rebound key works at once, a taken or reserved key is refused, and the table lasts.</summary>
[Collection("Game")]
public sealed class KeyBindingTests
{
    /// <summary>
    /// Each list runs from the trunk to the tip. Moving branch 0 onto branch 1 takes all three 1s,
    /// giving [2, 1, 1, 1], and leaves one undo entry behind.
    /// </summary>
    private static readonly int[][] Board = [[1, 1, 1], [2, 1], [3, 3, 2], [3, 3, 2, 2]];

    private static List<int> Kinds(Stem s) => s.BirdListDetail.ToList();

    /// <summary>
    /// Needs a loaded scene with a live GameManager. It returns the game it was given, so that a
    /// test can open the card within its using declaration.
    /// </summary>
    private static GameHost KeysCard(GameHost game)
    {
        GameManager.Instance!.OpenPopup(SharedPanels.Keys);
        game.Step();
        Assert.True(game.Panel(SharedPanels.Keys).ActiveSelf);
        return game;
    }

    private static KeyRebinding Card(GameHost game) => game.Panel(SharedPanels.Keys).GetComponent<KeyRebinding>()!;

    private static string Message(GameHost game) => Card(game).Message!.Content;

    private static string Caption(GameHost game, Command command) =>
        game.Panel(SharedPanels.Keys).FindInTree("Bind " + command)!.FindInTree("Caption")!.GetComponent<Engine.UI.Text>()!.Content;

    [Fact]
    public void The_card_opens_from_more_settings_and_lists_the_keys_and_the_pads_buttons()
    {
        using var game = new GameHost().ToMainMenu();
        game.ClickOn("Settings");
        game.ClickInPanel(SharedPanels.Settings, "More Settings");
        game.ClickInPanel(SharedPanels.MoreSettings, "Keys");
        Assert.True(game.Panel(SharedPanels.Keys).ActiveSelf);
        Assert.Equal("Undo: Ctrl+Z", Caption(game, Command.Undo));
        Assert.Equal("Hint: H", Caption(game, Command.Hint));
        var pad = game.Panel(SharedPanels.Keys).FindInTree("Pad Buttons")!.GetComponent<Engine.UI.Text>()!.Content;
        foreach (var button in new[] { "A: press", "B: back", "LB: undo", "RB: extra branch", "Y: hint", "Start: settings" })
            Assert.Contains(button, pad);
    }

    [Fact]
    public void A_rebound_undo_works_at_once_and_the_old_key_no_longer_does()
    {
        using var game = GameHost.PlayLevel(Board, copies: 2);
        game.Move(0, 1);
        game.Seconds(1);
        KeysCard(game);
        game.ClickInPanel(SharedPanels.Keys, "Bind Undo");
        Assert.Equal(Command.Undo, Card(game).Waiting);
        // The bare key is enough: Undo keeps its Ctrl, so U is stored and the caption reads
        // Ctrl+U.
        game.Host.Press(Key.U);
        Assert.Null(Card(game).Waiting);
        Assert.Equal("Undo: Ctrl+U", Caption(game, Command.Undo));
        Assert.Equal((int)Key.U, game.Prefs.GetInt("BindUndo"));
        // The card is closed first, since the keys that follow are meant for the board.
        GameManager.Instance!.ClosePopup(false);
        game.Step();

        game.Host.Press(Key.Z, ctrl: true);
        // Still the moved position, which shows that Ctrl+Z did nothing. Only the Ctrl+U after it
        // brings the three birds back.
        Assert.Equal([2, 1, 1, 1], Kinds(game.Stems[1]));
        game.Host.Press(Key.U, ctrl: true);
        Assert.Equal([1, 1, 1], Kinds(game.Stems[0]));
        Assert.Equal([2, 1], Kinds(game.Stems[1]));
    }

    /// <summary>
    /// The first two rows are keys held by another command, the other three are keys that no
    /// command may take. Each gives its own message.
    /// </summary>
    [Theory]
    [InlineData(Command.Hint, Key.S, "Not changed: S is already bound to Skip")]
    [InlineData(Command.Skip, Key.Up, "Not changed: Up is already bound to Up")]
    [InlineData(Command.Hint, Key.Escape, "Not changed: Esc stays Back")]
    [InlineData(Command.Confirm, Key.Tab, "Not changed: Tab stays with the buttons")]
    [InlineData(Command.Left, Key.Digit3, "Not changed: the digits pick branches")]
    public void A_key_that_is_taken_or_reserved_is_refused_with_a_message_and_nothing_changes(Command command, Key key, string message)
    {
        using var game = KeysCard(new GameHost().ToMainMenu());
        var before = KeyBindings.KeyOf(command);
        game.ClickInPanel(SharedPanels.Keys, "Bind " + command);
        game.Host.Press(key);
        Assert.Equal(message, Message(game));
        Assert.Equal(before, KeyBindings.KeyOf(command));
        // A refusal writes nothing at all, not even the binding that stays in force.
        Assert.False(game.Prefs.HasKey(KeyBindings.PrefKey(command)));
        Assert.True(game.Panel(SharedPanels.Keys).ActiveSelf, "Esc while waiting closes nothing");
        // A refusal also ends the waiting, so another try needs another click on the Bind button.
        Assert.Null(Card(game).Waiting);
    }

    [Fact]
    public void Keys_pressed_while_the_card_waits_never_reach_the_game()
    {
        using var game = GameHost.PlayLevel(Board, copies: 2);
        game.Move(0, 1);
        game.Seconds(1);
        KeysCard(game);
        game.ClickInPanel(SharedPanels.Keys, "Bind Hint");
        // pressed together in one frame: the first becomes the key, the others are swallowed
        game.Host.Press(Key.J, step: false);
        game.Host.Press(Key.Z, ctrl: true, step: false);
        game.Host.Press(Key.Escape, step: false);
        game.Host.Press(PadButton.East, step: false);
        // The four presses above were only queued. This one step delivers them in the same frame.
        game.Step();
        Assert.Equal(Key.J, KeyBindings.KeyOf(Command.Hint));
        Assert.True(game.Panel(SharedPanels.Keys).ActiveSelf, "the Esc pressed with the new key closed the card");
        // The single move made above is still there to undo. Had Ctrl+Z reached the board, the
        // list would be empty.
        Assert.Single(game.Sorting.Store_Back_Data);

        // waiting again, a pad button gives up and nothing else sees it
        game.ClickInPanel(SharedPanels.Keys, "Bind Skip");
        game.Host.Press(PadButton.East);
        Assert.Null(Card(game).Waiting);
        Assert.True(game.Panel(SharedPanels.Keys).ActiveSelf);
        Assert.Equal(Key.S, KeyBindings.KeyOf(Command.Skip));

        // a click anywhere, and keys held over several frames, while waiting
        game.ClickInPanel(SharedPanels.Keys, "Bind Skip");
        // Frames 0 and 1 pass without input and the card goes on waiting. Frame 2 presses K, the
        // step binds it, Waiting is null and the loop breaks, so the bound of 6 is never reached.
        for (int frame = 0; frame < 6; frame++)
        {
            Assert.Equal(Command.Skip, Card(game).Waiting);
            if (frame == 2) game.Host.Press(Key.K, step: false);
            game.Step();
            if (frame < 2) continue;
            Assert.Null(Card(game).Waiting);
            break;
        }
        Assert.Equal(Key.K, KeyBindings.KeyOf(Command.Skip));
        Assert.Single(game.Sorting.Store_Back_Data);
        Assert.Equal("Skip: K", Caption(game, Command.Skip));
    }

    [Fact]
    public void Closing_the_card_while_it_waits_opens_the_gate_again()
    {
        using var game = GameHost.PlayLevel(Board, copies: 2);
        game.Move(0, 1);
        game.Seconds(1);
        KeysCard(game);
        game.ClickInPanel(SharedPanels.Keys, "Bind Hint");
        game.ClickInPanel(SharedPanels.Keys, "Close");
        Assert.False(game.Panel(SharedPanels.Keys).ActiveSelf);
        // The gate is shut while the card waits, and closing the card must open it. Otherwise the
        // Ctrl+Z below would never reach the board and its undo entry would stay.
        Assert.False(game.Host.Context.InputGate.IsShut);
        game.Host.Press(Key.Z, ctrl: true);
        Assert.Empty(game.Sorting.Store_Back_Data);
        Assert.Equal(Key.H, KeyBindings.KeyOf(Command.Hint));
    }

    /// <summary>
    /// The first two numbers are no valid key, Escape is reserved, and S belongs to Skip by
    /// default.
    /// </summary>
    [Theory]
    [InlineData("BindHint", 9999)]
    [InlineData("BindHint", -1)]
    [InlineData("BindHint", (int)Key.Escape)]
    [InlineData("BindHint", (int)Key.S)]
    public void A_stored_binding_out_of_range_reserved_or_taken_reads_as_the_defaults(string key, int stored)
    {
        // A valid W for Up is stored beside the bad value to show how much is dropped. With 9999
        // or -1 only Hint falls back and Up stays W. With Escape or S the whole table returns to
        // its defaults, so Up is the arrow again.
        using var game = new GameHost(before: p => { p.SetInt(key, stored); p.SetInt("BindUp", (int)Key.W); }).ToMainMenu();
        Assert.Equal(Key.H, KeyBindings.KeyOf(Command.Hint));
        Assert.Equal(Key.S, KeyBindings.KeyOf(Command.Skip));
        Assert.Contains(game.Host.Log.Errors, l => l.Contains("Bind", StringComparison.Ordinal) || l.Contains("key bindings", StringComparison.Ordinal));
        // out of range alone leaves the rest of the table as stored
        if (stored is 9999 or -1) Assert.Equal(Key.W, KeyBindings.KeyOf(Command.Up));
        else Assert.Equal(Key.Up, KeyBindings.KeyOf(Command.Up));
    }

    [Fact]
    public void A_binding_survives_a_new_run_and_a_reset_brings_the_defaults_back()
    {
        var folder = Directory.CreateTempSubdirectory("roost-keys-").FullName;
        try
        {
            // Two stores follow each other on one folder, and only the file carries the binding
            // across. The game is disposed before its store, as using declarations unwind in
            // reverse order.
            using (var store = new FilePreferenceStore(folder, new RecordingLog()))
            using (var game = KeysCard(new GameHost(prefs: store).ToMainMenu()))
            {
                game.ClickInPanel(SharedPanels.Keys, "Bind Skip");
                game.Host.Press(Key.K);
                // Puts the binding on disk before the second store reads the folder.
                store.Flush();
            }
            using (var store = new FilePreferenceStore(folder, new RecordingLog()))
            using (var game = KeysCard(new GameHost(prefs: store).ToMainMenu()))
            {
                Assert.Equal(Key.K, KeyBindings.KeyOf(Command.Skip));
                Assert.Equal("Skip: K", Caption(game, Command.Skip));
                game.ClickInPanel(SharedPanels.Keys, "Reset Keys");
                Assert.Equal(Key.S, KeyBindings.KeyOf(Command.Skip));
                Assert.Equal("Skip: S", Caption(game, Command.Skip));
                // A reset removes the stored entry instead of writing S into it.
                Assert.False(store.HasKey("BindSkip"));
            }
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void A_stored_binding_presses_its_button_and_the_tooltip_names_it()
    {
        // Both values are stored before the level is built, so the tooltip already names N when
        // the scene appears.
        using var game = GameHost.PlayLevel(Board, copies: 2, before: p =>
        {
            p.SetInt("BindExtraBranch", (int)Key.N);
            p.SetInt("AddBranch", 2);
        });
        game.Seconds(1);
        Assert.Contains("(N / RB)", game.Find("Extra Branch").GetComponent<HoverHint>()!.Text);
        game.Host.Press(Key.B);
        // B leaves the stock of two alone. N then presses the button and uses one up.
        Assert.Equal(2, game.Prefs.GetInt("AddBranch"));
        game.Host.Press(Key.N);
        Assert.Equal(1, game.Prefs.GetInt("AddBranch"));
    }

    [Fact]
    public void How_to_play_in_a_level_names_the_keys_as_they_are_bound()
    {
        using var game = GameHost.PlayLevel(Board, copies: 2);
        game.Seconds(1);
        // Binds through the table without the card. It comes before the popup opens and after the
        // level has started, so the message must take its key names from the current table and not
        // from the level's start.
        Assert.True(KeyBindings.TryBind(Command.Undo, Key.U, out _));
        GameManager.Instance!.OpenPopup(SharedPanels.Message);
        game.Step();
        Assert.Contains("Undo (Ctrl+U / LB)", GameManager.Instance.text!.Content);
    }

    [Fact]
    public void A_key_bound_to_moving_repeats_while_held_and_the_arrow_it_replaced_does_not()
    {
        using var game = new GameHost().ToMainMenu();
        var keys = game.Host.Context.Keyboard;
        // Checked before the change, so that the later answers are known to come from the
        // rebinding.
        Assert.True(KeyBindings.KeyOf(Command.Up) == Key.Up && keys.Repeats(Key.Up));
        Assert.False(keys.Repeats(Key.W));
        Assert.True(KeyBindings.TryBind(Command.Up, Key.W, out _));
        Assert.True(keys.Repeats(Key.W));
        Assert.False(keys.Repeats(Key.Up));
        // Tab repeats although it belongs to no movement command, while H, the key for Hint, does
        // not repeat.
        Assert.True(keys.Repeats(Key.Tab));
        Assert.False(keys.Repeats(Key.H));
    }
}
