/*
 * Exercises the counter when no coins fly, apart from one case that sends a burst worth nothing.
 * The tests store a balance and a display value before loading the scene, call Coins_Update, and
 * compare the stored values, the sequence of values shown and the label text. Both stored values
 * reach the target at once, while the shown values walk there in equal steps, with the last one
 * clamped to the target.
 */
using System.Numerics;
using Roost.Game.Economy;

namespace Roost.Game.Tests;

/// <summary>Credits and debits without coins: the balance is stored at once and the counter counts at once.</summary>
public sealed class CoinCountTests
{
    /// <summary>
    /// The step is the change divided by 30 times Duration, rounded away from zero. For 1000 at
    /// Duration 0.5 that is 1000 / 15 = 66.7, so 67; 14 steps reach 938 and the 15th is clamped
    /// from 1005 to 1000.
    /// </summary>
    public static TheoryData<int, int, bool, float, int, int> Counts => new()
    {
        // balance, amount, credit, Duration, step, values shown
        { 0, 42, true, 1f, 2, 21 },
        { 0, 1000, true, 1f, 34, 30 },     // the last step is clamped from 1020
        { 0, 1, true, 1f, 1, 1 },
        { 100, 45, false, 1f, -2, 23 },    // -1.5 rounds down
        { 10, 45, false, 1f, -1, 10 },     // more than there is: never refused, it empties the balance
        { 0, 1000, true, 0.5f, 67, 15 },
        { 0, 1000, true, 2f, 17, 59 },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void The_counter_counts_to_the_new_balance_in_about_Duration_times_30_steps(int balance, int amount, bool credit, float duration, int step, int values)
    {
        using var t = new TestScene { WithWallet = true, Duration = duration };
        // Both keys are set before Load and agree, so the count starts from the balance and the
        // expected step depends on the amount alone.
        t.Host.Prefs.SetInt(CoinHandler.BalanceKey, balance);
        t.Host.Prefs.SetInt(CoinHandler.DisplayKey, balance);
        t.Load();
        int expected = credit ? balance + amount : Math.Max(0, balance - amount);

        CoinHandler.Instance!.Coins_Update(amount, credit, false, 0, Vector2.Zero);

        Assert.Equal(expected, t.Pref(CoinHandler.BalanceKey));
        Assert.Equal(expected, t.Pref(CoinHandler.DisplayKey));
        Assert.Equal(1, t.CoinCues);
        // No frame has been advanced yet, so exactly one value may have been shown.
        Assert.Equal([balance + step], t.Shown);   // the first value comes at once

        t.Settle();
        Assert.Equal(values, t.Shown.Count);
        Assert.Equal(expected, t.Shown[^1]);
        // Leaves out the last value, whose step may be cut short: 1000 in steps of 34 ends with a
        // step of 14 from 986.
        for (int i = 1; i < t.Shown.Count - 1; i++) Assert.Equal(step, t.Shown[i] - t.Shown[i - 1]);
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), t.Label.Content);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_count_to_the_value_already_shown_raises_nothing(bool withCoins)
    {
        using var t = new TestScene { WithWallet = true };
        t.Host.Prefs.SetInt(CoinHandler.BalanceKey, 75);
        t.Host.Prefs.SetInt(CoinHandler.DisplayKey, 75);
        t.Load();
        // Compared at the end because equal text alone would not reveal a label that was changed
        // and then set back to 75.
        int labelVersion = t.Label.Version;

        CoinHandler.Instance!.Coins_Update(0, true, withCoins, 0.5f, Vector2.Zero);
        Assert.Equal(withCoins ? 11 : 0, t.FlyingCoins);   // a burst for nothing still flies
        t.Settle();

        Assert.Empty(t.Shown);
        Assert.Equal("75", t.Label.Content);
        Assert.Equal(labelVersion, t.Label.Version);
        // The cue belongs to the call and not to a change in value, so it sounds once even for a
        // credit of 0.
        Assert.Equal(1, t.CoinCues);
    }

    [Fact]
    public void A_counter_starts_on_the_balance_of_record_and_follows_only_while_active()
    {
        using var t = new TestScene { WithWallet = true };
        t.Host.Prefs.SetInt(CoinHandler.BalanceKey, 250);
        // Differs from the balance on purpose: a label of 250 shows that the counter starts from
        // BalanceKey and not from DisplayKey.
        t.Host.Prefs.SetInt(CoinHandler.DisplayKey, 100);
        t.Load();
        Assert.Equal("250", t.Label.Content);
        Assert.Same(t.Bar.CoinPos, CoinHandler.Coin_pos);

        t.Bar.GameObject.SetActive(false);
        CoinHandler.Instance!.Coins_Update(10, true, false, 0, Vector2.Zero);
        t.Settle();
        Assert.Equal("250", t.Label.Content);
        // Hiding the bar leaves the landing target in place.
        Assert.Same(t.Bar.CoinPos, CoinHandler.Coin_pos);

        t.Bar.GameObject.SetActive(true);
        t.Label.Content = "scribbled";   // another writer must not fool the counter's cache
        CoinHandler.Instance!.Coins_Update(10, true, false, 0, Vector2.Zero);
        t.Settle();
        // 250 plus both credits of 10: the one made while the bar was hidden is caught up with
        // here.
        Assert.Equal("270", t.Label.Content);
    }
}
