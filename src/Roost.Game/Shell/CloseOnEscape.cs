using Roost.Engine.Input;

namespace Roost.Game.Shell;

/// <summary>A scene panel that Esc closes (with a click) while it is open, before Esc means anything else.</summary>
public sealed class CloseOnEscape : Component
{
    protected override void Update()
    {
        if (!EngineContext.Current.Keyboard.Consume(Key.Escape)) return;
        SoundManager.Instance?.PlaySingleSound(0, false);
        GameObject.SetActive(false);
    }
}
