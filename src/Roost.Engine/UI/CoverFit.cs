using Roost.Engine.Scenes;

namespace Roost.Engine.UI;

/// <summary>Scales a full-screen picture so it covers its parent whatever the window's shape.</summary>
public sealed class CoverFit : Component
{
    protected internal override void LateUpdate()
    {
        var size = Transform.SizeDelta;
        var parent = Transform.ParentSize;
        if (size.X <= 0 || size.Y <= 0) return;
        float s = MathF.Max(parent.X / size.X, parent.Y / size.Y);
        Transform.LocalScale = new System.Numerics.Vector3(s, s, 1);
    }
}
