using System.Numerics;
using Roost.Engine.Platform;
using Roost.Engine.Scenes;
using Roost.Engine.Storage;
using Roost.Game.Content;
using Roost.Game.Puzzle;
using Roost.Game.Shell;

namespace Roost.Game.Tests.Support;

/// <summary>The whole game in the headless host, started the way a run starts.</summary>
public sealed class GameHost : IDisposable
{
    public GameHost(GameContent? content = null, IPreferenceStore? prefs = null, Action<IPreferenceStore>? before = null)
    {
        Prefs = prefs ?? new MemoryPreferenceStore();
        before?.Invoke(Prefs);
        Host = new HeadlessHost(Prefs);
        Content = content ?? new GameContent();
        // a return to the window shows the app-open ad however short the time away
        Content.Ads.AppOpenAfterAway = 0;
        GameBoot.Register(Host.Context, Content);
        Host.Scenes.Register(RunStart, scene => Controllers.Build(scene, null, Content), inBuild: false);
    }

    /// <summary>A scene of the tests only: the run's controllers, as the first scene leaves them.</summary>
    public const string RunStart = "Run Start";

    public HeadlessHost Host { get; }
    public GameContent Content { get; }
    public IPreferenceStore Prefs { get; }
    public LevelGenerator Level => LevelGenerator.instance!;
    public Sorting Sorting => Sorting.Instance!;
    public IReadOnlyList<Stem> Stems => Level.Stems_Created;

    /// <summary>
    /// Starts a run with its controllers and asks for the play scene in the given mode, as the main menu
    /// would; the play scene opens at the end of the next frame.
    /// </summary>
    public GameHost OpenPlayScene(bool classic = true)
    {
        Host.Load(RunStart);
        GameManager.Instance!.GameMode = classic;
        Host.Scenes.LoadScene(GamePlayScene.Name);
        return this;
    }

    /// <summary>Starts a run and plays into a level of the given mode until its birds have landed.</summary>
    public GameHost StartLevel(bool classic = true)
    {
        OpenPlayScene(classic);
        Host.Step();
        Host.RunUntil(() => Host.Scenes.ActiveSceneName == GamePlayScene.Name, 10, "play scene");
        Host.RunUntil(() => LevelGenerator.instance is { } l && l.Stems_Created.Count > 0 && BirdsSettled(), 400, "level set up");
        return this;
    }

    // ----- the shell -----

    /// <summary>Starts a run the way the game does: the consent gate first.</summary>
    public GameHost Boot(bool online = true)
    {
        if (!online) Host.Device.InternetReachability = NetworkReachability.NotReachable;
        Host.Load(GameBoot.FirstScene);
        return this;
    }

    /// <summary>Starts a run offline (the gate moves on at once) and waits for the main menu.</summary>
    public GameHost ToMainMenu()
    {
        Boot(online: false);
        WaitForScene(MainMenuScene.Name);
        Step();
        DismissDailyReward();
        return this;
    }

    /// <summary>Closes the daily reward's panel, which opens by itself on a first start, without a click.</summary>
    public void DismissDailyReward() => Find("Daily Reward Panel").SetActive(false);

    public string Scene => Host.Scenes.ActiveSceneName;

    /// <summary>Steps until the named scene is the active one; generous, the splash alone takes five seconds.</summary>
    public int WaitForScene(string name, int maxFrames = 1000) =>
        Host.RunUntil(() => Host.Scenes.ActiveSceneName == name, maxFrames, $"scene '{name}'");

    /// <summary>An object of the active scene by name.</summary>
    public GameObject Find(string name) =>
        Host.Scenes.ActiveScene.Find(name) ?? throw new InvalidOperationException($"no '{name}' in scene '{Scene}'");

    /// <summary>A real click (press and release through the pointer) on the named object of the active scene.</summary>
    public void ClickOn(string name) => Host.Click(Find(name));

    /// <summary>A panel of the game manager.</summary>
    public GameObject Panel(int i) => GameManager.Instance!.Popups[i]!;

    /// <summary>A real click on the named object inside a game-manager panel.</summary>
    public void ClickInPanel(int panel, string name) =>
        Host.Click(Panel(panel).FindInTree(name) ?? throw new InvalidOperationException($"no '{name}' in panel {panel}"));

    /// <summary>Clicks heard so far (cue 0).</summary>
    public int Clicks => Host.Audio.Plays.Count(p => p.Clip == Sounds.CueName(0));

    public Roost.Game.Ads.AdCallRecord AdCalls => Roost.Game.Ads.AdsManager.Instance!.Calls;

    // ----- ads -----

    public Roost.Game.Ads.AdsManager Ads => Roost.Game.Ads.AdsManager.Instance!;
    public Roost.Game.Ads.SimulatedAdNetwork Network => (Roost.Game.Ads.SimulatedAdNetwork)Ads.Platform!;
    public Roost.Game.Ads.TestAdScreen AdScreen => Network.Screen!;
    public Roost.Game.Ads.LandingCard LandingCard => Network.Card!;
    public Roost.Game.Ads.AdNetworkSwitches AdSwitches => Content.Ads;
    public Roost.Game.Ads.InterAd_Calling Break => Ads.Fake_load!;
    public Roost.Game.Ads.BannerLayer BannerLayer =>
        (Host.Scenes.Persistent.Find("Banners") ?? Host.Scenes.ActiveScene.Find("Banners"))!.GetComponent<Roost.Game.Ads.BannerLayer>()!;

    /// <summary>Analytics events sent so far, oldest first.</summary>
    public IReadOnlyCollection<string> Events =>
        ((Roost.Game.Ads.AnalyticsEventLog)Roost.Game.Ads.Analytics_Events.Instance!.Platform!).Recent;

    /// <summary>Starts the ad network as the consent gate does, and waits until it reports itself started.</summary>
    public GameHost StartAds(bool waitForFill = true)
    {
        Ads.StartAds(nonPersonalised: false);
        Host.RunUntil(() => Ads.IsInitialized, 400, "ads started");
        if (waitForFill) Host.RunUntil(() => Ads.HeldRewarded is not null && Ads.HeldRewardedInterstitial is not null, 400, "rewarded ads loaded");
        return this;
    }

    /// <summary>Waits for the full-screen test ad to come up.</summary>
    public void WaitForAd(int maxFrames = 200) => Host.RunUntil(() => AdScreen.IsShowing, maxFrames, "a full-screen test ad");

    /// <summary>Watches the showing test ad to its end and closes it, then waits until the game has heard it closed.</summary>
    public void WatchAdToTheEnd()
    {
        WaitForAd();
        Seconds(AdSwitches.RewardSeconds + AdSwitches.InterstitialCloseAfter + 0.1);
        CloseAd();
    }

    /// <summary>A real click on the test ad's close control; then a few frames for the close to reach the game.</summary>
    public void CloseAd()
    {
        var ad = AdScreen.Ad;
        Click(AdScreen.CanClose && AdScreen.CloseButton!.ActiveSelf ? AdScreen.CloseButton : AdScreen.ContinueButton!);
        Step(3);
        _ = ad;
    }

    public bool BirdsSettled()
    {
        foreach (var s in Level.Stems_Created)
        {
            if (!s.Ready) return false;
            // an arrival waits its turn before its tween starts, so a bird not yet in its seat is still coming
            foreach (var b in s.Birds_in_Stem)
                if (b.Transform.LocalPosition != new Vector3(0, 5, 0)) return false;
        }
        return !Host.Context.Tweens.IsAnyRunning();
    }

    public void Tap(Stem stem) => stem.BranchBtn!.Click();

    public void Move(int from, int to)
    {
        Tap(Stems[from]);
        Tap(Stems[to]);
    }

    public void Click(GameObject go) => Host.Click(go);

    public void Step(int frames = 1) => Host.Step(frames);
    public void Seconds(double s) => Host.StepSeconds(s);

    /// <summary>
    /// A catalogue of <paramref name="copies"/> copies of one level, started at its second copy: the tutorial
    /// of the first classic level stays out of the way, and a next level exists to advance to.
    /// </summary>
    public static GameHost PlayLevel(int[][] stems, int copies, bool classic = true, int attempts = 20, Action<IPreferenceStore>? before = null) =>
        ForLevel(stems, copies, classic, attempts, before).StartLevel(classic);

    /// <summary>The host of <see cref="PlayLevel"/>, not started yet: for clicks from the very first frame.</summary>
    public static GameHost ForLevel(int[][] stems, int copies, bool classic = true, int attempts = 20, Action<IPreferenceStore>? before = null)
    {
        var levels = Enumerable.Repeat(stems, copies).ToArray();
        var content = classic
            ? new GameContent { ClassicLevels = Catalogue(levels) }
            : new GameContent { ChallengeLevels = ChallengeCatalogue(attempts, levels) };
        return new GameHost(content, before: p =>
        {
            p.SetInt(classic ? "Classic_Level" : "Challenge_Level", 1);
            p.SetInt(classic ? "Classic_text" : "Challenge_text", 1);
            before?.Invoke(p);
        });
    }

    public static string Catalogue(params int[][][] levels)
    {
        var parts = levels.Select((stems, i) =>
            "{\"Key\":" + i + ",\"Stem\":[" + string.Join(",", stems.Select(b => "{\"Birds\":[" + string.Join(",", b) + "]}")) + "]}");
        return "{\"LevelGenerate\":[" + string.Join(",", parts) + "]}";
    }

    public static string ChallengeCatalogue(int attempts, params int[][][] levels)
    {
        var parts = levels.Select((stems, i) =>
            "{\"Attempts\":" + attempts + ",\"Key\":" + i + ",\"Stem\":[" + string.Join(",", stems.Select(b => "{\"Birds\":[" + string.Join(",", b) + "]}")) + "]}");
        return "{\"LevelGenerate\":[" + string.Join(",", parts) + "]}";
    }

    public void Dispose() => Host.Dispose();
}
