using System.Collections;
using Roost.Game.Shell;
using Roost.Game.Shop;

namespace Roost.Game.Puzzle;

/// <summary>
/// One branch: four slots, up to four birds. Turns its kind list into birds, takes taps, picks up and puts
/// back the run at its open end, receives birds, tests itself for completion, flies away with a star.
/// </summary>
public sealed class Stem : Component
{
    public Image? Shelf;
    public List<string> Shelf_Sp = new();
    public GameObject? _Star_Moving;
    public TweenAnimation? BranchAnim;
    public Button? BranchBtn;
    public List<GameObject> BirdPlaces = new();
    public List<Template> BirdsPrefeb = new();
    public GameObject? EndPoint;
    public LevelGenerator? Level;

    public List<Bird> Birds_in_Stem = new();
    public List<int> BirdListDetail = new();
    public List<Bird> _backup_selectBird = new();
    private readonly Stack<BirdArrival> _arrivals = new();
    private Action<Bird, bool, bool>? _arrived;
    private readonly List<int> _pickKinds = new(4);
    private readonly List<Bird> _pickBirds = new(4);
    public List<int> _backup_selectList = new();

    public bool isEmpty;
    public bool is_Select;
    public bool BirdFlyTo;
    public bool process = true;
    public bool StemComp;

    private Action<string>? _setShelf;
    private Action? _click;

    private static Sorting Engine => Sorting.Instance!;

    protected override void Awake()
    {
        _setShelf = Set_Shelf;
        _click = BranchClick;
    }

    protected override void OnEnable() => ShopItem.Set_BS += _setShelf;
    protected override void OnDisable() => ShopItem.Set_BS -= _setShelf;

    protected override void Start()
    {
        Set_Shelf("SelectShelf");
        process = true;
        BranchBtn?.OnClick.AddListener(_click!);
        // a branch with no birds to drop in (an extra branch, an empty one of the level) has nothing to
        // wait for: it takes birds at once, and no later set-up may make birds for the ones it was sent
        if (BirdListDetail.Count is < 1 or > 4)
        {
            Ready = true;
            Fly_Comp();
            return;
        }
        Invoke(nameof(init), Level?.StartTimer ?? 1.2f);
    }

    /// <summary>Birds drop into their slots at level start.</summary>
    private void init()
    {
        int n = BirdListDetail.Count;
        if (n >= 1 && n <= 4)
        {
            for (int i = 0; i < n; i++)
            {
                int kind = BirdListDetail[i];
                var bird = BirdsPrefeb[kind].Instantiate(BirdPlaces[i]).GetComponent<Bird>()!;
                Birds_in_Stem.Add(bird);
                bird._stem = this;
                bird.Transform.LocalPosition = new Vector3(0, 100, 0);
                bird.Transform.LocalScale = new Vector3(1, 1, 0);
                StartCoroutine(Arrive(bird, i * 0.1f, i == n - 1, entering: true));
            }
        }
        Ready = true;
        Fly_Comp();
    }

    /// <summary>The branch has placed its level-start birds.</summary>
    public bool Ready { get; private set; }

    // ----- taps -----

    public void BranchClick()
    {
        if (Level is null || Level.LevelComplete) return; // nothing changes a solved board
        if ((Level.Mode_Type || Level.Moves > 0) && !BirdFlyTo && !Engine.MovesOnHold) Click();
    }

    public void Click()
    {
        // birds still dropping in are listed by kind only; the branch takes no tap until they sit
        if (!Ready) return;
        var engine = Engine;
        if (!is_Select)
        {
            if (engine.First_Select) SecondClick();
            else if (BirdListDetail.Count > 0 && process)
            {
                Selection(true, true);
                SoundManager.Instance?.Vibration();
                engine.First_Select = true;
            }
        }
        else if (engine.First_Select && process)
        {
            Selection(false, true);
            engine.First_Select = false;
            engine.ResetVal(true, true);
        }
    }

    /// <summary>The second tap: report this branch's free space and open-end kind to the move rule.</summary>
    private void SecondClick()
    {
        int n = BirdListDetail.Count;
        int space = n > 0 ? 4 - n : 0;
        int top = n > 0 ? BirdListDetail[n - 1] : -1;
        Engine.SecondSelect(space, top, this);
    }

    /// <summary>Picks up the run at the open end (val set) or puts the picked birds back (val clear).</summary>
    public void Selection(bool val, bool canGrab)
    {
        is_Select = val;
        if (val)
        {
            int n = BirdListDetail.Count;
            int kind = BirdListDetail[n - 1];
            int run = 1;
            while (run < n && BirdListDetail[n - 1 - run] == kind) run++;
            // the move engine copies the run, so one pair of lists serves every pick-up
            var kinds = _pickKinds;
            var birds = _pickBirds;
            kinds.Clear();
            birds.Clear();
            for (int i = n - run; i < n; i++)
            {
                kinds.Add(BirdListDetail[i]);
                birds.Add(Birds_in_Stem[i]);
            }
            Debug.Log($"Process   {(process ? "True" : "False")}");
            Engine.FirstSelect(kinds, birds, this);
            _backup_selectBird.Clear();
            _backup_selectList.Clear();
            for (int i = 0; i < birds.Count; i++)
            {
                _backup_selectBird.Add(birds[i]);
                _backup_selectList.Add(kinds[i]);
                ShowMarker(birds[i], true);
                if (canGrab) birds[i].SetIndicator(true);
            }
            Birds_in_Stem.RemoveRange(n - run, run);
            BirdListDetail.RemoveRange(n - run, run);
        }
        else
        {
            for (int i = 0; i < _backup_selectBird.Count; i++)
            {
                var bird = _backup_selectBird[i];
                Birds_in_Stem.Add(bird);
                BirdListDetail.Add(_backup_selectList[i]);
                ShowMarker(bird, false);
                if (canGrab) bird.SetIndicator(false);
            }
            _backup_selectBird.Clear();
            _backup_selectList.Clear();
        }
    }

    private static void ShowMarker(Bird bird, bool on) => bird.shown_data?.Indicator?.SetActive(on);

    private IEnumerator Arrive(Bird bird, float delay, bool last, bool entering)
    {
        var arrival = _arrivals.Count > 0 ? _arrivals.Pop() : new BirdArrival(_arrived ??= Arrived, _arrivals);
        return arrival.Set(bird, delay, last, entering);
    }

    /// <summary>A bird whose turn has come flies into its slot.</summary>
    private void Arrived(Bird bird, bool last, bool entering)
    {
        Debug.Log("waitwaitwaitwaitwait");
        bird.Transform.KillTweens();
        bird.SetMove(new Vector2(0, 5), PlayerSettings.Flight(entering ? 0.3f : 0.4f));
        bird._stem = this;
        if (last) bird.PlayBranchAnim = true;
    }

    // ----- receiving and putting back -----

    /// <summary>The receiving lock: no pick-up or put-back for half a second after birds arrive.</summary>
    public void StemInWork()
    {
        process = false;
        CancelInvoke(nameof(reset_Process));
        Invoke(nameof(reset_Process), 0.5f);
    }

    private void reset_Process() => process = true;

    public void SendBirds(List<int> _Change_list, List<Bird> _Change_Bird)
    {
        int j = Birds_in_Stem.Count;
        int n = _Change_list.Count;
        for (int k = 0; k < n; k++)
        {
            int index = n - 1 - k;
            var bird = _Change_Bird[index];
            _backup_selectBird.Add(bird);
            _backup_selectList.Add(_Change_list[index]);
            int slot = Math.Min(j + k, BirdPlaces.Count - 1);
            bird.Transform.SetParent(BirdPlaces[slot].Transform, worldPositionStays: true);
            StartCoroutine(Arrive(bird, k * 0.1f, k == n - 1, entering: false));
        }
        Selection(false, false);
        if (!StemComp) BirdFlyTo = false;
    }

    public void RejectedValues(List<int>? _rej_list, List<Bird>? _rej_Bird)
    {
        _backup_selectBird.Clear();
        _backup_selectList.Clear();
        if (_rej_list is not null && _rej_Bird is not null)
        {
            for (int i = _rej_list.Count - 1; i >= 0; i--)
            {
                _backup_selectBird.Add(_rej_Bird[i]);
                _backup_selectList.Add(_rej_list[i]);
            }
        }
        Selection(false, false);
    }

    public void RemoveBirdsList(int Len)
    {
        int n = Math.Min(Math.Max(0, Len), BirdListDetail.Count);
        Birds_in_Stem.RemoveRange(Birds_in_Stem.Count - n, n);
        BirdListDetail.RemoveRange(BirdListDetail.Count - n, n);
    }

    // ----- completion and fly-away -----

    public bool Fly_Comp()
    {
        bool complete = false;
        int n = BirdListDetail.Count;
        if (n == 4 && BirdListDetail[0] == BirdListDetail[1] && BirdListDetail[1] == BirdListDetail[2] && BirdListDetail[2] == BirdListDetail[3])
        {
            isEmpty = true;
            complete = true;
        }
        else isEmpty = n == 0;

        Level?.Check_Level_Complete();

        if (complete)
        {
            StemComp = true;
            BirdFlyTo = true;
            if (Level is { Mode_Type: true })
            {
                Engine.BeginFlyAway();
                Invoke(nameof(FlyBirds), 0.6f);
            }
        }
        return complete;
    }

    /// <summary>
    /// After an undo transfer: the done flag follows what the branch holds now, so a branch that an undo
    /// un-completed (in challenge mode its birds never left) no longer counts as done.
    /// </summary>
    internal void RefreshDone()
    {
        int n = BirdListDetail.Count;
        bool complete = n == 4 && BirdListDetail[0] == BirdListDetail[1] && BirdListDetail[1] == BirdListDetail[2] && BirdListDetail[2] == BirdListDetail[3];
        isEmpty = complete || n == 0;
        if (!complete) StemComp = false;
    }

    public void FlyAllBirds() => Invoke(nameof(FlyBirds), 0.6f);

    private void FlyBirds()
    {
        SoundManager.Instance?.Vibration();
        for (int i = Birds_in_Stem.Count - 1; i >= 0; i--) Birds_in_Stem[i].PlayFlyAnim();
        if (Birds_in_Stem.Count > 0) Invoke(nameof(Dest), 0.6f);
        if (_Star_Moving is not null) StarWorking.Instance?.MoveStar(_Star_Moving);
    }

    private void Dest()
    {
        int n = Math.Min(4, Birds_in_Stem.Count);
        for (int i = 0; i < n; i++)
            Birds_in_Stem[i].Transform.SetParent(EndPoint?.Transform, worldPositionStays: true);
        Birds_in_Stem.Clear();
        BirdListDetail.Clear();
        StemComp = false;
        BirdFlyTo = false;
        Engine.EndFlyAway();
    }

    /// <summary>Undo of a move that completed this branch: its four parked birds come back.</summary>
    public void BackFly(int id)
    {
        // the branch must be empty again (its fly-away finished) or the lists would pass four entries
        if (BirdListDetail.Count != 0) return;
        for (int i = 0; i < 4; i++) BirdListDetail.Add(id);
        Renew_Birds();
    }

    private void Renew_Birds()
    {
        int n = BirdListDetail.Count;
        if (n < 1 || n > 4 || EndPoint is null) return;
        int c = EndPoint.Children.Count;
        if (c < 4) { BirdListDetail.Clear(); return; }
        for (int i = 0; i < 4; i++)
        {
            var go = EndPoint.Children[c - 4];
            var bird = go.GetComponent<Bird>()!;
            go.SetActive(true);
            Birds_in_Stem.Add(bird);
            go.SetParent(BirdPlaces[i], worldPositionStays: false);
            go.Transform.LocalPosition = new Vector3(0, 100, 0);
            go.Transform.LocalScale = new Vector3(1, 1, 0);
            StartCoroutine(Arrive(bird, i * 0.1f, i == 3, entering: true));
            bird.Set_Visibility(true);
        }
        isEmpty = false;
    }

    /// <summary>Shows the shelf look stored under the notified key.</summary>
    public void Set_Shelf(string Name_Item)
    {
        if (!Name_Item.Contains("Shelf") || Shelf is null || Shelf_Sp.Count == 0) return;
        int k = Prefs.GetInt(Name_Item);
        // an index outside the shelf list (an old or edited preference file) shows shelf 0
        if (k < 0 || k >= Shelf_Sp.Count) k = 0;
        Shelf.Sprite = Shelf_Sp[k];
    }

    public void PlayAnim() => BranchAnim?.RestartById("FlyBranch");

    /// <summary>The birds this branch holds or has picked up: for the level's bird-count checks.</summary>
    public int BirdsHeld => Birds_in_Stem.Count + (is_Select ? _backup_selectBird.Count : 0);

    /// <summary>The operations this component calls later by name.</summary>
    protected override Action<Component>? Operation(string name) => name switch
    {
        nameof(init) => static c => ((Stem)c).init(),
        nameof(reset_Process) => static c => ((Stem)c).reset_Process(),
        nameof(FlyBirds) => static c => ((Stem)c).FlyBirds(),
        nameof(Dest) => static c => ((Stem)c).Dest(),
        _ => base.Operation(name),
    };
}
