namespace Roost.Game.Economy;

/// <summary>The free-spin timer of a wheel: its settings and whether a free spin is due.</summary>
public sealed class SpinTimer
{
    public bool canClaimReward;
    /// <summary>Hours between two free spins.</summary>
    public float claimCooldown = 24f;
    /// <summary>Hours after which the last grant time is forgotten.</summary>
    public float claimDeadLine = 48f;
    /// <summary>Labels that show "Spin" or the countdown to the next free spin.</summary>
    public Text?[] Status = [];
}
