/*
 * Checks the path of an analytics event from an AdEvents value or a plain name to the places it
 * ends up: the game's event list, the debug log and a file of JSON lines. Run loads the start
 * scene in a GameHost and steps it once, after which the static Analytics_Events methods can be
 * called. The tests then read game.Events, the host's log or the file in the state folder.
 * AdsManager.Logs is static and outlives a test, so a test that sets it must put it back.
 */
using System.Text.Json;
using Roost.Game.Ads;
using Roost.Game.Content;
using Roost.Game.Tests.Support;

namespace Roost.Game.Tests.Ads;

public sealed class AnalyticsTests
{
    private static GameHost Run(string? stateFolder = null)
    {
        var game = new GameHost(new GameContent { StateFolder = stateFolder });
        game.Host.Load(GameHost.RunStart);
        game.Step();
        return game;
    }

    /// <summary>
    /// Names are compared character for character, because the string itself is what gets sent; it
    /// cannot be derived from the enum member's name. Rows with null cover members without an event
    /// name and the bare numbers 43 and -1, which must be ignored without an exception.
    /// </summary>
    [Theory]
    [InlineData(AdEvents.Interstitial_NoInventory_High_Ecpm, "Kavo_iAd_NoInventery_H_Ecpm")]
    [InlineData(AdEvents.Initializing, "KavoInitializing")]
    [InlineData(AdEvents.RewardedInterstitialAdDisplayed_H_ECPM, "Kavo_riAd_Displayed_H_Ecpm")]
    [InlineData(AdEvents.MediumBanner_NoInventory_LowEcpm, "Kavo_MB_NoInventory_L_Ecpm")]
    [InlineData(AdEvents.Interstitial_Loaded_High_Ecpm, null)]
    [InlineData(AdEvents.RewardedAdReward_H_ECPM, null)]
    [InlineData((AdEvents)43, null)]
    [InlineData((AdEvents)(-1), null)]
    public void LogSender_sends_the_named_event_with_its_log_line_or_nothing(AdEvents value, string? name)
    {
        using var game = Run();
        // Start-up may already have written lines, so the test compares with this count instead of
        // expecting an empty log.
        int lines = game.Host.Log.Lines.Count;
        Analytics_Events.LogSender(value);
        if (name is null)
        {
            Assert.Empty(game.Events);
            Assert.Equal(lines, game.Host.Log.Lines.Count);
        }
        else
        {
            Assert.Equal([name], game.Events);
            Assert.Equal("QRV -> " + name, game.Host.Log.Lines[^1]);
        }
    }

    [Fact]
    public void Events_go_to_the_event_log_one_json_object_a_line_with_time()
    {
        // Declared before the game so that it is disposed after it: using declarations are
        // disposed in reverse order.
        using var folder = new TempFolder();
        using var game = Run(folder.Path);
        Analytics_Events.LogSender(AdEvents.Initializing);
        Analytics_Events.Analytics_Log("Kavo_iAd_Closed_H_Ecpm");

        // Read while the game is still running, so the lines must have reached the file by then
        // and not wait for disposal.
        var lines = File.ReadAllLines(folder.File(AnalyticsEventLog.FileName));
        Assert.Equal(2, lines.Length);
        var first = JsonSerializer.Deserialize<Dictionary<string, string>>(lines[0])!;
        Assert.Equal("KavoInitializing", first["event"]);
        // An exact time can be expected because the game under test does not use the real clock.
        Assert.Equal("2026-12-23T12:00:00.000Z", first["time"]);
        Assert.Equal("Kavo_iAd_Closed_H_Ecpm", JsonSerializer.Deserialize<Dictionary<string, string>>(lines[1])!["event"]);
    }

    [Fact]
    public void An_event_log_that_cannot_be_written_logs_once_and_the_events_are_still_kept()
    {
        using var folder = new TempFolder();
        // A file at this path stops the state folder from being created, so every write to the
        // event log fails.
        var blocked = folder.File("not-a-folder");
        File.WriteAllText(blocked, "a file where the state folder should be");
        using var game = Run(blocked);
        // Three failed writes must give one error, not three, and all three events must still be
        // in memory.
        for (int i = 0; i < 3; i++) Analytics_Events.Analytics_Log("KavoInitialized");
        Assert.Single(game.Host.Log.Errors);
        Assert.Contains("analytics event log", game.Host.Log.Errors[0]);
        Assert.Equal(3, game.Events.Count);
    }

    [Fact]
    public void The_dependency_check_completes_on_the_main_loop_and_events_before_it_are_sent()
    {
        using var game = new GameHost();
        game.Host.Load(GameHost.RunStart);
        Analytics_Events.LogSender(AdEvents.Initializing); // before the scene's first frame, and the check
        // The app is null until the check has completed, yet the event above must not be dropped.
        // It is expected in the list once the game has been stepped.
        Assert.Null(Analytics_Events.Instance!.app);
        game.Step(2);
        Assert.NotNull(Analytics_Events.Instance.app);
        Assert.Equal(["KavoInitializing"], game.Events);
    }

    [Fact]
    public void The_log_switch_silences_the_ad_debug_lines()
    {
        using var game = Run();
        // Setting the switch to true is what silences the lines. The event itself must still be
        // recorded.
        AdsManager.Logs = true;
        try
        {
            int lines = game.Host.Log.Lines.Count;
            Analytics_Events.Analytics_Log("KavoInitialized");
            Assert.Equal(lines, game.Host.Log.Lines.Count);
            Assert.Single(game.Events);
        }
        finally { AdsManager.Logs = false; }
    }
}
