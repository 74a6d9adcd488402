using Roost.Engine.Platform;
using Roost.Engine.Storage;
using Roost.Game.Ads;

namespace Roost.Bench;

/// <summary>
/// The ad layers' share of a frame: the play scene at rest with the ad network started and its banners up,
/// then the same through an interstitial break with its bar (game time frozen, the bar on real time).
/// </summary>
public static class AdFrameBench
{
    private const int MeasuredFrames = 6000;

    public static string Run()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("Classic_Level", 239);
        prefs.SetInt("Classic_text", 239);
        using var host = BenchHost.Create(prefs);
        BenchHost.ToLevel(host);
        var ads = AdsManager.Instance!;
        ads.StartAds(nonPersonalised: false);
        host.RunUntil(() => ads.IsInitialized && ads.Banner1Views.Medium is { IsVisible: true }, 600, "banners up");
        host.RunUntil(() => !host.Context.Tweens.IsAnyRunning(), 600, "rest");
        host.Step(600);

        var (restUs, restBytes) = Measure(host, () => { });
        ads.Show_Ad_Inter(null, true);
        host.Step(200); // into the bar phase
        var (breakUs, breakBytes) = Measure(host, () => { }, frames: 300);
        return $"play scene at rest with ads started and banners up: {restUs:F1} us and {restBytes:F1} bytes a frame" + Environment.NewLine +
               $"during an interstitial break's bar: {breakUs:F1} us and {breakBytes:F1} bytes a frame";
    }

    private static (double Us, double Bytes) Measure(HeadlessHost host, Action each, int frames = MeasuredFrames) =>
        BenchHost.Cost(frames, () => { each(); host.Step(); });
}
