using Roost.Engine.Scheduling;
using Roost.Game.Economy;
using Roost.Game.Shell;
using Roost.Solver;

namespace Roost.Game.Puzzle;

/// <summary>
/// Hints and the dead-end notice. Whenever the position changes, the solver looks at it off the frame.
/// A hint (its button or H) costs <see cref="Price"/> coins and points a hand at the next move of a
/// solution the solver found: first the branch to pick, then, once it is picked, where it goes. When the
/// solver has proved that the birds can no longer all be sorted (in challenge mode: not within the moves
/// left), a gentle notice offers undo or a restart. A search that ran out of room proves nothing and says
/// nothing.
/// </summary>
public sealed class HintGuide : Component
{
    public const int Price = 20;
    public const string NoCoins = "A hint costs 20 coins";
    public const string NoHint = "No hint this time";
    public const string Thinking = "Thinking…";
    public const string DeadEndClassic = "These birds can no longer\nall be sorted.";
    public const string DeadEndChallenge = "There are not enough moves left\nto sort these birds.";
    public const string ExtraBranchHelps = "\nAn extra branch might help.";

    public LevelGenerator? Level;
    public Sorting? Moves;
    /// <summary>Points at the branch to pick, then at the branch to put the birds on.</summary>
    public GameObject? Hand;
    public GameObject? Notice;
    public Text? NoticeMessage;
    /// <summary>The extra-branch button: while it is still there, the notice mentions it.</summary>
    public GameObject? ExtraBranch;
    /// <summary>A short line for "thinking", "no coins" and "no hint".</summary>
    public Text? Toast;
    /// <summary>The plate behind <see cref="Toast"/>, shown and hidden with it.</summary>
    public GameObject? ToastPanel;
    public float ToastSeconds = 1.8f;

    private readonly PositionSearch _search = new(Work);
    // the level's own start, searched once: a level that could never be won (a broken catalogue entry)
    // gets no dead-end notices, since no move of the player's led there
    private readonly PositionSearch _startCheck = new(Work);
    private bool _startAsked;
    private Board _start;
    private int? _startLimit;
    private Board _board;
    private int? _limit;
    private bool _readable;
    private bool _wanted;
    private bool _showing;
    private BirdMove _move;
    private bool _noticed;
    private double _toastUntil;

    private static IBackgroundWork Work => EngineContext.CurrentOrNull?.Background ?? ThreadPoolWork.Shared;

    private GameObject? ToastObject => ToastPanel ?? Toast?.GameObject;

    public bool Searching => _search.Busy || _startCheck.Busy;
    public bool ShowingHint => _showing;
    public BirdMove ShownMove => _move;

    protected override void Start()
    {
        Hand?.SetActive(false);
        Notice?.SetActive(false);
        ToastObject?.SetActive(false);
    }

    protected override void Update()
    {
        if (Level is null || Moves is null) return;
        _search.Poll();
        var clock = EngineContext.Current.Clock;
        if (ToastObject is { ActiveSelf: true } toast && !_wanted && clock.RealTime >= _toastUntil) toast.SetActive(false);

        if (!BoardSnapshot.TryRead(Level, Moves, out var board))
        {
            _readable = false;
            HideHint();
            return;
        }
        int? limit = Level.Mode_Type ? null : Level.Moves;
        var mode = Level.Mode_Type ? CompletionMode.Classic : CompletionMode.Challenge;
        if (!_startAsked)
        {
            _startAsked = true;
            _start = board;
            _startLimit = limit;
            _startCheck.Request(board, limit, mode);
        }
        _startCheck.Poll();
        if (!_readable || limit != _limit || !BoardSnapshot.Same(board, _board))
        {
            _readable = true;
            _board = board;
            _limit = limit;
            _noticed = false;
            HideHint();
            // challenge with no move left: the more-moves offer speaks instead
            if (limit is not <= 0) _search.Request(board, limit, mode);
        }

        var result = limit is <= 0 ? null : _search.ResultFor(board, limit);
        if (result is not null)
        {
            if (result.Status == SolveStatus.Unsolvable && !_noticed && LevelWinnable) ShowNotice();
            if (_wanted) Answer(result);
        }
        if (_showing) PointHand();
    }

    /// <summary>The level could be won from its start; unknown (still searching, or too big to tell) counts as no.</summary>
    private bool LevelWinnable => _startCheck.ResultFor(_start, _startLimit) is { Status: SolveStatus.Solved };

    /// <summary>The hint button and its key.</summary>
    public void RequestHint()
    {
        SoundManager.Instance?.PlaySingleSound(0, false);
        if (Level is null || Level.LevelComplete || _showing) return;
        if ((CoinHandler.Instance?.Check_Coins ?? Prefs.GetInt(CoinHandler.BalanceKey)) < Price)
        {
            Say(NoCoins);
            return;
        }
        _wanted = true;
        Say(Thinking);
    }

    private void Answer(SolveResult result)
    {
        _wanted = false;
        switch (result.Status)
        {
            case SolveStatus.Solved when result.Moves.Count > 0:
                _move = result.Moves[0];
                _showing = true;
                ToastObject?.SetActive(false);
                CoinHandler.Instance?.Coins_Update(Price, false, false, 0f, default);
                PointHand();
                break;
            case SolveStatus.Unsolvable when LevelWinnable:
                ToastObject?.SetActive(false);
                ShowNotice();
                break;
            default:
                Say(NoHint);
                break;
        }
    }

    private void PointHand()
    {
        if (Hand is null || Level is null || Moves is null) return;
        var stems = Level.Stems_Created;
        if (_move.From >= stems.Count || _move.To >= stems.Count) { HideHint(); return; }
        // once the right run is picked up the hand moves on to where it goes
        var at = Moves.First_Select && Moves._First_Stem == stems[_move.From] ? stems[_move.To] : stems[_move.From];
        var target = at.BranchBtn?.Transform.WorldCenter ?? at.Transform.WorldCenter;
        float bob = 14f * MathF.Sin((float)EngineContext.Current.Clock.RealTime * 5f);
        Hand.Transform.Position = new Vector3(target.X + 60, target.Y - 10 + bob, 0);
        if (!Hand.ActiveSelf) Hand.SetActive(true);
    }

    private void HideHint()
    {
        _showing = false;
        if (Hand is { ActiveSelf: true }) Hand.SetActive(false);
    }

    private void ShowNotice()
    {
        _noticed = true;
        if (Notice is null || Level is null) return;
        if (NoticeMessage is not null)
        {
            var message = Level.Mode_Type ? DeadEndClassic : DeadEndChallenge;
            NoticeMessage.Content = ExtraBranch is { ActiveInHierarchy: true } ? message + ExtraBranchHelps : message;
        }
        Notice.SetActive(true);
    }

    private void Say(string line)
    {
        if (Toast is null) return;
        Toast.Content = line;
        ToastObject?.SetActive(true);
        _toastUntil = EngineContext.Current.Clock.RealTime + ToastSeconds;
    }

    /// <summary>The notice's undo button.</summary>
    public void NoticeUndo()
    {
        Notice?.SetActive(false);
        Moves?.GoBack();
    }

    /// <summary>The notice's restart button.</summary>
    public void NoticeRestart()
    {
        Notice?.SetActive(false);
        Level?.Retry();
    }

    /// <summary>The notice's close: keep looking at the board.</summary>
    public void NoticeClose()
    {
        SoundManager.Instance?.PlaySingleSound(0, false);
        Notice?.SetActive(false);
    }
}
