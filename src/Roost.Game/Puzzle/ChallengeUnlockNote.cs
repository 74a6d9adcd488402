using Roost.Game.Shell;

namespace Roost.Game.Puzzle;

/// <summary>
/// Sits in the win popup: when the won level is the classic win that opens challenge mode, says so as
/// the popup opens. Hidden for every other win.
/// </summary>
public sealed class ChallengeUnlockNote : Component
{
    public const string Message = "Challenge mode is open!";

    public LevelGenerator? Level;
    public GameObject? Note;

    protected override void OnEnable()
    {
        if (Note is null) return;
        // the win has already advanced the stored progress when the popup opens
        bool opened = Level is { Mode_Type: true, Mode_Done: false, LevelComplete: true } level
            && level.LevelNo + 1 == ModeSelect.ChallengeOpensAt
            && Prefs.GetInt(ModeSelect.ClassicLevelKey) == ModeSelect.ChallengeOpensAt;
        Note.SetActive(opened);
    }
}
