using System.Globalization;

namespace Roost.Game.Shell;

/// <summary>
/// On the challenge button while the mode is still closed: how far the player is, "7/15 classic wins".
/// Once the mode is open the line goes and the caption takes the middle of the button again.
/// </summary>
public sealed class ChallengeProgress : Component
{
    public Text? Line;
    public Text? Caption;
    /// <summary>How far the caption moves up to make room for the line.</summary>
    public float CaptionRaise = 22f;

    protected override void Start()
    {
        if (Line is null) return;
        int won = Math.Clamp(Prefs.GetInt(ModeSelect.ClassicLevelKey), 0, ModeSelect.ChallengeOpensAt);
        bool open = won >= ModeSelect.ChallengeOpensAt;
        Line.GameObject.SetActive(!open);
        if (open) return;
        Line.Content = Text(won);
        if (Caption is not null) Caption.Transform.AnchoredPosition += new Vector2(0, CaptionRaise);
    }

    public static string Text(int won) =>
        won.ToString(CultureInfo.InvariantCulture) + "/" + ModeSelect.ChallengeOpensAt.ToString(CultureInfo.InvariantCulture) + " classic wins";
}
