using System.Diagnostics;
using System.Numerics;
using Roost.Engine.Platform;
using Roost.Engine.Storage;
using Roost.Game.Content;
using Roost.Game.Economy;

namespace Roost.Bench;

/// <summary>
/// Frame cost and allocations of the main menu with its wheel panel open: the wheel spinning (ticking as
/// its lines pass) while a coin flight lands on the coin counter, over and over. The wall clock moves
/// with the frames, so the two countdowns change once a second as they do in play.
/// </summary>
public static class RewardMenuBench
{
    private const int CycleFrames = 800;   // an 8 s spin, its prize landing, and a breath, at 64 frames a second
    private const int WarmUpCycles = 3;
    private const int MeasuredCycles = 6;
    private const float Delta = 1f / 64f;

    public static string Run()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(WheelSpin.SpinsKey, 1_000);
        using var host = BenchHost.Create(prefs);
        host.Context.Audio = new Roost.Desktop.Audio.SilentAudioBackend();   // as the window plays: nothing kept per play
        var now = host.Clock.UtcNow;
        prefs.SetString(DailyReward.LastClaimKey, UtcTimeText.Format(now.AddHours(-1)));   // the daily countdown runs too
        GameBoot.Register(host.Context);
        host.Scenes.Register("Bench Start", scene => Controllers.Build(scene), inBuild: false);
        host.Load("Bench Start");
        host.Scenes.LoadScene(MainMenuScene.Name);
        host.Step(2);

        var menu = host.Scenes.ActiveScene;
        var wheel = menu.Find("Reward Wheel")!.GetComponent<WheelSpin>()!;
        menu.Find("Reward Wheel Panel")!.SetActive(true);
        var hub = wheel.CoinPlace!.Position;
        var from = new Vector2(hub.X, hub.Y);
        var tick = TimeSpan.FromSeconds(Delta);

        // one cycle: spin and fly on its first frame, both in motion after it, the prize paid near its end
        bool labelled = true;
        void Cycle(ref long movingBytes, ref int movingFrames)
        {
            wheel.SpinButton();
            CoinManager.instance!.CoinAnimation(120, from, ProcessType.Add, AnimWay.Coins, true, labelled, 0, AnimType.CoinAnim, Animation_Set.Original);
            Frame(host, tick);
            long before = GC.GetAllocatedBytesForCurrentThread(), turning = before;
            int frames = 1;
            // the frame in which the wheel stops pays the prize: count the frames before it
            while (wheel.IsSpinning && frames < CycleFrames)
            {
                Frame(host, tick);
                frames++;
                if (!wheel.IsSpinning) break;
                turning = GC.GetAllocatedBytesForCurrentThread();
                movingFrames++;
            }
            movingBytes += turning - before;
            for (; frames < CycleFrames; frames++) Frame(host, tick);
        }

        long ignoredBytes = 0;
        int ignoredFrames = 0;
        for (int c = 0; c < WarmUpCycles; c++) Cycle(ref ignoredBytes, ref ignoredFrames);

        long movingBytes = 0;
        int movingFrames = 0;
        int gen0 = GC.CollectionCount(0);
        long allBytes = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (int c = 0; c < MeasuredCycles; c++) Cycle(ref movingBytes, ref movingFrames);
        double ms = clock.Elapsed.TotalMilliseconds;
        long all = GC.GetAllocatedBytesForCurrentThread() - allBytes;
        int collections = GC.CollectionCount(0) - gen0;
        int frames = MeasuredCycles * CycleFrames;

        // the same turning without the wall clock moving: what the labels that change once a second cost
        long stillBytes = 0;
        int stillFrames = 0;
        tick = TimeSpan.Zero;
        for (int c = 0; c < 2; c++) Cycle(ref stillBytes, ref stillFrames);

        // and with no label changing at all (the coins fly to a counter whose label they leave alone): the rest
        long bareBytes = 0;
        int bareFrames = 0;
        labelled = false;
        for (int c = 0; c < 2; c++) Cycle(ref bareBytes, ref bareFrames);

        return $"main menu, wheel spinning and a coin flight: {ms * 1000 / frames:F1} us a frame; " +
               $"{movingBytes / (double)movingFrames:F1} bytes a frame while the wheel turns and the coins fly ({movingFrames} frames), " +
               $"{stillBytes / (double)stillFrames:F1} with the countdowns standing still, " +
               $"{bareBytes / (double)bareFrames:F1} with no label changing (changing labels write into their own buffers, no strings); " +
               $"{all / (double)frames:F1} bytes a frame over whole cycles with the start of each spin and its prize paid; " +
               $"{collections} gen-0 collections in {frames} frames";
    }

    private static void Frame(HeadlessHost host, TimeSpan tick)
    {
        host.Clock.Advance(tick);
        host.Step();
    }
}
