using System.Collections.Concurrent;
using System.Diagnostics;
using Roost.Engine.Platform;
using Roost.Engine.Storage;
using Roost.Game.Ads;
using Roost.Game.Puzzle;
using static Roost.Desktop.Tests.Support.GameData;
using static Roost.Desktop.Tests.Support.GameLog;
using static Roost.Desktop.Tests.Support.WindowDriver;

namespace Roost.Desktop.Tests;

/// <summary>
/// The test ads in the real window, clicked with the real mouse: an undo refill and a skip paid by
/// rewarded test ads, and the welcome-back card after the window was away. With ROOST_AD_SHOTS set to a
/// folder, the pictures taken on the way (F12) are kept there.
/// </summary>
[Collection(Support.WindowCollection.Name)]
public sealed class AdWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("roost-ads-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [MouseFact]
    public void Boosters_pay_through_test_ads_and_a_return_to_the_window_shows_the_welcome_back_card()
    {
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        // a player who answered the consent form and has no undo left, at the second level of a small catalogue
        new ConsentStore(data).Save(new ConsentRecord(ConsentChoice.Personalised, DateTime.UtcNow));
        var prefs = new FilePreferenceStore(data, new RecordingLog());
        prefs.SetInt("Update", 1);
        prefs.SetInt("Back_Move", 0);
        prefs.SetInt("AddBranch", 2);
        prefs.SetInt("Classic_Level", 1);
        prefs.SetInt("Classic_text", 1);
        // today's daily reward already taken, so its panel does not open over the menu
        prefs.SetString("lastClaimTime", Roost.Game.Economy.UtcTimeText.Format(DateTime.UtcNow));
        prefs.Flush();
        var levels = Path.Combine(_dir, "levels.json");
        File.WriteAllText(levels, "{\"LevelGenerate\":[" +
            "{\"Key\":0,\"Stem\":[{\"Birds\":[0,0,0]},{\"Birds\":[0]}]}," +
            "{\"Key\":1,\"Stem\":[{\"Birds\":[0,0,0,1]},{\"Birds\":[1,1,1,0]},{\"Birds\":[]}]}," +
            "{\"Key\":2,\"Stem\":[{\"Birds\":[0,0,0,1]},{\"Birds\":[1,1,1,0]},{\"Birds\":[]}]}]}");

        var lines = new BlockingCollection<string>();
        var all = new ConcurrentQueue<string>();
        using var game = Start(line => { lines.Add(line); all.Enqueue(line); },
            "--data-dir", data, "--size", "540x960", "--verbose", "--set", $"levels.classic={levels}",
            "--set", "ads.latency=0.2", "--set", "ads.reward-seconds=2", "--set", "ads.app-open-after=0");
        try
        {
            WaitFor(lines, "Scene 'MainMenu' open");
            string window = WaitForWindow(orClass: true);
            ClickUntil(lines, "Scene 'Loading' open", window, 270, 595, ClickWait);  // "Classic"
            WaitFor(lines, "Scene 'GamePlay' open");
            WaitFor(lines, BoardRestNote.LevelReady);                     // the birds have dropped in
            Shot(window, lines, "level");

            ClickUntil(lines, PickedUp, window, BranchA.X, BranchA.Y, ClickWait);   // a move, so undo is on
            ClickUntil(lines, "Store Back", window, BranchC.X, BranchC.Y, ClickWait);
            WaitFor(lines, BoardRestNote.AtRest);
            ClickUntil(lines, "Rewarded ad full screen content opened.", window, Undo.X, Undo.Y, ClickWait);  // no undo left: a rewarded ad
            Shot(window, lines, "rewarded");
            WaitFor(lines, TestAdScreen.WatchedLine);
            Shot(window, lines, "rewarded-earned");
            ClickUntil(lines, "Rewarded ad full screen content closed.", window, AdClose.X, AdClose.Y, ClickWait);
            Assert.Equal(7, Stored(data, "Back_Move", 7));

            // the second request: a rewarded interstitial
            ClickUntil(lines, "Rewarded interstitial ad full screen content opened.", window, Skip.X, Skip.Y, ClickWait);
            Shot(window, lines, "rewarded-interstitial");
            ClickUntil(lines, "Rewarded interstitial ad full screen content closed.", window, AdClose.X, AdClose.Y, ClickWait);
            WaitFor(lines, "Scene 'GamePlay' open");
            Assert.Equal(2, Stored(data, "Classic_Level", 2));             // skipped
            WaitFor(lines, BoardRestNote.LevelReady);

            // another window in front is not time away; the window put away (unmapped, as a window
            // manager does when it minimises one) and shown again is: the welcome-back card (any time
            // away counts here)
            var other = Process.Start(new ProcessStartInfo("xmessage", "-name roost-away away") { RedirectStandardError = true })!;
            try
            {
                string otherWindow = WaitForWindow("roost-away", orClass: true);
                Xdotool("windowfocus", "--sync", otherWindow);
                Xdotool("windowfocus", "--sync", window);
                Xdotool("windowunmap", "--sync", window);
                WaitFor(lines, "App state: background");
                Xdotool("windowmap", "--sync", window);
                Xdotool("windowfocus", "--sync", window);
                WaitFor(lines, "Displayed app open ad");
                Shot(window, lines, "welcome-back");
                ClickUntil(lines, "Closed app open ad", window, 270, 820, ClickWait);  // "Continue to Roost"
            }
            finally { if (!other.HasExited) other.Kill(); }
            Shot(window, lines, "after");
            Assert.DoesNotContain(all, l => l.Contains("error:", StringComparison.Ordinal));
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            KeepShots(data);
        }
    }

    /// <summary>
    /// A tour for the eye, in a tall and a wide window: the play scene with its banners, a break with and
    /// without its bar, and the win popup with the medium rectangle. Runs only with ROOST_AD_SHOTS set; the
    /// pauses in the break are when its pictures are taken, not waits for the game.
    /// </summary>
    [MouseFact]
    public void Banner_tour_in_a_tall_and_a_wide_window()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("ROOST_AD_SHOTS"))) return;
        foreach (var (w, h) in new[] { (540, 960), (1280, 720) })
        {
            var data = Path.Combine(_dir, $"tour-{w}x{h}");
            Directory.CreateDirectory(data);
            new ConsentStore(data).Save(new ConsentRecord(ConsentChoice.Personalised, DateTime.UtcNow));
            var prefs = new FilePreferenceStore(data, new RecordingLog());
            prefs.SetInt("Update", 1);
            prefs.SetInt("Back_Move", 5);
            prefs.SetInt("AddBranch", 2);
            prefs.SetString("lastClaimTime", Roost.Game.Economy.UtcTimeText.Format(DateTime.UtcNow));
            prefs.Flush();
            var levels = Path.Combine(_dir, "tour.json");
            File.WriteAllText(levels, "{\"LevelGenerate\":[{\"Key\":0,\"Stem\":[{\"Birds\":[0,0,0]},{\"Birds\":[0]}]},{\"Key\":1,\"Stem\":[{\"Birds\":[0,0,0]},{\"Birds\":[0]}]}]}");
            var lines = new BlockingCollection<string>();
            using var game = Start(lines.Add, "--data-dir", data, "--size", $"{w}x{h}", "--verbose", "--set", $"levels.classic={levels}",
                "--set", "ads.latency=0.2", "--set", "ads.no-fill=interstitial");
            float s = MathF.Min(w / 1080f, h / 1920f);
            float canvasH = h / s;
            (int, int) At(float x, float y) => ((int)(w / 2f + x * s), (int)(h / 2f - y * s));
            try
            {
                WaitFor(lines, "Scene 'MainMenu' open");
                string window = WaitForWindow(orClass: true);
                // a wide window puts the modes in its right half, larger
                bool wide = w > h * 1.15f;
                float canvasW = w / s;
                var classic = wide ? At(canvasW * 0.22f, 220 + 100 * 1.2f) : At(0, -230);
                ClickUntil(lines, "Scene 'Loading' open", window, classic.Item1, classic.Item2, ClickWait);
                WaitFor(lines, "Scene 'GamePlay' open");
                WaitFor(lines, BoardRestNote.LevelReady);
                Shot(window, lines, "play");
                var settings = At(-455, canvasH / 2 - 110);
                Click(window, settings.Item1, settings.Item2);
                Thread.Sleep(600);
                float card = wide ? 1.25f : 1f; // a wide window shows the panels larger
                var howTo = At(0, -330 * card);
                Click(window, howTo.Item1, howTo.Item2);       // the message panel asks for a break with its bar
                Thread.Sleep(700);
                Shot(window, lines, "break");
                Thread.Sleep(2500);
                Shot(window, lines, "break-bar");
                Thread.Sleep(5500);
                var gotIt = At(0, -390 * card);
                Click(window, gotIt.Item1, gotIt.Item2);
                Thread.Sleep(800);
                var left = At(-270, -40);
                var right = At(270, -140);
                ClickUntil(lines, PickedUp, window, left.Item1, left.Item2, ClickWait);
                ClickUntil(lines, "Store Back", window, right.Item1, right.Item2, ClickWait);
                WaitFor(lines, "Def  ");                        // the win popup pays its coins
                Shot(window, lines, "win");
            }
            finally
            {
                if (!game.HasExited) game.Kill(entireProcessTree: true);
                KeepShots(data);
            }
        }
    }

    // window pixels of a 540x960 window
    private static readonly (int X, int Y) BranchA = (135, 450), BranchC = (135, 560), Undo = (60, 849), Skip = (375, 849), AdClose = (495, 55);

    private static void KeepShots(string data)
    {
        var keep = Environment.GetEnvironmentVariable("ROOST_AD_SHOTS");
        var shots = Path.Combine(data, "state", "screenshots");
        if (string.IsNullOrEmpty(keep) || !Directory.Exists(shots)) return;
        Directory.CreateDirectory(keep);
        foreach (var f in Directory.GetFiles(shots)) File.Copy(f, Path.Combine(keep, Path.GetFileName(f)), overwrite: true);
    }

    private static readonly TimeSpan ClickWait = LineWait;

    /// <summary>The line of a branch's pick-up.</summary>
    private const string PickedUp = "Process   True";
}
