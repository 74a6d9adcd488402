/*
 * Sets up the run's controllers, then a screen where the player answers the question about ad
 * data. Three components share one gate node: the information with its store, the form that takes
 * the answer, and the management system that refers to both. The form popup's buttons call the
 * form, while those of the no-ads message call the system.
 */
using Roost.Game.Ads;

namespace Roost.Game.Content;

/// <summary>The first scene: the run's controllers and the consent gate with its form.</summary>
public static class ConsentScene
{
    public const string Name = "Consent";

    public static void Build(Scene scene, GameContent content)
    {
        // The settings get the same folder as the store below, so both work on one saved answer.
        Controllers.Build(scene, content.ConsentFolder, content);

        var (canvas, safe) = Backdrop.Screen(sortOrder: 10, resolutionRule: false);
        Ui.Image(safe, "Title", Sprites.Title, new Vector2(900, 360), new Vector2(0, 620));

        var gate = Ui.Node("Consent", canvas);
        var info = gate.AddComponent(new ConsentInformation { Store = new ConsentStore(content.ConsentFolder), Switches = content.Consent });
        var form = gate.AddComponent(new ConsentForm { Information = info });
        // Created before the popups because their buttons bind to its methods, but attached to the
        // gate only at the end.
        var system = new ConsentManagementSystem { Consent = info, Form = form };

        var (formPanel, formCard) = Ui.Popup(safe, "Consent Form", new Vector2(900, 1180), "Your privacy");
        Ui.Label(formCard, "Text",
            "Roost is free to play because it\nshows ads. May our ad partners use\ndata from this device to choose\nads that suit you?\n\nWhatever you answer, every level\nstays open to you.",
            40, new Vector2(800, 420), new Vector2(0, 190), Ui.Ink, outline: false);
        Ui.TextButton(formCard, "Accept", Sprites.ButtonGreen, "Yes, personalise ads", new Vector2(680, 140), new Vector2(0, -130), form.Accept, 46);
        Ui.TextButton(formCard, "Reject", Sprites.ButtonBlue, "No, keep ads general", new Vector2(680, 140), new Vector2(0, -290), form.Reject, 46);
        Ui.TextButton(formCard, "Later", Sprites.ButtonGrey, "Decide later", new Vector2(420, 110), new Vector2(0, -440), form.Dismiss, 40);
        form.Panel = formPanel;

        // Built after the form under the same parent, so it draws over the form if both are open.
        var (noAds, noAdsCard) = Ui.Popup(safe, "No Ads Message", new Vector2(880, 860), "No answer yet");
        Ui.Label(noAdsCard, "Text",
            "Without your answer no ads can be\nshown, so rewards that come from\nwatching an ad stay out of reach.\nYou can still play every level.",
            40, new Vector2(800, 260), new Vector2(0, 140), Ui.Ink, outline: false);
        Ui.TextButton(noAdsCard, "Change", Sprites.ButtonGreen, "Give my answer", new Vector2(620, 140), new Vector2(0, -110), system.ChangeChoice, 46);
        Ui.TextButton(noAdsCard, "Continue", Sprites.ButtonGrey, "Continue without ads", new Vector2(620, 130), new Vector2(0, -270), system.ContinueWithoutAds, 44);
        system.NoAdsMessage = noAds;

        // Attached once the form's Panel and NoAdsMessage are set, so its start-up code cannot
        // meet them unset.
        gate.AddComponent(system);
        scene.AddRoot(canvas);
    }
}
