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
        Host = new HeadlessHost(Prefs, resetStatics: typeof(GameBoot).Assembly);
        GameBoot.Register(Host.Context, content);
        Host.Scenes.Register(RunStart, Controllers.Build, inBuild: false);
    }

    /// <summary>A scene of the tests only: the run's controllers, as the first scene leaves them.</summary>
    public const string RunStart = "Run Start";

    public HeadlessHost Host { get; }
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
