using Roost.Game.Ads;
using Roost.Game.Shell;

namespace Roost.Game.Content;

/// <summary>
/// The run's ad layers: the interstitial break over the panels, and the simulated network's full-screen
/// test ads over everything.
/// </summary>
public static class AdScreens
{
    /// <summary>The break covers the panels; the test ads cover the break.</summary>
    public const int BreakSortOrder = 900;
    public const int BannerSortOrder = 950;
    public const int FullScreenSortOrder = 1000;

    public static readonly Color32 Slate = new(36, 40, 48);
    public static readonly Color32 Mist = new(226, 230, 236);
    public static readonly Color32 TagInk = new(74, 58, 16);

    /// <summary>
    /// A full-screen slate that takes every click, with its safe area, the tag across the top and the picture
    /// where an ad's creative would be: the test ads and the landing card share it.
    /// </summary>
    private static (GameObject Panel, GameObject Safe, GameObject Tag) FullScreen(GameObject canvas, string name)
    {
        var panel = Ui.Node(name, canvas).Stretch(-200, -200, -200, -200);
        var back = panel.AddComponent<Image>();
        back.Color = Slate;
        back.RaycastTarget = true;
        var safe = Ui.Node("Safe Area", panel).Stretch(200, 200, 200, 200);
        safe.AddComponent<SafeArea>();
        var tag = Ui.Image(safe, "Tag", AdSprites.Tag, new Vector2(720, 96), new Vector2(-50, -110), type: ImageType.Sliced).GameObject.Anchor(0.5f, 1f);
        Ui.Image(safe, "Creative", AdSprites.Medium, new Vector2(840, 700), new Vector2(0, 230));
        return (panel, safe, tag);
    }

    /// <summary>The full-screen test ads, drawn on the controller's own canvas.</summary>
    public static TestAdScreen BuildTestAds(GameObject canvas)
    {
        var screen = canvas.AddComponent<TestAdScreen>();
        var (panel, safe, tag) = FullScreen(canvas, "Test Ad");
        screen.Kind = Ui.Label(tag, "Kind", "TEST AD", 38, new Vector2(690, 92), new Vector2(0, 2), TagInk, outline: false);
        screen.Headline = Ui.Label(safe, "Headline", "", 50, new Vector2(940, 220), new Vector2(0, -300), Mist, outline: false);
        screen.Countdown = Ui.Label(safe, "Countdown", "", 44, new Vector2(940, 80), new Vector2(0, -470), Mist, outline: false);

        var close = Ui.Button(safe, "Close", AdSprites.Close, new Vector2(120, 120), new Vector2(-90, -110), screen.Close, ImageType.Simple);
        close.GameObject.Anchor(1f, 1f);
        screen.CloseButton = close.GameObject;
        screen.ContinueButton = AdButton(safe, "Continue", "Continue to Roost", new Vector2(0, -620), screen.Close).GameObject;

        var confirm = Ui.Node("Confirm", panel).Stretch();
        var dim = confirm.AddComponent<Image>();
        dim.Color = new Color32(10, 12, 16, 200);
        dim.RaycastTarget = true;
        var card = Ui.Image(confirm, "Card", null, new Vector2(860, 620), Vector2.Zero, Mist).GameObject;
        Ui.Label(card, "Question", "Close this ad?\nYou will not get the reward.", 48, new Vector2(780, 200), new Vector2(0, 150), Slate, outline: false);
        AdButton(card, "Keep Watching", "Keep watching", new Vector2(0, -40), screen.KeepWatching);
        AdButton(card, "Leave", "Close ad", new Vector2(0, -200), screen.LeaveWithoutReward);
        confirm.SetActive(false);
        screen.Confirm = confirm;

        screen.Panel = panel;
        panel.SetActive(false);
        return screen;
    }

    /// <summary>A clicked banner's landing card, on the controller's canvas beside the test ads, with its own panel.</summary>
    public static LandingCard BuildLandingCard(GameObject canvas)
    {
        var card = canvas.AddComponent<LandingCard>();
        var (panel, safe, tag) = FullScreen(canvas, "Landing Card");
        Ui.Label(tag, "Kind", LandingCard.KindText, 38, new Vector2(690, 80), new Vector2(0, 2), TagInk, outline: false);
        Ui.Label(safe, "Headline", "This is where the page behind\na banner would open.", 50, new Vector2(940, 220), new Vector2(0, -300), Mist, outline: false);
        card.ContinueButton = AdButton(safe, "Continue", "Continue to Roost", new Vector2(0, -620), card.Close).GameObject;
        card.Panel = panel;
        panel.SetActive(false);
        return card;
    }

    /// <summary>The test banners, at their anchors inside the safe area, over the panels and the break.</summary>
    public static GameObject BuildBanners(SimulatedAdNetwork network)
    {
        var canvas = Ui.Canvas("Banners", BannerSortOrder);
        canvas.AddComponent<ResolutionUpdate>();
        canvas.AddComponent<KeepAcrossScenes>();
        var area = Ui.Node("Safe Area", canvas).Stretch();
        area.AddComponent<SafeArea>();
        canvas.AddComponent(new BannerLayer { Network = network, Area = area, BannerSprite = AdSprites.Banner, MediumSprite = AdSprites.Medium });
        return canvas;
    }

    /// <summary>Over the screens and their panels, under the break and the ads.</summary>
    public const int NoticeSortOrder = Controllers.PanelSortOrder + 20;

    /// <summary>The line that says why a booster's ad did not play; it takes no clicks.</summary>
    public static GameObject BuildNotice()
    {
        var canvas = Ui.Canvas("Ad Notice", NoticeSortOrder);
        canvas.AddComponent<ResolutionUpdate>();
        canvas.AddComponent<KeepAcrossScenes>();
        var area = Ui.Node("Safe Area", canvas).Stretch();
        area.AddComponent<SafeArea>();
        var plate = Ui.Node("Plate", area, new Vector2(0, -300), new Vector2(820, 100));
        var image = plate.AddComponent<Image>();
        image.Color = new Color32(24, 40, 58, 230);
        image.RaycastTarget = false;
        var label = Ui.Label(plate, "Text", AdsManager.NoAdText, 42, new Vector2(780, 90), color: Mist, outline: false);
        canvas.AddComponent(new AdNotice { Plate = plate, Label = label });
        plate.SetActive(false);
        return canvas;
    }

    /// <summary>The interstitial break: a loading panel, then the optional five-second bar.</summary>
    public static GameObject BuildBreak(out InterAd_Calling calling)
    {
        var canvas = Ui.Canvas("Interstitial Break", BreakSortOrder);
        canvas.AddComponent<ResolutionUpdate>();
        calling = canvas.AddComponent<InterAd_Calling>();
        canvas.AddComponent<KeepAcrossScenes>();

        calling.Loading = BreakPanel(canvas, "Loading", "Just a moment...");
        var fake = BreakPanel(canvas, "Fake Loading", "Loading...");
        var safe = fake.FindInTree("Safe Area")!;
        calling.LoadingBar = LoadingBar.Build(safe, new Vector2(0, 420));
        calling.FakeLoading = fake;
        return canvas;
    }

    private static GameObject BreakPanel(GameObject canvas, string name, string caption)
    {
        var panel = Ui.Node(name, canvas).Stretch(-200, -200, -200, -200);
        var back = panel.AddComponent<Image>();
        back.Color = new Color32(24, 40, 58, 235);
        back.RaycastTarget = true;
        var safe = Ui.Node("Safe Area", panel).Stretch(200, 200, 200, 200);
        safe.AddComponent<SafeArea>();
        var sun = Ui.Image(safe, "Sun", Sprites.Sun, new Vector2(200, 200), new Vector2(0, 720)).GameObject;
        sun.AddComponent(new Rotate { Rotation = Rotation.ClockWise, speed = 90f, RealTime = true });
        Ui.Label(safe, "Caption", caption, 64, new Vector2(800, 100), new Vector2(0, 560));
        panel.SetActive(false);
        return panel;
    }

    private static Button AdButton(GameObject parent, string name, string caption, Vector2 pos, Action onClick)
    {
        var b = Ui.Button(parent, name, AdSprites.Button, new Vector2(560, 130), pos, onClick);
        Ui.Label(b.GameObject, "Caption", caption, 44, new Vector2(520, 110), new Vector2(0, 2), Color32.White, outline: false);
        return b;
    }
}
