namespace Roost.Desktop.Rendering;

/// <summary>Where one sprite lives: its texture, texture coordinates (v down), pixel size and nine-slice borders.</summary>
public readonly record struct AtlasSprite(
    uint TextureId, float U0, float V0, float U1, float V1, int Width, int Height,
    int BorderLeft, int BorderTop, int BorderRight, int BorderBottom)
{
    public bool HasBorders => (BorderLeft | BorderTop | BorderRight | BorderBottom) != 0;
    public float Aspect => Height == 0 ? 1f : Width / (float)Height;
}
