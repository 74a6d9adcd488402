using Roost.Game.Ads;
using Roost.Game.Puzzle;
using Roost.Game.Shell;

namespace Roost.Game.Content;

/// <summary>
/// Outside the build order: the run's controllers with the test ads on (never personalised), then one
/// screen opened as a player would find it, banners and all. For pictures of every screen in any window.
/// </summary>
public static class ShowcaseScene
{
    /// <summary>The screens it opens, by the name a command line gives.</summary>
    public static readonly string[] Screens = ["menu", "shop", "rewards", "wheel", "settings", "more-settings", "keys", "ad-choices", "how-to-play", "win", "loading"];

    public static string SceneOf(string screen) => "Showcase " + screen;

    public static void Register(EngineContext context, GameContent content)
    {
        foreach (var screen in Screens)
        {
            var name = screen;
            context.Scenes.Register(SceneOf(name), scene => Build(scene, name, content), inBuild: false);
        }
    }

    private static void Build(Scene scene, string screen, GameContent content)
    {
        Controllers.Build(scene, null, content);
        var go = new GameObject("Showcase");
        go.AddComponent(new Opener { Screen = screen });
        scene.AddRoot(go);
    }

    /// <summary>Starts the ads, goes to the screen's scene, then opens the screen once the banners have had time to load.</summary>
    private sealed class Opener : Component
    {
        public string Screen = "menu";
        private int _frames;
        private bool _opened;

        protected override void Awake() => DontDestroyOnLoad(GameObject);

        protected override void Start()
        {
            AdsManager.Instance?.StartAds(nonPersonalised: true);
            var gm = GameManager.Instance!;
            gm.GameMode = true;
            var scenes = EngineContext.Current.Scenes;
            // the loading screen waits here for its banner, then runs once as after the menu
            if (Screen != "loading") scenes.LoadScene(Screen == "win" ? SceneNames.GamePlay : SceneNames.MainMenu);
        }

        protected override void Update()
        {
            // the banners load in about a second; a run without them (offline) opens the screen anyway
            if (_opened || ++_frames < 30) return;
            if (_frames < 600 && !(AdsManager.isMediumBannerLoaded && AdsManager.isSmallBannerLoadedFirst)) return;
            var gm = GameManager.Instance!;
            var scene = EngineContext.Current.Scenes.ActiveScene;
            if (Screen == "loading")
            {
                gm.SceneName = SceneNames.MainMenu;
                EngineContext.Current.Scenes.LoadScene(SceneNames.Loading);
                _opened = true;
                return;
            }
            if (Screen == "win")
            {
                if (LevelGenerator.instance is not { } level || level.Stems_Created.Count == 0) return;
                level.Popup_LevelComplete?.SetActive(true);
                AdsManager.Instance?.Hide_BannerAd2();
                AdsManager.Instance?.Show_BannerAd_Medium(BannerPosition.Center);
                _opened = true;
                return;
            }
            if (EngineContext.Current.Scenes.ActiveSceneName != SceneNames.MainMenu) return;
            // the daily reward opens by itself on a first start; only its own picture keeps it
            if (Screen != "rewards") scene.Find("Daily Reward Panel")?.SetActive(false);
            switch (Screen)
            {
                case "rewards": scene.Find("Daily Reward Panel")?.SetActive(true); break;
                case "wheel": scene.Find("Reward Wheel Panel")?.SetActive(true); break;
                case "shop": gm.OpenPopup(SharedPanels.Shop); break;
                case "settings": gm.OpenPopup(SharedPanels.Settings); break;
                case "more-settings": gm.OpenPopup(SharedPanels.MoreSettings); break;
                case "keys": gm.OpenPopup(SharedPanels.Keys); break;
                case "ad-choices": gm.OpenPopup(SharedPanels.AdChoices); break;
                case "how-to-play":
                    // as the panel looks once its break is over
                    if (gm.text is not null)
                    {
                        gm.text.Content = gm._textSp[0];
                        gm.text.SetNativeSize();
                    }
                    gm.Popups[SharedPanels.Message]?.SetActive(true);
                    gm.last_Popup = SharedPanels.Message;
                    break;
            }
            _opened = true;
        }
    }
}
