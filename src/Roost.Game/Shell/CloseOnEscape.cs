namespace Roost.Game.Shell;

/// <summary>A scene panel that Esc (or the pad's B) closes (with a click) while it is open, before Esc means anything else.</summary>
public sealed class CloseOnEscape : Component
{
    protected override void Update()
    {
        if (!Controls.Take(Command.Back)) return;
        SoundManager.Instance?.PlaySingleSound(0, false);
        GameObject.SetActive(false);
    }
}
