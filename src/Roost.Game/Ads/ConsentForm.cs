using System.Collections;

namespace Roost.Game.Ads;

/// <summary>
/// The consent form: loads (taking a moment, and failing when told to), shows its panel, and hands the
/// player's answer to the consent information. Its dismissal callback runs once per showing.
/// </summary>
public sealed class ConsentForm : Component
{
    public ConsentInformation? Information;
    /// <summary>The form itself; hidden until it has loaded.</summary>
    public GameObject? Panel;

    private Action<ConsentError?>? _dismissed;

    public bool IsShowing => Panel is { ActiveSelf: true };
    public int Shown { get; private set; }

    /// <summary>Shows the form only when the last update said one is required; otherwise reports back without showing.</summary>
    public void LoadAndShowConsentFormIfRequired(Action<ConsentError?> onDismissed)
    {
        if (Information is not { IsConsentFormRequired: true })
        {
            StartCoroutine(Report(onDismissed, null));
            return;
        }
        Show(onDismissed);
    }

    /// <summary>Loads and shows the form whatever the status: the way back to change an answer.</summary>
    public void Show(Action<ConsentError?> onDismissed)
    {
        if (_dismissed is not null) return; // already on its way or showing
        _dismissed = onDismissed;
        StartCoroutine(LoadThenShow());
    }

    private IEnumerator LoadThenShow()
    {
        yield return new WaitForSecondsRealtime(Information?.Switches.Latency ?? 0f);
        if (Information?.Switches.FormError == true)
        {
            Finish(new ConsentError(ConsentError.FormUnavailable, "the consent form could not be loaded (consent.form-error is set)"));
            yield break;
        }
        Shown++;
        Panel?.SetActive(true);
    }

    private static IEnumerator Report(Action<ConsentError?> onDismissed, ConsentError? error)
    {
        yield return null;
        onDismissed(error);
    }

    /// <summary>"Yes": ads may use the player's data.</summary>
    public void Accept() => Choose(ConsentChoice.Personalised);

    /// <summary>"No": ads may still be shown, but never use the player's data.</summary>
    public void Reject() => Choose(ConsentChoice.NonPersonalised);

    /// <summary>Closes the form without an answer; what was stored before stays.</summary>
    public void Dismiss()
    {
        if (!IsShowing) return;
        Click();
        Finish(null);
    }

    private void Choose(ConsentChoice choice)
    {
        if (!IsShowing) return;
        Click();
        Information?.Answer(choice);
        Finish(null);
    }

    private void Finish(ConsentError? error)
    {
        Panel?.SetActive(false);
        var done = _dismissed;
        _dismissed = null;
        done?.Invoke(error);
    }

    private static void Click() => Shell.SoundManager.Instance?.PlaySingleSound(0, false);
}
