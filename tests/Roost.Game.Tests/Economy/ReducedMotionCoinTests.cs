/*
 * Runs the same coin effects with and without reduced motion and compares how long they take and
 * how many coins or sparks are in the air at once. Start sets up a scene by name and returns with
 * the effect under way, and Home tells when everything has landed. One test measures the frames
 * between the two, and the other clicks around during the flight and checks that the balance paid
 * at the start is still the one shown at the end.
 */
using System.Numerics;
using Roost.Engine.Input;
using Roost.Engine.Storage;
using Roost.Game.Economy;
using Roost.Game.Shell;
using Roost.Game.Tests.Support;

namespace Roost.Game.Tests.Economy;

/// <summary>Coins flying to the counter under reduced motion: shorter, and the counter still ends at the balance.</summary>
public sealed class ReducedMotionCoinTests
{
    private static string Counter(GameHost game) => game.Find("Coin Bar").FindInTree("Count")!.GetComponent<Engine.UI.Text>()!.Content;

    /// <summary>
    /// The setting is stored first and the further preferences after it, all in one action that the
    /// host applies before the scene starts.
    /// </summary>
    private static Action<IPreferenceStore> Motion(bool reduced, Action<IPreferenceStore>? more = null) => p =>
    {
        p.SetInt(PlayerSettings.ReducedMotionKey, reduced ? 1 : 0);
        more?.Invoke(p);
    };

    /// <summary>
    /// Leaves one spin to use, with the last grant stamped at the start time of the reward menu's
    /// clock.
    /// </summary>
    private static Action<IPreferenceStore> OneSpin => p =>
    {
        p.SetInt(WheelSpin.SpinsKey, 1);
        p.SetString(WheelSpin.LastGrantKey, UtcTimeText.Format(RewardMenu.StartSecond));
    };

    /// <summary>Starts the burst; the frames until every coin is home and the counter reads the balance of record follow.</summary>
    private static GameHost Start(string burst, bool reduced)
    {
        // In each case the balance of record is already paid on return and the counter still lags
        // behind it. The caller owns the returned host and disposes it.
        switch (burst)
        {
            case "daily reward":
                {
                    var menu = new RewardMenu(Motion(reduced));
                    menu.Game.ClickOn("Claim");
                    return menu.Game;
                }
            case "wheel prize":
                {
                    var menu = new RewardMenu(Motion(reduced, OneSpin));
                    menu.OpenWheel();
                    menu.Game.ClickOn("Spin");
                    // the wheel turns as long either way; its prize flies from the frame it stops
                    menu.Game.Host.RunUntil(() => !menu.Wheel.IsSpinning, 8 * 64 + 4, "the end of the spin");
                    return menu.Game;
                }
            case "win":
                {
                    // The level is laid out so that a single move wins it, and the popup marks the
                    // start of the burst.
                    var game = GameHost.PlayLevel([[0, 0], [0, 0]], copies: 4, before: Motion(reduced));
                    game.Move(0, 1);
                    game.Host.RunUntil(() => game.Level.Popup_LevelComplete!.ActiveSelf, 900, "the win popup");
                    return game;
                }
            case "coin flight":
            case "coin burst":
                {
                    var game = new GameHost(before: Motion(reduced)).ToMainMenu();
                    // On a first start the daily reward panel opens by itself, so it is put away
                    // before the coins fly.
                    game.DismissDailyReward();
                    game.Step();
                    var way = burst == "coin flight" ? AnimWay.Coins : AnimWay.Particles;
                    CoinManager.instance!.CoinAnimation(90, new Vector2(0, -300), ProcessType.Add, way, true, true, 0, AnimType.CoinAnim, Animation_Set.Original);
                    return game;
                }
            default: throw new ArgumentException(burst);
        }
    }

    private static bool Home(GameHost game)
    {
        int balance = game.Prefs.GetInt(CoinHandler.BalanceKey);
        // The label, the stored display value and both pools must agree, because the counter can
        // be right while a coin is still out. Each pool holds 11 coins at rest.
        return Counter(game) == balance.ToString() && game.Prefs.GetInt(CoinHandler.DisplayKey) == balance
            && CoinManager.instance!.PooledCoins == 11 && CoinHandler.Instance!.PooledCoins == 11;
    }

    [Theory]
    [InlineData("daily reward")]
    [InlineData("wheel prize")]
    [InlineData("win")]
    [InlineData("coin flight")]
    [InlineData("coin burst")]
    public void Under_reduced_motion_a_burst_lands_on_the_balance_in_fewer_frames(string burst)
    {
        (int Frames, int Coins) Run(bool reduced)
        {
            using var game = Start(burst, reduced);
            int balance = game.Prefs.GetInt(CoinHandler.BalanceKey);
            Assert.True(balance > 0, "nothing was paid");
            // If the counter were already right, the wait below would end at once and the frame
            // counts would compare nothing.
            Assert.NotEqual(balance.ToString(), Counter(game));
            int most = 0;
            int frames = game.Host.RunUntil(() =>
            {
                // coins of both kinds in the air, and the sparks of a particle burst
                int sparks = CoinManager.instance!.GameObject.GetComponentInChildren<Engine.Effects.ParticleEmitter>()?.AliveCount ?? 0;
                // 22 is the two pools of 11 together. With one coin left in one pool and the other
                // full, 22 - 1 - 11 = 10 are in the air. The highest value over the run is kept.
                most = Math.Max(most, 22 - CoinManager.instance.PooledCoins - CoinHandler.Instance!.PooledCoins + sparks);
                return Home(game);
            }, 600, $"the {burst} home, reduced motion {reduced}");
            Assert.Equal(balance, game.Prefs.GetInt(CoinHandler.BalanceKey));
            return (frames, most);
        }

        // The runs follow one another, each host disposed as Run returns, because the coin classes
        // are reached through static instances.
        var normal = Run(false);
        var reduced = Run(true);
        Assert.True(reduced.Frames < normal.Frames, $"{burst}: {reduced.Frames} frames under reduced motion, {normal.Frames} without");
        Assert.True(reduced.Coins < normal.Coins, $"{burst}: {reduced.Coins} coins at once under reduced motion, {normal.Coins} without");
    }

    /// <summary>
    /// Covers the bursts that come with a panel or popup to click, six clicks with each motion
    /// setting, so 12 cases.
    /// </summary>
    public static TheoryData<bool, string, string> Clicks()
    {
        var cases = new TheoryData<bool, string, string>();
        foreach (bool reduced in new[] { false, true })
        {
            cases.Add(reduced, "daily reward", "escape");
            cases.Add(reduced, "daily reward", "close");
            cases.Add(reduced, "daily reward", "claim");
            cases.Add(reduced, "wheel prize", "escape");
            cases.Add(reduced, "wheel prize", "close");
            cases.Add(reduced, "win", "next");
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Clicks))]
    public void Clicks_during_a_flight_leave_the_balance_and_the_counter_right(bool reduced, string burst, string click)
    {
        using var game = Start(burst, reduced);
        // Taken before the first click, so a second payment from a repeated claim would show up as
        // a higher balance below.
        int balance = game.Prefs.GetInt(CoinHandler.BalanceKey);
        // Just the escape and close cases use this name; for a win it is set but not read.
        string panel = burst == "daily reward" ? "Daily Reward Panel" : "Reward Wheel Panel";
        // the coins growing, in the air, then landing: a click at each
        for (int at = 0; at < 3; at++)
        {
            // The clicks fall at 0.25, 0.5 and 0.75 seconds under reduced motion and at 0.5, 1 and
            // 1.5 without, in step with the shorter flight.
            game.Seconds(reduced ? 0.25 : 0.5);
            switch (click)
            {
                case "escape": game.Host.Press(Key.Escape); break;
                case "close":
                    // The first click closes the panel, so the later rounds find it inactive and
                    // skip the click.
                    if (game.Find(panel).ActiveSelf) game.Host.Click(game.Find(panel).FindInTree("Close")!);
                    break;
                case "claim": game.ClickOn("Claim"); break;   // pays nothing twice
                // Next is clicked in the first round alone, since that click closes the popup it
                // sits on.
                default: if (at == 0) game.ClickOn("Next"); break;
            }
        }

        game.Host.RunUntil(() => Home(game), 900, $"every coin home after '{click}'");
        Assert.Equal(balance, game.Prefs.GetInt(CoinHandler.BalanceKey));
        Assert.Equal(balance.ToString(), Counter(game));
        // This proves that the clicks took effect, without which the balance checks would say
        // nothing about them.
        if (click is "escape" or "close") Assert.False(game.Find(panel).ActiveSelf);
        if (click == "next") Assert.False(game.Level.Popup_LevelComplete!.ActiveSelf, "the next level did not open");
    }
}
