namespace Roost.Game.Economy;

/// <summary>What flies or bursts on the way to a counter.</summary>
public enum AnimWay
{
    Coins = 0,
    Particles = 1,
}
