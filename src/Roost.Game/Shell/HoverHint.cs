namespace Roost.Game.Shell;

/// <summary>What a button does, in a few words, shown by the screen's <see cref="HintBubble"/> while the pointer rests on it.</summary>
public sealed class HoverHint : Component
{
    public string Text = "";
}
