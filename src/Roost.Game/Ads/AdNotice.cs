namespace Roost.Game.Ads;

/// <summary>
/// A short line over every screen that tells the player why a click did nothing ("No ad is available
/// right now"). It goes by itself after <see cref="Seconds"/> of real time (game time may be frozen), and
/// it takes no clicks, so it can never stand in front of a button.
/// </summary>
public sealed class AdNotice : Component
{
    public static AdNotice? Instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }
    private static readonly RunSlot<AdNotice?> InstanceSlot = new();

    public GameObject? Plate;
    public Text? Label;

    public const float Seconds = 2.5f;

    private double _until;

    public bool IsShowing => Plate is { ActiveSelf: true };
    public string Shown => Label?.Content ?? "";

    protected override void Awake()
    {
        if (Instance is null || Instance.GameObject.IsDestroyed) Instance = this;
    }

    protected override void Start()
    {
        if (!IsShowing) Plate?.SetActive(false);
    }

    public void Say(string text)
    {
        if (Label is not null) Label.Content = text;
        _until = Time.RealNow + Seconds;
        Plate?.SetActive(true);
    }

    protected override void Update()
    {
        if (IsShowing && Time.RealNow >= _until) Plate!.SetActive(false);
    }
}
