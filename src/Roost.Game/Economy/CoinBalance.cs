namespace Roost.Game.Economy;

/// <summary>
/// The range every stored coin balance keeps. A debit larger than the balance empties it rather than going
/// below 0: a negative balance would be stored, read back as 0 and shown as something else again.
/// </summary>
public static class CoinBalance
{
    public const int Max = 1_000_000_000;

    public static int Clamp(long balance) => (int)Math.Clamp(balance, 0, Max);

    /// <summary>What a debit of <paramref name="amount"/> can take from <paramref name="balance"/>: never more than is there.</summary>
    public static int Debit(int amount, int balance) => Math.Clamp(amount, 0, Math.Max(0, balance));
}
