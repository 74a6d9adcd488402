using Roost.Engine.Input;
using Roost.Game.Content;
using Roost.Game.Economy;
using Roost.Game.Tests.Support;

namespace Roost.Game.Tests.Economy;

/// <summary>The seven-day streak on the main menu, against a wall clock the tests set.</summary>
public sealed class DailyRewardTests
{
    private static Action<Engine.Storage.IPreferenceStore> ClaimedAgo(TimeSpan ago, int streak) => p =>
    {
        p.SetString(DailyReward.LastClaimKey, UtcTimeText.Format(RewardMenu.StartSecond - ago));
        p.SetInt(DailyReward.StreakKey, streak);
    };

    [Fact]
    public void A_first_start_opens_the_panel_and_a_claim_pays_day_one_with_coins_from_its_tile()
    {
        using var menu = new RewardMenu();
        Assert.True(menu.DailyPanel.ActiveSelf);
        Assert.True(menu.Daily.Indicate!.ActiveSelf);
        Assert.Equal("Reward", menu.Daily.Status!.Content);
        Assert.Equal(["X50", "X75", "X100", "X150", "X200", "X300", "X500"], menu.TileValues);
        Assert.Equal("Day 7", menu.Daily.rewardPref[6].DayText!.Content);

        menu.Game.ClickOn("Claim");

        Assert.Equal(50, menu.Coins);
        Assert.Equal(1, menu.Prefs.GetInt(DailyReward.StreakKey));
        Assert.Equal("12/23/2026 12:00:00", menu.Prefs.GetString(DailyReward.LastClaimKey));
        Assert.Equal("Collected", menu.TileValues[0]);
        Assert.Equal("X75", menu.TileValues[1]);
        Assert.Equal("23:59:59", menu.Daily.Status!.Content);   // the stored time is cut to the second
        Assert.Equal("Claimed", menu.Daily.ClaimText!.Content);
        Assert.False(menu.Daily.ClaimBtn!.Interactable);
        Assert.False(menu.Daily.Indicate!.ActiveSelf);

        // the burst rises from the claimed tile and lands on the menu's counter
        menu.Game.Seconds(3);
        Assert.Equal("50", menu.Game.Find("Coin Bar").FindInTree("Count")!.GetComponent<Engine.UI.Text>()!.Content);

        // the countdown is redrawn every second, with or without the panel
        menu.DailyPanel.SetActive(false);
        menu.Later(TimeSpan.FromSeconds(2));
        Assert.Equal("23:59:57", menu.Daily.Status!.Content);
    }

    [Theory]
    [InlineData(23.99, false, 3)]   // waiting
    [InlineData(24.0, true, 3)]     // exactly a day: claim, streak kept
    [InlineData(48.0, true, 3)]     // exactly two days: still kept
    [InlineData(48.001, true, 0)]   // just past: back to day 1
    public void The_cooldown_opens_at_24_hours_and_the_streak_breaks_just_past_48(double hours, bool claimable, int streak)
    {
        // the clock on the whole second, so "exactly" is exact
        using var menu = new RewardMenu(ClaimedAgo(TimeSpan.FromHours(hours), 3), clock: RewardMenu.StartSecond);

        Assert.Equal(claimable, menu.Daily.canClaimReward);
        Assert.Equal(claimable, menu.DailyPanel.ActiveSelf);
        Assert.Equal(streak, menu.Prefs.GetInt(DailyReward.StreakKey));
        Assert.Equal(streak == 0, !menu.Prefs.HasKey(DailyReward.LastClaimKey));
        Assert.Equal(streak == 0 ? ["X50", "X75", "X100", "X150"] : ["Collected", "Collected", "Collected", "X150"], menu.TileValues[..4]);

        menu.Game.ClickOn("Claim");
        Assert.Equal(claimable ? DailyRewardPanel.DayValues[streak] : 0, menu.Coins);
    }

    [Fact]
    public void Day_seven_pays_the_top_value_and_the_streak_wraps_to_day_one()
    {
        using var menu = new RewardMenu(ClaimedAgo(TimeSpan.FromHours(30), 6));
        Assert.Equal(["Collected", "Collected", "Collected", "Collected", "Collected", "Collected", "X500"], menu.TileValues);

        menu.Game.ClickOn("Claim");

        Assert.Equal(500, menu.Coins);
        Assert.Equal(0, menu.Prefs.GetInt(DailyReward.StreakKey));
        Assert.All(menu.TileValues, v => Assert.StartsWith("X", v));

        menu.Later(TimeSpan.FromHours(24));
        menu.Game.ClickOn("Claim");
        Assert.Equal(550, menu.Coins);
    }

    [Fact]
    public void A_clock_set_back_keeps_the_lock_until_a_day_after_the_stored_time_and_counts_down_in_total_hours()
    {
        using var menu = new RewardMenu(ClaimedAgo(TimeSpan.FromHours(-30), 2));   // claimed "30 hours from now"

        Assert.False(menu.Daily.canClaimReward);
        Assert.False(menu.DailyPanel.ActiveSelf);
        Assert.Equal("53:59:59", menu.Daily.Status!.Content);

        menu.Later(TimeSpan.FromHours(53));
        Assert.False(menu.Daily.canClaimReward);
        menu.Later(TimeSpan.FromHours(1));
        Assert.True(menu.Daily.canClaimReward);
        Assert.Equal(2, menu.Prefs.GetInt(DailyReward.StreakKey));
    }

    [Fact]
    public void The_panel_opens_by_itself_once_for_each_claim_that_comes_due()
    {
        using var menu = new RewardMenu();
        Assert.True(menu.DailyPanel.ActiveSelf);
        menu.Game.Host.Press(Key.Escape);
        Assert.False(menu.DailyPanel.ActiveSelf);
        Assert.Equal(0, menu.Game.Host.Device.QuitRequests);

        // not again while the same claim waits: neither a second later nor after a trip to a level
        menu.Game.Seconds(2);
        Assert.False(menu.DailyPanel.ActiveSelf);
        menu.Game.ClickOn("Classic");
        menu.Game.WaitForScene(GamePlayScene.Name);
        Roost.Game.Shell.GameManager.Instance!.Exit();
        menu.Game.WaitForScene(MainMenuScene.Name);
        menu.Game.Step();
        Assert.False(menu.DailyPanel.ActiveSelf);
        Assert.True(menu.Daily.Indicate!.ActiveSelf);

        menu.Game.ClickOn("Daily");
        menu.Game.ClickOn("Claim");
        menu.DailyPanel.SetActive(false);
        menu.Later(TimeSpan.FromHours(23.9));
        Assert.False(menu.DailyPanel.ActiveSelf);

        // the timer runs with the panel closed and opens it when the next day comes due
        menu.Later(TimeSpan.FromHours(0.1));
        Assert.True(menu.DailyPanel.ActiveSelf);
        Assert.True(menu.Daily.Indicate!.ActiveSelf);
    }

    [Theory]
    [InlineData(49)]
    [InlineData(24 * 5)]
    public void A_streak_lost_while_the_game_runs_opens_the_panel_for_day_one_once(double hours)
    {
        // the first start opens the panel for the first claim; it is claimed, then the machine sleeps
        using var menu = new RewardMenu();
        menu.Game.ClickOn("Claim");
        menu.DailyPanel.SetActive(false);

        menu.Later(TimeSpan.FromHours(hours));
        Assert.Equal(0, menu.Prefs.GetInt(DailyReward.StreakKey));
        Assert.True(menu.Daily.canClaimReward);
        Assert.True(menu.DailyPanel.ActiveSelf, "the lapsed streak's day 1 did not open the panel");

        // once: not again after a trip to a level while the same claim waits
        menu.DailyPanel.SetActive(false);
        menu.Game.ClickOn("Classic");
        menu.Game.WaitForScene(GamePlayScene.Name);
        Roost.Game.Shell.GameManager.Instance!.Exit();
        menu.Game.WaitForScene(MainMenuScene.Name);
        menu.Game.Step();
        Assert.False(menu.DailyPanel.ActiveSelf);

        // and the claim after it comes due a day later, as ever
        menu.Game.ClickOn("Daily");
        menu.Game.ClickOn("Claim");
        Assert.Equal(1, menu.Prefs.GetInt(DailyReward.StreakKey));
        menu.DailyPanel.SetActive(false);
        menu.Later(TimeSpan.FromHours(24));
        Assert.True(menu.DailyPanel.ActiveSelf);
    }

    [Fact]
    public void Clicking_claim_again_and_again_pays_once()
    {
        using var menu = new RewardMenu();
        var claim = menu.Game.Find("Claim");
        for (int i = 0; i < 5; i++) menu.Game.Host.Click(claim, step: i % 2 == 0);
        menu.Game.Step();
        menu.Game.Seconds(0.5);
        menu.Game.ClickOn("Claim");
        Assert.Equal(50, menu.Coins);
        Assert.Equal(1, menu.Prefs.GetInt(DailyReward.StreakKey));
    }

    [Theory]
    [InlineData("yesterday-ish", 2)]
    [InlineData("2026-12-23T12:00:00", 9)]   // another form of time, and a streak no day has
    [InlineData("13/45/2026 99:00:00", -1)]
    public void A_stored_time_that_does_not_read_counts_as_never_claimed_and_says_so_once(string text, int streak)
    {
        using var menu = new RewardMenu(p =>
        {
            p.SetString(DailyReward.LastClaimKey, text);
            p.SetInt(DailyReward.StreakKey, streak);
        });
        menu.Game.Seconds(3);

        Assert.True(menu.Daily.canClaimReward);
        Assert.Single(menu.Game.Host.Log.Lines, l => l.Contains(DailyReward.LastClaimKey) && l.Contains(text));
        menu.Game.ClickOn("Claim");
        bool streakOk = streak is >= 0 and < 7;
        Assert.Equal(streakOk ? DailyRewardPanel.DayValues[streak] : 50, menu.Coins);
        Assert.Equal(streakOk ? streak + 1 : 1, menu.Prefs.GetInt(DailyReward.StreakKey));
        Assert.Equal(UtcTimeText.Format(RewardMenu.Start), menu.Prefs.GetString(DailyReward.LastClaimKey));
    }
}
