using Roost.Engine.Input;
using Roost.Engine.UI;
using Roost.Game.Content;
using Roost.Game.Puzzle;
using Roost.Game.Shell;
using Roost.Game.Tests.Support;
using Roost.Levels.Validation;
using Roost.Solver;

namespace Roost.Game.Tests.Input;

public sealed class KeyboardPlayTests
{
    /// <summary>Opens the shipped level the way a run does, but does not wait for its birds to land.</summary>
    private static GameHost OpenLevel(bool classic, int index)
    {
        var game = new GameHost(before: p =>
        {
            p.SetInt(classic ? "Classic_Level" : "Challenge_Level", index);
            p.SetInt(classic ? "Classic_text" : "Challenge_text", index);
        });
        game.OpenPlayScene(classic);
        game.Host.RunUntil(() => LevelGenerator.instance is { Stems_Created.Count: > 0 }, 60, "branches laid out");
        return game;
    }

    private static IReadOnlyList<BirdMove> Solution(GameHost game, bool classic)
    {
        var level = game.Level;
        var stems = classic ? level.Classic_LevelGen.LevelGenerate[level.LevelNo].Stem : level.Challenge_LevelGen.LevelGenerate[level.LevelNo].Stem;
        var mode = classic ? CompletionMode.Classic : CompletionMode.Challenge;
        int? attempts = classic ? null : level.Challenge_LevelGen.LevelGenerate[level.LevelNo].Attempts;
        var result = LevelSolver.Solve(Board.FromKinds(StemKinds.Of(stems), mode), ValidationSearch.For(mode, attempts));
        Assert.True(result.IsSolved);
        return result.Moves;
    }

    private static Button? Focused => ButtonNavigator.Instance!.Focused;

    public enum Style { Arrows, Digits, Gamepad }

    private static readonly Dictionary<Key, PadButton> PadFor = new()
    {
        [Key.Up] = PadButton.DPadUp, [Key.Down] = PadButton.DPadDown, [Key.Left] = PadButton.DPadLeft, [Key.Right] = PadButton.DPadRight,
        [Key.Enter] = PadButton.South, [Key.Space] = PadButton.South, [Key.Escape] = PadButton.East,
    };

    /// <summary>One press a frame, on the keyboard or, for the pad, the matching pad button.</summary>
    private static void Press(GameHost game, Style style, Key key)
    {
        if (style == Style.Gamepad) game.Host.Press(PadFor[key]);
        else game.Host.Press(key);
    }

    /// <summary>Puts the focus on a branch: its digit, or the arrows one press a frame, the way a player would.</summary>
    private static void FocusBranch(GameHost game, Style style, Stem target)
    {
        var goal = target.BranchBtn!;
        var seen = new HashSet<Button>();
        var trail = new System.Text.StringBuilder();
        for (int i = 0; i < 40 && !ReferenceEquals(Focused, goal); i++)
        {
            trail.Append($" {Focused?.GameObject.Parent?.Parent?.Name}@{Focused?.Transform.WorldCenter}");
            if (Focused is null) { Press(game, style, Key.Down); continue; }
            var d = goal.Transform.WorldCenter - Focused.Transform.WorldCenter;
            // the nearer way first; back on a button already passed, the other way (a sideways press from the
            // board's edge may rightly land on the booster bar)
            bool vertical = MathF.Abs(d.Y) >= MathF.Abs(d.X);
            if (!seen.Add(Focused)) vertical = !vertical;
            if (vertical && MathF.Abs(d.Y) > 1) Press(game, style, d.Y > 0 ? Key.Up : Key.Down);
            else Press(game, style, d.X > 0 ? Key.Right : Key.Left);
        }
        Assert.True(ReferenceEquals(goal, Focused), $"focus stuck on {Focused?.GameObject.Parent?.Parent?.Name} at {Focused?.Transform.WorldCenter}, wanted {goal.Transform.WorldCenter}; went{trail}");
    }

    /// <summary>Picks a branch: a digit press is a click on its branch; otherwise focus it and press Enter, Space or A.</summary>
    private static void PickBranch(GameHost game, Style style, int index, int attempt)
    {
        if (style == Style.Digits)
        {
            game.Host.Press(Key.Digit0 + (index + 1) % 10);
            Assert.Same(game.Stems[index].BranchBtn, Focused);
            return;
        }
        FocusBranch(game, style, game.Stems[index]);
        Press(game, style, attempt % 2 == 0 ? Key.Enter : Key.Space);
    }

    /// <summary>Plays a move with the given keys, again and again until it goes through (taps too early do nothing).</summary>
    private static void PlayMove(GameHost game, Style style, BirdMove move)
    {
        for (int attempt = 0; attempt < 300; attempt++)
        {
            PickBranch(game, style, move.From, attempt);
            if (!game.Sorting.First_Select || game.Sorting._First_Stem != game.Stems[move.From])
            {
                // too early (birds still landing, a branch still flying away): put back and try again
                if (game.Sorting.First_Select) Press(game, style, Key.Escape);
                continue;
            }
            int records = game.Sorting.Store_Back_Data.Count;
            PickBranch(game, style, move.To, attempt);
            if (game.Sorting.Store_Back_Data.Count == records + 1) return;
            if (game.Sorting.First_Select) Press(game, style, Key.Escape);
        }
        Assert.Fail($"move {move} never went through");
    }

    [Theory]
    [InlineData(Style.Arrows, true, 7)]
    [InlineData(Style.Arrows, true, 120)]
    [InlineData(Style.Arrows, false, 15)]
    [InlineData(Style.Digits, true, 30)]
    [InlineData(Style.Digits, false, 0)]
    [InlineData(Style.Gamepad, true, 60)]
    [InlineData(Style.Gamepad, false, 60)]
    public void A_level_is_won_from_its_start_by_keys_or_pad_alone(Style style, bool classic, int index)
    {
        using var game = OpenLevel(classic, index);
        if (style == Style.Digits) Assert.InRange(game.Stems.Count, 1, 10);
        var moves = Solution(game, classic);

        // the first presses land while the birds are still dropping in; then one press a frame
        foreach (var move in moves) PlayMove(game, style, move);
        game.Host.RunUntil(() => game.Level.Popup_LevelComplete!.ActiveSelf, 800, "win popup");
        Assert.Equal(SceneNames.GamePlay, game.Scene);

        // the popup's main button answers Enter (or A): the next level loads
        var won = game.Level;
        Press(game, style, Key.Enter);
        game.Host.RunUntil(() => LevelGenerator.instance != won, 100, "next level");
    }

    [Theory]
    [InlineData(Key.Right)]
    [InlineData(Key.Digit3)]
    public void While_the_keys_are_in_use_each_branch_shows_the_digit_that_picks_it(Key key)
    {
        using var game = GameHost.PlayLevel([[0, 0, 1], [1, 1, 0], [2, 2, 2], [2, 1, 0], [], [0, 1]], copies: 2);
        string? Shown(Stem stem) => stem.GameObject.FindInTree("Number") is { ActiveInHierarchy: true } n ? n.GetComponentInChildren<Text>()!.Content : null;

        game.Step(2);
        Assert.All(game.Stems, s => Assert.Null(Shown(s)));

        game.Host.Press(key);
        game.Step();
        for (int i = 0; i < game.Stems.Count; i++) Assert.Equal(((i + 1) % 10).ToString(), Shown(game.Stems[i]));

        // the mouse takes over and the numbers go
        game.Host.Pointer(new PointerEvent(PointerEventKind.Move, new System.Numerics.Vector2(10, 10)));
        game.Step(2);
        Assert.All(game.Stems, s => Assert.Null(Shown(s)));
    }
}
