namespace Roost.Engine.Input;

/// <summary>The keys the game listens to. The window maps its own key codes onto these.</summary>
public enum Key
{
    Escape,
    Z,
}
