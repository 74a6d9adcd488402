namespace Roost.Game.Economy;

/// <summary>Listener of the wallet's count: the value the coin counters should show.</summary>
public delegate void Coin_Counter(int val);
