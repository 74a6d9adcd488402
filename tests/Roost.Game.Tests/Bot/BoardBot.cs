using System.Diagnostics;
using Roost.Engine.Input;
using Roost.Engine.Mathematics;
using Roost.Engine.Scenes;
using Roost.Engine.UI;
using Roost.Game.Ads;
using Roost.Game.Content;
using Roost.Game.Economy;
using Roost.Game.Puzzle;
using Roost.Game.Shell;
using Roost.Game.Tests.Support;
using Roost.Levels.Validation;
using Roost.Solver;

namespace Roost.Game.Tests.Bot;

/// <summary>
/// Plays the shipped levels through the headless host the way an impatient player would: it mostly plays
/// the solver's moves, but clicks at any moment as well (during the drop-in, right after an extra branch,
/// in chains of undos, between the solving move and the popup, on popups and panels) and leaves levels by
/// every road out (retry, Esc, the main menu, skip, next). At any moment, under ads and breaks too, it clicks
/// the banners and presses pad buttons, and leaves a banner's landing card by each way out. After every
/// frame it checks the board's rules and the progress and coins of the level, and that game time runs
/// whenever no ad or break is on screen; whatever breaks is written into the report.
/// </summary>
public sealed class BoardBot
{
    private const int SessionFrameLimit = 64 * 150;
    // two minutes without a level on screen: menus, loading and breaks take seconds, so the run is stuck
    private const int IdleFrameLimit = 64 * 120;
    private const int SolverNodes = 40_000;

    private static int? _classicSize, _challengeSize;

    private readonly EngineRandom _rnd;
    private readonly uint _seed;
    private readonly BoardInvariants _invariants = new();
    private readonly Queue<string> _recent = new();
    private BotReport _report = new();

    // the level being played
    private LevelGenerator? _level;
    private int _expectedBirds, _startProgress, _startCoins, _sessionFrames, _rewardSeen = -1;
    private bool _solvedSeen, _popupSeen;
    // a level now and then is played without a plan, so challenge levels run out of moves
    private bool _aimless;
    private int _stemsSeen;
    // moves still to make onto a just-added branch, before it has settled
    private int _feedNewBranch;
    private string _progressKey = "";

    // the solver's plan for the board as the bot last saw it
    private List<BirdMove> _plan = new();
    private int _planStep;
    private int[][]? _expected;
    private int _pendingSecond = -1;
    private int _undoChain;
    private int _menuFrames;
    // an ad, a landing card or a break was on screen when the frame began
    private bool _coveredBefore = true;
    // a full-screen ad or a break was on screen when the frame began
    private bool _adOrBreakBefore;
    private bool _cardSeen;

    private static readonly PadButton[] PadButtons = Enum.GetValues<PadButton>();

    // the window shapes and interface sizes a run starts in and moves between: every click goes through the layout
    private static readonly (int W, int H)[] Windows = [(1080, 1920), (540, 960), (1280, 720), (1920, 1080), (2560, 1080)];
    private static readonly int[] InterfaceSizes = [PlayerSettings.NormalSize, 120, PlayerSettings.LargestSize];

    public BoardBot(uint seed)
    {
        _seed = seed;
        _rnd = new EngineRandom(seed == 0 ? 1 : seed);
    }

    private static int ClassicSize => _classicSize ??= LevelCatalogues.Classic(LevelCatalogues.ClassicText).LevelGenerate.Count;
    private static int ChallengeSize => _challengeSize ??= LevelCatalogues.Challenge(LevelCatalogues.ChallengeText).LevelGenerate.Count;

    /// <summary>Plays until <paramref name="levels"/> levels have ended; <paramref name="classic"/> null mixes both modes.</summary>
    public BotReport Play(int levels, bool? classic = null, Action<BotReport>? progress = null)
    {
        _report = new BotReport();
        var clock = Stopwatch.StartNew();
        int reported = 0;
        while (_report.Levels < levels)
        {
            PlayOneRun(levels, classic ?? _rnd.Range(0, 2) == 0);
            if (progress is not null && _report.Levels / 500 > reported)
            {
                reported = _report.Levels / 500;
                _report.Elapsed = clock.Elapsed;
                progress(_report);
            }
        }
        _report.Elapsed = clock.Elapsed;
        return _report;
    }

    // ----- one run: a fresh game, one or more levels in it -----

    private void PlayOneRun(int target, bool classic)
    {
        int size = classic ? ClassicSize : ChallengeSize;
        // now and then past the catalogue's end, where levels are replayed at random
        int index = _rnd.Range(0, size + size / 8);
        int levelsInRun = _rnd.Range(1, 6);
        int[] allowances = [0, 1, 3, 1000];
        using var game = new GameHost(before: p =>
        {
            p.SetInt("Update", 1);
            p.SetInt("Back_Move", allowances[_rnd.Range(0, allowances.Length)]);
            p.SetInt("AddBranch", allowances[_rnd.Range(0, allowances.Length)]);
            p.SetInt(classic ? "Classic_Level" : "Challenge_Level", Math.Min(index, size));
            p.SetInt(classic ? "Classic_text" : "Challenge_text", Math.Min(index, size));
            p.SetInt(classic ? "Fake_ClassicLevel" : "Fake_ChallengeLevel", Math.Max(0, index - size));
            p.SetInt("RandomLevel", _rnd.Range(0, Math.Min(ClassicSize, ChallengeSize)));
            int coins = _rnd.Range(0, 600);
            p.SetInt(CoinHandler.BalanceKey, coins);
            p.SetInt(CoinHandler.DisplayKey, coins);
            p.SetInt(PlayerSettings.InterfaceSizeKey, InterfaceSizes[_rnd.Range(0, InterfaceSizes.Length)]);
        });
        Reshape(game);
        game.OpenPlayScene(classic);
        if (_rnd.Range(0, 2) == 0) game.StartAds(waitForFill: false);
        _level = null;
        _recent.Clear();
        int errors = 0;
        int endedHere = 0;
        int idle = 0;
        _coveredBefore = true;
        while (_report.Levels < target && endedHere < levelsInRun)
        {
            try
            {
                ActAnyMoment(game);
                Act(game);
                _coveredBefore = Covered(game);
                _adOrBreakBefore = Network?.Screen is { IsShowing: true } || AdsManager.Instance?.Fake_load is { IsRunning: true };
                game.Step();
            }
            catch (Exception e)
            {
                var top = e.StackTrace?.Split('\n').FirstOrDefault(l => l.Contains("Roost.", StringComparison.Ordinal))?.Trim() ?? "";
                Found(game, $"{e.GetType().Name}: {e.Message} {top}", string.Join(" | ", e.ToString().Split('\n').Take(4).Select(x => x.Trim())));
                EndLevel(game, crashed: true);
                return;
            }
            _report.Frames++;
            var log = game.Host.Log.Errors;
            for (; errors < log.Count; errors++) Found(game, "error logged: " + log[errors], log[errors]);
            int before = _report.Levels;
            ObserveAds(game);
            if (!Observe(game)) { EndLevel(game, crashed: true); return; }
            endedHere += _report.Levels - before;
            idle = _level is null ? idle + 1 : 0;
            if (idle > IdleFrameLimit)
            {
                // a run that waits for good would hold the test up for ever: it counts as a level cut off
                Found(game, "the run stalled outside a level", Stalled(game));
                _report.Levels++;
                _report.TimedOut++;
                return;
            }
        }
        if (_level is not null) EndLevel(game, crashed: false);
    }

    // ----- what the bot does before a frame -----

    /// <summary>Only what the bot does, frame after frame, on whatever is on screen now: no level is checked.</summary>
    public void Attend(GameHost game, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Act(game);
            game.Step();
        }
    }

    /// <summary>At any moment, in any scene, under an ad or a break too: nothing under a cover may take these.</summary>
    private void ActAnyMoment(GameHost game)
    {
        if (Chance(0.0005)) Do(game, "window reshaped", () => Reshape(game));
        if (Chance(0.0005))
        {
            int size = InterfaceSizes[_rnd.Range(0, InterfaceSizes.Length)];
            _report.SizeChanges++;
            Do(game, $"interface size {size}", () => game.Prefs.SetInt(PlayerSettings.InterfaceSizeKey, size));
        }
        if (Chance(0.003)) ClickABanner(game);
        if (Chance(0.003))
        {
            var button = PadButtons[_rnd.Range(0, PadButtons.Length)];
            _report.PadPresses++;
            Do(game, $"pad {button}", () => game.Host.Press(button, step: false));
        }
    }

    private void Act(GameHost game)
    {
        if (LeaveLandingCard(game)) return;
        // a full-screen ad takes every click, in whatever scene it came up: left on screen it would hold the
        // run up for good (an interstitial that was still up when the level was left sits over the loading screen)
        if (WatchAds(game)) return;
        var scenes = game.Host.Scenes;
        if (scenes.ActiveSceneName == MainMenuScene.Name) { ActInMenu(game); return; }
        if (scenes.ActiveSceneName != GamePlayScene.Name || LevelGenerator.instance is not { } level || level.GameObject.IsDestroyed) return;
        var sorting = Sorting.Instance!;

        if (GameManager.Instance is { IsPopupOpen: true })
        {
            if (Chance(0.05)) Do(game, "close the settings", () => ClickLater(game, game.Panel(GameManager.Instance.last_Popup).FindInTree(Chance(0.15) ? "Home" : "Close")));
            return;
        }
        if (level.Popup_LevelComplete is { ActiveSelf: true } win)
        {
            if (Chance(0.06)) Do(game, "Next", () => ClickLater(game, win.Find("Card/Next")!));
            else if (Chance(0.01)) Leave(game, level);
            return;
        }
        if (level.Popup_LevelFail is { ActiveSelf: true } fail)
        {
            if (Chance(0.06)) Do(game, "fail popup", () => ClickLater(game, fail.Find(Chance(0.7) ? "Card/Retry" : "Card/Skip")!));
            return;
        }
        if (level.GiveMoves is { ActiveSelf: true } offer)
        {
            if (Chance(0.05)) Do(game, "more moves offer", () => ClickLater(game, offer.Find(Chance(0.5) ? "Card/Yes" : "Card/No")!));
            return;
        }

        bool solved = level.LevelComplete;
        double chaos = solved ? 0.08 : 0.02;
        if (_undoChain > 0 && Chance(0.3)) { _undoChain--; Undo(game, sorting); }
        else if (Chance(chaos)) RandomTap(game, level);
        else if (Chance(solved ? 0.03 : 0.012))
        {
            Undo(game, sorting);
            if (Chance(0.5)) _undoChain = _rnd.Range(1, 5);
        }
        else if (Chance(solved ? 0.02 : 0.004)) Do(game, "extra branch", () => ClickButton(game, ExtraBranchButton(level)));
        else if (Chance(solved ? 0.01 : 0.0015)) Do(game, "settings", () => ClickLater(game, BoosterOrTop(game, "Top Bar", "Settings")));
        else if (Chance(solved ? 0.012 : 0.0015)) Leave(game, level);
        else if (!solved && Chance(0.3)) PlannedTap(game, level, sorting);
    }

    private void ActInMenu(GameHost game)
    {
        _menuFrames++;
        if (GameManager.Instance is { IsPopupOpen: true } gm) { if (Chance(0.1)) Do(game, "menu panel", () => gm.ClosePopup(true)); return; }
        var locked = game.Host.Scenes.ActiveScene.Find("Challenge Locked");
        if (locked is { ActiveSelf: true })
        {
            if (Chance(0.1)) Do(game, "locked OK", () => ClickLater(game, locked.FindInTree("OK")!));
            return;
        }
        if (_menuFrames > 600)
        {
            // whatever holds the menu up, the run goes on in a level
            GameManager.Instance!.GameMode = _rnd.Range(0, 2) == 0;
            game.Host.Scenes.LoadScene(GamePlayScene.Name);
            _menuFrames = 0;
            return;
        }
        if (Chance(0.04)) Do(game, "menu mode", () => ClickLater(game, game.Find(Chance(0.5) ? "Classic" : "Challenge")));
    }

    private void Leave(GameHost game, LevelGenerator level)
    {
        switch (_rnd.Range(0, 5))
        {
            case 0: Do(game, "Retry", () => ClickLater(game, BoosterOrTop(game, "Booster Bar", "Retry"))); break;
            case 1: Do(game, "Esc", () => game.Host.Press(Key.Escape, step: false)); break;
            case 2:
                Do(game, "settings, then Main Menu", () =>
                {
                    GameManager.Instance!.OpenPopup(0);
                    ClickLater(game, game.Panel(0).FindInTree("Home"));
                });
                break;
            case 3: Do(game, "Skip", () => ClickLater(game, BoosterOrTop(game, "Booster Bar", "Skip"))); break;
            default: Do(game, "Retry (code)", level.Retry); break;
        }
    }

    private void Undo(GameHost game, Sorting sorting)
    {
        _report.Undos++;
        switch (_rnd.Range(0, 4))
        {
            case 0: Do(game, "undo", () => sorting.BackBtn!.Click()); break;
            case 1: Do(game, "undo click", () => ClickLater(game, sorting.BackBtn!.GameObject)); break;
            case 2: Do(game, "Ctrl+Z", () => game.Host.Press(Key.Z, ctrl: true, step: false)); break;
            // a click in the very frame the button turns off
            default: Do(game, "undo (code)", sorting.GoBack); break;
        }
    }

    private void RandomTap(GameHost game, LevelGenerator level)
    {
        if (level.Stems_Created.Count == 0) return;
        var stem = level.Stems_Created[_rnd.Range(0, level.Stems_Created.Count)];
        if (!stem.Ready) _report.ClicksInDropIn++;
        if (level.LevelComplete) _report.ClicksAfterSolve++;
        if (Chance(0.5)) Do(game, $"tap {level.Stems_Created.IndexOf(stem)}", () => stem.BranchBtn!.Click());
        else Do(game, $"click {level.Stems_Created.IndexOf(stem)}", () => ClickLater(game, stem.BranchBtn!.GameObject));
    }

    // A test ad over the game takes every click: the bot watches it to the end or leaves early, at a random moment.
    private bool WatchAds(GameHost game)
    {
        if (Network is not { Screen: { IsShowing: true } screen }) return false;
        if (screen.IsAskingToLeave)
        {
            if (Chance(0.05)) Do(game, "leave the ad", () => ClickLater(game, screen.Confirm!.FindInTree(Chance(0.5) ? "Leave" : "Keep Watching")));
        }
        else if (screen.CanClose && Chance(0.05))
        {
            _report.RewardsPaid++;
            Do(game, "close the ad", () => ClickLater(game, screen.CloseButton is { ActiveSelf: true } ? screen.CloseButton : screen.ContinueButton));
        }
        else if (screen.CloseButton is { ActiveSelf: true } && Chance(0.005))
            Do(game, "close the ad early", () => ClickLater(game, screen.CloseButton));
        return true;
    }

    private static SimulatedAdNetwork? Network => AdsManager.Instance?.Platform as SimulatedAdNetwork;

    /// <summary>A real click on one of the banners on screen, if any is.</summary>
    private void ClickABanner(GameHost game)
    {
        if (Network is not { } network || game.Host.Scenes.Persistent.Find("Banners")?.GetComponent<BannerLayer>() is not { } layer) return;
        var views = network.Banners;
        if (views.Count == 0) return;
        var item = layer.ItemOf(views[_rnd.Range(0, views.Count)]);
        if (item is not { ActiveInHierarchy: true }) return;
        _report.BannerClicks++;
        Do(game, "banner", () => ClickLater(game, item));
    }

    // A banner's landing card takes every click too: the bot leaves it by its button, Esc or the pad's B.
    private bool LeaveLandingCard(GameHost game)
    {
        if (Network is not { Card: { IsShowing: true } card }) return false;
        if (Chance(0.05))
        {
            switch (_rnd.Range(0, 3))
            {
                case 0: Do(game, "leave the card", () => ClickLater(game, card.ContinueButton)); break;
                case 1: Do(game, "Esc on the card", () => game.Host.Press(Key.Escape, step: false)); break;
                default: Do(game, "B on the card", () => game.Host.Press(PadButton.East, step: false)); break;
            }
        }
        return true;
    }

    /// <summary>An ad, a landing card or a break is on screen.</summary>
    private static bool Covered(GameHost game) =>
        Network is { } network && (network.IsShowingFullScreenAd || network.Screen is { IsShowing: true } || network.Card is { IsShowing: true })
        || AdsManager.Instance?.Fake_load is { IsRunning: true };

    /// <summary>Game time runs whenever nothing covers the game, and never two ad screens at once.</summary>
    private void ObserveAds(GameHost game)
    {
        bool card = Network?.Card is { IsShowing: true };
        if (card && !_cardSeen)
        {
            _report.LandingCards++;
            if (_adOrBreakBefore) Found(game, "a banner took a click under a break or a full-screen ad", $"scene '{game.Scene}'");
        }
        _cardSeen = card;
        if (card && Network?.Screen is { IsShowing: true })
            Found(game, "a landing card and a full-screen ad are up together", "");
        if (!_coveredBefore && !Covered(game) && game.Host.Context.Clock.DeltaTime <= 0)
            Found(game, "game time stood still with no ad or break on screen",
                $"time scale {game.Host.Context.Clock.TimeScale}, scene '{game.Scene}'");
    }

    // ----- the solver's moves -----

    private void PlannedTap(GameHost game, LevelGenerator level, Sorting sorting)
    {
        var stems = level.Stems_Created;
        if (stems.Count == 0) return;
        if (_pendingSecond >= 0)
        {
            int to = _pendingSecond;
            if (!sorting.First_Select || to >= stems.Count) { _pendingSecond = -1; return; }
            var target = stems[to];
            // a player does not wait for a branch to settle, but mostly aims at one that takes birds
            if ((!target.Ready || target.BirdFlyTo) && Chance(0.7)) return;
            int records = sorting.Store_Back_Data.Count;
            Do(game, $"move to {to}", () => target.BranchBtn!.Click());
            _pendingSecond = -1;
            if (sorting.Store_Back_Data.Count > records) _report.Moves++;
            _planStep++;
            return;
        }
        if (sorting.First_Select)
        {
            if (sorting._First_Stem is { } picked) Do(game, "put back", () => picked.BranchBtn!.Click());
            return;
        }
        if (sorting.MovesOnHold) return;
        if (_aimless || _feedNewBranch > 0) { RandomMove(game, level); return; }
        foreach (var s in stems) if (!s.Ready) return;

        var mode = level.Mode_Type ? CompletionMode.Classic : CompletionMode.Challenge;
        var now = Normalised(stems, mode);
        if (_expected is null || _planStep >= _plan.Count || !Same(now, _expected)) Replan(level, now, mode);
        if (_planStep >= _plan.Count) { RandomMove(game, level); return; }

        var move = _plan[_planStep];
        var source = stems[move.From];
        if (!source.process || source.BirdFlyTo || source.BirdListDetail.Count == 0) return;
        var board = Board.FromKinds(now.Select(k => (IReadOnlyList<int>)k).ToArray(), mode);
        if (!board.TryMove(move.From, move.To, mode)) { _plan.Clear(); return; }
        _expected = board.ToKinds();
        Do(game, $"move from {move.From}", () => source.BranchBtn!.Click());
        if (sorting.First_Select && source.is_Select) _pendingSecond = move.To;
        else _plan.Clear();
    }

    /// <summary>A move of the bot's own: often onto a branch whose end bird matches, so that runs split.</summary>
    private void RandomMove(GameHost game, LevelGenerator level)
    {
        var stems = level.Stems_Created;
        var from = stems[_rnd.Range(0, stems.Count)];
        if (from.BirdListDetail.Count == 0 || !from.process || from.BirdFlyTo) return;
        int kind = from.BirdListDetail[^1];
        int to = _rnd.Range(0, stems.Count);
        if (_feedNewBranch > 0)
        {
            to = stems.Count - 1;
            _feedNewBranch--;
        }
        else if (Chance(0.7))
        {
            int start = _rnd.Range(0, stems.Count);
            for (int i = 0; i < stems.Count; i++)
            {
                var s = stems[(start + i) % stems.Count];
                if (s != from && s.BirdListDetail.Count is > 0 and < 4 && s.BirdListDetail[^1] == kind) { to = (start + i) % stems.Count; break; }
            }
        }
        Do(game, "random move", () => from.BranchBtn!.Click());
        if (Sorting.Instance is { First_Select: true }) _pendingSecond = to;
        _planStep = int.MaxValue / 2; // a random move is no step of a plan
    }

    private void Replan(LevelGenerator level, int[][] now, CompletionMode mode)
    {
        _plan.Clear();
        _planStep = 0;
        _expected = now;
        if (now.Length > Board.MaxBranches) return;
        int? limit = mode == CompletionMode.Challenge ? Math.Max(0, level.Moves) : null;
        var result = LevelSolver.Solve(Board.FromKinds(now.Select(k => (IReadOnlyList<int>)k).ToArray(), mode), ValidationSearch.For(mode, limit, SolverNodes));
        if (result.IsSolved) _plan.AddRange(result.Moves);
        else _aimless = true; // no way through from here (or none found cheaply): the rest of the level is played at random
    }

    private static string Stalled(GameHost game) =>
        $"{IdleFrameLimit} frames in scene '{game.Scene}', full-screen ad {(Network?.Screen?.IsShowing == true ? "showing" : "none")}, " +
        $"game time scale {game.Host.Context.Clock.TimeScale}, panel {(GameManager.Instance is { IsPopupOpen: true } ? "open" : "none")}";

    private static string Describe(LevelGenerator level) =>
        string.Join(" ", level.Stems_Created.Select(s => $"[{string.Join(",", s.BirdListDetail)}{(s.Ready ? "" : " not ready")}{(s.isEmpty ? " done" : "")}]")) + $" moves {level.Moves}";

    private static int[][] Normalised(List<Stem> stems, CompletionMode mode) =>
        Board.FromKinds(stems.Select(s => (IReadOnlyList<int>)s.BirdListDetail.ToArray()).ToArray(), mode).ToKinds();

    private static bool Same(int[][] a, int[][] b)
    {
        if (a.Length != b.Length) return false;
        for (int i = 0; i < a.Length; i++) if (!a[i].AsSpan().SequenceEqual(b[i])) return false;
        return true;
    }

    // ----- what the bot checks after a frame -----

    /// <summary>False when a rule broke and the run should stop here.</summary>
    private bool Observe(GameHost game)
    {
        var scenes = game.Host.Scenes;
        var live = scenes.ActiveSceneName == GamePlayScene.Name && LevelGenerator.instance is { } l && !l.GameObject.IsDestroyed ? LevelGenerator.instance : null;
        if (_level is not null && !ReferenceEquals(live, _level)) EndLevel(game, crashed: false);
        // a level is watched from its start on, when its catalogue has been read
        if (live is null || (_level is null && live.TotalLevels_in_Mode == 0)) return true;
        _menuFrames = 0;
        if (_level is null) BeginLevel(game, live);
        var level = _level!;
        _sessionFrames++;
        if (_stemsSeen == 0) _stemsSeen = level.Stems_Created.Count; // the layout
        else if (level.Stems_Created.Count > _stemsSeen)
        {
            _report.ExtraBranches += level.Stems_Created.Count - _stemsSeen;
            _stemsSeen = level.Stems_Created.Count;
            if (Chance(0.7)) _feedNewBranch = _rnd.Range(1, 4);
        }

        if (level.Stems_Created.Count > 0 && _invariants.Check(level, _expectedBirds, game.Prefs) is { } broken)
        {
            Found(game, broken.Kind, broken.Detail);
            return false;
        }

        int progress = game.Prefs.GetInt(_progressKey) - _startProgress;
        int coins = game.Prefs.GetInt(CoinHandler.BalanceKey) - _startCoins;
        if (!_solvedSeen && coins < 0 && coins % HintGuide.Price == 0)
        {
            // the pad's Y (or H) bought hints: their price is the only spending on an unsolved board
            _startCoins += coins;
            coins = 0;
        }
        if (progress > 1) { Found(game, "a level advanced the progress twice", $"{_progressKey} +{progress}"); return false; }
        if (level.LevelComplete && !_solvedSeen)
        {
            _solvedSeen = true;
            if (progress != 1) Found(game, "the solving move did not store the progress", $"{_progressKey} +{progress} after {_sessionFrames} frames of the level; {Describe(level)}");
            if (coins is < 30 or > 49) Found(game, "the solving move did not bank the reward", $"+{coins} coins");
            _rewardSeen = coins;
        }
        if (_solvedSeen && coins != _rewardSeen) { Found(game, "coins changed after the win was banked", $"+{coins}, banked +{_rewardSeen}"); return false; }
        if (!_solvedSeen && coins != 0) { Found(game, "coins changed on an unsolved board", $"+{coins}"); return false; }
        if (level.Popup_LevelComplete is { ActiveSelf: true } && !_popupSeen)
        {
            _popupSeen = true;
            if (GameManager.Instance is { IsPopupOpen: true }) Found(game, "the win popup opened under a panel", "");
            foreach (var s in level.Stems_Created)
                if (s.Birds_in_Stem.Count > 0) { Found(game, "a bird is left on a branch when the win popup opens", s.Name); return false; }
            if (level.CoinText?.Content != _rewardSeen.ToString(System.Globalization.CultureInfo.InvariantCulture))
                Found(game, "the win popup shows another reward than was banked", $"{level.CoinText?.Content} vs {_rewardSeen}");
        }
        if (_sessionFrames > SessionFrameLimit)
        {
            _report.TimedOut++;
            EndLevel(game, crashed: true);
            return false;
        }
        return true;
    }

    private void BeginLevel(GameHost game, LevelGenerator level)
    {
        _level = level;
        _sessionFrames = 0;
        _solvedSeen = _popupSeen = false;
        _aimless = Chance(level.Mode_Type ? 0.1 : 0.35);
        _stemsSeen = level.Stems_Created.Count;
        _rewardSeen = -1;
        _plan.Clear();
        _planStep = 0;
        _expected = null;
        _pendingSecond = -1;
        _undoChain = 0;
        _feedNewBranch = 0;
        var stems = level.Mode_Type ? level.Classic_LevelGen.LevelGenerate[level.LevelNo].Stem : level.Challenge_LevelGen.LevelGenerate[level.LevelNo].Stem;
        _expectedBirds = stems.Sum(s => s.Birds.Count is >= 1 and <= 4 ? s.Birds.Count : 0);
        _progressKey = level.Mode_Done
            ? (level.Mode_Type ? "Fake_ClassicLevel" : "Fake_ChallengeLevel")
            : (level.Mode_Type ? "Classic_text" : "Challenge_text");
        _startProgress = game.Prefs.GetInt(_progressKey);
        _startCoins = game.Prefs.GetInt(CoinHandler.BalanceKey);
    }

    private void EndLevel(GameHost game, bool crashed)
    {
        var level = _level;
        _level = null;
        if (level is null) return;
        _report.Levels++;
        if (level.Mode_Type) _report.ClassicLevels++;
        else _report.ChallengeLevels++;
        if (level.LevelComplete) _report.Wins++;
        else if (level.Popup_LevelFail is { ActiveSelf: true }) _report.Fails++;
        else if (!crashed) _report.Left++;
        if (!crashed && !level.LevelComplete)
        {
            // a level left unsolved moved on by one (skipped) or not at all
            int progress = game.Prefs.GetInt(_progressKey) - _startProgress;
            if (progress is < 0 or > 1) Found(game, "an unsolved level changed the progress by more than a skip", $"{_progressKey} {progress:+0;-0}");
        }
        if (!ReferenceEquals(game.Host.Scenes.ActiveScene, null) && game.Scene != GamePlayScene.Name) _report.SceneChanges++;
    }

    // ----- helpers -----

    private bool Chance(double p) => _rnd.NextDouble() < p;

    private void Reshape(GameHost game)
    {
        var (w, h) = Windows[_rnd.Range(0, Windows.Length)];
        _report.Reshapes++;
        game.Host.Device.ScreenSize = new System.Numerics.Vector2(w, h);
    }

    private void Do(GameHost game, string what, Action action)
    {
        if (_recent.Count == 8) _recent.Dequeue();
        _recent.Enqueue($"{game.Host.Frame}:{what}");
        action();
    }

    private static void ClickLater(GameHost game, GameObject? target)
    {
        if (target is { ActiveInHierarchy: true }) game.Host.Click(target, step: false);
    }

    private static void ClickButton(GameHost game, GameObject? target)
    {
        if (target?.GetComponent<Button>() is { } button) button.Click();
    }

    private static GameObject? ExtraBranchButton(LevelGenerator level) => level.newBranch?.GameObject.Parent?.Parent;

    private static GameObject BoosterOrTop(GameHost game, string bar, string name) =>
        game.Find(bar).FindInTree(name) ?? throw new InvalidOperationException($"no '{name}' in '{bar}'");

    private void Found(GameHost game, string kind, string detail)
    {
        string where = _level is { } l && !l.GameObject.IsDestroyed
            ? $"{(l.Mode_Type ? "classic" : "challenge")} level index {l.LevelNo}"
            : game.Scene;
        _report.Found(kind, $"seed {_seed}, {where}, frame {game.Host.Frame}, after [{string.Join(", ", _recent)}]: {detail}");
    }
}
