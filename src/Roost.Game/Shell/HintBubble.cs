using Roost.Engine.UI;

namespace Roost.Game.Shell;

/// <summary>
/// The desktop's tooltip: when the pointer has rested on a button with a <see cref="HoverHint"/> for
/// <see cref="Delay"/> seconds of real time, <see cref="Bubble"/> shows its text just above the button (below it
/// when there is no room above), kept inside the screen. It goes as soon as the pointer leaves or presses. Sits on an object that
/// covers the screen and stays active.
/// </summary>
public sealed class HintBubble : Component
{
    public const float Delay = 0.45f;
    /// <summary>Gap between the button's top and the bubble.</summary>
    public const float Gap = 18f;
    public const float Padding = 36f;

    public GameObject? Bubble;
    public Text? Label;
    /// <summary>Lines the game shows near the buttons (the hint's "costs 20 coins"); no tooltip covers them.</summary>
    public List<GameObject> GiveWayTo = new();

    private Button? _over;
    // the button last pressed: its tooltip stays away until the pointer has left it, so the answer to the
    // click is not covered by the question
    private Button? _pressed;
    private double _since;

    protected override void Start() => Bubble?.SetActive(false);

    protected override void Update()
    {
        if (Bubble is null) return;
        var context = EngineContext.Current;
        var under = context.Pointer.Under;
        var button = under?.GetComponentInParent<Button>();
        if (button is not null && button.State == ButtonState.Pressed) _pressed = button;
        if (!ReferenceEquals(button, _pressed)) _pressed = null;
        if (button?.GameObject.GetComponent<HoverHint>() is not { Text.Length: > 0 } hint || _pressed is not null || GivingWay())
        {
            _over = null;
            Hide();
            return;
        }
        if (!ReferenceEquals(button, _over))
        {
            _over = button;
            _since = context.Clock.RealTime;
            Hide();
            return;
        }
        if (Bubble.ActiveSelf || context.Clock.RealTime - _since < Delay) return;
        Show(hint.Text, button.Transform, context.TextMeasurer);
    }

    private void Show(string text, Transform target, ITextMeasurer measurer)
    {
        var bubble = Bubble!.Transform;
        if (Label is not null)
        {
            Label.Content = text;
            float width = measurer.Measure(text, Label.FontSize).X + Padding * 2;
            bubble.SizeDelta = new Vector2(width, bubble.SizeDelta.Y);
            Label.Transform.SizeDelta = new Vector2(width, Label.Transform.SizeDelta.Y);
        }
        float targetHalfHeight = target.SizeDelta.Y * MathF.Abs(target.LossyScale.Y) / 2;
        var top = target.WorldCenter + new Vector2(0, targetHalfHeight);
        var room = Transform.RectSize / 2;
        // the words grow with the interface size, as far as the window is wide
        float size = MathF.Max(1f, MathF.Min(PlayerSettings.InterfaceSize / (float)PlayerSettings.NormalSize, 2 * room.X / bubble.SizeDelta.X));
        bubble.LocalScale = new Vector3(size, size, 1);
        var half = bubble.SizeDelta * size / 2;
        float x = Math.Clamp(top.X, -room.X + half.X, MathF.Max(-room.X + half.X, room.X - half.X));
        float y = top.Y + Gap + half.Y;
        // no room above (a button in the top bar): below it instead
        if (y + half.Y > room.Y) y = top.Y - 2 * targetHalfHeight - Gap - half.Y;
        bubble.Position = new Vector3(x, y, 0);
        Bubble.SetActive(true);
    }

    private bool GivingWay()
    {
        foreach (var go in GiveWayTo)
            if (go.ActiveInHierarchy) return true;
        return false;
    }

    private void Hide()
    {
        if (Bubble!.ActiveSelf) Bubble.SetActive(false);
    }
}
