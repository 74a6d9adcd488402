/*
 * Holds a headless host from construction on but builds no objects until Load, so options and
 * preferences must be in place before that call. Load registers Build under SceneName, loads that
 * scene, listens to the coin count and steps once; tests then drive Host and read Shown,
 * FirstShownAt and the counts of plays and coins. Build makes the canvas and passes it to helpers
 * that add the parts and fill the properties, so Panel or Wallet stays null when its option is
 * off.
 */
using System.Numerics;
using Roost.Engine.Audio;
using Roost.Engine.Platform;
using Roost.Engine.Scenes;
using Roost.Engine.UI;
using Roost.Game.Economy;
using Roost.Game.Shell;

namespace Roost.Game.Tests;

/// <summary>
/// One small screen in the headless host: a canvas holding a sound manager and, on request, the settings
/// panel, a wallet and a coin counter. Set the options, seed preferences through <see cref="Host"/>, then Load.
/// </summary>
internal sealed class TestScene : IDisposable
{
    public const float CueLength = 0.5f;
    /// <summary>
    /// Where the bar's icon ends up: BuildBar puts the bar at x = -100 + 100 = 0 and the icon 100
    /// to its left, giving -100, 800 again.
    /// </summary>
    public static readonly Vector3 LandingPoint = new(-100, 800, 0);

    public TestScene() => Host = new HeadlessHost();

    public HeadlessHost Host { get; }

    public string SceneName { get; init; } = "Test";
    public bool WithPanel { get; init; }
    public bool WithWallet { get; init; }
    /// <summary>
    /// Takes effect only together with WithWallet: Build adds no bar without a wallet, whatever
    /// this says.
    /// </summary>
    public bool WithBar { get; init; } = true;
    public float Duration { get; init; } = 1f;
    public float Spread { get; init; } = 60f;

    public SoundManager Sound { get; private set; } = null!;
    public AudioSource Music { get; private set; } = null!;
    public AudioSource Tool { get; private set; } = null!;
    public AudioSource Other { get; private set; } = null!;
    public SounOnOff Panel { get; private set; } = null!;
    public CoinHandler Wallet { get; private set; } = null!;
    public CoinBar Bar { get; private set; } = null!;
    public Text Label { get; private set; } = null!;

    /// <summary>Every value the wallet's count raised, in order.</summary>
    public List<int> Shown { get; } = new();
    /// <summary>Game time of the first raised value.</summary>
    public double? FirstShownAt { get; private set; }

    public int Plays(string clip) => Host.Audio.Plays.Count(p => p.Clip == clip);
    /// <summary>
    /// Counts plays of the last of the eight clips Build makes, found by its name, cue7.
    /// </summary>
    public int CoinCues => Plays(Cue(7));
    public int Pref(string key) => Host.Prefs.GetInt(key);

    public IEnumerable<GameObject> Coins => Wallet.GameObject.Children;
    /// <summary>
    /// Coins are children of the wallet's object, and an inactive child is left out, so a coin that
    /// has been switched off no longer counts as flying.
    /// </summary>
    public int FlyingCoins => Coins.Count(c => c.ActiveSelf);

    public static string Cue(int i) => $"cue{i}";

    public TestScene Load()
    {
        Host.Scenes.Register(SceneName, Build);
        Host.Load(SceneName);
        // Hooked after Load and before the first step, so values raised during that step are
        // recorded and earlier ones are not. The ??= keeps the time of the first value; later
        // values only join Shown.
        CoinHandler.Update_Coin += v =>
        {
            FirstShownAt ??= Host.Time;
            Shown.Add(v);
        };
        Host.Step();
        return this;
    }

    /// <summary>Long enough for any burst and count of these tests to settle.</summary>
    public void Settle() => Host.StepSeconds(6);

    private void Build(Scene scene)
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();

        var sound = new GameObject("SoundManager", canvas);
        Music = Source(sound, "Bg");
        Music.Clip = new AudioClip("music", 90f);
        Music.Loop = true;
        Music.PlayOnAwake = true;
        Tool = Source(sound, "Tool");
        Other = Source(sound, "Other");
        Sound = sound.AddComponent<SoundManager>();
        // A clip's name carries its index, so Plays(Cue(3)) counts the plays of SoundClips[3].
        Sound.SoundClips = Enumerable.Range(0, 8).Select(i => new AudioClip(Cue(i), CueLength)).ToArray();
        Sound.ToolSoundClips = [new AudioClip("tool0", 2f), new AudioClip("tool1", 2f)];
        Sound.audio_src_Bg = Music;
        Sound.audio_src_Tool = Tool;
        Sound.audio_src_Other = Other;

        if (WithPanel) BuildPanel(canvas);
        if (WithWallet) BuildWallet(canvas);
        if (WithWallet && WithBar) BuildBar(canvas);

        // The canvas joins the scene last, when the parts under it exist and their references are
        // set.
        scene.AddRoot(canvas);
    }

    private static AudioSource Source(GameObject parent, string name) => new GameObject(name, parent).AddComponent<AudioSource>();

    private void BuildPanel(GameObject canvas)
    {
        var panel = new GameObject("Settings", canvas);
        Panel = panel.AddComponent<SounOnOff>();
        Panel.Sound = Toggle(panel, "Sound", -300, out Panel.S_Cancel);
        Panel.Music = Toggle(panel, "Music", 0, out Panel.M_Cancel);
        Panel.Vibration = Toggle(panel, "Vibration", 300, out Panel.V_Cancel);
        Panel.MainMenu = new GameObject("MainMenu", panel);
        Panel.Social = new GameObject("Social", panel);
    }

    /// <summary>
    /// Makes an image button at the given x with a child named after it, such as SoundOff. The
    /// child comes back through the out parameter, which lets the caller fill the panel's matching
    /// mark field in the same statement.
    /// </summary>
    private static Button Toggle(GameObject panel, string name, float x, out GameObject? mark)
    {
        var go = new GameObject(name, panel);
        go.Transform.AnchoredPosition = new Vector2(x, 0);
        go.AddComponent<Image>();
        mark = new GameObject(name + "Off", go);
        return go.AddComponent<Button>();
    }

    private void BuildWallet(GameObject canvas)
    {
        var wallet = new GameObject("Wallet", canvas);
        Wallet = wallet.AddComponent<CoinHandler>();
        // The template holds a factory rather than a finished object: each call of the lambda
        // makes a separate coin with its own image.
        Wallet.CoinsPrefeb = new Template("Coin", () =>
        {
            var coin = new GameObject("Coin");
            coin.AddComponent<Image>();
            return coin;
        });
        Wallet.Duration = Duration;
        Wallet.Spread = Spread;
    }

    private void BuildBar(GameObject canvas)
    {
        var bar = new GameObject("CoinBar", canvas);
        bar.Transform.AnchoredPosition = new Vector2(LandingPoint.X + 100, LandingPoint.Y);
        var label = new GameObject("Label", bar);
        Label = label.AddComponent<Text>();
        var icon = new GameObject("Icon", bar);
        icon.Transform.AnchoredPosition = new Vector2(-100, 0);
        Bar = bar.AddComponent<CoinBar>();
        Bar.CoinText = Label;
        Bar.CoinPos = icon.Transform;
    }

    public void Dispose() => Host.Dispose();
}
