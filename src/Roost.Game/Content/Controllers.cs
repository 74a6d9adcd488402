using Roost.Game.Ads;
using Roost.Game.Shell;

namespace Roost.Game.Content;

/// <summary>
/// The controllers that live for the whole run (game manager with its panels and scene changer, ads,
/// sound), placed in the first scene. Loading that scene again makes second copies, which remove themselves.
/// </summary>
public static class Controllers
{
    /// <summary>The game manager's panels draw over every scene.</summary>
    public const int PanelSortOrder = 50;

    /// <summary>Over the panels, under the break and the ads.</summary>
    public const int NoticeSortOrder = PanelSortOrder + 25;

    private static GameObject BuildNotice()
    {
        var canvas = Ui.Canvas("Screen Notice", NoticeSortOrder);
        canvas.AddComponent<ResolutionUpdate>();
        canvas.AddComponent<KeepAcrossScenes>();
        var safe = Ui.Node("Safe Area", canvas).Stretch();
        safe.AddComponent<SafeArea>();
        var plate = Ui.Image(safe, "Plate", Sprites.Tip, new Vector2(1000, 150), new Vector2(0, -300), type: ImageType.Sliced).GameObject.Anchor(0.5f, 1f);
        var label = Ui.Label(plate, "Text", "", 38, new Vector2(960, 130), new Vector2(0, 2));
        canvas.AddComponent(new ScreenNotice { Plate = plate, Label = label });
        return canvas;
    }

    /// <param name="consentFolder">Where the consent answer is kept, for the ad choices of the settings.</param>
    /// <param name="content">The ad network's switches and the analytics folder; defaults when null.</param>
    public static void Build(Scene scene, string? consentFolder = null, GameContent? content = null)
    {
        var gmObject = Ui.Canvas("GameManager", PanelSortOrder);
        var gm = gmObject.AddComponent<GameManager>();
        gmObject.AddComponent<GotoScene>();
        gmObject.AddComponent<ResolutionUpdate>();
        SharedPanels.Build(gmObject, gm, consentFolder);
        // last on the panels' canvas, so the keyboard's focus ring draws over every screen and panel
        var ring = Ui.Image(gmObject, "Focus Ring", Sprites.FocusRing, new Vector2(200, 200), type: ImageType.Sliced).GameObject;
        gmObject.AddComponent(new ButtonNavigator { Ring = ring });
        scene.AddRoot(gmObject);

        AdsController.Build(scene, content ?? new GameContent());
        scene.AddRoot(BuildNotice());

        var sound = new GameObject("SoundManager");
        var bgm = sound.AddComponent<AudioSource>();
        bgm.Clip = Sounds.Music;
        bgm.Loop = true;
        bgm.Volume = 0.6f;
        bgm.PlayOnAwake = true;
        var other = sound.AddComponent<AudioSource>();
        var manager = new SoundManager { SoundClips = Sounds.Cues(), audio_src_Other = other, audio_src_Bg = bgm };
        sound.AddComponent(manager);
        sound.AddComponent<KeepAcrossScenes>();
        scene.AddRoot(sound);

        scene.AddRoot(CoinEffects.Build());
    }
}
