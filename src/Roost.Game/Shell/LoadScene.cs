using System.Collections;
using Roost.Game.Ads;

namespace Roost.Game.Shell;

/// <summary>
/// The loading scene: a medium banner while its bar fills at half a unit a second, then small banner 1
/// again and the scene the game manager names.
/// </summary>
public sealed class LoadScene : Component
{
    public Image? Loading;

    private readonly WaitForSeconds _tick = new(0.001f);

    /// <summary>The bar's progress, from 0 upward.</summary>
    public float Progress { get; private set; }

    protected override void Start() => StartCoroutine(Sequence());

    private IEnumerator Sequence()
    {
        AdsManager.Instance?.Hide_BannerAd1();
        AdsManager.Instance?.Show_BannerAd_Medium(BannerPosition.Center);
        Progress = 0f;
        yield return _tick;
        while (true)
        {
            if (Loading is not null) Loading.FillAmount = Progress;
            Progress += Time.DeltaTime * 0.5f;
            if (Progress >= 1f) break;
            yield return _tick;
        }
        AdsManager.Instance?.Hide_BannerAd_Medium();
        AdsManager.Instance?.Show_BannerAd1();
        yield return new WaitForSeconds(0.1f);
        EngineContext.Current.Scenes.LoadScene(Target);
    }

    /// <summary>The scene to open; the main menu when none (or one not in the build) was named, so the screen never sticks here.</summary>
    private static string Target
    {
        get
        {
            var name = GameManager.Instance?.SceneName;
            var scenes = EngineContext.Current.Scenes;
            if (!string.IsNullOrEmpty(name) && name != SceneNames.Loading && scenes.HasScene(name)) return name;
            Debug.LogError($"The loading scene was given no scene to open ('{name}'); opening the main menu");
            return SceneNames.MainMenu;
        }
    }
}
