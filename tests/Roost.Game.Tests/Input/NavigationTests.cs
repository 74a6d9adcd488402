/*
 * Checks how mouse, keyboard and pad share the buttons of a level and of the main menu: focus and
 * its ring, picked-up runs, booster shortcuts, hover light and popups. Level builds a small board
 * with boosters in stock, and input goes through the host's Press, Pointer and Click calls. A Step
 * often follows before the result is read, since scene changes, hover and loss of focus show up
 * after a frame.
 */
using System.Numerics;
using Roost.Engine.Input;
using Roost.Engine.Scenes;
using Roost.Engine.UI;
using Roost.Game.Content;
using Roost.Game.Shell;
using Roost.Game.Tests.Support;

namespace Roost.Game.Tests.Input;

public sealed class NavigationTests
{
    /// <summary>
    /// The caller's own setup runs last, so it can override the stock set here.
    /// </summary>
    private static GameHost Level(int[][] stems, Action<Engine.Storage.IPreferenceStore>? before = null) =>
        GameHost.PlayLevel(stems, copies: 3, before: p => { p.SetInt("Update", 1); p.SetInt("Back_Move", 5); p.SetInt("AddBranch", 2); before?.Invoke(p); });

    /// <summary>
    /// Null while no button has the focus; ButtonNavigator.Instance itself must exist, so a scene
    /// has to be open first.
    /// </summary>
    private static Button? Focused => ButtonNavigator.Instance!.Focused;

    /// <summary>
    /// Pointer events use screen coordinates, so the object's centre is converted through the
    /// canvas it sits in.
    /// </summary>
    private static Vector2 Screen(GameObject go) => go.GetComponentInParent<Canvas>()!.CanvasToScreen(go.Transform.WorldCenter);

    [Fact]
    public void A_click_on_empty_space_puts_a_picked_up_run_back_and_otherwise_is_no_button()
    {
        using var game = Level([[0, 0, 1], [1, 1], []]);
        var canvas = game.Stems[0].GameObject.GetComponentInParent<Canvas>()!;
        // high above the board, below the top bar: sky
        var sky = canvas.CanvasToScreen(new Vector2(0, 700));

        // Proves the chosen point lies over no button; otherwise the click further down would test
        // a button and not empty space.
        game.Host.Pointer(new PointerEvent(PointerEventKind.Move, sky));
        game.Step();
        Assert.False(game.Host.Context.Pointer.IsOverButton);

        game.Tap(game.Stems[1]);
        Assert.True(game.Sorting.First_Select);
        game.Step();
        game.Host.ClickAt(sky);
        Assert.False(game.Sorting.First_Select);
        Assert.False(game.Stems[1].is_Select);
        // Both birds are back on their branch, and the cancelled pick left nothing to undo.
        Assert.Equal([1, 1], game.Stems[1].BirdListDetail);
        Assert.Empty(game.Sorting.Store_Back_Data);
    }

    [Fact]
    public void Esc_or_the_pads_B_puts_a_picked_up_run_back_before_it_means_leaving()
    {
        using var game = Level([[0, 0, 1], [1, 1], []]);
        game.Tap(game.Stems[1]);
        game.Host.Press(Key.Escape);
        Assert.False(game.Sorting.First_Select);
        // A scene change needs a frame to show, so the step comes before checking that Esc did not
        // also leave the level.
        game.Step();
        Assert.Equal(SceneNames.GamePlay, game.Scene);

        game.Tap(game.Stems[0]);
        game.Host.Press(PadButton.East);
        Assert.False(game.Sorting.First_Select);
        game.Step();
        Assert.Equal(SceneNames.GamePlay, game.Scene);

        // Nothing is held any more, so the same button now means leaving and the loading scene
        // opens.
        game.Host.Press(PadButton.East);
        game.Step();
        Assert.Equal(LoadingScene.Name, game.Scene);
    }

    [Fact]
    public void Tab_walks_the_usable_buttons_in_reading_order_and_shift_tab_walks_back()
    {
        using var game = Level([[0, 0, 1], [1, 1], []]);
        var names = new List<string>();
        // Five buttons are usable, so the sixth Tab shows the walk wrapping round to Settings.
        for (int i = 0; i < 6; i++)
        {
            game.Host.Press(Key.Tab);
            names.Add(Focused!.GameObject.Name);
        }
        // undo is not usable yet (nothing to undo), branches are reached by the arrows
        Assert.Equal(["Settings", "Extra Branch", "Hint", "Skip", "Retry", "Settings"], names);
        Assert.True(ButtonNavigator.Instance!.Ring!.ActiveSelf);

        // Stepping back from Settings, the first in the order, wraps to the last one.
        game.Host.Press(Key.Tab, shift: true);
        Assert.Equal("Retry", Focused!.GameObject.Name);

        // a mouse that moves takes over: the ring goes
        game.Host.Pointer(new PointerEvent(PointerEventKind.Move, new Vector2(10, 10)));
        game.Step();
        Assert.Null(Focused);
        Assert.False(ButtonNavigator.Instance.Ring!.ActiveSelf);
    }

    [Fact]
    public void Enter_presses_the_focused_button_and_a_covered_one_loses_the_focus()
    {
        using var game = Level([[0, 0, 1], [1, 1], []]);
        game.Host.Press(Key.Tab); // settings
        game.Host.Press(Key.Enter);
        Assert.True(game.Panel(SharedPanels.Settings).ActiveSelf);
        // The covered button gives up its focus on the next frame, not at the moment the panel
        // opens.
        game.Step();
        Assert.Null(Focused); // the settings button now lies under its panel

        // the panel's buttons are reachable by Tab; the board's are not
        for (int i = 0; i < 8; i++)
        {
            game.Host.Press(Key.Tab);
            // The shared panels hang under the GameManager's root object and the board does not,
            // so comparing roots tells them apart.
            Assert.True(Focused!.GameObject.Root == GameManager.Instance!.GameObject, $"{Focused.GameObject.Name} is not in the panel");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Booster_keys_and_pad_shoulders_work_exactly_when_their_buttons_could_be_clicked(bool pad)
    {
        using var game = Level([[0, 0, 1], [1, 1], [1]]);
        int branches = game.Stems.Count;
        // Gives undo something to take back. The birds must then land before the boosters are
        // tried.
        game.Move(1, 2);
        game.Host.RunUntil(() => game.BirdsSettled(), 200, "birds land");
        game.Step(2);

        // under the settings panel neither key does anything
        game.ClickOn("Settings");
        // The first press of each pair is undo and the second is the extra branch; neither may get
        // through the panel, so the record and the branch count stay as they were.
        if (pad) { game.Host.Press(PadButton.LeftShoulder); game.Host.Press(PadButton.RightShoulder); }
        else { game.Host.Press(Key.Z, ctrl: true); game.Host.Press(Key.B); }
        Assert.Single(game.Sorting.Store_Back_Data);
        Assert.Equal(branches, game.Stems.Count);
        game.Host.Press(Key.Escape);
        game.Step();

        // The same presses with the panel closed: undo empties the record, then one branch is
        // added.
        if (pad) game.Host.Press(PadButton.LeftShoulder); else game.Host.Press(Key.Z, ctrl: true);
        Assert.Empty(game.Sorting.Store_Back_Data);
        if (pad) game.Host.Press(PadButton.RightShoulder); else game.Host.Press(Key.B);
        Assert.Equal(branches + 1, game.Stems.Count);
    }

    [Fact]
    public void Every_booster_tooltip_names_its_key()
    {
        using var game = Level([[0, 0, 1], [1, 1], []]);
        var hints = new List<HoverHint>();
        game.Find("Booster Bar").GetComponentsInChildren(hints);
        foreach (var name in new[] { "Undo", "Extra Branch", "Hint", "Skip" })
        {
            // Single also fails if a booster has no hint or two of them.
            var hint = hints.Single(h => h.GameObject.Name == name);
            // The text must end in brackets holding a capital letter, with or without Ctrl+, and
            // optionally a second name in capitals after a slash: "(B)" and "(Ctrl+Z / LB)" both
            // match.
            Assert.Matches(@"\((Ctrl\+)?[A-Z]( / [A-Z]+)?\)$", hint.Text);
        }
    }

    [Fact]
    public void The_branch_under_the_pointer_is_lit_and_goes_dark_when_the_pointer_leaves()
    {
        using var game = Level([[0, 0, 1], [1, 1], []]);
        var glow = game.Stems[1].GameObject.FindInTree("Hover")!;
        Assert.False(glow.ActiveSelf);

        // Moves the pointer without pressing, so the light comes from hovering and not from a
        // picked branch.
        game.Host.Pointer(new PointerEvent(PointerEventKind.Move, Screen(game.Stems[1].BranchBtn!.GameObject)));
        game.Step(2);
        Assert.True(glow.ActiveSelf);
        Assert.False(game.Stems[0].GameObject.FindInTree("Hover")!.ActiveSelf);

        game.Host.Pointer(new PointerEvent(PointerEventKind.Move, new Vector2(2, 2)));
        game.Step(2);
        Assert.False(glow.ActiveSelf);
    }

    [Fact]
    public void The_pads_start_button_opens_the_settings_and_b_closes_them()
    {
        using var game = Level([[0, 0, 1], [1, 1], []]);
        game.Host.Press(PadButton.Start);
        Assert.True(game.Panel(SharedPanels.Settings).ActiveSelf);
        game.Host.Press(PadButton.East);
        Assert.False(game.Panel(SharedPanels.Settings).ActiveSelf);
        game.Step();
        // B closed the panel and went no further; had it also counted as leaving, the loading
        // scene would be open after the step.
        Assert.Equal(SceneNames.GamePlay, game.Scene);
    }

    [Fact]
    public void Enter_closes_an_unlock_announcement_and_then_opens_the_next_level_from_the_win_popup()
    {
        // Six identical levels of two branches with the same kind on both, so a single move wins,
        // and there is a next level to open.
        var levels = Enumerable.Repeat(new[] { new[] { 0, 0 }, new[] { 0, 0 } }, 6).ToArray();
        using var game = new GameHost(new GameContent { ClassicLevels = GameHost.Catalogue(levels) }, before: p =>
        {
            p.SetInt("Classic_Level", 2);
            // One short of the second background's unlock point, so this win reaches it and brings
            // up the announcement.
            p.SetInt("Classic_text", ShopCatalogue.Backgrounds[1].UnlockAt - 1);
        }).StartLevel();
        game.Move(0, 1);
        var unlocked = game.Find("Unlocked");
        game.Host.RunUntil(() => unlocked.ActiveSelf, 900, "the announcement");
        // The announcement lies over the win popup, so the first Enter closes just that one and
        // the popup is still there for the next press.
        game.Host.Press(Key.Enter);
        Assert.False(unlocked.ActiveSelf);
        Assert.True(game.Level.Popup_LevelComplete!.ActiveSelf);
        // Kept before the press because the static instance changes when the next level loads.
        var won = game.Level;
        game.Host.Press(PadButton.South);
        game.Host.RunUntil(() => Roost.Game.Puzzle.LevelGenerator.instance != won, 100, "next level");
    }

    [Fact]
    public void Enter_answers_a_popups_main_button_in_the_main_menu_too()
    {
        // Nothing is set up in the store, so challenge mode is still locked and clicking it brings
        // up the notice instead of a level.
        using var game = new GameHost().ToMainMenu();
        var info = game.Find("Challenge Locked");
        game.ClickOn("Challenge");
        Assert.True(info.ActiveSelf);
        game.Host.Press(Key.Enter);
        Assert.False(info.ActiveSelf);
    }
}
