namespace Roost.Game.Shell;

/// <summary>
/// The one object that lives for the whole run: the chosen mode, the scene the loading screen opens
/// next, the countdown to the next interstitial, and the first-run booster allowances.
/// </summary>
public sealed class GameManager : Component
{
    public static GameManager? Instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }
    private static readonly RunSlot<GameManager?> InstanceSlot = new();

    /// <summary>Play-scene starts left before the next interstitial.</summary>
    public int adLoad = 2;
    public string SceneName = "";
    /// <summary>True = classic, false = challenge.</summary>
    public bool GameMode;

    /// <summary>The message label of panel 2.</summary>
    public Text? text;
    /// <summary>Panel 2's message: entry 0 in the main menu, entry 1 anywhere else.</summary>
    public string[] _textSp = ["", ""];
    /// <summary>Makes the how-to-play texts anew as the panel opens (they name the bound keys).</summary>
    public Func<string[]>? HelpTexts;
    public GameObject?[] Popups = [];
    public int last_Popup;
    public string PrivacyUrl = "https://roost.example.com/privacy";
    public string StoreUrl = "https://play.google.com/store/apps/details";

    protected override void Awake()
    {
        if (Instance is null || Instance.GameObject.IsDestroyed) Instance = this;
        else Destroy(GameObject); // the scene that holds the manager was loaded again
        DontDestroyOnLoad(GameObject);
    }

    protected override void Start()
    {
        if (Prefs.GetInt("Update") != 0) return;
        Prefs.SetInt("Update", 1);
        Prefs.SetInt("AddBranch", 2);
        Prefs.SetInt("Back_Move", 5);
    }

    /// <summary>
    /// Esc on the desktop: closes the open panel, or acts as <see cref="Exit"/>. Late in the frame, so a
    /// scene's own panel (<see cref="CloseOnEscape"/>) takes the key first. The gate, the splash and the
    /// loading scene are already on their way somewhere and ignore it.
    /// </summary>
    protected override void LateUpdate()
    {
        if (!Controls.Pressed(Command.Back)) return;
        var scene = EngineContext.Current.Scenes;
        if (scene.LoadPending || scene.ActiveSceneName is not (SceneNames.MainMenu or SceneNames.GamePlay)) return;
        Controls.Take(Command.Back);
        if (IsPopupOpen) ClosePopup(true);
        else Exit();
    }

    /// <summary>
    /// A click; the main menu asks, then quits the game; any other scene goes back to it through the
    /// loading scene, asking first while a challenge attempt is underway.
    /// </summary>
    public void Exit()
    {
        Click();
        if (EngineContext.Current.Scenes.ActiveSceneName != SceneNames.MainMenu) ConfirmPrompt.LeaveLevel(BackToMenu);
        else if (ConfirmPrompt.Instance is { GameObject.IsDestroyed: false } prompt)
            prompt.Ask(ConfirmPrompt.QuitTitle, ConfirmPrompt.QuitMessage, ConfirmPrompt.QuitCaption, Device.Current.Quit);
        else Device.Current.Quit();
    }

    private void BackToMenu() => (GetComponent<GotoScene>() ?? GotoScene.Live)?.LoadSceneWithAd(SceneNames.MainMenu);

    // ----- panels and links -----

    public void OpenPopup(int i)
    {
        ClosePopup(false);
        Click();
        if (Panel(i) is not { } panel) return;
        panel.SetActive(true);
        if (i == 2)
        {
            var scene = EngineContext.Current.Scenes.ActiveSceneName;
            if (HelpTexts is not null) _textSp = HelpTexts();
            if (text is not null && _textSp.Length >= 2)
            {
                text.Content = scene == SceneNames.MainMenu ? _textSp[0] : _textSp[1];
                text.SetNativeSize();
            }
            Ads.AdsManager.Instance?.Show_Ad_Inter(null, true);
        }
        last_Popup = i;
    }

    public void ClosePopup(bool sound)
    {
        if (sound) Click();
        Panel(last_Popup)?.SetActive(false);
    }

    /// <summary>The panel at an index; a missing one (a scene bound to an index that is not there) is skipped.</summary>
    private GameObject? Panel(int i) => i >= 0 && i < Popups.Length ? Popups[i] : null;

    public bool IsPopupOpen => Panel(last_Popup) is { ActiveSelf: true };

    public void PlayBtnSound() => Click();

    public void Privacy()
    {
        PlayBtnSound();
        ScreenNotice.OpenLink(PrivacyUrl);
    }

    public void RateUs()
    {
        PlayBtnSound();
        var id = Uri.EscapeDataString(Device.Current.ApplicationIdentifier);
        ScreenNotice.OpenLink($"{StoreUrl}?id={id}");
    }

    private static void Click() => SoundManager.Instance?.PlaySingleSound(0, false);
}
