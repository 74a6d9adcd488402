namespace Roost.Game.Shell;

/// <summary>
/// A short line over every screen that says something happened outside the game's own screens: a picture
/// saved with F12, a link no browser could open (with its address, so it can be typed in). It takes no
/// clicks and goes by itself after a few seconds of real time.
/// </summary>
public sealed class ScreenNotice : Component
{
    public static ScreenNotice? Instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }
    private static readonly RunSlot<ScreenNotice?> InstanceSlot = new();

    public const float ShortSeconds = 2.5f;
    public const float LinkSeconds = 8f;
    public const string NoBrowserText = "No web browser could be opened.\nThe address is {0}";

    public const float FontSize = 38;

    public GameObject? Plate;
    public Text? Label;

    private double _until;

    public bool IsShowing => Plate is { ActiveSelf: true };

    protected override void Awake()
    {
        if (Instance is null || Instance.GameObject.IsDestroyed) Instance = this;
    }

    public const string ShotText = "Screenshot saved\n{0}";

    protected override void Start() => Plate?.SetActive(false);

    public void Show(string text, float seconds = ShortSeconds)
    {
        if (Label is not null)
        {
            Label.Content = text;
            ConfirmPrompt.FitWidth(Label, FontSize);
        }
        Plate?.SetActive(true);
        Debug.Log("Notice: " + text.Replace('\n', ' '));
        _until = EngineContext.Current.Clock.RealTime + seconds;
    }

    /// <summary>Opens a web address; when no browser takes it, says so and shows the address.</summary>
    public static bool OpenLink(string url)
    {
        if (Device.Current.OpenUrl(url)) return true;
        Instance?.Show(string.Format(NoBrowserText, url), LinkSeconds);
        return false;
    }

    protected override void Update()
    {
        // an opener that started and then found no browser reports back later
        if (Device.Current.TakeUrlFailure(out var url)) Show(string.Format(NoBrowserText, url), LinkSeconds);
        if (!IsShowing || EngineContext.Current.Clock.RealTime < _until) return;
        Plate!.SetActive(false);
        Debug.Log("Notice gone");
    }
}
