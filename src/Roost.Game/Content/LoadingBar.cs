namespace Roost.Game.Content;

/// <summary>A rounded progress bar; returns its fill, which starts empty.</summary>
public static class LoadingBar
{
    public static Image Build(GameObject parent, Vector2 pos)
    {
        var back = Ui.Image(parent, "Bar", Sprites.BarBack, new Vector2(760, 70), pos, type: ImageType.Sliced).GameObject;
        var fill = Ui.Image(back, "Fill", Sprites.BarFill, new Vector2(740, 52), type: ImageType.Filled);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        return fill;
    }
}
