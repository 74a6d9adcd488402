using Roost.Game.Ads;
using Roost.Game.Shell;

namespace Roost.Game.Puzzle;

/// <summary>
/// The move engine: holds the picked-up run, applies the move rule on the second tap, records every
/// executed move, and undoes moves within the stored allowance.
/// </summary>
public sealed class Sorting : Component
{
    public static Sorting? Instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }
    private static readonly RunSlot<Sorting?> InstanceSlot = new();

    public Text? Back_text;
    public int Back = 1;
    public bool First_Select;
    public List<int> _first_List = new();
    public List<Bird> _first_Birds = new();
    public Stem? _First_Stem;
    public Stem? _Second_Stem;
    public int _second_Space;
    public int _second_lastval = -1;
    public Button? BackBtn;
    public List<BackData> Store_Back_Data = new();
    public LevelGenerator? Level_Gen;
    public List<GameObject> Hands = new();

    // Fly-aways can overlap (two branches completed a second apart), so the flag is a count of them.
    private int _flying;
    // The record whose delayed transfer follows the undo of a fly-away; taps wait until it has run.
    private BackData? _pendingFlyUndo;
    private long _undoFrame = -1;
    private readonly List<int> _splitKinds = new(4), _rejectKinds = new(4);
    private readonly List<Bird> _splitBirds = new(4), _rejectBirds = new(4);
    private readonly Stack<BackData> _spareRecords = new();
    private bool _undoReady;

    /// <summary>A completed branch is flying away, or a fly-away is being undone.</summary>
    public bool Back_Fly => _flying > 0;

    /// <summary>Moves on the board from the level's start: each move adds one, each undo takes one back.</summary>
    public int MovesMade { get; private set; }

    /// <summary>Branch taps wait while the undo of a fly-away has its transfer pending.</summary>
    public bool MovesOnHold => _pendingFlyUndo is not null;

    private bool Tutorial => Level_Gen is { Mode_Type: true, LevelNo: 0 } && Hands.Count >= 2;

    protected override void Awake()
    {
        Instance = this;
        // nothing to undo yet: disabled from the first frame drawn, before any bird reports
        if (BackBtn is not null) BackBtn.Interactable = false;
    }

    protected override void Start()
    {
        if (Tutorial) Invoke(nameof(wait), 1.5f);
        GetBackCount();
    }

    private void wait()
    {
        if (!Tutorial) return;
        PlaceHand(Hands[0], 0);
        PlaceHand(Hands[1], 1);
        Hands[0].SetActive(true);
        Hands[1].SetActive(false);
    }

    private void PlaceHand(GameObject hand, int branch)
    {
        var stems = Level_Gen!.Stems_Created;
        if (branch >= stems.Count) return;
        var target = stems[branch].Transform.WorldCenter;
        hand.Transform.Position = new Vector3(target.X, target.Y - 40, 0);
    }

    public void ResetVal(bool first_data, bool second_data)
    {
        if (first_data)
        {
            // cleared, not replaced: nothing keeps the lists once a move has copied what it needs
            _first_List.Clear();
            _first_Birds.Clear();
            _First_Stem = null;
        }
        if (second_data)
        {
            _Second_Stem = null;
            _second_Space = 0;
            _second_lastval = -1;
        }
    }

    public void FirstSelect(List<int> _firstList, List<Bird> _firstBirds, Stem obj)
    {
        ResetVal(true, true);
        _first_List.AddRange(_firstList);
        _first_Birds.AddRange(_firstBirds);
        _First_Stem = obj;
        if (Tutorial)
        {
            Hands[0].SetActive(false);
            Hands[1].SetActive(true);
        }
        SoundManager.Instance?.PlaySingleSound(0, false);
    }

    public void SecondSelect(int Space, int Lastdigit, Stem obj)
    {
        _Second_Stem = obj;
        _second_Space = Space;
        _second_lastval = Lastdigit;
        if (Tutorial)
        {
            Hands[0].SetActive(false);
            Hands[1].SetActive(false);
        }
        SoundManager.Instance?.PlaySingleSound(1, false);
        Sort(_first_List, _first_Birds, _First_Stem!, _Second_Stem, _second_Space, _second_lastval, false);
    }

    public void Sort(List<int> _firstList, List<Bird> _firstBirds, Stem _firstStem, Stem _secondStem, int Space, int Lastdigit, bool isBack)
    {
        if (isBack)
        {
            ResetVal(true, true);
            Debug.Log("Check1");
            _secondStem.StemInWork();
            _secondStem.SendBirds(_firstList, _firstBirds);
            _firstStem.RemoveBirdsList(_firstList.Count);
            _firstStem.RefreshDone();
            _secondStem.RefreshDone();
            First_Select = false;
            if (MovesMade > 0) MovesMade--;
            return;
        }

        int n = _firstList.Count;
        if (n == 0) return;
        int k = _firstList[n - 1];
        List<int> moveKinds = _firstList;
        List<Bird> moveBirds = _firstBirds;
        List<int>? rejKinds = null;
        List<Bird>? rejBirds = null;

        if (Lastdigit == -1) Debug.Log("Check2");
        else if (k != Lastdigit) { SwitchSelection(_firstStem, _secondStem); return; }
        else if (n <= Space && Space >= 1) Debug.Log("Check3");
        else if (Space == 0) { Debug.Log("Check5"); SwitchSelection(_firstStem, _secondStem); return; }
        else
        {
            Debug.Log("Check4");
            // the receiving and the source branch copy these, so the same four serve every move
            moveKinds = _splitKinds;
            moveBirds = _splitBirds;
            rejKinds = _rejectKinds;
            rejBirds = _rejectBirds;
            moveKinds.Clear(); moveBirds.Clear(); rejKinds.Clear(); rejBirds.Clear();
            // the birds that fit are the Space nearest the open end; they are listed in slot order like a
            // whole run, so the target and the undo record see every move alike and an undo puts each bird
            // back in the slot it came from. The rest are listed from the open end inwards, as put back.
            for (int i = n - Space; i < n; i++) { moveKinds.Add(_firstList[i]); moveBirds.Add(_firstBirds[i]); }
            for (int i = n - Space - 1; i >= 0; i--) { rejKinds.Add(_firstList[i]); rejBirds.Add(_firstBirds[i]); }
        }

        _secondStem.StemInWork();
        _secondStem.SendBirds(moveKinds, moveBirds);
        _firstStem.RejectedValues(rejKinds, rejBirds);
        First_Select = false;
        // counted before the completion test, which sees the level won with this move
        MovesMade++;
        bool complete = _secondStem.Fly_Comp();
        Back_Store_Function(moveKinds, moveBirds, _firstStem, _secondStem, Space, Lastdigit, complete);
        ResetVal(true, true);
        if (Level_Gen is { Mode_Type: false }) Level_Gen.MovesDec(false);
    }

    /// <summary>Wrong kind or a full target: the source's run goes back and the target's own run is picked up.</summary>
    private static void SwitchSelection(Stem source, Stem target)
    {
        source.Click();
        target.Click();
    }

    public void Back_Store_Function(List<int> kinds, List<Bird> birds, Stem first, Stem second, int space, int lastDigit, bool isFly)
    {
        // undone records come back for later moves
        var record = _spareRecords.Count > 0 ? _spareRecords.Pop() : new BackData();
        record._Move_List.Clear();
        record._Move_Birds.Clear();
        record.first_stem = first;
        record.second_stem = second;
        record._secondSpace = space;
        record._seconLastVal = lastDigit;
        record.isFly = isFly;
        record.fly_Stem = isFly ? second : null;
        for (int i = kinds.Count - 1; i >= 0; i--)
        {
            record._Move_List.Add(kinds[i]);
            record._Move_Birds.Add(birds[i]);
        }
        Store_Back_Data.Add(record);
        Debug.Log("Store Back");
    }

    /// <summary>Puts the picked-up run back on its branch, as a tap on that branch would; false when there is nothing to put back.</summary>
    public bool PutBack()
    {
        if (!First_Select || _First_Stem is not { is_Select: true, process: true } stem) return false;
        stem.Click();
        return true;
    }

    public void GoBack()
    {
        // the button is disabled in these states; a shortcut or a click in the same frame must not get past
        // it, nor spend the allowance or ask for an ad with nothing to undo
        if (!CanUndo) return;
        SoundManager.Instance?.PlaySingleSound(0, false);
        if (GetBackCount() < 1)
        {
            AdsManager.Instance?.Request_Reward(() =>
            {
                Prefs.SetInt("Back_Move", 7);
                GetBackCount();
            });
            return;
        }
        PutBackSelection();
        var top = Store_Back_Data[^1];
        if (Level_Gen is { Mode_Type: true } && top.isFly && top.fly_Stem is { } flown)
        {
            _flying++;
            _pendingFlyUndo = top;
            flown.BackFly(top._Move_List[0]);
            Invoke(nameof(CallBack), 0.7f);
            Invoke(nameof(Set_Back), 1.0f);
        }
        else
        {
            if (top.fly_Stem is { } done) done.BirdFlyTo = false;
            CallBack();
        }
        Back--;
        Prefs.SetInt("Back_Move", Back);
        GetBackCount();
    }

    /// <summary>
    /// A picked-up run goes back before an undo, even from a branch in its receiving lock (a tap there is
    /// ignored): the undo may send birds to that very branch, and they must not join its picked-up run.
    /// </summary>
    private void PutBackSelection()
    {
        if (!First_Select) return;
        if (_First_Stem is { is_Select: true } source) source.Selection(false, true);
        First_Select = false;
        ResetVal(true, true);
    }

    private bool CanUndo => Store_Back_Data.Count > 0 && !Back_Fly && !MovesOnHold && Level_Gen is not { LevelComplete: true };

    /// <summary>Undoes a record: the fly-away's own record when one is pending, else the top one.</summary>
    public void CallBack()
    {
        var record = _pendingFlyUndo ?? (Store_Back_Data.Count > 0 ? Store_Back_Data[^1] : null);
        _pendingFlyUndo = null;
        if (record is null || record.first_stem is null || record.second_stem is null) return;
        Sort(record._Move_List, record._Move_Birds, record.second_stem, record.first_stem, record._secondSpace, record._seconLastVal, true);
        if (Store_Back_Data.Remove(record)) _spareRecords.Push(record);
    }

    public int GetBackCount()
    {
        Back = Prefs.GetInt("Back_Move");
        if (Back_text is not null) Back_text.Content = Back <= 0 ? "Ad" : Numbers.Text(Back);
        return Back;
    }

    private void Set_Back() => EndFlyAway();

    internal void BeginFlyAway() => _flying++;

    internal void EndFlyAway()
    {
        if (_flying > 0) _flying--;
    }

    /// <summary>
    /// Every bird reports once a frame whether the undo button may be used; the button is enabled only
    /// when all of them agree, so one resting bird cannot enable it while another is still flying.
    /// </summary>
    public void ReportUndoReady(bool ready)
    {
        long frame = EngineContext.Current.Clock.FrameCount;
        if (frame != _undoFrame)
        {
            _undoFrame = frame;
            _undoReady = ready;
        }
        else _undoReady &= ready;
        if (BackBtn is not null) BackBtn.Interactable = _undoReady;
    }

    /// <summary>The operations this component calls later by name.</summary>
    protected override Action<Component>? Operation(string name) => name switch
    {
        nameof(wait) => static c => ((Sorting)c).wait(),
        nameof(CallBack) => static c => ((Sorting)c).CallBack(),
        nameof(Set_Back) => static c => ((Sorting)c).Set_Back(),
        _ => base.Operation(name),
    };
}
