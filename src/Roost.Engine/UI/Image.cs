using System.Numerics;

namespace Roost.Engine.UI;

/// <summary>A sprite in the object's rectangle: plain, nine-sliced, or filled to <see cref="FillAmount"/>.</summary>
public sealed class Image : Graphic
{
    public string? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    public bool PreserveAspect { get; set; }

    private float _fill = 1f;

    public float FillAmount
    {
        get => _fill;
        set => _fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The sprite's own size, as the art catalogue gives it.</summary>
    public Vector2? NaturalSize => Sprite is null ? null : EngineContext.Current.Sprites.SizeOf(Sprite);

    /// <summary>Resizes the rectangle to the sprite's own size (no change when the size is unknown).</summary>
    public void SetNativeSize()
    {
        if (NaturalSize is { } size) Transform.SizeDelta = size - Transform.ParentSize * (Transform.AnchorMax - Transform.AnchorMin);
    }
}
