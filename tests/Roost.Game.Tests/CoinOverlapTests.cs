/*
 * Checks that a second credit or debit, made while the coins of a first credit of 42 are still
 * out, leaves the stored balance, the stored display value and the label in agreement. Every case
 * starts at 100, so it stands at 142 before the second update. The enum picks when that update
 * comes and whether it sends coins, and the scene then settles before the last checks.
 */
using System.Numerics;
using Roost.Game.Economy;

namespace Roost.Game.Tests;

/// <summary>Credits and debits that arrive while coins of an earlier burst are still in the air.</summary>
public sealed class CoinOverlapTests
{
    public enum Second { BurstAtOnce, BurstAfterSomeLanded, CreditWithoutCoins, DebitWithoutCoins, BurstAfterFirstLanded }

    [Theory]
    [InlineData(Second.BurstAtOnce, 100, 242)]
    [InlineData(Second.BurstAfterSomeLanded, 100, 242)]
    [InlineData(Second.CreditWithoutCoins, 10, 152)]
    [InlineData(Second.DebitWithoutCoins, -30, 112)]
    [InlineData(Second.BurstAfterFirstLanded, 100, 242)]
    public void Once_everything_settles_the_counter_shows_the_balance(Second second, int amount, int balance)
    {
        using var t = new TestScene { WithWallet = true };
        t.Host.Prefs.SetInt(CoinHandler.BalanceKey, 100);
        t.Host.Prefs.SetInt(CoinHandler.DisplayKey, 100);
        t.Load();
        var wallet = CoinHandler.Instance!;
        wallet.Coins_Update(42, true, true, 0.5f, Vector2.Zero);

        switch (second)
        {
            case Second.BurstAfterSomeLanded:
                t.Host.RunUntil(() => wallet.PooledCoins >= 3);
                break;
            case Second.BurstAfterFirstLanded:
                t.Host.RunUntil(() => t.Shown.Count >= 3);
                break;
        }
        bool withCoins = second is Second.BurstAtOnce or Second.BurstAfterSomeLanded or Second.BurstAfterFirstLanded;
        // Size and direction go in separately: -30 is passed as 30 with false, giving 142 - 30 =
        // 112.
        wallet.Coins_Update(Math.Abs(amount), amount > 0, withCoins, 0.2f, Vector2.Zero);
        // The balance is stored by the call itself, before its coins land.
        Assert.Equal(balance, t.Pref(CoinHandler.BalanceKey));

        t.Settle();
        Assert.Equal(balance, t.Shown[^1]);
        Assert.Equal(balance.ToString(System.Globalization.CultureInfo.InvariantCulture), t.Label.Content);
        Assert.Equal(balance, t.Pref(CoinHandler.DisplayKey));
        Assert.Equal(11, wallet.PooledCoins);
        // A credit must climb without a step back, while a debit has to bring the count down.
        if (amount > 0)
            for (int i = 1; i < t.Shown.Count; i++)
                Assert.True(t.Shown[i] >= t.Shown[i - 1], $"the count ran back from {t.Shown[i - 1]} to {t.Shown[i]}");
    }
}
