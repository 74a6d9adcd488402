/*
 * Checks the arithmetic of transforms against hand-worked numbers: how scale, rotation and
 * position combine down a chain of parents, how re-parenting treats them, and how anchors, pivot
 * and offsets produce a rectangle. Live.Root supplies the parents, and results that pass through
 * rotation are compared within a tolerance, while the rectangle tests use exact equality. Sibling
 * order and the ban on cycles are covered as well.
 */
using System.Numerics;
using Roost.Engine.Mathematics;
using Roost.Engine.Platform;
using Roost.Engine.Scenes;
using Roost.Engine.Tests.Fixtures;

namespace Roost.Engine.Tests.Scenes;

public class TransformTests
{
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// Compares X and Y only; Z is not looked at.
    /// </summary>
    private static void Near(Vector2 expected, Vector3 actual)
    {
        Assert.InRange(actual.X, expected.X - Tolerance, expected.X + Tolerance);
        Assert.InRange(actual.Y, expected.Y - Tolerance, expected.Y + Tolerance);
    }

    /// <summary>
    /// The child's offset is scaled, then turned counter-clockwise, then shifted by the parent's
    /// position. In the last row (10, 10) halves to (5, 5), turns by 180 degrees to (-5, -5), and
    /// adding (-30, 0) gives (-35, -5).
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 0, 10, 20, 10, 20)]
    [InlineData(100, 50, 1, 0, 10, 20, 110, 70)]
    [InlineData(100, 50, 2, 0, 10, 20, 120, 90)]
    [InlineData(100, 50, 1, 90, 10, 0, 100, 60)]
    [InlineData(100, 50, 2, 90, 10, 0, 100, 70)]
    [InlineData(-30, 0, 0.5, 180, 10, 10, -35, -5)]
    public void World_position_applies_the_parent_scale_rotation_and_position(
        float px, float py, float scale, float degrees, float lx, float ly, float wx, float wy)
    {
        using var host = new HeadlessHost();
        var parent = Live.Root("parent");
        parent.Transform.LocalPosition = new Vector3(px, py, 0);
        parent.Transform.LocalScale = new Vector3(scale, scale, 1);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, degrees);
        var child = new GameObject("child", parent);

        // Set after the parent's values, so the expected place comes from reading the position and
        // not from the order of assignment.
        child.Transform.LocalPosition = new Vector3(lx, ly, 0);

        Near(new Vector2(wx, wy), child.Transform.Position);
        Assert.Equal(degrees, child.Transform.WorldRotation);
        Assert.Equal(new Vector3(scale, scale, 1), child.Transform.LossyScale);
    }

    [Fact]
    public void Three_levels_add_up_and_setting_a_world_position_reads_back()
    {
        using var host = new HeadlessHost();
        var a = Live.Root("a");
        a.Transform.LocalPosition = new Vector3(10, 0, 0);
        var b = new GameObject("b", a);
        b.Transform.LocalPosition = new Vector3(0, 10, 0);
        b.Transform.LocalScale = new Vector3(3, 3, 1);
        b.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
        var c = new GameObject("c", b);
        c.Transform.LocalPosition = new Vector3(1, 2, 0);

        // Read before the assignment below, so it still holds the position that follows from the
        // local values.
        var world = c.Transform.Position;
        c.Transform.Position = new Vector3(-7, 5, 0);

        // Turning (1, 2) by 45 degrees gives (1 - 2, 1 + 2) times the square root of one half, and
        // the scale of 3 goes into the same factor. With r about 2.121 and b at (10, 10), the
        // result is about (7.879, 16.364).
        var r = 3 * MathF.Sqrt(0.5f);
        Near(new Vector2(10 + r * (1 - 2), 10 + r * (1 + 2)), world);
        Near(new Vector2(-7, 5), c.Transform.Position);
        Assert.Equal(new Vector3(3, 3, 1), c.Transform.LossyScale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_keeps_the_world_place_or_the_local_values(bool worldPositionStays)
    {
        using var host = new HeadlessHost();
        var from = Live.Root("from");
        from.Transform.LocalPosition = new Vector3(100, 0, 0);
        var to = Live.Root("to");
        to.Transform.LocalPosition = new Vector3(0, 200, 0);
        to.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var item = new GameObject("item", from);
        item.Transform.LocalPosition = new Vector3(5, 5, 0);
        item.Transform.LocalEulerAngles = new Vector3(0, 0, 10);
        // Equals (105, 5): the unrotated parent at 100 plus the local 5.
        var world = item.Transform.Position;

        item.Transform.SetParent(to.Transform, worldPositionStays);

        Assert.Same(to, item.Parent);
        // A re-parented object joins at the end of its new parent's children.
        Assert.Equal(item, to.Children[^1]);
        Assert.DoesNotContain(item, from.Children);
        if (worldPositionStays)
        {
            Near(new Vector2(world.X, world.Y), item.Transform.Position);
            // The new parent is turned by 90, so keeping 10 in the world means the local angle has
            // to change.
            Assert.Equal(10, item.Transform.WorldRotation, 3);
        }
        else
        {
            Near(new Vector2(5, 5), item.Transform.LocalPosition);
            // Here the local 10 is kept and adds to the new parent's 90.
            Assert.Equal(100, item.Transform.WorldRotation, 3);
        }
    }

    [Fact]
    public void An_object_cannot_become_its_own_descendant()
    {
        using var host = new HeadlessHost();
        var a = Live.Root("a");
        var b = new GameObject("b", a);

        // b is already below a, so accepting the call would close a loop. The message must name
        // the object that was being moved.
        var e = Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
        Assert.Contains("'a'", e.Message);
    }

    /// <summary>
    /// The parent is 1000 by 500. Size is the anchor span times the parent size plus the size
    /// delta: "stretched across" gives 1000 - 100 = 900 by 0 + 80 = 80. Position is the anchor
    /// point, measured from the parent's pivot, plus the anchored position: the bottom-left corner
    /// lies at (-500, -250), so (10, 20) leads to (-490, -230). The local rect begins at minus
    /// pivot times size, so a pivot at the top of a 400 high rect gives -400.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, Vector2, Vector2, RectF> Rects => new()
    {
        // case, parent pivot, anchor min, anchor max, pivot, anchored position, size delta, local position, local rect
        { "centred", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(10, 20), new(100, 50), new(10, 20), new(-50, -25, 100, 50) },
        { "bottom-left corner", new(0.5f, 0.5f), new(0, 0), new(0, 0), new(0, 0), new(10, 20), new(100, 50), new(-490, -230), new(0, 0, 100, 50) },
        { "top-right corner", new(0.5f, 0.5f), new(1, 1), new(1, 1), new(1, 1), new(-10, -20), new(100, 50), new(490, 230), new(-100, -50, 100, 50) },
        { "parent pivot bottom-left", new(0, 0), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 0), new(100, 50), new(500, 250), new(-50, -25, 100, 50) },
        { "stretched across", new(0.5f, 0.5f), new(0, 0.5f), new(1, 0.5f), new(0.5f, 0.5f), new(0, 0), new(-100, 80), new(0, 0), new(-450, -40, 900, 80) },
        { "stretched, pivot at top", new(0.5f, 0.5f), new(0, 0), new(1, 1), new(0.5f, 1), new(0, 0), new(0, -100), new(0, 250), new(-500, -400, 1000, 400) },
    };

    [Theory]
    [MemberData(nameof(Rects))]
    public void Rect_layout_follows_anchors_pivot_and_offsets(
        string name, Vector2 parentPivot, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchored, Vector2 size, Vector2 local, RectF rect)
    {
        using var host = new HeadlessHost();
        var parent = Live.Root("parent");
        parent.Transform.SizeDelta = new Vector2(1000, 500);
        // The parent's pivot is the origin of the child's local position: moving it from the
        // centre to the bottom-left turns a centred child's (0, 0) into (500, 250).
        parent.Transform.Pivot = parentPivot;
        var child = new GameObject(name, parent);

        child.Transform.SetRect(anchorMin, anchorMax, anchored, size, pivot);

        Assert.Equal(new Vector3(local, 0), child.Transform.LocalPosition);
        Assert.Equal(rect, child.Transform.LocalRect);
    }

    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(10, 20, 30, 40)]
    [InlineData(100, 0, 0, 0)]
    public void Stretch_fills_the_parent_inside_its_margins(float left, float bottom, float right, float top)
    {
        using var host = new HeadlessHost();
        var parent = Live.Root("parent");
        parent.Transform.SizeDelta = new Vector2(1000, 500);
        var child = new GameObject("child", parent);

        child.Transform.Stretch(left, bottom, right, top);

        var t = child.Transform;
        // LocalRect is measured from the child's own pivot, so its local position is added to get
        // the edges in the parent's space. Margins 10, 20, 30 and 40 give (-490, -230) and (470,
        // 210).
        var min = new Vector2(t.LocalPosition.X, t.LocalPosition.Y) + t.LocalRect.Min;
        var max = new Vector2(t.LocalPosition.X, t.LocalPosition.Y) + t.LocalRect.Max;
        Assert.Equal(new Vector2(-500 + left, -250 + bottom), min);
        Assert.Equal(new Vector2(500 - right, 250 - top), max);
    }

    [Fact]
    public void A_stretched_child_follows_its_parent_when_the_parent_resizes()
    {
        using var host = new HeadlessHost();
        var parent = Live.Root("parent");
        parent.Transform.SizeDelta = new Vector2(1000, 500);
        var child = new GameObject("child", parent);
        child.Transform.Stretch(10, 10, 10, 10);

        parent.Transform.SizeDelta = new Vector2(400, 300);

        // The margins stay and the size follows: 400 - 20 by 300 - 20.
        Assert.Equal(new Vector2(380, 280), child.Transform.RectSize);
    }

    [Fact]
    public void Sibling_order_can_be_changed()
    {
        using var host = new HeadlessHost();
        var parent = Live.Root("parent");
        var a = new GameObject("a", parent);
        var b = new GameObject("b", parent);
        var c = new GameObject("c", parent);

        // Gives b, c, a; moving c to index 0 then gives c, b, a.
        a.SetAsLastSibling();
        c.SetSiblingIndex(0);

        Assert.Equal([c, b, a], parent.Children);
        Assert.Equal(2, a.Transform.SiblingIndex);
        Assert.Same(b, parent.Find("b"));
    }
}
