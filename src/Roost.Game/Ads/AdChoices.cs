namespace Roost.Game.Ads;

/// <summary>
/// The privacy choices of the settings panel: the stored consent answer, to change or take back. A new
/// answer holds from the next request on; a withdrawn one means no ads and the form again at the next start.
/// </summary>
public sealed class AdChoices : Component
{
    public ConsentStore Store = new(null);
    /// <summary>Says what is stored now.</summary>
    public Text? Current;

    public const string PersonalisedText = "Now: ads may use data from this device.";
    public const string GeneralText = "Now: ads never use data from this device.";
    public const string NoAnswerText = "Now: no answer, so no ads are shown.";

    protected override void OnEnable() => Show(Store.Load().Choice);

    public void Personalised() => Choose(ConsentChoice.Personalised);
    public void General() => Choose(ConsentChoice.NonPersonalised);
    public void Withdraw() => Choose(ConsentChoice.Withdrawn);

    private void Choose(ConsentChoice choice)
    {
        Shell.SoundManager.Instance?.PlaySingleSound(0, false);
        Store.Save(new ConsentRecord(choice, EngineContext.Current.UtcClock.UtcNow));
        Show(choice);
        if (choice == ConsentChoice.Withdrawn) AdsManager.Instance?.StopAds();
        else AdsManager.Instance?.StartAds(nonPersonalised: choice == ConsentChoice.NonPersonalised);
    }

    private void Show(ConsentChoice choice)
    {
        if (Current is null) return;
        Current.Content = choice switch
        {
            ConsentChoice.Personalised => PersonalisedText,
            ConsentChoice.NonPersonalised => GeneralText,
            _ => NoAnswerText,
        };
    }
}
