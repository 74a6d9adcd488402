namespace Roost.Game.Shell;

/// <summary>
/// Marks a branch of the board for the key navigation: Tab passes over it (the arrow keys and the digit
/// keys reach it), and in play it takes the first focus. The board's own classes stay out of the shell.
/// </summary>
public sealed class BranchMarker : Component;
