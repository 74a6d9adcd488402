using Roost.Game.Puzzle;
using Roost.Game.Shell;

namespace Roost.Game.Content;

/// <summary>
/// The left and right branch templates: a shelf reaching in from the screen edge, four slots from the
/// attached end to the tip, a tap area, a star, and the sway played when birds settle.
/// </summary>
public static class BranchTemplates
{
    public static readonly Vector2 Size = new(540, 170);
    /// <summary>Gap between branches in a column.</summary>
    public const float ColumnSpacing = 14;
    public static float RowPitch => Size.Y + ColumnSpacing;
    private static readonly float[] SlotX = [-185, -65, 55, 175];

    public static Template Left(List<Template> birds) => new("Left Stem", () => Build(birds, mirrored: false));
    public static Template Right(List<Template> birds) => new("Right Stem", () => Build(birds, mirrored: true));

    private static GameObject Build(List<Template> birds, bool mirrored)
    {
        var root = new GameObject(mirrored ? "Right Stem" : "Left Stem");
        root.Transform.SizeDelta = Size;
        float side = mirrored ? -1f : 1f;

        var swing = Ui.Node("Swing", root).Stretch();
        swing.Transform.Pivot = new Vector2(mirrored ? 1f : 0f, 0.3f);

        // behind the wood and the birds: lit while the pointer is over this branch
        var glow = Ui.Image(swing, "Hover", Sprites.HoverGlow, new Vector2(Size.X - 10, RowPitch - 4), new Vector2(0, -13), type: ImageType.Sliced).GameObject;
        glow.SetActive(false);

        var shelf = Ui.Image(swing, "Shelf", Sprites.Shelf(0), new Vector2(560, 110), new Vector2(0, -42));
        shelf.Transform.LocalScale = new Vector3(side, 1, 1);

        var slots = new List<GameObject>(4);
        for (int i = 0; i < 4; i++)
        {
            var slot = Ui.Node($"Slot {i}", swing, new Vector2(SlotX[i] * side, -85), new Vector2(120, 10));
            slot.Transform.LocalScale = new Vector3(side, 1, 1);
            slots.Add(slot);
        }

        // the tap area is this branch's own band of its column, from below the wood to where the next
        // branch up begins, so a click on the wood or on a bird never lands on a neighbour
        var tap = Ui.Image(swing, "Tap", null, new Vector2(Size.X, RowPitch), new Vector2(0, -13), Color32.Clear);
        tap.RaycastTarget = true;
        var button = tap.GameObject.AddComponent<Button>();
        button.PressedScale = 1f;

        // the digit that picks this branch, under the wood by its attached end, while the keys are in use
        var number = Ui.Image(swing, "Number", Sprites.Badge, new Vector2(60, 60), new Vector2(-205 * side, -100)).GameObject;
        var digit = Ui.Label(number, "Digit", "", 36, new Vector2(60, 60), new Vector2(0, 1));

        var star = Ui.Image(root, "Star", Sprites.Star, new Vector2(96, 96), new Vector2(0, 40)).GameObject;
        star.SetActive(false);

        var sway = root.AddComponent<TweenAnimation>();
        sway.Id = "FlyBranch";
        sway.Kind = TweenAnimation.Motion.LocalRotate;
        sway.Target = swing.Transform;
        sway.EndValue = new Vector3(0, 0, -2.5f * side);
        sway.Relative = true;
        sway.Duration = 0.16f;
        sway.Loops = 2;
        sway.LoopType = LoopType.Yoyo;
        sway.Ease = Ease.OutQuad;

        var stem = new Stem
        {
            Shelf = shelf,
            _Star_Moving = star,
            BranchAnim = sway,
            BranchBtn = button,
            BirdPlaces = slots,
            BirdsPrefeb = birds,
        };
        for (int i = 0; i < Sprites.ShelfLooks; i++) stem.Shelf_Sp.Add(Sprites.Shelf(i));
        root.AddComponent(stem);
        root.AddComponent<BranchMarker>();
        root.AddComponent(new BranchHighlight { Tap = button, Glow = glow });
        root.AddComponent(new BranchNumber { Stem = stem, Badge = number, Label = digit });
        return root;
    }
}
