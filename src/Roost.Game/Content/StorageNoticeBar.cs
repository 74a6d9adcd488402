namespace Roost.Game.Content;

/// <summary>
/// A small strip at the top of every screen while progress cannot be saved (the data folder takes no
/// files), so the player is not surprised by a lost run. It takes no clicks.
/// </summary>
public static class StorageNoticeBar
{
    public const string Name = "Storage Notice";
    public const string Text = "Progress is not being saved: the data folder cannot be written";

    /// <summary>Over the screens and their panels; full-screen ads may cover it.</summary>
    public const int SortOrder = Controllers.PanelSortOrder + 10;

    public static GameObject Build(Scene persistent)
    {
        var root = Ui.Canvas(Name, SortOrder);
        var plate = Ui.Node("Plate", root, new Vector2(0, -46), new Vector2(1040, 72)).Anchor(0.5f, 1f);
        var image = plate.AddComponent<Image>();
        image.Color = new Color32(120, 24, 20, 220);
        image.RaycastTarget = false;
        Ui.Label(plate, "Text", Text, 32, new Vector2(1000, 64), color: Ui.Cream, outline: false);
        persistent.AddRoot(root);
        return root;
    }
}
