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
/// left), a gentle notice says so once for that dead end and offers only what the solver says leads out:
/// the undo, an extra branch, and always a restart. A search that ran out of room proves nothing and says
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
    // at a proven dead end: does the position an undo returns to lead out, and would an empty extra branch?
    private readonly PositionSearch _undoCheck = new(Work);
    private readonly PositionSearch _branchCheck = new(Work);
    // challenge with no move left: could the seven moves of the offer finish the level?
    private readonly PositionSearch _moreMovesCheck = new(Work);
    // the position after each recorded move (index: the undo records then), so the one an undo returns to is known
    private readonly List<Board> _history = new();
    private bool _inDeadEnd;
    private bool _checksAsked;
    private Board _undoBoard, _branchBoard;
    private bool _undoAsked, _branchAsked;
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

    /// <summary>The moves the more-moves offer gives.</summary>
    public const int OfferedMoves = 7;

    public bool Searching => _search.Busy || _startCheck.Busy || _undoCheck.Busy || _branchCheck.Busy || _moreMovesCheck.Busy;

    /// <summary>The notice's undo button: shown only where the undo is proven to lead out.</summary>
    public GameObject? NoticeUndoButton;

    /// <summary>
    /// Out of moves in challenge, the search has proven that the offer's seven more moves could not sort the
    /// birds either: the offer does not sell them. Unknown (still searching, too big to tell) is no proof.
    /// </summary>
    public bool MoreMovesCannotHelp =>
        Level is { Mode_Type: false, Moves: <= 0 } && _readable && _limit is <= 0
        && _moreMovesCheck.ResultFor(_board, OfferedMoves) is { Status: SolveStatus.Unsolvable } && LevelWinnable;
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
        _undoCheck.Poll();
        _branchCheck.Poll();
        _moreMovesCheck.Poll();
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
            _checksAsked = false;
            Remember(board);
            HideHint();
            // challenge with no move left: the more-moves offer speaks instead, once it knows what seven moves could do
            if (limit is not <= 0) _search.Request(board, limit, mode);
            else if (!Level.Mode_Type) _moreMovesCheck.Request(board, OfferedMoves, mode);
        }

        var result = limit is <= 0 ? null : _search.ResultFor(board, limit);
        if (result is not null)
        {
            // out of the dead end: the next one gets its notice again
            if (result.Status == SolveStatus.Solved) _inDeadEnd = false;
            else if (result.Status == SolveStatus.Unsolvable && !_noticed && !_inDeadEnd && LevelWinnable) ConsiderNotice(board, limit, mode);
            if (_wanted) Answer(result);
        }
        if (_showing) PointHand();
    }

    /// <summary>The position after the move the undo stack's top record made.</summary>
    private void Remember(in Board board)
    {
        int records = Moves!.Store_Back_Data.Count;
        if (_history.Count > records + 1) _history.RemoveRange(records + 1, _history.Count - records - 1);
        while (_history.Count < records + 1) _history.Add(default);
        _history[records] = board;
    }

    /// <summary>
    /// At a proven dead end, first learns what leads out of it (the undo, an extra branch), then shows the
    /// notice once with just those; a restart always does, the level being winnable from its start.
    /// </summary>
    private void ConsiderNotice(in Board board, int? limit, CompletionMode mode)
    {
        if (!_checksAsked)
        {
            _checksAsked = true;
            int records = Moves!.Store_Back_Data.Count;
            // an undo gives no move back in challenge, so it is searched with the moves left now
            _undoAsked = records >= 1 && _history.Count >= records && _history[records - 1].Count > 0;
            if (_undoAsked)
            {
                _undoBoard = _history[records - 1];
                _undoCheck.Request(_undoBoard, limit, mode);
            }
            _branchAsked = ExtraBranch is { ActiveInHierarchy: true } && board.Count < Board.MaxBranches;
            if (_branchAsked)
            {
                _branchBoard = WithEmptyBranch(board, mode);
                _branchCheck.Request(_branchBoard, limit, mode);
            }
        }
        var undo = _undoAsked ? _undoCheck.ResultFor(_undoBoard, limit) : null;
        var branch = _branchAsked ? _branchCheck.ResultFor(_branchBoard, limit) : null;
        if ((_undoAsked && undo is null) || (_branchAsked && branch is null)) return; // still looking
        ShowNotice(undoHelps: undo is { Status: SolveStatus.Solved }, branchHelps: branch is { Status: SolveStatus.Solved });
    }

    private static Board WithEmptyBranch(in Board board, CompletionMode mode)
    {
        var kinds = board.ToKinds();
        var branches = new IReadOnlyList<int>[kinds.Length + 1];
        for (int i = 0; i < kinds.Length; i++) branches[i] = kinds[i];
        branches[kinds.Length] = Array.Empty<int>();
        return Board.FromKinds(branches, mode);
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
                // asked for, the notice comes again even in a dead end already noticed
                _inDeadEnd = false;
                _noticed = false;
                if (Level is not null) ConsiderNotice(_board, _limit, Level.Mode_Type ? CompletionMode.Classic : CompletionMode.Challenge);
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

    private void ShowNotice(bool undoHelps, bool branchHelps)
    {
        _noticed = true;
        _inDeadEnd = true;
        if (Notice is null || Level is null) return;
        if (NoticeMessage is not null)
        {
            var message = Level.Mode_Type ? DeadEndClassic : DeadEndChallenge;
            NoticeMessage.Content = branchHelps ? message + ExtraBranchHelps : message;
        }
        // Undo is the main answer where it leads out; otherwise Restart is
        NoticeUndoButton?.SetActive(undoHelps);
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
