/*
 * Builds two identical canvas trees, reads the geometry of one, applies the same change to both
 * and compares the results. Since the second tree is first read after the change, it shows what a
 * fresh computation gives, and a stale value in the first one appears as a difference. Changes
 * lists the cases by name and Apply carries them out, so the strings in the two must match. The
 * last test checks the same rule through input, by clicking a button whose panel has moved.
 */
using System.Numerics;
using Roost.Engine.Platform;
using Roost.Engine.Scenes;
using Roost.Engine.UI;

namespace Roost.Engine.Tests.Scenes;

/// <summary>
/// Geometry is kept between reads, so every change that moves an object must reach the objects below
/// it: a tree read before the change must agree with an identical tree first read after it.
/// </summary>
public class TransformCacheTests
{
    private sealed record Tree(GameObject Root, GameObject Panel, GameObject Leaf, Canvas Canvas);

    /// <summary>
    /// The root gets no parent and is not placed in a scene, so only the explicit reads of a test
    /// touch its transforms.
    /// </summary>
    private static Tree Build(string name)
    {
        var root = new GameObject(name);
        // A match of one half lets both width and height weigh on the canvas scale, leaving room
        // for the "canvas match" case to change the result.
        var canvas = root.AddComponent(new Canvas { MatchWidthOrHeight = 0.5f });
        var panel = new GameObject("panel", root);
        panel.Transform.SetRect(new Vector2(0.1f, 0.2f), new Vector2(0.9f, 0.6f), new Vector2(15, -40), new Vector2(-20, 30));
        var leaf = new GameObject("leaf", panel);
        // Anchors from zero to one tie the leaf's size to the panel's, so a panel resize reaches
        // it as well as a move. The uneven pivot keeps the leaf's centre apart from its position.
        leaf.Transform.SetRect(Vector2.Zero, Vector2.One, new Vector2(5, 5), new Vector2(-10, -10), new Vector2(0.25f, 0.75f));
        return new Tree(root, panel, leaf, canvas);
    }

    /// <summary>
    /// Returned as a tuple of value types, so two reads compare by content and one taken earlier is
    /// not altered by later changes.
    /// </summary>
    private static (Matrix3x2, Vector2, Vector2) Read(Tree t) => (t.Leaf.Transform.WorldMatrix, t.Leaf.Transform.RectSize, t.Leaf.Transform.WorldCenter);

    public static TheoryData<string> Changes() => new()
    {
        "panel moved", "panel scaled", "panel turned", "panel resized", "panel anchors", "panel pivot", "leaf moved by world position",
        "leaf re-parented to the root", "screen resized", "canvas match", "canvas reference", "canvas expands",
    };

    private static void Apply(string change, Tree t, HeadlessHost host)
    {
        // There is no default branch: a name without a case changes nothing, and the test then
        // fails at its NotEqual check.
        switch (change)
        {
            case "panel moved": t.Panel.Transform.AnchoredPosition += new Vector2(33, -7); break;
            case "panel scaled": t.Panel.Transform.LocalScale = new Vector3(1.5f, 0.5f, 1); break;
            case "panel turned": t.Panel.Transform.LocalEulerAngles = new Vector3(0, 0, 30); break;
            case "panel resized": t.Panel.Transform.SizeDelta = new Vector2(100, -50); break;
            case "panel anchors": t.Panel.Transform.AnchorMax = new Vector2(1, 1); break;
            case "panel pivot": t.Panel.Transform.Pivot = new Vector2(0, 1); break;
            case "leaf moved by world position": t.Leaf.Transform.Position = new Vector3(123, 45, 0); break;
            case "leaf re-parented to the root": t.Leaf.SetParent(t.Root, worldPositionStays: false); break;
            // The screen belongs to the host and not to a tree, so applying this once per tree
            // merely sets the same size twice.
            case "screen resized": host.Device.ScreenSize = new Vector2(1440, 1080); break;
            case "canvas match": t.Canvas.MatchWidthOrHeight = 1f; break;
            case "canvas reference": t.Canvas.ReferenceResolution = new Vector2(720, 1280); break;
            case "canvas expands": t.Canvas.Expand = true; break;
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_reaches_geometry_read_before_it(string change)
    {
        using var host = new HeadlessHost();
        host.Device.ScreenSize = new Vector2(900, 1800);
        var warm = Build("warm");
        // Must not be read before the change is applied, or it would hold cached values too and
        // could no longer serve as the reference.
        var cold = Build("cold");
        var before = Read(warm); // fills the caches

        Apply(change, warm, host);
        Apply(change, cold, host);

        Assert.NotEqual(before, Read(cold)); // the change moves the leaf at all
        // Exact equality is fair here, since both trees put the same numbers through the same
        // steps.
        Assert.Equal(Read(cold), Read(warm));
    }

    [Fact]
    public void A_click_lands_on_a_button_that_moved_since_the_last_hit_test()
    {
        using var host = new HeadlessHost();
        var canvas = Fixtures.Ui.Canvas();
        var panel = new GameObject("panel", canvas.GameObject);
        var clicks = new List<string>();
        var button = Fixtures.Ui.Button(panel, "ok", clicks, new Vector2(-200, -300));
        host.Step(3); // hover has read every transform

        panel.Transform.AnchoredPosition += new Vector2(300, 500);
        // The button sat at (-200, -300) and its panel moved by (300, 500), which puts it at (100,
        // 200) on the canvas.
        var moved = canvas.CanvasToScreen(new Vector2(100, 200));
        host.ClickAt(moved);

        Assert.Equal(["ok"], clicks);
    }
}
