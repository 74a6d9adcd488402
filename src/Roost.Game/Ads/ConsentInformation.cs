using System.Collections;

namespace Roost.Game.Ads;

/// <summary>
/// Our consent component, standing in for a mobile consent SDK: it keeps the player's answer across runs,
/// tells after an update whether the form has to be asked (first run, an answer that expired or was taken
/// back), and whether ads may be requested. Updates answer later on the main loop, as a network call would.
/// </summary>
public sealed class ConsentInformation : Component
{
    /// <summary>About thirteen months: an answer older than this is asked again.</summary>
    public const double ValidDays = 390;

    public ConsentStore Store = new(null);
    public ConsentSwitches Switches = new();

    private ConsentRecord? _record;

    public ConsentStatus Status { get; private set; } = ConsentStatus.Unknown;
    public ConsentRequestParameters? LastRequest { get; private set; }
    public int Updates { get; private set; }

    public ConsentRecord Record => _record ??= Store.Load();

    /// <summary>True when the stored answer is one the player gave and it has not expired.</summary>
    public bool HasValidAnswer =>
        Record.Choice is ConsentChoice.Personalised or ConsentChoice.NonPersonalised
        && (EngineContext.Current.UtcClock.UtcNow - Record.ChosenAtUtc).TotalDays <= ValidDays;

    /// <summary>Ads may be requested only on an answer the player gave that still holds.</summary>
    public bool CanRequestAds() => HasValidAnswer;

    public bool IsConsentFormRequired => Status == ConsentStatus.Required;

    /// <summary>Asks for the current consent information; <paramref name="onUpdated"/> gets an error or null, once.</summary>
    public void Update(ConsentRequestParameters request, Action<ConsentError?> onUpdated)
    {
        LastRequest = request;
        Updates++;
        StartCoroutine(Respond(onUpdated));
    }

    private IEnumerator Respond(Action<ConsentError?> onUpdated)
    {
        yield return new WaitForSecondsRealtime(Switches.Latency);
        if (Switches.InfoError)
        {
            onUpdated(new ConsentError(ConsentError.InfoUpdateFailed, "the consent information could not be updated (consent.info-error is set)"));
            yield break;
        }
        Status = Switches.ForceForm || !HasValidAnswer ? ConsentStatus.Required : ConsentStatus.Obtained;
        onUpdated(null);
    }

    /// <summary>Stores the player's answer with the time it was given.</summary>
    public void Answer(ConsentChoice choice)
    {
        _record = new ConsentRecord(choice, EngineContext.Current.UtcClock.UtcNow);
        Store.Save(_record.Value);
        if (choice is ConsentChoice.Personalised or ConsentChoice.NonPersonalised) Status = ConsentStatus.Obtained;
    }

    /// <summary>Takes the answer back: no ads from now on, and the form is asked again at the next start.</summary>
    public void Withdraw()
    {
        Answer(ConsentChoice.Withdrawn);
        Status = ConsentStatus.Required;
    }
}
