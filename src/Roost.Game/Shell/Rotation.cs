/*
 * Picks the sign Rotate gives its spin.
 */
namespace Roost.Game.Shell;

/// <summary>
/// ClockWise is zero, so an unset field turns clockwise.
/// </summary>
public enum Rotation { ClockWise = 0, AntiClockWise = 1 }
