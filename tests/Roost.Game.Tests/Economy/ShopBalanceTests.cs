using Roost.Game.Content;

namespace Roost.Game.Tests.Economy;

/// <summary>
/// Coins stay worth earning through the whole classic catalogue: what a player earns by each level, with the
/// daily reward and with or without the wheel, never buys the shop out before the last levels, and the
/// prices rise down each catalogue.
/// </summary>
public sealed class ShopBalanceTests
{
    /// <summary>A steady player: ten levels a day, back every day for the daily reward and the free spin.</summary>
    private const double LevelsPerDay = 10;

    private static double WinAverage => (30 + 49) / 2.0;
    private static double DailyPerDay => DailyRewardPanel.DayValues.Sum() / (double)DailyRewardPanel.DayValues.Length;
    private static double SpinAverage
    {
        get
        {
            var pieces = RewardWheelPanel.Pieces();
            return pieces.Sum(p => (double)p.Amount * p.Chance) / pieces.Sum(p => p.Chance);
        }
    }

    private static double EarnedBy(int level, bool wheel) =>
        level * WinAverage + level / LevelsPerDay * (DailyPerDay + (wheel ? SpinAverage : 0));

    private static int ShopPrice =>
        ShopCatalogue.Backgrounds.Concat(ShopCatalogue.Shelves).Concat(ShopCatalogue.Birds).Where(o => o.Coins).Sum(o => o.Price);

    [Fact]
    public void Even_with_the_wheel_the_shop_is_not_bought_out_before_level_200()
    {
        Assert.True(EarnedBy(200, wheel: true) < ShopPrice, $"by level 200 a player has {EarnedBy(200, true):F0} coins for a shop of {ShopPrice}");
    }

    [Fact]
    public void Without_the_wheel_most_of_the_shop_is_within_reach_by_the_last_classic_level()
    {
        Assert.True(EarnedBy(240, wheel: false) >= ShopPrice * 0.7, $"by level 240 a player has {EarnedBy(240, false):F0} coins for a shop of {ShopPrice}");
    }

    public static TheoryData<string> Catalogues() => new() { "Backgrounds", "Shelves", "Birds" };

    [Theory]
    [MemberData(nameof(Catalogues))]
    public void Prices_rise_down_each_catalogue(string name)
    {
        var offers = name switch { "Backgrounds" => ShopCatalogue.Backgrounds, "Shelves" => ShopCatalogue.Shelves, _ => ShopCatalogue.Birds };
        var prices = offers.Where(o => o.Coins).Select(o => o.Price).ToList();
        Assert.Equal(prices.Order(), prices);
        Assert.Equal(prices.Count, prices.Distinct().Count());
    }

    [Fact]
    public void Every_decor_entry_has_a_name_and_a_picture()
    {
        Assert.Equal(Sprites.Backgrounds, ShopCatalogue.Backgrounds.Length);
        Assert.Equal(Sprites.ShelfLooks, ShopCatalogue.Shelves.Length);
        Assert.Equal(ShopCatalogue.Backgrounds.Length, ShopCatalogue.BackgroundNames.Length);
        Assert.Equal(ShopCatalogue.Shelves.Length, ShopCatalogue.ShelfNames.Length);
        Assert.Equal(ShopCatalogue.Birds.Length, ShopCatalogue.BirdNames.Length);
    }
}
