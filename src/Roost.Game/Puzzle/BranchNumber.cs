using Roost.Game.Shell;

namespace Roost.Game.Puzzle;

/// <summary>
/// The digit that picks a branch (1 for the first, 0 for the tenth), shown on it while the player is on
/// the keys, so nobody has to count branches. Hidden while the mouse is in use and on branches past ten.
/// </summary>
public sealed class BranchNumber : Component
{
    private static readonly string[] Digits = ["1", "2", "3", "4", "5", "6", "7", "8", "9", "0"];

    public Stem? Stem;
    public GameObject? Badge;
    public Text? Label;

    private int _shown = -1;

    protected override void Start() => Badge?.SetActive(false);

    protected override void LateUpdate()
    {
        if (Badge is null || Stem is null) return;
        int index = -1;
        if (ButtonNavigator.Instance is { KeyboardInUse: true } && LevelGenerator.instance is { } level)
            index = level.Stems_Created.IndexOf(Stem);
        bool show = index >= 0 && index < Digits.Length;
        if (Badge.ActiveSelf != show) Badge.SetActive(show);
        if (!show || index == _shown || Label is null) return;
        _shown = index;
        Label.Content = Digits[index];
    }
}
