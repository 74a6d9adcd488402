namespace Roost.Game.Shell;

/// <summary>Names the mode being played beside the level number, so a challenge level never looks like a classic one.</summary>
public sealed class ModeTitle : Component
{
    public const string Classic = "Classic";
    public const string Challenge = "Challenge";

    public Text? Label;
    /// <summary>The label's colour in challenge mode.</summary>
    public Color32 ChallengeColor = new(255, 214, 110);

    protected override void Start()
    {
        if (Label is null) return;
        bool classic = GameManager.Instance?.GameMode ?? true;
        Label.Content = classic ? Classic : Challenge;
        if (!classic) Label.Color = ChallengeColor;
    }
}
