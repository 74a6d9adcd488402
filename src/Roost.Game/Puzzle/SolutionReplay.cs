using System.Globalization;
using Roost.Game.Shell;
using Roost.Solver;

namespace Roost.Game.Puzzle;

/// <summary>
/// Plays a won level's shortest solution on its own board: the win card's "Watch best" reloads the
/// level in replay, where the player's taps, keys and boosters rest and this driver taps the branches one
/// move after another, as a player would, until the level is won again. A replay pays nothing and moves
/// no progress. A tap the board refuses (a branch still settling) is simply tried again.
/// </summary>
public sealed class SolutionReplay : Component
{
    public const string Watch = "Watch best";
    public const string Searching = "Finding the fewest moves…";
    public const string DoneText = "That is the fewest moves\nthat solve this level.";

    /// <summary>Seconds between two moves, and between a pick-up and its put-down, so each move can be followed.</summary>
    public float MovePause = 0.9f;
    public float PickPause = 0.35f;

    public LevelGenerator? Level;
    public Sorting? Moves;
    public Text? Caption;
    /// <summary>What the player would use during play and must not during the replay: boosters, the hint.</summary>
    public List<GameObject> HiddenDuringReplay = new();
    public GameObject? CaptionPanel;
    public GameObject? DoneCard;
    public Text? DoneMessage;

    // asked for on the win card, taken by the next start of the play scene
    private static readonly RunSlot<(bool Classic, int Level, int Shown)?> Pending = new();

    private readonly ShortestSearch _search = new();
    private IReadOnlyList<BirdMove>? _moves;
    private Board[] _expected = Array.Empty<Board>();
    private int _done;
    private double _next;
    private bool _buttonsLocked;
    private bool _stopped;

    /// <summary>Moves of the replayed solution played so far, and its length; -1 before it is known.</summary>
    public int Played => _done;
    public int Length => _moves?.Count ?? -1;
    public bool Active => Level is { Replaying: true };

    /// <summary>Asks for the given level to be replayed at the next start of the play scene.</summary>
    public static void Request(bool classic, int level, int shown) => Pending.Value = (classic, level, shown);

    /// <summary>The level start takes the request: true with the level to replay, once.</summary>
    public static bool TakeRequest(bool classic, out int level, out int shown)
    {
        level = shown = 0;
        if (Pending.Value is not { } p) return false;
        Pending.Value = null;
        if (p.Classic != classic) return false;
        level = p.Level;
        shown = p.Shown;
        return true;
    }

    protected override void Start()
    {
        bool on = Active;
        CaptionPanel?.SetActive(on);
        DoneCard?.SetActive(false);
        if (!on) return;
        foreach (var go in HiddenDuringReplay) go.SetActive(false);
        Say(Searching);
    }

    protected override void Update()
    {
        if (!Active || Level is null || Moves is null || _stopped) return;
        var stems = Level.Stems_Created;
        if (!_buttonsLocked && stems.Count > 0)
        {
            // the player's taps and digit keys rest; the driver taps the branches itself
            _buttonsLocked = true;
            foreach (var stem in stems)
                if (stem.BranchBtn is { } b) { b.Interactable = false; b.DisabledColor = Color32.White; }
        }
        if (!BoardSnapshot.TryRead(Level, Moves, out var board)) return;
        var mode = Level.Mode_Type ? CompletionMode.Classic : CompletionMode.Challenge;
        if (!_search.Started) { _search.Start(board, mode); return; }
        if (_moves is null)
        {
            if (_search.Result is not { } result) return;
            if (!result.IsSolved)
            {
                if (_search.Failure is not null) Debug.LogError("The shortest-solution search failed: " + _search.Failure);
                Stop("No replay this time.");
                return;
            }
            Begin(board, result.Moves, mode);
        }

        double now = EngineContext.Current.Clock.Time;
        if (now < _next || _done >= _moves!.Count) return;
        if (BoardSnapshot.Same(board, _expected[_done + 1]))
        {
            _done++;
            _next = now + MovePause;
            Say(Progress());
            return;
        }
        if (!BoardSnapshot.Same(board, _expected[_done]))
        {
            Stop("No replay this time.");
            Debug.LogError($"The replay lost its way at move {_done + 1}");
            return;
        }
        var move = _moves[_done];
        var from = stems[move.From];
        var to = stems[move.To];
        if (Moves.First_Select)
        {
            if (Moves._First_Stem == from) { to.BranchClick(); _next = now + PickPause; }
            else Moves.PutBack();
        }
        else
        {
            from.BranchClick();
            _next = now + PickPause;
        }
    }

    private void Begin(in Board start, IReadOnlyList<BirdMove> moves, CompletionMode mode)
    {
        _moves = moves;
        _expected = new Board[moves.Count + 1];
        _expected[0] = start;
        for (int i = 0; i < moves.Count; i++)
        {
            var next = _expected[i];
            next.TryMove(moves[i].From, moves[i].To, mode);
            _expected[i + 1] = next;
        }
        _next = EngineContext.Current.Clock.Time + PickPause;
        Say(Progress());
    }

    private string Progress() =>
        "Fewest moves: " + _done.ToString(CultureInfo.InvariantCulture) + " of " + _moves!.Count.ToString(CultureInfo.InvariantCulture);

    private void Stop(string line)
    {
        _stopped = true;
        Say(line);
    }

    private void Say(string line)
    {
        if (Caption is not null) Caption.Content = line;
    }

    /// <summary>The level control calls this when the replayed solution has won the level.</summary>
    public void ShowDone()
    {
        if (DoneMessage is not null) DoneMessage.Content = DoneText;
        DoneCard?.SetActive(true);
    }

    /// <summary>The done card's "Next": on to the level the win led to.</summary>
    public void Next()
    {
        if (Level is null) return;
        if (Level.Daily is not null) Level.Home();
        else
        {
            SoundManager.Instance?.PlaySingleSound(0, false);
            Level.Scene();
        }
    }

    /// <summary>The done card's "Again": the same replay once more.</summary>
    public void Again()
    {
        if (Level is null) return;
        Request(Level.Mode_Type, Level.LevelNo, Level.text_Level);
        Level.Scene();
    }
}
