namespace Roost.Game.Shell;

/// <summary>
/// The settings panel: toggles for sound, music and vibration with an off mark over each, and one of two
/// groups of controls depending on whether the panel is open in the main menu.
/// </summary>
public sealed class SounOnOff : Component
{
    public const string MainMenuScene = SceneNames.MainMenu;

    /// <summary>Off marks over the toggles; active while that switch is off.</summary>
    public GameObject? S_Cancel, M_Cancel, V_Cancel;
    public Button? Sound, Music, Vibration;

    /// <summary>The panel's view of the switches, true = on.</summary>
    public bool s_val = true, m_val = true, v_val = true;

    /// <summary>Shown in every scene but the main menu.</summary>
    public GameObject? MainMenu;
    /// <summary>Shown only in the main menu.</summary>
    public GameObject? Social;

    protected override void OnEnable()
    {
        bool inMenu = EngineContext.Current.Scenes.ActiveSceneName == MainMenuScene;
        MainMenu?.SetActive(!inMenu);
        Social?.SetActive(inMenu);
    }

    protected override void Start()
    {
        s_val = Prefs.GetInt(SoundManager.SoundKey) == 0;
        m_val = Prefs.GetInt(SoundManager.MusicKey) == 0;
        v_val = Prefs.GetInt(SoundManager.VibrationKey) == 0;
        // writing the switches back turns any odd stored value into 0 or 1 and sets the marks
        SoundsSet(s_val);
        MusicSet(m_val);
        VibrationSet(v_val);
        Sound?.OnClick.AddListener(SoundOnOff);
        Music?.OnClick.AddListener(MusicOnOff);
        Vibration?.OnClick.AddListener(VibrationOnOff);
    }

    public void SoundOnOff()
    {
        s_val = !s_val;
        // the click must sound while the stored switch still says on; switching on stays silent
        if (!s_val) Click();
        SoundsSet(s_val);
    }

    public void MusicOnOff()
    {
        m_val = !m_val;
        Click();
        MusicSet(m_val);
    }

    public void VibrationOnOff()
    {
        v_val = !v_val;
        Click();
        VibrationSet(v_val);
    }

    /// <summary>Closes the panel and goes back to the main menu through the loading scene.</summary>
    public void MainMenu_Load()
    {
        GameManager.Instance?.ClosePopup(true);
        ConfirmPrompt.LeaveLevel(static () => GotoScene.Live?.LoadSceneWithAd(SceneNames.MainMenu));
    }

    public void SoundsSet(bool val)
    {
        Prefs.SetInt(SoundManager.SoundKey, val ? 0 : 1);
        S_Cancel?.SetActive(!val);
    }

    public void MusicSet(bool val)
    {
        Prefs.SetInt(SoundManager.MusicKey, val ? 0 : 1);
        M_Cancel?.SetActive(!val);
        SoundManager.Instance?.BGSound();
    }

    public void VibrationSet(bool val)
    {
        Prefs.SetInt(SoundManager.VibrationKey, val ? 0 : 1);
        V_Cancel?.SetActive(!val);
    }

    private static void Click() => SoundManager.Instance?.PlaySingleSound(0, false);
}
