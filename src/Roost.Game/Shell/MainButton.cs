namespace Roost.Game.Shell;

/// <summary>Marks a popup's main button: Enter (or the pad's A) presses it while the popup is in front.</summary>
public sealed class MainButton : Component
{
}
