namespace Roost.Levels.Generation;

/// <summary>Where a level sits on the difficulty curve, which decides which of its candidates is kept.</summary>
public enum SlotRole
{
    /// <summary>The fixed first classic level that teaches the tap-tap move.</summary>
    Tutorial,

    /// <summary>The middle candidate of its shape.</summary>
    Normal,

    /// <summary>A rest between harder levels: a smaller shape, the easiest candidate.</summary>
    Breather,

    /// <summary>A peak: a tighter shape, the hardest candidate.</summary>
    Hard,
}
