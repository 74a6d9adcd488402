using Roost.Game.Ads;
using Roost.Game.Economy;
using Roost.Game.Shell;
using Roost.Game.Shop;

namespace Roost.Game.Puzzle;

/// <summary>
/// The level controller of the play scene: reads the mode's catalogue, picks the level and its number,
/// lays out the branches, and carries the end of the level and the boosters.
/// </summary>
public sealed class LevelGenerator : Component
{
    public static LevelGenerator? instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }
    private static readonly RunSlot<LevelGenerator?> InstanceSlot = new();

    private static readonly RunSlot<Action<Action>?> LevelSetSlot = new();

    /// <summary>Raised when a won level may show its popup; the listener runs the action it is handed.</summary>
    public static event Action<Action>? Level_Set
    {
        add { if (value is not null) AtomicDelegate.Add(ref LevelSetSlot.Value, value); }
        remove { if (value is not null) AtomicDelegate.Remove(ref LevelSetSlot.Value, value); }
    }

    public Text? CoinText;
    public GameObject? Coins;
    public Image? Bg;
    public List<string> BG_List = new();
    public ParticleEmitter? Win_Particles;
    public GameObject? Popup_LevelComplete;
    public GameObject? Popup_LevelFail;
    public GameObject? GiveMoves;
    public string Classic_Levels = "";
    public string Challenge_Levels = "";
    public GameObject? EndPoint;
    public ClassicGenerateLevel Classic_LevelGen = new();
    public ChallengeGenerateLevel Challenge_LevelGen = new();
    public GameObject? Move_obj;
    public Text? text_move;
    public int Moves;
    public Text? newBranch;
    public int AddBranch = 1;
    public GameObject? AddRewarded;
    public Template? LeftStem;
    public Template? RightStem;
    public List<GameObject> StemPlaces = new();
    public int LevelNo;
    public List<Text> Level_text = new();
    public bool LevelComplete;
    public bool leftside = true;
    public List<Stem> Stems_Created = new();
    public int TotalLevels_in_Mode;
    public bool Mode_Type;
    public bool Mode_Done;
    public float StartTimer = 1.2f;
    public int text_Level;
    public bool level_decision;
    /// <summary>The proved fewest moves of each level; the win card's moves line reads it.</summary>
    public BestMoves Best_Table = BestMoves.Shipped;
    public WinScore? Score;
    /// <summary>The fewest moves that solve the level being played; 0 when there is no proved figure.</summary>
    public int BestFigure;
    /// <summary>This start replays a won level's shortest solution: nothing is paid or advanced.</summary>
    public bool Replaying;
    public SolutionReplay? Replay;
    /// <summary>The win card's button that starts the replay; shown when the level has a proved best.</summary>
    public GameObject? WatchButton;
    /// <summary>The skip booster's button: there is nothing to skip to from the daily puzzle.</summary>
    public GameObject? SkipButton;
    /// <summary>Today's puzzle when the player opened it from the menu; null for a catalogue level.</summary>
    public Solver.Generation.DailyBoard? Daily;
    private List<ChBirdArray>? _dailyStems;

    // A won level runs its end sequence once, whatever else tests the level afterwards.
    private bool _winSequenceStarted;
    // The reward is drawn and banked with the solving move; the popup only shows it, once.
    private int _reward;
    private bool _winShown;
    // Each answer to the more-moves offer starts a new round: checks still pending from earlier moves are
    // stale and must not open the offer again, and a refused offer has failed the level for good.
    private int _offerRound;
    private bool _failed;
    // The level's own branches are laid out a moment after the start; until then the board is not the level.
    private bool _laidOut;
    private Action<string>? _setBg;
    private Action? _winPopup;
    private int _replayLevel, _replayShown;
    // the level and number that were won, kept before advancing changes them
    private int _wonLevel, _wonShown;

    protected override void Awake()
    {
        instance = this;
        _setBg = Set_BG;
        _winPopup = WinPopup;
    }

    protected override void OnEnable() => ShopItem.Set_BS += _setBg;
    protected override void OnDisable() => ShopItem.Set_BS -= _setBg;

    protected override void Start()
    {
        Set_BG("SelectBG");

        var gm = GameManager.Instance;
        Replaying = SolutionReplay.TakeRequest(gm?.GameMode ?? true, out _replayLevel, out _replayShown);
        // a replay is the same level watched again, not a new start: no break before it
        if (gm is not null && !Replaying)
        {
            if (gm.adLoad != 0) gm.adLoad--;
            else
            {
                AdsManager.Instance?.Show_Ad_Inter(null, false);
                gm.adLoad = 2;
            }
        }

        GetBranchCount();
        Mode_Type = gm?.GameMode ?? true;
        Daily = DailyPuzzle.Playing;
        // the daily puzzle plays by classic rules and stands outside both catalogues
        if (Daily is not null)
        {
            Mode_Type = true;
            SkipButton?.SetActive(false);
        }

        if (Mode_Type)
        {
            Classic_LevelGen = LevelCatalogues.Classic(Classic_Levels);
            TotalLevels_in_Mode = Classic_LevelGen.LevelGenerate.Count;
        }
        else
        {
            Challenge_LevelGen = LevelCatalogues.Challenge(Challenge_Levels);
            TotalLevels_in_Mode = Challenge_LevelGen.LevelGenerate.Count;
        }

        if (Daily is { } daily)
        {
            LevelNo = 0;
            text_Level = 0;
            BestFigure = daily.Best;
            _dailyStems = new List<ChBirdArray>(daily.Branches.Length);
            foreach (var branch in daily.Branches) _dailyStems.Add(new ChBirdArray { Birds = new List<int>(branch) });
        }
        else ChooseLevel();
        if (Daily is null && TotalLevels_in_Mode > 0)
        {
            string catalogue = Mode_Type ? LevelCatalogues.ClassicFingerprint(Classic_Levels) : LevelCatalogues.ChallengeFingerprint(Challenge_Levels);
            BestFigure = Best_Table.For(Mode_Type, catalogue, LevelNo);
        }

        if (!Mode_Type && TotalLevels_in_Mode > 0)
        {
            Moves = Challenge_LevelGen.LevelGenerate[LevelNo].Attempts;
            if (text_move is not null) text_move.Content = Numbers.Text(Moves);
            Move_obj?.SetActive(true);
        }

        var label = Daily is { } today
            ? DailyTitle(today.Date)
            : "Level  " + (text_Level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var t in Level_text) t.Content = label;

        Invoke(nameof(init), 0.02f);
    }

    private void ChooseLevel()
    {
        if (Mode_Type)
        {
            LevelNo = Prefs.GetInt("Classic_Level");
            text_Level = Prefs.GetInt("Classic_text");
        }
        else
        {
            LevelNo = Prefs.GetInt("Challenge_Level");
            text_Level = Prefs.GetInt("Challenge_text");
        }
        if (Replaying)
        {
            LevelNo = Math.Clamp(_replayLevel, 0, Math.Max(0, TotalLevels_in_Mode - 1));
            text_Level = Math.Max(0, _replayShown);
            return;
        }
        if (LevelNo < 0) LevelNo = 0; // an edited preference file must not send us before the catalogue
        if (LevelNo >= TotalLevels_in_Mode)
        {
            text_Level = Prefs.GetInt(Mode_Type ? "Fake_ClassicLevel" : "Fake_ChallengeLevel");
            Mode_Done = true;
            LevelNo = RandomLevel(TotalLevels_in_Mode, Mode_Type ? 20 : 30);
        }
        if (text_Level < 0) text_Level = 0;
    }

    /// <summary>
    /// The catalogue index to play after the catalogue's end. Draws a new one only once the level is won.
    /// Whatever is stored or drawn stays inside the catalogue.
    /// </summary>
    public int RandomLevel(int max, int min)
    {
        if (max <= 0) return 0;
        if (!LevelComplete)
        {
            // one key serves both modes, so the other mode's draw may lie past this catalogue
            return Math.Clamp(Prefs.GetInt("RandomLevel"), 0, max - 1);
        }
        // a catalogue too small for the replay range replays from its start instead
        if (min >= max || (max - min == 1 && LevelNo == min)) min = 0;
        int pick;
        if (max == 1) pick = 0;
        else
        {
            var rnd = EngineContext.Current.Random;
            do pick = rnd.Range(min, max);
            while (pick == LevelNo);
        }
        Prefs.SetInt("RandomLevel", pick);
        return pick;
    }

    /// <summary>Lays out the chosen level's branches, alternating left and right.</summary>
    private void init()
    {
        var stems = CurrentStems();
        if (stems is null) return;
        foreach (var record in stems) CreateBranch(record.Birds, keepTemplateName: false);
        _laidOut = true;
    }

    /// <summary>The level label of a daily puzzle, e.g. "Daily  26 Dec".</summary>
    public static string DailyTitle(DateOnly date) =>
        "Daily  " + date.ToString("d MMM", System.Globalization.CultureInfo.InvariantCulture);

    private List<ChBirdArray>? CurrentStems()
    {
        if (_dailyStems is not null) return _dailyStems;
        if (TotalLevels_in_Mode == 0)
        {
            Debug.LogError($"The {(Mode_Type ? "classic" : "challenge")} catalogue holds no levels; nothing to lay out");
            return null;
        }
        return Mode_Type ? Classic_LevelGen.LevelGenerate[LevelNo].Stem : Challenge_LevelGen.LevelGenerate[LevelNo].Stem;
    }

    private Stem? CreateBranch(List<int>? birds, bool keepTemplateName)
    {
        if (LeftStem is null || RightStem is null || StemPlaces.Count < 2) return null;
        GameObject go;
        if (leftside)
        {
            leftside = false;
            go = LeftStem.Instantiate(StemPlaces[0]);
            if (!keepTemplateName) go.Name = "Left Stem";
        }
        else
        {
            leftside = true;
            go = RightStem.Instantiate(StemPlaces[1]);
            if (!keepTemplateName) go.Name = "Right Stem";
        }
        go.Transform.LocalScale = new Vector3(1, 1, 0);
        go.Transform.LocalPosition = Vector3.Zero;
        var stem = go.GetComponent<Stem>()!;
        stem.EndPoint = EndPoint;
        stem.Level = this;
        Stems_Created.Add(stem);
        if (birds is { Count: >= 1 and <= 4 }) stem.BirdListDetail.AddRange(birds);
        return stem;
    }

    public void MovesDec(bool val)
    {
        Moves += val ? 7 : -1;
        if (text_move is not null) text_move.Content = Numbers.Text(Math.Max(0, Moves));
    }

    public void Set_BG(string Name_Item)
    {
        if (!Name_Item.Contains("BG") || Bg is null || BG_List.Count == 0) return;
        int k = Prefs.GetInt(Name_Item);
        // an index outside the list (an old or edited preference file) shows background 0
        if (k < 0 || k >= BG_List.Count) k = 0;
        Bg.Sprite = BG_List[k];
    }

    public int GetBranchCount()
    {
        AddBranch = Prefs.GetInt("AddBranch");
        AddRewarded?.SetActive(AddBranch <= 0);
        if (newBranch is not null) newBranch.Content = AddBranch.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return AddBranch;
    }

    public void Setting() => GameManager.Instance?.OpenPopup(0);

    // ----- end of the level -----

    public void Check_Level_Complete()
    {
        // an extra branch added before the layout would otherwise be the whole board, and done
        if (!LevelComplete && _laidOut && Stems_Created.Count > 0)
        {
            bool all = true;
            foreach (var s in Stems_Created)
                if (!s.isEmpty && s.BirdListDetail.Count != 0) { all = false; break; }
            if (all)
            {
                if (!Mode_Type)
                    foreach (var s in Stems_Created)
                        if (s.BirdListDetail.Count == 4) s.FlyAllBirds();
                LevelComplete = true;
                KeepWin();
            }
        }
        OpenPopup(LevelComplete, 2);
    }

    public void OpenPopup(bool val, float i)
    {
        if (level_decision) return;
        if (val)
        {
            if (_winSequenceStarted) return;
            _winSequenceStarted = true;
        }
        // every move asks; a classic level never runs out of moves, so there is nothing to look at later
        else if (Mode_Type) return;
        StartCoroutine(EndOfLevel(val, i));
    }

    /// <summary>
    /// The win counts the moment the board is solved: progress and reward are stored now, so leaving before
    /// the popup (retry, Esc, the main menu, closing the window) keeps them.
    /// </summary>
    private void KeepWin()
    {
        if (Replaying) return;
        if (Daily is { } daily)
        {
            // its own streak and best; paid like a classic win, once a date; no catalogue progress
            int moves = Sorting.Instance?.MovesMade ?? 0;
            Score?.Show(moves, BestFigure, DailyRecord.BestFor(daily.Date));
            bool pays = DailyRecord.Solve(daily.Date, DailyRecord.Today, moves);
            _reward = pays ? EngineContext.Current.Random.Range(30, 50) : 0;
            if (pays) CoinHandler.Bank(_reward);
            return;
        }
        _wonLevel = LevelNo;
        _wonShown = text_Level;
        // before advancing: in random replay advancing draws the next level into LevelNo
        Score?.Record(Mode_Type, LevelNo, Sorting.Instance?.MovesMade ?? 0, BestFigure);
        LoadNextLevel();
        _reward = EngineContext.Current.Random.Range(30, 50);
        CoinHandler.Bank(_reward);
    }

    private readonly WaitForSeconds _endWait = new(0f);

    private IEnumerator<object?> EndOfLevel(bool val, float timer)
    {
        int round = _offerRound;
        // one wait object serves every step of every such sequence: its time is read when yielded
        _endWait.Seconds = timer;
        yield return _endWait;
        // a sequence from an earlier move must not offer moves once a later move has won
        if (Moves == 0 && !val && !Mode_Type && !LevelComplete)
        {
            if (level_decision || _failed || round != _offerRound) yield break;
            level_decision = true;
            GiveMoves?.SetActive(true);
            SoundManager.Instance?.PlaySingleSound(5, false);
            yield break;
        }
        if (!val) yield break;
        _endWait.Seconds = 1f;
        if (timer != 0) yield return _endWait;
        Win_Particles?.Play();
        _endWait.Seconds = 1f;
        yield return _endWait;
        if (Replaying)
        {
            level_decision = true;
            Replay?.ShowDone();
            yield break;
        }
        // a panel the player opened (settings) draws over the board: the popup and its coins wait for it
        while (GameManager.Instance is { IsPopupOpen: true }) yield return null;
        var listeners = LevelSetSlot.Value;
        if (listeners is null) yield break;
        listeners(_winPopup!);
    }

    private void WinPopup()
    {
        // every listener is handed the same action; the popup opens once
        if (_winShown) return;
        _winShown = true;
        SoundManager.Instance?.Vibration();
        SoundManager.Instance?.PlaySingleSound(3, false);
        if (CoinText is not null) CoinText.Content = Numbers.Text(_reward);
        var from = Coins?.Transform.Position ?? Vector3.Zero;
        CoinHandler.Instance?.Show_Banked(0.5f, new Vector2(from.X, from.Y));
        WatchButton?.SetActive(BestFigure > 0);
        Popup_LevelComplete?.SetActive(true);
        AdsManager.Instance?.Hide_BannerAd2();
        AdsManager.Instance?.Show_BannerAd_Medium(BannerPosition.Center);
        level_decision = true;
    }

    public void GetMovesCheck(bool is_Yes)
    {
        SoundManager.Instance?.PlaySingleSound(0, false);
        if (is_Yes)
        {
            AdsManager.Instance?.Request_Reward(() =>
            {
                MovesDec(true);
                GiveMoves?.SetActive(false);
            });
        }
        else
        {
            GiveMoves?.SetActive(false);
            _failed = true;
            Invoke(nameof(LevelFail), 0.5f);
        }
        _offerRound++;
        level_decision = false;
    }

    public void LevelFail()
    {
        SoundManager.Instance?.PlaySingleSound(4, false);
        SoundManager.Instance?.Vibration();
        Popup_LevelFail?.SetActive(true);
        AdsManager.Instance?.Show_BannerAd_Medium(BannerPosition.Center);
    }

    public void Add_New_Branch(GameObject Btn)
    {
        if (LevelComplete) return; // nothing changes a solved board
        // before the layout the branch would come first and shift the level's own alternation
        if (!_laidOut) return;
        if (GetBranchCount() < 1)
        {
            AdsManager.Instance?.Request_Reward(() =>
            {
                Prefs.SetInt("AddBranch", 2);
                GetBranchCount();
            });
            return;
        }
        Btn.SetActive(false);
        CreateBranch(null, keepTemplateName: true);
        AddRewarded?.SetActive(false);
        AddBranch--;
        Prefs.SetInt("AddBranch", AddBranch);
        GetBranchCount();
    }

    public void SkipLevel()
    {
        // a solved level has advanced already; skipping it too would pass the next one unplayed
        if (LevelComplete) return;
        // the daily puzzle has no next level, and a skip must not pass a catalogue level for it
        if (Daily is not null) return;
        AdsManager.Instance?.Request_Reward(() =>
        {
            if (LevelComplete) return;
            LoadNextLevel();
            Reset_Level(false);
        });
    }

    public void LoadNextLevel()
    {
        if (!Mode_Done)
        {
            Prefs.SetInt(Mode_Type ? "Classic_Level" : "Challenge_Level", LevelNo + 1);
            var key = Mode_Type ? "Classic_text" : "Challenge_text";
            text_Level = Prefs.GetInt(key) + 1;
            Prefs.SetInt(key, text_Level);
        }
        else
        {
            LevelNo = RandomLevel(TotalLevels_in_Mode, Mode_Type ? 20 : 30);
            Prefs.SetInt(Mode_Type ? "Fake_ClassicLevel" : "Fake_ChallengeLevel", text_Level + 1);
        }
    }

    public void Retry() => Scene();

    /// <summary>The win card's "Watch best": the won level again, its shortest solution played by the game.</summary>
    public void WatchBest()
    {
        if (!LevelComplete || Replaying || BestFigure <= 0) return;
        SolutionReplay.Request(Mode_Type, _wonLevel, _wonShown);
        Scene();
    }

    public void Reset_Level(bool val)
    {
        // after the daily puzzle there is no next level: back to the menu
        if (val && Daily is not null && LevelComplete)
        {
            Home();
            return;
        }
        if (val)
        {
            if (Prefs.GetInt("CP_Level") == 20) Prefs.SetInt("CP_Level", 0);
            if (LevelComplete) Invoke(nameof(Scene), 0.5f);
            else Scene();
        }
        else Scene();
        Prefs.SetInt("CP_Level", Prefs.GetInt("CP_Level") + 1);
    }

    /// <summary>The main menu, with the banners as a reload leaves them.</summary>
    public void Home()
    {
        AdsManager.Instance?.Show_BannerAd1();
        AdsManager.Instance?.Hide_BannerAd_Medium();
        SoundManager.Instance?.PlaySingleSound(0, false);
        GotoScene.Live?.LoadSceneWithAd(SceneNames.MainMenu);
    }

    public void Scene()
    {
        AdsManager.Instance?.Show_BannerAd1();
        AdsManager.Instance?.Hide_BannerAd_Medium();
        SoundManager.Instance?.PlaySingleSound(0, false);
        var scenes = EngineContext.Current.Scenes;
        scenes.LoadScene(scenes.ActiveSceneName);
    }

    /// <summary>Every bird of the level, wherever it is: on a branch, picked up, or parked after flying away.</summary>
    public int BirdCount
    {
        get
        {
            int n = 0;
            foreach (var s in Stems_Created) n += s.BirdsHeld;
            return n + (EndPoint?.Children.Count ?? 0);
        }
    }

    /// <summary>The operations this component calls later by name.</summary>
    protected override Action<Component>? Operation(string name) => name switch
    {
        nameof(init) => static c => ((LevelGenerator)c).init(),
        nameof(LevelFail) => static c => ((LevelGenerator)c).LevelFail(),
        nameof(Scene) => static c => ((LevelGenerator)c).Scene(),
        _ => base.Operation(name),
    };
}
