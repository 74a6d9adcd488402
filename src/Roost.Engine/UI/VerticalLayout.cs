/*
 * Measures the active children in one pass, settles the gap and starting height, then places them
 * from the top down in a second pass. LateUpdate repeats this each frame, overwriting X and Y set
 * elsewhere.
 */
using System.Numerics;
using Roost.Engine.Scenes;

namespace Roost.Engine.UI;

/// <summary>
/// Stacks its active children in a column, centred in its rectangle, <see cref="Spacing"/> apart; when the
/// column would overflow, the gaps shrink so every child stays inside.
/// </summary>
public sealed class VerticalLayout : Component
{
    public float Spacing { get; set; } = 20f;
    public float PaddingTop { get; set; }
    public float PaddingBottom { get; set; }

    protected internal override void LateUpdate() => Arrange();

    public void Arrange()
    {
        var children = GameObject.Children;
        int n = 0;
        float total = 0f;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (!c.ActiveSelf) continue;
            n++;
            total += c.Transform.RectSize.Y * MathF.Abs(c.Transform.LocalScale.Y);
        }
        if (n == 0) return;
        var rect = Transform.LocalRect;
        float room = rect.Height - PaddingTop - PaddingBottom;
        float gap = Spacing;
        // Three children of 100 in a room of 320 with spacing 20 need 340, so the gap becomes (320
        // - 300) / 2 = 10; children taller than the room together make it negative and overlap.
        if (n > 1 && total + gap * (n - 1) > room) gap = (room - total) / (n - 1);
        float used = total + gap * (n - 1);
        float y = rect.YMax - PaddingTop - MathF.Max(0f, (room - used) * 0.5f);
        float cx = rect.Center.X;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (!c.ActiveSelf) continue;
            var t = c.Transform;
            float h = t.RectSize.Y * MathF.Abs(t.LocalScale.Y);
            y -= h;
            // After the subtraction y is the child's bottom edge, while LocalPosition places its
            // pivot: height 100 and pivot 0.5 give y + 50.
            float pivotY = y + h * t.Pivot.Y;
            var lp = t.LocalPosition;
            t.LocalPosition = new Vector3(cx, pivotY, lp.Z);
            y -= gap;
        }
    }
}
