using System.Numerics;
using Roost.Engine.Scenes;
using Roost.Engine.Timing;

namespace Roost.Engine.UI;

/// <summary>
/// A vertical scroll area: drag or wheel moves <see cref="Content"/> inside this object's rectangle,
/// with a little inertia; the content never leaves its bounds. Put a <see cref="RectMask"/> beside it.
/// </summary>
public sealed class ScrollView : Component
{
    public Transform? Content { get; set; }
    public float WheelStep { get; set; } = 120f;
    public float Deceleration { get; set; } = 0.135f;

    private float _velocity;
    internal bool Dragging;

    public float ScrollY => Content?.AnchoredPosition.Y ?? 0f;

    /// <summary>How far the content can move: its height beyond the viewport's.</summary>
    public float MaxScroll => Content is null ? 0f : MathF.Max(0f, Content.RectSize.Y - Transform.RectSize.Y);

    internal void DragBy(float dy)
    {
        if (Content is null) return;
        SetScroll(Content.AnchoredPosition.Y + dy);
        float dt = Time.UnscaledDeltaTime;
        if (dt > 0) _velocity = dy / dt;
    }

    internal void Wheel(float notches)
    {
        _velocity = 0;
        SetScroll(ScrollY - notches * WheelStep);
    }

    public void SetScroll(float y)
    {
        if (Content is null) return;
        Content.AnchoredPosition = new Vector2(Content.AnchoredPosition.X, Math.Clamp(y, 0f, MaxScroll));
    }

    protected internal override void LateUpdate()
    {
        if (Dragging || Content is null || _velocity == 0f) return;
        float dt = Time.UnscaledDeltaTime;
        SetScroll(ScrollY + _velocity * dt);
        _velocity *= MathF.Pow(Deceleration, dt);
        if (MathF.Abs(_velocity) < 1f) _velocity = 0f;
    }
}
