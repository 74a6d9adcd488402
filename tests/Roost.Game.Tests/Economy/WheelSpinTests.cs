/*
 * Drives the main menu's reward wheel through a RewardMenu, with frames, clock and stored
 * preferences under the test's control. A test seeds the store (often with Spins), opens the
 * wheel, clicks Spin, then either steps to the end of the turn or stops partway, and compares the
 * wheel's state with what is stored and paid. The prize is drawn and stored at the press but paid
 * when the wheel stops, so much of the checking concerns that gap. The later tests move the clock
 * instead, to check the free-spin grant and the countdown labels.
 */
using Roost.Engine.Input;
using Roost.Engine.Storage;
using Roost.Game.Content;
using Roost.Game.Economy;
using Roost.Game.Shell;
using Roost.Game.Tests.Support;

namespace Roost.Game.Tests.Economy;

/// <summary>The reward wheel on the main menu: spins, ticks, prizes, the free-spin timer and a spin cut short.</summary>
public sealed class WheelSpinTests
{
    /// <summary>
    /// This comes to 516 frames, the limit given to RunUntil when waiting for a spin to end, so a
    /// wheel that never stops fails the test instead of hanging it.
    /// </summary>
    private const int SpinFrames = 8 * 64 + 4;

    /// <summary>
    /// Builds the setup action that fills the store before the menu starts. Both keys matter: with
    /// no grant time stored, the start would add its free spin, and Spins(0) would begin with one
    /// spin.
    /// </summary>
    private static Action<IPreferenceStore> Spins(int spins) => p =>
    {
        p.SetInt(WheelSpin.SpinsKey, spins);
        // the free spin of today is already taken
        p.SetString(WheelSpin.LastGrantKey, UtcTimeText.Format(RewardMenu.StartSecond));
    };

    /// <summary>
    /// Looks up the drawn piece's amount through PrizeIndex. It has meaning once a spin has been
    /// pressed, and holds that spin's prize until the next draw replaces the index.
    /// </summary>
    private static int PrizeOf(RewardMenu menu) => menu.Wheel.wheelPieces[menu.Wheel.PrizeIndex].Amount;

    [Fact]
    public void A_spin_turns_about_sixteen_times_pays_the_piece_under_the_pointer_and_frees_the_buttons()
    {
        using var menu = new RewardMenu(Spins(1));
        menu.OpenWheel();
        var wheel = menu.Wheel;
        menu.Game.ClickOn("Spin");

        Assert.True(wheel.IsSpinning);
        // The spin is taken at the press, not at the stop, so cutting a turn short cannot give it
        // back.
        Assert.Equal(0, menu.Prefs.GetInt(WheelSpin.SpinsKey));
        Assert.False(wheel.SpinBtn!.Interactable);
        Assert.False(wheel.CloseBtn!.Interactable);
        int prize = PrizeOf(menu);
        Assert.Equal(prize, menu.Prefs.GetInt(WheelSpin.PendingPrizeKey));   // stored the moment it is drawn
        Assert.Equal(0, menu.Coins);

        menu.Game.Host.RunUntil(() => !wheel.IsSpinning, SpinFrames, "the end of the spin");
        // The wheel turns towards negative Z and its angle is not wrapped, so the whole travel can
        // be read from it: between 5400 and 6120 degrees, from a start at zero.
        Assert.InRange(wheel.wheelCircle!.LocalEulerAngles.Z, -(16 * 360f + 360f), -(15 * 360f));
        // The index was drawn before the turn, while PieceUnderPointer answers for where the wheel
        // rests. The two must agree or the player is paid for a piece not pointed at.
        Assert.Equal(wheel.PrizeIndex, wheel.PieceUnderPointer());
        Assert.Equal(prize.ToString(), wheel.Coin_Text!.Content);
        Assert.Equal(prize, menu.Coins);
        Assert.False(menu.Prefs.HasKey(WheelSpin.PendingPrizeKey));
        Assert.True(wheel.SpinBtn.Interactable);
        Assert.True(wheel.CloseBtn.Interactable);
        Assert.True(wheel.Reward_Icon!.ActiveSelf);   // no spin left: the next press offers an ad
    }

    [Fact]
    public void Every_spin_turns_as_far_as_the_first_and_stops_on_the_piece_it_pays()
    {
        using var menu = new RewardMenu(Spins(6));
        menu.OpenWheel();
        var wheel = menu.Wheel;
        int paid = 0;
        for (int spin = 0; spin < 6; spin++)
        {
            menu.Game.ClickOn("Spin");
            // Read after the click, because the press itself brings the angle left by the last
            // spin (thousands of degrees below zero) back within one turn. Read earlier, the
            // distance would include that jump.
            float from = wheel.wheelCircle!.LocalEulerAngles.Z;
            Assert.InRange(from, 0f, 360f);   // brought within one turn first
            // Added up during each spin, since the next draw replaces PrizeIndex.
            paid += PrizeOf(menu);
            menu.Game.Host.RunUntil(() => !wheel.IsSpinning, SpinFrames, $"the end of spin {spin}");
            float turned = from - wheel.wheelCircle.LocalEulerAngles.Z;
            Assert.InRange(turned, 15 * 360f, 17 * 360f);
            Assert.Equal(wheel.PrizeIndex, wheel.PieceUnderPointer());
        }
        Assert.Equal(paid, menu.Coins);
    }

    [Fact]
    public void Presses_Esc_and_clicks_during_a_spin_change_nothing_and_Esc_afterwards_closes_the_panel()
    {
        using var menu = new RewardMenu(Spins(3));
        menu.OpenWheel();
        var wheel = menu.Wheel;
        menu.Game.ClickOn("Spin");
        // Twenty rounds of 0.3 seconds cover six seconds of the turn, and each of the four kinds
        // of interference comes round five times.
        for (int i = 0; i < 20; i++)
        {
            menu.Game.Seconds(0.3);
            switch (i % 4)
            {
                case 0: menu.Game.ClickOn("Spin"); break;
                case 1: menu.Game.Host.Press(Key.Escape); break;
                case 2: menu.Game.Host.Click(menu.WheelPanel.FindInTree("Close")!); break;
                // Calls the method directly, past the disabled button, so Spin itself has to
                // refuse while the wheel is turning.
                default: wheel.Spin(); break;
            }
        }
        Assert.True(menu.WheelPanel.ActiveSelf);
        Assert.Equal(0, menu.Game.Host.Device.QuitRequests);
        // Three spins less the one that started: the repeated presses took none.
        Assert.Equal(2, menu.Prefs.GetInt(WheelSpin.SpinsKey));

        menu.Game.Host.RunUntil(() => !wheel.IsSpinning, SpinFrames, "the end of the spin");
        Assert.Equal(PrizeOf(menu), menu.Coins);
        // The same key that was ignored during the turn now closes the panel, and still does not
        // ask the device to quit.
        menu.Game.Host.Press(Key.Escape);
        Assert.False(menu.WheelPanel.ActiveSelf);
        Assert.Equal(0, menu.Game.Host.Device.QuitRequests);
    }

    [Fact]
    public void At_full_speed_the_face_blurs_and_the_pieces_fade_and_both_come_back_when_it_stops()
    {
        using var menu = new RewardMenu(Spins(1));
        menu.OpenWheel();
        var blur = menu.WheelPanel.FindInTree("Blur")!;
        // Walks by child position to the amount label of the first piece, so reordering the
        // children of a piece breaks this lookup.
        var amount = menu.Wheel.wheelPiecesParent!.GetChild(0).GetChild(0).GetChild(2).GameObject.GetComponent<Engine.UI.Text>()!;
        Assert.False(blur.ActiveSelf);

        menu.Game.ClickOn("Spin");
        menu.Game.Seconds(4);   // the middle of an InOutQuart turn: its fastest
        Assert.True(blur.ActiveSelf);
        Assert.True(amount.Color.A < 60, $"a piece's amount still shows at {amount.Color.A}");

        menu.Game.Host.RunUntil(() => !menu.Wheel.IsSpinning, SpinFrames, "the end of the spin");
        // One more frame after the stop, so the blur and the fade are read after an update with
        // the wheel at rest.
        menu.Game.Step();
        Assert.False(blur.ActiveSelf);
        Assert.Equal(255, amount.Color.A);
    }

    [Theory]
    [InlineData(0, true)]    // sound on: a tick for each line that passes the pointer
    [InlineData(1, false)]   // sound off: silent
    public void The_wheel_ticks_as_its_lines_pass_and_obeys_the_sound_switch(int soundSwitch, bool ticks)
    {
        using var menu = new RewardMenu(p =>
        {
            // Runs the shared setup on the same store first, then adds the sound switch; both are
            // in place before the menu starts.
            Spins(1)(p);
            p.SetInt(SoundManager.SoundKey, soundSwitch);
        });
        menu.OpenWheel();
        menu.Game.ClickOn("Spin");
        float from = menu.Wheel.wheelCircle!.LocalEulerAngles.Z;
        menu.Game.Host.RunUntil(() => !menu.Wheel.IsSpinning, SpinFrames, "the end of the spin");
        float turned = from - menu.Wheel.wheelCircle.LocalEulerAngles.Z;

        int played = menu.Game.Host.PlayedClips.Count(c => c == Sounds.WheelTick.Name);
        // One line passes every 45 degrees and the cast drops a part step: 5400 degrees give 120
        // lines, for which 118 to 121 ticks are accepted.
        int lines = (int)(turned / 45f);
        if (ticks) Assert.InRange(played, lines - 2, lines + 1);
        else Assert.Equal(0, played);
    }

    [Fact]
    public void The_first_start_grants_one_free_spin_and_time_away_never_grants_more_than_one()
    {
        using var menu = new RewardMenu();
        Assert.Equal(1, menu.Prefs.GetInt(WheelSpin.SpinsKey));
        Assert.Equal(UtcTimeText.Format(RewardMenu.Start), menu.Prefs.GetString(WheelSpin.LastGrantKey));
        // The grant is stored as 12:00:00 but the clock stands at 12:00:00.4, so 23:59:59.6 is
        // left and the fraction is dropped.
        Assert.Equal("23:59:59", menu.Wheel.Time.Status[0]!.Content);
        Assert.Equal("23:59:59", menu.Wheel.Time.Status[1]!.Content);
        Assert.False(menu.Wheel.Reward_Icon!.ActiveSelf);

        // 23.99 hours is 36 seconds short of a day, so nothing is granted yet; the next 0.01 hours
        // are those 36 seconds.
        menu.Later(TimeSpan.FromHours(23.99));
        Assert.Equal(1, menu.Prefs.GetInt(WheelSpin.SpinsKey));
        menu.Later(TimeSpan.FromHours(0.01));
        Assert.Equal(2, menu.Prefs.GetInt(WheelSpin.SpinsKey));

        // three days away, then several updates: still one spin more
        menu.Later(TimeSpan.FromHours(72));
        menu.Game.Seconds(5);
        Assert.Equal(3, menu.Prefs.GetInt(WheelSpin.SpinsKey));
        // The countdown has begun a new day after the long absence. Matching up to the tens digit
        // accepts 50 to 59, which leaves room for the five seconds just run.
        Assert.StartsWith("23:59:5", menu.Wheel.Time.Status[0]!.Content);
    }

    [Fact]
    public void With_no_spin_a_press_asks_for_a_rewarded_ad_and_the_wheel_stays_still()
    {
        using var menu = new RewardMenu(Spins(0));
        menu.OpenWheel();
        Assert.True(menu.Wheel.Reward_Icon!.ActiveSelf);

        menu.Game.ClickOn("Spin");

        Assert.Contains("Show_Ad_Reward", menu.Game.AdCalls);
        Assert.False(menu.Wheel.IsSpinning);
        Assert.Equal(0, menu.Prefs.GetInt(WheelSpin.SpinsKey));
        // Exactly zero, the angle the wheel was built with: the press did not even begin a turn.
        Assert.Equal(0f, menu.Wheel.wheelCircle!.LocalEulerAngles.Z);
    }

    [Theory]
    [InlineData(false)]   // the game closed mid-spin
    [InlineData(true)]    // the screen changed mid-spin
    public void A_spin_cut_short_pays_its_prize_at_the_next_start(bool sceneChange)
    {
        // Held outside the menus so that what the first one stored is still there for the second.
        var prefs = new MemoryPreferenceStore();
        int prize;
        // A block rather than a using declaration, because leaving it disposes the menu and so
        // ends the first run before the next one starts.
        using (var menu = new RewardMenu(Spins(1), prefs))
        {
            menu.OpenWheel();
            menu.Game.ClickOn("Spin");
            menu.Game.Seconds(3);
            prize = PrizeOf(menu);
            Assert.Equal(0, menu.Coins);
            if (sceneChange)
            {
                // Nothing is disposed here: the same run goes through the loading scene, where the
                // prize is still pending, and is paid once the main menu is back.
                menu.Game.Host.Scenes.LoadScene(LoadingScene.Name);
                menu.Game.WaitForScene(LoadingScene.Name);
                Assert.Equal(prize, prefs.GetInt(WheelSpin.PendingPrizeKey));
                menu.Game.WaitForScene(MainMenuScene.Name);
                menu.Game.Step();
                Assert.Equal(prize, menu.Coins);
                Assert.False(prefs.HasKey(WheelSpin.PendingPrizeKey));
                return;
            }
        }
        // The cut-short spin stays spent; what the next start owes is the prize, not the spin.
        Assert.Equal(0, prefs.GetInt(WheelSpin.SpinsKey));

        using var next = new RewardMenu(prefs: prefs);
        Assert.Equal(prize, next.Coins);
        Assert.Equal(prize.ToString(), next.Wheel.Coin_Text!.Content);
        Assert.False(prefs.HasKey(WheelSpin.PendingPrizeKey));
        Assert.Contains(next.Game.Host.Log.Lines, l => l.Contains($"prize of {prize} coins"));
        // The balance is right at once, but the coin bar's text is checked after four seconds of
        // frames.
        next.Game.Seconds(4);
        Assert.Equal(prize.ToString(), next.Game.Find("Coin Bar").FindInTree("Count")!.GetComponent<Engine.UI.Text>()!.Content);
    }

    [Theory]
    [InlineData("not a time")]
    [InlineData("")]
    public void A_stored_grant_time_that_does_not_read_grants_today_s_spin_and_says_so_at_most_once(string text)
    {
        using var menu = new RewardMenu(p => p.SetString(WheelSpin.LastGrantKey, text));
        menu.Game.Seconds(3);
        Assert.Equal(1, menu.Prefs.GetInt(WheelSpin.SpinsKey));
        Assert.Equal(UtcTimeText.Format(RewardMenu.Start), menu.Prefs.GetString(WheelSpin.LastGrantKey));
        // The unreadable text is logged once although updates ran for three seconds, because the
        // grant replaces it with a time that reads. A text of length zero logs nothing.
        Assert.Equal(text.Length > 0 ? 1 : 0, menu.Game.Host.Log.Lines.Count(l => l.Contains(WheelSpin.LastGrantKey)));
    }

    [Theory]
    // seconds on the host's clock after the start (12:00:00.4, the free spin granted at 12:00:00), what both labels read
    [InlineData(1, "23:59:58")]
    [InlineData(59, "23:59:00")]
    [InlineData(60, "23:58:59")]
    [InlineData(3600, "22:59:59")]
    [InlineData(86_398, "00:00:01")]
    public void The_wheel_countdown_shows_the_time_left_as_the_clock_moves_and_is_written_once_a_second(int seconds, string shown)
    {
        using var menu = new RewardMenu();
        menu.OpenWheel();
        var labels = menu.Wheel.Time.Status;
        Assert.Equal(2, labels.Length);

        menu.Later(TimeSpan.FromSeconds(seconds));
        foreach (var label in labels) Assert.Equal(shown, label!.Content);

        // the rest of that second writes nothing: nothing is laid out again
        int version = labels[0]!.Version;
        // The clock moves from .4 to .9 of the same second, through Advance alone. The frames
        // before and after it, the last run longer than a second, give the wheel its chances to
        // write, and an unchanged Version shows it took none.
        menu.Game.Seconds(0.5);
        menu.Game.Host.Clock.Advance(TimeSpan.FromSeconds(0.5));
        menu.Game.Seconds(1.05);
        Assert.Equal(version, labels[0]!.Version);
        Assert.Equal(shown, labels[1]!.Content);
    }

    [Fact]
    public void The_menu_s_countdowns_tick_through_a_minute_without_allocating()
    {
        using var menu = new RewardMenu(p =>
        {
            // Claimed an hour before the start, so the daily countdown runs exactly one hour
            // behind the wheel's and both change on the same frames.
            p.SetString(DailyReward.LastClaimKey, UtcTimeText.Format(RewardMenu.StartSecond.AddHours(-1)));
            p.SetInt(DailyReward.StreakKey, 1);
        });
        menu.OpenWheel();
        // past what the menu does once, a few seconds in (a delayed call that starts its tweens)
        for (int second = 0; second < 5; second++) menu.Later(TimeSpan.FromSeconds(1));
        // 23 hours less the 0.4 of a second at the start and the five just passed leaves
        // 22:59:54.6.
        Assert.Equal("22:59:54", menu.Daily.Status!.Content);

        // Sixty further seconds make each label cross a minute, so the minutes digits are
        // rewritten under the allocation check as well as the seconds.
        Roost.Tests.ThreadAllocations.AssertNone(() => menu.Later(TimeSpan.FromSeconds(1)), 60, "a second of the menu's countdowns");
        Assert.Equal("23:58:54", menu.Wheel.Time.Status[0]!.Content);
        Assert.Equal("22:58:54", menu.Daily.Status!.Content);
    }
}
