using Roost.Engine.Input;
using Roost.Engine.UI;

namespace Roost.Game.Puzzle;

/// <summary>A key that clicks a button, as the desktop expects (Ctrl+Z for undo): only when the button itself could be clicked.</summary>
public sealed class KeyShortcut : Component
{
    public Key Key;
    public bool Ctrl;

    protected override void Update()
    {
        var keyboard = EngineContext.Current.Keyboard;
        if (keyboard.WasPressed(Key, Ctrl) && GetComponent<Button>() is { } button) button.Click();
    }
}
