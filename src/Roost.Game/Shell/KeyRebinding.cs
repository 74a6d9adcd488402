using Roost.Engine.Input;

namespace Roost.Game.Shell;

/// <summary>
/// The keys card: one button a command shows its key; a click waits for the next key, which becomes the
/// command's key unless it is reserved or taken (the card says why, and nothing changes). While it waits
/// it shuts the input gate, so the key it waits for, and any pad button, reaches nothing else; Esc or the
/// pad's B gives up waiting.
/// </summary>
public sealed class KeyRebinding : Component
{
    public const string Prompt = "Press a new key for {0}, or Esc";
    public const string Cleared = "Every key is back on its default";

    /// <summary>The caption of each button, in the order of <see cref="KeyBindings.Bindable"/>.</summary>
    public Text?[] Captions = [];
    public Text? Message;

    private Command? _waiting;

    /// <summary>The command waiting for its new key; null when none is.</summary>
    public Command? Waiting => _waiting;

    protected override void OnEnable()
    {
        if (Message is not null) Message.Content = "";
        Refresh();
    }

    protected override void OnDisable() => StopWaiting();

    protected override void OnDestroy() => StopWaiting();

    /// <summary>A click on a command's button: wait for its key, or stop waiting when it already does.</summary>
    public void Choose(Command command)
    {
        Click();
        if (_waiting == command) { StopWaiting(); Say(""); Refresh(); return; }
        _waiting = command;
        EngineContext.Current.InputGate.Cover(this, GameObject);
        Say(string.Format(System.Globalization.CultureInfo.InvariantCulture, Prompt, KeyBindings.Name(command)));
        Refresh();
    }

    public void ResetKeys()
    {
        Click();
        StopWaiting();
        KeyBindings.ResetToDefaults();
        Say(Cleared);
        Refresh();
    }

    protected override void Update()
    {
        if (_waiting is not { } command) return;
        var context = EngineContext.Current;
        bool padBack = context.Gamepad.HeldPress(this, PadButton.East);
        bool pressed = context.Keyboard.TakeHeldAny(this, out var key);
        if (!pressed && !padBack) return;
        // nothing pressed in this frame reaches the game once the gate opens
        context.Gamepad.DropHeld(this);
        StopWaiting();
        if (!pressed) { Say(""); Refresh(); return; }
        KeyBindings.TryBind(command, key, out var message);
        Say(message);
        Refresh();
    }

    private void StopWaiting()
    {
        _waiting = null;
        EngineContext.CurrentOrNull?.InputGate.Release(this);
    }

    private void Say(string text)
    {
        if (Message is not null) Message.Content = text;
    }

    private void Refresh()
    {
        var bindable = KeyBindings.Bindable;
        for (int i = 0; i < Captions.Length && i < bindable.Length; i++)
        {
            if (Captions[i] is not { } caption) continue;
            var command = bindable[i];
            caption.Content = KeyBindings.Name(command) + ": " + (_waiting == command ? "..." : KeyBindings.KeyLabel(command));
        }
    }

    private static void Click() => SoundManager.Instance?.PlaySingleSound(0, false);
}
