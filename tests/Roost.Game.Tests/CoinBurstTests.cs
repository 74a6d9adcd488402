/*
 * Exercises credits paid out as flying coins. Each test loads a TestScene, calls Coins_Update with
 * coins switched on, then advances the scene's host and checks the stored balance, the displayed
 * value, the sound cues and the coins in flight. The balance of record changes at once, while the
 * displayed value waits for the first coin to settle. A burst makes 11 passes that draw on a pool
 * of 11 coins, and the later tests cover what happens when that pool is empty, partly refilled, or
 * has no counter to fly to.
 */
using System.Numerics;
using Roost.Game.Economy;

namespace Roost.Game.Tests;

/// <summary>Credits shown as a burst of coins that fly to the counter.</summary>
public sealed class CoinBurstTests
{
    /// <summary>
    /// A power of two, so the value and its small multiples are exact in floating point and add no
    /// rounding to the time bounds.
    /// </summary>
    private const float Frame = 1f / 64f;

    [Fact]
    public void A_new_player_sees_the_count_start_when_the_first_coin_settles()
    {
        using var t = new TestScene { WithWallet = true }.Load();
        var start = new Vector2(200, -300);

        CoinHandler.Instance!.Coins_Update(42, true, true, 0.5f, start);

        Assert.Equal(42, t.Pref(CoinHandler.BalanceKey));
        // The two keys part here: the credit is already stored, but the display value must stay at
        // 0 until a coin lands.
        Assert.Equal(0, t.Pref(CoinHandler.DisplayKey));
        Assert.Equal("0", t.Label.Content);
        Assert.Equal(11, t.FlyingCoins);
        foreach (var coin in t.Coins)
        {
            var p = coin.Transform.Position;
            Assert.InRange(p.X, start.X - t.Wallet.Spread, start.X + t.Wallet.Spread);
            Assert.InRange(p.Y, start.Y - t.Wallet.Spread, start.Y + t.Wallet.Spread);
            Assert.Equal(Vector3.Zero, coin.Transform.LocalScale);
        }

        // pass 0 sounds once it has grown (delay 0.5 + 0.8)
        t.Host.RunUntil(() => t.CoinCues == 1, what: "the coin cue");
        // Up to two frames of lateness are allowed, because the cue can only be noticed on a frame
        // boundary.
        Assert.InRange(t.Host.Time, 1.3, 1.3 + 2 * Frame);

        t.Host.RunUntil(() =>
        {
            // The condition runs repeatedly while waiting, so it also proves that the display
            // value did not move early at any check before the first counted value.
            if (t.Shown.Count == 0) Assert.Equal(0, t.Pref(CoinHandler.DisplayKey));
            return t.Shown.Count > 0;
        }, what: "the first counted value");
        // The sum is 2.1 s: delay 0.5, growth 0.8, shortest flight 0.5 and a last stage of 0.3.
        Assert.True(t.FirstShownAt >= 0.5 + 0.8 + 0.5 + 0.3);   // the quickest possible coin has settled
        // The stored display value jumps straight to the target when counting starts; only the
        // visible count moves in steps.
        Assert.Equal(42, t.Pref(CoinHandler.DisplayKey));

        t.Settle();
        // 42 over 30 steps is 1.4, rounded up to 2, which gives the 21 values 2, 4, ... 42.
        Assert.Equal(Enumerable.Range(1, 21).Select(i => 2 * i), t.Shown);
        Assert.Equal("42", t.Label.Content);
        Assert.Equal(1, t.CoinCues);
        Assert.Equal(0, t.FlyingCoins);
        foreach (var coin in t.Coins)
            Assert.True(Vector3.Distance(TestScene.LandingPoint, coin.Transform.Position) < 0.01f, $"a coin rests at {coin.Transform.Position}");
    }

    [Theory]
    [InlineData(0.25f)]  // below the floor: flights fall between Duration and 0.5 s
    [InlineData(1f)]
    [InlineData(2f)]
    public void Each_coin_flies_for_between_half_a_second_and_Duration(float duration)
    {
        using var t = new TestScene { WithWallet = true, Duration = duration }.Load();
        double calledAt = t.Host.Time;
        CoinHandler.Instance!.Coins_Update(42, true, true, 0.2f, Vector2.Zero);

        var returned = new Dictionary<Roost.Engine.Scenes.GameObject, double>();
        t.Host.RunUntil(() =>
        {
            // TryAdd keeps the first time a coin is seen inactive, so later checks cannot
            // overwrite its return time.
            foreach (var coin in t.Coins)
                if (!coin.ActiveSelf) returned.TryAdd(coin, t.Host.Time);
            return returned.Count == 11;
        }, what: "every coin back in the pool");

        // The bounds swap when Duration is under the floor: 0.25 gives flights of 0.25 to 0.5 s,
        // while 2 gives 0.5 to 2 s.
        float lo = Math.Min(duration, 0.5f), hi = Math.Max(duration, 0.5f);
        foreach (var at in returned.Values)
        {
            // Takes off the delay passed in the call (0.2), the growth (0.8) and the last stage
            // (0.3), leaving only the flight.
            double flight = at - calledAt - 0.2 - 0.8 - 0.3;
            // each of the three tween stages may end up to a frame late
            Assert.InRange(flight, lo, hi + 3 * Frame + 1e-9);
        }
        // drawn across the range, not pinned to one end of it
        Assert.True(returned.Values.Min() - calledAt - 1.3 < (lo + hi) / 2, "every flight sat in the upper half");
        t.Settle();
        Assert.Equal("42", t.Label.Content);
    }

    [Fact]
    public void A_burst_that_finds_the_pool_empty_counts_at_once_without_a_cue()
    {
        using var t = new TestScene { WithWallet = true }.Load();
        var wallet = CoinHandler.Instance!;
        // Takes all 11 coins, so the next call finds none.
        wallet.Coins_Update(42, true, true, 0.5f, Vector2.Zero);

        wallet.Coins_Update(100, true, true, 0.5f, Vector2.Zero);

        Assert.Equal(142, t.Pref(CoinHandler.BalanceKey));
        // The first burst has not landed, so the display still stood at 0 and the count runs from
        // 0 to 142: 4.73 a step, rounded up to 5.
        Assert.Equal([5], t.Shown);   // 142 over 30 steps
        // Well past the 1.3 s at which a cue from the second burst would have sounded.
        t.Host.StepSeconds(3);
        Assert.Equal(1, t.CoinCues);   // the first burst's pass 0 only
    }

    [Fact]
    public void A_second_burst_takes_the_coins_that_came_back_and_counts_the_rest_at_once()
    {
        using var t = new TestScene { WithWallet = true }.Load();
        var wallet = CoinHandler.Instance!;
        wallet.Coins_Update(42, true, true, 0.5f, Vector2.Zero);
        t.Host.RunUntil(() => wallet.PooledCoins >= 4, what: "some coins back");
        // The upper bound matters too: with all 11 back, no pass would go without a coin and the
        // mixed case would not be tested.
        Assert.InRange(wallet.PooledCoins, 4, 10);
        int shownBefore = t.Shown.Count;

        wallet.Coins_Update(100, true, true, 0.5f, Vector2.Zero);

        Assert.Equal(0, wallet.PooledCoins);
        Assert.Equal(11, t.FlyingCoins);
        Assert.Equal(142, t.Pref(CoinHandler.BalanceKey));
        Assert.True(t.Shown.Count > shownBefore);   // its empty passes count at once
        t.Settle();
        // The pool was not empty at the second call, so its pass 0 got a coin and sounds, unlike
        // in the test above.
        Assert.Equal(2, t.CoinCues);   // pass 0 of each burst
        Assert.Equal(11, wallet.PooledCoins);
        Assert.Equal("142", t.Label.Content);
    }

    [Fact]
    public void With_no_counter_ever_shown_a_burst_counts_at_once_without_coins()
    {
        using var t = new TestScene { WithWallet = true, WithBar = false }.Load();
        // A precondition: the landing target is static, and one left over from another scene would
        // let the coins fly.
        Assert.Null(CoinHandler.Coin_pos);

        CoinHandler.Instance!.Coins_Update(42, true, true, 0.5f, Vector2.Zero);

        Assert.Equal(0, t.FlyingCoins);
        // The cue still sounds here, whereas a burst that finds the pool empty stays silent.
        Assert.Equal(1, t.CoinCues);
        Assert.Equal([2], t.Shown);
        Assert.Equal(42, t.Pref(CoinHandler.DisplayKey));
        t.Settle();
        Assert.Equal(42, t.Shown[^1]);
    }
}
