using System.Globalization;
using Roost.Game.Shell;
using Roost.Solver.Generation;

namespace Roost.Game.Puzzle;

/// <summary>
/// The main menu's daily puzzle: today's board (UTC) is dealt off the frame while the menu shows, and the
/// button opens it once it is there. Its caption tells the streak of days solved and today's best.
/// </summary>
public sealed class DailyButton : Component
{
    public const string Preparing = "Dealing today's birds…";
    public const string Unavailable = "No daily puzzle today";

    public Button? Button;
    public Text? Caption;
    public GotoScene? SelectionScene;

    private DateOnly _date;
    private DailyBoard? _board;
    private bool _failed;

    protected override void Awake()
    {
        // back in the menu: the next level the play scene opens is a catalogue level unless this button says
        DailyPuzzle.Playing = null;
    }

    protected override void Start()
    {
        _date = DailyRecord.Today;
        DailyPuzzle.Prepare(_date);
        Show();
    }

    protected override void Update()
    {
        var today = DailyRecord.Today;
        if (today != _date)
        {
            // midnight in the menu: yesterday's board is no longer on offer
            _date = today;
            _board = null;
            _failed = false;
            DailyPuzzle.Prepare(today);
            Show();
        }
        if (_board is not null || _failed) return;
        if (DailyPuzzle.TakeFailure() is { } failure)
        {
            _failed = true;
            Debug.LogError("Today's puzzle could not be dealt: " + failure);
            Show();
            return;
        }
        if (DailyPuzzle.Ready(_date) is { } board)
        {
            _board = board;
            Show();
        }
    }

    private void Show()
    {
        if (Button is not null) Button.Interactable = _board is not null;
        if (Caption is null) return;
        if (_failed) Caption.Content = Unavailable;
        else if (_board is null) Caption.Content = Preparing;
        else Caption.Content = Line(DailyRecord.Streak(_date), DailyRecord.BestFor(_date));
    }

    public static string Line(int streak, int best)
    {
        string days = streak == 1 ? "1 day" : streak.ToString(CultureInfo.InvariantCulture) + " days";
        return best > 0 ? "Streak " + days + " · today " + best.ToString(CultureInfo.InvariantCulture) + " moves" : "Streak " + days;
    }

    /// <summary>The button: today's board in the play scene, with classic rules.</summary>
    public void Open()
    {
        SoundManager.Instance?.PlaySingleSound(0, false);
        // the date may have turned since the board was dealt; only today's is played
        if (_board is not { } board || board.Date != DailyRecord.Today) return;
        DailyPuzzle.Playing = board;
        if (GameManager.Instance is { } gm) gm.GameMode = true;
        (SelectionScene ?? GotoScene.Live)?.LoadSceneWithAd(SceneNames.GamePlay);
    }
}
