using Roost.Engine.Input;
using Roost.Game.Shell;

namespace Roost.Game.Puzzle;

/// <summary>
/// A key (or pad button) that clicks a button, as the desktop expects (Ctrl+Z for undo), exactly when a
/// click on the button would: it must be usable and not under a panel or popup. Set <see cref="Command"/>
/// to follow the shared key map, or <see cref="Key"/> and <see cref="Ctrl"/> for a key of its own.
/// </summary>
public sealed class KeyShortcut : Component
{
    public Key Key;
    public bool Ctrl;
    public Command? Command;

    protected override void Update()
    {
        var context = EngineContext.Current;
        bool pressed = Command is { } command ? Controls.Pressed(command) : context.Keyboard.WasPressed(Key, Ctrl);
        if (!pressed || GetComponent<Button>() is not { } button) return;
        if (GameObject.GetComponentInParent<Canvas>() is not { } canvas) return;
        var front = context.Pointer.HitTest(canvas.CanvasToScreen(Transform.WorldCenter));
        if (!ReferenceEquals(front?.GetComponentInParent<Button>(), button)) return;
        if (Command is { } taken) Controls.Take(taken);
        button.Click();
    }
}
