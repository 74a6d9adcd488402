/*
 * Drives coin flights, counts and debits on the main menu and follows two stored numbers through
 * them. "CoinCounter" is the balance of record and changes as soon as an amount is booked, while
 * "Coins" is the shown balance and catches up as coins land or the count steps. The tests read
 * both in the middle of an effect and again after it, along with the label. They also expect all
 * 11 pooled coins back, since a coin that stays out is missing for the next flight.
 */
using System.Numerics;
using Roost.Game.Content;
using Roost.Game.Economy;
using Roost.Game.Tests.Support;

namespace Roost.Game.Tests.Economy;

/// <summary>The run-long coin effects towards the counters of the main menu and the play scene.</summary>
public sealed class CoinFlightTests
{
    private static readonly Vector2 From = new(0, -300);

    private static void Fly(int amount, ProcessType process = ProcessType.Add) =>
        CoinManager.instance!.CoinAnimation(amount, From, process, AnimWay.Coins, true, true, 0, AnimType.CoinAnim, Animation_Set.Original);

    private static string CounterText(GameHost game) => game.Find("Coin Bar").FindInTree("Count")!.GetComponent<Engine.UI.Text>()!.Content;

    /// <summary>
    /// This is a running total for the whole host, so a test takes it before and after a flight and
    /// compares the difference.
    /// </summary>
    private static int CoinCues(GameHost game) => game.Host.PlayedClips.Count(c => c == Sounds.CueName(3));

    [Theory]
    [InlineData(200, 10)]
    [InlineData(205, 10)]   // does not share out evenly: the last coin carries the rest
    [InlineData(8, 8)]
    [InlineData(1, 1)]
    public void A_flight_adds_exactly_its_amount_to_the_shown_count_one_coin_at_a_time(int amount, int coins)
    {
        using var game = new GameHost(before: p => { p.SetInt("CoinCounter", 40); p.SetInt("Coins", 40); }).ToMainMenu();
        var manager = CoinManager.instance!;
        int cues = CoinCues(game);

        Fly(amount);
        // The whole amount is on record before a frame has run, and the shown balance still waits
        // at 40 for the first coin.
        Assert.Equal(40 + amount, game.Prefs.GetInt("CoinCounter"));
        Assert.Equal(40, game.Prefs.GetInt("Coins"));

        var shown = new List<int>();
        game.Host.RunUntil(() =>
        {
            int v = game.Prefs.GetInt("Coins");
            if (shown.Count == 0 || shown[^1] != v) shown.Add(v);
            // Both conditions are needed: a full pool alone could also mean that no coin has left
            // yet, and the final value alone does not prove that the coins are back.
            return manager.PooledCoins == 11 && v == 40 + amount;
        }, 300, "every coin home");

        // One cue is expected for each coin. The values seen include the starting 40, so ten coins
        // give at most 11 of them, and a single coin must give exactly two, 40 and 41.
        Assert.Equal(coins, CoinCues(game) - cues);
        // the count rises with the arrivals (two may land in one frame), never past the amount
        Assert.InRange(shown.Count, 3 > coins + 1 ? coins + 1 : 3, coins + 1);
        // The wait ended on 40 + amount, which is therefore the last entry, so a list in rising
        // order also proves that the count never went past it.
        Assert.Equal(shown.Order(), shown);
        Assert.Equal((40 + amount).ToString(), CounterText(game));
        Assert.Equal(game.Prefs.GetInt("CoinCounter"), game.Prefs.GetInt("Coins"));
    }

    [Fact]
    public void A_second_flight_that_finds_the_pool_nearly_empty_still_adds_its_whole_amount()
    {
        using var game = new GameHost().ToMainMenu();
        Fly(200);
        game.Step(20);   // the first flight has taken ten coins
        // Ten of the 11 coins are out, so the one left has to carry all 77. With the 33 that
        // follows, the total is 200 + 77 + 33 = 310.
        Fly(77);
        game.Step(20);
        Fly(33);         // no coin left at all: the counter takes it at once
        game.Seconds(3);

        Assert.Equal(310, game.Prefs.GetInt("CoinCounter"));
        Assert.Equal(310, game.Prefs.GetInt("Coins"));
        Assert.Equal("310", CounterText(game));
        Assert.Equal(11, CoinManager.instance!.PooledCoins);
    }

    [Fact]
    public void A_flight_started_before_a_change_of_screen_adds_nothing_to_the_next_screen()
    {
        using var game = new GameHost().ToMainMenu();
        Fly(200);
        game.Step(30);   // coins in the air
        // The name of the scene to open is set before the loading scene starts, which then leads
        // on to the play scene.
        Roost.Game.Shell.GameManager.Instance!.SceneName = GamePlayScene.Name;
        game.Host.Scenes.LoadScene(LoadingScene.Name);
        game.Step();
        Assert.Equal(11, CoinManager.instance!.PooledCoins);   // called home unpaid

        game.WaitForScene(GamePlayScene.Name);
        game.Seconds(3);
        // The 200 was booked when the flight began. The new screen shows it by copying the balance
        // of record as it opens, so a late landing that still paid would push the shown balance
        // above 200.
        Assert.Equal(200, game.Prefs.GetInt("CoinCounter"));
        Assert.Equal(200, game.Prefs.GetInt("Coins"));
        Assert.Equal("200", CounterText(game));
    }

    [Fact]
    public void A_screen_opens_with_the_shown_balance_brought_to_the_balance_of_record()
    {
        // The two stored values disagree on purpose, to show that 500, the balance of record, wins
        // over the shown 123.
        using var game = new GameHost(before: p => { p.SetInt("CoinCounter", 500); p.SetInt("Coins", 123); }).ToMainMenu();
        Assert.Equal(500, game.Prefs.GetInt("Coins"));
        Assert.Equal("500", CounterText(game));
    }

    [Fact]
    public void The_counts_step_one_a_frame_and_the_fake_count_leaves_the_balance_alone()
    {
        using var game = new GameHost(before: p => { p.SetInt("CoinCounter", 300); p.SetInt("Coins", 300); }).ToMainMenu();
        var targets = Targets.instance!;

        targets.PlayAnim4();   // a count down of 200
        Assert.Equal(100, game.Prefs.GetInt("CoinCounter"));
        game.Step(50);
        // Fifty frames at one coin each take 300 down to 250, with one frame of slack either way.
        // The next 200 frames are more than the 150 steps left.
        Assert.InRange(game.Prefs.GetInt("Coins"), 249, 251);
        game.Step(200);
        Assert.Equal("100", CounterText(game));

        // The fake count writes to the objects listed here, so the list must hold the bar whose
        // label is read below.
        targets.Simple_Targets = [game.Find("Coin Bar")];
        targets.PlayAnim2();   // the label only
        game.Step(250);
        Assert.Equal("300", CounterText(game));
        Assert.Equal(100, game.Prefs.GetInt("CoinCounter"));
        Assert.Equal(100, game.Prefs.GetInt("Coins"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_developer_coin_buttons_are_there_only_behind_the_switch(bool developer)
    {
        using var game = new GameHost(new GameContent { DeveloperCoins = developer }).ToMainMenu();
        Assert.Equal(developer, game.Host.Scenes.ActiveScene.Find("Developer Coins") is not null);
        if (!developer) return;

        game.ClickOn("Dev Fly");
        game.ClickOn("Dev +800");
        Assert.Equal(1000, game.Prefs.GetInt("CoinCounter"));
        game.Seconds(20);   // 800 one a frame, and the burst's two seconds
        Assert.Equal("1000", CounterText(game));
        Assert.DoesNotContain(CoinManager.instance!.GameObject.FindInTree("Coins")!.Children, c => c.Name == "Coin Burst");

        game.ClickOn("Dev +500");   // the shop's own test gift
        Assert.Equal(1500, game.Prefs.GetInt("CoinCounter"));
    }

    [Theory]
    [InlineData("dev -200")]      // the developer's count down
    [InlineData("dev fly -200")]  // the same debit carried by coins
    [InlineData("wallet")]        // a debit through the wallet
    [InlineData("wallet burst")]
    public void A_debit_larger_than_the_balance_empties_it_and_the_stored_read_and_shown_balance_stay_one_value(string how)
    {
        // Each route takes 200 from a balance of 50. The result has to stop at 0: a stored -150
        // would turn the later credit of 200 into 50.
        using var game = new GameHost(new GameContent { DeveloperCoins = true },
            before: p => { p.SetInt("CoinCounter", 50); p.SetInt("Coins", 50); }).ToMainMenu();
        switch (how)
        {
            case "dev -200": game.ClickOn("Dev -200"); break;
            case "dev fly -200": Fly(200, ProcessType.Subtract); break;
            case "wallet": CoinHandler.Instance!.Coins_Update(200, false, false, 0, default); break;
            default: CoinHandler.Instance!.Coins_Update(200, false, true, 0, From); break;
        }
        // Read before any frame runs, so the stop at zero must happen in the booking and not when
        // the count or the coins finish.
        Assert.Equal(0, game.Prefs.GetInt("CoinCounter"));
        Assert.Equal(0, CoinHandler.Instance!.Check_Coins);
        game.Seconds(10);
        Assert.Equal(0, game.Prefs.GetInt("Coins"));
        Assert.Equal("0", CounterText(game));

        // and the next credit counts up from there
        game.ClickOn("Dev +200");
        game.Seconds(10);
        Assert.Equal(200, game.Prefs.GetInt("CoinCounter"));
        Assert.Equal(200, game.Prefs.GetInt("Coins"));
        Assert.Equal("200", CounterText(game));
    }
}
