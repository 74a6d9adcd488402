using Roost.Game.Shell;

namespace Roost.Game.Economy;

/// <summary>
/// A screen's coin counters, for the coin-effect controller: the balance counters and the plain-number
/// counters, and the screen's buttons that play the effects (developer controls), open panels, load a
/// scene or open the privacy page.
/// </summary>
public sealed class Targets : Component
{
    public static Targets? instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }
    private static readonly RunSlot<Targets?> InstanceSlot = new();

    /// <summary>Counters showing the coin balance: child 0 is where coins land, child 1 carries the label.</summary>
    public GameObject?[] Text_Targets = [];
    /// <summary>Counters showing a plain number, set to "0" when the screen opens.</summary>
    public GameObject?[] Simple_Targets = [];
    /// <summary>The target the screen's effect buttons play towards.</summary>
    public int a;

    protected override void Awake() => instance = this;

    protected override void OnEnable() => CoinManager.instance?.ScreenOpened(this);

    protected override void OnDisable()
    {
        if (CoinManager.instance is { } manager) manager.ScreenClosed();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>The first balance counter that is showing, or 0.</summary>
    public int GetByActive()
    {
        for (int i = 0; i < Text_Targets.Length; i++)
            if (Text_Targets[i] is { ActiveInHierarchy: true }) return i;
        return 0;
    }

    // The effect buttons: developer controls, bound only behind the command line's switch.
    public void PlayAnim() => Play(200, ProcessType.Add, AnimWay.Particles, true, true, AnimType.TextAnim, Animation_Set.Original);
    public void PlayAnim2() => Play(200, ProcessType.Add, AnimWay.Coins, false, false, AnimType.CoinAnim, Animation_Set.Fake);
    public void PlayAnim3() => Play(200, ProcessType.Add, AnimWay.Coins, true, true, AnimType.CoinAnim, Animation_Set.Original);
    public void PlayAnim4() => Play(200, ProcessType.Subtract, AnimWay.Particles, true, true, AnimType.TextAnim, Animation_Set.Original);
    public void PlayAnim5() => Play(800, ProcessType.Add, AnimWay.Particles, true, true, AnimType.CoinAnim, Animation_Set.Original);

    private void Play(int amount, ProcessType process, AnimWay way, bool save, bool withText, AnimType type, Animation_Set fake) =>
        CoinManager.instance?.CoinAnimation(amount, Vector2.Zero, process, way, save, withText, a, type, fake);

    public void OpenPopup(int i) => GameManager.Instance?.OpenPopup(i);

    /// <summary>Loads the scene at build index 1.</summary>
    public void load() => EngineContext.Current.Scenes.LoadScene(1);

    public void PlayBtnSound() => SoundManager.Instance?.PlaySingleSound(0, true);

    public void PrivacyPolicy()
    {
        PlayBtnSound();
        if (GameManager.Instance is { } gm) ScreenNotice.OpenLink(gm.PrivacyUrl);
    }
}
