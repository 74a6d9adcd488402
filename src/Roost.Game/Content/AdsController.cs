using Roost.Game.Ads;

namespace Roost.Game.Content;

/// <summary>
/// The ad controller's object, kept for the run: the controller with the simulated network and the
/// analytics forwarder, on a canvas over everything where the full-screen test ads draw.
/// </summary>
public static class AdsController
{
    public static void Build(Scene scene, GameContent content)
    {
        var go = Ui.Canvas("AdsManager", AdScreens.FullScreenSortOrder);
        go.AddComponent<Shell.ResolutionUpdate>();
        var network = new SimulatedAdNetwork { Switches = content.Ads };
        var ads = new AdsManager { Platform = network, AppOpenAfterAway = content.Ads.AppOpenAfterAway, Test_Ads = true };
        go.AddComponent(ads);
        go.AddComponent(network);
        go.AddComponent(new Analytics_Events { Platform = new AnalyticsEventLog(content.StateFolder) });
        network.Screen = AdScreens.BuildTestAds(go);
        network.Card = AdScreens.BuildLandingCard(go);

        scene.AddRoot(go);

        // the break has its own canvas, between the panels and the test ads, kept for the run too
        scene.AddRoot(AdScreens.BuildBreak(out var calling));
        ads.Fake_load = calling;
        scene.AddRoot(AdScreens.BuildBanners(network));
        scene.AddRoot(AdScreens.BuildNotice());
    }
}
