namespace Roost.Game.Shell;

/// <summary>The main menu's buttons: the two modes (challenge opens after fifteen classic levels), shop and settings.</summary>
public sealed class ModeSelect : Component
{
    public const int ChallengeOpensAt = 15;
    public const string ClassicLevelKey = "Classic_Level";

    /// <summary>Shown when challenge mode is chosen while still closed.</summary>
    public GameObject? Info_popup;
    public GotoScene? SelectionScene;
    /// <summary>The challenge button's tween components; the one with id "loop" plays once the mode is open.</summary>
    public TweenAnimation? ChallengeBtn;
    /// <summary>The lock over the challenge button while it is closed.</summary>
    public GameObject? ChallengeLock;

    private static bool ChallengeOpen => Prefs.GetInt(ClassicLevelKey) >= ChallengeOpensAt;

    protected override void Start()
    {
        ChallengeLock?.SetActive(!ChallengeOpen);
        if (ChallengeOpen) ChallengeBtn?.RestartById("loop");
    }

    public void PlaySound() => Click();

    public void ClassicMode()
    {
        Click();
        if (GameManager.Instance is { } gm) gm.GameMode = true;
        NextScene();
    }

    public void ChallengeMode()
    {
        Click();
        if (!ChallengeOpen)
        {
            Info_popup?.SetActive(true);
            return;
        }
        if (GameManager.Instance is { } gm) gm.GameMode = false;
        NextScene();
    }

    public void NextScene() => (SelectionScene ?? GotoScene.Live)?.LoadSceneWithAd(SceneNames.GamePlay);

    public void Shop()
    {
        Click();
        GameManager.Instance?.OpenPopup(4);
    }

    public void Setting() => GameManager.Instance?.OpenPopup(0);

    /// <summary>The menu's Quit button: asks first, as Esc does.</summary>
    public void Quit() => GameManager.Instance?.Exit();

    /// <summary>Closes the message about the closed challenge mode.</summary>
    public void CloseInfo()
    {
        Click();
        Info_popup?.SetActive(false);
    }

    private static void Click() => SoundManager.Instance?.PlaySingleSound(0, false);
}
