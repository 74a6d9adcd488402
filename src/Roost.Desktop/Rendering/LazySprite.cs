using Raylib_cs;
using Roost.Desktop.Art;

namespace Roost.Desktop.Rendering;

/// <summary>A big sprite with a texture of its own, uploaded when first drawn and dropped when no longer drawn.</summary>
internal sealed class LazySprite(SpriteInfo info, string cacheName)
{
    public SpriteInfo Info { get; } = info;
    public string CacheName { get; } = cacheName;
    public Texture2D Texture;
    public bool Resident;
    public long LastDrawnFrame;
    public AtlasSprite Sprite;
    /// <summary>Its pixels being read ahead, on a worker.</summary>
    internal Task<SpriteAtlas.PagePixels?>? Reading;
}
