namespace Roost.Game.Economy;

/// <summary>The four effects of the coin-effect controller.</summary>
internal enum CoinEffectKind
{
    /// <summary>Coins fly to the counter and add to it as they land.</summary>
    Flight,
    /// <summary>The counter counts one a frame.</summary>
    Count,
    /// <summary>A particle burst while the counter counts one a frame.</summary>
    ParticleCount,
    /// <summary>Only the label counts; the balance stays.</summary>
    Fake,
}
