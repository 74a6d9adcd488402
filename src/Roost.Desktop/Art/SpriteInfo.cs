namespace Roost.Desktop.Art;

/// <summary>
/// One sprite the game can ask for: its id, natural size in design units (= pixels at the
/// 1080 x 1920 design resolution) and, when any border is above zero, its nine-slice insets.
/// </summary>
public sealed record SpriteInfo(
    string Id,
    int Width,
    int Height,
    int BorderLeft = 0,
    int BorderTop = 0,
    int BorderRight = 0,
    int BorderBottom = 0)
{
    /// <summary>True when the sprite is meant to be drawn as a nine-slice.</summary>
    public bool IsNineSlice => BorderLeft > 0 || BorderTop > 0 || BorderRight > 0 || BorderBottom > 0;
}
