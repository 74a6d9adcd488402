using Roost.Game.Shell;

namespace Roost.Game.Puzzle;

/// <summary>
/// The board's own keys: a digit picks its branch (1 is the first, 0 the tenth) as a click on it would,
/// and Esc (or the pad's B) puts a picked-up run back before it means leaving the level. Arrows and
/// Enter reach the branches through the <see cref="ButtonNavigator"/>.
/// </summary>
public sealed class BoardKeys : Component
{
    public LevelGenerator? Level;
    public Sorting? Moves;

    protected override void Update()
    {
        if (Level is null || Moves is null) return;
        int digit = Controls.TakeDigit();
        if (digit > 0 && digit <= Level.Stems_Created.Count && Level.Stems_Created[digit - 1].BranchBtn is { } button
            && ButtonNavigator.IsReachable(button))
        {
            ButtonNavigator.Instance?.FocusOn(button);
            button.Click();
        }
        if (Controls.Pressed(Command.Back) && Moves is { First_Select: true, _First_Stem: { BranchBtn: { } picked } }
            && ButtonNavigator.IsReachable(picked) && Moves.PutBack())
            Controls.Take(Command.Back);
    }
}
