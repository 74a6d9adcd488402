namespace Roost.Game.Content;

/// <summary>
/// What the shop offers and how each entry unlocks. Entry 0 of every catalogue is free from the start. Level
/// entries arrive every few classic levels early on and more rarely later; prices take a handful of wins
/// (a win pays 30 to 49 coins) at first and rise down the list, so that a player who also takes the daily
/// reward and the wheel still has something to save for at the last of the 240 classic levels. Coin
/// entries carry no unlock level.
/// </summary>
public static class ShopCatalogue
{
    /// <summary>One entry: bought for <see cref="Price"/> coins, or unlocked at <see cref="UnlockAt"/> classic wins.</summary>
    public readonly record struct Offer(bool Coins, int Price, int UnlockAt)
    {
        public static Offer Level(int wins) => new(false, 0, wins);
        public static Offer For(int price) => new(true, price, 0);
    }

    public static readonly Offer[] Backgrounds =
    [
        Offer.Level(0), Offer.Level(14), Offer.For(250), Offer.Level(20), Offer.For(700), Offer.Level(110),
        Offer.For(1100), Offer.Level(75), Offer.For(1600), Offer.For(2100), Offer.Level(200), Offer.For(2700),
    ];

    public static readonly Offer[] Shelves =
    [
        Offer.Level(0), Offer.Level(5), Offer.For(200), Offer.Level(35), Offer.For(600), Offer.Level(140),
        Offer.For(850), Offer.Level(90), Offer.For(1300), Offer.For(1800), Offer.Level(170), Offer.For(2300),
    ];

    /// <summary>By bird kind: unlocking a kind lets the player choose between its looks.</summary>
    public static readonly Offer[] Birds =
    [
        Offer.Level(0), Offer.Level(10), Offer.For(150), Offer.Level(3), Offer.For(300), Offer.Level(25),
        Offer.For(450), Offer.Level(45), Offer.For(800), Offer.Level(60), Offer.For(1000), Offer.Level(180),
    ];

    public static readonly string[] BackgroundNames =
        ["Dawn", "Forest", "Sunset", "Night", "Autumn", "Snow", "Meadow", "Desert", "Lagoon", "Aurora", "Blossom", "Alpine"];
    /// <summary>By bird kind, as the art paints them.</summary>
    public static readonly string[] BirdNames =
        ["Cardinal", "Tiger finch", "Chick", "Parrot", "Jay", "Bluebird", "Lovebird", "Blackbird", "Owl", "Sparrow", "Peafowl", "Toucan"];

    public static readonly string[] ShelfNames =
        ["Branch", "Birch", "Bamboo", "Cherry", "Pipe", "Stone", "Maple", "Pine", "Driftwood", "Willow", "Golden", "Ebony"];
}
