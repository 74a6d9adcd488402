using Roost.Engine.Scenes;

namespace Roost.Engine.UI;

/// <summary>
/// Scales a full-screen picture so it covers its parent whatever the window's shape. The picture sits
/// centred on its parent; what is cut off is chosen by <see cref="VerticalAlign"/>.
/// </summary>
public sealed class CoverFit : Component
{
    /// <summary>0 keeps the picture's bottom edge on the parent's (a wide window loses sky, not ground), 1 its top edge, 0.5 crops evenly.</summary>
    public float VerticalAlign { get; set; } = 0.5f;

    protected internal override void LateUpdate()
    {
        var size = Transform.SizeDelta;
        var parent = Transform.ParentSize;
        if (size.X <= 0 || size.Y <= 0) return;
        float s = MathF.Max(parent.X / size.X, parent.Y / size.Y);
        Transform.LocalScale = new System.Numerics.Vector3(s, s, 1);
        float spare = size.Y * s - parent.Y;
        Transform.AnchoredPosition = new System.Numerics.Vector2(Transform.AnchoredPosition.X, spare * (0.5f - Math.Clamp(VerticalAlign, 0f, 1f)));
    }
}
