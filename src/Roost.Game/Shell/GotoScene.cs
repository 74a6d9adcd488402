namespace Roost.Game.Shell;

/// <summary>Changes of scene that pass through the loading scene, and the privacy link of a button.</summary>
public sealed class GotoScene : Component
{
    /// <summary>The scene changer created last.</summary>
    public static GotoScene? Instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }
    private static readonly RunSlot<GotoScene?> InstanceSlot = new();

    protected override void Awake() => Instance = this;

    /// <summary>
    /// <see cref="Instance"/> while its object lives, else the game manager's own changer: the last one
    /// created may have gone with its scene.
    /// </summary>
    public static GotoScene? Live =>
        Instance is { GameObject.IsDestroyed: false } live ? live : GameManager.Instance?.GetComponent<GotoScene>();

    /// <summary>A click, then the loading scene, which opens <paramref name="Name"/>.</summary>
    public void SceneName(string Name)
    {
        Click(false);
        EngineContext.Current.Scenes.LoadScene(SceneNames.Loading);
        if (GameManager.Instance is { } gm) gm.SceneName = Name;
    }

    /// <summary>A waiting click (none while another cue sounds), then the loading scene, which opens <paramref name="Scenename"/>.</summary>
    public void LoadSceneWithAd(string Scenename)
    {
        Click(true);
        if (GameManager.Instance is { } gm) gm.SceneName = Scenename;
        EngineContext.Current.Scenes.LoadScene(SceneNames.Loading);
    }

    public void PrivacyPolicy(string Url) => ScreenNotice.OpenLink(Url);

    private static void Click(bool waiting) => SoundManager.Instance?.PlaySingleSound(0, waiting);
}
