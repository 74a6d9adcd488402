using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Roost.Desktop.Art;
using Roost.Engine.Platform;
using Roost.Engine.UI;
using SkiaSharp;
using static Raylib_cs.Raylib;

namespace Roost.Desktop.Rendering;

/// <summary>
/// Every sprite painted once at start-up and packed into a few big textures (backgrounds get their own).
/// Pixels are kept premultiplied so filtered edges never pick up dark fringes; the renderer blends to match.
/// </summary>
public sealed unsafe class SpriteAtlas : IDisposable
{
    public const int PageSize = 2048;
    public const int Padding = 2;
    public const string WhiteId = "\0white";
    private const int WhiteSize = 8;

    private readonly Dictionary<string, AtlasSprite> _sprites = new(StringComparer.Ordinal);
    private readonly List<Texture2D> _textures = new();

    private SpriteAtlas() { }

    public int TextureCount => _textures.Count;
    public int SpriteCount => _sprites.Count - 1;

    /// <summary>A small opaque white patch, for untextured fills and outlines.</summary>
    public AtlasSprite White { get; private set; }

    public bool TryGet(string id, out AtlasSprite sprite) => _sprites.TryGetValue(id, out sprite);

    public static SpriteAtlas Build(IReadOnlyList<SpriteInfo> sprites, Func<SpriteInfo, SKBitmap> paint, ILog log)
    {
        var atlas = new SpriteAtlas();
        var packed = new List<(SpriteInfo Info, byte[] Pixels)>();
        var own = new List<(SpriteInfo Info, byte[] Pixels)>();
        // painting is the bulk of start-up and each sprite has its own canvas, so they are painted side by side
        var painted = new byte[]?[sprites.Count];
        var failures = new string?[sprites.Count];
        Parallel.For(0, sprites.Count, i =>
        {
            try { painted[i] = Premultiplied(paint(sprites[i]), sprites[i]); }
            catch (Exception e) when (e is not OutOfMemoryException) { failures[i] = e.Message; }
        });
        for (int i = 0; i < sprites.Count; i++)
        {
            var info = sprites[i];
            if (painted[i] is not { } pixels)
            {
                log.Error($"Could not paint sprite '{info.Id}': {failures[i]}");
                continue;
            }
            bool alone = info.Id.StartsWith("bg/", StringComparison.Ordinal) || info.Width + Padding * 2 > PageSize || info.Height + Padding * 2 > PageSize;
            (alone ? own : packed).Add((info, pixels));
        }

        var white = new SpriteInfo(WhiteId, WhiteSize, WhiteSize);
        var whitePixels = new byte[WhiteSize * WhiteSize * 4];
        whitePixels.AsSpan().Fill(255);
        packed.Add((white, whitePixels));

        var sizes = new (int, int)[packed.Count];
        for (int i = 0; i < packed.Count; i++) sizes[i] = (packed[i].Info.Width, packed[i].Info.Height);
        var places = ShelfPacker.Pack(sizes, PageSize, Padding, out int pageCount);

        for (int page = 0; page < pageCount; page++)
        {
            // trim the last page's unused rows so a small atlas stays small
            int used = 0;
            for (int i = 0; i < packed.Count; i++)
                if (places[i].Page == page) used = Math.Max(used, places[i].Y + packed[i].Info.Height + Padding * 2);
            int height = NextPowerOfTwo(used);
            var pagePixels = new byte[PageSize * height * 4];
            for (int i = 0; i < packed.Count; i++)
                if (places[i].Page == page)
                    Blit(packed[i].Pixels, packed[i].Info.Width, packed[i].Info.Height, pagePixels, PageSize, places[i].X, places[i].Y);
            var texture = atlas.Upload(pagePixels, PageSize, height);
            for (int i = 0; i < packed.Count; i++)
            {
                if (places[i].Page != page) continue;
                var s = packed[i].Info;
                atlas.Add(s, texture, places[i].X + Padding, places[i].Y + Padding);
            }
        }

        foreach (var (info, pixels) in own)
        {
            var texture = atlas.Upload(pixels, info.Width, info.Height);
            atlas.Add(info, texture, 0, 0);
        }

        // sample the middle of the white patch so filtering never reaches its edge
        var w = atlas._sprites[WhiteId];
        float du = (w.U1 - w.U0) * 0.375f, dv = (w.V1 - w.V0) * 0.375f;
        atlas.White = w with { U0 = w.U0 + du, U1 = w.U1 - du, V0 = w.V0 + dv, V1 = w.V1 - dv };
        log.Info($"Sprite atlas: {atlas.SpriteCount} sprites in {atlas.TextureCount} textures");
        return atlas;
    }

    /// <summary>Tells the engine each sprite's natural size (its painted pixel size, in canvas units).</summary>
    public void RegisterSizes(SpriteCatalog catalog)
    {
        foreach (var (id, s) in _sprites)
            if (id != WhiteId) catalog.Register(id, new Vector2(s.Width, s.Height));
    }

    private void Add(SpriteInfo s, Texture2D texture, int x, int y)
    {
        float iw = 1f / texture.Width, ih = 1f / texture.Height;
        _sprites[s.Id] = new AtlasSprite(texture.Id, x * iw, y * ih, (x + s.Width) * iw, (y + s.Height) * ih, s.Width, s.Height,
            s.BorderLeft, s.BorderTop, s.BorderRight, s.BorderBottom);
    }

    private Texture2D Upload(byte[] pixels, int width, int height)
    {
        Texture2D texture;
        fixed (byte* p = pixels)
        {
            var image = new Raylib_cs.Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = LoadTextureFromImage(image);
        }
        if (texture.Id == 0) throw new HostException($"Could not upload a {width}x{height} texture to the graphics card");
        // sprites are often drawn smaller than painted (small windows, small birds); mipmaps keep them smooth
        GenTextureMipmaps(ref texture);
        SetTextureFilter(texture, TextureFilter.Trilinear);
        SetTextureWrap(texture, TextureWrap.Clamp);
        _textures.Add(texture);
        return texture;
    }

    private static byte[] Premultiplied(SKBitmap bitmap, SpriteInfo info)
    {
        using (bitmap)
        {
            if (bitmap.Width != info.Width || bitmap.Height != info.Height)
                throw new InvalidOperationException($"painted {bitmap.Width}x{bitmap.Height}, expected {info.Width}x{info.Height}");
            var pixels = new byte[info.Width * info.Height * 4];
            var layout = new SKImageInfo(info.Width, info.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
            var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
            try
            {
                using var pixmap = bitmap.PeekPixels() ?? throw new InvalidOperationException("bitmap has no pixels");
                if (!pixmap.ReadPixels(layout, handle.AddrOfPinnedObject(), info.Width * 4))
                    throw new InvalidOperationException($"cannot read {bitmap.ColorType} pixels");
            }
            finally { handle.Free(); }
            return pixels;
        }
    }

    /// <summary>Copies a sprite into its cell and repeats its edge pixels into the padding around it.</summary>
    private static void Blit(byte[] src, int w, int h, byte[] dst, int dstWidth, int cellX, int cellY)
    {
        int cw = w + Padding * 2, ch = h + Padding * 2;
        for (int cy = 0; cy < ch; cy++)
        {
            int sy = Math.Clamp(cy - Padding, 0, h - 1);
            int rowStart = ((cellY + cy) * dstWidth + cellX) * 4;
            // left padding, the row itself, right padding
            for (int cx = 0; cx < Padding; cx++) Array.Copy(src, sy * w * 4, dst, rowStart + cx * 4, 4);
            Array.Copy(src, sy * w * 4, dst, rowStart + Padding * 4, w * 4);
            for (int cx = Padding + w; cx < cw; cx++) Array.Copy(src, (sy * w + w - 1) * 4, dst, rowStart + cx * 4, 4);
        }
    }

    private static int NextPowerOfTwo(int v)
    {
        int p = 1;
        while (p < v) p <<= 1;
        return p;
    }

    public void Dispose()
    {
        foreach (var t in _textures) UnloadTexture(t);
        _textures.Clear();
        _sprites.Clear();
    }
}
