namespace Roost.Game.Shell;

/// <summary>
/// "Are you sure?" before something that cannot be taken back (quitting, giving up a challenge attempt).
/// Its confirm button is the main button, so Enter (or A) confirms; Esc (or B) and the other button
/// cancel. Lives with the game manager's panels, above every screen, on an object that stays active
/// and shows or hides <see cref="Panel"/>.
/// </summary>
public sealed class ConfirmPrompt : Component
{
    public static ConfirmPrompt? Instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }
    private static readonly RunSlot<ConfirmPrompt?> InstanceSlot = new();

    public GameObject? Panel;
    public Text? Title;
    public Text? Message;
    public Text? ConfirmCaption;

    public const string QuitTitle = "Quit Roost?";
    public const string QuitMessage = "Your progress is saved.";
    public const string QuitCaption = "Quit";
    public const string LeaveTitle = "Leave this challenge?";
    public const string LeaveMessage = "The moves you have made\nin this level will be lost.";
    public const string LeaveCaption = "Leave";
    public const string StayCaption = "Stay";

    private Action? _onConfirm;

    /// <summary>The ribbon's title size; a longer title is set smaller so it stays on the ribbon.</summary>
    public const float TitleFontSize = 66;

    /// <summary>Sets <paramref name="text"/> at <paramref name="size"/>, or smaller where its words would not fit across its box.</summary>
    public static void FitWidth(Text text, float size)
    {
        text.FontSize = size;
        float need = text.PreferredSize.X, room = text.Transform.RectSize.X;
        if (need > room && need > 0) text.FontSize = size * room / need;
    }

    public bool IsOpen => Panel is { ActiveSelf: true };

    protected override void Awake()
    {
        if (Instance is null || Instance.GameObject.IsDestroyed) Instance = this;
    }

    /// <summary>Opens the prompt; <paramref name="onConfirm"/> runs only if the player confirms.</summary>
    public void Ask(string title, string message, string confirm, Action onConfirm)
    {
        if (Title is not null)
        {
            Title.Content = title;
            FitWidth(Title, TitleFontSize);
        }
        if (Message is not null) Message.Content = message;
        if (ConfirmCaption is not null) ConfirmCaption.Content = confirm;
        _onConfirm = onConfirm;
        Panel?.SetActive(true);
    }

    /// <summary>Leaving the play scene: asks first while a challenge attempt is underway, else leaves at once.</summary>
    public static void LeaveLevel(Action leave)
    {
        if (Puzzle.ChallengeAttempt.Underway && Instance is { GameObject.IsDestroyed: false } prompt)
            prompt.Ask(LeaveTitle, LeaveMessage, LeaveCaption, leave);
        else leave();
    }

    public void Confirm()
    {
        SoundManager.Instance?.PlaySingleSound(0, false);
        var action = _onConfirm;
        _onConfirm = null;
        Panel?.SetActive(false);
        action?.Invoke();
    }

    public void Cancel()
    {
        _onConfirm = null;
        SoundManager.Instance?.PlaySingleSound(0, false);
        Panel?.SetActive(false);
    }

    protected override void Update()
    {
        if (IsOpen && Controls.Take(Command.Back)) Cancel();
    }
}
