namespace Roost.Game.Puzzle;

/// <summary>
/// The out-of-moves offer in challenge. Where the solver has proven that seven more moves could not sort
/// the birds either, the offer sells no ad for them: it says so and offers a restart instead.
/// </summary>
public sealed class MoreMovesOffer : Component
{
    public const string Offer = "Watch an ad for 7 more moves?";
    public const string NoUse = "Even 7 more moves could not\nsort these birds now.";

    public HintGuide? Hints;
    public Text? Message;
    /// <summary>"+7 Moves", paid by an ad.</summary>
    public GameObject? Yes;
    public GameObject? Restart;

    private bool? _noUse;

    protected override void OnEnable() => _noUse = null;

    protected override void Update()
    {
        bool noUse = Hints?.MoreMovesCannotHelp == true;
        if (_noUse == noUse) return;
        _noUse = noUse;
        Yes?.SetActive(!noUse);
        Restart?.SetActive(noUse);
        if (Message is not null) Message.Content = noUse ? NoUse : Offer;
    }
}
