using Roost.Engine.Mathematics;
using Roost.Engine.Scenes;

namespace Roost.Engine.UI;

/// <summary>A clickable area. Hover and press tint its target graphic and press shrinks it slightly.</summary>
public sealed class Button : Component
{
    public ButtonClickedEvent OnClick { get; } = new();
    public bool Interactable { get; set; } = true;
    public Graphic? TargetGraphic { get; set; }
    public Color32 NormalColor { get; set; } = Color32.White;
    public Color32 HighlightedColor { get; set; } = new(245, 245, 245);
    public Color32 PressedColor { get; set; } = new(200, 200, 200);
    public Color32 DisabledColor { get; set; } = new(200, 200, 200, 128);
    public float PressedScale { get; set; } = 0.94f;

    /// <summary>Set by the pointer dispatcher each frame.</summary>
    public ButtonState State { get; internal set; }

    public ButtonState VisualState => Interactable ? State : ButtonState.Disabled;

    public Color32 Tint => VisualState switch
    {
        ButtonState.Highlighted => HighlightedColor,
        ButtonState.Pressed => PressedColor,
        ButtonState.Disabled => DisabledColor,
        _ => NormalColor,
    };

    protected internal override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    /// <summary>Runs the listeners as a click would (used by hosts and tests).</summary>
    public void Click()
    {
        if (Interactable && GameObject.ActiveInHierarchy) OnClick.Invoke();
    }
}
