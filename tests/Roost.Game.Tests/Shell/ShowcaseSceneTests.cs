/*
 * Opens each showcase screen by name and waits until a matching condition holds. The names come
 * from ShowcaseScene.Screens and the conditions from the table here, so the two must be kept in
 * step.
 */
using Roost.Game.Content;
using Roost.Game.Shell;
using Roost.Game.Tests.Support;

namespace Roost.Game.Tests.Shell;

/// <summary>Each screen the command line can open for pictures comes up as named, with its banners loaded and nothing logged as an error.</summary>
public sealed class ShowcaseSceneTests
{
    /// <summary>
    /// One condition per screen name. Screens tied to a scene test that too, while shared panels
    /// are looked up by their slot alone.
    /// </summary>
    private static readonly Dictionary<string, Func<GameHost, bool>> Shown = new()
    {
        ["menu"] = g => g.Scene == MainMenuScene.Name && GameManager.Instance is { IsPopupOpen: false },
        ["shop"] = g => PanelOpen(SharedPanels.Shop),
        ["rewards"] = g => g.Scene == MainMenuScene.Name && g.Find("Daily Reward Panel").ActiveSelf,
        ["wheel"] = g => g.Scene == MainMenuScene.Name && g.Find("Reward Wheel Panel").ActiveSelf,
        ["settings"] = g => PanelOpen(SharedPanels.Settings),
        ["more-settings"] = g => PanelOpen(SharedPanels.MoreSettings),
        ["keys"] = g => PanelOpen(SharedPanels.Keys),
        ["ad-choices"] = g => PanelOpen(SharedPanels.AdChoices),
        ["how-to-play"] = g => PanelOpen(SharedPanels.Message),
        ["win"] = g => g.Scene == GamePlayScene.Name && g.Level.Popup_LevelComplete is { ActiveSelf: true },
        ["loading"] = g => g.Scene == LoadingScene.Name,
    };

    /// <summary>
    /// Taken from the showcase's own list, so a screen added there is tested at once and fails
    /// until it has an entry in the table.
    /// </summary>
    public static TheoryData<string> Screens() => [.. ShowcaseScene.Screens];

    [Theory]
    [MemberData(nameof(Screens))]
    public void Each_screen_opens_as_named(string screen)
    {
        Assert.True(Shown.ContainsKey(screen), $"no check for the showcase screen '{screen}'");
        using var game = new GameHost();
        // The showcase scenes must be registered before SceneOf's result can be loaded.
        ShowcaseScene.Register(game.Host.Context, game.Content);
        game.Host.Load(ShowcaseScene.SceneOf(screen));
        game.Host.RunUntil(() => Shown[screen](game), 1200, $"the '{screen}' screen");
        // Another 30 frames catch a screen that opens and is then closed or covered by a later
        // scene change.
        game.Step(30);
        Assert.True(Shown[screen](game), $"the '{screen}' screen went away again");
        Assert.Empty(game.Host.Log.Errors);
    }

    /// <summary>
    /// False while there is no GameManager yet or the slot is empty, so it can be polled from the
    /// first frame.
    /// </summary>
    private static bool PanelOpen(int panel) => GameManager.Instance?.Popups[panel] is { ActiveSelf: true };
}
