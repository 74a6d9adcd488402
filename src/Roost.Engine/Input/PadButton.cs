namespace Roost.Engine.Input;

/// <summary>The gamepad buttons the game listens to, named by their place on a standard pad.</summary>
public enum PadButton
{
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
    /// <summary>The lower face button (A on most pads).</summary>
    South,
    /// <summary>The right face button (B).</summary>
    East,
    /// <summary>The left face button (X).</summary>
    West,
    /// <summary>The upper face button (Y).</summary>
    North,
    LeftShoulder,
    RightShoulder,
    Start,
}
