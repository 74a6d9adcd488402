using Roost.Engine.Input;
using Roost.Engine.UI;

namespace Roost.Game.Puzzle;

/// <summary>
/// A key that clicks a button, as the desktop expects (Ctrl+Z for undo), exactly when a click on the
/// button would: it must be usable and not under a panel or popup.
/// </summary>
public sealed class KeyShortcut : Component
{
    public Key Key;
    public bool Ctrl;

    protected override void Update()
    {
        var context = EngineContext.Current;
        if (!context.Keyboard.WasPressed(Key, Ctrl) || GetComponent<Button>() is not { } button) return;
        if (GameObject.GetComponentInParent<Canvas>() is not { } canvas) return;
        var front = context.Pointer.HitTest(canvas.CanvasToScreen(Transform.WorldCenter));
        if (ReferenceEquals(front?.GetComponentInParent<Button>(), button)) button.Click();
    }
}
